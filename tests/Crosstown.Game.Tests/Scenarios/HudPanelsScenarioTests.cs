/*
 * Checks the city's HUD panels by setting game state directly and calling the HUD's own handlers,
 * mostly without a pointer. Effects that come from flags or other objects, such as the gauges and
 * the success panel, need frames to run before they are read. Effects of btnClick and Close are
 * asserted straight after the call, so they must happen within it. The constructor loads the city
 * from reset state and runs three frames.
 */
using System.Numerics;
using Crosstown.Content.Scenes;
using Crosstown.Game.Audio;
using Crosstown.Game.GameState;
using Crosstown.Game.Hud;
using Crosstown.Game.Shops;
using Crosstown.Packages.Ads;
using Crosstown.Packages.Traffic;
using Crosstown.Platform.Hosting;
using Crosstown.Platform.Scene;
using Crosstown.Platform.Storage;
using Crosstown.Platform.UI;

namespace Crosstown.Game.Tests.Scenarios;

/// <summary>The real city scene's HUD panels beyond the pause menu: gauges, stores, the radio and the end panels.</summary>
public sealed class HudPanelsScenarioTests : IDisposable
{
    private readonly GameHost _host = GameHost.StartHeadless();

    public HudPanelsScenarioTests()
    {
        GlobalConstant.ResetAll();
        GameScenes.DefineAll();
        Scenes.Load(SceneNames.GamePlay);
        _host.RunFrames(3);
    }

    public void Dispose() => _host.Dispose();

    private static GameUI Hud => SceneObject.FindFirst<GameUI>()!;

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void The_pads_start_opens_the_vendor_the_player_stands_at_instead_of_pausing(bool atVendor)
    {
        // Scripted input is added in this test alone; the others work on objects and flags.
        var input = new Crosstown.Platform.Input.ScriptedInput();
        _host.Input.Sources.Add(input);
        var vendor = SceneObject.FindFirst<Brindle.Vendor>()!;
        if (atVendor)
        {
            // Makes the player the vendor's user directly, without walking him there.
            vendor.SetUser(SceneObject.FindWithTag(Tags.Player));
        }

        // The pad's Start is both "Start" and "Menu"; Escape is "Menu" alone.
        input.Press(Crosstown.Game.Input.InputNames.Start).Press(Crosstown.Game.Input.InputNames.Menu);
        _host.RunFrames(3);

        var panels = Hud.GetComponent<HudPanels>()!;
        // The pattern is false for null too, so a pause panel that does not exist counts as not
        // open.
        Assert.Equal(!atVendor, panels.Pause is { IsActiveAndEnabled: true });
        Assert.Equal(atVendor, vendor.isOpen);
    }

    [Fact]
    public void The_white_fader_starts_clear()
    {
        // Looked up by name below the HUD; a fade alpha of 0 means that the white does not cover
        // the view.
        var white = Hud.SceneObject.Transform.Find(HudObjects.WhiteFade)!.SceneObject.GetComponent<Image>()!;
        Assert.Equal(0f, white.FadeAlpha);
    }

    [Fact]
    public void Driving_a_traffic_car_shows_its_gauges_and_the_car_controls()
    {
        // A bare car with hand-set values is enough, since the gauges read its fields. Speed 57.8
        // must show as "57", cut and not rounded, 5000 rpm must give a needle angle of 75, and a
        // power shift of 50 must fill half the bar.
        var car = new SceneObject("Taxi").AddComponent<TrafficCar>();
        (car.CurrentGear, car.Speed, car.MotorRpm, car.PowerShift, car.AutomaticGear) = (3, 57.8f, 5000f, 50f, true);
        var traffic = SceneObject.FindFirst<TrafficManager>()!;
        // The gauges follow the vehicle camera: enabled with a target it swaps the player's
        // controls for the car's, and disabled it swaps them back.
        traffic.VehicleCamera!.Target = car;
        traffic.VehicleCamera.Enabled = true;
        _host.RunFrames(2);

        var ui = Hud.vehicleUI;
        Assert.True(Hud.panels.tachometer!.ActiveInHierarchy);
        Assert.True(Hud.panels.vehicleControl!.ActiveInHierarchy);
        Assert.False(Hud.panels.playerControl!.ActiveInHierarchy);
        Assert.Equal("57", ui.speedText!.Text);
        Assert.Equal("3", ui.gearText!.Text);
        Assert.Equal(75f, Hud.thisAngle);
        // The needle turns by the negative of the angle, compared to three decimals.
        Assert.Equal(-75f, ui.tachometerNeedle!.Rect.Rotation, 3);
        Assert.Equal(new Vector3(0.5f, 1f, 1f), ui.barShiftGUI!.Transform.LocalScale);

        traffic.VehicleCamera.Enabled = false;
        _host.RunFrames(2);
        Assert.False(Hud.panels.tachometer.ActiveInHierarchy);
        Assert.True(Hud.panels.playerControl.ActiveInHierarchy);
    }

