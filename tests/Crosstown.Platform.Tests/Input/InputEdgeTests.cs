/*
 * Checks the down, held and up edges that input reports when devices change faster than frames or
 * the window loses focus. Each test queues actions by poll number on a FrameScript, which the host
 * polls as an input source on each step. Run and Read then turn each frame into a string of D, H
 * and U, so a whole sequence compares as one list. Actions must be queued before the step that
 * polls their frame. The click test drives the UiTestBed's host with a script of its own.
 */
using System.Numerics;
using Crosstown.Platform.Hosting;
using Crosstown.Platform.Input;
using Crosstown.Platform.Tests.UI;

namespace Crosstown.Platform.Tests.Input;

/// <summary>Presses shorter than a frame, and presses the window stopped hearing about when it lost focus.</summary>
public sealed class InputEdgeTests : IDisposable
{
    private readonly GameHost _host = GameHost.StartHeadless();
    private readonly FrameScript _script = new();

    public InputEdgeTests()
    {
        // A key and a pad button with names of their own, as a game's table gives them.
        _host.Input.Bindings = new InputBindings().BindKey(Key.E, "E").BindPadButton(PadButton.A, "A");
        // Added before any step, so the script's poll count and the frame index in Run both start
        // at 0.
        _host.Input.Sources.Add(_script);
    }

    public void Dispose() => _host.Dispose();

    /// <summary>
    /// "on-screen" has no case of its own in Tap or Read; it takes their default arms, which use
    /// the button name "Jump".
    /// </summary>
    public static TheoryData<string> Devices => new() { "key", "pad", "pointer", "on-screen" };

    [Theory]
    [MemberData(nameof(Devices))]
    public void A_press_and_release_inside_one_frame_reads_down_that_frame_and_up_the_next(string device)
    {
        _script.On(1, feed => Tap(feed, device));

        Assert.Equal(["", "DH", "U", ""], Run(4, device));
    }

    [Theory]
    [MemberData(nameof(Devices))]
    public void Taps_on_two_frames_running_each_read_their_own_down_and_up(string device)
    {
        _script.On(1, feed => Tap(feed, device));
        _script.On(2, feed => Tap(feed, device));

        // The second tap arrives at poll 2, when the first must still read up. Its press is
        // therefore held back to frame 3 and its release to frame 4, so neither tap merges into
        // the other.
        Assert.Equal(["", "DH", "U", "DH", "U", ""], Run(6, device));
    }

    [Fact]
    public void A_tap_while_the_key_is_held_changes_nothing()
    {
        for (var f = 1; f <= 3; f++)
        {
            // A key counts as down only while each poll reports it: with nothing set at poll 4,
            // that frame reads "U".
            _script.On(f, feed => feed.SetKey(Key.E, true));
        }

        _script.On(2, feed => feed.TapKey(Key.E));

        Assert.Equal(["", "DH", "H", "H", "U"], Run(5, "key"));
    }

    [Fact]
    public void Losing_focus_releases_a_held_key_until_the_device_lets_go_and_presses_again()
    {
        // The key stays down at the device (the release went to another window) for frames 1-4.
        for (var f = 1; f <= 4; f++)
        {
            _script.On(f, feed => feed.SetKey(Key.E, true));
        }

        _script.On(6, feed => feed.SetKey(Key.E, true));
        var seen = new List<string>();
        for (var frame = 0; frame < 8; frame++)
        {
            // Focus goes before the poll of frame 3, which still reports the key down, yet that
            // frame must read "U" and frame 4 nothing. Poll 5 reports no key, and only that gap
            // lets poll 6 count as a new press.
            if (frame == 3)
            {
                _host.SetFocus(false);
            }

            _host.Step(1 / 60f);
            seen.Add(Read("key"));
        }

        Assert.Equal(["", "DH", "H", "U", "", "", "DH", "U"], seen);
    }

    [Fact]
    public void Losing_focus_releases_a_held_mouse_button_and_pad_button()
    {
        for (var f = 1; f <= 4; f++)
        {
            _script.On(f, feed =>
            {
                feed.SetPointerButton(0, true);
                feed.SetPadButton(PadButton.A, true);
            });
        }

        _host.RunFrames(2);
        _host.SetFocus(false);
        _host.Step(1 / 60f);

        // This is the frame of poll 2. Poll 3 still reports both buttons down, and they must stay
        // released.
        Assert.True(_host.Input.GetPointerButtonUp(0));
        Assert.True(_host.Input.GetButtonUp("A"));
        _host.Step(1 / 60f);
        Assert.False(_host.Input.GetPointerButton(0) || _host.Input.GetButton("A"));
    }

    [Fact]
    public void A_one_frame_click_presses_a_button_under_the_pointer()
    {
        using var bed = new UiTestBed();
        var clicks = 0;
        bed.Button("btnPause", new Vector2(100f, 100f), new Vector2(120f, 60f)).Click.AddListener(() => clicks++);
        var quick = new FrameScript();
        bed.Host.Input.Sources.Add(quick);
        // The button's corner plus half its size: 100 + 120 / 2 and 100 + 60 / 2.
        bed.Input.Pointer = new Vector2(160f, 130f);
        quick.On(2, feed => feed.TapPointerButton(0));

        // Polls 0 to 3 run; the tap comes at poll 2, which leaves frame 3 for its release.
        bed.Host.RunFrames(4);

        Assert.Equal(1, clicks);
    }

    private List<string> Run(int frames, string device)
    {
        var seen = new List<string>();
        for (var frame = 0; frame < frames; frame++)
        {
            _host.Step(1 / 60f);
            seen.Add(Read(device));
        }

        return seen;
    }

    private static void Tap(InputFeed feed, string device)
    {
        switch (device)
        {
            case "key":
                feed.TapKey(Key.E);
                break;
            case "pad":
                feed.TapPadButton(PadButton.A);
                break;
            case "pointer":
                feed.TapPointerButton(0);
                break;
            default:
                feed.TapButton("Jump");
                break;
        }
    }

    private string Read(string device)
    {
        var input = _host.Input;
        // For "key" a letter needs both the key query and the query by bound name to agree, so one
        // case covers the two routes.
        var (down, held, up) = device switch
        {
            "key" => (input.GetKeyDown(Key.E) && input.GetButtonDown("E"), input.GetKey(Key.E) && input.GetButton("E"), input.GetKeyUp(Key.E) && input.GetButtonUp("E")),
            "pad" => (input.GetButtonDown("A"), input.GetButton("A"), input.GetButtonUp("A")),
            "pointer" => (input.GetPointerButtonDown(0), input.GetPointerButton(0), input.GetPointerButtonUp(0)),
            _ => (input.GetButtonDown("Jump"), input.GetButton("Jump"), input.GetButtonUp("Jump")),
        };
        return $"{(down ? "D" : "")}{(held ? "H" : "")}{(up ? "U" : "")}";
    }

    /// <summary>Runs a chosen action on the feed at chosen polls (the first poll is frame 0).</summary>
    private sealed class FrameScript : IInputSource
    {
        private readonly List<(int Frame, Action<InputFeed> Act)> _steps = [];
        private int _frame;

        public void On(int frame, Action<InputFeed> act) => _steps.Add((frame, act));

        /// <summary>
        /// Steps for the same poll run in the order they were added. An action must not call On,
        /// because changing the list during the loop throws.
        /// </summary>
        public void Poll(InputFeed feed)
        {
            foreach (var (frame, act) in _steps)
            {
                if (frame == _frame)
                {
                    act(feed);
                }
            }

            _frame++;
        }
    }
}
