/*
 * Checks how the HUD's panels answer to keys, pad buttons and clicks, reading the result from
 * which panels are active and from the time scale, which is 0 while paused and 1 otherwise. The
 * constructor loads the city and presses the tutorial button, so each test starts from the plain
 * HUD. Tap, TapPad and Click send one input and step the host until it has been handled, so
 * asserts can follow directly.
 */
using Crosstown.Content.Scenes;
using Crosstown.Game.GameState;
using Crosstown.Game.Hud;
using Crosstown.Platform.Hosting;
using Crosstown.Platform.Input;
using Crosstown.Platform.Scene;
using Crosstown.Platform.UI;

namespace Crosstown.Game.Tests.Scenarios;

/// <summary>The city's HUD panels driven by the keys and pad buttons a PC player reaches for: Esc, P, Enter, arrows, Start and B.</summary>
public sealed class PanelKeysScenarioTests : IDisposable
{
    private const float Frame = 1 / 60f;
    private readonly GameHost _host = GameHost.StartHeadless();
    private readonly ScriptedInput _input = new();

    public PanelKeysScenarioTests()
    {
        GlobalConstant.ResetAll();
        _host.Input.Sources.Add(_input);
        GameScenes.DefineAll();
        Scenes.Load(SceneNames.GamePlay);
        _host.RunFrames(5);
        // Click throws if the button is not on screen, so a start without the tutorial's button
        // fails every test here.
        Click(HudButtons.Tutorial);
    }

    public void Dispose() => _host.Dispose();

    private static GameUI Hud => SceneObject.FindFirst<GameUI>()!;

    /// <summary>
    /// Names of HUD buttons that each open a modal panel; a further entry runs the whole Esc
    /// sequence for that panel.
    /// </summary>
    public static TheoryData<string> Openers => new() { HudButtons.Help, HudButtons.GunShop, HudButtons.InGameStore, "MiniMap" };

    [Theory]
    [MemberData(nameof(Openers))]
    public void Esc_closes_the_open_panel_then_pauses_then_resumes(string opener)
    {
        Click(opener);
        // Finds whichever panel the button opened, so the test needs no table pairing buttons with
        // panels.
        var panel = OpenPanel();
        Assert.NotNull(panel);

        Tap(Key.Escape);
        Assert.False(panel!.ActiveInHierarchy, $"Esc should have closed {panel.Name}.");
        Assert.True(Hud.panels.mainPannel!.ActiveInHierarchy);
        Assert.Equal(1f, Time.Scale);

        // The same key now means something else: with no panel left to close it pauses, and the
        // third press resumes.
        Tap(Key.Escape);
        Assert.True(Hud.panels.pausePannel!.ActiveInHierarchy);
        Assert.Equal(0f, Time.Scale);

        Tap(Key.Escape);
        Assert.False(Hud.panels.pausePannel.ActiveInHierarchy);
        Assert.Equal(1f, Time.Scale);
        Assert.True(Hud.ui!.ActiveSelf);
    }

    [Theory]
    [InlineData(Key.P, Key.P)]
    [InlineData(Key.P, Key.Escape)]
    public void P_pauses_and_the_same_key_or_esc_resumes(Key pause, Key resume)
    {
        Tap(pause);
        Assert.True(Hud.panels.pausePannel!.ActiveInHierarchy);
        Assert.Equal(0f, Time.Scale);

        Tap(resume);
        Assert.False(Hud.panels.pausePannel.ActiveInHierarchy);
        Assert.Equal(1f, Time.Scale);
    }

    [Fact]
    public void The_pads_start_pauses_and_its_b_goes_back()
    {
        TapPad(PadButton.Start);
        Assert.True(Hud.panels.pausePannel!.ActiveInHierarchy);

        TapPad(PadButton.B);
        Assert.False(Hud.panels.pausePannel.ActiveInHierarchy);

        // B with nothing open goes back from nothing: it never pauses.
        TapPad(PadButton.B);
        Assert.False(Hud.panels.pausePannel.ActiveInHierarchy);
    }

    [Theory]
    [InlineData(Key.Enter)]
    [InlineData(Key.Space)]
    public void Arrows_move_the_focus_on_the_pause_panel_and_enter_or_space_presses_it(Key confirm)
    {
        Tap(Key.P);
        Tap(Key.Down);
        // A single Down on a freshly opened pause panel must land on Resume, which is what makes
        // the confirm key unpause.
        Assert.Equal(HudButtons.Resume, UiEvents.Current.Selected?.Name);

        Tap(confirm);
        Assert.False(Hud.panels.pausePannel!.ActiveInHierarchy);
        Assert.Equal(1f, Time.Scale);
    }

