/*
 * Drives the HUD of the loaded city with a scripted pointer and checks what the buttons do to
 * time, sound, saved rounds, panels and scenes. Click finds an active button by name, moves the
 * pointer to its centre and presses and releases it over three frames. The on-screen stick and
 * button are worked by hand instead, because they must be observed while held. Input source,
 * scenes and saved rounds are set up before the city loads, and its first five frames run before a
 * test begins.
 */
using Crosstown.Content.Scenes;
using Crosstown.Game.Audio;
using Crosstown.Game.GameState;
using Crosstown.Game.Hud;
using Crosstown.Packages.Ads;
using Crosstown.Packages.ThirdPerson.Items;
using Crosstown.Platform.Audio;
using Crosstown.Platform.Hosting;
using Crosstown.Platform.Input;
using Crosstown.Platform.Scene;
using Crosstown.Platform.Storage;
using Crosstown.Platform.UI;

namespace Crosstown.Game.Tests.Scenarios;

/// <summary>The real city scene, driven by pointer clicks on the HUD's buttons found by their names.</summary>
public sealed class HudButtonsScenarioTests : IDisposable
{
    /// <summary>
    /// One step of a sixtieth of a second, used wherever a test or Click advances a single frame.
    /// </summary>
    private const float Frame = 1 / 60f;
    private readonly GameHost _host = GameHost.StartHeadless();
    private readonly ScriptedInput _input = new();

    public HudButtonsScenarioTests()
    {
        GlobalConstant.ResetAll();
        _host.Input.Sources.Add(_input);
        GameScenes.DefineAll();
        // Must be saved before the load, since the city takes its starting rounds from this key.
        Preferences.SetInt("Ammo", 20);
        Scenes.Load(SceneNames.GamePlay);
        _host.RunFrames(5);
    }

    public void Dispose() => _host.Dispose();

    private static GameUI Hud => SceneObject.FindFirst<GameUI>()!;

    [Fact]
    public void Pause_and_resume_stop_and_restart_the_game_and_its_sound()
    {
        Assert.Equal(20, GlobalConstant.ammoCount);
        // The saved rounds have moved into the live counter and the key is down to 0; pausing
        // below writes the 20 back.
        Assert.Equal(0, Preferences.GetInt("Ammo"));
        Assert.True(SoundManger.Instance.sourcePlaying!.IsMainPlaying);

        // The wait passes the inventory's delayed load. The file is then deleted, so finding it
        // after the click proves that pausing wrote it.
        _host.RunFor(GameManager.InventoryLoadDelay + 0.1f);
        File.Delete(Inventory.FilePath);
        Click(HudButtons.Pause);
        Assert.True(File.Exists(Inventory.FilePath));
        Assert.Equal(0f, Time.Scale);
        Assert.Equal(0f, AudioListener.Volume);
        Assert.Equal(20, Preferences.GetInt("Ammo"));
        Assert.True(Hud.panels.pausePannel!.ActiveInHierarchy);
        Assert.False(Hud.ui!.ActiveSelf);
        // Frames go on running at scale 0, which is why buttons still work, but the game clock
        // must not move during these thirty.
        var before = Time.Now;
        _host.RunFrames(30);
        Assert.Equal(before, Time.Now);

        Click(HudButtons.Resume);
        Assert.Equal(1f, Time.Scale);
        Assert.Equal(1f, AudioListener.Volume);
        Assert.False(Hud.panels.pausePannel.ActiveInHierarchy);
        Assert.True(Hud.ui.ActiveSelf);
        _host.RunFrames(3);
        Assert.True(Time.Now > before);
    }

    [Theory]
    [InlineData(HudButtons.Resume)]
    [InlineData(HudButtons.MainMenu)]
    [InlineData(HudButtons.Restart)]
    public void Leaving_the_pause_panel_gives_back_the_players_master_level_not_full_volume(string button)
    {
        // A level other than 1 is needed here: with full volume, restoring the player's level and
        // resetting to 1 would look the same.
        AudioListener.PlayerLevel = 0.4f;
        AudioListener.Volume = 0.4f;

        Click(HudButtons.Pause);
        Assert.Equal(0f, AudioListener.Volume);
        Click(button);

        Assert.Equal(0.4f, AudioListener.Volume);
    }

    [Fact]
    public void Help_replaces_the_main_panel_until_got_it()
    {
        Click(HudButtons.Help);
        Assert.True(Hud.panels.helpPannel!.ActiveInHierarchy);
        Assert.False(Hud.panels.mainPannel!.ActiveInHierarchy);

        Click(HudButtons.GotIt);
        Assert.False(Hud.panels.helpPannel.ActiveInHierarchy);
        Assert.True(Hud.panels.mainPannel.ActiveInHierarchy);
    }

