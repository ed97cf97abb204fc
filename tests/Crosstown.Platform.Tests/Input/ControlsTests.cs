/*
 * Tests how raw input becomes the named buttons and axes that a game reads through Controls.
 * Sources write into an InputFeed when polled, the binding table maps keys and pad parts to names,
 * and Controls shows the result for the current frame. Changes to a source or the bindings are
 * therefore followed by a host step before anything is read. The constructor installs a game-like
 * table and a scripted source, and some tests replace the table or add a pad.
 */
using System.Numerics;
using Crosstown.Platform.Hosting;
using Crosstown.Platform.Input;

namespace Crosstown.Platform.Tests.Input;

public sealed class ControlsTests : IDisposable
{
    private readonly GameHost _host = GameHost.StartHeadless();
    private readonly ScriptedInput _input = new();

    public ControlsTests()
    {
        _host.Input.Bindings = GameLikeTable();
        _host.Input.Sources.Add(_input);
    }

    public void Dispose() => _host.Dispose();

    [Fact]
    public void Scripted_button_is_pressed_held_and_released_on_the_right_frames()
    {
        // Frames count from zero, so E is held on frames 1, 2 and 3. "Down" shows on frame 1
        // beside "held", and "up" on frame 4, when it is no longer held.
        _input.HoldOnFrames("E", from: 1, frames: 3);
        var seen = new List<string>();
        for (var frame = 0; frame < 6; frame++)
        {
            _host.Step(1 / 60f);
            seen.Add($"{(Controls.GetButtonDown("E") ? "D" : "")}{(Controls.GetButton("E") ? "H" : "")}{(Controls.GetButtonUp("E") ? "U" : "")}");
        }

        Assert.Equal(["", "DH", "H", "H", "U", ""], seen);
    }

    [Fact]
    public void Keys_report_down_held_and_up_by_frame()
    {
        _input.Hold(Key.K);
        _host.Step(1 / 60f);
        Assert.True(Controls.GetKeyDown(Key.K) && Controls.GetKey(Key.K));
        _host.Step(1 / 60f);
        Assert.False(Controls.GetKeyDown(Key.K));
        Assert.True(Controls.GetKey(Key.K));
        _input.Release(Key.K);
        _host.Step(1 / 60f);
        Assert.True(Controls.GetKeyUp(Key.K));
        Assert.False(Controls.GetKey(Key.K));
    }

    /// <summary>
    /// The last two rows use names that the default table lacks, and these must read as 0 without
    /// an error.
    /// </summary>
    [Theory]
    [InlineData(Key.W, InputBindings.Vertical, 1f)]
    [InlineData(Key.Down, InputBindings.Vertical, -1f)]
    [InlineData(Key.A, InputBindings.Horizontal, -1f)]
    [InlineData(Key.Right, InputBindings.Horizontal, 1f)]
    [InlineData(Key.Enter, InputBindings.Submit, 1f)]
    [InlineData(Key.Escape, InputBindings.Cancel, 1f)]
    [InlineData(Key.E, "E", 0f)] // a game's names are the game's table's, not the runtime's
    [InlineData(Key.Space, "X", 0f)]
    public void The_runtimes_own_table_moves_and_confirms_in_menus_and_binds_nothing_else(Key key, string name, float value)
    {
        _host.Input.Bindings = InputBindings.CreateDefault();
        _input.Hold(key);
        _host.Step(1 / 60f);
        Assert.Equal(value, Controls.GetAxisRaw(name));
    }

    [Theory]
    [InlineData(PadButton.A, InputBindings.Submit)]
    [InlineData(PadButton.B, InputBindings.Cancel)]
    public void The_runtimes_own_table_takes_the_pads_confirm_and_back(PadButton button, string name)
    {
        _host.Input.Bindings = InputBindings.CreateDefault();
        // This pad reports the button as held on each poll, and the first frame that sees it
        // counts as the press.
        _host.Input.Sources.Add(new Pad(f => f.SetPadButton(button, true)));
        _host.Step(1 / 60f);
        Assert.True(Controls.GetButtonDown(name));
    }

    [Fact]
    public void Movement_keys_drive_both_axis_pairs_raw_at_once_and_smoothed_over_time()
    {
        // W and A are each bound under two names, so one key must move both axes of its pair.
        _input.Hold(Key.W).Hold(Key.A);
        _host.Step(0.1f);
        Assert.Equal((-1f, 1f), (Controls.GetAxisRaw("Horizontal"), Controls.GetAxisRaw("Vertical")));
        Assert.Equal((-1f, 1f), (Controls.GetAxisRaw("LeftAnalogHorizontal"), Controls.GetAxisRaw("LeftAnalogVertical")));
        // The smoothed value moves by 3 a second: 0.1 seconds give 0.3, and three more steps would
        // reach 1.2 but stop at 1. After release one step takes it down to 0.7, while the raw
        // value drops to 0 at once.
        Assert.Equal(0.3f, Controls.GetAxis("Vertical"), 3);
        _host.RunFrames(3, 0.1f);
        Assert.Equal(1f, Controls.GetAxis("Vertical"));

        _input.Release(Key.W);
        _host.Step(0.1f);
        Assert.Equal(0f, Controls.GetAxisRaw("Vertical"));
        Assert.Equal(0.7f, Controls.GetAxis("Vertical"), 3);
    }

