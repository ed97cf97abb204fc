/*
 * Turns a character's state into JSON text and back, and uses that same round trip to hand the
 * state to another character. LoadSaveData first parses the text and looks up race, class and
 * alignment, and only then overwrites fields, so a refused record changes nothing. Derived values
 * such as modifier totals and the next level's threshold are not taken from the record but rebuilt
 * from what was loaded. AfterStateLoaded comes last, as it starts timers and raises events that
 * depend on the finished state.
 */
#pragma warning disable IDE1006 // The game's own operation names.
using Crosstown.Platform.Diagnostics;
using Crosstown.Platform.Serialization;
using Orvik.Rpg.Halden.Utils;

namespace Orvik.Rpg.Halden.Character;

/// <summary>The character's state record: written, read back and handed from one character to another.</summary>
public partial class OrvikRpgCharacterBase
{
    /// <summary>The appearance component, when the clothing system gave the character one.</summary>
    public IOrvikCharacterAppearance? Appearance => GetComponent<IOrvikCharacterAppearance>();

    /// <summary>
    /// Writes the current state as compact JSON. A missing race, class or alignment is stored as an
    /// empty name, which Known accepts on loading, so a character without one can still be saved
    /// and loaded.
    /// </summary>
    public string GetSaveData()
    {
        OrvikRpgSerialization.Ensure();
        var appearance = Appearance;
        var record = new CharacterSaveData
        {
            currentRace = currentRace?.race ?? string.Empty,
            currentClass = currentClass?.className ?? string.Empty,
            currentAlignment = currentAlignment?.alignment ?? string.Empty,
            currentLevel = currentLevel,
            spentStatPoints = spentStatPoints,
            unspentStatPoints = unspentStatPoints,
            spentSkillPoints = spentSkillPoints,
            unspentSkillPoints = unspentSkillPoints,
            currentXp = currentXp,
            temporaryStatSkillBuffs = temporaryStatSkillBuffs,
            temporaryResistanceBuffs = temporaryResistanceBuffs,
            temporaryArmourBuffs = temporaryArmourBuffs,
            temporaryStateTags = temporaryStateTags,
            permanentModifiers = permanentModifiers,
            damageEveryTwoSeconds = CopyOf(damageEveryTwoSeconds),
            damageEverySecond = CopyOf(damageEverySecond),
            damageEveryHalfSecond = CopyOf(damageEveryHalfSecond),
            damageEveryQuarterSecond = CopyOf(damageEveryQuarterSecond),
            acquiredTalents = acquiredTalents,
            stats = stats ?? [],
            skills = skills ?? [],
            appearance = appearance?.GetSaveString(),
            characterAppearanceCurrentSet = appearance?.CurrentSet ?? 0,
            mana = currentMana,
            maxMana = maxMana,
        };
        return Json.Serialize(record, indented: false);
    }

