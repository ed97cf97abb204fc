/*
 * Checks how the inventory is saved to and loaded from its JSON file, including files that are
 * damaged or hold bad entries. Each test gets a host whose data folder is a unique temporary
 * directory, and Inventory.FilePath points into it. Tests either save from one inventory and load
 * into another, or write the JSON by hand before loading. The captured log matters as much as the
 * items, because rejected data has to be reported and the old file kept.
 */
using Crosstown.Packages.ThirdPerson.Items;
using Crosstown.Platform.Diagnostics;
using Crosstown.Platform.Hosting;

namespace Crosstown.Packages.Tests.ThirdPerson;

public sealed class InventoryFileTests : IDisposable
{
    private readonly string _folder = Path.Combine(Path.GetTempPath(), "crosstown-inventory-" + Guid.NewGuid().ToString("N"));
    private readonly GameHost _host;

    public InventoryFileTests() => _host = GameHost.StartHeadless(new HostOptions { DataFolder = _folder });

    public void Dispose()
    {
        _host.Dispose();
        // A test that neither wrote nor saved a file may leave no folder behind, and deleting a
        // missing one would throw.
        if (Directory.Exists(_folder))
        {
            Directory.Delete(_folder, recursive: true);
        }
    }

    [Fact]
    public void Amounts_changed_attributes_slots_and_the_selected_slot_come_back_as_saved()
    {
        var first = ItemFixture.Inventory();
        first.LoadFromFile();
        var items = first.Manager!;
        items.AddItem(new ItemReference(ItemFixture.Potion, 5));
        // The value is changed on the item itself, so it can return after loading only if the file
        // stores attributes per item.
        items.Items[0].GetAttribute(ItemAttributeKind.Health)!.Value = 55;
        var shield = items.AddItem(new ItemReference(ItemFixture.Shield, 1))!;
        first.Equip(shield);
        first.AddToEquipArea(items.Items[0], 1, autoEquip: false);
        // The potion was added without equipping, so the selected slot is set separately and must
        // be saved as its own value.
        first.EquipAreas[1].SetEquipSlot(0);
        Assert.True(first.SaveToFile());

        // A second inventory in the same host reads the same file, so nothing can carry over in
        // the first one's memory.
        var second = ItemFixture.Inventory();
        second.LoadFromFile();
        Assert.Equal(items.Items.Select(i => (i.Id, i.Amount)), second.Items.Select(i => (i.Id, i.Amount)));
        Assert.Equal(55, second.Items.Single(i => i.Id == ItemFixture.Potion).GetAttribute("Health")!.Value);
        // Equip placed the shield in the second slot of the first area; the loaded one must sit
        // there too and count as equipped.
        Assert.Equal(ItemFixture.Shield, second.EquipAreas[0].Slots[1].Item!.Id);
        Assert.Equal(ItemFixture.Potion, second.EquipAreas[1].Slots[0].Item!.Id);
        Assert.Equal(0, second.EquipAreas[1].IndexOfSelectedSlot);
        Assert.True(second.Manager!.IsItemEquipped(ItemFixture.Shield, out _));
    }

    [Fact]
    public void No_file_gives_the_start_items_and_nothing_is_saved_before_the_run_has_loaded()
    {
        var inventory = ItemFixture.Inventory();
        using var log = Log.Capture();
        // Saving before loading is refused with a warning, since it would replace a stored
        // inventory with one that was never read.
        Assert.False(inventory.SaveToFile());
        Assert.False(File.Exists(Inventory.FilePath));
        Assert.Single(log.Messages(LogLevel.Warning));

        inventory.LoadFromFile();
        Assert.Equal([(ItemFixture.Potion, 2), (ItemFixture.Bat, 1)], inventory.Items.Select(i => (i.Id, i.Amount)));
    }

    [Fact]
    public void A_damaged_file_is_kept_aside_and_the_start_items_are_used()
    {
        Directory.CreateDirectory(_folder);
        // The JSON breaks off in the middle of an entry, so it cannot be parsed at all.
        File.WriteAllText(Inventory.FilePath, "{\"itemReferences\": [ {\"id\": 1,");
        var inventory = ItemFixture.Inventory();
        using var log = Log.Capture();
        inventory.LoadFromFile();
        // These are the two start items, potion and bat. Saving must work again afterwards, with
        // the broken text preserved under another name.
        Assert.Equal(2, inventory.Items.Count);
        Assert.NotEmpty(log.Messages(LogLevel.Error));
        Assert.True(inventory.SaveToFile());
        var aside = Assert.Single(Directory.GetFiles(_folder, Inventory.FileName + ".damaged-*"));
        Assert.StartsWith("{\"itemReferences\"", File.ReadAllText(aside), StringComparison.Ordinal);
    }

