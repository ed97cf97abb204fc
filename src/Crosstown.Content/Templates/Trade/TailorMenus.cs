/*
 * Creates the tailor's menu canvas and hands its widgets to the components that run it; moving
 * between screens is done by those components, whose methods the buttons call. Build makes a
 * greeting page and a shop page, and the shop holds a Buy and a Sell page that the same Fill
 * method furnishes. Each of these has an items, an amount and a confirm panel, of which the items
 * panel alone starts active. The chat bubbles and both shop menus share one audio source, and the
 * bubbles also share the tailor's animator, which may be null.
 */
using System.Numerics;
using Brindle;
using Crosstown.Content.Art;
using Crosstown.Content.Sound;
using Crosstown.Game.Trade;
using Crosstown.Packages.ThirdPerson.Items;
using Crosstown.Platform.Animation;
using Crosstown.Platform.Audio;
using Crosstown.Platform.Scene;
using Crosstown.Platform.UI;

namespace Crosstown.Content.Templates.Trade;

/// <summary>
/// The Tailor's screens over his camera's view: his typed line at the top, the greeting with Browse and Leave, and
/// the shop's Buy and Sell tabs, each a list, an amount step with the total and a confirm step.
/// </summary>
internal static class TailorMenus
{
    /// <summary>
    /// Used as the anchor for nearly all widgets, so positions read as offsets right and down from
    /// the parent's top left corner, on a layout of 1280 by 720.
    /// </summary>
    private static readonly Vector2 TopLeft = Vector2.Zero;
    private static readonly Vector4 Panel = new(0.1f, 0.09f, 0.12f, 0.9f);
    private static readonly Vector4 Bubble = new(1f, 1f, 0.96f, 0.96f);
    private static readonly Vector4 Ink = new(0.1f, 0.08f, 0.08f, 1f);
    private static readonly Vector4 CoinGold = new(1f, 0.82f, 0.2f, 1f);

    public static VendorMainMenu Build(Transform tailor, Vendor vendor, Animator? animator)
    {
        var canvas = UiFactory.Canvas(VendorControls.Canvas, sortOrder: 50);
        canvas.Transform.SetParent(tailor, keepWorldPose: false);
        var modal = canvas.SceneObject.AddComponent<ModalPanel>();
        modal.Layer = 2;
        // Closing the modal panel ends the dealing with the vendor too, instead of just hiding the
        // canvas.
        modal.Closing = vendor.CloseVendor;
        var menu = canvas.SceneObject.AddComponent<VendorMainMenu>();
        menu.mainMenu = canvas.SceneObject;
        menu.vendor = vendor;
        var root = canvas.Transform;
        var sounds = canvas.SceneObject.AddComponent<AudioSource>();
        sounds.SpatialBlend = 0f;

        // As large as the layout and placed at its corner, so positions inside the page are also
        // screen positions. The shop page and the items panels do the same.
        var greetingPage = UiFactory.Rect("Greeting", root, TopLeft, Vector2.Zero, new Vector2(1280f, 720f));
        menu.greetingMenu = greetingPage.SceneObject;
        menu.chatBubble = ChatBubbleAt(greetingPage.Transform, VendorControls.Bubble, new Vector2(40f, 30f), animator, sounds);
        var greeting = UiFactory.Image("GreetingPanel", greetingPage.Transform, TopLeft, new Vector2(820f, 380f), new Vector2(420f, 300f), Panel);
        greeting.CornerRadius = 10f;
        var wallet = Coins(greeting.Transform, new Vector2(0f, 20f));
        // The greeting belongs to neither the Buy nor the Sell menu, so its balance has a
        // PlayerCurrencyDisplay of its own rather than one handed to a menu.
        wallet.SceneObject.AddComponent<PlayerCurrencyDisplay>().amountText = CoinsText(wallet.Transform, Vector2.Zero);
        var browse = Button(greeting.Transform, VendorControls.Browse, "Browse", new Vector2(20f, 90f), true);
        browse.Click.AddListener(menu.ToShopMenu);
        browse.SceneObject.AddComponent<FirstSelectable>();
        Button(greeting.Transform, VendorControls.Leave, "Leave", new Vector2(20f, 170f), false).Click.AddListener(menu.ToGame);

        var shop = UiFactory.Rect("Shop", root, TopLeft, Vector2.Zero, new Vector2(1280f, 720f));
        menu.shopMenu = shop.SceneObject;
        var toolbar = shop.SceneObject.AddComponent<WindowToolbar>();
        // The pages come before the tabs because each tab keeps a reference to the page it opens.
        var buyPage = Page(shop.Transform, "BuyPage");
        var sellPage = Page(shop.Transform, "SellPage");
        Tab(shop.Transform, toolbar, VendorControls.BuyTab, "Buy", 0, buyPage);
        Tab(shop.Transform, toolbar, VendorControls.SellTab, "Sell", 1, sellPage);
        Button(shop.Transform, VendorControls.ShopBack, "Back", new Vector2(820f, 650f), false, 180f).Click.AddListener(menu.ToGreetingMenu);
        Button(shop.Transform, VendorControls.ShopLeave, "Leave", new Vector2(1060f, 650f), false, 180f).Click.AddListener(menu.ToGame);

        // The menu component sits on the page object itself, so switching the page off with its
        // tab takes the menu along.
        menu.vendorBuyMenu = buyPage.AddComponent<VendorBuyMenu>();
        Fill(menu.vendorBuyMenu, buyPage.Transform, VendorControls.BuyPrefix, animator, sounds);
        menu.vendorSellMenu = sellPage.AddComponent<VendorSellMenu>();
        Fill(menu.vendorSellMenu, sellPage.Transform, VendorControls.SellPrefix, animator, sounds);
        // The shop is switched off but the greeting is not, so the greeting is what shows when the
        // canvas is first switched on.
        shop.SceneObject.SetActive(false);
        canvas.SceneObject.SetActive(false);
        return menu;
    }

