/*
 * Checks what an open ModalPanel does to the rest of the interface: it takes the pointer, draws
 * over its canvas and confines keyboard selection. Tests use the Panel helper to make an image
 * with a ModalPanel on it, parent buttons to it, and open or close it with SetActive. A frame is
 * stepped after such a change, before input is sent. Click counters and the selected object's name
 * show where the input went.
 */
using System.Numerics;
using Crosstown.Platform.Input;
using Crosstown.Platform.Scene;
using Crosstown.Platform.UI;

namespace Crosstown.Platform.Tests.UI;

/// <summary>Panels that take the screen while open: drawn on top, deaf to what lies under them.</summary>
public sealed class ModalPanelTests
{
    [Fact]
    public void An_open_panel_blocks_the_pointer_to_everything_under_it_until_it_closes()
    {
        using var bed = new UiTestBed();
        var hudClicks = 0;
        var panelClicks = 0;
        bed.Button("btnPause", new Vector2(1100f, 20f), new Vector2(100f, 50f)).Click.AddListener(() => hudClicks++);
        var panel = Panel(bed, "HelpPannel", new Vector2(400f, 200f), new Vector2(480f, 300f));
        bed.Button("btnGotIt", new Vector2(100f, 200f), new Vector2(200f, 60f), panel.Transform).Click.AddListener(() => panelClicks++);
        bed.Host.Step(1 / 60f);

        // This is the centre of the pause button, well outside the panel, which covers 400 to 880
        // by 200 to 500. Being open is what blocks it, not overlapping it.
        bed.Click(new Vector2(1150f, 45f));
        Assert.Null(bed.Ui.HitTest(new Vector2(1150f, 45f)));
        // Although no element is hit, the pointer still counts as over the UI, so code that asks
        // this sees the click as taken.
        Assert.True(UiEvents.Current.IsPointerOverUi);
        // The button's position is relative to the panel: 400 + 100 and 200 + 200 give a corner at
        // (500, 400) and a centre at (600, 430).
        bed.Click(new Vector2(600f, 430f));
        Assert.Equal((0, 1), (hudClicks, panelClicks));

        panel.SetActive(false);
        bed.Host.Step(1 / 60f);
        bed.Click(new Vector2(1150f, 45f));
        Assert.Equal(1, hudClicks);
    }

    [Fact]
    public void An_open_panel_draws_above_everything_else_of_its_canvas_and_a_higher_layer_above_it()
    {
        using var bed = new UiTestBed();
        var pause = Panel(bed, "Pause", new Vector2(100f, 100f), new Vector2(200f, 200f), layer: 1);
        pause.GetComponent<Image>()!.Color = new Vector4(0.1f, 0f, 0f, 1f);
        var store = Panel(bed, "Store", new Vector2(100f, 100f), new Vector2(200f, 200f));
        store.GetComponent<Image>()!.Color = new Vector4(0.2f, 0f, 0f, 1f);
        // Built last and without a ModalPanel. In build order the reds would come out as 0.1, 0.2,
        // 0.3, the exact reverse of what is expected.
        bed.Image("Joystick", null, new Vector2(150f, 150f), new Vector2(50f, 50f)).Color = new Vector4(0.3f, 0f, 0f, 1f);
        bed.Host.Step(1 / 60f);

        // Built first, the pause panel still draws last: its layer is above the store's, and both above the stick.
        Assert.Equal([0.3f, 0.2f, 0.1f], bed.Ui.DrawList.Commands.ToArray().Select(c => c.Color.X));
        Assert.Same(pause.GetComponent<ModalPanel>(), bed.Ui.TopModal);
    }

    [Fact]
    public void Keys_move_the_selection_only_inside_the_open_panel()
    {
        using var bed = new UiTestBed();
        bed.Button("hudLeft", new Vector2(0f, 0f), new Vector2(100f, 50f));
        var panel = Panel(bed, "Pause", new Vector2(400f, 200f), new Vector2(400f, 400f));
        bed.Button("btnResume", new Vector2(100f, 50f), new Vector2(200f, 60f), panel.Transform);
        bed.Button("btnRestart", new Vector2(100f, 150f), new Vector2(200f, 60f), panel.Transform);
        bed.Host.Step(1 / 60f);
        var events = UiEvents.Current;

        // With nothing selected, the first key picks a starting button. It must come from the
        // panel even though hudLeft was built earlier.
        bed.Tap(Key.Down);
        Assert.Equal("btnResume", events.Selected?.Name);
        bed.Tap(Key.Down);
        Assert.Equal("btnRestart", events.Selected?.Name);
        // hudLeft is the one button further left, and it is outside the panel, so the selection
        // stays.
        bed.Tap(Key.Left);
        Assert.Equal("btnRestart", events.Selected?.Name);
    }

    [Fact]
    public void A_gameplay_hud_navigates_and_confirms_only_while_a_panel_is_open()
    {
        using var bed = new UiTestBed();
        var presses = 0;
        bed.Button("btnMap", new Vector2(0f, 0f), new Vector2(100f, 50f)).Click.AddListener(() => presses++);
        var panel = Panel(bed, "Help", new Vector2(400f, 200f), new Vector2(400f, 400f));
        panel.SetActive(false);
        var events = UiEvents.Current;
        events.GetComponent<UiInputModule>()!.OnlyInModalPanels = true;
        bed.Host.Step(1 / 60f);

        // A click leaves the map button selected; Enter (or walking) must not press or move it afterwards.
        bed.Click(new Vector2(50f, 25f));
        bed.Tap(Key.Enter);
        bed.Tap(Key.Down);
        // The count of 1 is the click itself; Enter added nothing, and Down left the selection in
        // place.
        Assert.Equal(1, presses);
        Assert.Equal("btnMap", events.Selected?.Name);

        panel.SetActive(true);
        bed.Host.Step(1 / 60f);
        // The map button is still outside the panel, so opening the panel must not let Enter press
        // it.
        bed.Tap(Key.Enter);
        Assert.Equal(1, presses);
    }

    /// <summary>
    /// Adds the image straight to the bed's canvas and returns its scene object, so that callers
    /// can parent buttons to it, recolour it or switch it off. Higher layers draw later; 0 is the
    /// default.
    /// </summary>
    private static SceneObject Panel(UiTestBed bed, string name, Vector2 position, Vector2 size, int layer = 0)
    {
        var image = bed.Image(name, null, position, size);
        image.SceneObject.AddComponent<ModalPanel>().Layer = layer;
        return image.SceneObject;
    }
}
