/*
 * Checks when the on-screen controls show and when key hints take their place, for keyboard, touch
 * and gamepad. The constructor attaches a scripted keyboard and pointer plus a fake touch screen,
 * picks the automatic mode and loads the city. Each test then changes an input source or the mode,
 * runs a frame or two so that the interface can respond, and reads the controls' opacity or the
 * hint texts.
 */
using Crosstown.Content.Scenes;
using Crosstown.Game.GameState;
using Crosstown.Game.Hud;
using Crosstown.Game.Input;
using Crosstown.Platform.Hosting;
using Crosstown.Platform.Input;
using Crosstown.Platform.Scene;
using Crosstown.Platform.Storage;
using Crosstown.Platform.UI;

namespace Crosstown.Game.Tests.Scenarios;

/// <summary>The city's on-screen controls for a keyboard, pad and touch player, and the key hints in their place.</summary>
public sealed class TouchControlsScenarioTests : IDisposable
{
    private const float Frame = 1 / 60f;
    private readonly GameHost _host = GameHost.StartHeadless();
    private readonly ScriptedInput _input = new();
    private readonly TouchSource _touch = new();

    public TouchControlsScenarioTests()
    {
        GlobalConstant.ResetAll();
        _host.Input.Sources.Add(_input);
        _host.Input.Sources.Add(_touch);
        // The first test depends on this mode; the second overrides it with the two fixed ones.
        _host.Input.OnScreenControls = OnScreenControlsMode.Automatic;
        Preferences.SetInt(SaveKeys.Toturial, 1);
        GameScenes.DefineAll();
        Scenes.Load(SceneNames.GamePlay);
        _host.RunFrames(3);
    }

    public void Dispose() => _host.Dispose();

    private static GameUI Hud => SceneObject.FindFirst<GameUI>()!;

    private static SceneObject FootHints => Hud.panels.gamePlayUI!.Transform.Find("FootKeyHints")!.SceneObject;

    [Fact]
    public void Without_touch_the_controls_are_hidden_deaf_to_clicks_and_replaced_by_key_hints()
    {
        var foot = Hud.panels.playerControl!.GetComponent<CanvasGroup>()!;
        Assert.Equal(0f, foot.Alpha);
        Assert.True(FootHints.ActiveInHierarchy);
        Assert.Equal("E  Enter vehicle", Hint(InputNames.E));
        Assert.Equal("LMB  Fire", Hint("Fire"));

        // A transparent control could still react, so the pointer is pressed at the hidden
        // button's centre and held for two frames while the E input is checked.
        var e = Hud.panels.playerControl.Transform.Find("E")!.GetComponent<UiRect>()!.ScreenCenter;
        _input.PointerPosition = e;
        _host.Step(Frame);
        _input.SetPointerButton(0, true);
        _host.RunFrames(2);
        Assert.False(Controls.GetButton(InputNames.E));
        _input.SetPointerButton(0, false);
        _host.Step(Frame);

        // A finger on the screen is enough to bring the controls back and remove the hints.
        _touch.Touching = true;
        _host.RunFrames(2);
        Assert.Equal(1f, foot.Alpha);
        Assert.False(FootHints.ActiveInHierarchy);
    }

    [Fact]
    public void Never_keeps_them_hidden_after_a_touch_and_always_shows_them_without_one()
    {
        // Each fixed mode is paired with the touch state that would give the opposite result in
        // automatic mode, which shows that the mode wins.
        _host.Input.OnScreenControls = OnScreenControlsMode.Never;
        _touch.Touching = true;
        _host.RunFrames(2);
        Assert.Equal(0f, Hud.panels.playerControl!.GetComponent<CanvasGroup>()!.Alpha);

        _touch.Touching = false;
        _host.Input.OnScreenControls = OnScreenControlsMode.Always;
        _host.RunFrames(2);
        Assert.Equal(1f, Hud.panels.playerControl.GetComponent<CanvasGroup>()!.Alpha);
        Assert.False(FootHints.ActiveInHierarchy);
    }

    [Fact]
    public void Hints_follow_a_rebound_key_and_name_the_pads_buttons_once_a_pad_is_used()
    {
        // The old key is removed before G is bound, leaving G as the key the hint can name.
        Controls.Bindings.Unbind(InputNames.E).BindKey(Key.G, InputNames.E);
        _host.Step(Frame);
        Assert.Equal("G  Enter vehicle", Hint(InputNames.E));

        // The pressed button has nothing to do with the hints checked: using the pad at all must
        // switch them to pad names.
        _host.Input.Sources.Add(new PadPress(PadButton.DpadLeft));
        _host.RunFrames(2);
        Assert.Equal("(A)  Jump", Hint("Jump"));
        Assert.Equal("RT  Fire", Hint("Fire"));

        // A key press must bring the keyboard names back even though the pad is still reported as
        // connected.
        _input.Press(Key.W);
        _host.RunFrames(2);
        Assert.Equal("Space  Jump", Hint("Jump"));
    }

    /// <summary>
    /// Hint objects are named after their input, so "Jump" is looked up as "HintJump"; a wrong name
    /// fails at the lookup.
    /// </summary>
    private static string Hint(string input) => FootHints.Transform.Find("Hint" + input)!.GetComponent<TextLabel>()!.Text;

    /// <summary>A touch screen: reports a finger while <see cref="Touching"/> is set.</summary>
    private sealed class TouchSource : IInputSource
    {
        public bool Touching { get; set; }

        /// <summary>
        /// Combined with the value already in the feed, so that this source never cancels a touch
        /// reported by another.
        /// </summary>
        public void Poll(InputFeed feed) => feed.Touching |= Touching;
    }

    /// <summary>Presses one pad button for the first frame it is polled.</summary>
    private sealed class PadPress(PadButton button) : IInputSource
    {
        private bool _done;

        public void Poll(InputFeed feed)
        {
            feed.HasGamepad = true;
            // Down on the first poll and up on later ones, while the pad stays connected
            // throughout.
            feed.SetPadButton(button, !_done);
            _done = true;
        }
    }
}