    [Fact]
    public void Gamepad_stick_feeds_the_movement_axes_past_the_dead_zone()
    {
        // The lambda captures the variable and not its value, so changing x moves the stick on the
        // next poll.
        var x = 0.1f;
        _host.Input.Sources.Add(new Pad(f => f.SetPadAxis(PadAxis.LeftX, x)));
        _host.Step(1 / 60f);
        Assert.Equal(0f, Controls.GetAxis("Horizontal"));
        x = 0.6f;
        _host.Step(1 / 60f);
        // The stick's 0.6 arrives unchanged within one short frame. Smoothed like a key it would
        // have reached just 0.05, so stick values skip the easing.
        Assert.Equal(0.6f, Controls.GetAxis("LeftAnalogHorizontal"));
    }

    [Fact]
    public void On_screen_controls_feed_the_same_names()
    {
        // The source sets these by name and not through a key. "Y" is missing from the table and
        // still reads as pressed, while an unknown name is simply false.
        _input.SetAxis("Horizontal", -0.5f).Hold("Y");
        _host.Step(1 / 60f);
        Assert.Equal(-0.5f, Controls.GetAxisRaw("Horizontal"));
        Assert.True(Controls.GetButtonDown("Y"));
        Assert.False(Controls.GetButton("Nothing"));
    }

    [Fact]
    public void Pointer_position_buttons_scroll_and_typing_reach_the_game()
    {
        _input.PointerPosition = new Vector2(40, 30);
        _input.PointerDelta = new Vector2(2, 0);
        _input.Scroll = 1f;
        _input.SetPointerButton(1, true).Type("ok");
        _host.Step(1 / 60f);
        Assert.Equal(new Vector2(40, 30), Controls.PointerPosition);
        Assert.Equal(new Vector2(2, 0), Controls.PointerDelta);
        Assert.Equal(1f, Controls.Scroll);
        Assert.True(Controls.GetPointerButtonDown(1));
        Assert.Equal(['o', 'k'], Controls.TypedCharacters);

        _input.SetPointerButton(1, false);
        // The script does not clear the movement, scroll or text itself, so this step shows that
        // they last for one frame.
        _host.Step(1 / 60f);
        Assert.True(Controls.GetPointerButtonUp(1));
        Assert.Equal((Vector2.Zero, 0f, 0), (Controls.PointerDelta, Controls.Scroll, Controls.TypedCharacters.Count));
    }

    [Fact]
    public void Rebinding_a_name_takes_effect_on_the_next_frame()
    {
        // Q was B's key in the game-like table, so holding it first proves that the old binding is
        // gone before G is tried.
        Controls.Bindings.Unbind("B").BindKey(Key.G, "B");
        _input.Hold(Key.Q);
        _host.Step(1 / 60f);
        Assert.False(Controls.GetButton("B"));
        _input.Hold(Key.G);
        _host.Step(1 / 60f);
        Assert.True(Controls.GetButtonDown("B"));
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Names_a_source_reports_that_the_bindings_lack_read_as_pressed_however_many(bool tapped)
    {
        // An on-screen control's names need no binding; enough of them to grow every slot array more than once.
        var names = Enumerable.Range(0, 40).Select(i => "OnScreen" + i).ToArray();
        _host.Input.Sources.Add(new Pad(feed =>
        {
            foreach (var name in names)
            {
                // A tap and a hold differ in how they last, but both must count as a press on the
                // first frame.
                if (tapped)
                {
                    feed.TapButton(name);
                }
                else
                {
                    feed.SetButton(name, true);
                }
            }
        }));

        // One step polls the source once, so the 40 new names arrive within a single frame.
        _host.Step(1 / 60f);

        Assert.All(names, name => Assert.True(Controls.GetButtonDown(name), name));
    }

    /// <summary>Movement on the keys and the left stick under two names each, and a few buttons, as a game binds them.</summary>
    private static InputBindings GameLikeTable()
    {
        var b = new InputBindings();
        foreach (var axis in new[] { "Horizontal", "LeftAnalogHorizontal" })
        {
            b.BindKeyAxis(axis, Key.A, Key.D).BindPadAxis(PadAxis.LeftX, axis);
        }

        foreach (var axis in new[] { "Vertical", "LeftAnalogVertical" })
        {
            b.BindKeyAxis(axis, Key.S, Key.W).BindPadAxis(PadAxis.LeftY, axis);
        }

        // B and E are the two buttons bound here; tests that use other button names depend on a
        // source reporting them directly.
        return b.BindKey(Key.Q, "B").BindKey(Key.E, "E");
    }

    /// <summary>
    /// Lets a test describe a gamepad as one lambda, which runs on each poll after the feed has
    /// been told that a pad is present.
    /// </summary>
    private sealed class Pad(Action<InputFeed> poll) : IInputSource
    {
        public void Poll(InputFeed feed)
        {
            feed.HasGamepad = true;
            poll(feed);
        }
    }
}
