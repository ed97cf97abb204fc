/*
 * Moves goods one way and coins the other between the player and the current merchant. OnEnabled
 * gathers both sides' inventories, item managers and wallets, so it has to run with a current
 * merchant before BuyItem or SellItem can pass Ready. Both trades then follow one path: checks,
 * price, goods, window rebuild, coins, and finally Done, which repaints the balances, records the
 * move and raises onTrade. A payer short of money ends in Refuse and its dialog, while a failed
 * check is just logged.
 */
#pragma warning disable IDE1006 // The game's own names; the trade screen's builder fills these fields.
using System.Globalization;
using Crosstown.Game.Trade;
using Crosstown.Packages.ThirdPerson.Items;
using Crosstown.Platform.Audio;
using Crosstown.Platform.Diagnostics;
using Crosstown.Platform.Scene;
using Crosstown.Platform.UI;

namespace Orvik.Rpg.Halden.VendorSystem;

/// <summary>
/// Carries out a purchase or a sale between the player and the current merchant. Everything is checked before
/// anything moves (both sides, the amount still held, the receiver's item ids, the payer's money), so a trade
/// either happens whole or not at all.
/// </summary>
public sealed class OrvikMerchantTransactionManager : Behaviour
{
    /// <summary>
    /// The player's fields are filled only where still null, while the merchant's are looked up
    /// again on each enable with a current merchant.
    /// </summary>
    public Inventory? playerInventory;
    public Inventory? merchantInventory;
    public ItemManager? playerItemManager;
    public ItemManager? merchantItemManager;
    public OrvikMoneyManager? playerMoney;
    public OrvikMoneyManager? merchantMoney;
    public ItemWindow? inventoryItemWindow;
    public ItemWindow? merchantItemWindow;
    public TextLabel? merchantNameField;
    public TextLabel? playerMoneyField;
    public TextLabel? merchantMoneyField;
    public SceneObject? errorDialog;
    public TextLabel? errorDialogMessage;

    /// <summary>The till on a done trade and the buzz on a refusal.</summary>
    public AudioSource? sounds;
    public AudioClip? tradeSound;
    public AudioClip? refuseSound;

    /// <summary>Raised after a trade went through.</summary>
    public WiredEvent onTrade = new();

    /// <summary>Buys <paramref name="amount"/> of the merchant's <paramref name="item"/>; true when it went through.</summary>
    public bool BuyItem(Item item, int amount)
    {
        ArgumentNullException.ThrowIfNull(item);
        // Ready must come first: it proves the managers and wallets are set, which the
        // null-forgiving operators below rely on. The merchant gives here, so it must hold the
        // item and the player's database must know it.
        if (!Ready(true) || !Holds(merchantItemManager!, item, amount, "merchant") || !Knows(playerItemManager!, item))
        {
            return false;
        }

        // Priced before the stack is touched, so the sum checked here is the same one taken and
        // paid below.
        var price = TradeRules.BuyPrice(item, amount);
        if (playerMoney!.Coins < price)
        {
            return Refuse(TradeNames.NotEnoughMoney);
        }

        // Goods leave the giver before the receiver gets them, and each inventory is refreshed
        // right after its own change.
        merchantItemManager!.DestroyItem(item, amount);
        merchantInventory!.Refresh();
        // Built from the id and amount, with both equip flags off so that a purchase lands in the
        // stacks without being put on.
        playerItemManager!.AddItem(new ItemReference(item.Id, amount) { AutoEquip = false, AddToEquipArea = false }, skipAnimation: true);
        playerInventory!.Refresh();
        Rebuild();
        // A price of 0 moves no coins, because both wallet calls return at once for amounts below
        // 1.
        playerMoney.RemoveCoins(price);
        merchantMoney!.AddCoins(price);
        return Done(TradeMove.Purchase);
    }

    /// <summary>Sells <paramref name="amount"/> of the player's <paramref name="item"/>; true when it went through.</summary>
    public bool SellItem(Item item, int amount)
    {
        ArgumentNullException.ThrowIfNull(item);
        // The roles of BuyItem are swapped: the player must hold the item and the merchant's
        // database must know it.
        if (!Ready(true) || !Holds(playerItemManager!, item, amount, "player") || !Knows(merchantItemManager!, item))
        {
            return false;
        }

        var price = TradeRules.SellPrice(item, amount);
        // The merchant pays here, so its own balance limits the sale: with 30 coins it refuses a
        // price of 40, and accepts one of exactly 30.
        if (merchantMoney!.Coins < price)
        {
            return Refuse(TradeNames.NotEnoughMoney);
        }

        playerItemManager!.DestroyItem(item, amount);
        playerInventory!.Refresh();
        merchantItemManager!.AddItem(new ItemReference(item.Id, amount) { AutoEquip = false, AddToEquipArea = false }, skipAnimation: true);
        merchantInventory!.Refresh();
        Rebuild();
        playerMoney!.AddCoins(price);
        merchantMoney.RemoveCoins(price);
        return Done(TradeMove.Sale);
    }

