/*
 * Derives a character's working numbers from its level, spent points, race, class, alignment and
 * talents. A reset, a gained level, a raised stat or skill and a new talent all pass through
 * RebuildModifiers, which refreshes the shared modifiers list and then calls
 * RebuildModifierTotals. That method sums the list by name and feeds the sums into damage,
 * resistances, life, equipment load, stamina and mana, so the sums have to be ready before any of
 * those are worked out. Much of the arithmetic sits in CharacterRules, while the methods here
 * choose its inputs and store its results. The virtual methods with empty bodies are hooks through
 * which a derived character updates its display.
 */
#pragma warning disable IDE1006 // The game's own operation names; other components and wired events call them.
using Orvik.Rpg.Halden.Configuration;
using Orvik.Rpg.Halden.UI;
using Orvik.Rpg.Halden.Utils;

namespace Orvik.Rpg.Halden.Character;

/// <summary>Levels, points, modifiers and the derived maxima.</summary>
public partial class OrvikRpgCharacterBase
{
    /// <summary>
    /// Takes the character back to level 1 with the configured starting points and values. Race,
    /// class and alignment are kept, and the talents that race and class bring are granted again
    /// before the rebuild applies them.
    /// </summary>
    public virtual void ResetCharacter()
    {
        var d = orvikRpgDefaultValues;
        var c = orvikRpgCharacterConfig;
        // Spells and items handed out by talents are taken back first, because acquiredTalents is
        // the only list used here to find them and it is replaced further down. A name the
        // catalogue does not know gives null and is passed over.
        foreach (var name in acquiredTalents)
        {
            var talent = c.GetTalent(name);
            if (talent?.talentType == TalentType.SpellLikeAbility)
            {
                RemoveSpell(talent.spellLikeAbility);
            }
            else if (talent?.talentType == TalentType.AddItems)
            {
                foreach (var id in talent.items)
                {
                    RemoveItem(id);
                }
            }
        }

        currentLevel = 1;
        currentXp = 0;
        xpToNextLevel = d.levelUpXpBase;
        unspentStatPoints = d.initialUnspentStatPoints;
        unspentSkillPoints = d.initialUnspentSkillPoints;
        talentsAvailable = d.initialTalents;
        // Needed before the rebuild below, since CalculateMaxStamina passes this load to its stat
        // formula.
        currentEquipmentLoad = CalculateCurrentEquipmentWeight();
        ZeroTalentShares();

        // Every configured stat gets two entries: its own value, which points raise, and a
        // separate total that receives the sum of its modifiers. Skills follow the same scheme.
        stats = [];
        statsModifierTotals = [];
        foreach (var s in c.availableStats)
        {
            stats[s.stat] = new OrvikBaseStatSkillValue { stat = s.stat, value = d.statInitialValue };
            statsModifierTotals[s.stat] = new OrvikBaseStatSkillValue { stat = s.stat };
        }

        skills = [];
        skillsModifiersTotals = [];
        foreach (var s in c.availableSkills)
        {
            skills[s.skill] = new OrvikBaseStatSkillValue { stat = s.skill, value = d.skillInitialValue };
            skillsModifiersTotals[s.skill] = new OrvikBaseStatSkillValue { stat = s.skill };
        }

        conditions = [];
        FreshResistances();
        foreach (var t in c.availableDamageTypes)
        {
            // A condition needs a display object found under conditionsRoot by the damage type's
            // name. Without a root or a match the type gets no condition, though its resistance
            // entries already exist from FreshResistances.
            var display = conditionsRoot is null ? null : FindInActiveChild(conditionsRoot, t.damageType);
            if (display is not null && !conditions.ContainsKey(t.damageType))
            {
                conditions[t.damageType] = new BaseCondition { type = t.damageType, display = display, length = 0f };
            }

            Diagnostic("Added resistance to " + t.damageType);
        }

        acquiredTalents = [];
        AddTalentNames(currentRace?.raceTalents);
        AddTalentNames(currentClass?.classTalents);
        // Both modifier lists are emptied before the rebuild: the first is summed into the totals,
        // and the second is read for the life, stamina and mana maxima.
        modifiers = [];
        permanentModifiers = [];
        RebuildModifiers(false);
        temporaryStatSkillBuffs = [];
        temporaryResistanceBuffs = [];
        temporaryArmourBuffs = [];
    }

