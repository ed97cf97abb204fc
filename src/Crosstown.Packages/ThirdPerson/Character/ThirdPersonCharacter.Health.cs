using Crosstown.Packages.ThirdPerson.Health;
using Crosstown.Platform.Scene;

namespace Crosstown.Packages.ThirdPerson.Character;

public sealed partial class ThirdPersonCharacter
{
    /// <summary>Seconds a flinch holds the character still.</summary>
    public const float HitReactionSeconds = 0.35f;

    /// <summary>Seconds a character thrown down by a blow lies before it gets up.</summary>
    public const float KnockDownSeconds = 2.5f;

    public Ragdoll? Ragdoll;

    private float _knockedDownLeft;
    private bool _diedThisLife;

    /// <summary>True while thrown down and not yet up.</summary>
    public bool IsKnockedDown => _knockedDownLeft > 0f;

    public int MaxHealth
    {
        get => HealthMeter.Max;
        set => HealthMeter.Max = value;
    }

    public float CurrentHealth => HealthMeter.Current;

    public float HealthRecovery
    {
        get => HealthMeter.Recovery;
        set => HealthMeter.Recovery = value;
    }

    public bool IsDead => HealthMeter.IsDead;

    /// <summary>True while a flinch plays.</summary>
    public bool IsReacting => _reactionLeft > 0f;

    WiredEvent<DamageRecord> IHealth.OnReceiveDamage => OnReceiveDamage;

    WiredEvent IHealth.OnDead => OnDead;

    /// <summary>Takes the raw value off the health first, then tells the listeners, so they read the health after the hit.</summary>
    public void TakeDamage(DamageRecord damage)
    {
        ArgumentNullException.ThrowIfNull(damage);
        if (IsDead)
        {
            return;
        }

        HealthMeter.TakeRaw(damage.Value);
        OnReceiveDamage.Invoke(damage);

        // A listener may have given some back (armour): the hit kills only if the meter is still empty after them.
        HealthMeter.Settle();
        if (HealthMeter.IsDead)
        {
            Die(damage);
            return;
        }

        StillAlive();

        if (damage.ActiveRagdoll && Ragdoll is not null)
        {
            // Thrown down (a car's hit): limp for a moment, then up again.
            StopCharacter();
            Ragdoll.Activate(damage);
            _knockedDownLeft = KnockDownSeconds;
            return;
        }

        if (damage.HitReaction && damage.Value > 0)
        {
            PlayHitReaction(damage);
        }
    }

    public void ChangeHealth(float value)
    {
        HealthMeter.Set(value);
        AfterChange();
    }

    public void AddHealth(float amount)
    {
        HealthMeter.Add(amount);
        AfterChange();
    }

    private void AfterChange()
    {
        if (HealthMeter.IsDead)
        {
            Die();
        }
        else
        {
            StillAlive();
        }
    }

    // Health given back after a death (a recovery) starts a new life: the next death is told again.
    private void StillAlive()
    {
        if (!_diedThisLife)
        {
            return;
        }

        _diedThisLife = false;
        Ragdoll?.Deactivate();
        Animator?.SetBool(OnFootStates.IsDead, false);
        Animator?.CrossFade(OnFootStates.Idle, 0.2f, 0);
    }

    /// <summary>Back on its feet with full health and stamina (a recovery after a knock-down, a new life).</summary>
    public void Revive()
    {
        HealthMeter.Refill();
        Stamina.Refill();
        _reactionLeft = 0f;
        _knockedDownLeft = 0f;
        _diedThisLife = false;
        Ragdoll?.Deactivate();
        Animator?.SetBool(OnFootStates.IsDead, false);
        if (Animator is not null)
        {
            Animator.CrossFade(OnFootStates.Idle, 0.2f, 0);
        }
    }

    private void Die(DamageRecord? damage = null)
    {
        if (_diedThisLife)
        {
            return;
        }

        _diedThisLife = true;
        StopCharacter();
        IsRolling = false;
        _knockedDownLeft = 0f;
        Animator?.SetBool(OnFootStates.IsDead, true);
        if (Ragdoll is { UseOnDeath: true } ragdoll)
        {
            ragdoll.Activate(damage);
        }
        else
        {
            Animator?.CrossFade(OnFootStates.Death, 0.15f, 0);
        }

        OnDead.Invoke();
    }

    private void GetUp()
    {
        Ragdoll?.Deactivate();
        Animator?.CrossFade(OnFootStates.Idle, 0.3f, 0);
    }

    private void PlayHitReaction(DamageRecord damage)
    {
        _reactionLeft = HitReactionSeconds;
        var state = damage.ReactionId switch
        {
            1 => OnFootStates.HitLeft,
            2 => OnFootStates.HitRight,
            3 => OnFootStates.HitBack,
            _ => OnFootStates.HitFront,
        };
        if (Animator is not null && !IsRolling)
        {
            var layer = Animator.GetLayerIndex(OnFootStates.FullBodyLayer);
            if (layer >= 0)
            {
                Animator.Play(state, layer, 0f);
            }
        }

        OnHitReaction.Invoke(damage);
    }
}
