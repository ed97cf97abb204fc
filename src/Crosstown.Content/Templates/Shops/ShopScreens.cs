/*
 * Builds the three coin shops as panels under the HUD and connects their buttons to the components
 * that do the trading. Build makes the video store first, because the gun store keeps a reference
 * to it, then the gun store and the in-game store. The methods here only lay out widgets, store
 * them in the components' fields and attach handlers; prices, counts and many labels start empty
 * or at zero for those components to fill. Arrays are matched by position, so the order of tabs,
 * guns and stats matters. The HUD's panels, its mainPannel and mainCanvas are read while building
 * and should be set beforehand.
 */
using System.Numerics;
using Crosstown.Content.Art;
using Crosstown.Content.Data.Weapons;
using Crosstown.Content.Sound;
using Crosstown.Game.Hud;
using Crosstown.Game.Shops;
using Crosstown.Packages.Ads;
using Crosstown.Platform.Scene;
using Crosstown.Platform.UI;
using static Crosstown.Content.Templates.Menus.MenuKit;

namespace Crosstown.Content.Templates.Shops;

/// <summary>The city's coin stores on the HUD canvas: the gun store, the in-game store and the free-coins videos.</summary>
public static class ShopScreens
{
    /// <summary>
    /// The position of a name is also its page number in itemsPanel, and GunStore fills pages 0 to
    /// 3 in this order.
    /// </summary>
    private static readonly string[] Tabs = ["Guns", "Ammo", "Health", "Coins"];
    /// <summary>
    /// The numbers are gun indices, in the order GunStage builds its models, so the SMG (1) is
    /// listed under Pistols. Each of the five guns appears once; one left out would get no row, and
    /// its entries in the Store's arrays would stay null.
    /// </summary>
    private static readonly (string Name, int[] Guns)[] Categories = [("Pistols", [0, 1]), ("Rifles", [3, 4]), ("Shotguns", [2])];
    /// <summary>
    /// Same order as the four values worked out per gun in GunsTab; a new stat has to be added in
    /// both places.
    /// </summary>
    private static readonly string[] StatNames = ["Damage", "Fire rate", "Magazine", "Range"];

    public static void Build(GameUI hud, Transform root)
    {
        var videos = VideoStore(hud, root);
        GunStore(hud, root, videos);
        InGameStore(hud, root);
    }

