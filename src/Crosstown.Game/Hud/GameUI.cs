#pragma warning disable IDE1006 // The game's own names: buttons and other components reach the HUD by them.
using Crosstown.Game.Audio;
using Crosstown.Game.GameState;
using Crosstown.Game.Shops;
using Crosstown.Packages.Ads;
using Crosstown.Packages.Traffic;
using Crosstown.Platform.Audio;
using Crosstown.Platform.Diagnostics;
using Crosstown.Platform.Rendering;
using Crosstown.Platform.Scene;
using Crosstown.Platform.Storage;
using Crosstown.Platform.UI;

namespace Crosstown.Game.Hud;

/// <summary>
/// The gameplay HUD: starts the run, refreshes the HUD every frame, switches the control panels, runs the end
/// sequence and answers every HUD button by name.
/// </summary>
public sealed partial class GameUI : Behaviour
{
    /// <summary>The end panels wait this long so the last moment of play can be seen.</summary>
    public const float EndPanelDelay = 3f;

    /// <summary>Stamina recovers in steps this far apart.</summary>
    public const float StaminaPeriod = 5f;

    public Panels panels = new();
    public VehicleUI vehicleUI = new();
    public Transform? player;
    public Transform? camera;
    public int gearst;
    public float thisAngle = -150f;
    public TrafficCar? AIVehicleComponent;
    public SoundManger? soundManager;
    public Store? store;
    public SceneObject? toturailImg;
    public TextLabel? missioncashtext;

    /// <summary>The cash reward shown for each mission index.</summary>
    public int[] missioncash = [];

    public SceneObject? controller;
    public GamePlayStore? gamePlayStore;
    public int tempLuncherAmmo;
    public Slider? staminaBar;
    public Slider? healthBar;
    public Camera? mainCamera;
    public Camera? StoreCamera;
    public Canvas? mainCanvas;
    public SceneObject? ui;
    public int temp;
    public bool isRun;
    public bool isRecover = true;
    public int totalkillTemp;

    /// <summary>The traffic of the scene; its cameras tell whether the player walks, drives or rides.</summary>
    public TrafficManager? traffic;

    /// <summary>Saves the inventory whenever play stops: pause, main menu, game over and success.</summary>
    public GameManager? Manager;

    public void GameOverFunction()
    {
        panels.gameOver?.SetActive(true);
        Advertising.ShowInterstitial();
    }

    public void GameSucessFunction()
    {
        panels.gameSuceesPanel?.SetActive(true);
        var mission = Preferences.GetInt(SaveKeys.Mission, 0);
        if (mission >= 0 && mission < missioncash.Length)
        {
            ShowMissionCash(missioncash[mission]);
        }
        else
        {
            Log.Error($"GameUI on '{Name}': no mission cash for mission {mission} (it has {missioncash.Length}).");
        }

        Advertising.ShowInterstitial();
    }

    public void StaminaRecover()
    {
        var stamina = StaminaValue;
        if (stamina < 100f)
        {
            stamina += 10f;
            StaminaValue = stamina;
        }

        var breathing = soundManager?.BreathingSource;
        if (stamina > 50f && breathing is not null && breathing.Volume > 0f)
        {
            breathing.Volume -= 0.3f;
        }
    }

    protected override void OnStarted()
    {
        CallRepeating(StaminaRecover, StaminaPeriod, StaminaPeriod);
        GlobalConstant.totalKill = 0;
        GlobalConstant.isSucess = false;
        GlobalConstant.isGameOver = false;

        GlobalConstant.luncerAmo = Data.Instance.getLuncherAmmo();
        tempLuncherAmmo = GlobalConstant.luncerAmo;
        ShowStartTexts();

        if (Data.Instance.GetToutial() > 0)
        {
            toturailImg?.SetActive(false);
        }

        // The rounds live in ammoCount for the run; the key holds 0 until they are written back, so a crash
        // mid-run does not hand them out twice.
        var stored = GlobalConstant.isShootingMode ? 0 : Data.Instance.getAmmo();
        GlobalConstant.ammoCount = RunAmmo.AtStart(GlobalConstant.isShootingMode, stored);
        Data.Instance.SetAmmo(0);

        soundManager ??= SceneObject.FindFirst<SoundManger>(includeInactive: true);
        soundManager?.GamePlay();

        traffic ??= SceneObject.FindFirst<TrafficManager>(includeInactive: true);
        Manager ??= SceneObject.FindFirst<GameManager>(includeInactive: true);
        if (traffic?.PlayerCamera is { } playerCamera)
        {
            player = playerCamera.MainTarget;
            camera = playerCamera.Transform;
        }
    }

    protected override void Update()
    {
        if (GlobalConstant.totalKill != totalkillTemp)
        {
            ShowKills(GlobalConstant.totalKill);
            totalkillTemp = GlobalConstant.totalKill;
        }

        ShowAmmo(GlobalConstant.ammoCount);

        // Game over is tested first: when both flags rise in one frame, only the game-over sequence runs.
        if (GlobalConstant.isGameOver && !isRun)
        {
            isRun = true;
            CallLater(GameOverFunction, EndPanelDelay);
            soundManager?.GameOverSoundPlay();
            HideControlPanels();
            Data.Instance.SetAmmo(GlobalConstant.ammoCount);
            Manager?.SavePlayerInventory();
        }

        if (GlobalConstant.isSucess && !isRun)
        {
            isRun = true;
            CallLater(GameSucessFunction, EndPanelDelay);
            soundManager?.GameOverSoundPlay();
            panels.gamePlayUI?.SetActive(false);
            HideControlPanels();
            Data.Instance.SetAmmo(GlobalConstant.ammoCount);
            Manager?.SavePlayerInventory();
        }

        ShowHealthValue(GlobalConstant.playerHealth);

        // The gun-shop button stands in for walking into the shop: it shows while the player is at the counter.
        SetActiveIfChanged(panels.ShopButton, GlobalConstant.isOnGunShopingPoint && !isRun);

        if (panels.bigMap is not null && panels.bigMap.ActiveSelf)
        {
            return;
        }

        if (traffic is not null && traffic.IsDriving)
        {
            if (!GlobalConstant.isGameOver)
            {
                vehicleUI.musicPannel?.SetActive(false);
                ShowOnlyControls(vehicle: true, bicycle: false, onFoot: false);
            }
        }
        else if (!GlobalConstant.isGameOver && !GlobalConstant.isOnGunShopingPoint)
        {
            panels.tachometer?.SetActive(false);
            ShowOnlyControls(vehicle: false, bicycle: false, onFoot: true);
        }

        if (traffic is not null && traffic.IsRiding && !GlobalConstant.isGameOver)
        {
            ShowOnlyControls(vehicle: false, bicycle: true, onFoot: false);
        }
    }

    private void HideControlPanels() => ShowOnlyControls(vehicle: false, bicycle: false, onFoot: false);

    private void ShowOnlyControls(bool vehicle, bool bicycle, bool onFoot)
    {
        SetActiveIfChanged(panels.vehicleControl, vehicle);
        SetActiveIfChanged(panels.BicycleControl, bicycle);
        SetActiveIfChanged(panels.playerControl, onFoot);
    }

    private static void SetActiveIfChanged(SceneObject? panel, bool active)
    {
        if (panel is not null && panel.ActiveSelf != active)
        {
            panel.SetActive(active);
        }
    }

    private static void SetMasterVolume(float volume) => AudioListener.Volume = volume;
}
