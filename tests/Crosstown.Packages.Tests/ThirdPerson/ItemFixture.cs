/*
 * Builds the item data and scene objects that the item tests share. Inventory() puts an
 * ItemManager and an Inventory on one object, points each at the other, and hangs two equip areas
 * below it whose slots come from Area(). The Objects batch lasts until the method returns, so the
 * whole set is wired before the batch closes. Each call makes a fresh database and scene objects.
 */
using Crosstown.Packages.ThirdPerson.Items;
using Crosstown.Platform.Scene;

namespace Crosstown.Packages.Tests.ThirdPerson;

/// <summary>A small item database and an inventory with a weapon area (melee, shield) and two quick slots.</summary>
internal static class ItemFixture
{
    /// <summary>
    /// These ids must equal the Id values in Database(), because an ItemReference names its item by
    /// number alone.
    /// </summary>
    public const int Potion = 1;
    public const int Bat = 2;
    public const int Shield = 3;

    public static ItemDatabase Database() => new(
    [
        new Item { Id = 0, Name = "Coin", Type = ItemType.Money, MaxStack = 99999 },
        new Item { Id = 1, Name = "Health Potion", Type = ItemType.Consumable, MaxStack = 10, Attributes = [new ItemAttribute(ItemAttributeKind.Health, 40)] },
        new Item { Id = 2, Name = "Baseball Bat", Type = ItemType.MeleeWeapon, Attributes = [new ItemAttribute(ItemAttributeKind.Damage, 12), new ItemAttribute(ItemAttributeKind.StaminaCost, 10)] },
        new Item { Id = 3, Name = "Riot Shield", Type = ItemType.Defense, Attributes = [new ItemAttribute(ItemAttributeKind.DefenseRate, 60)] },
    ]);

    public static Inventory Inventory(SceneObject? parent = null)
    {
        using var batch = Objects.BeginBatch();
        var o = new SceneObject("Inventory", parent?.Transform);
        var manager = o.AddComponent<ItemManager>();
        manager.Database = Database();
        // Start items are not yet in the manager's list when this method returns; a test that runs
        // no frame sees Items empty.
        manager.StartItems = [new ItemReference(Potion, 2), new ItemReference(Bat, 1)];
        var inventory = o.AddComponent<Inventory>();
        inventory.Manager = manager;
        manager.Inventory = inventory;
        // Order matters here: tests reach the weapon area as EquipAreas[0] and the quick slots as
        // EquipAreas[1].
        inventory.EquipAreas.Add(Area(o, "Weapon", true, ItemType.MeleeWeapon, ItemType.Defense));
        inventory.EquipAreas.Add(Area(o, "Quick", false, ItemType.Consumable, ItemType.Consumable));
        return inventory;
    }

    private static EquipArea Area(SceneObject parent, string name, bool all, params ItemType[] slots)
    {
        var area = new SceneObject(name, parent.Transform).AddComponent<EquipArea>();
        area.EquipAllSlots = all;
        foreach (var type in slots)
        {
            var slot = new SceneObject("Slot", area.Transform).AddComponent<EquipSlot>();
            slot.AcceptedTypes.Add(type);
            area.Slots.Add(slot);
        }

        return area;
    }
}
