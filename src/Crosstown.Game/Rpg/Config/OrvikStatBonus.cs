/*
 * Pairs a stat reference with an amount, the reference being stored through a name converter.
 */
#pragma warning disable IDE1006 // Field names are the game's stored names; saved records and authored data use them as keys.
using System.Text.Json.Serialization;
using Orvik.Rpg.Halden.Configuration;

namespace Orvik.Rpg.Halden.Character;

/// <summary>A piece of equipment's raise of one stat.</summary>
[Serializable]
public class OrvikStatBonus
{
    [JsonConverter(typeof(AssetNameConverter<OrvikRpgStat>))]
    public OrvikRpgStat? stat;
    public float value;

    /// <summary>
    /// Gives an empty string, not null, when no stat is set, so callers test for empty.
    /// </summary>
    [JsonIgnore]
    public string StatName => stat?.stat ?? string.Empty;
}
