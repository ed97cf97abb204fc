/*
 * Keeps health as a single number: damage and healing both end in ChangeHealth, which clamps it to
 * 0 and MaxHealth, and death is a reading of 0 or less.
 */
using Crosstown.Packages.ThirdPerson.Health;
using Crosstown.Platform.Scene;

namespace Crosstown.Game.Tests.Construction;

/// <summary>A plain health for targets in the construction tests.</summary>
public sealed class TestHealth : Behaviour, IHealth
{
    public int MaxHealth { get; set; } = 100;

    public float CurrentHealth { get; private set; } = 100f;

    public float HealthRecovery { get; set; }

    public bool IsDead => CurrentHealth <= 0f;

    /// <summary>
    /// Nothing in this class raises the two events, so whoever watches a target here has to read
    /// IsDead or CurrentHealth.
    /// </summary>
    public WiredEvent<DamageRecord> OnReceiveDamage { get; } = new();

    public WiredEvent OnDead { get; } = new();

    public void ChangeHealth(float value) => CurrentHealth = Math.Clamp(value, 0f, MaxHealth);

    public void AddHealth(float amount) => ChangeHealth(CurrentHealth + amount);

    public void TakeDamage(DamageRecord damage) => AddHealth(-damage.Value);
}
