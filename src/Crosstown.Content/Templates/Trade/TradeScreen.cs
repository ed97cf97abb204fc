/*
 * Assembles the whole trade screen in code and connects it to the vendor manager. A presenter
 * Inventory outside the canvas opens and closes it and tells the vendors about both. A click on an
 * option button hides the option window and then opens an amount window or acts at once; the
 * amount window is given the list display's sell, drop or buy method to carry out. One transaction
 * manager, shared by both list displays, holds the money fields, sounds and error dialog. Build
 * creates objects in dependency order, since later parts are handed references to earlier ones.
 */
using System.Numerics;
using Crosstown.Content.Art;
using Crosstown.Content.Sound;
using Crosstown.Game.Trade;
using Crosstown.Packages.ThirdPerson.Items;
using Crosstown.Platform.Audio;
using Crosstown.Platform.Scene;
using Crosstown.Platform.UI;
using Orvik.Rpg.Halden.VendorSystem;
using static Crosstown.Content.Templates.Trade.TwoListParts;

namespace Crosstown.Content.Templates.Trade;

/// <summary>
/// The trade screen: the player's items and money on the left, the merchant's on the right; choosing an item opens
/// its options (sell, drop, use on the left; buy on the right), then an amount popup with the total.
/// </summary>
public static class TradeScreen
{
    /// <summary>
    /// Returns the canvas switched off. Besides building it, this sets merchantUi and
    /// merchantItemWindow on the given vendor manager, so a second call with the same manager would
    /// point it at the newer screen.
    /// </summary>
    public static Canvas Build(Transform parent, OrvikVendorManager vendors)
    {
        // The presenter is the canvas's parent rather than a component on it, so it stays active
        // while the canvas is switched off.
        var presenterObject = new SceneObject("TradeScreenPresenter", parent);
        var presenter = presenterObject.AddComponent<Inventory>();
        var canvas = Screen(TradeControls.TradeScreen, presenterObject.Transform, presenter);
        // The second argument is the value passed on to MerchantOpen: true when the screen opens,
        // false when it closes.
        presenter.OnOpened.AddListener(vendors.MerchantOpen, true);
        presenter.OnClosed.AddListener(vendors.MerchantOpen, false);
        vendors.merchantUi = presenter;

        var root = canvas.Transform;
        var title = UiFactory.Text("Title", root, "TRADING WITH", 30f, TopLeft, new Vector2(40f, 24f), new Vector2(700f, 44f), TextAlignment.MiddleLeft);
        title.Bold = true;
        UiFactory.Text("Hint", root, "Click an item to buy or sell it.  Esc closes.", 16f, TopLeft, new Vector2(40f, 670f), new Vector2(900f, 26f), TextAlignment.MiddleLeft).Color = Dim;
        var close = Close(root, TradeControls.TradeClose);
        close.Click.AddListener(presenter.Close);

        var manager = canvas.SceneObject.AddComponent<OrvikMerchantTransactionManager>();
        // Starts at x 290 on the same row as the title, so the name reads on from "TRADING WITH".
        // The text stays empty until a merchant's name is filled in.
        manager.merchantNameField = UiFactory.Text("MerchantName", root, string.Empty, 30f, TopLeft, new Vector2(290f, 24f), new Vector2(500f, 44f), TextAlignment.MiddleLeft);
        manager.merchantNameField.Bold = true;
        manager.merchantNameField.Color = Palette.ButtonFace;
        var sounds = canvas.SceneObject.AddComponent<AudioSource>();
        // Zero makes the sound play flat, with no fading by distance from the canvas object.
        sounds.SpatialBlend = 0f;
        manager.sounds = sounds;
        manager.tradeSound = TradeSounds.Till;
        manager.refuseSound = TradeSounds.Refuse;

        var playerWindow = List(root, TradeControls.PlayerList, new Vector2(40f, 130f), out var playerHeading, out var playerBalance);
        playerHeading.Text = "Your items";
        // The lists are 560 wide, so the left one covers x 40 to 600 and this one 680 to 1240,
        // with a gap of 80 between them.
        var merchantWindow = List(root, TradeControls.MerchantList, new Vector2(680f, 130f), out var merchantHeading, out var merchantBalance);
        merchantHeading.Text = "For sale";
        manager.inventoryItemWindow = playerWindow;
        manager.merchantItemWindow = merchantWindow;
        manager.playerMoneyField = playerBalance;
        manager.merchantMoneyField = merchantBalance;
        // Ends at x 584 (380 + 204), the same right edge as the balance inside the panel (40 + 330
        // + 214), so label and number line up. The merchant's pair meets at 1224 in the same way.
        UiFactory.Text("PlayerCoinsLabel", root, "your coins", 15f, TopLeft, new Vector2(380f, 106f), new Vector2(204f, 22f), TextAlignment.MiddleRight).Color = Dim;
        UiFactory.Text("MerchantCoinsLabel", root, "merchant's coins", 15f, TopLeft, new Vector2(1020f, 106f), new Vector2(204f, 22f), TextAlignment.MiddleRight).Color = Dim;

        var playerList = playerWindow.SceneObject.AddComponent<OrvikMerchantItemWindowDisplay>();
        playerList.itemWindow = playerWindow;
        playerList.transactionManager = manager;
        var merchantList = merchantWindow.SceneObject.AddComponent<OrvikMerchantItemWindowDisplay>();
        merchantList.itemWindow = merchantWindow;
        merchantList.transactionManager = manager;
        // Only the merchant's list is handed to the vendor manager; the player's list is reached
        // through the windows wired below.
        vendors.merchantItemWindow = merchantList;

        var sell = Amount<OrvikMerchantItemAmountWindow>(root, TradeControls.SellAmount, new Vector2(140f, 300f));
        sell.itemWindowDisplay = playerList;
        sell.totalText = Total(sell);
        var drop = Amount<OrvikMerchantItemAmountWindow>(root, TradeControls.DropAmount, new Vector2(140f, 300f));
        // No total text is set for dropping, unlike selling and buying.
        drop.itemWindowDisplay = playerList;
        var buy = Amount<OrvikMerchantItemAmountWindow>(root, TradeControls.BuyAmount, new Vector2(780f, 300f));
        buy.itemWindowDisplay = merchantList;
        // The sell and buy windows share one class; this flag is what marks the purchase side.
        buy.buying = true;
        buy.totalText = Total(buy);

        var playerOptions = Popup(root, TradeControls.PlayerOptions, new Vector2(320f, 200f), 4, out var playerTitle, out var playerPrice);
        var po = playerOptions.SceneObject.AddComponent<OrvikMerchantItemOptionWindow>();
        po.Title = playerTitle;
        po.priceLine = playerPrice;
        po.sellItemButton = PopupButton(playerOptions, TradeControls.Sell, "Sell", 0);
        // The lambda keeps references to the sell window and the player's list, so both must exist
        // before the option buttons are wired. Drop and Buy follow the same pattern.
        po.sellItemButton.Click.AddListener(() => Then(po, () => sell.Open("Sell:", playerList.SellItem)));
        PopupButton(playerOptions, TradeControls.Drop, "Drop", 1, primary: false).Click.AddListener(() => Then(po, () => drop.Open("Drop:", playerList.DropItem)));
        // Using an item skips the amount popup and acts directly.
        PopupButton(playerOptions, TradeControls.Use, "Use", 2, primary: false).Click.AddListener(() => Then(po, playerList.UseItem));
        PopupButton(playerOptions, TradeControls.PlayerOptions + TradeControls.CancelSuffix, "Cancel", 3, primary: false).Click.AddListener(po.Hide);
        playerList.optionWindow = po;

        var merchantOptions = Popup(root, TradeControls.MerchantOptions, new Vector2(960f, 200f), 2, out var merchantTitle, out var merchantPrice);
        var mo = merchantOptions.SceneObject.AddComponent<OrvikMerchantItemOptionWindow>();
        mo.Title = merchantTitle;
        mo.priceLine = merchantPrice;
        mo.buyItemButton = PopupButton(merchantOptions, TradeControls.Buy, "Buy", 0);
        mo.buyItemButton.Click.AddListener(() => Then(mo, () => buy.Open("Buy:", merchantList.BuyItem)));
        PopupButton(merchantOptions, TradeControls.MerchantOptions + TradeControls.CancelSuffix, "Cancel", 1, primary: false).Click.AddListener(mo.Hide);
        merchantList.optionWindow = mo;

        var (dialog, message) = Error(root, TradeControls.TradeError, TradeControls.TradeErrorOk);
        manager.errorDialog = dialog;
        manager.errorDialogMessage = message;
        // Switched off last, once everything is wired, so the screen stays hidden until the
        // presenter opens it.
        canvas.SceneObject.SetActive(false);
        return canvas;
    }

    /// <summary>
    /// Adds the total line to an amount window, at y 112 to 172: below the step buttons, which end
    /// at 92, and above Confirm, which starts at 190.
    /// </summary>
    private static TextLabel Total(OrvikMerchantItemAmountWindow window)
    {
        var total = UiFactory.Text("Total", window.Transform, string.Empty, 22f, TopLeft, new Vector2(14f, 112f), new Vector2(330f, 60f));
        total.Bold = true;
        return total;
    }

    /// <summary>Closes the options, then runs the chosen step (the amount popup opens over the list).</summary>
    private static void Then(ItemOptionWindow options, Action next)
    {
        // The options go first, so the amount popup never shares the screen with the menu it came
        // from.
        options.SceneObject.SetActive(false);
        next();
    }
}