    /// <summary>
    /// Creates the panel and its Store, then the side column with the tabs, then the controls over
    /// the stage view, and last the two notices. The tab methods depend on itemsPanel, which the
    /// loop over Tabs fills first.
    /// </summary>
    private static void GunStore(GameUI hud, Transform root, WatchVideoStore videos)
    {
        var p = hud.panels;
        // A full reference screen rather than a stretched one: in a small window the modal shrinks it to fit whole.
        var rect = UiFactory.Rect("GunShopPannel", root, Centre, Vector2.Zero, new Vector2(1280f, 720f));
        rect.Place(Centre, Vector2.Zero, new Vector2(1280f, 720f), Centre);
        var panel = rect.SceneObject;
        var modal = panel.AddComponent<ModalPanel>();
        var store = panel.AddComponent<Store>();
        (store.gameUI, store.maincanvas, store.videoStore) = (hud, hud.mainCanvas, videos);
        store.Sounds = new ShopSounds { Till = TradeSounds.Till, Refuse = TradeSounds.Refuse };
        // Goes through the local Close, so that closing the modal also closes the store and plays
        // the click. The Close button below calls modal.Close() to take this same route.
        modal.Closing = () => Close(store);
        p.GunShopPannel = panel;
        hud.store = store;
        var t = panel.Transform;

        var side = Hud.HudWidgets.Panel("Side", t, TopLeft, new Vector2(250f, 360f), new Vector2(460f, 680f), Glass);
        var s = side.Transform;
        Text("Title", s, TopCentre, new Vector2(0f, 34f), new Vector2(420f, 44f), "GUN STORE", 34f).Bold = true;
        Text("CoinsLabel", s, TopCentre, new Vector2(-150f, 74f), new Vector2(80f, 28f), "Coins", 16f).Color = Dim;
        Text("RoundsLabel", s, TopCentre, new Vector2(40f, 74f), new Vector2(80f, 28f), "Rounds", 16f).Color = Dim;
        store.totalCoins = Text("TotalCoins", s, TopCentre, new Vector2(-80f, 74f), new Vector2(120f, 28f), "0", 22f);
        store.totalCoins.Color = Palette.ButtonFace;
        store.ammo = Text("Rounds", s, TopCentre, new Vector2(140f, 74f), new Vector2(200f, 28f), "0", 22f);
        store.itemsPanel = new SceneObject?[Tabs.Length];
        for (var i = 0; i < Tabs.Length; i++)
        {
            // A for loop has one variable for all its rounds. Without this copy every tab would
            // ask for page 4, the value after the loop, which does not exist.
            var index = i;
            // Centres at -165, -55, 55 and 165, with buttons 104 wide, leave gaps of 6 and fit the
            // 460 wide side panel; a fifth tab would not.
            Click(Plain("Tab" + Tabs[i], s, TopCentre, new Vector2(-165f + (i * 110f), 118f), new Vector2(104f, 40f), Tabs[i], fontSize: 18f), () =>
            {
                store.ShowItemPanel(index);
                store.clickSound();
            });
            // The pages lie on top of each other and none is hidden here; ShowItemPanel is what
            // selects one.
            store.itemsPanel[i] = UiFactory.Stretched(Tabs[i] + "Panel", s).SceneObject;
        }

        // The page numbers are written out here, so reordering Tabs means reordering these four
        // calls.
        GunsTab(store, store.itemsPanel[0]!.Transform);
        AmmoTab(store, store.itemsPanel[1]!.Transform);
        HealthTab(store, store.itemsPanel[2]!.Transform);
        CoinsTab(store, store.itemsPanel[3]!.Transform);

        Click(Plain("btnStoreClose", t, TopRight, new Vector2(-60f, 40f), new Vector2(90f, 48f), "Close"), () => modal.Close());
        Click(Plain("BtnPreviousGun", t, BottomRight, new Vector2(-400f, -60f), new Vector2(60f, 56f), "<", fontSize: 30f), store.PreviousButton);
        Click(Plain("BtnNextGun", t, BottomRight, new Vector2(-100f, -60f), new Vector2(60f, 56f), ">", fontSize: 30f), store.nextButton);
        Text("CloseUpLabel", t, BottomRight, new Vector2(-250f, -100f), new Vector2(200f, 30f), "Close-up", 18f);
        store.showgun = UiFactory.Toggle("showgun", t, BottomRight, new Vector2(-250f, -60f), 36f);
        store.showgun.GetComponent<UiRect>()!.Place(BottomRight, new Vector2(-250f, -60f), new Vector2(36f, 36f), Centre);
        // The toggle's new value is dropped, because GunToZoom takes no argument.
        store.showgun.ValueChanged.AddAuthoredListener((bool _) => store.GunToZoom());

        // The text starts empty and is kept in errorText, so the Store can say what is missing
        // each time. The purchase notice below has fixed words, so its label is discarded.
        var (error, errorText, ok) = Notice("errorPannel", t, "Not enough coins", string.Empty, "btnStoreErrorOk");
        (store.errorPannel, store.errorText) = (error, errorText);
        Click(ok, store.CancelBtn);
        var (bought, _, boughtOk) = Notice("purchaseMsg", t, "Purchased", "Thanks! It is yours.", "btnPurchaseOk");
        store.purchaseMsg = bought;
        Click(boughtOk, () => bought.SetActive(false));
        // Hidden only after everything is in place; the shop starts closed.
        panel.SetActive(false);
    }

