#pragma warning disable IDE1006 // The game's own names: buttons, the template and other components reach the HUD by them.
using Crosstown.Game.Audio;
using Crosstown.Game.GameState;
using Crosstown.Game.Shops;
using Crosstown.Packages.Ads;
using Crosstown.Packages.Traffic;
using Crosstown.Platform.Rendering;
using Crosstown.Platform.Scene;
using Crosstown.Platform.UI;

namespace Crosstown.Game.Hud;

/// <summary>
/// The gameplay HUD: the wiring the template fills and the operations the game calls by name, each handed to the
/// part that does that one job. One frame runs the readouts, then the end watch, then the control panels.
/// </summary>
public sealed class GameUI : Behaviour
{
    /// <summary>The end panels wait this long so the last moment of play can be seen.</summary>
    public const float EndPanelDelay = 3f;

    /// <summary>Stamina recovers in steps this far apart.</summary>
    public const float StaminaPeriod = 5f;

    /// <summary>The rewarded-video kind that refills rounds when the player ran out.</summary>
    public const int AmmoVideoReward = 6;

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

    /// <summary>Keeps one panel open per layer and answers Esc and P.</summary>
    public HudPanels? PanelStack;

    private RunLifecycle? _run;
    private HudReadouts? _readouts;
    private ControlPanels? _controlPanels;
    private HudButtonActions? _buttons;
    private VehicleGauges? _gauges;
    private StaminaRecovery? _stamina;
    private HudStores? _stores;

    internal RunLifecycle Run => _run ??= Part<RunLifecycle>();

    internal HudReadouts Readouts => _readouts ??= Part<HudReadouts>();

    internal ControlPanels ControlPanels => _controlPanels ??= Part<ControlPanels>();

    internal HudStores Stores => _stores ??= Part<HudStores>();

    private HudButtonActions Buttons => _buttons ??= Part<HudButtonActions>();

    private VehicleGauges Gauges => _gauges ??= Part<VehicleGauges>();

    private StaminaRecovery Stamina => _stamina ??= Part<StaminaRecovery>();

    public void GameOverFunction() => Run.ShowGameOverPanel();

    public void GameSucessFunction() => Run.ShowSuccessPanel();

    public void StaminaRecover() => Stamina.Recover();

    /// <summary>Every HUD button passes its own name (see <see cref="HudButtons"/>).</summary>
    public void btnClick(string btnName)
    {
        PanelStack?.Opening(PanelOpenedBy(btnName));
        Buttons.Click(btnName);
    }

    public void ShowBigMap(bool active)
    {
        if (active)
        {
            PanelStack?.Opening(panels.bigMap);
        }

        ControlPanels.ShowBigMap(active);
    }

    /// <summary>The player pulled the trigger with no rounds left: offer a video for more.</summary>
    public void ShowAmmoOut()
    {
        PanelStack?.Opening(panels.AmmoOutPannel);
        Stores.ShowAmmoOut();
    }

    public void SetTimeScale() => Stores.SetTimeScale();

    /// <summary>The advertising service's report on a rewarded video.</summary>
    public void HandleShowResult(AdResult result) => HudStores.HandleShowResult(result);

    /// <summary>The gauges of the traffic car the vehicle camera follows.</summary>
    public void ShowVehicleUI() => Gauges.Show();

    /// <summary>Puts the HUD canvas back over the screen after a store drew it in front of its camera.</summary>
    public void BackToOverlay() => Stores.BackToOverlay();

    protected override void OnStarted()
    {
        Stamina.Begin();
        Run.Begin();
    }

    protected override void Update()
    {
        Readouts.Refresh();
        Run.WatchForEnd();
        ControlPanels.Refresh();
    }

    // The other panel of the same layer closes first, so its own closing (which may bring the main panel
    // back) never undoes what the new panel's opening hides.
    private SceneObject? PanelOpenedBy(string button) => button switch
    {
        HudButtons.Pause => panels.pausePannel,
        HudButtons.Help => panels.helpPannel,
        HudButtons.GunShop => panels.GunShopPannel,
        HudButtons.InGameStore => panels.gameplayStore,
        _ => null,
    };

    // A cloned HUD brings its parts along; they are found, not added twice.
    private T Part<T>()
        where T : HudPart, new()
    {
        var part = SceneObject.GetComponent<T>() ?? SceneObject.AddComponent<T>();
        part.Hud = this;
        return part;
    }
}
