/*
 * Builds the four selection screens of the title menu and wires them to one another, to the camera
 * and to the 3D set. Build creates the empty screens first, because their controllers hold
 * references to each other's panels, and then fills each through its own method. Those methods add
 * the controller component, hand it the widgets it will update, and attach the buttons to its
 * methods. The Closing actions come last, since they need the finished controllers. Lists are
 * linked by index throughout: tab, card, price and model i describe the same item.
 */
using System.Numerics;
using Crosstown.Content.Art;
using Crosstown.Content.Data;
using Crosstown.Content.Templates.Player;
using Crosstown.Game.Menus;
using Crosstown.Game.Shops;
using Crosstown.Platform.Rendering;
using Crosstown.Platform.Scene;
using Crosstown.Platform.UI;
using static Crosstown.Content.Templates.Menus.MenuKit;

namespace Crosstown.Content.Templates.Menus;

/// <summary>Character selection, the car showroom, the play modes and the challenge list, over the menu's set.</summary>
public static class SelectionScreens
{
    /// <summary>
    /// Read with the same index as PlayerRig.CharacterNames, so each name needs an entry here or
    /// BuildCharacters throws.
    /// </summary>
    private static readonly string[] Blurbs =
    [
        "Street-smart driver. Knows every shortcut.",
        "Fast hands, faster temper. Never misses.",
        "Built like a truck. Takes the hits.",
    ];

    public static void Build(MainMenu menu, Canvas canvas, MenuDiorama.Set set, MainMenuCamera camera)
    {
        var root = canvas.Transform;
        // An empty title because this screen lays out its own heading. The clear background on the
        // next line lets the 3D set show through; the car screen does the same.
        var characters = Screen("characterSlection", root, new Vector2(1180f, 640f), string.Empty);
        characters.GetComponent<Image>()!.Color = Vector4.Zero;
        var vehicles = Screen("vehiclelSlectionPannel", root, new Vector2(1180f, 640f), string.Empty);
        vehicles.GetComponent<Image>()!.Color = Vector4.Zero;
        var modes = Screen("modeSelection", root, new Vector2(620f, 460f), "Choose a mode");
        var challenges = Screen("challangePannel", root, new Vector2(900f, 600f), "Challenges");
        menu.selectionPanel = characters;

        // The order matters: both controllers must exist before the lines below can give each one
        // the other's panel.
        var select = BuildCharacters(menu, characters, set, camera);
        var showroom = BuildVehicles(vehicles, set, camera);
        select.vehicleSelectionPannel = vehicles;
        showroom.characterSelectionPannel = characters;
        showroom.modePannel = modes;

        // The challenge screen gets no Closing here, because BuildChallenges sets it itself.
        var modeSelection = BuildModes(modes, challenges, vehicles, characters);
        BuildChallenges(challenges, modes, modeSelection);

        // Esc on each screen is its own back button.
        characters.GetComponent<ModalPanel>()!.Closing = () =>
        {
            characters.SetActive(false);
            menu.mainMenu?.SetActive(true);
            camera.target = set.TitleMark;
        };
        vehicles.GetComponent<ModalPanel>()!.Closing = () =>
        {
            showroom.BtnBack();
            // Returns the camera to the character last shown. The clamp keeps the index within the
            // three character marks.
            camera.target = set.CharacterMarks[Math.Clamp(select.index, 0, 2)];
        };
        // Sends the same name as the Back button on that screen, so Esc and the button share one
        // path.
        modes.GetComponent<ModalPanel>()!.Closing = () => modeSelection.BtnClick(MenuButtons.Back);
    }

