using Crosstown.Platform.Scene;

namespace Crosstown.Packages.ThirdPerson.Health;

/// <summary>
/// The arithmetic of a health meter, shared by every component that is an <see cref="IHealth"/>: clamping, the
/// one death per life, and recovery after a quiet spell. The owning component raises the events.
/// </summary>
[Serializable]
public sealed class HealthMeter
{
    /// <summary>Seconds without a hit before health starts to come back.</summary>
    public const float DefaultRecoveryDelay = 2f;

    private int _max = 100;

    public HealthMeter()
    {
    }

    public HealthMeter(int max)
    {
        _max = Math.Max(1, max);
        Current = _max;
    }

    public int Max
    {
        get => _max;
        set
        {
            _max = Math.Max(0, value);
            if (Current > _max)
            {
                Current = _max;
            }
        }
    }

    public float Current { get; private set; } = 100f;

    /// <summary>Per second, after <see cref="RecoveryDelay"/> unhurt.</summary>
    public float Recovery { get; set; }

    public float RecoveryDelay { get; set; } = DefaultRecoveryDelay;

    /// <summary>Seconds since the last loss of health.</summary>
    public float SinceHurt { get; private set; } = float.PositiveInfinity;

    /// <summary>True from the moment health reached 0 until it is set above 0 again.</summary>
    public bool IsDead { get; private set; }

    /// <summary>Sets the health; true when this change killed.</summary>
    public bool Set(float value)
    {
        var before = Current;
        Current = Math.Clamp(value, 0f, _max);
        if (Current < before)
        {
            SinceHurt = 0f;
        }

        if (Current > 0f)
        {
            IsDead = false;
            return false;
        }

        if (IsDead)
        {
            return false;
        }

        IsDead = true;
        return true;
    }

    /// <summary>
    /// Takes a hit's raw value off without stopping at 0, so listeners that give part of it back (armour) land on
    /// the exact result; <see cref="Settle"/> then clamps the meter and decides the death.
    /// </summary>
    public void TakeRaw(float amount)
    {
        if (amount <= 0f)
        {
            return;
        }

        Current -= amount;
        SinceHurt = 0f;
    }

    /// <summary>Clamps the meter after a hit; true when it is now empty.</summary>
    public bool Settle() => Set(Current);

    /// <summary>Adds to the health; true when this change killed.</summary>
    public bool Add(float amount) => Set(Current + amount);

    /// <summary>Back to a full meter for a new life.</summary>
    public void Refill()
    {
        IsDead = false;
        Current = _max;
        SinceHurt = float.PositiveInfinity;
    }

    /// <summary>Moves the clock; recovers when unhurt long enough and alive.</summary>
    public void Tick(float seconds)
    {
        SinceHurt += seconds;
        if (!IsDead && Recovery > 0f && SinceHurt >= RecoveryDelay && Current < _max)
        {
            Current = Math.Min(_max, Current + (Recovery * seconds));
        }
    }
}
