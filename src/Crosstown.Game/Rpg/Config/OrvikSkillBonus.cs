/*
 * Pairs a skill reference with an amount, the reference being stored through a name converter.
 */
#pragma warning disable IDE1006 // Field names are the game's stored names; saved records and authored data use them as keys.
using System.Text.Json.Serialization;
using Orvik.Rpg.Halden.Configuration;

namespace Orvik.Rpg.Halden.Character;

/// <summary>A piece of equipment's raise of one skill.</summary>
[Serializable]
public class OrvikSkillBonus
{
    [JsonConverter(typeof(AssetNameConverter<OrvikRpgSkill>))]
    public OrvikRpgSkill? skill;
    public float value;

    /// <summary>
    /// Gives an empty string, not null, when no skill is set, unlike RelatedStatName on
    /// OrvikRpgSkill.
    /// </summary>
    [JsonIgnore]
    public string SkillName => skill?.skill ?? string.Empty;
}