    [Fact]
    public void Opening_a_panel_closes_the_other_one_and_the_hud_buttons_under_a_panel_do_nothing()
    {
        Click("MiniMap");
        Assert.True(Hud.panels.bigMap!.ActiveInHierarchy);

        // The store opens through its own code while the map is up: the map makes way, the HUD comes back under the store.
        Hud.btnClick(HudButtons.InGameStore);
        _host.Step(Frame);
        Assert.False(Hud.panels.bigMap.ActiveInHierarchy);
        Assert.True(Hud.panels.gameplayStore!.ActiveInHierarchy);
        Assert.True(Hud.panels.miniMap!.ActiveInHierarchy);
        Assert.False(Hud.panels.mainPannel!.ActiveInHierarchy);

        // Closing the store first brings the main panel back, which makes the Help button
        // clickable again.
        Tap(Key.Escape);
        Click(HudButtons.Help);
        // The position is taken from the button's transform, since Click accepts only active
        // buttons and this one is now covered by the Help panel.
        var pause = Hud.panels.mainPannel.Transform.Find(HudButtons.Pause)!.GetComponent<UiRect>()!.ScreenCenter;
        // A null hit shows that nothing can be pressed at that point; the real click that follows
        // confirms it through the unchanged time scale.
        Assert.Null(UiSystem.Instance.HitTest(pause));
        ClickAt(pause);
        Assert.False(Hud.panels.pausePannel!.ActiveInHierarchy);
        Assert.Equal(1f, Time.Scale);
    }

    [Fact]
    public void Esc_leaves_the_end_panels_to_their_own_buttons()
    {
        // Sets the flag directly instead of killing the player, then waits out the three-second
        // delay before the panel.
        GlobalConstant.isGameOver = true;
        _host.RunFor(3.2f);
        Assert.True(Hud.panels.gameOver!.ActiveInHierarchy);

        Tap(Key.Escape);
        Tap(Key.P);
        Assert.True(Hud.panels.gameOver.ActiveInHierarchy);
        Assert.False(Hud.panels.pausePannel!.ActiveInHierarchy);
    }

    /// <summary>
    /// Returns the first active modal panel under the HUD, or null when none is open.
    /// </summary>
    private SceneObject? OpenPanel()
    {
        foreach (var p in Hud.SceneObject.GetComponentsInChildren<ModalPanel>())
        {
            if (p.SceneObject.ActiveInHierarchy)
            {
                return p.SceneObject;
            }
        }

        return null;
    }

    /// <summary>
    /// The second step gives the panels a frame to change before the caller checks them.
    /// </summary>
    private void Tap(Key key)
    {
        _input.Press(key);
        _host.Step(Frame);
        _host.Step(Frame);
    }

    /// <summary>
    /// Each call adds a new source, which reports its button down on the first step and up on the
    /// second. The source stays registered and goes on reporting the button as released.
    /// </summary>
    private void TapPad(PadButton button)
    {
        _input.HasGamepad = true;
        _host.Input.Sources.Add(new PadTap(button));
        _host.Step(Frame);
        _host.Step(Frame);
    }

    /// <summary>
    /// Single throws for a missing or a duplicate active button, so a test cannot click the wrong
    /// one by chance.
    /// </summary>
    private void Click(string name)
    {
        var button = SceneObject.FindAll<Button>().Single(b => b.Name == name && b.SceneObject.ActiveInHierarchy);
        ClickAt(button.GetComponent<UiRect>()!.ScreenCenter);
    }

    /// <summary>
    /// Clicks a bare screen position whether or not a button is there, which the covered pause
    /// button needs.
    /// </summary>
    private void ClickAt(System.Numerics.Vector2 at)
    {
        _input.PointerPosition = at;
        _host.Step(Frame);
        _input.SetPointerButton(0, true);
        _host.Step(Frame);
        _input.SetPointerButton(0, false);
        _host.Step(Frame);
    }

    /// <summary>Holds one pad button for the first frame it is polled.</summary>
    private sealed class PadTap(PadButton button) : IInputSource
    {
        private bool _done;

        public void Poll(InputFeed feed)
        {
            // The first poll sends !false, so the button is down; _done is then true and each
            // later poll sends it up.
            feed.SetPadButton(button, !_done);
            _done = true;
        }
    }
}
