/*
 * Synthesises three mono background loops and hands them out as shared clips. The first read of a
 * property makes its Lazy field run the matching Make method, and later reads return the same
 * clip. Each method fills a float buffer, drawing on a NoiseSource with a fixed seed, and passes
 * it through Synth.Finish as a loop.
 */
using Crosstown.Platform.Audio;

namespace Crosstown.Content.Sound;

/// <summary>The city's looping background sounds, made once from fixed seeds.</summary>
public static class CityAmbience
{
    /// <summary>
    /// Sizes the buffers, turns sample indexes into seconds and is declared to each AudioClip. The
    /// three uses must agree, or pitch and length would shift.
    /// </summary>
    private const int Rate = 22050;

    private static readonly Lazy<AudioClip> HumClip = new(() => new AudioClip("CityHum", MakeHum(), 1, Rate));
    private static readonly Lazy<AudioClip> WaterClip = new(() => new AudioClip("HarbourWater", MakeWater(), 1, Rate));
    private static readonly Lazy<AudioClip> BirdsClip = new(() => new AudioClip("ParkBirds", MakeBirds(), 1, Rate));

    /// <summary>Distant traffic: low rumbling noise with a slow swell.</summary>
    public static AudioClip Hum => HumClip.Value;

    /// <summary>Small waves lapping at the quay.</summary>
    public static AudioClip Water => WaterClip.Value;

    /// <summary>A few birds calling in the trees.</summary>
    public static AudioClip Birds => BirdsClip.Value;

    private static float[] MakeHum()
    {
        var n = Rate * 4;
        var b = new float[n];
        var noise = new NoiseSource(311);
        var low = 0f;
        var lower = 0f;
        for (var i = 0; i < n; i++)
        {
            var t = (float)i / Rate;
            low += (noise.Next() - low) * 0.02f;
            // A second smoothing pass over the first, so the hiss fades further and mainly rumble
            // is left; the factor 6 below makes up for the lost level.
            lower += (low - lower) * 0.05f;
            // The swell repeats exactly once per loop so the seam is silent.
            var swell = 0.75f + (0.25f * MathF.Sin(MathF.Tau * t / 4f));
            // 55 Hz over 4 s is 220 whole cycles, so the tone also meets itself at the seam.
            b[i] = (lower * 6f * swell) + (0.04f * MathF.Sin(MathF.Tau * 55f * t));
        }

        return Synth.Finish(b, 0.5f, loop: true);
    }

    private static float[] MakeWater()
    {
        var n = Rate * 4;
        var b = new float[n];
        var noise = new NoiseSource(733);
        var smooth = 0f;
        for (var i = 0; i < n; i++)
        {
            var t = (float)i / Rate;
            smooth += (noise.Next() - smooth) * 0.08f;
            // Clipping at zero leaves a pause between waves, and the power narrows each one. 0.75
            // Hz gives 3 cycles in 4 s and the 1.25 Hz lap gives 5, so both close on the loop.
            var lap = MathF.Pow(MathF.Max(0f, MathF.Sin(MathF.Tau * t * 0.75f)), 3f);
            var lap2 = MathF.Pow(MathF.Max(0f, MathF.Sin((MathF.Tau * t * 1.25f) + 1f)), 4f);
            b[i] = smooth * (0.25f + lap + (0.6f * lap2));
        }

        return Synth.Finish(b, 0.5f, loop: true);
    }

    private static float[] MakeBirds()
    {
        var n = Rate * 5;
        var b = new float[n];
        var noise = new NoiseSource(97);
        // The last call ends at 4.22 s of 5, so no chirp is cut by the loop point.
        Span<(float Start, float Hz, float Length)> calls =
        [
            (0.2f, 3200f, 0.12f), (0.4f, 3600f, 0.1f), (1.3f, 2500f, 0.25f), (2.2f, 4100f, 0.08f), (2.32f, 4300f, 0.08f),
            (2.44f, 4500f, 0.08f), (3.4f, 2900f, 0.2f), (4.1f, 3800f, 0.12f),
        ];
        foreach (var (start, hz, length) in calls)
        {
            var s0 = (int)(start * Rate);
            var count = (int)(length * Rate);
            var phase = 0f;
            for (var k = 0; k < count && s0 + k < n; k++)
            {
                var t = (float)k / count;
                // A chirp that bends up then down, in a soft envelope.
                var f = hz * (1f + (0.25f * MathF.Sin(MathF.PI * t)));
                // Phase is summed per sample because the pitch moves; multiplying the current
                // pitch by time would bend it wrongly.
                phase += MathF.Tau * f / Rate;
                b[s0 + k] += MathF.Sin(phase) * MathF.Sin(MathF.PI * t) * 0.6f;
            }
        }

        for (var i = 0; i < n; i++)
        {
            b[i] += noise.Next() * 0.01f;
        }

        return Synth.Finish(b, 0.4f, loop: true);
    }
}
