/*
 * Builds the windows that open over the gameplay HUD: tutorial, help, pause, game over, mission
 * success, out of ammo and loading, then calls the builders for the stores, the phone and the
 * fader. Window makes each frame and, for modal ones, adds a ModalPanel with its layer and its Esc
 * behaviour. Most buttons send their HudButtons name to the shared click handler. The HudPanels
 * component is added last, because it needs the finished pause window.
 */
using System.Numerics;
using Crosstown.Content.Art;
using Crosstown.Game;
using Crosstown.Game.Hud;
using Crosstown.Game.Shops;
using Crosstown.Packages.Ads;
using Crosstown.Platform.Scene;
using Crosstown.Platform.UI;
using static Crosstown.Content.Templates.Hud.HudWidgets;

namespace Crosstown.Content.Templates.Hud;

public static partial class HudTemplate
{
    // The HUD's modal layers: a panel replaces the other open panel of its layer and draws above lower layers.
    private const int PanelLayer = 0;
    private const int PauseLayer = 1;
    /// <summary>
    /// Also given to the pause menu's settings, so that they open above the pause window instead of
    /// replacing it.
    /// </summary>
    private const int EndLayer = 2;
    private const int LoadingLayer = 3;

    /// <summary>
    /// Shown by both the tutorial card and the help window. The keys are fixed text, unlike the key
    /// hints, so a changed binding has to be changed here as well.
    /// </summary>
    private const string ControlsHelp =
        "Move: W A S D     Sprint: Shift     Jump: Space\n" +
        "Fire: left mouse     Aim: right mouse\n" +
        "Get in or out of a vehicle: E\n" +
        "Gas: Space     Brake: Ctrl     Handbrake: Q     Lights: L";

    private static void BuildOverlays(GameUI hud, Transform root, Action<string> click)
    {
        var p = hud.panels;
        // The empty title means no title label is made, and a window that is not modal gets no
        // ModalPanel, so it takes no part in the layers.
        Window("DialoguePanel", root, new Vector2(700f, 160f), "", active: false, modal: false);

        // The first-play controls card leaves the HUD usable around it, as a hint rather than a menu.
        var tutorial = Window("TutorialImage", root, new Vector2(760f, 300f), "Controls", active: true, modal: false);
        hud.toturailImg = tutorial;
        Label("TutorialText", tutorial.Transform, Centre, new Vector2(0f, -10f), new Vector2(720f, 140f), ControlsHelp, 20f);
        Button(HudButtons.Tutorial, tutorial.Transform, BottomCentre, new Vector2(0f, -40f), new Vector2(160f, 50f), "OK", click);

        // Esc sends the same name as the Got it button, so both ways of closing go through one
        // handler; the pause and ammo windows do the same with Resume and Cancel.
        p.helpPannel = Window("HelpPannel", root, new Vector2(760f, 320f), "Help", active: false, closing: () => click(HudButtons.GotIt));
        Label("HelpText", p.helpPannel.Transform, Centre, new Vector2(0f, -10f), new Vector2(720f, 160f), ControlsHelp, 20f);
        Button(HudButtons.GotIt, p.helpPannel.Transform, BottomCentre, new Vector2(0f, -40f), new Vector2(160f, 50f), "Got it", click);

        p.pausePannel = Window("PausePannel", root, new Vector2(420f, 430f), "Paused", active: false, layer: PauseLayer, closing: () => click(HudButtons.Resume));
        var pause = p.pausePannel.Transform;
        Button(HudButtons.Resume, pause, Centre, new Vector2(0f, -50f), new Vector2(240f, 56f), "Resume", click);
        Button(HudButtons.Restart, pause, Centre, new Vector2(0f, 20f), new Vector2(240f, 56f), "Restart", click);
        Button(HudButtons.MainMenu, pause, Centre, new Vector2(0f, 90f), new Vector2(240f, 56f), "Main menu", click);
        Menus.PauseSettings.Add(p.pausePannel, root, EndLayer);

        // Not dismissable and without a closing action: the player leaves through Restart or Main
        // menu. The title is empty because the large WASTED label takes its place.
        p.gameOver = Window("GameOverPanel", root, new Vector2(560f, 380f), "", active: false, layer: EndLayer, dismissable: false);
        var over = p.gameOver.Transform;
        Label("Wasted", over, TopCentre, new Vector2(0f, 60f), new Vector2(500f, 70f), "WASTED", 64f);
        Label("StoryText", over, Centre, new Vector2(0f, -10f), new Vector2(500f, 80f), "", 20f);
        // Restart and Main menu carry the same names as in the pause window, so the click handler
        // gets the same names from either place.
        Button(HudButtons.Restart, over, BottomCentre, new Vector2(-130f, -50f), new Vector2(220f, 56f), "Restart", click);
        Button(HudButtons.MainMenu, over, BottomCentre, new Vector2(130f, -50f), new Vector2(220f, 56f), "Main menu", click);

        p.gameSuceesPanel = Window("SuccessPanel", root, new Vector2(560f, 360f), "Mission passed", active: false, layer: EndLayer, dismissable: false);
        var success = p.gameSuceesPanel.Transform;
        Label("NextJobPays", success, Centre, new Vector2(-80f, -30f), new Vector2(220f, 40f), "Next job pays", 26f);
        hud.missioncashtext = Label("MissionCashText", success, Centre, new Vector2(110f, -30f), new Vector2(160f, 40f), "0", 30f);
        // Passes null for the shared handler because NextMission does the work itself.
        var next = Button("NextMission", success, BottomCentre, new Vector2(-130f, -50f), new Vector2(220f, 56f), "Next mission", null);
        OnClick(next, NextMission);
        Button(HudButtons.MainMenu, success, BottomCentre, new Vector2(130f, -50f), new Vector2(220f, 56f), "Main menu", click);

        p.AmmoOutPannel = Window("AmmoOutPannel", root, new Vector2(460f, 260f), "Out of ammo!", active: false, closing: () => click(HudButtons.Cancel));
        Button(HudButtons.Cancel, p.AmmoOutPannel.Transform, BottomCentre, new Vector2(-110f, -50f), new Vector2(180f, 56f), "Cancel", click);
        var watch = Button(HudButtons.WatchVideo, p.AmmoOutPannel.Transform, BottomCentre, new Vector2(110f, -50f), new Vector2(180f, 56f), "Watch video", click);
        // The outcome of the video comes back through hud.HandleShowResult, not through this
        // click.
        OnClick(watch, () => Advertising.ShowRewardedVideo(hud.HandleShowResult));

        p.loadingPannel = Window("LoadingPannel", root, new Vector2(1280f, 720f), "Loading...", active: false, layer: LoadingLayer, dismissable: false);
        BuildStores(hud, root);
        Window("AchievementPanel", root, new Vector2(700f, 480f), "Achievements", active: false, closable: true);
        Phone.PhoneScreen.Build(hud, root);
        BuildFader(hud, root);

        // The pause window has to stay modal, since GetComponent finds the ModalPanel that Window
        // adds only to modal windows.
        var stack = root.SceneObject.AddComponent<HudPanels>();
        stack.Hud = hud;
        stack.Pause = p.pausePannel.GetComponent<ModalPanel>();
        hud.PanelStack = stack;
    }

