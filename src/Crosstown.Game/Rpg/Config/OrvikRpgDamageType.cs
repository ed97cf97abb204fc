/*
 * Pairs a damage type's name with the template name of its effect; AssetName returns the damage
 * type's name, so generic code can identify it.
 */
#pragma warning disable IDE1006 // Field names are the game's stored names; the catalogue file uses them as keys.
using System.Text.Json.Serialization;

namespace Orvik.Rpg.Halden.Configuration;

/// <summary>One damage type; <c>conditionEffect</c> names the template of its small effect.</summary>
public class OrvikRpgDamageType : IOrvikNamedAsset<OrvikRpgDamageType>
{
    public string damageType = string.Empty;
    public string conditionEffect = string.Empty;

    [JsonIgnore] public string DamageTypeName => damageType;
    [JsonIgnore] public string DamageTypeConditionEffect => conditionEffect;
    [JsonIgnore] public string AssetName => damageType;

    /// <summary>
    /// conditionEffect stays empty here, so the effect's template name has to come from the
    /// catalogue entry.
    /// </summary>
    public static OrvikRpgDamageType NameOnly(string name) => new() { damageType = name };
}
