/*
 * Drives the in-game HUD through a headless host and checks which panels show, how the clock and
 * the sound react, and when rounds move between the running game and the save. Hud() builds a
 * GameUI with stand-alone panels and a traffic manager whose cameras are off, which amounts to a
 * player on foot. A test then steps the host once so the HUD starts, changes GlobalConstant, a
 * camera or a button, and steps again where the HUD reacts per frame. GlobalConstant is static and
 * shared, so the constructor resets it before each test case.
 */
using Crosstown.Game.GameState;
using Crosstown.Game.Hud;
using Crosstown.Game.Shops;
using Crosstown.Packages.Ads;
using Crosstown.Packages.Traffic;
using Crosstown.Platform.Audio;
using Crosstown.Platform.Diagnostics;
using Crosstown.Platform.Hosting;
using Crosstown.Platform.Scene;

namespace Crosstown.Game.Tests.Hud;

public sealed class GameUITests : IDisposable
{
    private const float Frame = 1 / 60f;
    private readonly GameHost _host = GameHost.StartHeadless();

    public GameUITests() => GlobalConstant.ResetAll();

    public void Dispose() => _host.Dispose();

    /// <summary>
    /// An empty save falls back to 150 rounds, a saved 20 is used as it is, and shooting mode gives
    /// 1000 whatever was saved.
    /// </summary>
    [Theory]
    [InlineData(false, 0, 150)]
    [InlineData(false, 20, 20)]
    [InlineData(true, 20, 1000)]
    public void Start_takes_the_rounds_out_of_the_save_and_pause_writes_them_back(bool shootingMode, int stored, int expected)
    {
        GlobalConstant.isShootingMode = shootingMode;
        // The mode and the saved rounds are in place before the first step, because the HUD reads
        // them at its start.
        Data.Instance.SetAmmo(stored);
        var hud = Hud();
        _host.Step(Frame);

        Assert.Equal(expected, GlobalConstant.ammoCount);
        // The save drops to zero once the rounds are in play, so the same rounds never exist in
        // both places; pausing is what puts them back.
        Assert.Equal(0, Data.Instance.getAmmo());

        hud.btnClick(HudButtons.Pause);
        Assert.Equal(expected, Data.Instance.getAmmo());
    }

    [Fact]
    public void Pause_silences_and_stops_the_game_until_resume()
    {
        var hud = Hud();
        _host.Step(Frame);
        // 42 differs from the starting count, so finding it in the save later shows that pausing
        // stores the current rounds and not those from the start.
        GlobalConstant.ammoCount = 42;

        hud.btnClick(HudButtons.Pause);
        Assert.Equal(0f, Time.Scale);
        Assert.Equal(0f, AudioListener.Volume);
        Assert.False(hud.ui!.ActiveSelf);
        Assert.True(hud.panels.pausePannel!.ActiveSelf);
        Assert.Equal(42, Data.Instance.getAmmo());

        // Frames still run while the time scale is 0, and none of them may turn the sound back on.
        _host.RunFrames(10);
        Assert.Equal(0f, AudioListener.Volume);

        hud.btnClick(HudButtons.Resume);
        Assert.Equal(1f, Time.Scale);
        Assert.Equal(1f, AudioListener.Volume);
        Assert.True(hud.ui.ActiveSelf);
        Assert.False(hud.panels.pausePannel.ActiveSelf);
    }

    [Fact]
    public void Game_over_and_success_in_one_frame_show_only_the_game_over_panel_three_seconds_later()
    {
        var hud = Hud();
        _host.Step(Frame);
        GlobalConstant.ammoCount = 9;
        // Both outcomes are raised before the next step, so the HUD sees them in the same frame
        // and has to choose one.
        GlobalConstant.isGameOver = true;
        GlobalConstant.isSucess = true;

        // The runs of 2.9 s and 0.2 s straddle the three-second delay of the panel. The rounds are
        // saved and the controls hidden without waiting for it.
        _host.RunFor(2.9f);
        Assert.False(hud.panels.gameOver!.ActiveSelf);
        Assert.Equal(9, Data.Instance.getAmmo());
        Assert.False(hud.panels.playerControl!.ActiveSelf);

        // The ad is tied to the panel's appearance: none may be showing during the delay.
        Assert.False(Advertising.IsShowing);
        _host.RunFor(0.2f);
        Assert.True(hud.panels.gameOver.ActiveSelf);
        Assert.True(Advertising.IsShowing);

        // Five more seconds is longer than the success delay, so a success sequence started
        // alongside game over would have shown its panel by now.
        _host.RunFor(5f);
        Assert.False(hud.panels.gameSuceesPanel!.ActiveSelf);
        Assert.True(hud.panels.gamePlayUI!.ActiveSelf); // only success hides it
    }

