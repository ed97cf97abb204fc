/*
 * Describes one character class as authored data: plain fields for the stored form, and read-only
 * properties over them that stay out of the JSON. The three modifier getters turn the authored
 * arrays into the base value types through OrvikModifierCopies. AssetName returns className, which
 * is the key the catalogue look-up compares.
 */
#pragma warning disable IDE1006 // Field names are the game's stored names; the catalogue file uses them as keys.
using System.Text.Json.Serialization;
using Orvik.Rpg.Halden.Utils;

namespace Orvik.Rpg.Halden.Configuration;

/// <summary>One class: its modifiers, armour, damage per level, magic resistance growth and talents.</summary>
public class OrvikRpgClass : IOrvikNamedAsset<OrvikRpgClass>
{
    public string className = string.Empty;
    public OrvikRPGStatModifier[] statModifiers = [];
    public OrvikRPGSkillModifier[] skillModifiers = [];
    public OrvikRPGResistanceModifier[] classResistances = [];
    public float baseArmour;
    public float damageBonus;
    public int magicResistanceMultiplier = 1;
    public bool aiAttackAtRange;

    /// <summary>
    /// The converter replaces the default JSON form of the talent array, so the stored shape of
    /// this field is decided there and not by the fields of OrvikRpgTalent.
    /// </summary>
    [JsonConverter(typeof(AssetNameArrayConverter<OrvikRpgTalent>))]
    public OrvikRpgTalent[] classTalents = [];

    [JsonIgnore] public string ClassName => className;
    [JsonIgnore] public float ClassBaseArmour => baseArmour;
    [JsonIgnore] public float ClassDamageBonus => damageBonus;
    [JsonIgnore] public int ClassMagicResistanceMultiplier => magicResistanceMultiplier;
    [JsonIgnore] public bool ClassAiAttackAtRange => aiAttackAtRange;
    [JsonIgnore] public OrvikRpgTalent[] ClassTalents => classTalents;
    [JsonIgnore] public string AssetName => className;

    /// <summary>
    /// Only the name is filled in; the modifier arrays stay empty and magicResistanceMultiplier
    /// stays 1. Take real values from the catalogue entry of that name.
    /// </summary>
    public static OrvikRpgClass NameOnly(string name) => new() { className = name };

    public OrvikBaseStatSkillValue[] GetStatModifiers() => OrvikModifierCopies.Stats(statModifiers);

    public OrvikBaseStatSkillValue[] GetSkillModifiers() => OrvikModifierCopies.Skills(skillModifiers);

    public OrvikBaseResistPercent[] GetClassResistances() => OrvikModifierCopies.Resistances(classResistances);
}
