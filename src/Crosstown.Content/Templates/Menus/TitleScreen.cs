/*
 * Builds the title menu on a canvas and stores its parts in the fields of the MainMenu that runs
 * it. Build makes the main button column, the player card and the hint, then calls one method for
 * each group of panels: play choice and new game, name entry, quit, and weapons. Some buttons send
 * their own name to menu.BtnClick, which tells them apart by that name, while others call a method
 * of the menu directly. BuildWeapons finds the Weapons button by name under the canvas, so it must
 * run after the main column exists.
 */
using System.Numerics;
using Crosstown.Content.Art;
using Crosstown.Content.Data.Missions;
using Crosstown.Game.Menus;
using Crosstown.Platform.Scene;
using Crosstown.Platform.UI;
using static Crosstown.Content.Templates.Menus.MenuKit;

namespace Crosstown.Content.Templates.Menus;

/// <summary>The title menu on the menu canvas: the game's name, the main buttons, the player's name and coins, and its small panels.</summary>
public static class TitleScreen
{
    public const string Continue = MenuButtons.Continue;
    public const string NewGame = MenuButtons.NewGame;
    public const string Weapons = "btnWeapons";
    public const string WeaponsBack = "btnWeaponsBack";
    public const string Quit = "btnQuit";
    public const string NameOk = "btnNameOk";

    public static void Build(MainMenu menu, Canvas canvas)
    {
        var root = canvas.Transform;
        var main = UiFactory.Stretched("mainMenu", root).SceneObject;
        menu.mainMenu = main;

        // A soft band down the left keeps the buttons readable over the lit set behind them.
        var band = UiFactory.Image("Band", main.Transform, TopLeft, Vector2.Zero, new Vector2(470f, 720f), new Vector4(0f, 0f, 0f, 0.55f));
        // Moves the lower anchor to the bottom left corner, so the band is tied to both the top
        // and the bottom of the screen's left edge.
        band.Rect.AnchorBottomRight = new Vector2(0f, 1f);
        // The band is only a backdrop, so it must not catch the pointer.
        band.PointerTarget = false;
        var title = Text("Title", main.Transform, TopLeft, new Vector2(235f, 110f), new Vector2(440f, 100f), "CROSSTOWN", 76f);
        title.Bold = true;
        title.Color = Palette.ButtonFace;
        Text("Tagline", main.Transform, TopLeft, new Vector2(235f, 168f), new Vector2(440f, 30f), "the city never sleeps", 22f).Color = Dim;

        // Names, labels and the wiring below all go by position. A button added or moved here
        // needs the same change in labels and in the buttons[n] lines.
        string[] names = [MenuButtons.Play, MenuButtons.Setting, Weapons, MenuButtons.RateUs, MenuButtons.MoreGame, Quit];
        string[] labels = ["PLAY", "SETTINGS", "WEAPONS", "RATE US", "MORE GAMES", "QUIT"];
        var buttons = new Button[names.Length];
        for (var i = 0; i < names.Length; i++)
        {
            var first = i == 0;
            // The first button is larger and sits apart. Its lower edge is at 302, and the next
            // one is centred at 270 + 20 + 62 = 352, so it starts at 326. From there the step of
            // 62 leaves 10 between buttons.
            buttons[i] = first
                ? Action(names[i], main.Transform, TopLeft, new Vector2(235f, 270f), new Vector2(340f, 64f), labels[i], fontSize: 28f)
                : Plain(names[i], main.Transform, TopLeft, new Vector2(235f, 270f + 20f + (i * 62f)), new Vector2(340f, 52f), labels[i], fontSize: 22f);
        }

        buttons[0].SendsNameTo(menu.BtnClick);
        buttons[1].SendsNameTo(menu.BtnClick);
        // This is the first of two listeners on this button. BuildWeapons adds another that swaps
        // the main column for the weapons panel.
        Click(buttons[2], menu.InventoryOpen);
        buttons[3].SendsNameTo(menu.BtnClick);
        buttons[4].SendsNameTo(menu.BtnClick);
        Click(buttons[5], menu.QuitPanelClick);
        // UiEvents.Current is shared by the whole interface, so building this menu sets where
        // keyboard and pad selection starts: on PLAY.
        UiEvents.Current.StartSelection = buttons[0].SceneObject;

        // The player's card, top right: the name as typed and the balance.
        var card = Hud.HudWidgets.Panel("PlayerCard", root, TopRight, new Vector2(-170f, 60f), new Vector2(300f, 84f), Glass);
        menu.UserName = Text("UserName", card.Transform, Centre, new Vector2(0f, -16f), new Vector2(280f, 32f), string.Empty, 26f);
        menu.UserName.Bold = true;
        menu.TotalCoins = Text("TotalCoins", card.Transform, Centre, new Vector2(0f, 20f), new Vector2(280f, 30f), "0 $", 24f);
        menu.TotalCoins.Color = Palette.ButtonFace;
        Text("Hint", root, BottomRight, new Vector2(-250f, -24f), new Vector2(480f, 24f), "Arrows / pad to move   Enter / A to choose   Esc / B back", 16f).Color = Dim;

        BuildPlayChoice(menu, root);
        BuildName(menu, root);
        BuildQuit(menu, root);
        BuildWeapons(menu, root);
    }