    private static ObjectSelection BuildCharacters(MainMenu menu, SceneObject panel, MenuDiorama.Set set, MainMenuCamera camera)
    {
        var t = panel.Transform;
        var select = panel.AddComponent<ObjectSelection>();
        select.characterSlection = panel;
        select.mainMenuCamera = camera;
        // One camera mark per character, in the same order as the tabs below.
        select.camePosList = set.CharacterMarks;

        // Stepping through the characters lights only the one shown.
        select.character = set.Spotlights;
        Text("Heading", t, TopLeft, new Vector2(210f, 40f), new Vector2(400f, 50f), "CHOOSE YOUR CHARACTER", 30f).Bold = true;

        // The arrays below run parallel, one slot per character, and the loop fills all of them.
        // The controller then reaches a character's widgets by its index.
        var count = PlayerRig.CharacterNames.Length;
        (select.buyButton, select.pricePannel, select.selectButton, select.LockPlayer, select.bg, select.priceText) =
            (new SceneObject?[count], new SceneObject?[count], new SceneObject?[count], new SceneObject?[count], new SceneObject?[count], new TextLabel?[count]);
        for (var i = 0; i < count; i++)
        {
            // A for loop has one variable for all its rounds. Handlers that captured i would all
            // see its final value, 3 for three characters, so each round captures its own copy.
            var index = i;
            var tab = Plain("CharacterTab" + i, t, TopLeft, new Vector2(90f + (i * 150f), 100f), new Vector2(140f, 46f), PlayerRig.CharacterNames[i]);
            Click(tab, () => select.CharacterBtn(index));
            // A second handler on the same tab. Each character has its own ShowPlayer method, and
            // anything past index 1 goes to the third.
            Click(tab, index switch { 0 => () => select.ShowPlayer1(0), 1 => () => select.ShowPlayer2(1), _ => () => select.ShowPlayer3(2) });

            // The cards lie on top of each other in one place, so only one should be active at a
            // time; the first starts shown.
            var card = Hud.HudWidgets.Panel("bg" + i, t, BottomLeft, new Vector2(230f, -170f), new Vector2(420f, 250f), Glass, i == 0);
            select.bg[i] = card;
            var name = Text("Name", card.Transform, TopCentre, new Vector2(0f, 34f), new Vector2(380f, 44f), PlayerRig.CharacterNames[i], 34f);
            name.Bold = true;
            Text("About", card.Transform, TopCentre, new Vector2(0f, 78f), new Vector2(380f, 30f), Blurbs[i], 18f).Color = Dim;
            var lockMark = Hud.HudWidgets.Panel("Lock", card.Transform, TopRight, new Vector2(-60f, 34f), new Vector2(96f, 32f), Danger);
            Text("LockText", lockMark.Transform, Centre, Vector2.Zero, new Vector2(90f, 30f), "LOCKED", 18f).Bold = true;
            select.LockPlayer[i] = lockMark;
            var price = Hud.HudWidgets.Panel("Price", card.Transform, Centre, new Vector2(-90f, 40f), new Vector2(180f, 48f), Row);
            // Left empty here; the controller holds the label so that the price can be filled in
            // later.
            select.priceText[i] = Text("PriceText", price.Transform, Centre, Vector2.Zero, new Vector2(170f, 40f), string.Empty, 24f);
            select.priceText[i]!.Color = Palette.ButtonFace;
            select.pricePannel[i] = price;
            var buy = Action("Buy" + i, card.Transform, Centre, new Vector2(100f, 40f), new Vector2(160f, 48f), "Buy");
            Click(buy, () => select.Buy(index));
            select.buyButton[i] = buy.SceneObject;
            // Select spans -100 to 100 across the card and overlaps both the price (-180 to 0) and
            // Buy (20 to 180). They are alternatives, and the controller gets all three so that it
            // can show either the purchase pair or Select.
            var chosen = Action("Select" + i, card.Transform, Centre, new Vector2(0f, 40f), new Vector2(200f, 48f), "Select");
            Click(chosen, () => select.SelectPlayer(index));
            select.selectButton[i] = chosen.SceneObject;
            Text("Hint", card.Transform, BottomCentre, new Vector2(0f, -28f), new Vector2(380f, 26f), "Characters cost coins: earn them in the city.", 16f).Color = Dim;
        }

        // The controller keeps the arrow objects as well as receiving their clicks, so it can hide
        // or show them.
        select.BtnPrevious = Plain("BtnPrevious", t, LeftMiddle, new Vector2(40f, -40f), new Vector2(56f, 56f), "<", fontSize: 30f).SceneObject;
        Click(select.BtnPrevious.GetComponent<Button>()!, select.PreviousButton);
        select.BtnNext = Plain("BtnNext", t, new Vector2(1f, 0.5f), new Vector2(-40f, -40f), new Vector2(56f, 56f), ">", fontSize: 30f).SceneObject;
        Click(select.BtnNext.GetComponent<Button>()!, select.nextButton);

        var play = Action("btnSelectPlay", t, BottomRight, new Vector2(-130f, -60f), new Vector2(220f, 62f), "PLAY STORY", fontSize: 24f);
        Click(play, select.SelectBtn);
        var modesButton = Plain("btnModes", t, BottomRight, new Vector2(-130f, -135f), new Vector2(220f, 52f), "Modes & cars");
        Click(modesButton, select.ModesBtn);
        // A second handler on this button, which sends the camera to the showroom while ModesBtn
        // deals with the screens.
        Click(modesButton, () => camera.target = set.VehicleMark);
        Click(Plain("btnFreeCoins", t, BottomRight, new Vector2(-130f, -200f), new Vector2(220f, 52f), "Free coins (video)"), select.BtnWatchVideo);
        // Goes through the modal's Close, so the button and Esc do the same thing. The modal is
        // looked up at click time; its Closing action is only assigned after this method has
        // returned.
        Click(Plain("btnCharacterBack", t, TopRight, new Vector2(-80f, 110f), new Vector2(130f, 46f), "Back"), () => panel.GetComponent<ModalPanel>()!.Close());

        var bar = UiFactory.Gauge("loadingbar", t, BottomCentre, new Vector2(0f, -18f), new Vector2(500f, 10f), Palette.ButtonFace);
        // Gauge returns the moving fill, whose parent is the frame. The frame is what gets placed
        // here, with a middle pivot like the other widgets.
        bar.Transform.Parent!.SceneObject.GetComponent<UiRect>()!.Place(BottomCentre, new Vector2(0f, -18f), new Vector2(500f, 10f), Centre);
        bar.FillAmount = 0f;
        select.loadingbar = bar;

        // A child of this screen and one layer above it, so it can open over the selection without
        // closing it. The message starts empty and is handed to the controller to fill.
        var (error, errorText, ok) = Notice("errorPannel", t, "Not enough coins", string.Empty, "btnErrorOk", layer: 1);
        select.errorPannel = error;
        select.errorText = errorText;
        Click(ok, select.CancelBtn);
        return select;
    }