    [Fact]
    public void Unknown_ids_and_empty_amounts_are_skipped_and_the_file_is_copied_aside_before_the_next_save()
    {
        Write("""{"itemReferences":[{"id":999,"amount":1,"attributes":[]},{"id":1,"amount":0,"attributes":[]},{"id":1,"amount":3,"attributes":[]}],"equipAreas":[]}""");
        var inventory = ItemFixture.Inventory();
        using var log = Log.Capture();
        inventory.LoadFromFile();
        // Entry 0 has an unknown id and entry 1 an amount of 0, so just the third survives. The
        // start items are not added, because the file itself was readable.
        Assert.Equal([(ItemFixture.Potion, 3)], inventory.Items.Select(i => (i.Id, i.Amount)));
        var errors = log.Messages(LogLevel.Error);
        // The message must give the zero-based entry, the id and the file name, enough to find the
        // fault by hand.
        Assert.Contains(errors, m => m.Contains("entry 0", StringComparison.Ordinal) && m.Contains("999", StringComparison.Ordinal) && m.Contains(Inventory.FileName, StringComparison.Ordinal));
        Assert.Contains(errors, m => m.Contains("entry 1", StringComparison.Ordinal));

        // The text is read before saving, as the save overwrites the file; the copy set aside must
        // match it exactly.
        var before = File.ReadAllText(Inventory.FilePath);
        Assert.True(inventory.SaveToFile());
        var copy = Assert.Single(Directory.GetFiles(_folder, Inventory.FileName + ".skipped*"));
        Assert.Equal(before, File.ReadAllText(copy));
    }

    [Theory]
    [InlineData(40, 0)]
    [InlineData(-1, 0)]
    [InlineData(0, 1)]
    public void A_slot_pointing_at_no_item_or_at_one_it_refuses_is_left_empty(int indexOfItem, int slot)
    {
        // Item 0 is a potion, which neither weapon slot takes; slot 1 (the shield's) refuses it too.
        Write($$"""{"itemReferences":[{"id":1,"amount":1,"attributes":[]},{"id":2,"amount":1,"attributes":[]},{"id":3,"amount":1,"attributes":[]}],"equipAreas":[{"slotsData":[{"hasItem":{{(slot == 0 ? "true" : "false")}},"indexOfItem":{{indexOfItem}}},{"hasItem":{{(slot == 1 ? "true" : "false")}},"indexOfItem":{{indexOfItem}}}],"indexOfSelectedSlot":0},{"slotsData":[],"indexOfSelectedSlot":0},{"slotsData":[],"indexOfSelectedSlot":0}]}""");
        var inventory = ItemFixture.Inventory();
        using var log = Log.Capture();
        inventory.LoadFromFile();
        Assert.Equal(3, inventory.Items.Count);
        // Index 40 lies past the three items, -1 lies before them, and 0 is a real item of the
        // wrong kind. In each case the items still load and both weapon slots stay empty.
        Assert.All(inventory.EquipAreas[0].Slots, s => Assert.Null(s.Item));
        Assert.Contains(log.Messages(LogLevel.Error), m => m.Contains($"slot {slot}", StringComparison.Ordinal));
    }

    [Fact]
    public void An_amount_above_the_stack_limit_loads_as_several_stacks()
    {
        Write("""{"itemReferences":[{"id":1,"amount":23,"attributes":[]}],"equipAreas":[]}""");
        var inventory = ItemFixture.Inventory();
        inventory.LoadFromFile();
        // With at most 10 to a stack, 23 splits into 10 + 10 + 3, so nothing is lost.
        Assert.Equal([10, 10, 3], inventory.Items.Select(i => i.Amount));
    }

    private void Write(string json)
    {
        // The folder may not exist yet, and WriteAllText does not create it.
        Directory.CreateDirectory(_folder);
        File.WriteAllText(Inventory.FilePath, json);
    }
}