    /// <summary>
    /// Replaces the modifiers that come from the character and its talents, then recomputes the
    /// totals. Because it passes true to RebuildModifierTotals, a rebuild also fills life and mana
    /// to the new maxima. With onlyModifiers set, spell-like talents are skipped; callers use this
    /// when only levels or points changed.
    /// </summary>
    public void RebuildModifiers(bool onlyModifiers)
    {
        var c = orvikRpgCharacterConfig;
        // Without this removal each rebuild would stack another copy of the entries added below.
        // Entries from other sources, such as quests and buffs, stay in the list.
        modifiers.RemoveAll(m => m.src is OrvikModifierSource.Character or OrvikModifierSource.Talent);
        currentArmour = 0f;
        ZeroTalentShares();
        baseCharmResistance = 0;
        baseHoldResistance = 0;
        _talentLoadBonus = 0f;
        // The talent part starts again from zero and grows through AddTalentLoadBonus as talents
        // are applied, while the equipment part is carried over unchanged.
        baseMaxEquipmentLoadBonus = _equipmentLoadBonus;

        if (currentRace is { } race)
        {
            modifiers.AddRange(race.GetStatModifiers());
            modifiers.AddRange(race.GetSkillModifiers());
        }

        foreach (var skill in c.availableSkills)
        {
            if (skill.RelatedStatName is { } related && skill.addStatBonusToSkill)
            {
                // The bonus is taken from the stat's own value, without modifiers, so a racial
                // stat bonus does not raise the related skill by this route. The entry is marked
                // Character so that the next rebuild removes it.
                var statBase = stats?.GetOr(related)?.value ?? 0f;
                AddModifier(skill.skill, orvikRpgDefaultValues.GetSkillBonusForStatValue(statBase), OrvikModifierSource.Character);
            }
        }

        if (currentRace is { } r)
        {
            foreach (var res in r.GetRaceResistances())
            {
                Diagnostic("Adding resistance to " + res.resist + " from race");
                modifiers.Add(res);
            }

            currentArmour += r.baseArmour;
        }

        if (currentClass is { } k)
        {
            modifiers.AddRange(k.GetStatModifiers());
            modifiers.AddRange(k.GetSkillModifiers());
            foreach (var res in k.GetClassResistances())
            {
                Diagnostic("Adding resistance to " + res.resist + " from class");
                modifiers.Add(res);
            }

            // Armour was zeroed above, so race and class simply add up: a race with 2 and a class
            // with 5 give 7 before talents are applied.
            currentArmour += k.baseArmour;
        }

        if (currentAlignment is { } a)
        {
            foreach (var res in a.GetAlignmentResistances())
            {
                Diagnostic("Adding resistance to " + res.resist + " from alignment");
                modifiers.Add(res);
            }
        }

        // Talents are applied in catalogue order, not in the order they were acquired, and an
        // acquired name missing from the catalogue has no effect here.
        foreach (var talent in c.availableTalents)
        {
            if (!acquiredTalents.Contains(talent.talentName) || (onlyModifiers && talent.talentType == TalentType.SpellLikeAbility))
            {
                continue;
            }

            talent.ApplyTo(this, true, onlyModifiers);
        }

        RebuildModifierTotals(true);
    }

