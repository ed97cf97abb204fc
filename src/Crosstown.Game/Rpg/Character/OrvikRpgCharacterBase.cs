/*
 * Keeps a character's role-playing state and ties it to the component's lifecycle. Creation builds
 * the schedule delegates, enabling empties the damage-over-time lists and starts the one-second
 * schedule, and start finds the package parts, resets a character without stats and recalculates
 * its bonuses. From then on each frame advances the spell cooldown, freeze and healing prevention,
 * with buffs and temporary tags handled in the later update pass. Disabling cancels the four
 * schedules, whose running flags stop a schedule from being started twice.
 */
#pragma warning disable IDE1006 // The game's own field and operation names; saved records, scenes and other components use them.
using Crosstown.Platform.Animation;
using Crosstown.Platform.Scene;
using Orvik.Rpg.Halden.Configuration;
using Orvik.Rpg.Halden.Utils;

namespace Orvik.Rpg.Halden.Character;

/// <summary>
/// Makes an on-foot character a role-playing one: race, class, alignment, levels, stats, skills, resistances,
/// talents, damage over time, conditions and buffs, with the derived maxima pushed into the on-foot meters.
/// Split by concern into partial files; the arithmetic sits in <see cref="CharacterRules"/>.
/// </summary>
public partial class OrvikRpgCharacterBase : Behaviour
{
    /// <summary>Animator parameter names shared by every character, hashed once.</summary>
    public const string MagicIdParameter = "MagicID";
    public const string MagicAttackParameter = "MagicAttack";

    /// <summary>Name of the child that holds the condition displays.</summary>
    public const string ConditionsRootName = "Conditions";

    protected static readonly int MagicIdHash = Animator.IdOf(MagicIdParameter);
    protected static readonly int MagicAttackHash = Animator.IdOf(MagicAttackParameter);

