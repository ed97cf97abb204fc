/*
 * Saves carried stacks beside equip areas whose slots point to them by index.
 */
using System.Text.Json.Serialization;

namespace Crosstown.Packages.ThirdPerson.Items;

/// <summary>The content of the inventory file.</summary>
public sealed class InventoryData
{
    /// <summary>
    /// Keep the order: IndexOfItem is a position in this list, counting entries skipped at load.
    /// </summary>
    [JsonPropertyName("itemReferences")]
    public List<ItemReference> ItemReferences { get; set; } = [];

    /// <summary>
    /// Matched to the inventory's areas by position; extras are ignored.
    /// </summary>
    [JsonPropertyName("equipAreas")]
    public List<EquipAreaData> EquipAreas { get; set; } = [];
}
