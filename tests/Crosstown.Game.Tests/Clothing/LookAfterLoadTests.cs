/*
 * Checks that worn clothing survives saving and loading through the inventory file, and that bad
 * data leaves the player properly dressed. Loaded builds Dex's rig and reads the file, Add puts an
 * item in his inventory, and the clothing area's slots wear it. Results are compared in two forms:
 * Look gives the saved text of the appearance, and Shown lists the objects actually active. Values
 * to compare must be taken before the rig is destroyed.
 */
using Crosstown.Packages.ThirdPerson.Items;
using Crosstown.Platform.Diagnostics;
using Crosstown.Platform.Scene;
using Orvik.Rpg.Halden.Character;
using Orvik.Rpg.Halden.ClothingSystem;

namespace Crosstown.Game.Tests.Clothing;

/// <summary>What is worn is kept by the clothing area's slots in the inventory file and put back on after a load.</summary>
public sealed class LookAfterLoadTests : IDisposable
{
    private readonly GameHostScope _host = new();

    public void Dispose() => _host.Dispose();

    [Fact]
    public void Cargo_boots_gloves_and_the_riot_set_come_back_the_same_in_a_fresh_rig()
    {
        var dex = Loaded();
        var area = Area(dex);
        // Each item goes to the first slot that accepts it, so the test does not depend on slot
        // positions.
        foreach (var id in new[] { 34, 36, 35 })
        {
            var item = Add(dex, id);
            area.AddItemToEquipSlot(area.equipSlots.First(s => s.Accepts(item)), item, autoEquip: false);
        }

        var set = Add(dex, 44);
        area.AddItemToEquipSlot(area.clothingSetSlot!, set, autoEquip: false);
        var look = Look(dex);
        Assert.True(Inventory(dex).SaveToFile());
        // Copied into a list at once, because a lazy query would read the slots only after the rig
        // is gone.
        var validity = area.equipSlots.Select(s => s.IsValid).ToList();
        var shown = Shown(dex);
        // The frame lets the destruction take effect before a second rig is built, so the two do
        // not stand side by side.
        Objects.Destroy(dex);
        _host.Frames(1);

        var again = Loaded();
        Assert.Equal(look, Look(again));
        Assert.Equal(validity, Area(again).equipSlots.Select(s => s.IsValid));
        Assert.Equal(shown, Shown(again));
        Assert.Equal("Riot Gear Set", again.GetComponent<OrvikCharacterAppearance>()!.currentClothingSetItem?.Name);
        Assert.Equal("BlackLeather", again.GetComponent<OrvikCharacterAppearance>()!.mainBody!.SharedMaterials[2].Name);
    }

    [Fact]
    public void A_damaged_look_in_the_character_record_is_logged_and_the_slots_dress_the_player()
    {
        var dex = Loaded();
        var area = Area(dex);
        var cap = Add(dex, 28);
        area.AddItemToEquipSlot(area.equipSlots[0], cap, autoEquip: false);
        var look = Look(dex);
        using var log = Log.Capture();
        IOrvikCharacterAppearance record = dex.GetComponent<OrvikCharacterAppearance>()!;
        // "1x" cannot be read as a number, while the chest entry after it is well formed. The look
        // must still equal the one from before, so the readable half is not applied either, and
        // the set number 201 reads back as -1.
        record.LoadSaveString("HatClothing:-1,1x;ChestClothing:-1,104;");
        record.CurrentSet = 201;
        Assert.True(log.ContainsFragment(LogLevel.Error, "'1x' in the appearance is not a clothing id"));
        Assert.Equal(look, Look(dex));
        Assert.Equal(-1, record.CurrentSet);
    }

    /// <summary>
    /// The first file has a single area with no slots and expects no particular error. The second
    /// reaches the fifth area, where a slot points at item 7 although the file holds one item, so
    /// an error must be logged. Both must end in the default look.
    /// </summary>
    [Theory]
    [InlineData("""{ "itemReferences": [ { "id": 28, "amount": 1 } ], "equipAreas": [ { "slotsData": [], "indexOfSelectedSlot": 0 } ] }""", null)]
    [InlineData("""{ "itemReferences": [ { "id": 28, "amount": 1 } ], "equipAreas": [ {}, {}, {}, {}, { "slotsData": [ { "hasItem": true, "indexOfItem": 7 } ], "indexOfSelectedSlot": 0 } ] }""", "item index 7 is not one of the 1 items")]
    public void An_old_or_damaged_inventory_file_loads_the_player_in_defaults(string file, string? error)
    {
        File.WriteAllText(Crosstown.Packages.ThirdPerson.Items.Inventory.FilePath, file);
        using var log = Log.Capture();
        var dex = Loaded();
        // The default look has pieces of its own: cowl, chest, legs and feet carry an id in the
        // first number although no slot holds an item. The second number, where worn clothing such
        // as 104 would stand, is -1 throughout.
        Assert.Equal("HatClothing:-1,-1;CowlClothing:93,-1;HelmetClothing:-1,-1;FaceGuardClothing:-1,-1;HelmetAccessoryClothing:-1,-1;ChestClothing:90,-1;BackClothing:-1,-1;BothLowerArmClothing:-1,-1;BothHandsClothing:-1,-1;LegsClothing:91,-1;BothFeetClothing:92,-1;BothShoulderAttachment:-1,-1;BothKneeAttachment:-1,-1;BeltAttachment:-1,-1;", Look(dex));
        Assert.All(Area(dex).equipSlots, s => Assert.Null(s.Item));
        if (error is not null)
        {
            Assert.True(log.ContainsFragment(LogLevel.Error, error));
        }
    }

    /// <summary>
    /// Reads whatever inventory file is there at the time, so a test that wants certain contents
    /// must write them before calling this.
    /// </summary>
    private SceneObject Loaded()
    {
        var dex = ClothingFixture.Player(_host, 2);
        Inventory(dex).LoadFromFile();
        _host.Frames(1);
        return dex;
    }

    private static Inventory Inventory(SceneObject rig) => rig.GetComponentInChildren<Inventory>(includeInactive: true)!;

    private static ClothingEquipArea Area(SceneObject rig) => rig.GetComponentInChildren<ClothingEquipArea>(includeInactive: true)!;

    private static Item Add(SceneObject rig, int id) => rig.GetComponentInChildren<ItemManager>(includeInactive: true)!.AddItem(new ItemReference(id, 1))!;

    private static string Look(SceneObject rig) => rig.GetComponent<OrvikCharacterAppearance>()!.SaveData();

    /// <summary>
    /// Writes "-" for a holder whose object is missing, destroyed or inactive. The hair is added at
    /// the end because it is switched by what is worn but sits in no holder.
    /// </summary>
    private static List<string> Shown(SceneObject rig)
    {
        var names = new List<string>();
        foreach (var holder in rig.GetComponent<OrvikCharacterAppearance>()!.clothingEquipmentHolders)
        {
            names.Add(holder.holderName + "=" + (holder.currentEquippedClothing is { IsAlive: true, ActiveSelf: true } o ? o.Name : "-"));
        }

        names.Add("hair=" + rig.Transform.Find(Crosstown.Content.Templates.Clothing.DexRig.HairObject)!.SceneObject.ActiveSelf);
        return names;
    }
}
