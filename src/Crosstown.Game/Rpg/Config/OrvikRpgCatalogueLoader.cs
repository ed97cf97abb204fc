/*
 * Parses the catalogue, checks the two names it must contain, then walks skills, races, classes,
 * alignments and talents to link their references. Ref does the matching for a single reference,
 * Refs for a list and Modifiers for the three modifier arrays that races and classes share. Each
 * passes along a JSON path, so an error can point at the exact entry. The catalogue is changed in
 * place, and the first failure stops the walk.
 */
using Crosstown.Platform.Serialization;

namespace Orvik.Rpg.Halden.Configuration;

/// <summary>
/// Reads the role-playing data file and turns every name it uses for another asset into that asset. An unknown
/// name, a missing "Physical" damage type or a missing "Mana" key is an error naming the file, the place and the name.
/// </summary>
public static class OrvikRpgCatalogueLoader
{
    /// <summary>The damage type weapon hits are mitigated under; armour applies only to it.</summary>
    public const string PhysicalDamageType = "Physical";

    /// <summary>The stat-or-skill key whose permanent modifiers raise maximum mana.</summary>
    public const string ManaKey = "Mana";

    /// <summary>
    /// Parsing leaves name-only references behind, so the catalogue is returned only after Resolve
    /// has linked them.
    /// </summary>
    public static OrvikRpgCatalogue Load(string json, string fileName)
    {
        var catalogue = JsonAsset.Load<OrvikRpgCatalogue>(json, fileName);
        Resolve(catalogue, fileName);
        return catalogue;
    }

    /// <summary>Swaps every name-only reference for the catalogue's asset; throws <see cref="JsonAssetException"/> at the first that names nothing.</summary>
    public static void Resolve(OrvikRpgCatalogue catalogue, string fileName)
    {
        Resolve(catalogue.config, fileName);
        catalogue.defaults.SortedTiers();
    }

    /// <summary>
    /// A throw partway leaves earlier references linked and later ones still name-only, so a
    /// catalogue that failed here should not be used.
    /// </summary>
    private static void Resolve(OrvikRpgCharacterConfig c, string file)
    {
        // A negative index means the name was not found.
        if (c.GetDamageTypeIndex(PhysicalDamageType) < 0)
        {
            throw new JsonAssetException(file, "$.config.availableDamageTypes", $"no damage type named '{PhysicalDamageType}'");
        }

        // Either a stat or a skill with this name is enough; the error path points at the stats in
        // both cases.
        if (c.GetStat(ManaKey) is null && c.GetSkill(ManaKey) is null)
        {
            throw new JsonAssetException(file, "$.config.availableStats", $"no stat or skill named '{ManaKey}'");
        }

        // The order of these loops does not matter for linking. Ref matches on names and returns
        // the catalogue's own object, so an asset linked before its own references are resolved
        // gets them once its turn comes.
        for (var i = 0; i < c.availableSkills.Length; i++)
        {
            var s = c.availableSkills[i];
            s.relatedStat = Ref(c.availableStats, s.relatedStat, file, $"$.config.availableSkills[{i}].relatedStat");
        }

        for (var i = 0; i < c.availableRaces.Length; i++)
        {
            var r = c.availableRaces[i];
            var at = $"$.config.availableRaces[{i}]";
            // Changes the modifier entries in place, so nothing is returned, while the talent list
            // below is replaced by a new array.
            Modifiers(c, r.statModifiers, r.skillModifiers, r.raceResistances, file, at, "raceResistances");
            r.raceTalents = Refs(c.availableTalents, r.raceTalents, file, at + ".raceTalents");
        }

        for (var i = 0; i < c.availableClasses.Length; i++)
        {
            var k = c.availableClasses[i];
            var at = $"$.config.availableClasses[{i}]";
            Modifiers(c, k.statModifiers, k.skillModifiers, k.classResistances, file, at, "classResistances");
            k.classTalents = Refs(c.availableTalents, k.classTalents, file, at + ".classTalents");
        }

        for (var i = 0; i < c.availableAlignments.Length; i++)
        {
            var a = c.availableAlignments[i];
            for (var j = 0; j < a.alignmentResistances.Length; j++)
            {
                // Alignments store the damage type as plain text, so there is no reference to swap
                // and the name is only checked.
                var name = a.alignmentResistances[j].resist;
                if (c.GetDamageTypeIndex(name) < 0)
                {
                    throw Unknown(file, $"$.config.availableAlignments[{i}].alignmentResistances[{j}].resist", "damage type", name);
                }
            }
        }

        for (var i = 0; i < c.availableTalents.Length; i++)
        {
            var t = c.availableTalents[i];
            var at = $"$.config.availableTalents[{i}]";
            // Unset references stay null here and in the prerequisites, so a talent fills in only
            // the ones it uses.
            t.talentStat = Ref(c.availableStats, t.talentStat, file, at + ".talentStat");
            t.talentSkill = Ref(c.availableSkills, t.talentSkill, file, at + ".talentSkill");
            t.talentResistance = Ref(c.availableDamageTypes, t.talentResistance, file, at + ".talentResistance");
            for (var j = 0; j < t.prerequisites.Length; j++)
            {
                var p = t.prerequisites[j];
                var pat = $"{at}.prerequisites[{j}]";
                p.prerequisiteRace = Ref(c.availableRaces, p.prerequisiteRace, file, pat + ".prerequisiteRace");
                p.prerequisiteClass = Ref(c.availableClasses, p.prerequisiteClass, file, pat + ".prerequisiteClass");
                p.prerequisiteAlignment = Ref(c.availableAlignments, p.prerequisiteAlignment, file, pat + ".prerequisiteAlignment");
                // May name a talent further down the list, or the talent itself, because the whole
                // array is searched.
                p.prerequisiteTalent = Ref(c.availableTalents, p.prerequisiteTalent, file, pat + ".prerequisiteTalent");
                p.prerequisiteSkill = Ref(c.availableSkills, p.prerequisiteSkill, file, pat + ".prerequisiteSkill");
                p.prerequisiteStat = Ref(c.availableStats, p.prerequisiteStat, file, pat + ".prerequisiteStat");
            }
        }
    }

