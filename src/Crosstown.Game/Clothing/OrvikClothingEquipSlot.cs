#pragma warning disable IDE1006 // The game's own field name; the inventory screen is authored with it.
using Crosstown.Packages.ThirdPerson.Items;

namespace Orvik.Rpg.Halden.ClothingSystem;

/// <summary>An equip slot for one body place of the clothing area.</summary>
public sealed class OrvikClothingEquipSlot : EquipSlot
{
    /// <summary>The body place, as a <see cref="OrvikClothingItem.ClothingHolderNames"/> number.</summary>
    public int clothingHolder;

    /// <summary>Also refuses clothing made for another body place, so equipping from the item list lands on the right slot.</summary>
    public override bool Accepts(Item item)
    {
        if (!base.Accepts(item))
        {
            return false;
        }

        var fits = true;
        foreach (var a in item.Attributes)
        {
            if (a.Kind == ItemAttributeKind.ClothingHolder)
            {
                if (a.Value == clothingHolder)
                {
                    return true;
                }

                fits = false;
            }
        }

        return fits;
    }
}
