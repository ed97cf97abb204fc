namespace Crosstown.Game.Trade;

/// <summary>A transaction whose files are written at the end of its frame, the gaining side first.</summary>
public enum TradeMove
{
    None = 0,

    /// <summary>Items in, coins out: the inventory file, then "coins".</summary>
    Purchase = 1,

    /// <summary>Coins in, items out: "coins", then the inventory file.</summary>
    Sale = 2,

    /// <summary>Into a stash: the stash file, then the inventory file.</summary>
    Store = 3,

    /// <summary>Out of a stash: the inventory file, then the stash file.</summary>
    Take = 4,
}