    /// <summary>
    /// Takes a state record. One that does not parse, or names a race, class or alignment the catalogue lacks,
    /// is refused as a whole and leaves the character as it was (false).
    /// </summary>
    public bool LoadSaveData(string text)
    {
        OrvikRpgSerialization.Ensure();
        if (!Json.TryParse<CharacterSaveData>(text, out var record, out var error))
        {
            Log.Warning($"{Name}: the character record does not parse and was not loaded ({error}).");
            return false;
        }

        var c = orvikRpgCharacterConfig;
        // Looked up into locals, not fields, so that the character is untouched if any of the
        // three is refused. The checks stop at the first unknown name, so one warning is logged
        // per refused record.
        var race = c.GetRace(record.currentRace);
        var klass = c.GetClass(record.currentClass);
        var alignment = c.GetAlignment(record.currentAlignment);
        if (!Known(race, record.currentRace, "race") || !Known(klass, record.currentClass, "class") || !Known(alignment, record.currentAlignment, "alignment"))
        {
            return false;
        }

        currentRace = race;
        currentClass = klass;
        currentAlignment = alignment;
        currentLevel = record.currentLevel;
        spentStatPoints = record.spentStatPoints;
        unspentStatPoints = record.unspentStatPoints;
        spentSkillPoints = record.spentSkillPoints;
        unspentSkillPoints = record.unspentSkillPoints;
        currentXp = record.currentXp;
        // A list absent from the record becomes an empty one, so later code can walk it without a
        // null check.
        temporaryStatSkillBuffs = record.temporaryStatSkillBuffs ?? [];
        temporaryResistanceBuffs = record.temporaryResistanceBuffs ?? [];
        temporaryArmourBuffs = record.temporaryArmourBuffs ?? [];
        temporaryStateTags = record.temporaryStateTags ?? [];
        permanentModifiers = record.permanentModifiers ?? [];
        acquiredTalents = [];
        // Repeated names in the record are reduced to one, which keeps the list free of duplicates
        // as AddTalentNames does.
        foreach (var t in record.acquiredTalents ?? [])
        {
            if (!acquiredTalents.Contains(t))
            {
                acquiredTalents.Add(t);
            }
        }

        damageEveryTwoSeconds = ResolvedDamage(record.damageEveryTwoSeconds);
        damageEverySecond = ResolvedDamage(record.damageEverySecond);
        damageEveryHalfSecond = ResolvedDamage(record.damageEveryHalfSecond);
        damageEveryQuarterSecond = ResolvedDamage(record.damageEveryQuarterSecond);
        // The catalogue decides which stats and skills exist, and the record only supplies their
        // values.
        stats = LoadedValues(record.stats, c.GetStatNames(), orvikRpgDefaultValues.statInitialValue, "stat");
        skills = LoadedValues(record.skills, c.GetSkillNames(), orvikRpgDefaultValues.skillInitialValue, "skill");
        statsModifierTotals = ZeroTotals(c.GetStatNames());
        skillsModifiersTotals = ZeroTotals(c.GetSkillNames());
        currentMana = record.mana;
        maxMana = record.maxMana;

        ZeroTalentShares();
        FreshResistances();
        // Modifiers are not saved. The list starts empty and the rebuild fills it from race,
        // class, alignment and talents, so those, the level, the stats and the permanent modifiers
        // must all be assigned by now.
        modifiers = [];
        RebuildModifiers(false);
        // The threshold is not part of the record; it follows from the loaded level.
        xpToNextLevel = CalculateXpToNextLevel(currentLevel);
        currentEquipmentLoad = CalculateCurrentEquipmentWeight();
        // The record does not carry regeneration, so this tests the value the character already
        // has and raises a zero to 1.
        if (manaRegeneration == 0)
        {
            manaRegeneration = 1;
        }

        // Appearance is restored only when the character has the component and the record holds
        // text for it. The text is loaded first and the current set chosen afterwards.
        if (Appearance is { } appearance && !string.IsNullOrWhiteSpace(record.appearance))
        {
            appearance.LoadSaveString(record.appearance);
            appearance.CurrentSet = record.characterAppearanceCurrentSet;
        }

        AfterStateLoaded();
        return true;
    }

    /// <summary>
    /// Copies the other character's state here by way of its save text, so the two share no lists.
    /// Clearing the other's damage lists therefore leaves the loaded entries here intact, and the
    /// same damage does not go on running on both characters.
    /// </summary>
    public void TransferState(OrvikRpgCharacterBase other)
    {
        LoadSaveData(other.GetSaveData());
        other.damageEveryTwoSeconds.Clear();
        other.damageEverySecond.Clear();
        other.damageEveryHalfSecond.Clear();
        other.damageEveryQuarterSecond.Clear();
        RebuildModifiers(false);
    }

