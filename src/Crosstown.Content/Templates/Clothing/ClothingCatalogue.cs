/*
 * Turns the clothing table into a ClothingManager in two passes. The first makes an item for each
 * entry, looking up its template and material by name in ClothingPieces; the second builds the
 * sets from the accepted items by id. Init runs last, when both lists are full. The shipped
 * catalogue goes through the same Build on its first read and is shared from then on.
 */
using System.Numerics;
using Crosstown.Content.Data.Clothing;
using Crosstown.Platform.Diagnostics;
using Orvik.Rpg.Halden.ClothingSystem;

namespace Crosstown.Content.Templates.Clothing;

/// <summary>The shipped clothing catalogue, built once from clothing.json with its templates and materials resolved.</summary>
public static class ClothingCatalogue
{
    private static readonly Lazy<ClothingManager> Shipped = new(() => Build(ClothingFiles.Clothing.Value));

    public static ClothingManager Catalogue => Shipped.Value;

    /// <summary>A catalogue of <paramref name="table"/>; an entry whose template or material resolves to nothing, or a set piece no entry has, is skipped with a warning.</summary>
    public static ClothingManager Build(ClothingTable table)
    {
        var manager = new ClothingManager();
        // Only accepted items are entered here, so a set that lists a skipped piece logs a second
        // warning for it.
        var byId = new Dictionary<int, OrvikClothingItem>();
        foreach (var e in table.Items)
        {
            var item = new OrvikClothingItem
            {
                name = e.Name,
                clothingId = e.ClothingId,
                clothingHolderName = e.Holder,
                clothingType = e.Type,
                clothingName = e.ClothingName,
                materialIndex = e.MaterialIndex,
                blockedHolders = [.. e.BlockedHolders],
                removeDefaultWhenBlocked = e.RemoveDefaultWhenBlocked,
            };
            if (e.Offset is { } o)
            {
                item.offset = new PositionOffset { pos = Vector(o.Pos), rot = Vector(o.Rot) };
            }

            // An empty template name is allowed: the item is kept with no template added. Only a
            // name that resolves to nothing drops the entry.
            if (!string.IsNullOrEmpty(e.Template))
            {
                if (ClothingPieces.Template(e.Template) is not { } template)
                {
                    Log.Warning($"ClothingCatalogue: '{e.Name}' names template '{e.Template}', which does not exist; the piece is skipped.");
                    continue;
                }

                item.clothingTemplates.Add(new ClothingTemplate { templateTag = DexRig.TemplateTag, template = template });
            }

            if (!string.IsNullOrEmpty(e.Material))
            {
                item.overrideMaterial = ClothingPieces.Material(e.Material);
                if (item.overrideMaterial is null)
                {
                    Log.Warning($"ClothingCatalogue: '{e.Name}' names material '{e.Material}', which does not exist; the piece is skipped.");
                    continue;
                }
            }

            manager.allItems.Add(item);
            // When two entries share an id, both stay in allItems, but TryAdd keeps the first, so
            // sets get the earlier one.
            byId.TryAdd(item.clothingId, item);
        }

        foreach (var s in table.Sets)
        {
            var set = new OrvikClothingSet { name = s.Name, clothingSetId = s.ClothingSetId };
            foreach (var id in s.Items)
            {
                if (byId.TryGetValue(id, out var piece))
                {
                    set.allItems.Add(piece);
                }
                else
                {
                    Log.Warning($"ClothingCatalogue: set '{s.Name}' lists clothing id {id}, which the catalogue lacks; the piece is left out.");
                }
            }

            // The set is added even if some or all of its ids were missing, so it may be empty.
            manager.allSets.Add(set);
        }

        manager.Init();
        return manager;
    }

    /// <summary>
    /// Missing components become 0 and extra ones are ignored: [0.1, 0.2] gives (0.1, 0.2, 0). A
    /// null array throws.
    /// </summary>
    private static Vector3 Vector(float[] v) => new(v.Length > 0 ? v[0] : 0f, v.Length > 1 ? v[1] : 0f, v.Length > 2 ? v[2] : 0f);
}
