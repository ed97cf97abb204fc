/*
 * Checks the clothing catalogue's lookups: by id, by template tag, and as instances that can be
 * edited. The first test fills a small ClothingManager by hand and calls Init before any lookup,
 * while the tests of shipped content read the shared ClothingCatalogue.Catalogue. Since that
 * object is shared, tests must change only the instances they get from it.
 */
using Crosstown.Content.Templates.Clothing;
using Crosstown.Platform.Diagnostics;
using Orvik.Rpg.Halden.ClothingSystem;
using Holder = Orvik.Rpg.Halden.ClothingSystem.OrvikClothingItem.ClothingHolderNames;

namespace Crosstown.Game.Tests.Clothing;

public sealed class CatalogueTests
{
    [Fact]
    public void A_duplicate_id_keeps_the_first_entry_and_warns_in_the_games_words()
    {
        var first = ClothingFixture.Piece(7, Holder.HatClothing);
        var second = ClothingFixture.Piece(7, Holder.ChestClothing);
        second.name = "Imposter";
        var set = new OrvikClothingSet { name = "Twin", clothingSetId = 3 };
        var manager = new ClothingManager { allItems = [first, second], allSets = [set, new OrvikClothingSet { name = "Twin B", clothingSetId = 3 }] };
        // Opened before Init, because Init is where the duplicates are found and warned about.
        using var log = Log.Capture();
        manager.Init();
        Assert.Same(first, manager.GetItem(7));
        Assert.Same(set, manager.GetItemSet(3));
        Assert.True(log.Contains(LogLevel.Warning, "ClothingManager: item 'Imposter' already present. Check for duplicates"));
        Assert.True(log.Contains(LogLevel.Warning, "ClothingManager: item set 'Twin B' already present. Check for duplicates"));
    }

    [Fact]
    public void A_changed_instance_leaves_the_catalogue_as_it_was()
    {
        var catalogue = ClothingCatalogue.Catalogue;
        var copy = catalogue.GetItemInstance(102)!;
        Assert.Equal("Riot Helmet", copy.name);
        // The edits reach both a list and a string of the copy. If the copy shared its list with
        // the catalogue, the count of 3 read back below would be 0, and likewise the set's 4.
        copy.blockedHolders.Clear();
        copy.clothingName = "changed";
        var set = catalogue.GetItemSetInstance(201)!;
        set.allItems.Clear();
        Assert.Equal(3, catalogue.GetItem(102)!.blockedHolders.Count);
        Assert.Equal("Helmet_Riot", catalogue.GetItem(102)!.clothingName);
        Assert.Equal(4, catalogue.GetItemSet(201)!.allItems.Count);
        Assert.Null(catalogue.GetItemInstance(999));
    }

    /// <summary>
    /// Case matters, so "slim" falls back to the first template just as an empty, null or unknown
    /// tag does. Only an item with no templates gives null.
    /// </summary>
    [Theory]
    [InlineData("", "A")]
    [InlineData(null, "A")]
    [InlineData("Slim", "B")]
    [InlineData("slim", "A")]
    [InlineData("Giant", "A")]
    public void A_template_is_the_tags_exact_match_else_the_first(string? tag, string expected)
    {
        var item = new OrvikClothingItem
        {
            clothingTemplates = [new() { templateTag = "Base", template = ClothingFixture.Box("A") }, new() { templateTag = "Slim", template = ClothingFixture.Box("B") }],
        };
        Assert.Equal(expected, item.GetTemplateForTag(tag)!.Name);
        Assert.Null(new OrvikClothingItem().GetTemplateForTag("Base"));
    }

    [Fact]
    public void The_shipped_catalogue_has_every_piece_and_both_sets_in_order()
    {
        var catalogue = ClothingCatalogue.Catalogue;
        Assert.Equal(19, catalogue.GetAllItemNames().Count);
        Assert.Equal(["Biker Set", "Riot Gear Set"], catalogue.GetAllItemSetNames());
        Assert.Equal([104, 106, 107, 108], catalogue.GetItemSet(200)!.allItems.Select(i => i.clothingId));
        // Only the two spawning types are checked, since those pieces need a template to make
        // their object from.
        Assert.All(catalogue.allItems.Where(i => i.clothingType is ClothingItemType.SpawnAndAttach or ClothingItemType.SpawnAndAttachOnMainObject),
            i => Assert.NotNull(i.GetTemplateForTag(DexRig.TemplateTag)));
    }
}
