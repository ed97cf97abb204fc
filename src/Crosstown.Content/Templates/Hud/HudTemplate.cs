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

        Panel("StatusBack", main, TopLeft, new Vector2(170f, 70f), new Vector2(320f, 120f), Palette.PanelDark);
        Label("CoinsCaption", main, TopLeft, new Vector2(50f, 28f), new Vector2(60f, 30f), "$", 24f);
        p.money = Label("Money", main, TopLeft, new Vector2(150f, 28f), new Vector2(200f, 30f), "0", 24f);
        hud.healthBar = Bar("HealthBar", main, TopLeft, new Vector2(170f, 62f), new Vector2(300f, 16f), Palette.Health, 100f);
        p.Staminapannel = Node("StaminaPanel", main);
        hud.staminaBar = Bar("StaminaBar", p.Staminapannel.Transform, TopLeft, new Vector2(170f, 84f), new Vector2(300f, 10f), Palette.Stamina, 100f);
        Label("AmmoCaption", main, TopLeft, new Vector2(60f, 112f), new Vector2(90f, 26f), "Rounds", 18f);
        p.AmmoText = Label("AmmoText", main, TopLeft, new Vector2(130f, 112f), new Vector2(80f, 26f), "0", 22f);
        Label("MissileCaption", main, TopLeft, new Vector2(215f, 112f), new Vector2(90f, 26f), "Rockets", 18f);
        p.missileText = Label("MissileText", main, TopLeft, new Vector2(285f, 112f), new Vector2(60f, 26f), "0", 22f);

        var kills = Node("KillCounter", main);
        p.totalKillText = Label("TotalKillText", kills.Transform, TopCentre, new Vector2(-30f, 24f), new Vector2(60f, 30f), "0", 24f);
        Label("KillSlash", kills.Transform, TopCentre, new Vector2(0f, 24f), new Vector2(20f, 30f), "/", 24f);
        p.targetKillText = Label("TargetKillText", kills.Transform, TopCentre, new Vector2(30f, 24f), new Vector2(60f, 30f), "0", 24f);

        var stars = Node("Stars", main);
        for (var i = 0; i < 5; i++)
        {
            Panel("Star" + i, stars.Transform, TopRight, new Vector2(-280f + (26f * i), 24f), new Vector2(22f, 22f), Palette.ButtonFace, active: false);
        }

        Button(HudButtons.Pause, main, TopRight, new Vector2(-40f, 40f), new Vector2(60f, 50f), "II", click);
        Button(HudButtons.GunShop, main, TopRight, new Vector2(-110f, 40f), new Vector2(70f, 50f), "Guns", click);
        Button(HudButtons.InGameStore, main, TopRight, new Vector2(-190f, 40f), new Vector2(80f, 50f), "Store", click);
        Button(HudButtons.Help, main, TopRight, new Vector2(-40f, 100f), new Vector2(60f, 50f), "?", click);
        Button(HudButtons.MiniMap, main, TopRight, new Vector2(-110f, 100f), new Vector2(70f, 50f), "Map", click);
        Button("AchievementButton", main, TopRight, new Vector2(-190f, 100f), new Vector2(80f, 50f), "Goals", null);
        var badge = Panel("notificationCircle", main, TopRight, new Vector2(-156f, 80f), new Vector2(22f, 22f), Palette.Health, active: false);
        Label("notificationCircleText", badge.Transform, Centre, Vector2.Zero, new Vector2(22f, 22f), "0", 16f);
        Button("BtnWatchVideoPannel", main, TopRight, new Vector2(-280f, 100f), new Vector2(90f, 50f), "Free $", null);
        var pack = Button("HealthPackButton", main, TopLeft, new Vector2(370f, 40f), new Vector2(70f, 50f), "+", null);
        var packText = Label("HealthPackText", pack.Transform, Centre, new Vector2(0f, 34f), new Vector2(120f, 20f), "0", 16f);
        Button("PhoneButton", main, TopLeft, new Vector2(450f, 40f), new Vector2(70f, 50f), "Phone", null);
        Panel("RolePlayHud", main, BottomLeft, new Vector2(150f, -260f), new Vector2(260f, 60f), Palette.PanelDark);
        WireHelpers(hud, p.money, pack, packText);
    }

    private static void BuildGauges(GameUI hud, Transform play, Action<string> click)
    {
        var p = hud.panels;
        p.miniMap = Button("MiniMap", play, TopRight, new Vector2(-110f, 220f), new Vector2(180f, 140f), "Mini map", null);
        OnClick(p.miniMap, () => hud.ShowBigMap(true));
        p.bigMap = Panel("BigMap", play, Centre, Vector2.Zero, new Vector2(900f, 560f), Palette.PanelLight, active: false);
        p.bigMap.AddComponent<ModalPanel>().Closing = () => hud.ShowBigMap(false);
        Label("BigMapTitle", p.bigMap.Transform, TopCentre, new Vector2(0f, 24f), new Vector2(400f, 30f), "City map", 26f);
        var closeMap = Button("CloseBigMap", p.bigMap.Transform, TopRight, new Vector2(-40f, 30f), new Vector2(50f, 40f), "X", null);
        OnClick(closeMap, () => hud.ShowBigMap(false));

        p.tachometer = Panel("Tachometer", play, BottomRight, new Vector2(-140f, -140f), new Vector2(220f, 220f), Palette.PanelDark, active: false);
        var tach = p.tachometer.Transform;
        hud.vehicleUI.tachometerNeedle = Needle("Needle", tach);
        hud.vehicleUI.barShiftGUI = ShiftBar("ShiftBar", tach);
        hud.vehicleUI.speedText = Label("SpeedText", tach, Centre, new Vector2(0f, 40f), new Vector2(120f, 30f), "0", 28f);
        hud.vehicleUI.gearText = Label("GearText", tach, Centre, new Vector2(0f, 75f), new Vector2(60f, 26f), "N", 22f);

        var music = Node("MusicPanel", play, active: false);
        hud.vehicleUI.musicPannel = music;
        hud.vehicleUI.musicOnbtn = Button(HudButtons.ChangeMusic, music.Transform, TopCentre, new Vector2(-60f, 90f), new Vector2(110f, 44f), "Next song", click);
        hud.vehicleUI.musicOffbtn = Button(HudButtons.ChangeMusicOff, music.Transform, TopCentre, new Vector2(60f, 90f), new Vector2(110f, 44f), "Radio on", click);
    }
}