    /// <summary>
    /// Fills the gun page: names and stats from the weapon table, a list of rows per category, and
    /// one detail card shared by all guns.
    /// </summary>
    private static void GunsTab(Store store, Transform page)
    {
        // Keeps the five guns the shop has models and categories for. The position in this sorted
        // list is used as the gun's number from here on, so the table must hold 0 to 4 without
        // gaps: if 3 were missing, the sniper would land in slot 3 and reading slot 4 would throw.
        var table = WeaponData.Guns.Value.Guns.Where(g => g.Index < 5).OrderBy(g => g.Index).ToList();
        store.gunNames = table.Select(g => g.Name).ToArray();
        // Each value is a share of a full bar, in the order of StatNames: 90 damage over all
        // pellets, an interval of 0.1 s, 30 rounds and a range of 400 each fill it. An interval of
        // 0.2 s gives 0.1 / 0.2 = 0.5, and 15 rounds also give 0.5. The clamp keeps stronger guns
        // at 1 and weak ones at 0.05, so a bar is never quite empty.
        store.gunStats = table.Select(g => new[]
        {
            Math.Clamp(g.Damage * g.Pellets / 90f, 0.05f, 1f), Math.Clamp(0.1f / g.Interval, 0.05f, 1f),
            Math.Clamp(g.Magazine / 30f, 0.05f, 1f), Math.Clamp(g.Range / 400f, 0.05f, 1f),
        }).ToArray();
        var count = table.Count;
        (store.Items, store.purchasePanel, store.selectBut, store.ItemPriceText, store.sprit_Detail) =
            (new SceneObject?[count], new SceneObject?[count], new SceneObject?[count], new TextLabel?[count], new SceneObject?[count]);
        store.weaponItemsPanel = new SceneObject?[Categories.Length];
        for (var c = 0; c < Categories.Length; c++)
        {
            // A copy for the handler, for the same reason as in the tab loop.
            var category = c;
            // Opens the list first and then selects its first gun, so the detail card matches the
            // list: Rifles selects gun 3.
            Click(Plain("Category" + Categories[c].Name, page, TopCentre, new Vector2(-140f + (c * 140f), 170f), new Vector2(130f, 36f), Categories[c].Name, fontSize: 17f), () =>
            {
                store.WeaponClick(category);
                store.ItemChildClick(Categories[category].Guns[0]);
            });
            // The lists share the same space, each starting its rows at 222, so they are meant to
            // be shown one at a time through weaponItemsPanel.
            var list = UiFactory.Stretched(Categories[c].Name + "List", page).SceneObject;
            store.weaponItemsPanel[c] = list;
            for (var r = 0; r < Categories[c].Guns.Length; r++)
            {
                // Declared inside the loop, so each row's handler keeps its own gun number. The
                // arrays below are filled by this number, not by the row.
                var gun = Categories[c].Guns[r];
                // Rows are centred at 222, 274 and so on, 46 high. The detail card begins at 370,
                // so a category has room for three rows; a fourth would run into the card.
                var row = Plain("Gun" + gun, list.Transform, TopCentre, new Vector2(0f, 222f + (r * 52f)), new Vector2(400f, 46f), string.Empty);
                Click(row, () => store.ItemChildClick(gun));
                Text("Name", row.Transform, LeftMiddle, new Vector2(110f, 0f), new Vector2(200f, 40f), store.gunNames[gun], 19f, TextAlignment.MiddleLeft).Bold = true;
                // The price tag and the OWNED label occupy the same spot at the right edge. The
                // Store shows one or the other through purchasePanel and selectBut.
                var lockRow = UiFactory.Rect("Locked", row.Transform, new Vector2(1f, 0.5f), new Vector2(-80f, 0f), new Vector2(150f, 40f));
                lockRow.Place(new Vector2(1f, 0.5f), new Vector2(-80f, 0f), new Vector2(150f, 40f), Centre);
                store.ItemPriceText[gun] = Text("Price", lockRow.Transform, Centre, Vector2.Zero, new Vector2(150f, 40f), string.Empty, 18f);
                store.ItemPriceText[gun]!.Color = Palette.ButtonFace;
                store.purchasePanel[gun] = lockRow.SceneObject;
                var owned = Text("Owned", row.Transform, new Vector2(1f, 0.5f), new Vector2(-80f, 0f), new Vector2(150f, 40f), "OWNED", 17f);
                owned.Color = new Vector4(0.45f, 0.85f, 0.45f, 1f);
                store.selectBut[gun] = owned.SceneObject;
                // Rows start as not owned until the Store says otherwise.
                owned.SceneObject.SetActive(false);
                store.Items[gun] = row.SceneObject;
            }
        }

        // The detail card of the gun shown: its name and four bars from the gun table.
        var detail = Hud.HudWidgets.Panel("Detail", page, TopCentre, new Vector2(0f, 470f), new Vector2(420f, 200f), Row);
        for (var g = 0; g < count; g++)
        {
            // One layer per gun over the shared card, left empty here, so that sprit_Detail has an
            // object for each index.
            store.sprit_Detail[g] = UiFactory.Stretched("Detail" + g, detail.Transform).SceneObject;
        }

        store.gunName = Text("GunName", detail.Transform, TopCentre, new Vector2(0f, 24f), new Vector2(380f, 34f), string.Empty, 26f);
        store.gunName.Bold = true;
        // The bars start at 0 and the name empty; they belong to the card and not to a gun, and
        // have to be refreshed when the selection changes.
        store.statBars = new Slider?[StatNames.Length];
        for (var i = 0; i < StatNames.Length; i++)
        {
            Text(StatNames[i], detail.Transform, TopLeft, new Vector2(80f, 62f + (i * 26f)), new Vector2(130f, 24f), StatNames[i], 16f, TextAlignment.MiddleLeft).Color = Dim;
            store.statBars[i] = Hud.HudWidgets.Bar("Stat" + i, detail.Transform, TopLeft, new Vector2(270f, 62f + (i * 26f)), new Vector2(230f, 12f), Palette.ButtonFace, 0f);
        }

        var price = Hud.HudWidgets.Panel("pricePannel", detail.Transform, BottomCentre, new Vector2(-90f, -26f), new Vector2(160f, 40f), Glass);
        store.priceText = Text("priceText", price.Transform, Centre, Vector2.Zero, new Vector2(150f, 36f), string.Empty, 22f);
        store.priceText.Color = Palette.ButtonFace;
        store.pricePannel = price;
        // The handler takes no gun number, so Buy relies on the selection the Store already holds.
        var buy = Action("buyButton", detail.Transform, BottomCentre, new Vector2(90f, -26f), new Vector2(150f, 40f), "Buy");
        Click(buy, store.Buy);
        store.buyButton = buy.SceneObject;
    }

