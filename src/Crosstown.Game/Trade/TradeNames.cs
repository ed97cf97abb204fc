namespace Crosstown.Game.Trade;

/// <summary>Object names and texts the trade, stash and vendor code looks up at run time, declared once.</summary>
public static class TradeNames
{
    /// <summary>The child of a character that holds its inventory; the wallet counts the money found there.</summary>
    public const string InventoryObject = "Inventory";

    /// <summary>The tag of the one active player rig.</summary>
    public const string PlayerTag = "Player";

    /// <summary>The object holding the scene's vendor and stash managers.</summary>
    public const string TradeSystem = "TradeSystem";

    /// <summary>The object a vendor makes when the scene has no UI event system.</summary>
    public const string EventSystem = "EventSystem";

    public const string NotEnoughMoney = "You don't have enough money";

    public const string StashFullSuffix = " is full";

    public const string Unlimited = "Unlimited";
}