    public OrvikRpgDefaultValues orvikRpgDefaultValues = new();
    public OrvikRpgCharacterConfig orvikRpgCharacterConfig = new();
    public OrvikRpgAlignment? currentAlignment;
    public OrvikRpgRace? currentRace;
    public OrvikRpgClass? currentClass;
    public string characterName = string.Empty;
    public int currentLevel;
    public int currentXp;
    public int xpToNextLevel;
    public int currentLife;
    public int maxLife;
    public int lifeRegeneration;
    public int baseMaxLifeBonus;
    public int baseLifeRegenerationBonus;
    public int maxLifeBonus;
    public int lifeRegenerationBonus;
    public int currentMana;
    public int maxMana;
    public int manaRegeneration = 1;
    public int baseMaxManaBonus;
    public int baseManaRegenerationBonus;
    public int maxManaBonus;
    public int manaRegenerationBonus;
    public int maxStamina;
    public int baseMaxStaminaBonus;
    public int maxStaminaBonus;
    public float maxEquipmentLoad;
    public float baseMaxEquipmentLoadBonus;
    public float currentEquipmentLoad;
    public float currentArmour;
    public float baseArmourBonus;
    public float armourBonus;
    public int damageBonus;
    public int baseDamageBonus;
    public int currentDamageBonus;
    /// <summary>
    /// Null or empty means the character has not been set up yet, and OnStarted then calls
    /// ResetCharacter. A single entry is enough to skip that reset.
    /// </summary>
    public OrvikBaseStatValueDictionary? stats;
    public int unspentStatPoints;
    public int spentStatPoints;
    public OrvikBaseStatValueDictionary? skills;
    public int unspentSkillPoints;
    public int spentSkillPoints;
    public int talentsAvailable;
    public OrvikBaseResistPercentDictionary resistances = new();
    public List<OrvikBaseValue> modifiers = [];
    public List<OrvikBaseValue> permanentModifiers = [];
    public OrvikBaseStatValueDictionary statsModifierTotals = new();
    public OrvikBaseStatValueDictionary skillsModifiersTotals = new();
    public OrvikBaseResistPercentDictionary resistancesModifiersTotals = new();
    public List<string> acquiredTalents = [];
    public List<OrvikTempStatSkillBuff> temporaryStatSkillBuffs = [];
    public List<OrvikTempResistBuff> temporaryResistanceBuffs = [];
    public List<OrvikTempArmourBuff> temporaryArmourBuffs = [];
    /// <summary>
    /// OnStarted replaces this list, so tags added before then are dropped.
    /// </summary>
    public List<OrvikTempStateTag> temporaryStateTags = [];
    /// <summary>
    /// OnEnabled replaces these four lists with empty ones. Entries added earlier are lost, and a
    /// reference kept to an old list no longer reaches the character.
    /// </summary>
    public List<OrvikMagicDamageOverTime> damageEveryTwoSeconds = [];
    public List<OrvikMagicDamageOverTime> damageEverySecond = [];
    public List<OrvikMagicDamageOverTime> damageEveryHalfSecond = [];
    public List<OrvikMagicDamageOverTime> damageEveryQuarterSecond = [];
    public Transform? conditionsRoot;
    public OrvikConditionDictionary conditions = new();
    public bool enableWeightLimits = true;
    public string messageWhenOverweight = "You're now overweight";
    public string messageWhenNotOverweight = "You're now carrying normal weight";
    public bool forceWalkWhileOverweight = true;
    public bool disableStrafeWhileOverweight = true;
    public bool disableJumpWhileOverweight = true;
    public string jumpMessage = "I'm to heavy to jump!";
    public bool disableRollWhileOverweight = true;
    public string rollMessage = "I'm to heavy to roll!";
    public bool disableSprintWhileOverweight = true;
    public string sprintMessage = "I'm to heavy to sprint!";
    public float walkOverweightSpeed = 1f;
    public float runningOverweightSpeed = 2f;
    public float sprintOverweightSpeed = 4f;
    public Template? overweightUiTemplate;
    public bool debuggingMessages;
    public Transform? magicSpawnPoint;
    public Crosstown.Platform.UI.Slider? manaSlider;
    public LayerMask friendLayers;
    public List<string> friendTags = ["Player", "CompanionAI"];
    public LayerMask enemyLayers;
    public List<string> enemyTags = ["Enemy", "Boss"];
    public LayerMask allLayers;
    /// <summary>
    /// The default is the friend and enemy tags joined, but it is a separate list, so a change to
    /// either of those does not reach it by itself.
    /// </summary>
    public List<string> allTags = ["Player", "CompanionAI", "Enemy", "Boss"];
    public float spellCooldown = 5f;
    public int charmResistance;
    public int baseCharmResistance;
    public int holdResistance;
    public int baseHoldResistance;
    public List<string> activeTags = [];
    public WiredEvent onConditionsChanged = new();
    public WiredEvent onCharacterChanged = new();

    /// <summary>The clothing system's manager, when the character wears clothing.</summary>
    public IOrvikClothingManager? clothingManager;
    /// <summary>
    /// Counts upward in seconds, by the frame time in each Update, and is not capped there.
    /// OnStarted sets it to spellCooldown, so with the default of 5 a new character begins with a
    /// full cooldown already elapsed.
    /// </summary>
    public float spellCooldownTimer;
    public OrvikRpgCharacterBase? lastHealedBy;
    public bool healingPrevented;

    /// <summary>
    /// Null until OnStarted has run, and still null afterwards if no Animator is found.
    /// </summary>
    protected Animator? _animator;

    // The four schedules keep their delegates so starting and stopping them never makes a new one.
    private Action? _everyQuarter;
    private Action? _everyHalf;
    private Action? _everySecond;
    private Action? _everyTwo;
    /// <summary>
    /// Each flag is true from a successful StartSchedule until the matching StopSchedule. Change
    /// them only through those two methods, or a flag and its repeating call fall out of step.
    /// </summary>
    private bool _quarterRunning;
    private bool _halfRunning;
    private bool _secondRunning;
    private bool _twoRunning;

    /// <summary>True while the character is frozen by a spell.</summary>
    public bool IsFrozen => _frozen;

    public bool EveryQuarterSecondRunning => _quarterRunning;

    public bool EveryHalfSecondRunning => _halfRunning;

