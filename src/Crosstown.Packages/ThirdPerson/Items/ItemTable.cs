using System.Text.Json.Serialization;

namespace Crosstown.Packages.ThirdPerson.Items;

/// <summary>The item data file: every item, entry n holding id n.</summary>
public sealed class ItemTable
{
    [JsonPropertyName("items")]
    public List<ItemData> Items { get; set; } = [];
}
