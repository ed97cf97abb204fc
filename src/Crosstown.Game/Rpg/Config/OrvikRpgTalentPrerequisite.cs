/*
 * Pairs a kind of condition with the references and the minimum value it may need. An unset type
 * is MustBeRace, the enum's zero, and unset references are null.
 */
#pragma warning disable IDE1006 // Field names are the game's stored names; the catalogue file uses them as keys.
using System.Text.Json.Serialization;

namespace Orvik.Rpg.Halden.Configuration;

/// <summary>One condition of a talent; only the reference its type names is read.</summary>
public class OrvikRpgTalentPrerequisite
{
    public TalentPrerequisiteType prerequisiteType;

    [JsonConverter(typeof(AssetNameConverter<OrvikRpgRace>))]
    public OrvikRpgRace? prerequisiteRace;

    [JsonConverter(typeof(AssetNameConverter<OrvikRpgClass>))]
    public OrvikRpgClass? prerequisiteClass;

    [JsonConverter(typeof(AssetNameConverter<OrvikRpgAlignment>))]
    public OrvikRpgAlignment? prerequisiteAlignment;

    /// <summary>
    /// Talents hold prerequisites and these refer to talents, so the default JSON form would nest
    /// them, and could loop; the converter takes its place.
    /// </summary>
    [JsonConverter(typeof(AssetNameConverter<OrvikRpgTalent>))]
    public OrvikRpgTalent? prerequisiteTalent;

    [JsonConverter(typeof(AssetNameConverter<OrvikRpgSkill>))]
    public OrvikRpgSkill? prerequisiteSkill;

    [JsonConverter(typeof(AssetNameConverter<OrvikRpgStat>))]
    public OrvikRpgStat? prerequisiteStat;
    public int prerequisiteMinValue;
}
