using Orvik.Rpg.Halden.Configuration;

namespace Orvik.Rpg.Halden.Character;

/// <summary>The exact arithmetic of a role-playing character, apart from any scene so tests can pin it down.</summary>
public static class CharacterRules
{
    /// <summary>The total experience at which <paramref name="level"/> is left.</summary>
    public static int XpToNextLevel(OrvikRpgDefaultValues d, int level) =>
        level * (d.levelUpXpBase + (d.levelUpXpBandCost * (level - 1)));

    /// <summary>Whether the new level <paramref name="newLevel"/> brings a talent point.</summary>
    public static bool GrantsTalent(OrvikRpgDefaultValues d, int newLevel) =>
        d.levelsPerTalent != 0 && newLevel % d.levelsPerTalent == 0;

    /// <summary>Maximum life before stats and potions.</summary>
    public static int LifeBase(OrvikRpgDefaultValues d, int level) => d.baseHp + (d.hpPerLevel * level);

    /// <summary>Life from one life stat: the value truncates before it is multiplied.</summary>
    public static int LifeFromStat(OrvikRpgDefaultValues d, float baseValue, float modifierTotal) =>
        d.hpPerStatPoint * (int)(baseValue + modifierTotal);

    /// <summary>Mana from one mana stat: the product truncates, not the value.</summary>
    public static int ManaFromStat(OrvikRpgDefaultValues d, float baseValue, float modifierTotal) =>
        (int)((baseValue + modifierTotal) * d.manaPerStatPoint);

    /// <summary>Stamina from one stamina stat; the carried load comes off once per stamina stat.</summary>
    public static int StaminaFromStat(float baseValue, float modifierTotal, float load) =>
        (int)(baseValue + modifierTotal - load);

    public static float LoadFromStat(OrvikRpgDefaultValues d, float baseValue, float modifierTotal) =>
        (baseValue + modifierTotal) * d.weightIncreasePerStatPoint;

    /// <summary>The damage bonus a character's class and level give, truncated term by term.</summary>
    public static int LevelDamage(OrvikRpgDefaultValues d, float classDamageBonus, int level) =>
        (int)(classDamageBonus * level) + (int)(d.DamagePerLevelDefault * level);

    /// <summary>A skill's share of the damage bonus: its base value times its related stat's tier (1 without one).</summary>
    public static int SkillDamage(float skillBase, int multiplier) => (int)(skillBase * multiplier);

    public static float ResistanceLevelBonus(OrvikRpgDefaultValues d, int classMultiplier, int level) =>
        d.resistancePerLevel * classMultiplier * level;

    /// <summary>The spell power multiplier from the base values of the spell stats, capped.</summary>
    public static float SpellScale(OrvikRpgDefaultValues d, float spellStatBaseSum, int level) =>
        MathF.Min(d.spellPowerMax, (spellStatBaseSum * d.spellPowerScale) + (d.spellPowerScale * (d.spellScaleIncreasePerLevel * level)) + 1f);

    /// <summary>
    /// The one mitigation rule: armour (physical only), then resistance, then rounded up. Unclamped, so a
    /// resistance above 100 or heavy armour gives a negative result that heals.
    /// </summary>
    public static int Mitigate(OrvikRpgDefaultValues d, string type, float amount, float armour, float resistance)
    {
        if (string.Equals(type, OrvikRpgCatalogueLoader.PhysicalDamageType, StringComparison.Ordinal) && armour > 0f)
        {
            amount -= d.armourReduction * armour;
        }

        if (resistance > 0f)
        {
            amount -= amount / 100f * resistance;
        }

        return (int)MathF.Ceiling(amount);
    }

    /// <summary>The tick period of a frequency, or 0 for a value outside the enumeration.</summary>
    public static float PeriodOf(OrvikUpdateFrequency frequency) => frequency switch
    {
        OrvikUpdateFrequency.QuarterSecond => 0.25f,
        OrvikUpdateFrequency.HalfSecond => 0.5f,
        OrvikUpdateFrequency.WholeSecond => 1f,
        OrvikUpdateFrequency.TwoSeconds => 2f,
        _ => 0f,
    };

    /// <summary>Mana after adding <paramref name="amount"/>: past the full maximum it drops to the maximum without its bonus.</summary>
    public static int AddMana(int current, int amount, int maxMana, int maxManaBonus) =>
        current + amount > maxMana + maxManaBonus ? maxMana : current + amount;

    /// <summary>Life after one regeneration tick, capped at the full maximum.</summary>
    public static int Regenerate(int current, int amount, int fullMax) => Math.Min(current + amount, fullMax);
}