    /// <summary>
    /// Builds the play panel with its mission list, and the question asked before a new game. Apart
    /// from Back, which closes the panel directly, the buttons all report to menu.BtnClick.
    /// </summary>
    private static void BuildPlayChoice(MainMenu menu, Transform root)
    {
        var panel = Screen("PlayChoicePanel", root, new Vector2(720f, 600f), "Play");
        menu.PlayChoicePanel = panel;
        var list = panel.AddComponent<MissionProgressList>();
        // Sorted by mission number because Titles and Rows are matched by index: row i shows the
        // mission with title i.
        var missions = MissionData.Missions.Value.Missions.OrderBy(m => m.Mission).ToList();
        list.Titles = missions.Select(m => m.Title).ToArray();
        list.Summary = Text("Progress", panel.Transform, TopCentre, new Vector2(0f, 100f), new Vector2(640f, 30f), string.Empty, 24f);
        list.Summary.Color = Palette.ButtonFace;
        list.Rows = new TextLabel?[list.Titles.Length];
        for (var i = 0; i < list.Rows.Length; i++)
        {
            // Two columns of seven. Index 8 gives column 1 and row 1, so x is 165 and y is 186.
            // There is room for 14 missions; index 14 would land on the place of index 7.
            var column = i < 7 ? 0 : 1;
            var row = i % 7;
            list.Rows[i] = Text("Mission" + i, panel.Transform, TopCentre, new Vector2(-165f + (column * 330f), 150f + (row * 36f)), new Vector2(320f, 32f), string.Empty, 19f, TextAlignment.MiddleLeft);
        }

        Text("Note", panel.Transform, BottomCentre, new Vector2(0f, -118f), new Vector2(640f, 26f), "Continue picks up the story where you left it.", 18f).Color = Dim;
        var go = Action(Continue, panel.Transform, BottomCentre, new Vector2(-190f, -55f), new Vector2(220f, 60f), "CONTINUE", menu.BtnClick, 24f);
        Plain(NewGame, panel.Transform, BottomCentre, new Vector2(40f, -55f), new Vector2(200f, 60f), "New game", menu.BtnClick);
        var back = Plain("btnPlayBack", panel.Transform, BottomCentre, new Vector2(230f, -55f), new Vector2(140f, 60f), "Back");
        Click(back, () => menu.ClosePanel(panel));
        _ = go;

        var fresh = Screen("NewGamePanel", root, new Vector2(560f, 260f), "New game", layer: 1);
        menu.NewGamePanel = fresh;
        Text("Question", fresh.Transform, Centre, new Vector2(0f, -10f), new Vector2(500f, 60f), "Start a new game? Coins and guns are reset.", 22f);
        Action(MenuButtons.Yes, fresh.Transform, BottomCentre, new Vector2(-100f, -45f), new Vector2(160f, 54f), "Yes", menu.BtnClick);
        Plain(MenuButtons.No, fresh.Transform, BottomCentre, new Vector2(100f, -45f), new Vector2(160f, 54f), "No", menu.BtnClick);
    }

