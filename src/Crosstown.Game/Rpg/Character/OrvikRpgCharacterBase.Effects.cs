/*
 * Keeps the effects that last for a time: stat, resistance and armour buffs, state tags, freezing
 * and blocked healing. Buffs and tags are separate list entries whose timers grow by the frame
 * time in UpdateBuffs and UpdateTemporaryTags until they expire and are removed. A change to the
 * buffs rebuilds the modifiers, while a change to the tags calls StateTagsChanged, and both raise
 * onConditionsChanged. Freezing records the animator and body settings before changing them, and
 * UnfreezeController puts them back, either when called directly or when UpdateFreeze sees the
 * time run out.
 */
#pragma warning disable IDE1006 // The game's own operation names; spells and other components call them.
using Crosstown.Platform.Physics;
using Crosstown.Platform.Scene;
using Orvik.Rpg.Halden.Utils;

namespace Orvik.Rpg.Halden.Character;

/// <summary>Timed buffs, state tags, active tags, freeze and stop-healing.</summary>
public partial class OrvikRpgCharacterBase
{
    private bool _frozen;
    private float _freezeTimer;
    /// <summary>
    /// Measured on the same clock as _freezeTimer; 0 or less means the freeze has no timed end and
    /// lasts until UnfreezeController is called.
    /// </summary>
    private float _freezeDuration;
    /// <summary>
    /// The planned end as a point in game time, used to tell whether a later freeze would outlast
    /// the current one.
    /// </summary>
    private float _freezeEndsAt;
    private float _animatorSpeedBeforeFreeze = 1f;
    /// <summary>
    /// Null unless the current freeze has changed a body; the three flags below are meaningful only
    /// while it is set.
    /// </summary>
    private RigidBody? _frozenBody;
    private bool _bodyWasKinematic;
    private bool _bodyUsedGravity;
    private bool _bodyWasContinuous;
    /// <summary>
    /// As with freezing, 0 or less leaves healing blocked until RestoreHealing is called.
    /// </summary>
    private float _healingPreventedDuration;
    private float _healingPreventedTimer;

    /// <summary>
    /// Adds a separate entry even when the stat already has a buff, so buffs of one name add up and
    /// each runs out on its own. The entry must be in the list before the modifiers are rebuilt.
    /// </summary>
    public void AddStatSkillBuff(string name, float amount, float seconds)
    {
        temporaryStatSkillBuffs.Add(new OrvikTempStatSkillBuff
        {
            buffValue = new OrvikBaseStatSkillValue { stat = name, value = amount, src = OrvikModifierSource.Buff },
            duration = seconds,
        });
        RebuildModifiers(true);
        onConditionsChanged.Invoke();
    }

    public void AddResistanceBuff(string type, float amount, float seconds)
    {
        temporaryResistanceBuffs.Add(new OrvikTempResistBuff
        {
            buffValue = new OrvikBaseResistPercent { resist = type, value = amount, src = OrvikModifierSource.Buff },
            duration = seconds,
        });
        RebuildModifiers(true);
        onConditionsChanged.Invoke();
    }

    public void AddArmorBuff(float amount, float seconds)
    {
        temporaryArmourBuffs.Add(new OrvikTempArmourBuff
        {
            buffValue = new OrvikBaseValue { value = amount, src = OrvikModifierSource.Buff },
            duration = seconds,
        });
        RebuildModifiers(true);
        onConditionsChanged.Invoke();
    }

    /// <summary>
    /// Tags carry no values, so no rebuild is needed. StateTagsChanged comes after the add, so an
    /// override that asks HasStateTag already sees the new tag.
    /// </summary>
    public void AddTempStateTag(string tag, float seconds)
    {
        temporaryStateTags.Add(new OrvikTempStateTag { tag = tag, duration = seconds });
        onConditionsChanged.Invoke();
        StateTagsChanged();
    }

