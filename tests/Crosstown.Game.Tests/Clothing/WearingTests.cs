/*
 * Exercises wearing clothes from the equip area down to the character: the slots, the holders, the
 * shown meshes and the materials. Dex and ClothingFixture.Player supply a full character, Add puts
 * an item in its inventory, and Pick or PickSet submits a slot and then hands over an item as the
 * picker would. Tests then read both sides, because the area's slots and the appearance's holders
 * each keep their own record of what is worn. Inventory item ids and clothing ids are separate
 * numbers: jacket item 32 is clothing 104.
 */
using Crosstown.Content.Templates.Clothing;
using Crosstown.Packages.ThirdPerson.Items;
using Crosstown.Platform.Scene;
using Orvik.Rpg.Halden.ClothingSystem;
using Holder = Orvik.Rpg.Halden.ClothingSystem.OrvikClothingItem.ClothingHolderNames;
using O = Orvik.Rpg.Halden.ClothingSystem.ModularBodyOptions;

namespace Crosstown.Game.Tests.Clothing;

/// <summary>Wearing through the clothing area: picks, sets and their blocks, and clothing that leaves the inventory.</summary>
public sealed class WearingTests : IDisposable
{
    private readonly GameHostScope _host = new();

    public void Dispose() => _host.Dispose();

    [Fact]
    public void Picking_the_item_a_slot_already_holds_wears_it_again_as_a_new_object()
    {
        var (dex, area) = Dex();
        var cap = Add(dex, 28);
        Pick(area, Holder.HatClothing, cap);
        var holder = dex.GetComponent<OrvikCharacterAppearance>()!.GetClothingHolder(Holder.HatClothing)!;
        // Keeps the first worn object so that the second pick can be told apart from it. The slot
        // still refers to the same inventory item, while the object on the body has been replaced.
        var first = holder.currentEquippedClothing!;
        Pick(area, Holder.HatClothing, cap);
        // Gives the host a frame before the old object is checked for being gone.
        _host.Frames(1);
        Assert.False(first.IsAlive);
        Assert.True(holder.currentEquippedClothing!.IsAlive);
        Assert.Same(cap, Slot(area, Holder.HatClothing).Item);
    }

    [Fact]
    public void A_second_piece_on_a_holder_showing_a_sub_mesh_hides_the_first()
    {
        // Both pieces share one holder and name a sub-mesh of the body instead of bringing a
        // template. Bare receives the same two names, so the body has both meshes and wearing a
        // piece only switches them on or off.
        var catalogue = new ClothingManager
        {
            allItems =
            [
                ClothingFixture.Piece(1, Holder.CowlClothing, ClothingItemType.ShowAndHide, "Hood_Grey"),
                ClothingFixture.Piece(2, Holder.CowlClothing, ClothingItemType.ShowAndHide, "Hood_Red"),
            ],
        };
        var appearance = ClothingFixture.Bare(catalogue, [Holder.CowlClothing], "Hood_Grey", "Hood_Red");
        _host.Frames(1);
        appearance.WearClothing(catalogue.GetItemInstance(1)!);
        appearance.WearClothing(catalogue.GetItemInstance(2)!);
        Assert.False(appearance.submeshes["Hood_Grey"].SceneObject.ActiveSelf);
        Assert.True(appearance.submeshes["Hood_Red"].SceneObject.ActiveSelf);
        Assert.Equal(2, appearance.GetClothingHolder(Holder.CowlClothing)!.GetCurrentClothingItem()!.clothingId);
    }

    [Fact]
    public void A_new_set_without_removing_the_previous_keeps_the_old_sets_pieces_and_blocks()
    {
        var (dex, area) = Dex();
        // With the flag off, set 43 is laid over set 44. The helmet from 44 stays on and its block
        // on the hat slot holds, although the current set item is already the Biker Set.
        dex.GetComponent<OrvikCharacterAppearance>()!.removeAllPreviousWhenChangingSet = false;
        PickSet(area, Add(dex, 44));
        PickSet(area, Add(dex, 43));
        Assert.False(Slot(area, Holder.HatClothing).IsValid);
        Assert.Equal("Riot Helmet", Slot(area, Holder.HelmetClothing).Item?.Name);
        Assert.Equal("Leather Jacket", Slot(area, Holder.ChestClothing).Item?.Name);
        Assert.Equal("Biker Set", dex.GetComponent<OrvikCharacterAppearance>()!.currentClothingSetItem!.Name);
    }

    [Fact]
    public void Taking_a_set_off_rico_removes_its_pieces_and_empties_their_slots()
    {
        // Rig 0 is Rico, whose look is read through the parts his ModularCharacterAppearance
        // shows. Dex, rig 2, is checked through sub-objects and materials instead.
        var rico = ClothingFixture.Player(_host, 0);
        var area = rico.GetComponentInChildren<ClothingEquipArea>(includeInactive: true)!;
        var look = rico.GetComponent<ModularCharacterAppearance>()!;
        PickSet(area, Add(rico, 43));
        Assert.Equal("Chest_LeatherJacket", look.GetShownPart(O.Chest)!.Name);
        // UnequipCurrentItem works on the current selection, so the set slot has to be selected
        // before the call.
        area.currentSelectedSetSlot = area.clothingSetSlot;
        area.UnequipCurrentItem();
        // With the set gone, each of the four places shows a part of his ordinary look again: tee,
        // jeans, bare hand and sneaker.
        Assert.Equal(("Chest_Tee", "Hips_Jeans", "HandL_Bare", "BootR_Sneaker"), (look.GetShownPart(O.Chest)!.Name, look.GetShownPart(O.Waist)!.Name, look.GetShownPart(O.GloveLeft)!.Name, look.GetShownPart(O.BootRight)!.Name));
        Assert.All(area.equipSlots, s => Assert.Null(s.Item));
        Assert.Null(area.clothingSetSlot!.Item);
    }

