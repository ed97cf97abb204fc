/*
 * Turns hits into lost life, first reducing them by armour and resistance, and keeps timed damage
 * running afterwards. A hit comes in through OnReceiveMagicalDamage, which applies instant damage,
 * files copies of lasting entries into one of four lists by frequency, and starts the schedules
 * that drain them. Each schedule calls its Every...Operations method, which works through its list
 * and stops the schedule when nothing is left to do. The one-second schedule also regenerates life
 * and mana and counts conditions down. currentLife is the working value, and changes to it here
 * are followed by SetPackageHealth so that the health meter agrees.
 */
#pragma warning disable IDE1006 // The game's own operation names; spells, wired events and schedules call them.
using Crosstown.Platform.Diagnostics;
using Orvik.Rpg.Halden.Magic;
using Orvik.Rpg.Halden.Utils;

namespace Orvik.Rpg.Halden.Character;

/// <summary>Mitigation, magical intake, spreading and the damage-over-time schedules.</summary>
public partial class OrvikRpgCharacterBase
{
    /// <summary>
    /// Filled and emptied within a single Spread call; kept as a field so the list is reused
    /// between hits.
    /// </summary>
    private readonly List<OrvikRpgCharacterBase> _spreadTargets = [];
    /// <summary>
    /// True while this character is handing a hit to its neighbours. A hit that comes back to it
    /// meanwhile must not spread, because that would change _spreadTargets during its own
    /// enumeration.
    /// </summary>
    private bool _spreading;

    /// <summary>
    /// Resistance is the sum of the base value, the modifier total and the running buffs for that
    /// type, and a missing entry counts as 0. Buff totals are summed on each call, so a buff counts
    /// from the moment it is in its list.
    /// </summary>
    public int MitigateDamage(string type, float amount)
    {
        var armour = currentArmour + armourBonus + GetArmourBuffTotal();
        var resistance = (resistances.GetOr(type)?.value ?? 0f) + (resistancesModifiersTotals.GetOr(type)?.value ?? 0f) + GetResistanceBuffTotal(type);
        return CharacterRules.Mitigate(orvikRpgDefaultValues, type, amount, armour, resistance);
    }

    /// <summary>
    /// Takes a hit the on-foot meter has already subtracted as raw damage: gives that back, takes the mitigated
    /// physical amount, then the carrier's entries (each victim keeps copies with their own countdown) and spreads.
    /// </summary>
    public virtual void OnReceiveMagicalDamage(OrvikMagicObjectDamage? carrier, float damage) =>
        ReceiveMagicalDamage(carrier, damage, spread: true);

