/*
 * Checks stacking, dropping, using and equipping through the ItemManager and Inventory pair that
 * ItemFixture wires up. A headless host is started for each test and disposed after it. No test
 * steps the host, so each result must be in place as soon as the call returns, and the fixture's
 * start items never mix with the counts.
 */
using Crosstown.Packages.ThirdPerson.Items;
using Crosstown.Platform.Hosting;

namespace Crosstown.Packages.Tests.ThirdPerson;

public sealed class ItemManagerTests : IDisposable
{
    private readonly GameHost _host = GameHost.StartHeadless();

    public void Dispose() => _host.Dispose();

    [Fact]
    public void Stacks_fill_to_their_limit_and_each_change_is_told_once()
    {
        var inventory = ItemFixture.Inventory();
        var items = inventory.Manager!;
        var log = new List<string>();
        items.OnItemAdded.AddListener(i => log.Add("added " + i.Amount));
        items.OnItemDropped.AddListener(d => log.Add("dropped " + d.Amount));
        items.OnItemUsed.AddListener(i => log.Add("used " + i.Name));
        items.OnItemEquipped.AddListener(e => log.Add("equipped " + e.Item.Name));
        items.OnItemUnequipped.AddListener(e => log.Add("unequipped " + e.Item.Name));

        items.AddItem(new ItemReference(ItemFixture.Potion, 2));
        // With a stack limit of 10, eight of these nine top the first stack up from 2 to 10 and
        // the last one opens a second stack. The call logs one "added 1", the new stack's amount.
        items.AddItem(new ItemReference(ItemFixture.Potion, 9));
        Assert.Equal([10, 1], items.Items.Select(i => i.Amount));

        // Dropping the single potion empties the second stack and using one takes the first from
        // 10 to 9, which is the final count.
        inventory.DropItem(items.Items[1], 1);
        items.UseItem(items.Items[0]);
        var bat = items.AddItem(new ItemReference(ItemFixture.Bat, 1))!;
        Assert.True(inventory.Equip(bat));
        Assert.True(items.IsItemEquipped(ItemFixture.Bat, out var where));
        Assert.Same(inventory.EquipAreas[0], where.Area);
        inventory.Unequip(bat);
        Assert.False(items.IsItemEquipped(ItemFixture.Bat, out _));

        Assert.Equal(["added 2", "added 1", "dropped 1", "used Health Potion", "added 1", "equipped Baseball Bat", "unequipped Baseball Bat"], log);
        Assert.Equal(9, items.CountOf(ItemFixture.Potion));
    }

    [Fact]
    public void An_unknown_id_or_an_empty_amount_adds_nothing()
    {
        var items = ItemFixture.Inventory().Manager!;
        Assert.Null(items.AddItem(new ItemReference(999, 1)));
        Assert.Null(items.AddItem(new ItemReference(ItemFixture.Potion, 0)));
        Assert.Empty(items.Items);
    }

    [Fact]
    public void A_slot_takes_only_its_types_and_an_emptied_stack_leaves_its_slot()
    {
        var inventory = ItemFixture.Inventory();
        var items = inventory.Manager!;
        var potion = items.AddItem(new ItemReference(ItemFixture.Potion, 1))!;
        var weapon = inventory.EquipAreas[0];
        // Slot 0 of the weapon area accepts only melee weapons, so a consumable is refused.
        Assert.False(weapon.AddItemToEquipSlot(0, potion));
        // The 1 is the index of the quick area, not an amount.
        Assert.True(inventory.AddToEquipArea(potion, 1, autoEquip: true));
        Assert.Same(potion, inventory.EquipAreas[1].CurrentEquippedItem);

        items.UseItem(potion);
        Assert.Empty(items.Items);
        Assert.Null(inventory.EquipAreas[1].Slots[0].Item);
    }
}
