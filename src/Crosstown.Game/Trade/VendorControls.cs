namespace Crosstown.Game.Trade;

/// <summary>The names of the Tailor's screens and controls, shared by their builder and tests.</summary>
public static class VendorControls
{
    public const string Canvas = "VendorCanvas";
    public const string Prompt = "TailorPrompt";
    public const string Talk = "Talk";
    public const string Browse = "TailorBrowse";
    public const string Leave = "TailorLeave";
    public const string ShopLeave = "TailorShopLeave";
    public const string ShopBack = "TailorShopBack";
    public const string BuyTab = "TailorBuyTab";
    public const string SellTab = "TailorSellTab";

    /// <summary>A menu's step buttons are its prefix ("TailorBuy", "TailorSell") followed by one of these.</summary>
    public const string Minus = "Minus";
    public const string Plus = "Plus";
    public const string Next = "Next";
    public const string Back = "Back";
    public const string Yes = "Yes";
    public const string No = "No";

    public const string BuyPrefix = "TailorBuy";
    public const string SellPrefix = "TailorSell";

    public const string Bubble = "TailorBubble";
    public const string GeneralBubble = "General";
    public const string ConfirmBubble = "Confirm";
    public const string Total = "Total";
}