    public bool EverySecondRunning => _secondRunning;

    public bool EveryTwoSecondsRunning => _twoRunning;

    /// <summary>
    /// Has to run before OnEnabled, because StartSchedule quietly returns on a null delegate and
    /// the one-second schedule would then not start.
    /// </summary>
    protected override void OnCreated()
    {
        _everyQuarter = EveryQuarterSecondOperations;
        _everyHalf = EveryHalfSecondOperations;
        _everySecond = EverySecondOperations;
        _everyTwo = EveryTwoSecondsOperations;
    }

    /// <summary>
    /// Enabling again after a disable also comes through here, so damage over time still pending at
    /// the disable does not resume. The one-second schedule is the only one started here.
    /// </summary>
    protected override void OnEnabled()
    {
        damageEveryTwoSeconds = [];
        damageEverySecond = [];
        damageEveryHalfSecond = [];
        damageEveryQuarterSecond = [];
        StartEverySecond();
    }

    protected override void OnStarted()
    {
        // Subclasses extend this lookup to find their AI or lock-on, so it comes before the steps
        // that may work through those parts.
        FindPackageParts();
        // A character whose stats are already filled in, for example from a saved record, keeps
        // them.
        if (stats is null || stats.Count == 0)
        {
            ResetCharacter();
        }

        // Calculated after the possible reset, so the weight reflects the state the character
        // really starts with.
        currentEquipmentLoad = CalculateCurrentEquipmentWeight();
        // Inactive children are searched too, so a model that is switched off at this moment is
        // still found.
        _animator = GetComponentInChildren<Animator>(includeInactive: true);
        spellCooldownTimer = spellCooldown;
        clothingManager?.Initialise(this);
        temporaryStateTags = [];

        // A talent reaches the totals at once, not at the next equipment change.
        RecalculateEquipmentBonuses(null, true);
    }

    protected override void Update()
    {
        spellCooldownTimer += Time.Delta;
        UpdateFreeze();
        UpdateHealingPrevention();
    }

    /// <summary>
    /// Runs buffs and temporary tags in the later pass, after this character's own Update has moved
    /// the freeze and healing prevention on.
    /// </summary>
    protected override void AfterUpdate()
    {
        UpdateBuffs();
        UpdateTemporaryTags();
    }

    /// <summary>
    /// Clearing the flags matters as much as cancelling the calls: with _secondRunning left true,
    /// the next OnEnabled would return early from StartSchedule and the one-second operations would
    /// stay stopped.
    /// </summary>
    protected override void OnDisabled()
    {
        StopSchedule(ref _quarterRunning, _everyQuarter);
        StopSchedule(ref _halfRunning, _everyHalf);
        StopSchedule(ref _secondRunning, _everySecond);
        StopSchedule(ref _twoRunning, _everyTwo);
    }

    /// <summary>Writes a diagnostic line when this character's diagnostics are switched on.</summary>
    protected void Diagnostic(string line)
    {
        // The caller has already built the text by this point, so a costly message costs the same
        // with diagnostics off.
        if (debuggingMessages)
        {
            Crosstown.Platform.Diagnostics.Log.Info(line);
        }
    }

    protected void StartEverySecond() => StartSchedule(ref _secondRunning, _everySecond, 1f);

    protected void StopEverySecond() => StopSchedule(ref _secondRunning, _everySecond);

    private void StartSchedule(ref bool running, Action? call, float period)
    {
        // A second start while running is ignored, which prevents the operations from running
        // twice per period. A dead character gets no schedule, and its flag stays false so a later
        // call can still start one.
        if (running || call is null || !IsAlive)
        {
            return;
        }

        running = true;
        CallRepeating(call, period, period);
    }

    private void StopSchedule(ref bool running, Action? call)
    {
        // Stopping an idle schedule does nothing, so OnDisabled can call this for all four without
        // checking which are running.
        if (!running || call is null)
        {
            return;
        }

        running = false;
        // Takes the same stored delegate that was given to CallRepeating, which is how the right
        // schedule is picked out.
        CancelCall(call);
    }
}
