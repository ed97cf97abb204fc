using Crosstown.Platform.Scene;

namespace Crosstown.Packages.ThirdPerson.Health;

/// <summary>
/// A health meter: the player's character, an AI fighter. Health stays in [0, <see cref="MaxHealth"/>]; it reaches
/// 0 once per life, and that raises <see cref="OnDead"/>.
/// </summary>
public interface IHealth : IDamageReceiver
{
    /// <summary>The most health there can be; lowering it lowers the current health with it.</summary>
    int MaxHealth { get; set; }

    float CurrentHealth { get; }

    /// <summary>Health regained per second once the meter has been unhurt for a while.</summary>
    float HealthRecovery { get; set; }

    bool IsDead { get; }

    /// <summary>
    /// Raised after a hit's raw value has been taken off the health. While it runs the health may read below 0 (an
    /// overkill), so a listener that gives part of the hit back lands on the exact result; the meter is clamped and
    /// the death decided after the listeners.
    /// </summary>
    WiredEvent<DamageRecord> OnReceiveDamage { get; }

    /// <summary>Raised once when the health reaches 0.</summary>
    WiredEvent OnDead { get; }

    /// <summary>Sets the health (clamped).</summary>
    void ChangeHealth(float value);

    /// <summary>Adds to the health (clamped); a negative amount hurts without a hit reaction.</summary>
    void AddHealth(float amount);
}
