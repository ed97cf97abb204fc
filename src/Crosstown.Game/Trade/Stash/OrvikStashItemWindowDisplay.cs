/*
 * Passes take and store requests from one stash list to the transaction manager, with the list's
 * current item and chosen amount; a request is dropped when the amount is not above zero, no item
 * is current or no manager is set.
 */
#pragma warning disable IDE1006 // The game's own names; the stash screen's builder fills these fields.
using Crosstown.Game.Trade;
using Crosstown.Packages.ThirdPerson.Items;

namespace Orvik.Rpg.Halden.StashSystem;

/// <summary>One list of the stash screen (the player's or the stash's): its items, their options, store and take.</summary>
public sealed class OrvikStashItemWindowDisplay : TradeListDisplay
{
    public OrvikStashItemOptionWindow? optionWindow;

    public OrvikStashTransactionManager? transactionManager;

    protected override ItemOptionWindow? Options => optionWindow;

    public void TakeItem()
    {
        if (amount > 0 && transactionManager is not null && CurrentItem is { } item)
        {
            transactionManager.TakeItem(item, amount);
        }
    }

    public void StashItem()
    {
        if (amount > 0 && transactionManager is not null && CurrentItem is { } item)
        {
            transactionManager.StashItem(item, amount);
        }
    }

    /// <summary>
    /// Null while no stash is current. At a global stash point the current stash is the shared one,
    /// so its inventory is returned.
    /// </summary>
    protected override Inventory? FallbackInventory() => OrvikStashManager.Instance?.currentStash?.inventory;
}
