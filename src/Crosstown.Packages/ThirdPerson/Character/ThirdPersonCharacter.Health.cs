using Crosstown.Packages.ThirdPerson.Health;
using Crosstown.Platform.Scene;

namespace Crosstown.Packages.ThirdPerson.Character;

public sealed partial class ThirdPersonCharacter
{
    /// <summary>Seconds a flinch holds the character still.</summary>
    public const float HitReactionSeconds = 0.35f;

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

        var killed = HealthMeter.Add(-damage.Value);
        OnReceiveDamage.Invoke(damage);
        if (killed)
        {
            Die();
            return;
        }

        if (damage.HitReaction && damage.Value > 0)
        {
            PlayHitReaction(damage);
        }
    }

    public void ChangeHealth(float value)
    {
        if (HealthMeter.Set(value))
        {
            Die();
        }
    }

    public void AddHealth(float amount)
    {
        if (HealthMeter.Add(amount))
        {
            Die();
        }
    }

    /// <summary>Back on its feet with full health and stamina (a recovery after a knock-down, a new life).</summary>
    public void Revive()
    {
        HealthMeter.Refill();
        Stamina.Refill();
        _reactionLeft = 0f;
        Animator?.SetBool(OnFootStates.IsDead, false);
        if (Animator is not null)
        {
            Animator.CrossFade(OnFootStates.Idle, 0.2f, 0);
        }
    }

    private void Die()
    {
        StopCharacter();
        IsRolling = false;
        Animator?.SetBool(OnFootStates.IsDead, true);
        Animator?.CrossFade(OnFootStates.Death, 0.15f, 0);
        OnDead.Invoke();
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