    /// <summary>
    /// Recomputes the sums and everything derived from them, without touching the modifiers list
    /// itself. Call it when the list is already right; call RebuildModifiers when race, class,
    /// level or talents have changed.
    /// </summary>
    public virtual void RebuildModifierTotals(bool updateToMax)
    {
        var c = orvikRpgCharacterConfig;
        // AddMatching only adds to an entry, so last time's sums must be cleared or they would be
        // counted twice.
        foreach (var e in statsModifierTotals.Values)
        {
            e.value = 0f;
        }

        foreach (var e in skillsModifiersTotals.Values)
        {
            e.value = 0f;
        }

        foreach (var s in c.availableStats)
        {
            AddMatching(statsModifierTotals, s.stat);
        }

        foreach (var s in c.availableSkills)
        {
            AddMatching(skillsModifiersTotals, s.skill);
        }

        var d = orvikRpgDefaultValues;
        // Damage starts from the flat damageBonus. Stats marked as affecting damage add a bonus
        // from their full value, modifiers and buffs included, which is why the totals are summed
        // first.
        var total = damageBonus;
        foreach (var s in c.availableStats)
        {
            if (s.affectsDamage)
            {
                total += d.GetSkillBonusForStatValue(GetTotalStatValue(s.stat));
            }
        }

        foreach (var s in c.availableSkills)
        {
            if (s.affectsDamage)
            {
                // A skill tied to a stat is scaled by that stat's bonus; one with no related stat
                // uses a multiplier of 1. The skill value passed in is the trained value, without
                // modifiers.
                var multiplier = s.RelatedStatName is { } related ? d.GetSkillBonusForStatValue(GetTotalStatValue(related)) : 1;
                total += CharacterRules.SkillDamage(skills?.GetOr(s.skill)?.value ?? 0f, multiplier);
            }
        }

        currentDamageBonus = total + CharacterRules.LevelDamage(d, currentClass?.damageBonus ?? 0f, currentLevel);
        // Both resistances join a part that RebuildModifiers zeroes with a part from equipment
        // that it leaves alone.
        charmResistance = baseCharmResistance + _equipmentCharmResistance;
        holdResistance = baseHoldResistance + _equipmentHoldResistance;
        CalculateMaxLife(updateToMax);
        CalculateResistanceLevelBonus();
        CalculateMaxEquipmentLoad();
        CalculateMaxStamina();
        CalculateMaxMana(updateToMax);
    }

    public virtual void CalculateMaxLife(bool updateToMax)
    {
        var d = orvikRpgDefaultValues;
        var life = CharacterRules.LifeBase(d, currentLevel);
        foreach (var s in orvikRpgCharacterConfig.availableStats)
        {
            if (s.affectsHp)
            {
                // The stat's own value and its modifier total are passed separately, so the rule
                // can weigh them differently. The load, stamina and mana formulas receive the same
                // pair.
                life += CharacterRules.LifeFromStat(d, BaseStat(s.stat), StatTotal(s.stat));
            }
        }

        foreach (var m in permanentModifiers)
        {
            if (m is HaldenBaseStatSkillValue { stat: HaldenStats.Health } h)
            {
                // Each permanent modifier is rounded up on its own, so two of 0.5 add 2 life, not
                // 1. A negative one rounds towards zero: -2.5 takes away 2.
                life += (int)MathF.Ceiling(h.value);
            }
        }

        maxLife = life;
        PushMaxLife(updateToMax);
    }

    /// <summary>Tells the on-foot health meter the new maximum, and fills it when asked.</summary>
    protected virtual void PushMaxLife(bool updateToMax)
    {
        // The maximum shown and filled includes maxLifeBonus, which stays out of maxLife itself.
        // With maxLife 100 and a bonus of 20, the meter's maximum is 120.
        var full = maxLife + maxLifeBonus;
        SetPackageMaxHealth(full);
        if (updateToMax)
        {
            currentLife = full;
            SetPackageHealth(full);
        }
    }

    /// <summary>
    /// Sets each damage type's total to the level bonus and then adds the matching modifiers. With
    /// a level bonus of 5 and modifiers of 10 and 3, the total is 18. Since the first loop
    /// overwrites the old values, repeated calls do not accumulate.
    /// </summary>
    public virtual void CalculateResistanceLevelBonus()
    {
        var bonus = CharacterRules.ResistanceLevelBonus(orvikRpgDefaultValues, currentClass?.magicResistanceMultiplier ?? 1, currentLevel);
        foreach (var e in resistancesModifiersTotals.Values)
        {
            e.value = bonus;
        }

        foreach (var m in modifiers)
        {
            // A modifier for a damage type without an entry is ignored, so FreshResistances must
            // have run for the configured types.
            if (m is OrvikBaseResistPercent r && resistancesModifiersTotals.TryGetValue(r.resist, out var entry))
            {
                entry.value += r.value;
            }
        }
    }

