/*
 * Exercises the interactive widgets: button, slider, toggle, text input, scroll view and on-screen
 * controls. Each test adds a widget to an element in a fresh UiTestBed, then sets values directly
 * or plays pointer, wheel and key input through host frames. Results are read from the widget, its
 * event listeners, the layout or the Controls class. Expected numbers follow from the pixel sizes
 * chosen in each test.
 */
using System.Numerics;
using Crosstown.Platform.Input;
using Crosstown.Platform.Scene;
using Crosstown.Platform.UI;

namespace Crosstown.Platform.Tests.UI;

public sealed class WidgetTests
{
    [Fact]
    public void Button_label_is_the_first_childs_text()
    {
        using var bed = new UiTestBed();
        var button = bed.Button("btnSelect", Vector2.Zero, new Vector2(100f, 40f), label: "Select");
        button.LabelText = "Selected";
        Assert.Equal("Selected", button.Transform.GetChild(0).SceneObject.GetComponent<TextLabel>()!.Text);
    }

    [Fact]
    public void Slider_clamps_rounds_reports_changes_and_can_raise_its_current_value()
    {
        using var bed = new UiTestBed();
        var slider = bed.Image("health", null, Vector2.Zero, new Vector2(200f, 20f)).SceneObject.AddComponent<Slider>();
        var fill = bed.Rect("fill", slider.Transform, Vector2.Zero, Vector2.Zero, Vector2.Zero);
        slider.FillRect = fill;
        slider.Max = 100f;
        slider.WholeNumbers = true;
        var heard = new List<float>();
        slider.ValueChanged.AddListener(heard.Add);

        // 42.6 rounds to 43 and is reported. Setting 43 again changes nothing, so it is silent,
        // and 500 is clamped to Max and reported as 100. The quiet set to 10 is heard only through
        // RaiseValueChanged.
        slider.Value = 42.6f;
        slider.Value = 43f;
        slider.Value = 500f;
        slider.SetValueWithoutNotify(10f);
        slider.RaiseValueChanged();

        Assert.Equal([43f, 100f, 10f], heard);
        // The fill's right anchor is the value's share of the range: 10 / 100 = 0.1.
        Assert.Equal(0.1f, fill.AnchorMax.X, 4);
    }

    [Fact]
    public void Slider_follows_a_press_and_a_drag_along_it()
    {
        using var bed = new UiTestBed();
        var slider = bed.Image("volume", null, new Vector2(100f, 0f), new Vector2(200f, 20f)).SceneObject.AddComponent<Slider>();
        bed.Host.Step(1 / 60f);

        // The slider spans x 100 to 300, so a press at 150 gives (150 - 100) / 200 = 0.25 in the
        // default range.
        bed.Input.Pointer = new Vector2(150f, 10f);
        bed.Input.Buttons[0] = true;
        bed.Host.Step(1 / 60f);
        Assert.Equal(0.25f, slider.Value, 3);

        // The button is still held, so the slider keeps following the pointer outside its
        // rectangle and stops at its upper end.
        bed.Input.Pointer = new Vector2(400f, 300f);
        bed.Host.Step(1 / 60f);
        Assert.Equal(1f, slider.Value);
    }

    [Fact]
    public void Toggles_in_a_group_keep_one_on()
    {
        using var bed = new UiTestBed();
        var group = bed.Canvas.SceneObject.AddComponent<ToggleGroup>();
        var toggles = Enumerable.Range(0, 3).Select(i =>
        {
            var t = bed.Image("t" + i, null, new Vector2(i * 50f, 0f), new Vector2(40f, 40f)).SceneObject.AddComponent<Toggle>();
            t.Group = group;
            return t;
        }).ToArray();
        toggles[0].IsOn = true;
        bed.Host.Step(1 / 60f);

        // Toggles are 40 wide and start every 50 pixels, so x 70 hits toggles[1], which covers 50
        // to 90. Turning it on turns toggles[0] off.
        bed.Click(new Vector2(70f, 20f));
        Assert.Equal([false, true, false], toggles.Select(t => t.IsOn));

        // Clicking the toggle that is already on must not switch it off, or the group would have
        // none on.
        bed.Click(new Vector2(70f, 20f));
        Assert.True(toggles[1].IsOn);
        Assert.Same(toggles[1], group.ActiveToggle);
    }

    [Fact]
    public void Text_input_caps_its_text_at_the_limit_and_reports_submit_and_end_of_edit()
    {
        using var bed = new UiTestBed();
        var input = bed.Image("name", null, Vector2.Zero, new Vector2(300f, 40f)).SceneObject.AddComponent<TextInput>();
        input.TextComponent = new SceneObject("Text", input.Transform).AddComponent<TextLabel>();
        input.CharacterLimit = 14;
        var submitted = new List<string>();
        var ended = new List<string>();
        input.Submitted.AddListener(submitted.Add);
        input.EditEnded.AddListener(ended.Add);
        bed.Host.Step(1 / 60f);

        bed.Click(new Vector2(10f, 10f));
        Assert.True(input.IsEditing);
        // The text is cut at 14 characters: ten letters, a space and "the".
        bed.Input.Typed = "Alexandria the Great";
        bed.Host.Step(1 / 60f);
        Assert.Equal("Alexandria the", input.Text);

        // Backspace frees one place under the limit, leaving 13 characters, and Home moves the
        // caret to the front. The typed "<" therefore fits, and goes in before the name.
        bed.Tap(Key.Backspace);
        bed.Tap(Key.Home);
        bed.Input.Typed = "<";
        bed.Host.Step(1 / 60f);
        Assert.Equal("<Alexandria th", input.Text);
        Assert.Equal("<Alexandria th", input.TextComponent.Runs[0].Text);

        bed.Tap(Key.Enter);
        Assert.Equal(["<Alexandria th"], submitted);
        Assert.Equal(["<Alexandria th"], ended);
        Assert.False(input.IsEditing);

        // The limit also holds for text set from code, not just for typing.
        input.Text = "a much longer name than allowed";
        Assert.Equal(14, input.Text.Length);
    }