    /// <summary>
    /// After a load: talents reach the totals, loaded damage over time ticks again, and screens and strips show
    /// the loaded state.
    /// </summary>
    private void AfterStateLoaded()
    {
        // Equipment bonuses are recomputed only for a started character, the same condition that
        // AcquireTalent uses.
        if (IsStarted)
        {
            RecalculateEquipmentBonuses(null, true);
        }

        // Each of the four damage lists has its own interval and running flag, and a schedule is
        // started only when its list has entries. The flag is passed by reference so that
        // StartSchedule can update it.
        if (damageEveryQuarterSecond.Count > 0)
        {
            StartSchedule(ref _quarterRunning, _everyQuarter, 0.25f);
        }

        if (damageEveryHalfSecond.Count > 0)
        {
            StartSchedule(ref _halfRunning, _everyHalf, 0.5f);
        }

        if (damageEverySecond.Count > 0)
        {
            StartSchedule(ref _secondRunning, _everySecond, 1f);
        }

        if (damageEveryTwoSeconds.Count > 0)
        {
            StartSchedule(ref _twoRunning, _everyTwo, 2f);
        }

        onCharacterChanged.Invoke();
        onConditionsChanged.Invoke();
        AfterCharacterChanged();
    }

    /// <summary>
    /// Tells a name that was never set from one that cannot be found: a null asset with an empty
    /// name passes, while a null asset with a real name logs a warning and fails.
    /// </summary>
    private bool Known(object? asset, string name, string kind)
    {
        if (asset is not null || string.IsNullOrEmpty(name))
        {
            return true;
        }

        Log.Warning($"{Name}: the character record names the {kind} '{name}', which the catalogue does not have; the record was not loaded.");
        return false;
    }

    /// <summary>
    /// Reconnects each saved entry to the catalogue's damage type through its name. Unlike an
    /// unknown race or class, an unknown damage type costs only that entry, not the whole record.
    /// </summary>
    private List<OrvikMagicDamageOverTime> ResolvedDamage(List<OrvikMagicDamageOverTime>? saved)
    {
        var list = new List<OrvikMagicDamageOverTime>();
        foreach (var entry in saved ?? [])
        {
            var type = orvikRpgCharacterConfig.GetDamageType(entry.DamageTypeName);
            if (type is null)
            {
                Log.Warning($"{Name}: a saved damage-over-time entry names the damage type '{entry.DamageTypeName}', which the catalogue does not have; it was dropped.");
                continue;
            }

            entry.damageType = type;
            list.Add(entry);
        }

        return list;
    }

    /// <summary>
    /// Builds one entry per catalogue name, taking the saved value or else the initial one. With
    /// catalogue names A and B, an initial value of 10 and a record holding A = 12 and C = 4, the
    /// result is A = 12 and B = 10, and C is dropped with a warning.
    /// </summary>
    private OrvikBaseStatValueDictionary LoadedValues(OrvikBaseStatValueDictionary? saved, string[] names, int initial, string kind)
    {
        var values = new OrvikBaseStatValueDictionary();
        foreach (var name in names)
        {
            values[name] = saved?.GetOr(name) is { } v
                ? new OrvikBaseStatSkillValue { stat = name, value = v.value, src = v.src }
                : new OrvikBaseStatSkillValue { stat = name, value = initial };
        }

        if (saved is not null)
        {
            foreach (var name in saved.Keys)
            {
                if (!values.ContainsKey(name))
                {
                    Log.Warning($"{Name}: the character record has a {kind} '{name}' the catalogue no longer has; it was dropped.");
                }
            }
        }

        return values;
    }

    /// <summary>
    /// Prepares one total per catalogue name for RebuildModifierTotals to fill.
    /// </summary>
    private static OrvikBaseStatValueDictionary ZeroTotals(string[] names)
    {
        var totals = new OrvikBaseStatValueDictionary();
        foreach (var name in names)
        {
            totals[name] = new OrvikBaseStatSkillValue { stat = name };
        }

        return totals;
    }

    /// <summary>
    /// Copies the entries as well as the list, since copying the list alone would still share the
    /// entry objects.
    /// </summary>
    private static List<OrvikMagicDamageOverTime> CopyOf(List<OrvikMagicDamageOverTime> list)
    {
        var copy = new List<OrvikMagicDamageOverTime>(list.Count);
        foreach (var e in list)
        {
            copy.Add(e.Copy());
        }

        return copy;
    }
}
