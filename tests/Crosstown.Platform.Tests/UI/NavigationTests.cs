/*
 * Checks how keys and axes move the selection, and which callbacks the selected object receives.
 * Input goes in through the bed, either as a key tap or as a named axis held over several frames,
 * and UiEvents.Current holds the resulting selection. Buttons are laid out by a first frame before
 * directions are tried, since moves depend on where elements stand. SelectionProbe records
 * callbacks in order for the test that drives UiEvents directly.
 */
using System.Numerics;
using Crosstown.Platform.Input;
using Crosstown.Platform.Scene;
using Crosstown.Platform.UI;

namespace Crosstown.Platform.Tests.UI;

public sealed class NavigationTests
{
    [Fact]
    public void Arrow_keys_move_the_selection_between_buttons_and_submit_clicks_the_selected_one_while_paused()
    {
        using var bed = new UiTestBed();
        var clicked = new List<string>();
        Button Make(string name, float x, float y)
        {
            var b = bed.Button(name, new Vector2(x, y), new Vector2(100f, 40f));
            // Binds the name to the listener, so the shared list tells which button was clicked.
            b.Click.AddListener<string>(clicked.Add, name);
            return b;
        }

        Make("topLeft", 100f, 100f);
        Make("topRight", 300f, 100f);
        Make("below", 100f, 200f);
        var disabled = Make("disabled", 100f, 300f);
        disabled.Interactable = false;
        bed.Host.Step(1 / 60f);
        // Stops game time after layout, so the taps below also prove that navigation and submit do
        // not wait for scaled time.
        Time.Scale = 0f;
        var events = UiEvents.Current;

        // Nothing is selected yet, so the first tap selects the first button and does not move
        // down from it.
        bed.Tap(Key.Down);
        Assert.Equal("topLeft", events.Selected?.Name);
        bed.Tap(Key.Right);
        Assert.Equal("topRight", events.Selected?.Name);
        bed.Tap(Key.Left);
        bed.Tap(Key.Down);
        Assert.Equal("below", events.Selected?.Name);
        // The one button further down is not interactable, so it is skipped and the selection
        // stays.
        bed.Tap(Key.Down);
        Assert.Equal("below", events.Selected?.Name);
        bed.Tap(Key.Enter);
        Assert.Equal(["below"], clicked);
    }

    [Fact]
    public void Renamed_axes_drive_navigation_and_a_held_axis_repeats_after_a_delay()
    {
        using var bed = new UiTestBed();
        for (var i = 0; i < 5; i++)
        {
            bed.Button("row" + i, new Vector2(100f, i * 50f), new Vector2(100f, 40f));
        }

        bed.Host.Step(1 / 60f);
        var events = UiEvents.Current;
        var module = events.GetComponent<UiInputModule>()!;
        module.VerticalAxis = "LeftAnalogVertical";
        events.SetSelected(bed.Canvas.Transform.Find("row0")!.SceneObject);

        // The module now reads another axis, so the former name must have no effect.
        bed.Input.NamedAxes["Vertical"] = -1f;
        bed.Host.Step(1 / 60f);
        Assert.Equal("row0", events.Selected?.Name);
        bed.Input.NamedAxes.Clear();

        bed.Input.NamedAxes["LeftAnalogVertical"] = -1f;
        bed.Host.Step(1 / 60f);
        // The first move happens in the frame where the axis is pushed; a negative value goes
        // down.
        Assert.Equal("row1", events.Selected?.Name);
        bed.Host.RunFor(0.4f);
        Assert.Equal("row1", events.Selected?.Name);
        bed.Host.RunFor(0.25f);
        // The repeat delay is longer than 0.4 seconds, so the selection first holds at row1. By
        // about 0.65 seconds two repeats have passed, giving row3.
        Assert.Equal("row3", events.Selected?.Name);
    }

    [Fact]
    public void A_selected_slider_takes_left_and_right_and_passes_up_and_down_on()
    {
        using var bed = new UiTestBed();
        var slider = bed.Image("volume", null, new Vector2(100f, 100f), new Vector2(200f, 20f)).SceneObject.AddComponent<Slider>();
        // The maximum is raised before the value is set, so that 5 is within range when assigned.
        slider.Max = 10f;
        slider.WholeNumbers = true;
        slider.Value = 5f;
        bed.Button("below", new Vector2(100f, 200f), new Vector2(100f, 40f));
        bed.Host.Step(1 / 60f);
        UiEvents.Current.SetSelected(slider.SceneObject);

        bed.Tap(Key.Right);
        bed.Tap(Key.Right);
        bed.Tap(Key.Left);
        // Whole numbers make a tap worth 1: 5, 6, 7 and back to 6. The selection stays on the
        // slider meanwhile.
        Assert.Equal(6f, slider.Value);
        bed.Tap(Key.Down);
        Assert.Equal("below", UiEvents.Current.Selected?.Name);
    }

    [Fact]
    public void Handing_over_the_selection_sends_exit_and_deselect_to_the_old_and_select_to_the_new()
    {
        using var bed = new UiTestBed();
        var a = bed.Image("a", null, Vector2.Zero, new Vector2(10f, 10f)).SceneObject.AddComponent<SelectionProbe>();
        var b = bed.Image("b", null, new Vector2(20f, 0f), new Vector2(10f, 10f)).SceneObject.AddComponent<SelectionProbe>();
        var events = UiEvents.Current;

        events.SetSelected(a.SceneObject);
        events.HandOverSelection(b.SceneObject);
        events.Submit();

        // The old object is sent the pointer exit before the deselect, even though no pointer
        // entered it here. Submit comes after the handover and so reaches the new one alone.
        Assert.Equal(["select", "exit", "deselect"], a.Calls);
        Assert.Equal(["select", "submit"], b.Calls);
        Assert.Same(b.SceneObject, events.Selected);
    }

    [Fact]
    public void There_is_one_event_router_per_scene_made_when_missing()
    {
        using var bed = new UiTestBed();
        bed.Host.Step(1 / 60f);
        var made = UiEvents.Current;
        Assert.Equal("UiEvents", made.Name);
        Assert.NotNull(made.GetComponent<UiInputModule>());
        // A second read must return the same router and not create another.
        Assert.Same(made, UiEvents.Current);
    }

    /// <summary>
    /// Implements the four event interfaces and logs a word per callback in order of arrival, so a
    /// test can compare the whole sequence, including missing or repeated calls.
    /// </summary>
    private sealed class SelectionProbe : Behaviour, ISelected, IDeselected, ISubmitted, IPointerExited
    {
        public List<string> Calls { get; } = [];

        public void OnSelected() => Calls.Add("select");

        public void OnDeselected() => Calls.Add("deselect");

        public void OnSubmitted() => Calls.Add("submit");

        public void OnPointerExited(PointerEvent pointer) => Calls.Add("exit");
    }
}
