using System.Globalization;
using Crosstown.Platform.Scene;

namespace Crosstown.Packages.ThirdPerson.Items;

/// <summary>
/// A slot of an equip area: takes only items of its accepted types, and emptying it runs the area's unequip
/// handling (the held model goes, the listeners are told).
/// </summary>
public class EquipSlot : ItemSlot
{
    /// <summary>The item types this slot takes; empty takes any.</summary>
    public List<ItemType> AcceptedTypes = [];

    /// <summary>Raised with the amount text whenever the slot's stack changes size.</summary>
    public WiredEvent<string> OnAmountChanged = new();

    /// <summary>The area this slot belongs to; set by the area.</summary>
    public EquipArea? Area;

    private bool _valid = true;

    /// <summary>False while the slot is switched off (a locked quick slot).</summary>
    public bool IsValid => _valid;

    /// <summary>The stack's amount as shown ("" for one).</summary>
    public string AmountText => Item is { Amount: > 1 } stack ? stack.Amount.ToString(CultureInfo.InvariantCulture) : string.Empty;

    public virtual void SetValid(bool valid)
    {
        _valid = valid;
        Interactable = valid;
    }

    /// <summary>Whether the slot would take this item.</summary>
    public virtual bool Accepts(Item item)
    {
        ArgumentNullException.ThrowIfNull(item);
        if (!_valid)
        {
            return false;
        }

        if (AcceptedTypes.Count == 0)
        {
            return true;
        }

        foreach (var t in AcceptedTypes)
        {
            if (t == item.Type)
            {
                return true;
            }
        }

        return false;
    }

    public override void AddItem(Item item)
    {
        base.AddItem(item);
        item.IsInEquipArea = true;
        OnAmountChanged.Invoke(AmountText);
    }

    /// <summary>Empties the slot through its area, so the unequip handling runs.</summary>
    public override void RemoveItem()
    {
        if (Area is not null && Item is not null)
        {
            Area.RemoveItemOfEquipSlot(this);
            return;
        }

        ClearSlot();
    }

    /// <summary>Drops a pending choice for this slot (the inventory stops waiting for an item to put in it).</summary>
    public virtual void Cancel() => Area?.Inventory?.CancelSlotChoice(this);

    public override void Show()
    {
        base.Show();
        OnAmountChanged.Invoke(AmountText);
    }

    internal void ClearSlot()
    {
        if (Item is { } item)
        {
            item.IsInEquipArea = false;
        }

        base.RemoveItem();
        OnAmountChanged.Invoke(string.Empty);
    }
}
