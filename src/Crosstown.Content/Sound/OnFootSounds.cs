/*
 * Makes the player's movement, combat and inventory sounds on demand and shares them as clips.
 * Each property reads a Lazy field built by Make, which pairs a clip name with a generator that
 * runs at the first read. Generators are either the local methods, for steps, ringing metal, the
 * swing and the heartbeat, or calls into Effects with chosen settings. Fixed seeds keep the noise
 * the same on each run.
 */
using Crosstown.Platform.Audio;

namespace Crosstown.Content.Sound;

/// <summary>
/// The on-foot sounds, made by code: footsteps on hard ground, grass and metal, a landing thud, a swing's whoosh,
/// an impact, hurt and death grunts, a pickup chime, a heartbeat and the inventory's clicks.
/// </summary>
public static class OnFootSounds
{
    /// <summary>
    /// Buffers are generated at this rate, while Make labels the clips with SoundBank.SampleRate.
    /// The two must be equal for pitch and length to hold.
    /// </summary>
    private const int Rate = Synth.SampleRate;

    private static readonly Lazy<AudioClip> StepHard = Make("StepConcrete", () => Step(seed: 101, brightness: 0.55f, body: 0.6f));
    private static readonly Lazy<AudioClip> StepGrass = Make("StepGrass", () => Step(seed: 103, brightness: 0.25f, body: 0.25f));
    /// <summary>
    /// Metal uses Ring instead of Step, since it needs a pitched tone and not just filtered noise.
    /// </summary>
    private static readonly Lazy<AudioClip> StepMetal = Make("StepMetal", () => Ring(seed: 107, hz: 620f, length: 0.18f));
    private static readonly Lazy<AudioClip> LandClip = Make("Land", () => Effects.Hit(seed: 109, toneHz: 70f));
    private static readonly Lazy<AudioClip> SwingClip = Make("Swing", Whoosh);
    private static readonly Lazy<AudioClip> ImpactClip = Make("Impact", () => Effects.Hit(seed: 113, toneHz: 180f));
    private static readonly Lazy<AudioClip> HurtClip = Make("Hurt", () => Effects.Cry(seed: 127, baseHz: 190f, length: 0.3f, voices: 1));
    private static readonly Lazy<AudioClip> DeathClip = Make("Death", () => Effects.Cry(seed: 131, baseHz: 150f, length: 0.9f, voices: 1));
    private static readonly Lazy<AudioClip> PickupClip = Make("Pickup", () => Effects.Click(880f, 0.18f, secondHz: 1320f));
    private static readonly Lazy<AudioClip> ClickClip = Make("InventoryClick", () => Effects.Click(2400f, 0.03f));
    private static readonly Lazy<AudioClip> HeartClip = Make("Heartbeat", MakeHeartbeat);

    public static AudioClip StepConcrete => StepHard.Value;

    public static AudioClip StepOnGrass => StepGrass.Value;

    public static AudioClip StepOnMetal => StepMetal.Value;

    public static AudioClip Land => LandClip.Value;

    public static AudioClip Swing => SwingClip.Value;

    public static AudioClip Impact => ImpactClip.Value;

    public static AudioClip Hurt => HurtClip.Value;

    public static AudioClip Death => DeathClip.Value;

    public static AudioClip Pickup => PickupClip.Value;

    public static AudioClip InventoryClick => ClickClip.Value;

    public static AudioClip Heartbeat => HeartClip.Value;

    /// <summary>
    /// Brightness acts twice: it opens the low-pass filter and raises the raw noise mixed in.
    /// Concrete at 0.55 gives a filter factor of 0.215, grass at 0.25 gives 0.125. Body scales only
    /// the filtered part.
    /// </summary>
    private static float[] Step(int seed, float brightness, float body)
    {
        var noise = new NoiseSource(seed);
        var buffer = new float[(int)(0.12f * Rate)];
        var low = 0f;
        for (var i = 0; i < buffer.Length; i++)
        {
            var t = i / (float)Rate;
            var n = noise.Next();
            low += (n - low) * (0.05f + (brightness * 0.3f));
            buffer[i] = ((low * body * 3f) + (n * brightness * 0.4f)) * MathF.Exp(-t * 45f);
        }

        return Synth.Finish(buffer, 0.5f);
    }

    /// <summary>
    /// The second partial sits at 2.7 times the first, not a whole multiple, which makes the ring
    /// sound metallic: 620 Hz pairs with 1674 Hz. The noise fades much faster than the tones and
    /// serves as the strike.
    /// </summary>
    private static float[] Ring(int seed, float hz, float length)
    {
        var noise = new NoiseSource(seed);
        var buffer = new float[(int)(length * Rate)];
        for (var i = 0; i < buffer.Length; i++)
        {
            var t = i / (float)Rate;
            buffer[i] = ((MathF.Sin(t * hz * MathF.Tau) * 0.5f) + (MathF.Sin(t * hz * 2.7f * MathF.Tau) * 0.25f) + (noise.Next() * 0.3f * MathF.Exp(-t * 80f))) * MathF.Exp(-t * 25f);
        }

        return Synth.Finish(buffer, 0.45f);
    }

    private static float[] Whoosh()
    {
        var noise = new NoiseSource(137);
        var buffer = new float[(int)(0.3f * Rate)];
        var band = 0f;
        for (var i = 0; i < buffer.Length; i++)
        {
            // Here t is the fraction of the swing, 0 to 1, not seconds. The 0.3 must match the
            // buffer length above, or the envelope would not close at the end.
            var t = i / 0.3f / Rate;
            // The filter opens from 0.02 to 0.27 at mid-swing and closes again, so the noise
            // brightens and dulls as the volume rises and falls.
            var k = 0.02f + (0.25f * MathF.Sin(MathF.PI * t));
            band += (noise.Next() - band) * k;
            buffer[i] = band * MathF.Sin(MathF.PI * t) * 2f;
        }

        return Synth.Finish(buffer, 0.55f);
    }

    private static float[] MakeHeartbeat()
    {
        var buffer = new float[(int)(0.9f * Rate)];
        // The second beat is softer and comes 0.22 s after the first. Both run to the end of the
        // buffer, so they are added together.
        foreach (var (start, gain) in new[] { (0f, 1f), (0.22f, 0.7f) })
        {
            for (var i = (int)(start * Rate); i < buffer.Length; i++)
            {
                var t = (i / (float)Rate) - start;
                buffer[i] += MathF.Sin(t * 55f * MathF.Tau) * gain * MathF.Exp(-t * 18f);
            }
        }

        return Synth.Finish(buffer, 0.7f);
    }

    /// <summary>
    /// Concurrent first readers wait for one run of the generator and get the same clip. An
    /// exception thrown by the generator is kept and thrown again on later reads.
    /// </summary>
    private static Lazy<AudioClip> Make(string name, Func<float[]> generate) =>
        new(() => new AudioClip(name, generate(), 1, SoundBank.SampleRate), LazyThreadSafetyMode.ExecutionAndPublication);
}
