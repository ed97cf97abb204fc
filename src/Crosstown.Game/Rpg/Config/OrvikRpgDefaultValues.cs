/*
 * Keeps the tuning numbers for health, mana, levels, stats, skills and weight, and turns a stat
 * value into a skill bonus. The properties only expose the fields and are kept out of the JSON.
 * GetSkillBonusForStatValue walks the tiers that SortedTiers returns, and SortedTiers keeps its
 * sorted copy until statBonusTiers refers to another array.
 */
#pragma warning disable IDE1006 // Field names are the game's stored names; the catalogue file uses them as keys.
using System.Text.Json.Serialization;
using Orvik.Rpg.Halden.Utils;

namespace Orvik.Rpg.Halden.Configuration;

/// <summary>The tuning numbers of the role-playing layer. Shared and read-only once loaded.</summary>
public class OrvikRpgDefaultValues
{
    /// <summary>
    /// The initialisers are the values that remain when the loaded data leaves a field out; fields
    /// without one, such as initialTalents, then stay 0.
    /// </summary>
    public int baseHp = 36;
    public int hpPerLevel = 4;
    public int hpPerStatPoint = 1;
    public int baseMana = 100;
    public int manaPerStatPoint = 6;
    public int baseStamina = 150;
    public float resistancePerLevel = 0.05f;
    public int damagePerLevel = 2;
    public int levelUpXpBase = 1000;
    public int levelUpXpBandCost = 250;
    public float armourReduction = 0.05f;
    public float spellPowerScale = 0.01f;
    public float spellPowerMax = 3f;
    public float spellScaleIncreasePerLevel = 0.1f;
    public int maxLevel = 999;
    public int statMinValue = 3;
    public int statMaxValue = 99;
    public int statInitialValue = 8;
    public int levelUpStatPoints = 4;
    public int initialUnspentStatPoints;
    public int skillMaxValue = 99;
    public int skillInitialValue;
    public int levelUpSkillPoints = 4;
    public int initialUnspentSkillPoints;
    public int initialTalents;
    public int levelsPerTalent = 3;
    public int baseWeightLimit = 20;
    public int weightIncreasePerStatPoint = 2;
    /// <summary>
    /// May be authored in any order, because look-ups use a sorted copy. To change tiers after the
    /// first look-up, assign a new array: editing this one in place does not refresh that copy.
    /// </summary>
    public OrvikRPGStatBonusTier[] statBonusTiers = [];

    /// <summary>
    /// The array that _sorted was built from. It starts as null, so the first call builds the copy
    /// even when the tier list is empty.
    /// </summary>
    private OrvikRPGStatBonusTier[]? _sortedFrom;
    private OrvikRPGStatBonusTier[] _sorted = [];

    [JsonIgnore] public int BaseHpDefault => baseHp;
    [JsonIgnore] public int HpPerLevelDefault => hpPerLevel;
    [JsonIgnore] public int HpPerStatPointDefault => hpPerStatPoint;
    [JsonIgnore] public int BaseManaDefault => baseMana;
    [JsonIgnore] public int ManaPerStatPointDefault => manaPerStatPoint;
    [JsonIgnore] public int BaseStaminaDefault => baseStamina;
    [JsonIgnore] public float ResistancePerLevelDefault => resistancePerLevel;
    /// <summary>
    /// Widens the whole-number field to a float, so formulas that use it do not fall into integer
    /// division.
    /// </summary>
    [JsonIgnore] public float DamagePerLevelDefault => damagePerLevel;
    [JsonIgnore] public int LevelUpXpBaseDefault => levelUpXpBase;
    [JsonIgnore] public int LevelUpXpBandCostDefault => levelUpXpBandCost;
    [JsonIgnore] public float ArmourReductionDefault => armourReduction;
    [JsonIgnore] public float SpellPowerScaleDefault => spellPowerScale;
    [JsonIgnore] public float SpellPowerMaxDefault => spellPowerMax;
    [JsonIgnore] public float SpellScaleIncreasePerLevel => spellScaleIncreasePerLevel;
    [JsonIgnore] public int MaxLevelDefault => maxLevel;
    [JsonIgnore] public int StatMinValueDefault => statMinValue;
    [JsonIgnore] public int StatMaxValueDefault => statMaxValue;
    [JsonIgnore] public int StatInitialValueDefault => statInitialValue;
    [JsonIgnore] public int LevelUpStatPointsDefault => levelUpStatPoints;
    [JsonIgnore] public int InitialUnspentStatPointsDefault => initialUnspentStatPoints;
    [JsonIgnore] public int SkillMaxValueDefault => skillMaxValue;
    [JsonIgnore] public int SkillInitialValueDefault => skillInitialValue;
    [JsonIgnore] public int LevelUpSkillPointsDefault => levelUpSkillPoints;
    [JsonIgnore] public int InitialUnspentSkillPointsDefault => initialUnspentSkillPoints;
    [JsonIgnore] public int InitialTalents => initialTalents;
    [JsonIgnore] public int LevelsPerTalentDefault => levelsPerTalent;
    [JsonIgnore] public int BaseWeightLimitDefault => baseWeightLimit;
    [JsonIgnore] public int WeightIncreasePerStatPointDefault => weightIncreasePerStatPoint;

    /// <summary>
    /// The bonus of the highest tier whose threshold is at or below <paramref name="statValue"/> (the later of equal
    /// thresholds wins), compared as a float so 11.5 reaches 11 but not 12; 0 below the lowest tier.
    /// </summary>
    public int GetSkillBonusForStatValue(float statValue)
    {
        var tiers = SortedTiers();
        var bonus = 0;
        foreach (var tier in tiers)
        {
            // Stopping here relies on ascending thresholds; in unsorted tiers it could miss a
            // later one that applies. With thresholds 10, 11 and 12 giving 1, 2 and 3, a value of
            // 11.5 takes 1, then 2, and stops at 12, so the result is 2.
            if (tier.statValue > statValue)
            {
                break;
            }

            bonus = tier.bonus;
        }

        return bonus;
    }

    /// <summary>Sorts the tiers once (stably, so equal thresholds keep their authored order) and again only if the list is replaced.</summary>
    public OrvikRPGStatBonusTier[] SortedTiers()
    {
        if (!ReferenceEquals(_sortedFrom, statBonusTiers))
        {
            // Sorting works on a copy so that the authored array keeps its order.
            var copy = new OrvikRPGStatBonusTier[statBonusTiers.Length];
            Array.Copy(statBonusTiers, copy, copy.Length);
            // Array.Sort is not stable, so each tier carries its authored position to break ties.
            // Thresholds 12, 10, 12 at positions 0, 1, 2 come out as positions 1, 0, 2, which
            // leaves the later 12 last and makes its bonus win.
            var keyed = new (int Threshold, int Order, OrvikRPGStatBonusTier Tier)[copy.Length];
            for (var i = 0; i < copy.Length; i++)
            {
                keyed[i] = (copy[i].statValue, i, copy[i]);
            }

            Array.Sort(keyed, (a, b) => a.Threshold != b.Threshold ? a.Threshold.CompareTo(b.Threshold) : a.Order.CompareTo(b.Order));
            for (var i = 0; i < copy.Length; i++)
            {
                copy[i] = keyed[i].Tier;
            }

            // Both fields are set only after the sort has finished, so an exception before this
            // point leaves the previous pair matching.
            _sorted = copy;
            _sortedFrom = statBonusTiers;
        }

        // This is the cached array itself; a caller that reorders or changes it alters every later
        // bonus look-up.
        return _sorted;
    }
}