    /// <summary>Shows both balances as they stand.</summary>
    public void ShowBalances()
    {
        // Each side is painted on its own, so a missing label or wallet leaves just that side's
        // text as it was.
        if (playerMoneyField is not null && playerMoney is not null)
        {
            playerMoneyField.Text = playerMoney.Coins.ToString(CultureInfo.InvariantCulture);
        }

        if (merchantMoneyField is not null && merchantMoney is not null)
        {
            merchantMoneyField.Text = merchantMoney.Coins.ToString(CultureInfo.InvariantCulture);
        }
    }

    public void CloseErrorDialog() => errorDialog?.SetActive(false);

    protected override void OnEnabled()
    {
        var vendors = OrvikVendorManager.Instance;
        var merchant = vendors?.currentMerchant;
        if (merchantNameField is not null)
        {
            merchantNameField.Text = merchant?.Name ?? string.Empty;
        }

        var player = SceneObject.FindWithTag(TradeNames.PlayerTag);
        if (player is not null)
        {
            // References that are already set are kept; the search runs for those still null.
            playerInventory ??= OrvikMoneyManager.FindInventory(player);
            playerMoney ??= player.GetComponent<OrvikMoneyManager>();
            // The wallet's own item manager comes first, so goods and coins go through the same
            // stacks; the inventory's is used when the wallet gives none.
            playerItemManager ??= playerMoney?.Manager() ?? playerInventory?.GetComponent<ItemManager>();
        }

        if (merchant is not null)
        {
            // Assigned afresh rather than with ??=, because the current merchant can differ from
            // one opening to the next and the last one's stock must not stay.
            merchantInventory = OrvikMoneyManager.FindInventory(merchant) ?? merchant.GetComponentInChildren<Inventory>();
            merchantMoney = merchant.GetComponent<OrvikMoneyManager>();
            merchantItemManager = merchantMoney?.Manager() ?? merchantInventory?.GetComponent<ItemManager>();
        }

        // Hides a refusal left showing from an earlier visit.
        errorDialog?.SetActive(false);
        ShowBalances();
        // The merchant's list is reached through the vendor manager, the player's through the
        // display on the inventoryItemWindow object. Both are shown after the inventories above
        // are resolved.
        vendors?.merchantItemWindow?.Show(merchantInventory);
        if (inventoryItemWindow?.GetComponent<OrvikMerchantItemWindowDisplay>() is { } playerList)
        {
            playerList.Show(playerInventory);
        }
    }

    /// <summary>Both sides are there; a trade without both wallets would move items for no money.</summary>
    private bool Ready(bool needWallets)
    {
        // With needWallets false, the goods side alone is enough; both trades pass true.
        var ok = playerInventory is not null && merchantInventory is not null && playerItemManager is not null && merchantItemManager is not null
            && (!needWallets || (playerMoney is not null && merchantMoney is not null));
        if (!ok)
        {
            Log.Warning($"OrvikMerchantTransactionManager on '{SceneObject.Name}': a side of the trade is missing (inventories, item managers or wallets); nothing moved.");
        }

        return ok;
    }

    /// <summary>
    /// The item must be in the owner's own list and its stack large enough: from a stack of 5,
    /// amounts 1 to 5 pass, while 0 and 6 are logged and refused.
    /// </summary>
    private bool Holds(ItemManager owner, Item item, int amount, string who)
    {
        if (amount >= 1 && owner.Items.Contains(item) && item.Amount >= amount)
        {
            return true;
        }

        Log.Warning($"OrvikMerchantTransactionManager: the {who} does not hold {amount} of '{item.Name}'; nothing moved.");
        return false;
    }

    /// <summary>
    /// The receiver creates its copy from the id, so an id its database lacks has to be caught
    /// before the giver's stack is destroyed.
    /// </summary>
    private bool Knows(ItemManager receiver, Item item)
    {
        if (receiver.Database.Find(item.Id) is not null)
        {
            return true;
        }

        Log.Error($"OrvikMerchantTransactionManager: '{receiver.SceneObject.Name}' has no item with id {item.Id} ('{item.Name}'); nothing moved.");
        return false;
    }

    /// <summary>
    /// Switches each open item window off and on so that it goes through its enable step again with
    /// the changed stacks; a window that is closed stays closed.
    /// </summary>
    private void Rebuild()
    {
        foreach (var window in (ReadOnlySpan<ItemWindow?>)[inventoryItemWindow, merchantItemWindow])
        {
            if (window is not null && window.SceneObject.ActiveSelf)
            {
                window.SceneObject.SetActive(false);
                window.SceneObject.SetActive(true);
            }
        }
    }

    /// <summary>
    /// Returns false so that a trade can end with it directly. Dialog, message and sound are each
    /// optional.
    /// </summary>
    private bool Refuse(string message)
    {
        if (errorDialogMessage is not null)
        {
            errorDialogMessage.Text = message;
        }

        errorDialog?.SetActive(true);
        if (sounds is not null && refuseSound is not null)
        {
            sounds.PlayOnce(refuseSound);
        }

        return false;
    }

    /// <summary>
    /// Called once goods and coins have moved, so the balances are final, and onTrade comes last so
    /// that its listeners run after the trade is recorded. Returns true for the caller to pass on.
    /// </summary>
    private bool Done(TradeMove move)
    {
        ShowBalances();
        Services.InScene<TradeSaves>()?.Record(move);
        if (sounds is not null && tradeSound is not null)
        {
            sounds.PlayOnce(tradeSound);
        }

        onTrade.Invoke();
        return true;
    }
}
