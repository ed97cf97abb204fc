/*
 * Holds the authored lists a character is built from and finds entries in them by name. The public
 * fields are the stored form; the properties return the same arrays and are kept out of the JSON
 * so that no list is written twice. Look-ups scan from the front with an ordinal comparison, so
 * case matters and the first of two equal names wins. An unknown name gives null, or -1 from the
 * index look-up, and callers have to test for it.
 */
#pragma warning disable IDE1006 // Field names are the game's stored names; the catalogue file uses them as keys.
using System.Text.Json.Serialization;

namespace Orvik.Rpg.Halden.Configuration;

/// <summary>The catalogue a character draws on; the authored order is the order of every formula and screen.</summary>
public class OrvikRpgCharacterConfig
{
    public OrvikRpgStat[] availableStats = [];
    public OrvikRpgSkill[] availableSkills = [];
    public OrvikRpgRace[] availableRaces = [];
    public OrvikRpgClass[] availableClasses = [];
    public OrvikRpgAlignment[] availableAlignments = [];
    public OrvikRpgDamageType[] availableDamageTypes = [];
    public OrvikRpgTalent[] availableTalents = [];

    /// <summary>
    /// These hand out the stored arrays themselves, not copies, so changing an element through a
    /// property changes the catalogue for every other reader.
    /// </summary>
    [JsonIgnore] public OrvikRpgStat[] Stats => availableStats;
    [JsonIgnore] public OrvikRpgSkill[] Skills => availableSkills;
    [JsonIgnore] public OrvikRpgRace[] Races => availableRaces;
    [JsonIgnore] public OrvikRpgClass[] Classes => availableClasses;
    [JsonIgnore] public OrvikRpgAlignment[] Alignments => availableAlignments;
    [JsonIgnore] public OrvikRpgDamageType[] DamageTypes => availableDamageTypes;
    [JsonIgnore] public OrvikRpgTalent[] AvailableTalents => availableTalents;

    /// <summary>
    /// Builds a new array on each call, in catalogue order, so position i in the result is the name
    /// of availableStats[i] and the caller may change it freely.
    /// </summary>
    public string[] GetStatNames()
    {
        var names = new string[availableStats.Length];
        for (var i = 0; i < names.Length; i++)
        {
            names[i] = availableStats[i].stat;
        }

        return names;
    }

    public string[] GetSkillNames()
    {
        var names = new string[availableSkills.Length];
        for (var i = 0; i < names.Length; i++)
        {
            names[i] = availableSkills[i].skill;
        }

        return names;
    }

    public string[] GetDamageTypeNames()
    {
        var names = new string[availableDamageTypes.Length];
        for (var i = 0; i < names.Length; i++)
        {
            names[i] = availableDamageTypes[i].damageType;
        }

        return names;
    }

    /// <summary>
    /// Goes through the index look-up so that both methods pick the same entry when a name occurs
    /// twice.
    /// </summary>
    public OrvikRpgDamageType? GetDamageType(string name)
    {
        var i = GetDamageTypeIndex(name);
        return i < 0 ? null : availableDamageTypes[i];
    }

    /// <summary>
    /// With "Fire" and "Cold" authored in that order, "Cold" gives 1 while "cold" gives -1. The
    /// position follows the authored order, so reordering the list changes it.
    /// </summary>
    public int GetDamageTypeIndex(string name)
    {
        for (var i = 0; i < availableDamageTypes.Length; i++)
        {
            if (string.Equals(availableDamageTypes[i].damageType, name, StringComparison.Ordinal))
            {
                return i;
            }
        }

        return -1;
    }

    public OrvikRpgTalent? GetTalent(string name)
    {
        foreach (var t in availableTalents)
        {
            if (string.Equals(t.talentName, name, StringComparison.Ordinal))
            {
                return t;
            }
        }

        return null;
    }

    public OrvikRpgRace? GetRace(string name) => Find(availableRaces, name);

    public OrvikRpgClass? GetClass(string name) => Find(availableClasses, name);

    public OrvikRpgAlignment? GetAlignment(string name) => Find(availableAlignments, name);

    public OrvikRpgStat? GetStat(string name) => Find(availableStats, name);

    public OrvikRpgSkill? GetSkill(string name) => Find(availableSkills, name);

    /// <summary>
    /// The constraint supplies AssetName, which lets one loop serve several entry types. A null
    /// name does not throw; it matches only an entry whose own name is null.
    /// </summary>
    private static T? Find<T>(T[] assets, string? name)
        where T : class, IOrvikNamedAsset<T>
    {
        foreach (var a in assets)
        {
            if (string.Equals(a.AssetName, name, StringComparison.Ordinal))
            {
                return a;
            }
        }

        return null;
    }
}
