#pragma warning disable IDE1006 // The game's own names; the trade screen's builder fills these fields.
using System.Globalization;
using Crosstown.Game.Trade;
using Crosstown.Packages.ThirdPerson.Items;
using Crosstown.Platform.UI;

namespace Orvik.Rpg.Halden.VendorSystem;

/// <summary>The option popup of a trade list: buy or sell only what has a price, drop and use as the screen offers.</summary>
public sealed class OrvikMerchantItemOptionWindow : ItemOptionWindow
{
    public Button? buyItemButton;

    public Button? sellItemButton;

    /// <summary>The unit prices of the chosen item ("Buy 40 / Sell 15").</summary>
    public TextLabel? priceLine;

    public override void EnableOptions(ItemSlot slot)
    {
        base.EnableOptions(slot);
        if (slot?.Item is not { } item)
        {
            return;
        }

        if (priceLine is not null)
        {
            priceLine.Text = PriceText(item);
        }

        if (sellItemButton is not null)
        {
            sellItemButton.Interactable = CanSellItem(item);
        }

        if (buyItemButton is not null)
        {
            buyItemButton.Interactable = CanBuyItem(item);
        }
    }

    /// <summary>What one unit is bought and sold for; items without a price say so.</summary>
    public static string PriceText(Item item)
    {
        var buy = item.GetAttribute(TradeRules.BuyPriceName);
        var sell = item.GetAttribute(TradeRules.SellPriceName);
        if (buy is null && sell is null)
        {
            return "Not for trade";
        }

        return (buy is null ? string.Empty : $"Buy {buy.Value.ToString(CultureInfo.InvariantCulture)}   ")
            + (sell is null ? string.Empty : $"Sell {sell.Value.ToString(CultureInfo.InvariantCulture)}") + "  each";
    }

    public bool CanBuyItem(Item item) => item?.GetAttribute(TradeRules.BuyPriceName) is not null;

    public bool CanSellItem(Item item) => item?.GetAttribute(TradeRules.SellPriceName) is not null;

    /// <summary>Any item has options here, money included (its buttons say what can be done).</summary>
    public override bool CanOpenOptions(Item item) => item is not null;

    /// <summary>Always valid: the buttons stay as the screen made them, buy and sell follow the prices.</summary>
    public override void ValidateButtons(Item item, out bool valid) => valid = true;
}