    private static VehicleSelection BuildVehicles(SceneObject panel, MenuDiorama.Set set, MainMenuCamera camera)
    {
        var t = panel.Transform;
        var showroom = panel.AddComponent<VehicleSelection>();
        showroom.vehiclelSlectionPannel = panel;
        // These models come from the 3D set and are picked by the same index as the arrays below.
        showroom.vehicleModel = set.Cars;
        showroom.activePos = set.CarSpot;
        // Sorting by Index fixes the order of tabs, prices, names and speeds. It has to agree with
        // the order of set.Cars, or a tab would show one car with another's price.
        var table = VehicleData.Vehicles.Value.Cars.OrderBy(c => c.Index).ToList();
        showroom.price = table.Select(c => c.Price).ToArray();
        showroom.names = table.Select(c => c.Name).ToArray();
        showroom.topSpeeds = table.Select(c => (float)c.TopSpeed).ToArray();
        Text("Heading", t, TopLeft, new Vector2(180f, 40f), new Vector2(340f, 50f), "PICK YOUR RIDE", 30f).Bold = true;
        for (var i = 0; i < showroom.names.Length; i++)
        {
            // A copy for each round, for the same reason as in the character loop. Tabs are 140
            // wide and 150 apart, so the fourth is centred at x 540.
            var index = i;
            Click(Plain("VehicleTab" + i, t, TopLeft, new Vector2(90f + (i * 150f), 100f), new Vector2(140f, 46f), showroom.names[i]), () => showroom.VehicleBtn(index));
        }

        var card = Hud.HudWidgets.Panel("CarCard", t, BottomLeft, new Vector2(230f, -150f), new Vector2(420f, 210f), Glass);
        // Unlike the characters, the cars share one card, so its texts start empty and are
        // rewritten for the car on show.
        showroom.nameText = Text("CarName", card.Transform, TopCentre, new Vector2(0f, 34f), new Vector2(380f, 44f), string.Empty, 34f);
        showroom.nameText.Bold = true;
        showroom.speedText = Text("TopSpeed", card.Transform, TopCentre, new Vector2(0f, 76f), new Vector2(380f, 30f), string.Empty, 20f);
        showroom.speedText.Color = Dim;
        var price = Hud.HudWidgets.Panel("Price", card.Transform, Centre, new Vector2(-90f, 40f), new Vector2(180f, 48f), Row);
        showroom.priceText = Text("PriceText", price.Transform, Centre, Vector2.Zero, new Vector2(170f, 40f), string.Empty, 24f);
        showroom.priceText.Color = Palette.ButtonFace;
        showroom.pricePannel = price;
        var buy = Action("btnBuyCar", card.Transform, Centre, new Vector2(100f, 40f), new Vector2(160f, 48f), "Buy");
        Click(buy, showroom.Buy);
        showroom.buyButton = buy.SceneObject;
        // Overlaps the price and Buy on the same line, so here too the controller shows one or the
        // other.
        var go = Action("btnCarSelect", card.Transform, Centre, new Vector2(0f, 40f), new Vector2(220f, 48f), "Drive this");
        Click(go, showroom.SelectBtn);
        showroom.selectButton = go.SceneObject;

        Click(Plain("btnFreeCoinsCar", t, BottomRight, new Vector2(-130f, -60f), new Vector2(220f, 52f), "Free coins (video)"), showroom.BtnWatchVideo);
        var back = Plain("btnCarBack", t, TopRight, new Vector2(-80f, 110f), new Vector2(130f, 46f), "Back");
        // Close runs the action set in Build, which also moves the camera back to the characters.
        Click(back, () => panel.GetComponent<ModalPanel>()!.Close());

        var (error, errorText, ok) = Notice("errorPannel", t, "Not enough coins", string.Empty, "btnCarErrorOk", layer: 1);
        showroom.errorPannel = error;
        showroom.errorText = errorText;
        Click(ok, showroom.CancelBtn);
        _ = camera;
        return showroom;
    }