    /// <summary>
    /// Furnishes one shop page and fills in the menu's fields. It works on the shared base class,
    /// so Buy and Sell differ here just by prefix, which keeps their control names apart and picks
    /// the opening line.
    /// </summary>
    private static void Fill(BaseVendorMenu menu, Transform page, string prefix, Animator? animator, AudioSource sounds)
    {
        menu.sounds = sounds;
        menu.dealSound = TradeSounds.Till;
        menu.refuseSound = TradeSounds.Refuse;
        menu.generalChatBubble = ChatBubbleAt(page, prefix + VendorControls.GeneralBubble, new Vector2(40f, 30f), animator, sounds);
        // ChatBubbleAt has just set messageText, so it can't be null here. Any prefix other than
        // BuyPrefix gets the selling line.
        menu.generalChatBubble.messageText!.Text = prefix == VendorControls.BuyPrefix ? "Take your time, everything is hand made." : "Let's see what you've got.";

        // The list of what he sells (or what the player could sell him), with the balance above it.
        var items = UiFactory.Rect(prefix + "Items", page, TopLeft, Vector2.Zero, new Vector2(1280f, 720f));
        menu.itemsMenu = items.SceneObject;
        menu.itemsCurrencyDisplay = Currency(items.Transform, new Vector2(820f, 80f));
        var list = UiFactory.ScrollList(prefix + "List", items.Transform, TopLeft, new Vector2(820f, 130f), new Vector2(420f, 500f), 6f);
        menu.vendorItemListContainer = list.Content!.Transform;
        // Row is given as a method, so the menu can make a line for an item when it has one to
        // show.
        menu.vendorItemTemplate = Row;
        // Sits in the lower left and ends at 460 across, clear of the list that begins at 820.
        var tip = UiFactory.Image(prefix + "Tooltip", items.Transform, TopLeft, new Vector2(40f, 420f), new Vector2(420f, 260f), new Vector4(0.08f, 0.07f, 0.06f, 0.94f));
        tip.CornerRadius = 8f;
        var tooltip = tip.SceneObject.AddComponent<Tooltip>();
        tooltip.menu = tip.SceneObject;
        tooltip.infoTxt = UiFactory.Text("Info", tip.Transform, string.Empty, 16f, TopLeft, new Vector2(14f, 10f), new Vector2(392f, 240f), TextAlignment.UpperLeft);
        // Replaces the size of 16 given when the label was made, so 18 is the size that counts.
        tooltip.infoTxt.FontSize = 18f;
        tip.SceneObject.SetActive(false);
        menu.tooltip = tooltip;

        // How many, with the total in red past the balance.
        var amount = UiFactory.Image(prefix + "Amount", page, TopLeft, new Vector2(820f, 130f), new Vector2(420f, 380f), Panel);
        amount.CornerRadius = 10f;
        menu.amountMenu = amount.SceneObject;
        // The amount panel is passed as holder so that this balance strip is hidden and shown with
        // it.
        menu.amountCurrencyDisplay = Currency(page, new Vector2(820f, 80f), amount.Transform);
        menu.amountItemUI = ItemDisplay(amount.Transform, new Vector2(20f, 20f));
        // Minus and Plus just call the menu, which owns the amount; the "1" below is a starting
        // text.
        Button(amount.Transform, prefix + VendorControls.Minus, "-", new Vector2(20f, 120f), false, 80f).Click.AddListener(menu.DecreaseAmount);
        menu.amountText = UiFactory.Text("Amount", amount.Transform, "1", 32f, TopLeft, new Vector2(110f, 120f), new Vector2(200f, 60f));
        menu.amountText.Bold = true;
        Button(amount.Transform, prefix + VendorControls.Plus, "+", new Vector2(320f, 120f), false, 80f).Click.AddListener(menu.IncreaseAmount);
        UiFactory.Text("TotalLabel", amount.Transform, "Total", 20f, TopLeft, new Vector2(20f, 200f), new Vector2(120f, 40f), TextAlignment.MiddleLeft).Color = new Vector4(0.8f, 0.8f, 0.85f, 1f);
        menu.totalText = UiFactory.Text(VendorControls.Total, amount.Transform, "0", 30f, TopLeft, new Vector2(140f, 196f), new Vector2(260f, 48f), TextAlignment.MiddleRight);
        menu.totalText.Bold = true;
        Button(amount.Transform, prefix + VendorControls.Next, "Next", new Vector2(20f, 300f), true, 180f).Click.AddListener(menu.ToConfirmMenu);
        Button(amount.Transform, prefix + VendorControls.Back, "Back", new Vector2(220f, 300f), false, 180f).Click.AddListener(menu.ToItemsMenu);
        amount.SceneObject.SetActive(false);

        // Are you sure?
        var confirm = UiFactory.Image(prefix + "Confirm", page, TopLeft, new Vector2(820f, 130f), new Vector2(420f, 380f), Panel);
        confirm.CornerRadius = 10f;
        menu.confirmMenu = confirm.SceneObject;
        menu.confirmCurrencyDisplay = Currency(page, new Vector2(820f, 80f), confirm.Transform);
        menu.confirmItemUI = ItemDisplay(confirm.Transform, new Vector2(20f, 20f));
        // The panel is 420 wide, so the bubble gets a smaller size of 380 by 90 in place of the
        // default.
        menu.confirmChatBubble = ChatBubbleAt(confirm.Transform, prefix + VendorControls.ConfirmBubble, new Vector2(20f, 120f), animator, sounds, new Vector2(380f, 90f));
        Button(confirm.Transform, prefix + VendorControls.Yes, "Yes", new Vector2(20f, 300f), true, 180f).Click.AddListener(menu.Confirm);
        // No returns to the item list, not to the amount step before it.
        Button(confirm.Transform, prefix + VendorControls.No, "No", new Vector2(220f, 300f), false, 180f).Click.AddListener(menu.ToItemsMenu);
        confirm.SceneObject.SetActive(false);
    }

