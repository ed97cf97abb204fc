/*
 * Connects one trade list to the transaction manager: BuyItem and SellItem hand over the list's
 * current item and chosen amount, and do nothing when the amount is not above zero, no item is
 * current or no manager is set.
 */
#pragma warning disable IDE1006 // The game's own names; the trade screen's builder fills these fields.
using Crosstown.Game.Trade;
using Crosstown.Packages.ThirdPerson.Items;

namespace Orvik.Rpg.Halden.VendorSystem;

/// <summary>One list of the trade screen (the player's or the merchant's): its items, their options, buy and sell.</summary>
public sealed class OrvikMerchantItemWindowDisplay : TradeListDisplay
{
    public OrvikMerchantItemOptionWindow? optionWindow;

    public OrvikMerchantTransactionManager? transactionManager;

    protected override ItemOptionWindow? Options => optionWindow;

    public void BuyItem()
    {
        if (amount > 0 && transactionManager is not null && CurrentItem is { } item)
        {
            transactionManager.BuyItem(item, amount);
        }
    }

    public void SellItem()
    {
        if (amount > 0 && transactionManager is not null && CurrentItem is { } item)
        {
            transactionManager.SellItem(item, amount);
        }
    }

    /// <summary>
    /// Prefers an active object named "Inventory" at or under the current merchant, then takes an
    /// inventory component from its children; null while no merchant is current.
    /// </summary>
    protected override Inventory? FallbackInventory() =>
        OrvikVendorManager.Instance?.currentMerchant is { } merchant ? OrvikMoneyManager.FindInventory(merchant) ?? merchant.GetComponentInChildren<Inventory>() : null;
}
