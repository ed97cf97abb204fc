using System.Text.Json.Serialization;

namespace Crosstown.Content.Data.Clothing;

/// <summary>The clothing file: every piece and every set.</summary>
public sealed class ClothingTable
{
    [JsonPropertyName("items")]
    public List<ClothingEntry> Items { get; set; } = [];

    [JsonPropertyName("sets")]
    public List<ClothingSetEntry> Sets { get; set; } = [];
}