    /// <summary>One list line: the item's colour square and name, and its price with a coin.</summary>
    private static VendorItem Row(Transform parent)
    {
        var face = UiFactory.Image("VendorItem", parent, TopLeft, Vector2.Zero, new Vector2(400f, 56f), new Vector4(0.18f, 0.17f, 0.22f, 0.96f));
        face.CornerRadius = 6f;
        var item = face.SceneObject.AddComponent<VendorItem>();
        item.TintTarget = face;
        // Values above 1 can brighten the dark face when multiplied with it: red 0.18 times 1.7
        // gives about 0.31.
        item.SelectedTint = new Vector4(1.7f, 1.5f, 1.1f, 1f);
        item.itemIcon = UiFactory.Image("Icon", face.Transform, TopLeft, new Vector2(8f, 8f), new Vector2(40f, 40f));
        // The icon, name, coin and price don't take the pointer, so hovering or clicking anywhere
        // on the line reaches the face behind them.
        item.itemIcon.PointerTarget = false;
        item.itemName = UiFactory.Text("Name", face.Transform, string.Empty, 19f, TopLeft, new Vector2(58f, 0f), new Vector2(220f, 56f), TextAlignment.MiddleLeft);
        item.itemName.PointerTarget = false;
        item.currencyIcon = UiFactory.Image("Coin", face.Transform, TopLeft, new Vector2(290f, 18f), new Vector2(20f, 20f), CoinGold);
        // Half of the 20 by 20 size, which rounds the square into a disc. The coin in the balance
        // strip does the same with 13 of 26.
        item.currencyIcon.CornerRadius = 10f;
        item.currencyIcon.PointerTarget = false;
        item.currencyAmount = UiFactory.Text("Price", face.Transform, string.Empty, 19f, TopLeft, new Vector2(314f, 0f), new Vector2(76f, 56f), TextAlignment.MiddleRight);
        item.currencyAmount.Color = CoinGold;
        item.currencyAmount.PointerTarget = false;
        return item;
    }

