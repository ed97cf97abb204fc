#pragma warning disable IDE1006 // The game's own member names; the character and the catalogue file use them.
using Crosstown.Platform.Diagnostics;
using Crosstown.Platform.Scene;
using Orvik.Rpg.Halden.Character;

namespace Orvik.Rpg.Halden.ClothingSystem;

/// <summary>
/// The clothing catalogue: every piece and set by id. The catalogue owns its assets; wearers get copies, so a
/// change to a worn piece never reaches the shared catalogue.
/// </summary>
public sealed class ClothingManager : IOrvikClothingManager
{
    public List<OrvikClothingItem> allItems = [];

    public List<OrvikClothingSet> allSets = [];

    // Replaced whole on every Init, so a reader never sees a half-built table.
    private Dictionary<int, OrvikClothingItem> _items = [];
    private Dictionary<int, OrvikClothingSet> _sets = [];
    private bool _initialised;

    /// <summary>Rebuilds both tables in list order; a duplicate id keeps the first entry and is logged.</summary>
    public void Init()
    {
        var items = new Dictionary<int, OrvikClothingItem>();
        foreach (var item in allItems)
        {
            if (!items.TryAdd(item.clothingId, item))
            {
                Log.Warning("ClothingManager: item '" + item.name + "' already present. Check for duplicates");
            }
        }

        var sets = new Dictionary<int, OrvikClothingSet>();
        foreach (var set in allSets)
        {
            if (!sets.TryAdd(set.clothingSetId, set))
            {
                Log.Warning("ClothingManager: item set '" + set.name + "' already present. Check for duplicates");
            }
        }

        _items = items;
        _sets = sets;
        _initialised = true;
    }

    public OrvikClothingItem? GetItem(int clothingId) => Items.GetValueOrDefault(clothingId);

    public OrvikClothingSet? GetItemSet(int clothingSetId) => Sets.GetValueOrDefault(clothingSetId);

    public OrvikClothingItem? GetItemInstance(int clothingId) => GetItem(clothingId)?.Instance();

    public OrvikClothingSet? GetItemSetInstance(int clothingSetId) => GetItemSet(clothingSetId)?.Instance();

    public List<string> GetAllItemNames()
    {
        var names = new List<string>(Items.Count);
        foreach (var item in Items.Values)
        {
            names.Add(item.name);
        }

        return names;
    }

    public List<string> GetAllItemSetNames()
    {
        var names = new List<string>(Sets.Count);
        foreach (var set in Sets.Values)
        {
            names.Add(set.name);
        }

        return names;
    }

    void IOrvikClothingManager.Initialise(OrvikRpgCharacterBase character) => Init();

    IReadOnlyList<int>? IOrvikClothingManager.GetSetPieces(int clothingId)
    {
        if (GetItemSet(clothingId) is not { } set)
        {
            return null;
        }

        var ids = new List<int>(set.allItems.Count);
        foreach (var piece in set.allItems)
        {
            ids.Add(piece.clothingId);
        }

        return ids;
    }

    // The worn set comes back through the clothing area's slots after a load, not through a scene object.
    SceneObject? IOrvikClothingManager.GetSetInstance(int clothingId) => null;

    private Dictionary<int, OrvikClothingItem> Items
    {
        get
        {
            if (!_initialised)
            {
                Init();
            }

            return _items;
        }
    }

    private Dictionary<int, OrvikClothingSet> Sets
    {
        get
        {
            if (!_initialised)
            {
                Init();
            }

            return _sets;
        }
    }
}