    private static void BuildStores(GameUI hud, Transform root) => Shops.ShopScreens.Build(hud, root);

    /// <summary>
    /// A window in the middle of the screen; unless <paramref name="modal"/> is false it takes the screen while
    /// open (see <see cref="ModalPanel"/>), and <paramref name="closing"/> is what Esc does to it.
    /// </summary>
    private static SceneObject Window(
        string name, Transform parent, Vector2 size, string title, bool active, bool closable = false,
        bool modal = true, int layer = PanelLayer, Action? closing = null, bool dismissable = true)
    {
        var window = Panel(name, parent, Centre, Vector2.Zero, size, Palette.PanelDark, active);
        // For a window that is not modal, layer, closing and dismissable are ignored.
        if (modal)
        {
            var panel = window.AddComponent<ModalPanel>();
            (panel.Layer, panel.Closing, panel.Dismissable) = (layer, closing, dismissable);
        }

        if (title.Length > 0)
        {
            // The title is 40 narrower than the window, leaving 20 on each side: 720 in a window
            // 760 wide.
            Label("Title", window.Transform, TopCentre, new Vector2(0f, 36f), new Vector2(size.X - 40f, 44f), title, 34f);
        }

        if (closable)
        {
            // The X only hides the window and does not run closing, so a window that needs its
            // closing action should not rely on this button.
            var close = Button("Close", window.Transform, TopRight, new Vector2(-40f, 30f), new Vector2(50f, 40f), "X", null);
            OnClick(close, () => window.SetActive(false));
        }

        return window;
    }

    // The mission manager knows whether the run was a challenge; a scene without one just plays the city again.
    private static void NextMission()
    {
        // With a manager in the scene, everything after the click is left to it, including time
        // and scene loading.
        if (Services.InScene<Game.Missions.MissionsManager>() is { } missions)
        {
            missions.NextMissionClick();
            return;
        }

        // Time.Scale is static, so it is set to normal speed here before the city loads, whatever
        // it was while the window was open.
        Time.Scale = 1f;
        Platform.Scene.Scenes.Load(SceneNames.GamePlayIndex);
    }
}