    /// <summary>
    /// Without a size the bubble is 620 by 110. The text area loses 36 and 20, a margin of 18 at
    /// each side and 10 above and below, which leaves 584 by 90.
    /// </summary>
    private static ChatBubble ChatBubbleAt(Transform parent, string name, Vector2 position, Animator? animator, AudioSource voice, Vector2? size = null)
    {
        var area = size ?? new Vector2(620f, 110f);
        var face = UiFactory.Image(name, parent, TopLeft, position, area, Bubble);
        face.CornerRadius = 18f;
        var bubble = face.SceneObject.AddComponent<ChatBubble>();
        bubble.messageText = UiFactory.Text("Message", face.Transform, string.Empty, 22f, TopLeft, new Vector2(18f, 10f), area - new Vector2(36f, 20f), TextAlignment.MiddleLeft);
        bubble.messageText.Color = Ink;
        // Follows the animator, so a tailor without one gets a bubble that doesn't try to play
        // gestures.
        bubble.useAnimation = animator is not null;
        bubble.animator = animator;
        bubble.voice = voice;
        bubble.blip = TradeSounds.TypeBlip;
        return bubble;
    }

    /// <summary>
    /// Makes a balance strip with its display component. With a holder, position is overridden: the
    /// strip moves into the holder and is placed 50 above its top edge.
    /// </summary>
    private static CurrencyDisplay Currency(Transform parent, Vector2 position, Transform? holder = null)
    {
        var o = Coins(parent, position);
        if (holder is not null)
        {
            o.Transform.SetParent(holder, keepWorldPose: false);
            // For a panel at 130 down, 50 above its top is 80, exactly where the items panel shows
            // its strip, so the balance stays put from step to step.
            o.Rect.Place(TopLeft, new Vector2(0f, -50f), new Vector2(420f, 44f));
        }

        var display = o.SceneObject.AddComponent<CurrencyDisplay>();
        display.amountText = CoinsText(o.Transform, Vector2.Zero);
        // Depends on Coins adding the coin before its label: child 0 must be the coin image.
        // Putting anything ahead of it there would hand the wrong object to the display.
        display.icon = o.Transform.GetChild(0).SceneObject.GetComponent<Image>();
        return display;
    }

