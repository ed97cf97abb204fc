/*
 * Opens a clothing picker window with lists of items and checks the slots it ends up with. xUnit
 * builds a new instance for each test, so a test starts with its own host and an unopened picker
 * whose template makes plain Entry slots. The window does its work over host frames, so a test
 * calls CreateEquipmentWindow, advances the host with Frames, then reads slots,
 * currentSelectedSlot or the UI selection. Hat supplies items bound to one holder number, which
 * the window's third argument is matched against.
 */
using Crosstown.Packages.ThirdPerson.Items;
using Crosstown.Platform.Scene;
using Crosstown.Platform.UI;
using Orvik.Rpg.Halden.ClothingSystem;

namespace Crosstown.Game.Tests.Clothing;

/// <summary>The clothing picker builds its list over frames, reuses its slots and preselects.</summary>
public sealed class PickerTests : IDisposable
{
    private readonly GameHostScope _host = new();
    private readonly ClothingItemWindow _picker;

    public PickerTests()
    {
        var o = new SceneObject("Picker");
        o.AddComponent<UiRect>();
        _picker = o.AddComponent<ClothingItemWindow>();
        // Must be set before the window is opened, as it makes the entries. Parenting to the given
        // parent is what lets the last test count entries through ChildCount.
        _picker.slotTemplate = parent =>
        {
            var s = new SceneObject("Entry", parent);
            s.AddComponent<UiRect>();
            return s.AddComponent<Entry>();
        };
        _host.Frames(1);
    }

    public void Dispose() => _host.Dispose();

    [Fact]
    public void No_fitting_items_clear_the_description_and_say_so()
    {
        var cleared = 0;
        var named = "x";
        _picker.onClearSlots.AddListener(() => cleared++);
        _picker.onChangeName.AddListener(n => named = n);
        // The cap is made for holder 3 and the window asks for 6, so nothing fits. The name starts
        // as "x", so the assertion fails unless the listener has run.
        _picker.CreateEquipmentWindow([Hat("Cap", 3)], [ItemType.Clothing], 6, null, null, null);
        _host.Frames(2);
        Assert.Equal((1, string.Empty), (cleared, named));
        Assert.Empty(_picker.slots);
    }

    [Fact]
    public void An_item_made_for_the_place_twice_is_listed_twice_and_the_slots_item_is_preselected()
    {
        var twice = Hat("Odd Hat", 3);
        // A second attribute with the same holder 3 yields a second entry: two for Odd Hat, one
        // for Cap and none for Boots, whose holder is 20.
        twice.Attributes.Add(new ItemAttribute(ItemAttributeKind.ClothingHolder, 3));
        var cap = Hat("Cap", 3);
        _picker.CreateEquipmentWindow([twice, cap, Hat("Boots", 20)], [ItemType.Clothing], 3, cap, null, null);
        _host.Frames(5);
        Assert.Equal(["Odd Hat", "Odd Hat", "Cap"], _picker.slots.Select(s => s.Item!.Name));
        Assert.Same(cap, _picker.currentSelectedSlot!.Item);
        Assert.Equal("Cap", UiEvents.Current.Selected?.Name);
    }

    [Fact]
    public void Without_a_current_item_the_first_entry_is_selected_at_the_end_of_the_frame()
    {
        _picker.CreateEquipmentWindow([Hat("Cap", 3), Hat("Beanie", 3)], [ItemType.Clothing], 3, null, null, null);
        _host.Frames(4);
        Assert.Equal("Cap", UiEvents.Current.Selected?.Name);
    }

    [Fact]
    public void Fewer_items_remove_the_surplus_from_the_front_one_a_frame_and_a_reopening_mid_build_leaves_one_list()
    {
        List<Item> five = [Hat("A", 3), Hat("B", 3), Hat("C", 3), Hat("D", 3), Hat("E", 3)];
        _picker.CreateEquipmentWindow(five, [ItemType.Clothing], 3, null, null, null);
        _host.Frames(8);
        // Five slots must shrink to two, so three go from the front: one during the call (4 left),
        // one in the next frame (3), the last after that. The survivors are the very slot objects
        // that held D and E.
        var survivors = _picker.slots.Skip(3).ToList();
        _picker.CreateEquipmentWindow([Hat("F", 3), Hat("G", 3)], [ItemType.Clothing], 3, null, null, null);
        Assert.Equal(4, _picker.slots.Count);
        _host.Frames(1);
        Assert.Equal(3, _picker.slots.Count);
        _host.Frames(4);
        Assert.Equal(survivors, _picker.slots);

        _picker.CreateEquipmentWindow(five, [ItemType.Clothing], 3, null, null, null);
        // One frame is too short to finish five entries, so the second call meets a running build.
        // Five children at the end show that no entry of the first build is left over.
        _host.Frames(1);
        _picker.CreateEquipmentWindow(five, [ItemType.Clothing], 3, null, null, null);
        _host.Frames(10);
        Assert.Equal(["A", "B", "C", "D", "E"], _picker.slots.Select(s => s.Item!.Name));
        Assert.Equal(5, _picker.Transform.ChildCount);
    }

    private static Item Hat(string name, int holder) => new()
    {
        Name = name,
        Type = ItemType.Clothing,
        Attributes = [new ItemAttribute(ItemAttributeKind.ClothingHolder, holder)],
    };

    private sealed class Entry : ItemSlot
    {
    }
}