    /// <summary>
    /// Depends on currentEquipmentLoad as well as on stats, so a change in carried weight can
    /// change the result.
    /// </summary>
    public virtual void CalculateMaxStamina()
    {
        var stamina = orvikRpgDefaultValues.baseStamina;
        foreach (var m in permanentModifiers)
        {
            if (m is HaldenBaseStatSkillValue { stat: HaldenStats.Stamina } h)
            {
                stamina += (int)MathF.Ceiling(h.value);
            }
        }

        foreach (var s in orvikRpgCharacterConfig.availableStats)
        {
            if (s.affectsStamina)
            {
                stamina += CharacterRules.StaminaFromStat(BaseStat(s.stat), StatTotal(s.stat), currentEquipmentLoad);
            }
        }

        maxStamina = stamina;
        PushMaxStamina();
    }

    /// <summary>Only the player's meters take the stamina maximum.</summary>
    protected virtual void PushMaxStamina()
    {
    }

    public virtual void CalculateMaxMana(bool updateToMax)
    {
        var d = orvikRpgDefaultValues;
        var mana = d.baseMana;
        foreach (var s in orvikRpgCharacterConfig.availableStats)
        {
            if (s.affectsMana)
            {
                mana += CharacterRules.ManaFromStat(d, BaseStat(s.stat), StatTotal(s.stat));
            }
        }

        foreach (var m in permanentModifiers)
        {
            if (m is OrvikBaseStatSkillValue p && string.Equals(p.stat, OrvikRpgCatalogueLoader.ManaKey, StringComparison.Ordinal))
            {
                mana += (int)MathF.Ceiling(p.value);
            }
        }

        maxMana = mana;
        if (updateToMax)
        {
            currentMana = maxMana;
        }

        // Called once maxMana and currentMana are both settled, so an override reads the new
        // values.
        HandleManaSlider();
    }

    public virtual void CalculateMaxEquipmentLoad()
    {
        var d = orvikRpgDefaultValues;
        var load = d.baseWeightLimit + baseMaxEquipmentLoadBonus;
        foreach (var s in orvikRpgCharacterConfig.availableStats)
        {
            if (s.affectsWeightLimits)
            {
                load += CharacterRules.LoadFromStat(d, BaseStat(s.stat), StatTotal(s.stat));
            }
        }

        // The new limit is stored before the weight check, which is run again because a changed
        // limit can alter its outcome.
        maxEquipmentLoad = load;
        CheckCurrentEquipmentWeight(0);
    }

    public virtual void HandleManaSlider()
    {
    }

    public virtual void AddMana(int amount)
    {
        currentMana = CharacterRules.AddMana(currentMana, amount, maxMana, maxManaBonus);
        AfterManaChanged();
    }

    /// <summary>No floor: a cast that costs more than is left still goes through when the caller allows it.</summary>
    public virtual void UseMana(int amount)
    {
        currentMana -= amount;
        AfterManaChanged();
    }

    public virtual void SetManaMax()
    {
        currentMana = maxMana + maxManaBonus;
        AfterManaChanged();
    }

    /// <summary>The player refreshes its HUD after a mana change.</summary>
    protected virtual void AfterManaChanged()
    {
    }

    public int CalculateXpToNextLevel(int level) => CharacterRules.XpToNextLevel(orvikRpgDefaultValues, level);

    /// <summary>
    /// Adds experience and raises the level by at most one per call. Experience is a running total
    /// that is not reduced on a new level, and the threshold must be passed, not just met: at a
    /// threshold of 100, a total of 100 changes nothing and 101 gains a level.
    /// </summary>
    public virtual void AddXp(int value)
    {
        var d = orvikRpgDefaultValues;
        currentXp += value;
        if (currentXp > xpToNextLevel)
        {
            OrvikHudController.Instance?.ShowLevelUpImage();
            var next = currentLevel + 1;
            if (next < d.maxLevel)
            {
                currentLevel = next;
                xpToNextLevel = CalculateXpToNextLevel(next);
                unspentSkillPoints += d.levelUpSkillPoints;
                unspentStatPoints += d.levelUpStatPoints;
                if (CharacterRules.GrantsTalent(d, next))
                {
                    talentsAvailable++;
                }

                // Has to follow the change of currentLevel, because life, damage and resistance
                // are computed from it. Spell-like talents are left out, as a new level does not
                // alter which talents are held.
                RebuildModifiers(true);
            }
            else
            {
                currentLevel = d.maxLevel;
            }
        }

        onCharacterChanged.Invoke();
        AfterCharacterChanged();
    }

