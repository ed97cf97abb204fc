/*
 * Leads a purchase from the item list to the amount and on to the confirmation, with itemId and
 * amount as the state the steps share. Populate lists the ids of the vendor's stock; a VendorItem
 * line then sets itemId and calls ToAmountMenu. The balance is compared with the total for the
 * text colour, before the confirmation opens and again in Confirm, the one method here that moves
 * money and items.
 */
#pragma warning disable IDE1006 // The game's own names.
using System.Globalization;
using System.Numerics;
using Crosstown.Game.Trade;
using Crosstown.Packages.ThirdPerson.Items;
using Crosstown.Platform.Scene;

namespace Brindle;

/// <summary>The vendor's buy menu: its stock, the amount with a total that turns red past the balance, and the purchase.</summary>
public sealed class VendorBuyMenu : BaseVendorMenu
{
    public static readonly Vector4 TooDear = new(1f, 0f, 0f, 1f);

    public static readonly Vector4 Affordable = new(1f, 1f, 1f, 1f);

    public WiredEvent onBuyItem = new();

    private readonly List<int> _parts = [];
    private readonly List<int> _ids = [];

    public void Init()
    {
    }

    public override void Populate()
    {
        _ids.Clear();
        if (vendor is not null)
        {
            foreach (var stock in vendor.items)
            {
                _ids.Add(stock.id);
            }
        }

        Fill(_ids);
    }

    public override void ToItemsMenu() => Show(itemsMenu);

    public override void ToAmountMenu()
    {
        // Set before the repaint, so an amount picked for an earlier item does not carry over to
        // this one.
        amount = 1;
        Show(amountMenu);
        RepaintAmount();
    }

    public override void ToConfirmMenu()
    {
        var total = Total(ChosenPrice?.buyValue ?? 0);
        // A total equal to the balance passes: with 50 in hand, 50 goes on and 51 is refused. A
        // refusal switches to no other screen.
        if (currencyManager is null || currencyManager.amount < total)
        {
            Say(generalChatBubble, inefficientMsg);
            Play(refuseSound);
            return;
        }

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

        var total = Total(ChosenPrice?.buyValue ?? 0);
        totalText.Text = total.ToString(CultureInfo.InvariantCulture);
        // Without a currency manager the total stays white, although ToConfirmMenu and Confirm
        // both refuse in that case.
        totalText.Color = currencyManager is not null && total > currencyManager.amount ? TooDear : Affordable;
    }

    /// <summary>
    /// Pays and adds the items. Everything is checked first (the receiving database knows the item, the balance is
    /// enough), so a purchase never takes money without giving the goods.
    /// </summary>
    public override void Confirm()
    {
        var user = vendor?.user ?? vendor?.OpenedFor;
        var items = user?.GetComponentInChildren<ItemManager>();
        var item = items?.Database.Find(itemId);
        var total = Total(ChosenPrice?.buyValue ?? 0);
        if (currencyManager is null || items is null || item is null || currencyManager.amount < total)
        {
            Say(generalChatBubble, inefficientMsg);
            Play(refuseSound);
            Show(itemsMenu);
            return;
        }

        // Nothing below can refuse the purchase any more, so a new condition belongs in the check
        // above, before the money is taken.
        currencyManager.Sub(total);
        if (item.Stackable)
        {
            TradeRules.SplitIntoStacks(amount, item.MaxStack, _parts);
            foreach (var part in _parts)
            {
                items.AddItem(new ItemReference(itemId, part) { AddToEquipArea = false, AutoEquip = false }, skipAnimation: true);
            }
        }
        else
        {
            // An item that does not stack goes in one reference at a time: an amount of 3 makes
            // three calls with 1 each.
            for (var i = 0; i < amount; i++)
            {
                items.AddItem(new ItemReference(itemId, 1), skipAnimation: true);
            }
        }

        // Recorded after the balance and the items have changed; the events come last, so their
        // listeners run on a finished purchase.
        Services.InScene<TradeSaves>()?.Record(TradeMove.Purchase);
        Say(generalChatBubble, successfulMsg);
        Play(dealSound);
        Show(itemsMenu);
        onBuyItem.Invoke();
        vendor?.onBuyItem.Invoke();
    }
}