    /// <summary>
    /// Names must match exactly, including case; with no match the total is 0. Negative amounts
    /// lower the sum.
    /// </summary>
    public float GetStatSkillBuffTotal(string name)
    {
        var sum = 0f;
        foreach (var b in temporaryStatSkillBuffs)
        {
            if (string.Equals(b.buffValue.stat, name, StringComparison.Ordinal))
            {
                sum += b.buffValue.value;
            }
        }

        return sum;
    }

    /// <summary>
    /// MitigateDamage adds this to the resistance on each hit, with the same exact matching of type
    /// names.
    /// </summary>
    public float GetResistanceBuffTotal(string type)
    {
        var sum = 0f;
        foreach (var b in temporaryResistanceBuffs)
        {
            if (string.Equals(b.buffValue.resist, type, StringComparison.Ordinal))
            {
                sum += b.buffValue.value;
            }
        }

        return sum;
    }

    public float GetArmourBuffTotal()
    {
        var sum = 0f;
        foreach (var b in temporaryArmourBuffs)
        {
            sum += b.buffValue.value;
        }

        return sum;
    }

    /// <summary>
    /// Ages all three lists first and then removes what has expired, so several buffs ending
    /// together cost one rebuild and one event. A call in which nothing expires causes neither.
    /// </summary>
    public virtual void UpdateBuffs()
    {
        var dt = Time.Delta;
        var removed = 0;
        foreach (var b in temporaryStatSkillBuffs)
        {
            b.timer += dt;
        }

        foreach (var b in temporaryResistanceBuffs)
        {
            b.timer += dt;
        }

        foreach (var b in temporaryArmourBuffs)
        {
            b.timer += dt;
        }

        removed += temporaryStatSkillBuffs.RemoveAll(static b => b.Expired);
        removed += temporaryResistanceBuffs.RemoveAll(static b => b.Expired);
        removed += temporaryArmourBuffs.RemoveAll(static b => b.Expired);
        if (removed > 0)
        {
            RebuildModifiers(true);
            onConditionsChanged.Invoke();
        }
    }

    public void UpdateTemporaryTags()
    {
        if (temporaryStateTags.Count == 0)
        {
            return;
        }

        var dt = Time.Delta;
        foreach (var t in temporaryStateTags)
        {
            t.timer += dt;
        }

        // The event and the hook follow the removal, so listeners find the expired tags already
        // gone.
        if (temporaryStateTags.RemoveAll(static t => t.Expired) > 0)
        {
            onConditionsChanged.Invoke();
            StateTagsChanged();
        }
    }

    /// <summary>True while a state tag of that name runs.</summary>
    public bool HasStateTag(string tag)
    {
        foreach (var t in temporaryStateTags)
        {
            if (string.Equals(t.tag, tag, StringComparison.Ordinal))
            {
                return true;
            }
        }

        return false;
    }

    /// <summary>NPC kinds stop or restart their AI when "Charmed" comes or goes.</summary>
    protected virtual void StateTagsChanged()
    {
    }

    /// <summary>State tags, then "+"/"-" and the name of each buff; the same list object every time.</summary>
    public List<string> GetActiveTags()
    {
        // A caller that kept the list from an earlier call sees it change here, so it must copy
        // the tags it wants to keep.
        activeTags.Clear();
        foreach (var t in temporaryStateTags)
        {
            activeTags.Add(t.tag);
        }

        foreach (var b in temporaryStatSkillBuffs)
        {
            // A buff of 5 on a stat gives "+" and its name; a value of 0 counts as not positive
            // and gives "-".
            activeTags.Add((b.buffValue.value > 0f ? "+" : "-") + b.buffValue.stat);
        }

        foreach (var b in temporaryResistanceBuffs)
        {
            activeTags.Add((b.buffValue.value > 0f ? "+" : "-") + b.buffValue.resist);
        }

        foreach (var b in temporaryArmourBuffs)
        {
            activeTags.Add(b.buffValue.value > 0f ? "+ARMOR" : "-ARMOR");
        }

        return activeTags;
    }

