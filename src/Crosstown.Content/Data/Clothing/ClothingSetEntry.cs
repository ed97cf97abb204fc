using System.Text.Json.Serialization;

namespace Crosstown.Content.Data.Clothing;

/// <summary>An outfit as the file holds it: its id, name and pieces by clothing id.</summary>
public sealed class ClothingSetEntry
{
    [JsonPropertyName("clothingSetId")]
    public int ClothingSetId { get; set; }

    [JsonPropertyName("name")]
    public string Name { get; set; } = string.Empty;

    [JsonPropertyName("items")]
    public List<int> Items { get; set; } = [];
}
