/*
 * Builds new value records from authored stat, skill and resistance modifiers, one for each entry
 * and in the same order. Callers can change a returned record without touching the authored data,
 * and an empty input gives an empty array.
 */
using Orvik.Rpg.Halden.Character;
using Orvik.Rpg.Halden.Utils;

namespace Orvik.Rpg.Halden.Configuration;

/// <summary>Fresh modifier records made from a race's or class's authored whole numbers, always with source Character.</summary>
internal static class OrvikModifierCopies
{
    public static OrvikBaseStatSkillValue[] Stats(OrvikRPGStatModifier[] authored)
    {
        var copies = new OrvikBaseStatSkillValue[authored.Length];
        for (var i = 0; i < authored.Length; i++)
        {
            // An entry without a stat reference is kept under an empty name, so positions still
            // match the authored array. The whole number widens to float, so 2 becomes 2f.
            copies[i] = new OrvikBaseStatSkillValue { stat = authored[i].stat?.stat ?? string.Empty, value = authored[i].value, src = OrvikModifierSource.Character };
        }

        return copies;
    }

    public static OrvikBaseStatSkillValue[] Skills(OrvikRPGSkillModifier[] authored)
    {
        var copies = new OrvikBaseStatSkillValue[authored.Length];
        for (var i = 0; i < authored.Length; i++)
        {
            copies[i] = new OrvikBaseStatSkillValue { stat = authored[i].skill?.skill ?? string.Empty, value = authored[i].value, src = OrvikModifierSource.Character };
        }

        return copies;
    }

    public static OrvikBaseResistPercent[] Resistances(OrvikRPGResistanceModifier[] authored)
    {
        var copies = new OrvikBaseResistPercent[authored.Length];
        for (var i = 0; i < authored.Length; i++)
        {
            // The key is the damage type's name, the same text that resistance dictionaries are
            // keyed by.
            copies[i] = new OrvikBaseResistPercent { resist = authored[i].damageType?.damageType ?? string.Empty, value = authored[i].value, src = OrvikModifierSource.Character };
        }

        return copies;
    }
}