    /// <summary>
    /// Freezes the character. A second freeze while frozen keeps what the first one recorded and ends at the
    /// later end, so unfreezing restores exactly the settings from before the first.
    /// </summary>
    public virtual void FreezeController(bool freezeRigidbody, float seconds)
    {
        var now = Time.Now;
        // The speed is recorded on the first freeze alone. During a freeze the animator stands at
        // 0, and recording that would leave it stopped after unfreezing.
        if (!_frozen)
        {
            _animatorSpeedBeforeFreeze = _animator?.Speed ?? 1f;
            _frozenBody = null;
            _freezeTimer = 0f;
            _freezeDuration = seconds;
            _freezeEndsAt = now + seconds;
        }
        else if (seconds <= 0f || _freezeDuration <= 0f)
        {
            // If either the running freeze or the new one has no timed end, the combined freeze
            // has none.
            _freezeDuration = 0f;
        }
        else if (now + seconds > _freezeEndsAt)
        {
            _freezeEndsAt = now + seconds;
            // The timer keeps running, so the new duration counts from the first freeze. If a
            // 5-second freeze has run for 2 seconds, a further 4 seconds end at 6, which is later,
            // and the duration becomes 2 + 4 = 6. A further 2 seconds would end at 4 and change
            // nothing.
            _freezeDuration = _freezeTimer + seconds;
        }

        // A later freeze can still take hold of the body if the earlier one left it alone; once
        // held, its recorded settings are not overwritten.
        if (freezeRigidbody && _frozenBody is null && GetComponent<RigidBody>() is { } body)
        {
            _frozenBody = body;
            _bodyWasKinematic = body.IsKinematic;
            _bodyUsedGravity = body.UseGravity;
            _bodyWasContinuous = body.ContinuousDetection;
            body.ContinuousDetection = true;
            body.IsKinematic = true;
            body.UseGravity = false;
        }

        if (_animator is not null)
        {
            _animator.Speed = 0f;
        }

        _frozen = true;
        // Runs on repeated freezes as well, so overrides must accept being locked twice before a
        // single unlock.
        LockInput(true);
    }

    /// <summary>
    /// Does nothing when not frozen, so settings left from an earlier freeze are not written back
    /// over current ones.
    /// </summary>
    public virtual void UnfreezeController()
    {
        if (!_frozen)
        {
            return;
        }

        _frozen = false;
        // The body may have been destroyed during the freeze, in which case there is nothing to
        // restore.
        if (_frozenBody is { } body && Objects.IsAlive(body))
        {
            body.IsKinematic = _bodyWasKinematic;
            body.UseGravity = _bodyUsedGravity;
            body.ContinuousDetection = _bodyWasContinuous;
        }

        _frozenBody = null;
        if (_animator is not null)
        {
            _animator.Speed = _animatorSpeedBeforeFreeze;
        }

        LockInput(false);
    }

    /// <summary>The player locks all its input while frozen; NPC kinds stop their AI.</summary>
    protected virtual void LockInput(bool locked)
    {
    }

    /// <summary>
    /// A new call replaces the duration and restarts the timer even if that ends the block sooner,
    /// unlike FreezeController, which keeps the later end.
    /// </summary>
    public virtual void StopHealing(float seconds)
    {
        healingPrevented = true;
        _healingPreventedDuration = seconds;
        _healingPreventedTimer = 0f;
    }

    public virtual void RestoreHealing()
    {
        healingPrevented = false;
        _healingPreventedTimer = 0f;
    }

    /// <summary>
    /// Advances timed freezes alone. The freeze ends on the first call in which the timer has
    /// passed the duration, so it can last up to a frame longer than asked.
    /// </summary>
    private void UpdateFreeze()
    {
        if (!_frozen || _freezeDuration <= 0f)
        {
            return;
        }

        _freezeTimer += Time.Delta;
        if (_freezeTimer > _freezeDuration)
        {
            UnfreezeController();
            _freezeTimer = 0f;
        }
    }

    private void UpdateHealingPrevention()
    {
        if (!healingPrevented || _healingPreventedDuration <= 0f)
        {
            return;
        }

        _healingPreventedTimer += Time.Delta;
        if (_healingPreventedTimer > _healingPreventedDuration)
        {
            RestoreHealing();
        }
    }
}