    [Fact]
    public void Gun_shop_draws_the_hud_in_camera_space_with_time_stopped_until_it_closes()
    {
        // Set before the shop opens, because both coin texts are expected to be filled when it
        // does.
        Preferences.SetInt("coins", 640);
        Hud.btnClick(HudButtons.GunShop);
        Assert.Equal(0f, Time.Scale);
        Assert.Equal(CanvasMode.CameraSpace, Hud.mainCanvas!.Mode);
        Assert.Equal(1f, Hud.mainCanvas.PlaneDistance);
        Assert.Equal("640", Hud.store!.totalCoins!.Text);
        Assert.Equal("640", Hud.panels.watchVideoStore!.money!.Text);
        Assert.False(Hud.panels.mainPannel!.ActiveSelf);

        // Closing must undo each change that opening made: time, canvas mode and the two panels.
        Hud.store.Close();
        Assert.Equal(1f, Time.Scale);
        Assert.Equal(CanvasMode.ScreenOverlay, Hud.mainCanvas.Mode);
        Assert.True(Hud.panels.mainPannel.ActiveSelf);
        Assert.False(Hud.panels.GunShopPannel!.ActiveSelf);
    }

    [Fact]
    public void In_game_store_shows_the_launcher_rounds_and_stops_time()
    {
        // Any number would do as long as the store shows this one.
        GlobalConstant.luncerAmo = 7;
        Hud.btnClick(HudButtons.InGameStore);
        Assert.Equal("7", Hud.gamePlayStore!.luncherAmoText!.Text);
        Assert.Equal(0f, Time.Scale);
        SceneObject.FindFirst<GamePlayStore>()!.Close();
        Assert.Equal(1f, Time.Scale);
    }

    [Fact]
    public void Radio_off_button_turns_the_radio_on_and_changes_the_track()
    {
        // The button named for "off" is the one shown while the radio is off, so pressing it turns
        // the radio on and brings up its counterpart.
        Hud.btnClick(HudButtons.ChangeMusicOff);
        Assert.True(Hud.vehicleUI.musicOnbtn!.ActiveSelf);
        Assert.False(Hud.vehicleUI.musicOffbtn!.ActiveSelf);
        Assert.Equal("InCarMusic1", SoundManger.Instance.sourcePlaying!.Clip!.Name);
    }

    [Fact]
    public void Success_shows_the_pay_of_the_mission_and_the_sting()
    {
        // Picks the entry of missioncash that the panel must show, here index 3.
        Preferences.SetInt("mission", 3);
        GlobalConstant.isSucess = true;
        _host.Step(1 / 60f);
        // The clip is named "GameOver" although it plays on success. One frame is enough for it to
        // start and for the play UI to hide.
        Assert.Equal("GameOver", SoundManger.Instance.sourcePlaying!.Clip!.Name);
        Assert.False(Hud.panels.gamePlayUI!.ActiveSelf);

        // The panel comes with a delay, so it is looked for only after a further 3.1 s.
        _host.RunFor(3.1f);
        Assert.True(Hud.panels.gameSuceesPanel!.ActiveInHierarchy);
        Assert.Equal(Hud.missioncash[3].ToString(), Hud.missioncashtext!.Text);
    }

    [Fact]
    public void Watching_the_video_when_out_of_ammo_pays_thirty_rounds()
    {
        // Fixes the advertisement's outcome, so that the reward does not depend on chance or on a
        // real one.
        Advertising.Service.ForcedResult = AdResult.Finished;
        var panel = Hud.panels.AmmoOutPannel!;
        panel.SetActive(true);
        // Time is stopped and the rounds set to 0 by hand, so the 30 rounds and the scale of 1
        // below can come only from the reward.
        Time.Scale = 0f;
        GlobalConstant.ammoCount = 0;

        panel.Transform.Find(HudButtons.WatchVideo)!.SceneObject.GetComponent<Button>()!.Press();
        _host.RunFrames(2);

        Assert.Equal(30, GlobalConstant.ammoCount);
        Assert.Equal(1f, Time.Scale);
        Assert.False(panel.ActiveSelf);
    }
}