    /// <summary>The player refreshes its HUD here; others have nothing to show.</summary>
    protected virtual void AfterCharacterChanged()
    {
    }

    /// <summary>
    /// Moves one point from unspent to spent and raises the stat by 1: with 3 unspent and 5 spent,
    /// the result is 2 and 6. With no points left or an unknown name, nothing changes and no event
    /// is raised.
    /// </summary>
    public void IncreaseStat(string name)
    {
        if (unspentStatPoints > 0 && stats is not null && stats.TryGetValue(name, out var entry))
        {
            unspentStatPoints--;
            spentStatPoints++;
            entry.value += 1f;
            RebuildModifiers(true);
            onCharacterChanged.Invoke();
        }
    }

    public void IncreaseSkill(string name)
    {
        if (unspentSkillPoints > 0 && skills is not null && skills.TryGetValue(name, out var entry))
        {
            unspentSkillPoints--;
            spentSkillPoints++;
            entry.value += 1f;
            RebuildModifiers(true);
            onCharacterChanged.Invoke();
        }
    }

    /// <summary>
    /// Spends a talent point on <paramref name="talent"/> when its prerequisites hold; the talent reaches the
    /// totals at once, not at the next equipment change.
    /// </summary>
    public bool AcquireTalent(OrvikRpgTalent talent)
    {
        if (talentsAvailable <= 0 || acquiredTalents.Contains(talent.talentName) || !talent.CanBeAcquiredBy(this))
        {
            return false;
        }

        // The rebuild that follows discards Talent modifiers and applies the acquired talents
        // again, so the bonuses in the totals come from the rebuild and are not doubled by this
        // first call.
        talent.ApplyTo(this, false, false);
        RebuildModifiers(false);
        talentsAvailable--;
        // Before the character has started, the equipment pass is left out and the rebuild alone
        // supplies the totals.
        if (IsStarted)
        {
            RecalculateEquipmentBonuses(null, true);
        }

        onCharacterChanged.Invoke();
        return true;
    }

    /// <summary>
    /// Only appends to the list. The totals do not show the entry until RebuildModifierTotals runs,
    /// and the source decides whether the next RebuildModifiers removes it.
    /// </summary>
    public void AddModifier(string name, int value, OrvikModifierSource source) =>
        modifiers.Add(new OrvikBaseStatSkillValue { stat = name, value = value, src = source });

    public void AddResistanceModifier(string damageType, float value, OrvikModifierSource source) =>
        modifiers.Add(new OrvikBaseResistPercent { resist = damageType, value = value, src = source });

    /// <summary>
    /// Own value, modifiers from all sources and temporary buffs together: 10, 2 and 3 give 15. The
    /// middle part is as fresh as the last RebuildModifierTotals.
    /// </summary>
    public float GetTotalStatValue(string name) => BaseStat(name) + StatTotal(name) + GetStatSkillBuffTotal(name);

    public float GetTotalSkillValue(string name) =>
        (skills?.GetOr(name)?.value ?? 0f) + (skillsModifiersTotals.GetOr(name)?.value ?? 0f);

    /// <summary>
    /// Counts only the sources that CountedModifiers accepts, which makes it narrower than
    /// GetTotalStatValue. It reads the modifiers list directly and so does not wait for a rebuild.
    /// </summary>
    public float GetCharacterStatValue(string name, bool includeBuffs) => BaseStat(name) + CountedModifiers(name, includeBuffs);

    public float GetCharacterSkillValue(string name, bool includeBuffs) => (skills?.GetOr(name)?.value ?? 0f) + CountedModifiers(name, includeBuffs);

    /// <summary>
    /// Sums the own values of the stats that affect spell scale; modifiers and buffs do not take
    /// part.
    /// </summary>
    public float CalculateSpellScale()
    {
        var sum = 0f;
        foreach (var s in orvikRpgCharacterConfig.availableStats)
        {
            if (s.affectsSpellScale)
            {
                sum += BaseStat(s.stat);
            }
        }

        return CharacterRules.SpellScale(orvikRpgDefaultValues, sum, currentLevel);
    }