    [Fact]
    public void Main_menu_from_the_pause_panel_saves_the_rounds_and_leaves_the_city()
    {
        // Differs from the 20 saved in the constructor, so 33 in the key below shows that the live
        // count was saved.
        GlobalConstant.ammoCount = 33;
        Click(HudButtons.Pause);
        Click(HudButtons.MainMenu);
        _host.RunFrames(2);

        Assert.Equal("MainMenu", Scenes.Active.Name);
        Assert.Equal(1f, Time.Scale);
        Assert.Equal(1f, AudioListener.Volume);
        Assert.Equal(33, Preferences.GetInt("Ammo"));
        Assert.Equal("MainMenuMusic", SoundManger.Instance.sourcePlaying!.Clip!.Name);
    }

    [Fact]
    public void Restart_from_the_game_over_panel_starts_the_city_afresh()
    {
        // Kept to compare with the HUD found after the restart; a different object proves that the
        // scene was built anew.
        var before = Hud;
        GlobalConstant.playerHealth = 0f;
        GlobalConstant.isGameOver = true;
        _host.RunFor(3.2f);
        Assert.True(before.panels.gameOver!.ActiveInHierarchy);
        Assert.True(Advertising.IsShowing); // the end-of-game advertisement covers the panel first
        // Waits out the advertisement's own overlay time, as it lies over the panel whose button
        // is clicked next.
        _host.RunFor(Advertising.Service.OverlaySeconds + 0.2f);
        Assert.False(Advertising.IsShowing);

        Click(HudButtons.Restart);
        _host.RunFrames(2);

        Assert.NotSame(before, Hud);
        Assert.Equal("GamePlay", Scenes.Active.Name);
        Assert.False(GlobalConstant.isGameOver);
        Assert.Equal(1f, Time.Scale);
    }

    [Fact]
    public void On_screen_controls_feed_the_named_inputs()
    {
        // The tutorial picture is up on a first run, so the Tutorial button is clicked before the
        // controls are used.
        Click(HudButtons.Tutorial);
        var stick = SceneObject.FindAll<OnScreenStick>()[0].GetComponent<UiRect>()!.ScreenCenter;
        _input.PointerPosition = stick;
        // The pointer rests on the stick's centre for a frame before the press, so the drag that
        // follows starts from the centre.
        _host.Step(Frame);
        _input.SetPointerButton(0, true);
        _host.Step(Frame);
        // Dragging 60 units to the right while pressed must push both axes above 0.5, as the one
        // stick feeds two names.
        _input.PointerPosition = stick + new System.Numerics.Vector2(60f, 0f);
        _host.RunFrames(2);
        Assert.True(Controls.GetAxis("Horizontal") > 0.5f);
        Assert.True(Controls.GetAxis("LeftAnalogHorizontal") > 0.5f);
        _input.SetPointerButton(0, false);
        _host.RunFrames(2);

        // Buttons on hidden panels are filtered out; Single then throws if none or more than one
        // is left.
        var e = SceneObject.FindAll<OnScreenButton>().Single(b => b.ButtonName == "E" && b.SceneObject.ActiveInHierarchy);
        _input.PointerPosition = e.GetComponent<UiRect>()!.ScreenCenter;
        _host.Step(Frame);
        _input.SetPointerButton(0, true);
        _host.RunFrames(2);
        Assert.True(Controls.GetButton("E"));
        _input.SetPointerButton(0, false);
        _host.RunFrames(2);
        Assert.False(Controls.GetButton("E"));
    }

    [Fact]
    public void The_hud_draws_its_texts()
    {
        // Reads the texts from the UI's draw commands, so a text counts when it is drawn and not
        // merely set. The 20 comes from the key saved in the constructor.
        var texts = _host.GetSystem<UiSystem>().DrawList.Commands.ToArray()
            .Where(c => c.Kind == UiDrawCommandKind.Text).Select(c => c.Text).ToList();
        Assert.Contains("20", texts); // rounds
        Assert.Contains("Controls", texts); // the tutorial picture on a first run
    }

    /// <summary>Clicks the one active button of that name at its centre, as the pointer would.</summary>
    private void Click(string name)
    {
        // Single makes a missing, hidden or doubled button fail the test here rather than let the
        // click go astray.
        var button = SceneObject.FindAll<Button>().Single(b => b.Name == name && b.SceneObject.ActiveInHierarchy);
        _input.PointerPosition = button.GetComponent<UiRect>()!.ScreenCenter;
        // Move, press and release get a frame each, so the UI meets them in that order. A click
        // therefore advances the game by three frames.
        _host.Step(Frame);
        _input.SetPointerButton(0, true);
        _host.Step(Frame);
        _input.SetPointerButton(0, false);
        _host.Step(Frame);
    }
}
