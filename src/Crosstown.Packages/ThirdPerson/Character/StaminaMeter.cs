namespace Crosstown.Packages.ThirdPerson.Character;

/// <summary>
/// Stamina: spent by sprinting (per second) and by jumps and rolls (at once), and refilled at a steady rate once
/// nothing has been spent for a moment. A move that costs more than what is left is refused, which is how a cost
/// of 100000 makes a move impossible (an overweight character cannot jump).
/// </summary>
[Serializable]
public sealed class StaminaMeter
{
    public float Max = 200f;

    public float Current = 200f;

    /// <summary>Per second, once <see cref="RecoveryDelay"/> has passed without spending.</summary>
    public float Recovery = 25f;

    public float RecoveryDelay = 1f;

    /// <summary>Seconds since stamina was last spent.</summary>
    public float SinceSpent = float.PositiveInfinity;

    public float Fraction => Max > 0f ? Current / Max : 0f;

    /// <summary>Spends <paramref name="cost"/> when there is that much; false (and nothing spent) when not.</summary>
    public bool TrySpend(float cost)
    {
        if (cost > Current)
        {
            return false;
        }

        Current -= cost;
        SinceSpent = 0f;
        return true;
    }

    /// <summary>Spends a rate over a step, down to 0; false once there was nothing left to spend.</summary>
    public bool Drain(float perSecond, float seconds)
    {
        if (Current <= 0f)
        {
            return false;
        }

        Current = Math.Max(0f, Current - (perSecond * seconds));
        SinceSpent = 0f;
        return true;
    }

    public void Tick(float seconds)
    {
        SinceSpent += seconds;
        if (SinceSpent >= RecoveryDelay && Current < Max)
        {
            Current = Math.Min(Max, Current + (Recovery * seconds));
        }
    }

    public void SetMax(float max)
    {
        Max = Math.Max(0f, max);
        Current = Math.Min(Current, Max);
    }

    public void Refill()
    {
        Current = Max;
        SinceSpent = float.PositiveInfinity;
    }
}