    /// <summary>
    /// Makes one button per entry of AmmoPrice, which therefore has to be filled before this runs.
    /// The button's own label becomes the price text.
    /// </summary>
    private static void AmmoTab(Store store, Transform page)
    {
        store.AmmoPricetext = new TextLabel?[store.AmmoPrice.Length];
        for (var i = 0; i < store.AmmoPrice.Length; i++)
        {
            // Copied so that each button keeps its own index after the loop has moved on.
            var index = i;
            var button = Plain("Ammo" + i, page, TopCentre, new Vector2(0f, 190f + (i * 70f)), new Vector2(400f, 60f), string.Empty);
            Click(button, () => store.itemBtnClick(index));
            store.AmmoPricetext[i] = button.Label;
        }
    }

    private static void HealthTab(Store store, Transform page)
    {
        store.healthPricetext = new TextLabel?[Store.HealthPacks.Length];
        for (var i = 0; i < Store.HealthPacks.Length; i++)
        {
            // The button is named after the pack, and that name is what tells HealthitemBtnClick
            // which one was pressed. No index is captured, but renaming the button would break the
            // purchase.
            var button = Plain(Store.HealthPacks[i], page, TopCentre, new Vector2(0f, 190f + (i * 70f)), new Vector2(400f, 60f), string.Empty, store.HealthitemBtnClick);
            store.healthPricetext[i] = button.Label;
        }
    }

    private static void CoinsTab(Store store, Transform page)
    {
        Text("About", page, TopCentre, new Vector2(0f, 190f), new Vector2(400f, 60f), "Short on coins? Watch a video.", 20f).Color = Dim;
        // The 100 is only text here; if the reward changes, this label has to be changed by hand.
        var watch = Action("WatchVideo", page, TopCentre, new Vector2(0f, 260f), new Vector2(400f, 60f), "Watch a video: +100 coins");
        Click(watch, store.WatchVideo);
        // A second handler on the same button adds the click sound next to the video request.
        Click(watch, store.clickSound);
        Click(Plain("MoreCoins", page, TopCentre, new Vector2(0f, 335f), new Vector2(400f, 56f), "More coins"), store.MoreCoins);
    }

