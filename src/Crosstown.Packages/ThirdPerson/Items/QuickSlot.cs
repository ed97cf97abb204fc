using Crosstown.Packages.ThirdPerson.Input;
using Crosstown.Platform.Scene;

namespace Crosstown.Packages.ThirdPerson.Items;

/// <summary>A consumable slot with its own key (5 to 8): pressing it uses one of the item the slot holds, screen open or not.</summary>
public sealed class QuickSlot : Behaviour
{
    public EquipSlot? Slot;

    public Inventory? Inventory;

    public InputBinding UseInput = new(InputNames.Quick1);

    public Item? Item => Slot?.Item;

    /// <summary>Uses one of the slot's item now; false when the slot is empty or input is locked.</summary>
    public bool Use()
    {
        if (Slot?.Item is not { } item || Inventory is null || Inventory.IsInputLocked)
        {
            return false;
        }

        Inventory.UseItem(item);
        return true;
    }

    protected override void Update()
    {
        if (UseInput.Down())
        {
            Use();
        }
    }
}