    [Fact]
    public void Scroll_view_moves_with_the_wheel_and_drag_within_its_content_and_drives_its_bar()
    {
        using var bed = new UiTestBed();
        var view = bed.Image("view", null, Vector2.Zero, new Vector2(200f, 100f)).SceneObject.AddComponent<ScrollView>();
        view.SceneObject.AddComponent<UiClip>();
        var content = bed.Rect("content", view.Transform, Vector2.Zero, Vector2.Zero, new Vector2(200f, 300f));
        var bar = bed.Image("bar", null, new Vector2(200f, 0f), new Vector2(10f, 100f)).SceneObject.AddComponent<Scrollbar>();
        view.Content = content;
        view.VerticalScrollbar = bar;
        bed.Host.Step(1 / 60f);
        Assert.Equal(1f, view.VerticalPosition);

        // The content is 300 high in a view of 100, so it can travel 200. One wheel notch down
        // moves it 40 up, and the bar goes from 1 at the top to 1 - 40 / 200 = 0.8.
        bed.Input.Pointer = new Vector2(50f, 50f);
        bed.Input.Scroll = -1f;
        bed.Host.Step(1 / 60f);
        Assert.Equal(-40f, content.ScreenRect.Y, 3);
        Assert.Equal(0.8f, bar.Value, 3);

        // The press gets its own frame before the pointer moves, so the move counts as a drag.
        // Dragging up by 550 exceeds the remaining 160, so the position stops at 0, the bottom.
        bed.Input.Buttons[0] = true;
        bed.Host.Step(1 / 60f);
        bed.Input.Pointer = new Vector2(50f, -500f);
        bed.Host.Step(1 / 60f);
        bed.Input.Buttons[0] = false;
        bed.Host.Step(1 / 60f);
        Assert.Equal(0f, view.VerticalPosition);
        // The bar's size is the visible share of the content, 100 / 300.
        Assert.Equal(1f / 3f, bar.Size, 3);

        // The link works both ways: setting the bar to 1 brings the content back to the top on the
        // next frame.
        bar.Value = 1f;
        bed.Host.Step(1 / 60f);
        Assert.Equal(0f, content.ScreenRect.Y, 3);
    }

    [Fact]
    public void On_screen_button_and_stick_feed_named_controls_while_held()
    {
        using var bed = new UiTestBed();
        var jump = bed.Image("jump", null, Vector2.Zero, new Vector2(50f, 50f)).SceneObject.AddComponent<OnScreenButton>();
        jump.ButtonName = "Jump";
        var stick = bed.Image("stick", null, new Vector2(300f, 300f), new Vector2(100f, 100f)).SceneObject.AddComponent<OnScreenStick>();
        stick.HorizontalAxis = "LeftAnalogHorizontal";
        stick.VerticalAxis = "LeftAnalogVertical";
        bed.Host.Step(1 / 60f);

        // The press lands after this frame's input was read, so the controls see it from the next frame on.
        bed.Input.Pointer = new Vector2(10f, 10f);
        bed.Input.Buttons[0] = true;
        bed.Host.Step(1 / 60f);
        bed.Host.Step(1 / 60f);
        Assert.True(Controls.GetButtonDown("Jump"));
        bed.Host.Step(1 / 60f);
        Assert.True(Controls.GetButton("Jump"));
        // Releasing has the same one-frame delay as pressing, hence two steps before the up event
        // is visible.
        bed.Input.Buttons[0] = false;
        bed.Host.Step(1 / 60f);
        bed.Host.Step(1 / 60f);
        Assert.True(Controls.GetButtonUp("Jump"));

        bed.Input.Pointer = new Vector2(350f, 350f);
        bed.Input.Buttons[0] = true;
        bed.Host.Step(1 / 60f);
        // The stick is 100 wide and centred on (350, 350), so offsets are divided by 50: 25 right
        // gives 0.5, and 10 up gives 0.2. Screen Y grows downwards while the stick's Y grows
        // upwards, so the sign flips. The first step moves the stick and the second lets Controls
        // read it.
        bed.Input.Pointer = new Vector2(375f, 340f);
        bed.Host.Step(1 / 60f);
        bed.Host.Step(1 / 60f);
        Assert.Equal(0.5f, Controls.GetAxisRaw("LeftAnalogHorizontal"), 3);
        Assert.Equal(0.2f, Controls.GetAxisRaw("LeftAnalogVertical"), 3);
        // 200 pixels below the centre is far past the 50 pixel reach, so the value is held at -1.
        bed.Input.Pointer = new Vector2(350f, 550f);
        bed.Host.Step(1 / 60f);
        Assert.Equal(-1f, stick.Value.Y, 3);
        bed.Input.Buttons[0] = false;
        bed.Host.Step(1 / 60f);
        bed.Host.Step(1 / 60f);
        Assert.Equal(0f, Controls.GetAxisRaw("LeftAnalogHorizontal"));
    }
}
