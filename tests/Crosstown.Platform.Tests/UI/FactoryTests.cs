/*
 * Builds interfaces through UiFactory on a headless host and checks what they produce: draw
 * commands, screen rectangles, click effects and animated values. The first two tests build a
 * tree, step the host so that layout and input run, then read the results back. The last needs no
 * frame, because it resolves a property path to a setter and reads the component directly.
 */
using System.Numerics;
using Crosstown.Platform.Animation;
using Crosstown.Platform.Hosting;
using Crosstown.Platform.Scene;
using Crosstown.Platform.UI;

namespace Crosstown.Platform.Tests.UI;

public sealed class FactoryTests
{
    [Fact]
    public void A_built_hud_draws_and_a_scripted_click_changes_a_label()
    {
        using var host = GameHost.StartHeadless();
        var input = new ScriptedInput();
        host.Input.Sources.Add(input);
        var canvas = UiFactory.Canvas("Hud");
        var money = UiFactory.Text("money", canvas.Transform, "<b>$</b>0", 24f, Vector2.Zero, new Vector2(10f, 10f), new Vector2(200f, 30f));
        var button = UiFactory.Button("btnEarn", canvas.Transform, "Earn", Vector2.One, new Vector2(-20f, -20f), new Vector2(120f, 40f));
        var gauge = UiFactory.Gauge("health", canvas.Transform, new Vector2(0.5f, 0f), new Vector2(0f, 10f), new Vector2(300f, 20f), new Vector4(1f, 0f, 0f, 1f));
        var slider = UiFactory.Slider("volume", canvas.Transform, new Vector2(0.5f, 1f), new Vector2(0f, -20f), new Vector2(200f, 20f), 0f, 100f, 50f);
        var coins = 0;
        // The closure keeps adding to coins, so a label of exactly 250 also shows that one press
        // and release fires the click once; twice would give 500.
        button.Click.AddListener(() => money.Text = $"<b>$</b>{coins += 250}");
        gauge.FillAmount = 0.5f;
        host.Step(1 / 60f);

        input.Pointer = button.GetComponent<UiRect>()!.ScreenCenter;
        input.Buttons[0] = true;
        host.Step(1 / 60f);
        input.Buttons[0] = false;
        host.Step(1 / 60f);

        var list = host.GetSystem<UiSystem>().DrawList.Commands.ToArray();
        Assert.Equal("<b>$</b>250", money.Text);
        // The markup splits the label into runs, so "250" is drawn apart from the bold dollar sign
        // while money.Text keeps its tags.
        Assert.Contains(list, c => c.Kind == UiDrawCommandKind.Text && c.Text == "250");
        Assert.Contains(list, c => c.Kind == UiDrawCommandKind.Text && c.Text == "Earn");
        // Half of the gauge's 300 units is 150, and red tells it from other rectangles.
        Assert.Contains(list, c => c.Kind == UiDrawCommandKind.Rect && c.Rect.Z == 150f && c.Color.X == 1f);
        Assert.Equal(0.5f, slider.NormalizedValue);
        // The 200 wide slider is centred at 640, so it starts at 540; its top is 720 - 20 - 20 =
        // 680, and half full gives a width of 100.
        Assert.Equal(new Vector4(540f, 680f, 100f, 20f), slider.Transform.Find("Fill")!.SceneObject.GetComponent<UiRect>()!.ScreenRect);
    }

    [Fact]
    public void A_cloned_row_keeps_its_layout_fields_label_and_click_wiring_to_its_screen()
    {
        using var host = GameHost.StartHeadless();
        var canvas = UiFactory.Canvas();
        var list = UiFactory.ScrollList("entries", canvas.Transform, Vector2.Zero, Vector2.Zero, new Vector2(300f, 200f));
        var names = new List<string>();
        var row = UiFactory.Button("entry", list.Content!.Transform, "First", Vector2.Zero, Vector2.Zero, new Vector2(0f, 30f));
        row.SendsNameTo(names.Add);

        var copy = row.SceneObject.Clone(list.Content.Transform).GetComponent<Button>()!;
        copy.LabelText = "Second";
        host.Step(1 / 60f);
        copy.Press();

        Assert.Equal("First", row.LabelText);
        // The first row's height of 30 plus 4 of list padding and spacing puts the copy at 34. Its
        // width comes from the list, not from the 0 it was built with.
        Assert.Equal(34f, copy.GetComponent<UiRect>()!.ScreenRect.Y, 3);
        Assert.Equal(288f, copy.GetComponent<UiRect>()!.Width, 3);
        Assert.Equal(["entry"], names);
    }

    [Theory]
    [InlineData("Panel:CanvasGroup.Alpha")]
    [InlineData("Panel:UiRect.AnchoredPosition.Y")]
    [InlineData("Panel:Image.Color.W")]
    [InlineData("Panel:Image.FillAmount")]
    public void Animation_clips_can_drive_ui_values_by_property_path(string path)
    {
        using var host = GameHost.StartHeadless();
        var canvas = UiFactory.Canvas();
        var panel = UiFactory.Panel("Panel", canvas.Transform, Vector4.One);

        var group = panel.SceneObject.AddComponent<CanvasGroup>();

        FloatBinding.Property(path).Resolve(canvas.SceneObject)!(0.25f);

        // The last arm catches the FillAmount path, so a new path needs its own arm or it is
        // compared with the wrong value.
        var read = path switch
        {
            "Panel:CanvasGroup.Alpha" => group.Alpha,
            "Panel:UiRect.AnchoredPosition.Y" => panel.Rect.AnchoredPosition.Y,
            "Panel:Image.Color.W" => panel.Color.W,
            _ => panel.FillAmount,
        };
        Assert.Equal(0.25f, read);
    }
}
