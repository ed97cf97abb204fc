#pragma warning disable IDE1006 // The file's member names are the stored format.
using System.Text.Json.Serialization;

namespace Orvik.Rpg.Halden.StashSystem;

/// <summary>"StashData.json": the items of every stash, by the stash object's name.</summary>
public sealed class StashDataContent
{
    [JsonPropertyName("stashes")]
    public Dictionary<string, StashDataEntry> stashes { get; set; } = new(StringComparer.Ordinal);
}
