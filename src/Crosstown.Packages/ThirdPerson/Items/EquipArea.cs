using Crosstown.Platform.Scene;

namespace Crosstown.Packages.ThirdPerson.Items;

/// <summary>
/// A row of equip slots (weapons, quick consumables, spells, the builder). In an area that equips all its slots
/// every held item is equipped at once (a bat and a shield); otherwise only the selected slot's item is.
/// </summary>
public class EquipArea : Behaviour
{
    public List<EquipSlot> Slots = [];

    /// <summary>Every filled slot counts as equipped (the weapon area), not only the selected one.</summary>
    public bool EquipAllSlots;

    public int IndexOfSelectedSlot;

    /// <summary>The inventory this area belongs to; set by the inventory.</summary>
    public Inventory? Inventory;

    /// <summary>Raised when a slot's item becomes equipped or stops being equipped.</summary>
    public WiredEvent<EquippedInfo> OnEquipItem = new();

    public WiredEvent<EquippedInfo> OnUnequipItem = new();

    public EquipSlot? CurrentEquippedSlot =>
        IndexOfSelectedSlot >= 0 && IndexOfSelectedSlot < Slots.Count ? Slots[IndexOfSelectedSlot] : null;

    public Item? CurrentEquippedItem => CurrentEquippedSlot?.Item;

    /// <summary>True for an area that routes its own slots' clicks (the items tab then leaves them alone).</summary>
    public virtual bool HandlesOwnSlots => false;

    /// <summary>The slots that are switched on.</summary>
    public IEnumerable<EquipSlot> ValidSlots
    {
        get
        {
            foreach (var s in Slots)
            {
                if (s.IsValid)
                {
                    yield return s;
                }
            }
        }
    }

    public bool IsSlotEquipped(EquipSlot slot) =>
        slot.Item is not null && (EquipAllSlots || ReferenceEquals(slot, CurrentEquippedSlot));

    public bool ContainsItem(Item item)
    {
        foreach (var s in Slots)
        {
            if (ReferenceEquals(s.Item, item))
            {
                return true;
            }
        }

        return false;
    }

    /// <summary>Puts the item in the slot; with <paramref name="autoEquip"/> the slot becomes the selected one.</summary>
    /// <returns>False when the slot refuses the item.</returns>
    public virtual bool AddItemToEquipSlot(EquipSlot slot, Item item, bool autoEquip = true)
    {
        ArgumentNullException.ThrowIfNull(slot);
        ArgumentNullException.ThrowIfNull(item);
        if (!Slots.Contains(slot) || !slot.Accepts(item))
        {
            return false;
        }

        // One stack sits in one slot: moving it empties the old one first.
        Inventory?.RemoveFromEquipAreas(item);
        if (slot.Item is not null)
        {
            RemoveItemOfEquipSlot(slot);
        }

        slot.AddItem(item);
        if (autoEquip && !EquipAllSlots)
        {
            SetEquipSlot(Slots.IndexOf(slot));
        }
        else if (IsSlotEquipped(slot))
        {
            RaiseEquip(slot);
        }

        Inventory?.Refresh();
        return true;
    }

    public bool AddItemToEquipSlot(int index, Item item, bool autoEquip = true) =>
        index >= 0 && index < Slots.Count && AddItemToEquipSlot(Slots[index], item, autoEquip);

    /// <summary>Empties the slot; an equipped item is unequipped first.</summary>
    public virtual void RemoveItemOfEquipSlot(EquipSlot slot)
    {
        ArgumentNullException.ThrowIfNull(slot);
        if (slot.Item is null)
        {
            return;
        }

        var wasEquipped = IsSlotEquipped(slot);
        var item = slot.Item;
        slot.SetEquipped(false);
        slot.ClearSlot();
        if (wasEquipped)
        {
            OnUnequipItem.Invoke(new EquippedInfo(this, slot, item));
        }

        Inventory?.Refresh();
    }

    public void RemoveItemOfEquipSlot(int index)
    {
        if (index >= 0 && index < Slots.Count)
        {
            RemoveItemOfEquipSlot(Slots[index]);
        }
    }

    /// <summary>Selects the slot; the old selection's item is unequipped and the new one's equipped.</summary>
    public virtual void SetEquipSlot(int index)
    {
        if (index < 0 || index >= Slots.Count)
        {
            return;
        }

        if (EquipAllSlots)
        {
            IndexOfSelectedSlot = index;
            return;
        }

        var old = CurrentEquippedSlot;
        var same = index == IndexOfSelectedSlot;
        if (!same && old?.Item is { } oldItem)
        {
            old.SetEquipped(false);
            OnUnequipItem.Invoke(new EquippedInfo(this, old, oldItem));
        }

        IndexOfSelectedSlot = index;
        if (CurrentEquippedSlot is { Item: not null } now && (!same || !now.IsEquipped))
        {
            RaiseEquip(now);
        }
    }

    public void NextEquipSlot() => Step(1);

    public void PreviousEquipSlot() => Step(-1);

    /// <summary>Unequips the selected slot's item, leaving it in the slot.</summary>
    public virtual void UnequipCurrentItem()
    {
        if (CurrentEquippedSlot is { Item: { } item } slot && slot.IsEquipped)
        {
            slot.SetEquipped(false);
            OnUnequipItem.Invoke(new EquippedInfo(this, slot, item));
        }
    }

    /// <summary>Takes the item out of whichever slot holds it.</summary>
    public void UnequipItem(Item item)
    {
        foreach (var s in Slots)
        {
            if (ReferenceEquals(s.Item, item))
            {
                RemoveItemOfEquipSlot(s);
                return;
            }
        }
    }

    public void UnequipItem(EquipSlot slot) => RemoveItemOfEquipSlot(slot);

    /// <summary>Puts the inventory's chosen item into the slot.</summary>
    public void AddCurrentItem(EquipSlot slot)
    {
        if (Inventory?.ChosenItem is { } item)
        {
            AddItemToEquipSlot(slot, item, autoEquip: true);
        }
    }

    /// <summary>Empties the selected slot.</summary>
    public void RemoveCurrentItem()
    {
        if (CurrentEquippedSlot is { } slot)
        {
            RemoveItemOfEquipSlot(slot);
        }
    }

    /// <summary>The first switched-on slot that is empty and takes the item, else the first that takes it.</summary>
    public EquipSlot? FindSlotFor(Item item)
    {
        EquipSlot? taking = null;
        foreach (var s in Slots)
        {
            if (!s.Accepts(item))
            {
                continue;
            }

            if (s.Item is null)
            {
                return s;
            }

            taking ??= s;
        }

        return taking;
    }

    protected override void OnCreated()
    {
        foreach (var s in Slots)
        {
            s.Area = this;
        }
    }

    internal void BindSlots()
    {
        foreach (var s in Slots)
        {
            s.Area = this;
        }
    }

    private void RaiseEquip(EquipSlot slot)
    {
        slot.SetEquipped(true);
        OnEquipItem.Invoke(new EquippedInfo(this, slot, slot.Item!));
    }

    private void Step(int direction)
    {
        if (Slots.Count == 0)
        {
            return;
        }

        for (var n = 1; n <= Slots.Count; n++)
        {
            var i = (((IndexOfSelectedSlot + (direction * n)) % Slots.Count) + Slots.Count) % Slots.Count;
            if (Slots[i].IsValid)
            {
                SetEquipSlot(i);
                return;
            }
        }
    }
}
