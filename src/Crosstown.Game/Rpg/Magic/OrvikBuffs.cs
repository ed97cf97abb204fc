/*
 * Turns a buff type into the matching call on the target character, passing amount and seconds on
 * unchanged. Stat and skill buffs share one call and differ only in the name they pass.
 */
using Orvik.Rpg.Halden.Character;
using Orvik.Rpg.Halden.Configuration;

namespace Orvik.Rpg.Halden.Magic;

/// <summary>The one way a buff spell of any kind lands on a character.</summary>
public static class OrvikBuffs
{
    public static void Apply(OrvikRpgCharacterBase target, BuffType type, OrvikRpgStat? stat, OrvikRpgSkill? skill, OrvikRpgDamageType? resistance, float amount, float seconds)
    {
        // A value without a case adds no buff. A missing reference does not throw; its name is
        // passed as an empty string.
        switch (type)
        {
            case BuffType.Stat:
                target.AddStatSkillBuff(stat?.stat ?? string.Empty, amount, seconds);
                break;
            case BuffType.Skill:
                target.AddStatSkillBuff(skill?.skill ?? string.Empty, amount, seconds);
                break;
            case BuffType.Resistance:
                target.AddResistanceBuff(resistance?.damageType ?? string.Empty, amount, seconds);
                break;
            case BuffType.Armor:
                target.AddArmorBuff(amount, seconds);
                break;
        }
    }
}
