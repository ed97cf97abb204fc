/*
 * Builds the whole stash screen in code, wires it to the given stash manager and returns its
 * canvas switched off. A presenter opens and closes the screen, one transaction manager serves
 * both lists, and each list has its own display component. A click leads from a list to its option
 * popup, then for Store, Drop and Take to an amount window, which is given the list's method to
 * run. Build sets stashUi and playerInventoryDisplay on the manager it receives, so a second call
 * with the same manager would replace the first screen there.
 */
using System.Numerics;
using Crosstown.Content.Art;
using Crosstown.Content.Sound;
using Crosstown.Game.Trade;
using Crosstown.Packages.ThirdPerson.Items;
using Crosstown.Platform.Audio;
using Crosstown.Platform.Scene;
using Crosstown.Platform.UI;
using Orvik.Rpg.Halden.StashSystem;
using static Crosstown.Content.Templates.Trade.TwoListParts;

namespace Crosstown.Content.Templates.Trade;

/// <summary>The stash screen: the player's items on the left, the stash's on the right with its name and capacity.</summary>
public static class StashScreen
{
    public static Canvas Build(Transform parent, OrvikStashManager stashes)
    {
        // The presenter gets an object of its own because the canvas is switched off at the end of
        // Build, while this object is left active.
        var presenterObject = new SceneObject("StashScreenPresenter", parent);
        var presenter = presenterObject.AddComponent<Inventory>();
        var canvas = Screen(TradeControls.StashScreen, presenterObject.Transform, presenter);
        // Both events call the same StashOpen with a fixed argument, so the manager hears of
        // opening as true and of closing as false.
        presenter.OnOpened.AddListener(stashes.StashOpen, true);
        presenter.OnClosed.AddListener(stashes.StashOpen, false);
        stashes.stashUi = presenter;

        var root = canvas.Transform;
        var manager = canvas.SceneObject.AddComponent<OrvikStashTransactionManager>();
        manager.stashNameField = UiFactory.Text("StashName", root, "Stash", 30f, TopLeft, new Vector2(680f, 24f), new Vector2(400f, 44f), TextAlignment.MiddleLeft);
        manager.stashNameField.Bold = true;
        manager.stashNameField.Color = Palette.ButtonFace;
        UiFactory.Text("Title", root, "STORAGE", 30f, TopLeft, new Vector2(40f, 24f), new Vector2(600f, 44f), TextAlignment.MiddleLeft).Bold = true;
        UiFactory.Text("Hint", root, "Click an item to store or take it.  Esc closes.", 16f, TopLeft, new Vector2(40f, 670f), new Vector2(900f, 26f), TextAlignment.MiddleLeft).Color = Dim;
        // Goes through the presenter rather than switching the canvas off, since the listener that
        // reports the closing hangs on the presenter.
        Close(root, TradeControls.StashClose).Click.AddListener(presenter.Close);
        var sounds = canvas.SceneObject.AddComponent<AudioSource>();
        sounds.SpatialBlend = 0f;
        manager.sounds = sounds;
        manager.moveSound = TradeSounds.Locker;
        manager.refuseSound = TradeSounds.Refuse;

        // The second label is discarded for the player's list; on the stash's list it is kept and
        // becomes the capacity field.
        var playerWindow = List(root, TradeControls.StashPlayerList, new Vector2(40f, 130f), out var playerHeading, out _);
        playerHeading.Text = "Your items";
        var stashWindow = List(root, TradeControls.StashList, new Vector2(680f, 130f), out var stashHeading, out var capacity);
        stashHeading.Text = "Stored";
        manager.inventoryItemWindow = playerWindow;
        manager.stashItemWindow = stashWindow;
        manager.stashCapacityField = capacity;
        UiFactory.Text("CapacityLabel", root, "room for stacks", 15f, TopLeft, new Vector2(1020f, 106f), new Vector2(204f, 22f), TextAlignment.MiddleRight).Color = Dim;

        // Each display is tied to its own window but to the shared manager. The popups and amount
        // windows below must be given the display of the list they act on.
        var playerList = playerWindow.SceneObject.AddComponent<OrvikStashItemWindowDisplay>();
        playerList.itemWindow = playerWindow;
        playerList.transactionManager = manager;
        var stashList = stashWindow.SceneObject.AddComponent<OrvikStashItemWindowDisplay>();
        stashList.itemWindow = stashWindow;
        stashList.transactionManager = manager;
        stashes.playerInventoryDisplay = playerList;

        // Store and Drop share one spot over the player's list, as only one of them is chosen at a
        // time. Take sits over the stash's list.
        var store = Amount<OrvikStashItemAmountWindow>(root, TradeControls.StoreAmount, new Vector2(140f, 300f));
        store.itemWindowDisplay = playerList;
        var drop = Amount<OrvikStashItemAmountWindow>(root, TradeControls.StashDropAmount, new Vector2(140f, 300f));
        drop.itemWindowDisplay = playerList;
        var take = Amount<OrvikStashItemAmountWindow>(root, TradeControls.TakeAmount, new Vector2(780f, 300f));
        take.itemWindowDisplay = stashList;

        // The 4 is the number of rows, matching the button indexes 0 to 3 below. A new option
        // needs both a higher count and the next index.
        var playerOptions = Popup(root, TradeControls.StashPlayerOptions, new Vector2(320f, 200f), 4, out var playerTitle, out _);
        var po = playerOptions.SceneObject.AddComponent<OrvikStashItemOptionWindow>();
        po.Title = playerTitle;
        po.stashItemButton = PopupButton(playerOptions, TradeControls.Store, "Store", 0);
        // StashItem is handed over as a method and not run here; the amount window opens first.
        // Use, further down, has no amount step and runs at once.
        po.stashItemButton.Click.AddListener(() => Then(po, () => store.Open("Store:", playerList.StashItem)));
        PopupButton(playerOptions, TradeControls.StashDrop, "Drop", 1, primary: false).Click.AddListener(() => Then(po, () => drop.Open("Drop:", playerList.DropItem)));
        PopupButton(playerOptions, TradeControls.StashUse, "Use", 2, primary: false).Click.AddListener(() => Then(po, playerList.UseItem));
        PopupButton(playerOptions, TradeControls.StashPlayerOptions + TradeControls.CancelSuffix, "Cancel", 3, primary: false).Click.AddListener(po.Hide);
        playerList.optionWindow = po;

        var stashOptions = Popup(root, TradeControls.StashOptions, new Vector2(960f, 200f), 2, out var stashTitle, out _);
        var so = stashOptions.SceneObject.AddComponent<OrvikStashItemOptionWindow>();
        so.Title = stashTitle;
        so.takeItemButton = PopupButton(stashOptions, TradeControls.Take, "Take", 0);
        so.takeItemButton.Click.AddListener(() => Then(so, () => take.Open("Take:", stashList.TakeItem)));
        PopupButton(stashOptions, TradeControls.StashOptions + TradeControls.CancelSuffix, "Cancel", 1, primary: false).Click.AddListener(so.Hide);
        stashList.optionWindow = so;

        var (dialog, message) = Error(root, TradeControls.StashError, TradeControls.StashErrorOk);
        manager.errorDialog = dialog;
        manager.errorDialogMessage = message;
        // Left until last, so the screen starts hidden with its parts already connected.
        canvas.SceneObject.SetActive(false);
        return canvas;
    }

    /// <summary>
    /// Switches the popup off before running the next step, so the amount window never opens with
    /// the popup still up. It takes the base type, which lets both popups share it.
    /// </summary>
    private static void Then(ItemOptionWindow options, Action next)
    {
        options.SceneObject.SetActive(false);
        next();
    }
}
