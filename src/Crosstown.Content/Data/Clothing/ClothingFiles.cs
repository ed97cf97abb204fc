/*
 * Cross-checks the clothing table against the templates, materials, part lists and items it is
 * tied to, and reports mismatches through DataCheck rather than throwing. The public Check first
 * walks the pieces, gathering their ids, then tests the sets and the items against those ids. The
 * private overload fits the signature DataFile expects and supplies the game's own item list.
 * Reading Clothing.Value does not run these checks; DataRegistry.Validate does.
 */
using Crosstown.Content.Data.Items;
using Crosstown.Content.Templates.Clothing;
using Crosstown.Packages.ThirdPerson.Items;
using Orvik.Rpg.Halden.ClothingSystem;

namespace Crosstown.Content.Data.Clothing;

/// <summary>The clothing file and what it must agree with: its templates, its sets, the item data and the modular rig's part lists.</summary>
public static class ClothingFiles
{
    public static readonly DataFile<ClothingTable> Clothing = new("clothing.json", Check);

    /// <summary>Reports every entry of <paramref name="table"/> that points at nothing, checked against <paramref name="items"/>.</summary>
    public static void Check(ClothingTable table, DataCheck check, IReadOnlyList<ItemData> items)
    {
        var ids = new HashSet<int>();
        for (var i = 0; i < table.Items.Count; i++)
        {
            var e = table.Items[i];
            var at = $"$.items[{i}]";
            ids.Add(e.ClothingId);
            // Just the two spawning types need a template and just the two retinting types a
            // material; for other types those names go unchecked.
            var spawned = e.Type is ClothingItemType.SpawnAndAttach or ClothingItemType.SpawnAndAttachOnMainObject;
            check.Expect(!spawned || ClothingPieces.Template(e.Template) is not null, at + ".template", $"'{e.Name}' names template '{e.Template}', which resolves to nothing");
            var retints = e.Type is ClothingItemType.ChangeTextureOnDefault or ClothingItemType.ChangeMaterialOnMainBody;
            check.Expect(!retints || ClothingPieces.Material(e.Material) is not null, at + ".material", $"'{e.Name}' names material '{e.Material}', which resolves to nothing");
            CheckPartName(e, at, check);
        }

        for (var s = 0; s < table.Sets.Count; s++)
        {
            var set = table.Sets[s];
            for (var p = 0; p < set.Items.Count; p++)
            {
                check.Expect(ids.Contains(set.Items[p]), $"$.sets[{s}].items[{p}]", $"set '{set.Name}' lists clothing id {set.Items[p]}, which no entry has");
            }
        }

        // Set ids are kept apart from piece ids because the same number may stand for one of each.
        var setIds = new HashSet<int>();
        foreach (var set in table.Sets)
        {
            setIds.Add(set.ClothingSetId);
        }

        foreach (var item in items)
        {
            if (item.Type is not (ItemType.Clothing or ItemType.ClothingSet))
            {
                continue;
            }

            foreach (var a in item.Attributes)
            {
                if (a.Kind == ItemAttributeKind.ClothingID)
                {
                    // One attribute kind serves both item types: a value of 12 on a Clothing item
                    // must be a piece id, on a ClothingSet item a set id.
                    var known = item.Type == ItemType.Clothing ? ids.Contains(a.Value) : setIds.Contains(a.Value);
                    // The path names the item's file because the message itself is prefixed with
                    // the clothing file's name.
                    check.Expect(known, $"items.json item {item.Id}", $"'{item.Name}' has ClothingID {a.Value}, which no {(item.Type == ItemType.Clothing ? "clothing entry" : "set")} has");
                }
            }
        }
    }

    private static void Check(ClothingTable table, DataCheck check) => Check(table, check, ItemFiles.Items.Value.Items);

    /// <summary>A modular character shows the part of the piece's name: it must be in its category's list, not its base first entry, and at one place on both sides.</summary>
    private static void CheckPartName(ClothingEntry e, string at, DataCheck check)
    {
        var categories = ModularCharacterAppearance.CategoriesOf(e.Holder);
        // Pieces with no modular category, no part name or an id below 100 are exempt from the
        // part rules.
        if (categories.Length == 0 || string.IsNullOrEmpty(e.ClothingName) || e.ClothingId < 100)
        {
            return;
        }

        var name = e.ClothingName.StartsWith(ModularCharacterAppearance.BothSidesPrefix, StringComparison.Ordinal)
            ? e.ClothingName[ModularCharacterAppearance.BothSidesPrefix.Length..]
            : e.ClothingName;
        // The place in the first category's male list is the reference for the others; if a name
        // repeats, its last place counts.
        var first = Array.LastIndexOf(ModularParts.Names(categories[0], ModularGender.Male), name);
        if (first < 0)
        {
            check.Fail(at + ".clothingName", $"'{e.Name}' names part '{name}', which is in no list of {categories[0]}");
            return;
        }

        // Place 0 passes just for categories that count from one.
        check.Expect(first > 0 || ModularCharacterAppearance.CountsFromOne(categories[0]), at + ".clothingName",
            $"'{e.Name}' names '{name}', the first entry of {categories[0]}, which is the base look and cannot be worn by name");
        for (var i = 1; i < categories.Length; i++)
        {
            // A name missing here gives -1, which also fails: 3 in the first list needs 3 in each
            // other list, not 4 or -1.
            var other = Array.LastIndexOf(ModularParts.Names(categories[i], ModularGender.Male), name);
            check.Expect(other == first, at + ".clothingName", $"'{e.Name}' names '{name}' at place {first} of {categories[0]} but {other} of {categories[i]}");
        }
    }
}