    private void ReceiveMagicalDamage(OrvikMagicObjectDamage? carrier, float damage, bool spread)
    {
        // With life 100 and a raw hit of 30, the meter and currentLife arrive at 70. This brings
        // them back to 100, and if mitigation leaves 18 of the 30, life ends at 82. The cast drops
        // any fraction of the refund.
        currentLife += (int)damage;
        SetPackageHealth(currentLife);
        if (damage > 0f)
        {
            currentLife -= MitigateDamage(Configuration.OrvikRpgCatalogueLoader.PhysicalDamageType, damage);
            SetPackageHealth(currentLife);
        }

        // These record which schedules the entries need, so each is started at most once, after
        // the lists have been filled.
        var quarter = false;
        var half = false;
        var second = false;
        var two = false;
        if (carrier is not null)
        {
            foreach (var entry in carrier.damage)
            {
                var typeName = entry.DamageTypeName;
                // A zero value skips only the instant part; the entry may still cause timed damage
                // below.
                if (entry.value != 0f)
                {
                    currentLife -= MitigateDamage(typeName, entry.value);
                    SetPackageHealth(currentLife);
                }

                var period = CharacterRules.PeriodOf(entry.dotFrequency);
                var conditionTime = 0f;
                if (entry.dotLength > 0f && period > 0f)
                {
                    // Ticks lower dotLength on the stored entry itself, so filing the carrier's
                    // own entry would wear it out for later hits.
                    var copy = entry.Copy();
                    switch (entry.dotFrequency)
                    {
                        case OrvikUpdateFrequency.QuarterSecond:
                            damageEveryQuarterSecond.Add(copy);
                            quarter = true;
                            break;
                        case OrvikUpdateFrequency.HalfSecond:
                            damageEveryHalfSecond.Add(copy);
                            half = true;
                            break;
                        case OrvikUpdateFrequency.WholeSecond:
                            damageEverySecond.Add(copy);
                            second = true;
                            break;
                        // Takes any other frequency with a positive period, so a newly added
                        // frequency would tick every two seconds until it gets its own case.
                        default:
                            damageEveryTwoSeconds.Add(copy);
                            two = true;
                            break;
                    }

                    conditionTime = entry.dotLength * period;
                }

                if (conditions.TryGetValue(typeName, out var condition) && condition.display is { } display)
                {
                    display.SetActive(true);
                    // Time is added to what is left, so repeated hits prolong a condition instead
                    // of restarting it.
                    condition.length += conditionTime;
                    onConditionsChanged.Invoke();
                    // Conditions are counted down by EverySecondOperations, so the one-second
                    // schedule is needed even when the damage itself ticks at another rate.
                    second |= conditionTime > 0f;
                }
                else if (OrvikDiagnostics.On)
                {
                    Log.Info("No Condition for " + Name + " with " + typeName + " damage");
                }
            }

            if (spread && carrier.aoeRadius > 0f && !_spreading)
            {
                Spread(carrier);
            }
        }

        if (quarter)
        {
            StartSchedule(ref _quarterRunning, _everyQuarter, 0.25f);
        }

        if (half)
        {
            StartSchedule(ref _halfRunning, _everyHalf, 0.5f);
        }

        if (second)
        {
            StartSchedule(ref _secondRunning, _everySecond, 1f);
        }

        if (two)
        {
            StartSchedule(ref _twoRunning, _everyTwo, 2f);
        }

        AfterDamageChanged();
    }

    /// <summary>
    /// Reaches each character of the carrier's target group around this one once per hit, without touching the
    /// carrier's radius (so a weapon spreads on every hit) and without chaining. Spread targets never took the
    /// physical hit, so they get no refund of it.
    /// </summary>
    private void Spread(OrvikMagicObjectDamage carrier)
    {
        var (layers, tags) = carrier.aoeTarget switch
        {
            SpellTarget.Friend => (friendLayers, friendTags),
            SpellTarget.Enemy => (enemyLayers, enemyTags),
            _ => (allLayers, allTags),
        };

        var found = OrvikGlobalFunctions.FindAllTargetsWithinRange(Transform.LocalPosition, carrier.aoeRadius, layers, tags, false, 0f, true);
        _spreadTargets.Clear();
        foreach (var t in found)
        {
            // The character may sit on the found object or on one of its parents, so several hits
            // of the search can lead to the same character; the Contains check below keeps it to
            // one intake.
            var other = t.GetComponent<OrvikRpgCharacterBase>() ?? t.SceneObject.GetComponentInParent<OrvikRpgCharacterBase>();
            if (other is not null && other != this && !_spreadTargets.Contains(other))
            {
                _spreadTargets.Add(other);
            }
        }

        // The finally block clears the flag even when a target's intake throws; otherwise this
        // character could not spread again.
        _spreading = true;
        try
        {
            foreach (var other in _spreadTargets)
            {
                // A damage of 0 makes the refund and the physical part do nothing, leaving the
                // carrier's entries. This calls the private method, so overrides of
                // OnReceiveMagicalDamage do not run for spread targets.
                other.ReceiveMagicalDamage(carrier, 0f, spread: false);
            }
        }
        finally
        {
            _spreading = false;
            _spreadTargets.Clear();
        }
    }

    /// <summary>The player refreshes its HUD after damage; others have nothing to show.</summary>
    protected virtual void AfterDamageChanged()
    {
    }

