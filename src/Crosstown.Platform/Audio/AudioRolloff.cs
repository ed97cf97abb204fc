namespace Crosstown.Platform.Audio;

/// <summary>How loud a 3-D sound is heard at a distance from the listener.</summary>
public static class AudioRolloff
{
    /// <summary>
    /// Full volume up to <paramref name="min"/>, then falling as min/distance, and faded linearly to silence at
    /// <paramref name="max"/> so nothing past the maximum distance is heard at all.
    /// </summary>
    public static float Gain(float distance, float min, float max)
    {
        min = MathF.Max(0.01f, min);
        if (distance <= min)
        {
            return 1f;
        }

        if (distance >= max || max <= min)
        {
            return 0f;
        }

        return min / distance * ((max - distance) / (max - min));
    }
}
