/*
 * Plain data holder for one character's progress, temporary effects and appearance.
 * CharacterDataStore keeps such a record as raw JSON inside an entry, beside the talent points,
 * which are stored outside it. Renaming a field changes its key, so older saves would no longer
 * fill it.
 */
#pragma warning disable IDE1006 // Field names are the record's keys in saved files.
using Orvik.Rpg.Halden.Utils;

namespace Orvik.Rpg.Halden.Character;

/// <summary>The character's state record, written as JSON with the field names as keys.</summary>
public class CharacterSaveData
{
    public string currentRace = string.Empty;
    public string currentClass = string.Empty;
    public string currentAlignment = string.Empty;
    public int currentLevel;
    public int spentStatPoints;
    public int unspentStatPoints;
    public int spentSkillPoints;
    public int unspentSkillPoints;
    public int currentXp;
    public List<OrvikTempStatSkillBuff> temporaryStatSkillBuffs = [];
    public List<OrvikTempResistBuff> temporaryResistanceBuffs = [];
    public List<OrvikTempArmourBuff> temporaryArmourBuffs = [];
    public List<OrvikTempStateTag> temporaryStateTags = [];
    public List<OrvikBaseValue> permanentModifiers = [];
    /// <summary>
    /// Running damage is split by tick period, one list each for 2, 1, 0.5 and 0.25 seconds, the
    /// periods CharacterRules.PeriodOf knows.
    /// </summary>
    public List<OrvikMagicDamageOverTime> damageEveryTwoSeconds = [];
    public List<OrvikMagicDamageOverTime> damageEverySecond = [];
    public List<OrvikMagicDamageOverTime> damageEveryHalfSecond = [];
    public List<OrvikMagicDamageOverTime> damageEveryQuarterSecond = [];
    public List<string> acquiredTalents = [];
    public OrvikBaseStatValueDictionary stats = new();
    public OrvikBaseStatValueDictionary skills = new();
    /// <summary>
    /// Starts as null, unlike the strings above, which start empty.
    /// </summary>
    public string? appearance;
    public int characterAppearanceCurrentSet;
    public int mana;
    public int maxMana;
}
