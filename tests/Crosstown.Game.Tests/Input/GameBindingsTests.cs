/*
 * Verifies that the installed input data maps keys, gamepad buttons and sticks to the names the
 * game asks for. The constructor installs the bindings and adds a scripted keyboard, a test holds
 * keys or adds a Pad, and one host step polls the sources before Controls is read. Without that
 * step a held key would not yet be visible to Controls.
 */
using Crosstown.Content.Data.Input;
using Crosstown.Game.Input;
using Crosstown.Platform.Hosting;
using Crosstown.Platform.Input;

namespace Crosstown.Game.Tests.Input;

public sealed class GameBindingsTests : IDisposable
{
    private readonly GameHost _host = GameHost.StartHeadless();
    private readonly ScriptedInput _input = new();

    public GameBindingsTests()
    {
        InputData.Install(_host);
        _host.Input.Sources.Add(_input);
    }

    public void Dispose() => _host.Dispose();

    /// <summary>
    /// Some actions have two keys: Space and X both give X, and Q and B both give B, so a change to
    /// one binding must not drop the other.
    /// </summary>
    [Theory]
    [InlineData(Key.Space, InputNames.X)]
    [InlineData(Key.X, InputNames.X)]
    [InlineData(Key.LeftControl, InputNames.A)]
    [InlineData(Key.Q, InputNames.B)]
    [InlineData(Key.B, InputNames.B)]
    [InlineData(Key.LeftShift, InputNames.Y)]
    [InlineData(Key.L, InputNames.Back)]
    [InlineData(Key.E, InputNames.E)]
    [InlineData(Key.T, InputNames.T)]
    [InlineData(Key.Enter, InputNames.Submit)]
    [InlineData(Key.Escape, InputNames.Cancel)]
    [InlineData(Key.Alpha2, InputNames.Alpha2)]
    public void The_game_keys_hold_their_named_buttons(Key key, string name)
    {
        _input.Hold(key);
        _host.Step(1 / 60f);
        // GetButtonDown holds for the step in which the button goes down, so it is read right
        // after the first step.
        Assert.True(Controls.GetButtonDown(name));
    }

    /// <summary>
    /// Pad button A appears twice because it has to serve as both A and Submit.
    /// </summary>
    [Theory]
    [InlineData(PadButton.A, InputNames.A)]
    [InlineData(PadButton.A, InputNames.Submit)]
    [InlineData(PadButton.LeftBumper, InputNames.LB)]
    [InlineData(PadButton.RightTrigger, InputNames.RT)]
    [InlineData(PadButton.Start, InputNames.Start)]
    [InlineData(PadButton.RightStick, InputNames.RightStickClick)]
    public void The_game_pad_buttons_hold_their_named_buttons(PadButton button, string name)
    {
        _host.Input.Sources.Add(new Pad(f => f.SetPadButton(button, true)));
        _host.Step(1 / 60f);
        Assert.True(Controls.GetButton(name));
    }

    [Fact]
    public void Movement_keys_and_the_left_stick_drive_both_axis_pairs()
    {
        // W is +1 on the vertical axis and A is -1 on the horizontal one. The raw values jump
        // there at once and must agree on both axis pairs.
        _input.Hold(Key.W).Hold(Key.A);
        _host.Step(0.1f);
        Assert.Equal((-1f, 1f), (Controls.GetAxisRaw(InputNames.Horizontal), Controls.GetAxisRaw(InputNames.Vertical)));
        Assert.Equal((-1f, 1f), (Controls.GetAxisRaw(InputNames.LeftAnalogHorizontal), Controls.GetAxisRaw(InputNames.LeftAnalogVertical)));
        // The smoothed axis is still on its way: after one step of 0.1 s it has reached 0.3, a
        // rate of 3 per second.
        Assert.Equal(0.3f, Controls.GetAxis(InputNames.Vertical), 3);

        // The keys are let go first, so that the stick alone accounts for the 0.6 read below on
        // both horizontal axes.
        _input.Release(Key.W).Release(Key.A);
        _host.Input.Sources.Add(new Pad(f => f.SetPadAxis(PadAxis.LeftX, 0.6f)));
        _host.RunFrames(5, 0.1f);
        Assert.Equal(0.6f, Controls.GetAxisRaw(InputNames.LeftAnalogHorizontal), 3);
        Assert.Equal(0.6f, Controls.GetAxisRaw(InputNames.Horizontal), 3);
    }

    /// <summary>
    /// A minimal gamepad whose state comes from the delegate. The delegate runs on each poll, so
    /// its button or axis stays held for as long as the source is attached.
    /// </summary>
    private sealed class Pad(Action<InputFeed> poll) : IInputSource
    {
        public void Poll(InputFeed feed)
        {
            // The feed is told that a gamepad is present before the delegate writes any pad state.
            feed.HasGamepad = true;
            poll(feed);
        }
    }
}
