using System.Text.Json.Serialization;

namespace Crosstown.Packages.ThirdPerson.Items;

/// <summary>One slot of an equip area: whether it holds an item, and which (by index in the item list).</summary>
public sealed class SlotData
{
    [JsonPropertyName("hasItem")]
    public bool HasItem { get; set; }

    [JsonPropertyName("indexOfItem")]
    public int IndexOfItem { get; set; }
}
