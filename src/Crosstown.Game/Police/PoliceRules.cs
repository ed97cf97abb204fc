namespace Crosstown.Game.Police;

/// <summary>The wanted level's arithmetic: star bands, spawn intervals, the drop wait, and the police car's sensors.</summary>
public static class PoliceRules
{
    /// <summary>The car's steering is held within this many degrees either way.</summary>
    public const float MaxSteer = 25f;

    /// <summary>Throttle while the front ray sees something: back away.</summary>
    public const float ReverseThrottle = -5f;

    /// <summary>The band level <paramref name="level"/> falls in, against the five ascending thresholds.</summary>
    public static StarBand BandOf(int level, ReadOnlySpan<int> thresholds)
    {
        if (level < thresholds[0])
        {
            return new StarBand(Chaseable: false, Changes: true, Star: -1, Interval: 0);
        }

        if (level >= thresholds[4])
        {
            return new StarBand(Chaseable: false, Changes: false, Star: -1, Interval: 0);
        }

        var (star, interval) = level < thresholds[1] ? (0, thresholds[4])
            : level < thresholds[2] ? (1, thresholds[3])
            : level < thresholds[3] ? (2, thresholds[2])
            : (2, thresholds[4]);
        return new StarBand(Chaseable: true, Changes: true, Star: star, Interval: interval);
    }

    /// <summary>One more pedestrian, never past the top threshold.</summary>
    public static int Raise(int level, int top) => Math.Min(level + 1, top);

    /// <summary>Seconds between two drop checks: the level itself above 5, else 5.</summary>
    public static float DropWait(int level) => level > 5 ? level : 5f;

    /// <summary>The star a drop hides: the first whose threshold is at least 1, or -1.</summary>
    public static int StarToHide(ReadOnlySpan<int> thresholds)
    {
        for (var i = 0; i < thresholds.Length; i++)
        {
            if (thresholds[i] >= 1)
            {
                return i;
            }
        }

        return -1;
    }

    /// <summary>
    /// The police car's steer (degrees) and throttle share from last frame's steer, the yaw toward its target
    /// (0 to 360) and its three rays (a distance, or null for no hit): the throttle eases off while the last
    /// steer was sharp, the left ray wins over the right, and a hit ahead backs away with the steer turned round.
    /// </summary>
    public static (float Steer, float Throttle) Drive(float lastSteer, float yawToTarget, float? right, float? left, bool front)
    {
        var throttle = MathF.Abs(lastSteer) < 10f ? 1f : 0.7f;
        var yaw = yawToTarget > 180f ? yawToTarget - 360f : yawToTarget;
        var steer = Math.Clamp(yaw, -MaxSteer, MaxSteer);
        if (right is { } r)
        {
            steer = -MaxSteer / (0.5f * r);
        }

        if (left is { } l)
        {
            steer = MaxSteer / (0.5f * l);
        }

        if (front)
        {
            throttle = ReverseThrottle;
            steer = -steer;
        }

        return (steer, throttle);
    }
}
