#pragma warning disable IDE1006 // The game's own names; the trade screen's builder fills these fields.
using System.Globalization;
using System.Numerics;
using Crosstown.Game.Trade;
using Crosstown.Packages.ThirdPerson.Items;
using Crosstown.Platform.UI;

namespace Orvik.Rpg.Halden.VendorSystem;

/// <summary>The trade screen's amount popup, with what the amount comes to.</summary>
public sealed class OrvikMerchantItemAmountWindow : TradeAmountWindow
{
    public OrvikMerchantItemWindowDisplay? itemWindowDisplay;

    /// <summary>"Total: 120 Coins", red when the payer cannot afford it.</summary>
    public TextLabel? totalText;

    /// <summary>True for the merchant's list (the player pays), false for the player's (the merchant pays).</summary>
    public bool buying;

    protected override TradeListDisplay? Display => itemWindowDisplay;

    protected override void PaintTotal(Item item, int value)
    {
        if (totalText is null)
        {
            return;
        }

        var price = buying ? TradeRules.BuyPrice(item, value) : TradeRules.SellPrice(item, value);
        totalText.Text = "Total: " + price.ToString(CultureInfo.InvariantCulture) + " Coins";
        var payer = buying ? OrvikVendorManager.Instance?._playerMoney : itemWindowDisplay?.transactionManager?.merchantMoney;
        totalText.Color = payer is not null && payer.Coins < price ? new Vector4(1f, 0.25f, 0.2f, 1f) : new Vector4(1f, 0.9f, 0.4f, 1f);
    }
}