    [Fact]
    public void Next_and_previous_wrap_over_the_valid_slots()
    {
        var (_, area) = Dex();
        // The set slot is made invalid to keep it out of the cycle. Index 13 is then the last
        // stop, so next leads to 0 and previous leads back to 13.
        area.clothingSetSlot!.SetValid(false);
        area.SetEquipSlot(13);
        area.NextEquipSlot();
        Assert.Equal(0, area.indexOfEquippedItem);
        area.PreviousEquipSlot();
        Assert.Equal(13, area.indexOfEquippedItem);
    }

    [Fact]
    public void A_worn_jacket_that_leaves_the_inventory_comes_off_and_its_slot_empties()
    {
        var (dex, area) = Dex();
        var jacket = Add(dex, 32);
        Pick(area, Holder.ChestClothing, jacket);
        var appearance = dex.GetComponent<OrvikCharacterAppearance>()!;
        // Confirms that the jacket is worn before it is destroyed, so the null checks below show a
        // change.
        Assert.Equal(104, appearance.GetClothingHolder(Holder.ChestClothing)!.GetCurrentClothingItem()!.clothingId);
        // Destroying the item in the inventory is enough: the holder and the slot both empty
        // without an unequip call.
        dex.GetComponentInChildren<ItemManager>(includeInactive: true)!.DestroyItem(jacket);
        Assert.Null(appearance.GetClothingHolder(Holder.ChestClothing)!.GetCurrentClothingItem());
        Assert.Null(Slot(area, Holder.ChestClothing).Item);
        // The chest keeps its default, clothing 90, while the worn number falls to -1.
        Assert.Contains("ChestClothing:90,-1;", appearance.SaveData(), StringComparison.Ordinal);
    }

    [Fact]
    public void A_set_item_that_leaves_the_inventory_clears_the_set_and_its_blocks_but_leaves_its_pieces_on()
    {
        var (dex, area) = Dex();
        var set = Add(dex, 44);
        PickSet(area, set);
        // Only the set item goes. The helmet it brought, clothing 102, stays in its holder and its
        // slot, but the hat slot that the set had blocked is valid again.
        dex.GetComponentInChildren<ItemManager>(includeInactive: true)!.DestroyItem(set);
        var appearance = dex.GetComponent<OrvikCharacterAppearance>()!;
        Assert.Null(appearance.currentClothingSet);
        Assert.True(Slot(area, Holder.HatClothing).IsValid);
        Assert.Equal(102, appearance.GetClothingHolder(Holder.HelmetClothing)!.GetCurrentClothingItem()!.clothingId);
        Assert.Equal("Riot Helmet", Slot(area, Holder.HelmetClothing).Item?.Name);
    }

    [Fact]
    public void The_riot_set_hides_dexs_hair_under_the_helmet_and_the_biker_gloves_switch_his_hands()
    {
        var (dex, area) = Dex();
        PickSet(area, Add(dex, 44));
        Assert.False(dex.Transform.Find(DexRig.HairObject)!.SceneObject.ActiveSelf);
        // The gloves change a material on the main body, at index 2, so the test reads that entry
        // before and after they come off.
        Pick(area, Holder.BothHandsClothing, Add(dex, 35));
        var body = dex.GetComponent<OrvikCharacterAppearance>()!.mainBody!;
        Assert.Equal("BlackLeather", body.SharedMaterials[2].Name);
        // UnequipCurrentItem acts on the selected slot, so the hands slot is chosen here
        // explicitly.
        area.currentSelectedSlot = Slot(area, Holder.BothHandsClothing);
        area.UnequipCurrentItem();
        Assert.Equal("DexHands", body.SharedMaterials[2].Name);
    }

    /// <summary>
    /// The area is searched for with inactive objects included, so it is found while its menu is
    /// hidden.
    /// </summary>
    private (SceneObject Dex, ClothingEquipArea Area) Dex()
    {
        var dex = ClothingFixture.Player(_host, 2);
        return (dex, dex.GetComponentInChildren<ClothingEquipArea>(includeInactive: true)!);
    }

    /// <summary>
    /// Adds one unit and returns the item held by the inventory. Tests pass this same object on,
    /// because slots and DestroyItem are checked against it.
    /// </summary>
    private static Item Add(SceneObject rig, int id) => rig.GetComponentInChildren<ItemManager>(includeInactive: true)!.AddItem(new ItemReference(id, 1))!;

    /// <summary>
    /// Single throws when no slot or more than one slot has this holder, so a changed menu layout
    /// fails here and not in a later assertion.
    /// </summary>
    private static OrvikClothingEquipSlot Slot(ClothingEquipArea area, Holder place) => area.equipSlots.Single(s => s.clothingHolder == (int)place);

    /// <summary>
    /// Submitting comes first because it tells the area which slot the picked item is for.
    /// </summary>
    private static void Pick(ClothingEquipArea area, Holder place, Item item)
    {
        area.OnSubmitSlot(Slot(area, place));
        area.OnPickItem(Entry(item));
    }

    private static void PickSet(ClothingEquipArea area, Item set)
    {
        area.OnSubmitSlot(area.clothingSetSlot!);
        area.OnPickItem(Entry(set));
    }

    /// <summary>
    /// OnPickItem takes a slot and not an item, so the item is wrapped in a throwaway slot on its
    /// own scene object.
    /// </summary>
    private static ItemSlot Entry(Item item)
    {
        var slot = new SceneObject(item.Name).AddComponent<TestSlot>();
        slot.AddItem(item);
        return slot;
    }

    private sealed class TestSlot : ItemSlot
    {
    }
}
