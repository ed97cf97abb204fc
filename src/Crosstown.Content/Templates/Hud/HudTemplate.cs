using System.Numerics;
using Crosstown.Content.Art;
using Crosstown.Game.Audio;
using Crosstown.Game.Hud;
using Crosstown.Game.Shops;
using Crosstown.Platform.Scene;
using Crosstown.Platform.UI;
using static Crosstown.Content.Templates.Hud.HudWidgets;

namespace Crosstown.Content.Templates.Hud;

/// <summary>
/// The gameplay HUD canvas "UI" and its <see cref="GameUI"/>. The tree decides what hides what: pause hides
/// the HUD root, success hides the gameplay HUD, the stores and help hide the main panel.
/// </summary>
public static partial class HudTemplate
{
    private static readonly Vector2 TopLeft = new(0f, 0f);
    private static readonly Vector2 TopRight = new(1f, 0f);
    private static readonly Vector2 BottomLeft = new(0f, 1f);
    private static readonly Vector2 BottomRight = new(1f, 1f);
    private static readonly Vector2 Centre = new(0.5f, 0.5f);
    private static readonly Vector2 TopCentre = new(0.5f, 0f);
    private static readonly Vector2 BottomCentre = new(0.5f, 1f);

    /// <summary>Builds the HUD for the city; <paramref name="missionCash"/> is the reward shown per mission.</summary>
    public static GameUI Build(SoundManger sound, int[] missionCash)
    {
        var canvas = UiFactory.Canvas(HudObjects.Canvas);
        var root = canvas.SceneObject;
        var hud = root.AddComponent<GameUI>();
        hud.mainCanvas = canvas;
        hud.soundManager = sound;
        hud.missioncash = missionCash;
        Action<string> click = hud.btnClick;

        hud.ui = Node("HUDRoot", root.Transform);
        var p = hud.panels;
        p.gamePlayUI = Node("GamePlayUI", hud.ui.Transform);
        var play = p.gamePlayUI.Transform;

        BuildMainPanel(hud, play, click);
        BuildGauges(hud, play, click);
        BuildControls(hud, play, click);
        BuildOverlays(hud, root.Transform, click);
        return hud;
    }

    private static void BuildMainPanel(GameUI hud, Transform play, Action<string> click)
    {
        var p = hud.panels;
        p.mainPannel = Node("MainPannel", play);
        var main = p.mainPannel.Transform;

        // The status block holds its readouts, so it is one widget that nothing else may cross.
        var status = Panel("StatusBack", main, TopLeft, new Vector2(170f, 70f), new Vector2(320f, 120f), Palette.PanelDark).Transform;
        Label("CoinsCaption", status, TopLeft, new Vector2(40f, 18f), new Vector2(60f, 30f), "$", 24f);
        p.money = Label("Money", status, TopLeft, new Vector2(140f, 18f), new Vector2(200f, 30f), "0", 24f);
        hud.healthBar = Bar("HealthBar", status, TopLeft, new Vector2(160f, 52f), new Vector2(300f, 16f), Palette.Health, 100f);
        p.Staminapannel = Node("StaminaPanel", status);
        hud.staminaBar = Bar("StaminaBar", p.Staminapannel.Transform, TopLeft, new Vector2(160f, 74f), new Vector2(300f, 10f), Palette.Stamina, 100f);
        Label("AmmoCaption", status, TopLeft, new Vector2(45f, 102f), new Vector2(70f, 26f), "Rounds", 18f);
        p.AmmoText = Label("AmmoText", status, TopLeft, new Vector2(115f, 102f), new Vector2(60f, 26f), "0", 22f);
        Label("MissileCaption", status, TopLeft, new Vector2(200f, 102f), new Vector2(80f, 26f), "Rockets", 18f);
        p.missileText = Label("MissileText", status, TopLeft, new Vector2(275f, 102f), new Vector2(60f, 26f), "0", 22f);

        // The counter stays with the left-hand cluster: centred, it ran under the phone button in narrow windows.
        var kills = Node("KillCounter", main);
        p.totalKillText = Label("TotalKillText", kills.Transform, TopLeft, new Vector2(525f, 24f), new Vector2(50f, 30f), "0", 24f);
        Label("KillSlash", kills.Transform, TopLeft, new Vector2(560f, 24f), new Vector2(20f, 30f), "/", 24f);
        p.targetKillText = Label("TargetKillText", kills.Transform, TopLeft, new Vector2(595f, 24f), new Vector2(50f, 30f), "0", 24f);

        // The wanted stars sit in the top row, left of the store buttons.
        var stars = Node("Stars", main);
        for (var i = 0; i < 5; i++)
        {
            Panel("Star" + i, stars.Transform, TopRight, new Vector2(-352f + (26f * i), 24f), new Vector2(22f, 22f), Palette.ButtonFace, active: false);
        }

        Button(HudButtons.Pause, main, TopRight, new Vector2(-40f, 40f), new Vector2(60f, 50f), "II", click);
        Button(HudButtons.GunShop, main, TopRight, new Vector2(-110f, 40f), new Vector2(70f, 50f), "Guns", click);
        Button(HudButtons.InGameStore, main, TopRight, new Vector2(-190f, 40f), new Vector2(80f, 50f), "Store", click);
        Button(HudButtons.Help, main, TopRight, new Vector2(-40f, 100f), new Vector2(60f, 50f), "?", click);
        Button(HudButtons.MiniMap, main, TopRight, new Vector2(-110f, 100f), new Vector2(70f, 50f), "Map", click);
        var goals = Button("AchievementButton", main, TopRight, new Vector2(-190f, 100f), new Vector2(80f, 50f), "Goals", null);
        var badge = Panel("notificationCircle", goals.Transform, TopRight, new Vector2(-6f, 6f), new Vector2(22f, 22f), Palette.Health, active: false);
        Label("notificationCircleText", badge.Transform, Centre, Vector2.Zero, new Vector2(22f, 22f), "0", 16f);
        Button("BtnWatchVideoPannel", main, TopRight, new Vector2(-280f, 100f), new Vector2(90f, 50f), "Free $", null);
        var pack = Button("HealthPackButton", main, TopLeft, new Vector2(370f, 40f), new Vector2(70f, 50f), "+", null);
        var packText = Label("HealthPackText", pack.Transform, Centre, new Vector2(0f, 34f), new Vector2(70f, 20f), "0", 16f);
        Button("PhoneButton", main, TopLeft, new Vector2(450f, 40f), new Vector2(70f, 50f), "Phone", null);
        Panel("RolePlayHud", main, BottomLeft, new Vector2(150f, -260f), new Vector2(260f, 60f), Palette.PanelDark);
        WireHelpers(hud, p.money, pack, packText);
    }