    private static ModeSelection BuildModes(SceneObject panel, SceneObject challenges, SceneObject vehicles, SceneObject characters)
    {
        var t = panel.Transform;
        var modes = panel.AddComponent<ModeSelection>();
        (modes.modeSelection, modes.challangePannel, modes.vehicleSelection, modes.characterSelection) = (panel, challenges, vehicles, characters);
        (string Name, string Label, string About)[] rows =
        [
            (ModeSelection.DrivingMode, "FREE DRIVE", "Cruise the city in your car, no missions."),
            (ModeSelection.ShootingMode, "SHOOTOUT", "1000 rounds and the whole city to use them on."),
            (ModeSelection.Challenge, "CHALLENGES", "Eight timed jobs with their own rules."),
        ];
        for (var i = 0; i < rows.Length; i++)
        {
            // The button passes its own name to ModeBtnClick, so the names must stay the
            // ModeSelection constants; the label is free to change. Rows are centred at 130, 220
            // and 310 from the top.
            Action(rows[i].Name, t, TopCentre, new Vector2(-110f, 130f + (i * 90f)), new Vector2(260f, 62f), rows[i].Label, modes.ModeBtnClick, 24f);
            Text("About" + i, t, TopCentre, new Vector2(150f, 130f + (i * 90f)), new Vector2(240f, 60f), rows[i].About, 17f).Color = Dim;
        }

        Plain(MenuButtons.Back, t, BottomCentre, new Vector2(0f, -45f), new Vector2(160f, 50f), "Back", modes.BtnClick);
        return modes;
    }

    private static void BuildChallenges(SceneObject panel, SceneObject modes, ModeSelection modeSelection)
    {
        var t = panel.Transform;
        var list = panel.AddComponent<LevelSelectionController>();
        (list.modeSelection, list.challangeSelection) = (modes, panel);
        // The controller's list of objectives sets the number of buttons, so it must already be
        // filled once the component has been added.
        var count = list.missionObjective.Length;
        list.levelButtons = new Button?[count];
        list.locksImg = new SceneObject?[count];
        for (var i = 0; i < count; i++)
        {
            var index = i;
            // Four to a row: i = 5 lands in column 1 of row 1, at x -100 and y 230. Two rows fit
            // above the objective panel, whose top is at 345; a third would reach down to 370 and
            // run into it.
            var button = Plain("Level" + (i + 1), t, TopCentre, new Vector2(-300f + ((i % 4) * 200f), 130f + ((i / 4) * 100f)), new Vector2(170f, 80f), (i + 1).ToString(System.Globalization.CultureInfo.InvariantCulture), fontSize: 34f);
            // The handler gets the index counted from 0, while the name and label count from 1.
            Click(button, () => list.levelBtnClick(index));
            list.levelButtons[i] = button;
            // Each level starts locked, with its badge showing. The controller has both button and
            // badge, so it can open the level by changing the two together.
            button.Interactable = false;
            var lockMark = Hud.HudWidgets.Panel("Lock", button.Transform, TopRight, new Vector2(-20f, 14f), new Vector2(34f, 22f), Danger);
            Text("LockText", lockMark.Transform, Centre, Vector2.Zero, new Vector2(34f, 20f), "LOCK", 11f);
            list.locksImg[i] = lockMark;
        }

        var objective = Hud.HudWidgets.Panel("Objective", t, TopCentre, new Vector2(0f, 400f), new Vector2(760f, 110f), Row);
        list.missionObjectiveText = Text("missionObjectiveText", objective.Transform, Centre, Vector2.Zero, new Vector2(720f, 100f), string.Empty, 24f);
        // With rich text off, an objective is shown as written and tags in it aren't interpreted.
        list.missionObjectiveText.RichText = false;
        var locked = Text("LockMissionImage", t, BottomCentre, new Vector2(-150f, -45f), new Vector2(280f, 40f), "Pick a challenge", 20f);
        locked.Color = Dim;
        list.LockMissionImage = locked.SceneObject;
        // Sits on the same spot as the "Pick a challenge" text. It starts hidden while that text
        // shows, and the controller holds both so that it can swap them.
        var start = Action("StartButton", t, BottomCentre, new Vector2(-150f, -45f), new Vector2(220f, 56f), "START", fontSize: 26f);
        Click(start, list.btnStart);
        start.SceneObject.SetActive(false);
        list.StartButton = start.SceneObject;
        Click(Plain("btnChallengeBack", t, BottomCentre, new Vector2(150f, -45f), new Vector2(160f, 56f), "Back"), list.BtnBack);
        // Esc runs the same method as the Back button above.
        panel.GetComponent<ModalPanel>()!.Closing = list.BtnBack;
        _ = modeSelection;
    }
}