    /// <summary>
    /// Applies one tick of each entry and returns whether any are left, which callers use to decide
    /// if the schedule goes on. A null or empty list gives false.
    /// </summary>
    public virtual bool ApplyDamageOverTime(List<OrvikMagicDamageOverTime>? list)
    {
        if (list is null || list.Count == 0)
        {
            return false;
        }

        foreach (var entry in list)
        {
            // An entry without a positive dotValue repeats its instant value on each tick.
            currentLife -= MitigateDamage(entry.DamageTypeName, entry.dotValue > 0f ? entry.dotValue : entry.value);
            SetPackageHealth(currentLife);
            // With a period of 0.25, a length of 0.3 goes to 0.05 and then below zero, so the
            // entry ticks twice. Expired entries are removed after the loop because a list must
            // not change while it is enumerated.
            entry.dotLength -= CharacterRules.PeriodOf(entry.dotFrequency);
        }

        list.RemoveAll(static e => e.dotLength <= 0f);
        AfterDamageChanged();
        return list.Count > 0;
    }

    public virtual void EveryQuarterSecondOperations() => TickList(damageEveryQuarterSecond, ref _quarterRunning, _everyQuarter);

    public virtual void EveryHalfSecondOperations() => TickList(damageEveryHalfSecond, ref _halfRunning, _everyHalf);

    public virtual void EveryTwoSecondsOperations() => TickList(damageEveryTwoSeconds, ref _twoRunning, _everyTwo);

    /// <summary>
    /// Regeneration comes before damage, so a character at full life gains nothing in this tick
    /// even if the damage that follows lowers it.
    /// </summary>
    public virtual void EverySecondOperations()
    {
        var lifeRegen = lifeRegeneration + lifeRegenerationBonus;
        var fullLife = maxLife + maxLifeBonus;
        if (lifeRegen > 0 && currentLife < fullLife)
        {
            currentLife = CharacterRules.Regenerate(currentLife, lifeRegen, fullLife);
            SetPackageHealth(currentLife);
        }

        var manaRegen = manaRegeneration + manaRegenerationBonus;
        var fullMana = maxMana + maxManaBonus;
        if (manaRegen > 0 && currentMana < fullMana)
        {
            currentMana = CharacterRules.Regenerate(currentMana, manaRegen, fullMana);
            if (currentMana == fullMana)
            {
                HandleManaSlider();
            }
        }

        // Both results are stored before they are tested, so conditions count down even while
        // timed damage is still running.
        var dotLeft = ApplyDamageOverTime(damageEverySecond);
        var conditionsLeft = ApplyConditions();
        // Non-zero total regeneration keeps the schedule alive at full life too, ready for the
        // next loss.
        if (!dotLeft && !conditionsLeft && lifeRegen + manaRegen == 0)
        {
            StopSchedule(ref _secondRunning, _everySecond);
            return;
        }

        AfterDamageChanged();
    }

    /// <summary>
    /// Counts each displayed condition down by one second and returns true while another call is
    /// needed. A length of 2.5 goes to 1.5 and 0.5, and the third call sets it to 0 and hides the
    /// display. A length of exactly 1 still returns true, since the hiding happens on the next
    /// call.
    /// </summary>
    public bool ApplyConditions()
    {
        var running = false;
        foreach (var condition in conditions.Values)
        {
            if (condition.display is not { } display)
            {
                continue;
            }

            if (condition.length >= 1f)
            {
                condition.length -= 1f;
                display.SetActive(true);
                running = true;
            }
            else
            {
                condition.length = 0f;
                // Checking the display first raises the event once, when the condition ends, and
                // not on each later tick.
                if (display.ActiveSelf)
                {
                    display.SetActive(false);
                    onConditionsChanged.Invoke();
                }
            }
        }

        return running;
    }

    /// <summary>
    /// Stops the schedule once its list is drained; the next hit that files an entry there starts
    /// it again.
    /// </summary>
    private void TickList(List<OrvikMagicDamageOverTime> list, ref bool running, Action? call)
    {
        if (!ApplyDamageOverTime(list))
        {
            StopSchedule(ref running, call);
        }
    }
}
