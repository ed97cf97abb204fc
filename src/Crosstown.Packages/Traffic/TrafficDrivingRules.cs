namespace Crosstown.Packages.Traffic;

/// <summary>How a traffic driver picks its speed and works its pedals.</summary>
public static class TrafficDrivingRules
{
    /// <summary>Comfortable braking, m/s².</summary>
    public const float ComfortDecel = 3.5f;

    /// <summary>Metres left between the bumper and whatever the car stops behind.</summary>
    public const float Gap = 3f;

    /// <summary>The fastest a car may go and still stop within <paramref name="distance"/> metres.</summary>
    public static float StoppingSpeed(float distance) => distance <= 0f ? 0f : MathF.Sqrt(2f * ComfortDecel * distance);

    /// <summary>
    /// True when a car at <paramref name="speed"/> m/s, <paramref name="distance"/> metres before an amber light, can
    /// still stop comfortably; otherwise it goes through.
    /// </summary>
    public static bool StopsOnAmber(float speed, float distance) => speed * speed / (2f * ComfortDecel * 1.5f) <= distance;

    /// <summary>
    /// The pedals for holding <paramref name="target"/> m/s at <paramref name="speed"/> m/s: throttle in [0, 1], foot
    /// brake in [-1, 0] (only above walking pace, where pulling back brakes rather than reverses) and handbrake.
    /// </summary>
    public static (float Accel, float Footbrake, float Handbrake) Pedals(float speed, float target)
    {
        if (target < 0.3f && speed < 1.5f)
        {
            return (0f, 0f, 1f);
        }

        var error = target - speed;
        if (error >= 0f)
        {
            return (Math.Clamp((error * 0.35f) + 0.1f, 0f, 1f), 0f, 0f);
        }

        if (error > -0.6f)
        {
            return (0f, 0f, 0f);
        }

        if (speed * 3.6f > 6f)
        {
            return (0f, -Math.Clamp(-error * 0.3f, 0.1f, 1f), 0f);
        }

        return (0f, 0f, target < 0.5f ? 1f : 0f);
    }
}