    /// <summary>
    /// Builds the screen with one card per entry of Offers and returns its component, which the gun
    /// store keeps. The three label arrays share the index of Offers.
    /// </summary>
    private static WatchVideoStore VideoStore(GameUI hud, Transform root)
    {
        var panel = Screen("WatchVideoStore", root, new Vector2(760f, 480f), "Free coins");
        var watch = panel.AddComponent<WatchVideoStore>();
        // Closing the modal is treated as pressing Back, so both ways out run the same code in
        // BtnClick.
        panel.GetComponent<ModalPanel>()!.Closing = () => watch.BtnClick(WatchVideoStore.Cancel);
        (watch.videoStore, watch.mainPannel, watch.gameUI) = (panel, hud.panels.mainPannel, hud);
        watch.money = Text("Money", panel.Transform, TopRight, new Vector2(-110f, 38f), new Vector2(180f, 30f), "0", 24f);
        watch.money.Color = Palette.ButtonFace;
        var n = WatchVideoStore.Offers.Length;
        (watch.watchvideoCount, watch.TotalWatchVideoText, watch.rewardText) = (new TextLabel?[n], new TextLabel?[n], new TextLabel?[n]);
        for (var i = 0; i < n; i++)
        {
            // Card centres are at 110, 290, 470 and 650, each card 165 wide. Four fit into the 760
            // wide panel; a fifth would be centred at 830, outside it.
            var card = Hud.HudWidgets.Panel("Offer" + (i + 1), panel.Transform, TopLeft, new Vector2(110f + (i * 180f), 230f), new Vector2(165f, 210f), Row);
            watch.rewardText[i] = Text("Reward", card.Transform, TopCentre, new Vector2(0f, 36f), new Vector2(150f, 40f), string.Empty, 30f);
            watch.rewardText[i]!.Color = Palette.ButtonFace;
            watch.rewardText[i]!.Bold = true;
            Text("Videos", card.Transform, TopCentre, new Vector2(0f, 78f), new Vector2(150f, 24f), "videos watched", 15f).Color = Dim;
            watch.watchvideoCount[i] = Text("Count", card.Transform, Centre, new Vector2(-26f, 10f), new Vector2(50f, 30f), "0", 24f);
            Text("Of", card.Transform, Centre, new Vector2(0f, 10f), new Vector2(20f, 30f), "/", 22f);
            watch.TotalWatchVideoText[i] = Text("Target", card.Transform, Centre, new Vector2(26f, 10f), new Vector2(50f, 30f), "0", 24f);
            // The button carries the offer's name, and BtnClick tells the offers apart by it.
            var watchButton = Action(WatchVideoStore.Offers[i], card.Transform, BottomCentre, new Vector2(0f, -34f), new Vector2(140f, 46f), "Watch", watch.BtnClick);
            _ = watchButton;
        }

        Plain(WatchVideoStore.Cancel, panel.Transform, BottomCentre, new Vector2(0f, -40f), new Vector2(160f, 50f), "Back", watch.BtnClick);
        var (error, _, ok) = Notice("erroPanel", panel.Transform, "Offline", "No internet connection", WatchVideoStore.ErrorOk);
        // The OK button also reports by name, so the notice is dismissed in BtnClick like the
        // other buttons.
        ok.SendsNameTo(watch.BtnClick);
        watch.erroPanel = error;
        hud.panels.watchVideoStore = watch;
        return watch;
    }