    /// <summary>A strip with a coin, ready for the balance text.</summary>
    private static Image Coins(Transform parent, Vector2 position)
    {
        var strip = UiFactory.Image("Coins", parent, TopLeft, position, new Vector2(420f, 44f), new Vector4(0f, 0f, 0f, 0.55f));
        strip.CornerRadius = 8f;
        var coin = UiFactory.Image("CoinIcon", strip.Transform, TopLeft, new Vector2(10f, 9f), new Vector2(26f, 26f), CoinGold);
        coin.CornerRadius = 13f;
        UiFactory.Text("Label", strip.Transform, "Your coins", 18f, TopLeft, new Vector2(46f, 0f), new Vector2(160f, 44f), TextAlignment.MiddleLeft).Color = new Vector4(0.85f, 0.85f, 0.9f, 1f);
        return strip;
    }

    /// <summary>
    /// Kept apart from Coins because the callers attach different display components to the strip.
    /// The "0" stands until a display writes the balance.
    /// </summary>
    private static TextLabel CoinsText(Transform strip, Vector2 unused)
    {
        var text = UiFactory.Text("Balance", strip, "0", 22f, TopLeft, new Vector2(200f, 0f), new Vector2(206f, 44f), TextAlignment.MiddleRight);
        text.Bold = true;
        text.Color = CoinGold;
        return text;
    }

    /// <summary>
    /// The icon takes the left 72, and both texts start at 88 and end at 378, just inside the 380
    /// width.
    /// </summary>
    private static ItemUI ItemDisplay(Transform parent, Vector2 position)
    {
        var o = UiFactory.Rect("Item", parent, TopLeft, position, new Vector2(380f, 80f));
        var ui = o.SceneObject.AddComponent<ItemUI>();
        ui.icon = UiFactory.Image("Icon", o.Transform, TopLeft, Vector2.Zero, new Vector2(72f, 72f));
        ui.icon.CornerRadius = 8f;
        ui.nameText = UiFactory.Text("Name", o.Transform, string.Empty, 24f, TopLeft, new Vector2(88f, 0f), new Vector2(290f, 40f), TextAlignment.MiddleLeft);
        ui.nameText.Bold = true;
        ui.amountText = UiFactory.Text("Count", o.Transform, string.Empty, 20f, TopLeft, new Vector2(88f, 40f), new Vector2(290f, 32f), TextAlignment.MiddleLeft);
        return ui;
    }

    /// <summary>
    /// Returns the object rather than its rectangle, since the tabs store it and the menu
    /// components are added to it. Stretching makes it fill the shop page, so its children keep
    /// screen positions.
    /// </summary>
    private static SceneObject Page(Transform parent, string name)
    {
        var page = new SceneObject(name, parent);
        page.AddComponent<UiRect>().Stretch();
        return page;
    }

    private static void Tab(Transform parent, WindowToolbar toolbar, string name, string title, int index, SceneObject page)
    {
        // Tab 0 starts at 820 and tab 1 at 1035. Each is 205 wide, which leaves a gap of 10 and
        // ends the row at 1240, level with the panels' right edge. A third tab would run past the
        // layout's width.
        var button = Button(parent, name, title, new Vector2(820f + (index * 215f), 20f), index == 0, 205f);
        var tab = button.SceneObject.AddComponent<WindowButton>();
        tab.Button = button;
        tab.Title = title;
        tab.Page = page;
        // Anchored to the button's lower left corner and lifted by its own height of 5, so it
        // underlines the tab. It ignores the pointer, leaving the click to the button.
        var mark = UiFactory.Image("Open", button.Transform, new Vector2(0f, 1f), new Vector2(0f, -5f), new Vector2(205f, 5f), CoinGold);
        mark.PointerTarget = false;
        tab.Highlight = mark;
        toolbar.Buttons.Add(tab);
    }

    /// <summary>
    /// The default width of 380 fills a 420 wide panel with 20 to spare on each side. Just a
    /// primary button with a label has its text colour changed; others keep the factory's.
    /// </summary>
    private static Button Button(Transform parent, string name, string label, Vector2 position, bool primary, float width = 380f)
    {
        var button = UiFactory.Button(name, parent, label, TopLeft, position, new Vector2(width, 56f), primary ? Palette.ButtonFace : Palette.PanelLight, 22f);
        if (primary && button.Label is { } text)
        {
            text.Color = Palette.ButtonText;
        }

        return button;
    }
}
