#pragma warning disable IDE1006 // The game's own field names; the catalogue and saves use them.
namespace Orvik.Rpg.Halden.ClothingSystem;

/// <summary>A named outfit: the pieces worn together when its set item is picked.</summary>
public sealed class OrvikClothingSet
{
    /// <summary>The asset name, used in logs.</summary>
    public string name = string.Empty;

    public int clothingSetId;

    public List<OrvikClothingItem> allItems = [];

    /// <summary>A copy bearing the same name; its piece list is its own.</summary>
    public OrvikClothingSet Instance() => new() { name = name, clothingSetId = clothingSetId, allItems = [.. allItems] };

    public override string ToString() => name;
}