    /// <summary>
    /// Lays out three columns for rounds, rockets and health, centred at -320, 0 and 320. With
    /// buttons 280 wide they span -460 to 460 and stay inside the 980 wide panel.
    /// </summary>
    private static void InGameStore(GameUI hud, Transform root)
    {
        var panel = Screen("GameplayStore", root, new Vector2(980f, 600f), "Store");
        var shop = panel.AddComponent<GamePlayStore>();
        // Gives the modal's own way of closing the same path as the Close button.
        panel.GetComponent<ModalPanel>()!.Closing = () => shop.BtnClick(StoreButtons.Close);
        (shop.gameplayStore, shop.mainPannel, shop.gameUI) = (panel, hud.panels.mainPannel, hud);
        shop.Sounds = new ShopSounds { Till = TradeSounds.Till, Refuse = TradeSounds.Refuse };
        hud.panels.gameplayStore = panel;
        hud.gamePlayStore = shop;
        var t = panel.Transform;
        shop.moneyText = Text("MoneyText", t, TopLeft, new Vector2(120f, 38f), new Vector2(200f, 30f), "0", 24f);
        shop.moneyText.Color = Palette.ButtonFace;
        shop.ammoText = Text("AmmoText", t, TopRight, new Vector2(-130f, 38f), new Vector2(220f, 30f), "0", 22f);

        // The number of rows comes from the price array, and Column writes its new label arrays
        // straight into the shop's fields through the out arguments. The lambda receives the row's
        // index.
        Column(t, -320f, "Rounds", shop.priceItem.Length, out shop.priceText, out shop.strenthTextList, i => shop.itemBtnClick(i));
        Column(t, 0f, "Rockets", shop.LuncherItemPrice.Length, out shop.LuncherpriceText, out shop.LuncherstrenthTextList, i => shop.LuncheritemBtnClick(i));
        Text("RocketsLabel", t, TopCentre, new Vector2(-30f, 118f), new Vector2(160f, 26f), "Rockets you carry:", 16f).Color = Dim;
        shop.luncherAmoText = Text("luncherAmoText", t, TopCentre, new Vector2(70f, 118f), new Vector2(60f, 26f), "0", 18f);
        shop.luncherAmoText.Color = Dim;
        Text("HealthHeading", t, TopCentre, new Vector2(320f, 150f), new Vector2(260f, 30f), "Health", 24f).Bold = true;
        // Matched by position to HealthOffers and typed by hand, prices included. A fourth offer
        // without a fourth label would throw in the loop below.
        string[] labels = ["25 health  ·  500 $", "50 health  ·  900 $", "100 health  ·  1500 $"];
        for (var i = 0; i < GamePlayStore.HealthOffers.Length; i++)
        {
            Plain(GamePlayStore.HealthOffers[i], t, TopCentre, new Vector2(320f, 200f + (i * 66f)), new Vector2(280f, 56f), labels[i], shop.HealthitemBtnClick, 18f);
        }

        // Placed at 410, under the three offers at 200, 266 and 332. A fourth offer at 398 would
        // overlap it.
        Action(StoreButtons.Health, t, TopCentre, new Vector2(320f, 410f), new Vector2(280f, 56f), "Quick heal  ·  50 $", shop.BtnClick, 18f);
        Plain(StoreButtons.Close, t, BottomCentre, new Vector2(-100f, -40f), new Vector2(170f, 50f), "Close", shop.BtnClick);
        var video = Plain(StoreButtons.WatchVideo, t, BottomCentre, new Vector2(100f, -40f), new Vector2(170f, 50f), "Watch video", shop.BtnClick);
        // Added to the handler that already reports the button's name to the shop, so a press does
        // both.
        Click(video, () => VideoReward.Watch(VideoReward.CoinsKind));

        var (poor, poorText, poorOk) = Notice("notEnoghMoneyPannel", t, "Not enough coins", string.Empty, StoreButtons.NotNow);
        // The OK buttons of all three notices report by name to BtnClick, which has to know each
        // of these names to close the right one.
        poorOk.SendsNameTo(shop.BtnClick);
        (shop.notEnoghMoneyPannel, shop.notEnoughText) = (poor, poorText);
        var (healthy, _, healthyOk) = Notice("playerHeatlhNofiy", t, "Health", "Your health is already that high.", StoreButtons.Ok);
        healthyOk.SendsNameTo(shop.BtnClick);
        shop.playerHeatlhNofiy = healthy;
        var (bought, _, boughtOk) = Notice("purchaseMsg", t, "Purchased", "Thanks! It is yours.", StoreButtons.Continue);
        boughtOk.SendsNameTo(shop.BtnClick);
        shop.purchaseMsg = bought;
        _ = Advertising.IsShowing;
        panel.SetActive(false);
    }

    /// <summary>
    /// Builds one column of buy buttons. Rows are 66 apart and 56 high, starting at 200. The labels
    /// start empty, and the caller's component fills them by the same index that buy receives.
    /// </summary>
    private static void Column(Transform t, float x, string heading, int count, out TextLabel?[] prices, out TextLabel?[] sizes, Action<int> buy)
    {
        Text(heading + "Heading", t, TopCentre, new Vector2(x, 150f), new Vector2(260f, 30f), heading, 24f).Bold = true;
        prices = new TextLabel?[count];
        sizes = new TextLabel?[count];
        for (var i = 0; i < count; i++)
        {
            // The handler needs a copy of its own; the loop variable would equal count by the time
            // a button is pressed, one past the last row.
            var index = i;
            var button = Plain(heading + i, t, TopCentre, new Vector2(x, 200f + (i * 66f)), new Vector2(280f, 56f), string.Empty);
            Click(button, () => buy(index));
            sizes[i] = Text("Size", button.Transform, LeftMiddle, new Vector2(80f, 0f), new Vector2(140f, 40f), string.Empty, 18f, TextAlignment.MiddleLeft);
            prices[i] = Text("Price", button.Transform, new Vector2(1f, 0.5f), new Vector2(-60f, 0f), new Vector2(110f, 40f), string.Empty, 18f);
            prices[i]!.Color = Palette.ButtonFace;
        }
    }

    /// <summary>
    /// The modal's Closing callback for the gun store: it shuts the store down first and then plays
    /// the click.
    /// </summary>
    private static void Close(Store store)
    {
        store.Close();
        store.clickSound();
    }
}