    public virtual bool CanAttackAtRange() => false;

    public virtual bool CanCastSpells() => false;

    /// <summary>Adds a talent's capacity bonus; the talent part is rebuilt at every rebuild, the equipment part at every equipment change.</summary>
    internal void AddTalentLoadBonus(float amount)
    {
        _talentLoadBonus += amount;
        baseMaxEquipmentLoadBonus = _talentLoadBonus + _equipmentLoadBonus;
    }

    /// <summary>
    /// The capacity bonus is kept in two parts so that either can be replaced without losing the
    /// other; baseMaxEquipmentLoadBonus holds their sum.
    /// </summary>
    private float _talentLoadBonus;
    private float _equipmentLoadBonus;
    private int _equipmentCharmResistance;
    private int _equipmentHoldResistance;

    /// <summary>
    /// An unknown name, or stats not yet created, counts as 0, so callers need no check of their
    /// own. StatTotal treats a missing entry the same way.
    /// </summary>
    private float BaseStat(string name) => stats?.GetOr(name)?.value ?? 0f;

    private float StatTotal(string name) => statsModifierTotals.GetOr(name)?.value ?? 0f;

    /// <summary>
    /// Sums the modifiers for one name from character, talent and quest sources, plus buffs on
    /// request. Names must match exactly, including case.
    /// </summary>
    private float CountedModifiers(string name, bool includeBuffs)
    {
        var sum = 0f;
        foreach (var m in modifiers)
        {
            if (m is OrvikBaseStatSkillValue v && string.Equals(v.stat, name, StringComparison.Ordinal)
                && (v.src is OrvikModifierSource.Character or OrvikModifierSource.Talent or OrvikModifierSource.Quest
                    || (includeBuffs && v.src == OrvikModifierSource.Buff)))
            {
                sum += v.value;
            }
        }

        return sum;
    }

    /// <summary>
    /// Adds every modifier with this name to its total, whatever its source, and creates the entry
    /// if it is missing. The caller clears the totals beforehand.
    /// </summary>
    private void AddMatching(OrvikBaseStatValueDictionary totals, string name)
    {
        if (!totals.TryGetValue(name, out var entry))
        {
            entry = new OrvikBaseStatSkillValue { stat = name };
            totals[name] = entry;
        }

        foreach (var m in modifiers)
        {
            if (m is OrvikBaseStatSkillValue v && string.Equals(v.stat, name, StringComparison.Ordinal))
            {
                entry.value += v.value;
            }
        }
    }

    /// <summary>
    /// Runs before talents are applied again, so that whatever they add to these fields starts from
    /// zero.
    /// </summary>
    private void ZeroTalentShares()
    {
        baseArmourBonus = 0f;
        baseDamageBonus = 0;
        baseMaxLifeBonus = 0;
        baseLifeRegenerationBonus = 0;
        baseMaxManaBonus = 0;
        baseManaRegenerationBonus = 0;
        baseMaxStaminaBonus = 0;
    }

    /// <summary>
    /// Gives both dictionaries an entry for each configured damage type. Earlier resistance values
    /// are discarded.
    /// </summary>
    private void FreshResistances()
    {
        resistances = [];
        resistancesModifiersTotals = [];
        foreach (var t in orvikRpgCharacterConfig.availableDamageTypes)
        {
            resistances[t.damageType] = new OrvikBaseResistPercent { resist = t.damageType };
            resistancesModifiersTotals[t.damageType] = new OrvikBaseResistPercent { resist = t.damageType };
        }
    }

    /// <summary>
    /// Race and class may share a talent; the check keeps each name in the list once. A null array,
    /// as when there is no race or class, adds nothing.
    /// </summary>
    private void AddTalentNames(OrvikRpgTalent[]? talents)
    {
        if (talents is null)
        {
            return;
        }

        foreach (var t in talents)
        {
            if (!acquiredTalents.Contains(t.talentName))
            {
                acquiredTalents.Add(t.talentName);
            }
        }
    }
}
