using System.Text.Json.Serialization;
using Orvik.Rpg.Halden.ClothingSystem;
using Holder = Orvik.Rpg.Halden.ClothingSystem.OrvikClothingItem.ClothingHolderNames;

namespace Crosstown.Content.Data.Clothing;

/// <summary>One clothing piece as the file holds it; templates and materials are named and resolved at load.</summary>
public sealed class ClothingEntry
{
    [JsonPropertyName("clothingId")]
    public int ClothingId { get; set; }

    [JsonPropertyName("name")]
    public string Name { get; set; } = string.Empty;

    [JsonPropertyName("holder")]
    public Holder Holder { get; set; }

    [JsonPropertyName("type")]
    public ClothingItemType Type { get; set; }

    /// <summary>The template spawned for a piece that is an object; every appearance tag uses it.</summary>
    [JsonPropertyName("template")]
    public string Template { get; set; } = string.Empty;

    [JsonPropertyName("material")]
    public string Material { get; set; } = string.Empty;

    [JsonPropertyName("materialIndex")]
    public int MaterialIndex { get; set; }

    [JsonPropertyName("offset")]
    public ClothingOffsetEntry? Offset { get; set; }

    /// <summary>The body sub-mesh shown and hidden, and the part a modular character shows.</summary>
    [JsonPropertyName("clothingName")]
    public string ClothingName { get; set; } = string.Empty;

    [JsonPropertyName("blockedHolders")]
    public List<Holder> BlockedHolders { get; set; } = [];

    [JsonPropertyName("removeDefaultWhenBlocked")]
    public bool RemoveDefaultWhenBlocked { get; set; }
}
