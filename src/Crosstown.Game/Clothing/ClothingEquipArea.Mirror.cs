using Crosstown.Packages.ThirdPerson.Items;

namespace Orvik.Rpg.Halden.ClothingSystem;

/// <summary>The package's equip-area operations, so inventory tools, the file and trade reach the body too.</summary>
public sealed partial class ClothingEquipArea
{
    private int _quiet;

    /// <summary>Puts the item in the slot and wears it (a set item: the whole set), unless the area is doing it itself.</summary>
    public override bool AddItemToEquipSlot(EquipSlot slot, Item item, bool autoEquip = true)
    {
        if (!base.AddItemToEquipSlot(slot, item, autoEquip))
        {
            return false;
        }

        if (_quiet == 0 && isInit)
        {
            if (ReferenceEquals(slot, clothingSetSlot))
            {
                PickSet(item);
            }
            else
            {
                WearClothingFromItem(item);
            }
        }

        return true;
    }

    /// <summary>
    /// Empties the slot. Clothing that leaves a slot from outside (sold, stored, dropped, destroyed) comes off the
    /// body; a set item leaving gives back its blocks and forgets the set, leaving its pieces on.
    /// </summary>
    public override void RemoveItemOfEquipSlot(EquipSlot slot)
    {
        var item = slot.Item;
        base.RemoveItemOfEquipSlot(slot);
        if (item is null || _quiet != 0 || !isInit)
        {
            return;
        }

        if (ReferenceEquals(slot, clothingSetSlot))
        {
            ForgetSet();
        }
        else
        {
            TakeOffPiece(item);
        }
    }

    public override void SetEquipSlot(int index)
    {
        if (index < 0 || index >= Slots.Count)
        {
            return;
        }

        lastEquipedItem = CurrentEquippedItem;
        base.SetEquipSlot(index);
    }

    private QuietScope Quietly()
    {
        _quiet++;
        return new QuietScope(this);
    }

    private readonly struct QuietScope(ClothingEquipArea area) : IDisposable
    {
        public void Dispose() => area._quiet--;
    }
}
