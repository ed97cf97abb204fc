/*
 * Describes one stat: its name, its value range and a set of flags saying which derived values it
 * feeds. The flags are independent, so one stat may feed several values or none. The class only
 * carries the range and does not clamp anything to it.
 */
#pragma warning disable IDE1006 // Field names are the game's stored names; the catalogue file uses them as keys.
using System.Text.Json.Serialization;

namespace Orvik.Rpg.Halden.Configuration;

/// <summary>One stat of the catalogue and which derived values it feeds.</summary>
public class OrvikRpgStat : IOrvikNamedAsset<OrvikRpgStat>
{
    public string stat = string.Empty;
    public int minValue;
    public int maxValue = 99;
    public bool affectsHp;
    public bool affectsStamina;
    public bool affectsMana;
    public bool affectsWeightLimits;
    public bool affectsSpellScale;
    public bool affectsDamage;

    [JsonIgnore] public string StatName => stat;
    [JsonIgnore] public int StatMinValue => minValue;
    [JsonIgnore] public int StatMaxValue => maxValue;
    [JsonIgnore] public bool StatAffectsHP => affectsHp;
    [JsonIgnore] public bool StatAffectsStamina => affectsStamina;
    [JsonIgnore] public bool StatAffectsMana => affectsMana;
    [JsonIgnore] public bool StatAffectsWeightLimits => affectsWeightLimits;
    [JsonIgnore] public bool StatAffectsSpellScale => affectsSpellScale;
    [JsonIgnore] public bool StatAffectsDamage => affectsDamage;
    [JsonIgnore] public string AssetName => stat;

    /// <summary>
    /// All flags stay false and the range stays 0 to 99, so such an instance identifies a stat but
    /// does not tell what it affects.
    /// </summary>
    public static OrvikRpgStat NameOnly(string name) => new() { stat = name };
}
