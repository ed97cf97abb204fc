using System.Text.Json.Serialization;

namespace Crosstown.Packages.ThirdPerson.Items;

/// <summary>The saved state of one equip area: its slots and the one selected.</summary>
public sealed class EquipAreaData
{
    [JsonPropertyName("slotsData")]
    public List<SlotData> SlotsData { get; set; } = [];

    [JsonPropertyName("indexOfSelectedSlot")]
    public int IndexOfSelectedSlot { get; set; }
}
