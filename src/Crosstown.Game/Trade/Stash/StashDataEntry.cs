#pragma warning disable IDE1006 // The file's member names are the stored format.
using System.Text.Json.Serialization;
using Crosstown.Packages.ThirdPerson.Items;

namespace Orvik.Rpg.Halden.StashSystem;

/// <summary>One stash's records, written like the inventory file's.</summary>
public sealed class StashDataEntry
{
    [JsonPropertyName("itemReferences")]
    public List<ItemReference> itemReferences { get; set; } = [];
}
