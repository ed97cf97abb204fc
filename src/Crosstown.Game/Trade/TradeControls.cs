/*
 * Supplies the strings that name trade and stash controls, so that code creating a control and
 * code looking it up agree. The names are constants, except that StepButton composes an amount
 * button's name from a popup's name and a step. It adds "+" itself for a positive step, while a
 * negative one brings its own minus sign: BuyAmount with -10 gives "BuyAmount-10".
 */
namespace Crosstown.Game.Trade;

/// <summary>The names of the trade and stash screens' objects and controls, shared by their builders and tests.</summary>
public static class TradeControls
{
    public const string TradeScreen = "TradeScreen";
    public const string StashScreen = "StashScreen";

    public const string PlayerList = "PlayerList";
    public const string MerchantList = "MerchantList";
    public const string StashPlayerList = "StashPlayerList";
    public const string StashList = "StashList";

    public const string PlayerOptions = "PlayerOptions";
    public const string MerchantOptions = "MerchantOptions";
    public const string StashPlayerOptions = "StashPlayerOptions";
    public const string StashOptions = "StashOptions";

    public const string Buy = "BuyButton";
    public const string Sell = "SellButton";
    public const string Drop = "DropButton";
    public const string Use = "UseButton";
    public const string Store = "StoreButton";
    public const string Take = "TakeButton";
    /// <summary>
    /// The prefix keeps these two names apart from DropButton and UseButton above.
    /// </summary>
    public const string StashDrop = "StashDropButton";
    public const string StashUse = "StashUseButton";

    /// <summary>
    /// A popup's name is also the start of its step buttons' names, so changing one renames those
    /// four buttons as well.
    /// </summary>
    public const string BuyAmount = "BuyAmount";
    public const string SellAmount = "SellAmount";
    public const string DropAmount = "DropAmount";
    public const string StoreAmount = "StoreAmount";
    public const string TakeAmount = "TakeAmount";
    public const string StashDropAmount = "StashDropAmount";

    /// <summary>The steps of an amount popup's buttons; a button is named its popup's name, then one of these.</summary>
    public static readonly int[] AmountSteps = [-10, -1, 1, 10];

    public const string ConfirmSuffix = "Confirm";
    public const string CancelSuffix = "Cancel";

    public const string TradeError = "TradeError";
    /// <summary>
    /// Written out in full rather than built from TradeError, so a change to one does not carry
    /// over to the other.
    /// </summary>
    public const string TradeErrorOk = "TradeErrorOk";
    public const string StashError = "StashError";
    public const string StashErrorOk = "StashErrorOk";

    public const string TradeClose = "TradeClose";
    public const string StashClose = "StashClose";

    /// <summary>A step button's name: "BuyAmount+10", "SellAmount-1".</summary>
    public static string StepButton(string popup, int step) =>
        popup + (step > 0 ? "+" : string.Empty) + step.ToString(System.Globalization.CultureInfo.InvariantCulture);
}