    [Fact]
    public void Success_hides_the_gameplay_hud_and_shows_the_reward_of_the_mission()
    {
        Platform.Storage.Preferences.SetInt("mission", 1);
        var hud = Hud();
        // Hud() leaves a single reward in missioncash; with two entries the mission number 1 is a
        // valid index.
        hud.missioncash = [100, 250];
        _host.Step(Frame);
        GlobalConstant.isSucess = true;
        // The gameplay HUD disappears within one step of the success flag, while the success panel
        // follows after about three seconds.
        _host.Step(Frame);
        Assert.False(hud.panels.gamePlayUI!.ActiveSelf);

        _host.RunFor(3.1f);
        Assert.True(hud.panels.gameSuceesPanel!.ActiveSelf);
    }

    [Fact]
    public void With_the_big_map_open_the_control_panels_are_not_switched()
    {
        var hud = Hud();
        _host.Step(Frame);
        // Opening the map hides the minimap and the controls at once, with no step in between.
        hud.ShowBigMap(true);
        Assert.False(hud.panels.miniMap!.ActiveSelf);
        Assert.False(hud.panels.playerControl!.ActiveSelf);

        // With the map closed, this camera would bring up the vehicle controls. Three frames pass
        // to show that the per-frame choice is suspended and not just delayed.
        hud.traffic!.VehicleCamera!.Enabled = true;
        _host.RunFrames(3);
        Assert.False(hud.panels.vehicleControl!.ActiveSelf);
        Assert.False(hud.panels.playerControl.ActiveSelf);

        // Closing the map resumes the choice, and the next step picks the panel for the camera
        // that is enabled by then, not the one shown before the map opened.
        hud.ShowBigMap(false);
        _host.Step(Frame);
        Assert.True(hud.panels.vehicleControl.ActiveSelf);
        Assert.False(hud.panels.playerControl.ActiveSelf);
    }

    [Fact]
    public void Cameras_pick_the_control_panel_and_the_bicycle_wins()
    {
        var hud = Hud();
        _host.Step(Frame);
        Assert.True(hud.panels.playerControl!.ActiveSelf);
        Assert.False(hud.panels.vehicleControl!.ActiveSelf);

        // Both cameras are on together, so the outcome depends on the order of the checks: the
        // bicycle has to be tested before the vehicle.
        hud.traffic!.VehicleCamera!.Enabled = true;
        hud.traffic.BicycleCamera!.Enabled = true;
        _host.Step(Frame);
        Assert.True(hud.panels.BicycleControl!.ActiveSelf);
        Assert.False(hud.panels.vehicleControl.ActiveSelf);
        Assert.False(hud.panels.playerControl.ActiveSelf);
    }

    [Fact]
    public void Shop_button_shows_only_while_the_player_is_at_the_gun_shop()
    {
        var hud = Hud();
        // Hud() leaves ShopButton unset, so this test supplies one, hidden at first.
        hud.panels.ShopButton = Panel("ShopButton", false);
        _host.Step(Frame);
        GlobalConstant.isOnGunShopingPoint = true;
        _host.Step(Frame);
        Assert.True(hud.panels.ShopButton.ActiveSelf);
        // Reaching the shop adds a button and must not take the walking controls away.
        Assert.True(hud.panels.playerControl!.ActiveSelf);

        GlobalConstant.isOnGunShopingPoint = false;
        _host.Step(Frame);
        Assert.False(hud.panels.ShopButton.ActiveSelf);
    }

    [Fact]
    public void A_scene_without_control_panels_runs_without_errors()
    {
        var hud = Hud();
        // The panels are removed before the first step, so the start, the per-frame switching and
        // the big map all have to cope with null.
        hud.panels.playerControl = null;
        hud.panels.BicycleControl = null;
        hud.panels.vehicleControl = null;
        using var log = Log.Capture();
        _host.RunFrames(3);
        hud.ShowBigMap(true);
        // An unknown button name has to be ignored without an error in the log.
        hud.btnClick("no such button");
        Assert.Empty(log.Messages(LogLevel.Error));
    }

    [Fact]
    public void Help_store_and_ammo_panels_switch_with_the_time_scale()
    {
        var hud = Hud();
        _host.Step(Frame);

        hud.btnClick(HudButtons.Help);
        Assert.True(hud.panels.helpPannel!.ActiveSelf);
        Assert.False(hud.panels.mainPannel!.ActiveSelf);
        hud.btnClick(HudButtons.GotIt);
        Assert.True(hud.panels.mainPannel.ActiveSelf);

        hud.btnClick(HudButtons.InGameStore);
        Assert.Equal(0f, Time.Scale);
        Assert.True(hud.panels.gameplayStore!.ActiveSelf);

        // The ammo panel is opened by hand. The store click above left the time scale at 0, so the
        // assertions below show that WatchVideo closes this panel and sets the game running again.
        hud.panels.AmmoOutPannel!.SetActive(true);
        hud.btnClick(HudButtons.WatchVideo);
        Assert.Equal(6, GlobalConstant.watchVideo);
        Assert.Equal(1f, Time.Scale);
        Assert.False(hud.panels.AmmoOutPannel.ActiveSelf);
    }