    /// <summary>
    /// resistField serves only the error path, since races and classes name that array differently.
    /// The third race's first resistance reports
    /// $.config.availableRaces[2].raceResistances[0].damageType.
    /// </summary>
    private static void Modifiers(OrvikRpgCharacterConfig c, Utils.OrvikRPGStatModifier[] stats, Utils.OrvikRPGSkillModifier[] skills,
        Utils.OrvikRPGResistanceModifier[] resists, string file, string at, string resistField)
    {
        for (var j = 0; j < stats.Length; j++)
        {
            stats[j].stat = Ref(c.availableStats, stats[j].stat, file, $"{at}.statModifiers[{j}].stat");
        }

        for (var j = 0; j < skills.Length; j++)
        {
            skills[j].skill = Ref(c.availableSkills, skills[j].skill, file, $"{at}.skillModifiers[{j}].skill");
        }

        for (var j = 0; j < resists.Length; j++)
        {
            resists[j].damageType = Ref(c.availableDamageTypes, resists[j].damageType, file, $"{at}.{resistField}[{j}].damageType");
        }
    }

    /// <summary>
    /// Returns null for a null stub, the matching asset for a known name, and throws for an unknown
    /// one.
    /// </summary>
    private static T? Ref<T>(T[] assets, T? stub, string file, string path)
        where T : class, IOrvikNamedAsset<T>
    {
        if (stub is null)
        {
            return null;
        }

        foreach (var a in assets)
        {
            // The comparison is exact, so "physical" does not match "Physical". If two assets
            // share a name, the earlier one in the array is taken.
            if (string.Equals(a.AssetName, stub.AssetName, StringComparison.Ordinal))
            {
                return a;
            }
        }

        throw Unknown(file, path, typeof(T).Name, stub.AssetName);
    }

    private static T[] Refs<T>(T[] assets, T[] stubs, string file, string path)
        where T : class, IOrvikNamedAsset<T>
    {
        var resolved = new T[stubs.Length];
        for (var i = 0; i < stubs.Length; i++)
        {
            // Ref gives null only for a null stub, so the non-null mark relies on the list holding
            // no null entries.
            resolved[i] = Ref(assets, stubs[i], file, $"{path}[{i}]")!;
        }

        return resolved;
    }

    /// <summary>
    /// Builds the exception without throwing it; the throw stays with the caller, which lets the
    /// compiler see that Ref ends there.
    /// </summary>
    private static JsonAssetException Unknown(string file, string path, string kind, string name) =>
        new(file, path, $"unknown {kind} '{name}'");
}