    private static void BuildGauges(GameUI hud, Transform play, Action<string> click)
    {
        var p = hud.panels;
        // Short enough to clear the jump button in a wide, short window.
        p.miniMap = Button("MiniMap", play, TopRight, new Vector2(-110f, 200f), new Vector2(180f, 120f), "Mini map", null);
        OnClick(p.miniMap, () => hud.ShowBigMap(true));
        // Below the two rows of top buttons, which stay in sight (and their own) while the map is open.
        p.bigMap = Panel("BigMap", play, Centre, new Vector2(0f, 40f), new Vector2(900f, 420f), Palette.PanelLight, active: false);
        p.bigMap.AddComponent<ModalPanel>().Closing = () => hud.ShowBigMap(false);
        Label("BigMapTitle", p.bigMap.Transform, TopCentre, new Vector2(0f, 24f), new Vector2(400f, 30f), "City map", 26f);
        var closeMap = Button("CloseBigMap", p.bigMap.Transform, TopRight, new Vector2(-40f, 30f), new Vector2(50f, 40f), "X", null);
        OnClick(closeMap, () => hud.ShowBigMap(false));

        // Left of the car's pedals and buttons, which it covered in the corner, and above the health meter.
        p.tachometer = Panel("Tachometer", play, BottomRight, new Vector2(-420f, -250f), new Vector2(220f, 220f), Palette.PanelDark, active: false);
        var tach = p.tachometer.Transform;
        hud.vehicleUI.tachometerNeedle = Needle("Needle", tach);
        hud.vehicleUI.barShiftGUI = ShiftBar("ShiftBar", tach);
        hud.vehicleUI.speedText = Label("SpeedText", tach, Centre, new Vector2(0f, 40f), new Vector2(120f, 30f), "0", 28f);
        hud.vehicleUI.gearText = Label("GearText", tach, Centre, new Vector2(0f, 75f), new Vector2(60f, 26f), "N", 22f);

        var music = Node("MusicPanel", play, active: false);
        hud.vehicleUI.musicPannel = music;
        hud.vehicleUI.musicOnbtn = Button(HudButtons.ChangeMusic, music.Transform, TopCentre, new Vector2(-60f, 150f), new Vector2(110f, 44f), "Next song", click);
        hud.vehicleUI.musicOffbtn = Button(HudButtons.ChangeMusicOff, music.Transform, TopCentre, new Vector2(60f, 150f), new Vector2(110f, 44f), "Radio on", click);
    }
}
