/*
 * Holds a talent's authored data and passes each question or action about it to TalentRules,
 * giving itself as the first argument. The stat, skill and resistance references are optional and
 * null when not authored. The rules live outside this class, so a new TalentType has to be handled
 * there and not here.
 */
#pragma warning disable IDE1006 // Field names are the game's stored names; the catalogue file uses them as keys.
using System.Text.Json.Serialization;
using Orvik.Rpg.Halden.Character;
using Orvik.Rpg.Halden.Talents;

namespace Orvik.Rpg.Halden.Configuration;

/// <summary>One talent: what it does, what it asks of a character, and what it grants.</summary>
public class OrvikRpgTalent : IOrvikNamedAsset<OrvikRpgTalent>
{
    public string talentName = string.Empty;
    public string talentDescription = string.Empty;
    public OrvikTalentIcon talentIcon = new();
    public TalentType talentType;

    /// <summary>
    /// The converter replaces the default nested JSON form for this reference and for the skill and
    /// damage type below.
    /// </summary>
    [JsonConverter(typeof(AssetNameConverter<OrvikRpgStat>))]
    public OrvikRpgStat? talentStat;

    [JsonConverter(typeof(AssetNameConverter<OrvikRpgSkill>))]
    public OrvikRpgSkill? talentSkill;

    [JsonConverter(typeof(AssetNameConverter<OrvikRpgDamageType>))]
    public OrvikRpgDamageType? talentResistance;
    public int intValue;

    /// <summary>A whole number despite its name; used where a fractional amount is expected.</summary>
    public int floatValue;
    public string spellLikeAbility = string.Empty;
    /// <summary>
    /// Empty means that no conditions are authored. A prerequisite can itself refer to a talent, so
    /// talents may point at each other.
    /// </summary>
    public OrvikRpgTalentPrerequisite[] prerequisites = [];
    public int[] items = [];

    [JsonIgnore] public string TalentName => talentName;
    [JsonIgnore] public string TalentDescription => talentDescription;
    [JsonIgnore] public OrvikTalentIcon TalentIcon => talentIcon;
    [JsonIgnore] public TalentType Type => talentType;
    [JsonIgnore] public OrvikRpgStat? TalentStat => talentStat;
    [JsonIgnore] public OrvikRpgSkill? TalentSkill => talentSkill;
    [JsonIgnore] public int IntValue => intValue;
    [JsonIgnore] public OrvikRpgDamageType? TalentResistance => talentResistance;
    [JsonIgnore] public int FloatValue => floatValue;
    [JsonIgnore] public string SpellLikeAbility => spellLikeAbility;
    [JsonIgnore] public OrvikRpgTalentPrerequisite[] Prerequisites => prerequisites;
    [JsonIgnore] public int[] Items => items;
    [JsonIgnore] public string AssetName => talentName;

    /// <summary>
    /// An instance made here has no prerequisites and the type StatBonus, the enum's zero. Judge or
    /// apply the catalogue entry instead, or the talent's real conditions and effect are missed.
    /// </summary>
    public static OrvikRpgTalent NameOnly(string name) => new() { talentName = name };

    public bool CanBeAcquiredBy(OrvikRpgCharacterBase character) => TalentRules.CanBeAcquiredBy(this, character);

    public string GetRequirements(bool newlines) => TalentRules.GetRequirements(this, newlines);

    /// <summary>
    /// Both flags go to TalentRules unchanged and in this order; they are adjacent bools, so a swap
    /// would still compile.
    /// </summary>
    public void ApplyTo(OrvikRpgCharacterBase character, bool ignorePrerequisites, bool onlyModifiers) =>
        TalentRules.ApplyTo(this, character, ignorePrerequisites, onlyModifiers);
}
