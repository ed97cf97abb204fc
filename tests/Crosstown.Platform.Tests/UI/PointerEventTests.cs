/*
 * Checks which scene objects hear about the pointer as it moves, presses and releases over the UI.
 * Each test builds its own UiTestBed, places elements at known pixels, changes the scripted
 * pointer and steps the host so that a frame reads the change. What arrives is collected in a
 * counter or in the lists of the Screen and PointerProbe behaviours, and then compared with the
 * expected calls.
 */
#pragma warning disable IDE1006 // The screen keeps the game's handler name, btnClick, that buttons send their names to.
using System.Numerics;
using Crosstown.Platform.Scene;
using Crosstown.Platform.UI;

namespace Crosstown.Platform.Tests.UI;

public sealed class PointerEventTests
{
    [Fact]
    public void A_click_reaches_the_screen_handler_with_the_buttons_name()
    {
        using var bed = new UiTestBed();
        var screen = new SceneObject("Screen").AddComponent<Screen>();
        foreach (var (name, x) in new[] { ("btnPause", 0f), ("btnMap", 200f) })
        {
            bed.Button(name, new Vector2(x, 0f), new Vector2(100f, 50f)).SendsNameTo(screen.btnClick);
        }

        bed.Host.Step(1 / 60f);
        bed.Click(new Vector2(250f, 25f));
        bed.Click(new Vector2(50f, 25f));
        // x 150 falls in the gap between btnPause (0 to 100) and btnMap (200 to 300), so this
        // click must add no name.
        bed.Click(new Vector2(150f, 25f));

        Assert.Equal(["btnMap", "btnPause"], screen.Names);
    }

    [Fact]
    public void Pressing_on_one_button_and_releasing_on_another_clicks_neither_and_a_disabled_button_stays_silent()
    {
        using var bed = new UiTestBed();
        var clicks = 0;
        var a = bed.Button("a", Vector2.Zero, new Vector2(100f, 50f));
        var b = bed.Button("b", new Vector2(200f, 0f), new Vector2(100f, 50f));
        a.Click.AddListener(() => clicks++);
        b.Click.AddListener(() => clicks++);
        bed.Host.Step(1 / 60f);

        // The press lands on a, but the pointer is over b when the button goes up; a click needs
        // both on the same element.
        bed.Input.Pointer = new Vector2(50f, 25f);
        bed.Input.Buttons[0] = true;
        bed.Host.Step(1 / 60f);
        bed.Input.Pointer = new Vector2(250f, 25f);
        bed.Host.Step(1 / 60f);
        bed.Input.Buttons[0] = false;
        bed.Host.Step(1 / 60f);
        b.Interactable = false;
        bed.Click(new Vector2(250f, 25f));

        Assert.Equal(0, clicks);
    }

    [Fact]
    public void Enter_exit_press_release_and_right_click_reach_the_element_under_the_pointer_at_time_scale_zero()
    {
        using var bed = new UiTestBed();
        var target = bed.Image("slot", null, Vector2.Zero, new Vector2(100f, 100f));
        var probe = target.SceneObject.AddComponent<PointerProbe>();
        Time.Scale = 0f;
        // Parks the pointer off the 100 by 100 slot, because its default (0, 0) is the slot's
        // corner. The enter then comes from the move made by Click below.
        bed.Input.Pointer = new Vector2(500f, 500f);
        bed.Host.Step(1 / 60f);

        // Button 1 is reported as Right. The first frame gives enter and down, the second gives up
        // and click.
        bed.Click(new Vector2(10f, 10f), button: 1);
        bed.Input.Pointer = new Vector2(500f, 500f);
        bed.Host.Step(1 / 60f);

        Assert.Equal(["enter", "down Right", "up Right", "click Right", "exit"], probe.Calls);
    }

    [Fact]
    public void A_locked_cursor_neither_hovers_nor_clicks_the_ui()
    {
        using var bed = new UiTestBed();
        var clicks = 0;
        bed.Button("btnFire", Vector2.Zero, new Vector2(1280f, 720f)).Click.AddListener(() => clicks++);
        bed.Host.Step(1 / 60f);
        // Locked is static rather than part of the bed, so it is set back below. The same click
        // counts only once unlocked, hence 1.
        Crosstown.Platform.Rendering.Cursor.Locked = true;

        bed.Click(new Vector2(640f, 360f));
        Assert.False(UiEvents.Current.IsPointerOverUi);
        Crosstown.Platform.Rendering.Cursor.Locked = false;
        bed.Click(new Vector2(640f, 360f));

        Assert.Equal(1, clicks);
    }

    private sealed class Screen : Behaviour
    {
        public List<string> Names { get; } = [];

        public void btnClick(string btnName) => Names.Add(btnName);
    }

    /// <summary>
    /// Records calls in arrival order, so one list comparison checks both which events came and
    /// their sequence.
    /// </summary>
    private sealed class PointerProbe : Behaviour, IPointerEntered, IPointerExited, IPointerPressed, IPointerReleased, IPointerClicked
    {
        public List<string> Calls { get; } = [];

        public void OnPointerEntered(PointerEvent pointer) => Calls.Add("enter");

        public void OnPointerExited(PointerEvent pointer) => Calls.Add("exit");

        public void OnPointerPressed(PointerEvent pointer) => Calls.Add("down " + pointer.Button);

        public void OnPointerReleased(PointerEvent pointer) => Calls.Add("up " + pointer.Button);

        public void OnPointerClicked(PointerEvent pointer) => Calls.Add("click " + pointer.Button);
    }
}
