#pragma warning disable IDE1006 // Field names are the game's stored names; the catalogue file uses them as keys.
using System.Text.Json.Serialization;

namespace Orvik.Rpg.Halden.Configuration;

/// <summary>One skill of the catalogue, with the stat whose tier bonus it may take.</summary>
public class OrvikRpgSkill : IOrvikNamedAsset<OrvikRpgSkill>
{
    public string skill = string.Empty;
    public int minValue;
    public int maxValue = 99;

    [JsonConverter(typeof(AssetNameConverter<OrvikRpgStat>))]
    public OrvikRpgStat? relatedStat;
    public bool affectsDamage;
    public bool addStatBonusToSkill;

    [JsonIgnore] public string SkillName => skill;
    [JsonIgnore] public int SkillMinValue => minValue;
    [JsonIgnore] public int SkillMaxValue => maxValue;

    /// <summary>Null, not empty, without a related stat: callers test for null.</summary>
    [JsonIgnore] public string? RelatedStatName => relatedStat?.stat;
    [JsonIgnore] public bool SkillAffectsDamage => affectsDamage;
    [JsonIgnore] public bool StatBonusAddToSKill => addStatBonusToSkill;
    [JsonIgnore] public string AssetName => skill;

    public static OrvikRpgSkill NameOnly(string name) => new() { skill = name };
}
