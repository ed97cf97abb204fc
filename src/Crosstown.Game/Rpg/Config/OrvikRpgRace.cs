/*
 * Describes one race as authored data, with fields for the stored form and properties over them
 * that stay out of the JSON. The modifier getters convert the authored arrays to the base value
 * types through OrvikModifierCopies, as OrvikRpgClass does.
 */
#pragma warning disable IDE1006 // Field names are the game's stored names; the catalogue file uses them as keys.
using System.Text.Json.Serialization;
using Orvik.Rpg.Halden.Utils;

namespace Orvik.Rpg.Halden.Configuration;

/// <summary>One race: its modifiers, armour and talents.</summary>
public class OrvikRpgRace : IOrvikNamedAsset<OrvikRpgRace>
{
    public string race = string.Empty;
    public OrvikRPGStatModifier[] statModifiers = [];
    public OrvikRPGSkillModifier[] skillModifiers = [];
    public OrvikRPGResistanceModifier[] raceResistances = [];

    /// <summary>
    /// The converter, not the fields of OrvikRpgTalent, decides how this array is stored.
    /// </summary>
    [JsonConverter(typeof(AssetNameArrayConverter<OrvikRpgTalent>))]
    public OrvikRpgTalent[] raceTalents = [];
    public float baseArmour;

    [JsonIgnore] public string RaceName => race;
    [JsonIgnore] public float RaceBaseArmour => baseArmour;
    [JsonIgnore] public OrvikRpgTalent[] RaceTalents => raceTalents;
    [JsonIgnore] public string AssetName => race;

    /// <summary>
    /// Carries the name alone: armour is 0 and the arrays are empty until the catalogue entry is
    /// looked up.
    /// </summary>
    public static OrvikRpgRace NameOnly(string name) => new() { race = name };

    public OrvikBaseStatSkillValue[] GetStatModifiers() => OrvikModifierCopies.Stats(statModifiers);

    public OrvikBaseStatSkillValue[] GetSkillModifiers() => OrvikModifierCopies.Skills(skillModifiers);

    public OrvikBaseResistPercent[] GetRaceResistances() => OrvikModifierCopies.Resistances(raceResistances);
}