    /// <summary>
    /// The player begins with 50 rounds. A finished video adds 30 to make 80, while a failed or
    /// skipped one leaves 50; only the failure is logged as an error.
    /// </summary>
    [Theory]
    [InlineData(AdResult.Failed, LogLevel.Error, "The ad failed to be shown.", 50)]
    [InlineData(AdResult.Skipped, LogLevel.Info, "The ad was skipped before reaching the end.", 50)]
    [InlineData(AdResult.Finished, LogLevel.Info, "The ad was successfully shown.", 80)]
    public void Ad_results_log_and_only_a_finished_video_pays(AdResult result, LogLevel level, string message, int rounds)
    {
        var hud = Hud();
        _host.Step(Frame);
        GlobalConstant.ammoCount = 50;
        // 6 is the value the WatchVideo button stores, so the result is handled as if that button
        // had asked for the ad.
        GlobalConstant.watchVideo = 6;
        using var log = Log.Capture();
        hud.HandleShowResult(result);
        Assert.True(log.Contains(level, message));
        Assert.Equal(rounds, GlobalConstant.ammoCount);
    }

    [Fact]
    public void Tutorial_is_dismissed_for_good()
    {
        var hud = Hud();
        _host.Step(Frame);
        Assert.True(hud.toturailImg!.ActiveSelf);
        hud.btnClick(HudButtons.Tutorial);
        Assert.False(hud.toturailImg.ActiveSelf);

        // The second HUD is built with an active tutorial image. Finding it hidden after the start
        // proves that the dismissal was stored outside the HUD object and outlives a scene change.
        Scenes.Define("Again", () => Hud());
        Scenes.Load("Again");
        _host.Step(Frame);
        Assert.False(SceneObject.FindFirst<GameUI>()!.toturailImg!.ActiveSelf);
    }

    [Fact]
    public void A_cloned_hud_works_through_its_own_parts_not_the_originals()
    {
        var hud = Hud();
        _host.Step(Frame);
        // A click before cloning makes sure the original's button handling has already been used
        // when the copy is taken.
        hud.btnClick(HudButtons.Help);

        var copy = hud.SceneObject.Clone().GetComponent<GameUI>()!;
        // The copy gets a tutorial image of its own, so the two images reveal which HUD handled
        // the click.
        copy.toturailImg = Panel("CopyTutorial", true);
        copy.btnClick(HudButtons.Tutorial);

        Assert.False(copy.toturailImg.ActiveSelf);
        Assert.True(hud.toturailImg!.ActiveSelf);
        // Cloning must not leave a second HudButtonActions behind, and the one present has to
        // point at the copy; a reference carried over from the original would switch the wrong
        // HUD's panels.
        Assert.Single(copy.SceneObject.GetComponents<HudButtonActions>());
        Assert.Same(copy, copy.SceneObject.GetComponent<HudButtonActions>()!.Hud);
    }

    /// <summary>
    /// Builds the HUD without stepping the host, so a test can still replace fields before the
    /// start runs. The initial panel states match a player on foot with no menu open. ShopButton,
    /// the stamina bar and the sound manager are not assigned here, and a test that needs one has
    /// to add it.
    /// </summary>
    private static GameUI Hud()
    {
        var hud = new SceneObject("HUD").AddComponent<GameUI>();
        var p = hud.panels;
        hud.ui = Panel("HUDRoot", true);
        p.gamePlayUI = Panel("GamePlayUI", true);
        p.mainPannel = Panel("MainPannel", true);
        p.miniMap = Panel("MiniMap", true);
        p.bigMap = Panel("BigMap", false);
        p.tachometer = Panel("Tachometer", false);
        p.playerControl = Panel("PlayerControl", true);
        p.vehicleControl = Panel("VehicleControl", false);
        p.BicycleControl = Panel("BicycleControl", false);
        p.Staminapannel = Panel("Stamina", true);
        p.pausePannel = Panel("Pause", false);
        p.helpPannel = Panel("Help", false);
        p.gameOver = Panel("GameOver", false);
        p.gameSuceesPanel = Panel("Success", false);
        p.gameplayStore = Panel("Store", false);
        p.GunShopPannel = Panel("GunShop", false);
        p.AmmoOutPannel = Panel("AmmoOut", false);
        hud.toturailImg = Panel("Tutorial", true);
        hud.missioncash = [100];

        var traffic = new SceneObject("Traffic").AddComponent<TrafficManager>();
        traffic.VehicleCamera = new SceneObject("VehicleCamera").AddComponent<VehicleCamera>();
        // Both cameras start disabled because an enabled one would make the HUD choose that
        // vehicle's control panel.
        traffic.VehicleCamera.Enabled = false;
        traffic.BicycleCamera = new SceneObject("BicycleCamera").AddComponent<BicycleCamera>();
        traffic.BicycleCamera.Enabled = false;
        hud.traffic = traffic;
        return hud;
    }

    /// <summary>
    /// A bare scene object is enough, since the tests look at nothing but its active flag.
    /// </summary>
    private static SceneObject Panel(string name, bool active)
    {
        var o = new SceneObject(name);
        o.SetActive(active);
        return o;
    }
}