    /// <summary>
    /// Builds the name prompt and the notice for a name that is too long. OK and submitting the
    /// field both end in menu.setUserName, so the name is checked in one place.
    /// </summary>
    private static void BuildName(MainMenu menu, Transform root)
    {
        var panel = Screen("UserInfoPanel", root, new Vector2(560f, 300f), "Who's playing?", layer: 1);
        // Turns off dismissing, so the prompt is left by giving a name. The component must already
        // be on the panel that Screen returns, or this line throws.
        panel.GetComponent<ModalPanel>()!.Dismissable = false;
        menu.UserInfoPanel = panel;
        Text("Ask", panel.Transform, TopCentre, new Vector2(0f, 104f), new Vector2(500f, 30f), "Type your name (14 characters at most)", 20f).Color = Dim;
        var input = UiFactory.TextInput("user_InputField", panel.Transform, Centre, new Vector2(0f, 10f), new Vector2(400f, 54f), "Your name", 0, 26f);
        input.GetComponent<UiRect>()!.Place(Centre, new Vector2(0f, 10f), new Vector2(400f, 54f), Centre);
        // Markup is switched off so that a name containing tags appears as typed. The label can be
        // null, hence the check.
        if (input.Label is { } typed)
        {
            typed.RichText = false;
        }

        menu.user_InputField = input;
        // The submitted string is ignored: setUserName takes no argument, and the menu was given
        // the field itself just above.
        input.Submitted.AddAuthoredListener((string _) => menu.setUserName());
        var ok = Action(NameOk, panel.Transform, BottomCentre, new Vector2(0f, -45f), new Vector2(180f, 54f), "OK");
        Click(ok, menu.setUserName);

        // Opens one layer above the name prompt. Its button closes only the notice, so the player
        // is back at the prompt and can type a shorter name.
        var (limit, _, limitOk) = Notice("LimitExceedPanel", root, "Too long", "Name too long: 14 characters at most", "btnLimitOk", layer: 2);
        menu.LimitExceedPanel = limit;
        Click(limitOk, () => menu.ClosePanel(limit));
    }

    private static void BuildQuit(MainMenu menu, Transform root)
    {
        // Closing the panel and pressing No both call QuitPanelClickNo, so backing out takes the
        // same path either way.
        var panel = Screen("QuitPanel", root, new Vector2(520f, 240f), "Quit", closing: menu.QuitPanelClickNo, layer: 1);
        menu.QuitPanel = panel;
        Text("Question", panel.Transform, Centre, new Vector2(0f, -10f), new Vector2(460f, 50f), "Leave Crosstown for now?", 24f);
        Click(Action("btnQuitYes", panel.Transform, BottomCentre, new Vector2(-100f, -45f), new Vector2(160f, 54f), "Yes"), menu.QuitPanelClickYes);
        Click(Plain("btnQuitNo", panel.Transform, BottomCentre, new Vector2(100f, -45f), new Vector2(160f, 54f), "No"), menu.QuitPanelClickNo);
    }

    // The weapons shown on the rack: the menu is drawn in front of the rack's camera while it is open.
    private static void BuildWeapons(MainMenu menu, Transform root)
    {
        // Made with Stretched rather than Screen, so the modal part, its closing action and the
        // hidden start are set up by hand below.
        var panel = UiFactory.Stretched("WeaponsPanel", root).SceneObject;
        var modal = panel.AddComponent<ModalPanel>();
        // The reverse of opening: it undoes the swap made by the listener below and calls
        // InventoryClose to match the InventoryOpen on the same button. Leave the panel through
        // modal.Close, as Back does, so that these steps stay together.
        modal.Closing = () =>
        {
            panel.SetActive(false);
            menu.mainMenu?.SetActive(true);
            menu.InventoryClose();
        };
        panel.SetActive(false);
        Text("Heading", panel.Transform, TopLeft, new Vector2(240f, 70f), new Vector2(440f, 60f), "YOUR WEAPONS", 44f).Bold = true;
        Text("Note", panel.Transform, TopLeft, new Vector2(240f, 118f), new Vector2(440f, 30f), "Buy more at the gun store in the city.", 20f).Color = Dim;
        var back = Action(WeaponsBack, panel.Transform, BottomLeft, new Vector2(150f, -60f), new Vector2(200f, 56f), "Back");
        Click(back, () => modal.Close());
        var open = canvasButton(root, Weapons);
        // Does nothing when the button was not found, in which case the panel would stay hidden.
        open?.Click.AddAuthoredListener(() =>
        {
            menu.mainMenu?.SetActive(false);
            panel.SetActive(true);
        });

        // Compares the full name and includes inactive objects, so the button is found even while
        // its parent is hidden. Gives null when no button matches.
        static Button? canvasButton(Transform root, string name) =>
            root.SceneObject.GetComponentsInChildren<Button>(includeInactive: true).FirstOrDefault(b => b.Name == name);
    }
}
