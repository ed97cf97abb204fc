#pragma warning disable IDE1006 // The game's own names.
using System.Globalization;
using System.Numerics;
using Crosstown.Game.Trade;
using Crosstown.Packages.ThirdPerson.Items;
using Crosstown.Platform.Scene;

namespace Brindle;

/// <summary>The vendor's sell menu: one line per record the player holds, the amount up to that record's, and the sale.</summary>
public sealed class VendorSellMenu : BaseVendorMenu
{
    public static readonly Vector4 Earned = new(0f, 1f, 0f, 1f);

    public WiredEvent onSellItem = new();

    private readonly List<int> _ids = [];

    public void Init()
    {
    }

    public override void Populate()
    {
        _ids.Clear();
        if (Items() is { } items)
        {
            foreach (var item in items.Items)
            {
                _ids.Add(item.Id);
            }
        }

        Fill(_ids);
    }

    public override void ToItemsMenu() => Show(itemsMenu);

    public override void ToAmountMenu()
    {
        clampValue = FirstRecord()?.Amount ?? 1;
        amount = 1;
        Show(amountMenu);
        RepaintAmount();
    }

    public override void ToConfirmMenu()
    {
        confirmItemUI?.Repaint(ChosenItem, amount);
        Show(confirmMenu);
        Say(confirmChatBubble, confirmMsg);
    }

    public override void RepaintTotalText()
    {
        if (totalText is null)
        {
            return;
        }

        totalText.Text = Total(ChosenPrice?.sellValue ?? 0).ToString(CultureInfo.InvariantCulture);
        totalText.Color = Earned;
    }

    /// <summary>
    /// Takes the items and pays for them. The amount is held to what the first record of the item holds, and the
    /// record is checked first, so a sale never pays for goods the player does not have.
    /// </summary>
    public override void Confirm()
    {
        var record = FirstRecord();
        var items = Items();
        if (record is null || items is null || currencyManager is null)
        {
            Play(refuseSound);
            Show(itemsMenu);
            return;
        }

        var sold = Math.Clamp(amount, 1, record.Stackable ? record.Amount : 1);
        var price = TradeRules.Total(amount, ChosenPrice?.sellValue ?? 0);
        if (record.Stackable && record.Amount > sold)
        {
            items.DestroyItem(record, sold);
        }
        else
        {
            items.DestroyItem(record);
        }

        currencyManager.Add(price);
        Services.InScene<TradeSaves>()?.Record(TradeMove.Sale);
        Say(generalChatBubble, successfulMsg);
        Play(dealSound);
        Populate();
        Show(itemsMenu);
        onSellItem.Invoke();
        vendor?.onSellItem.Invoke();
    }

    private ItemManager? Items() => (vendor?.user ?? vendor?.OpenedFor)?.GetComponentInChildren<ItemManager>();

    private Item? FirstRecord()
    {
        if (Items() is not { } items)
        {
            return null;
        }

        foreach (var item in items.Items)
        {
            if (item.Id == itemId)
            {
                return item;
            }
        }

        return null;
    }
}
