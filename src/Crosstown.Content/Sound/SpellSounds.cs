/*
 * Builds short effects and a few loops in code and hands them out as shared clips. Reading a
 * property opens its Lazy, which runs a generator once: the generator fills a zeroed buffer with
 * notes or noise, Synth.Finish levels it and fades its edges, and Make wraps the result in an
 * AudioClip. Later reads return that same clip object, so a change made to it would reach everyone
 * using it. Noise seeds are fixed, so the sounds don't vary between runs.
 */
using Crosstown.Platform.Audio;

namespace Crosstown.Content.Sound;

/// <summary>
/// The spells' and the role-playing world's sounds, by family: a fire whoosh, an ice chime, a healing shimmer, a
/// thump, a hiss, a zap, a low hum, a crackle, a lock's clicks, a refused cast's buzz and the level-up fanfare.
/// </summary>
public static class SpellSounds
{
    private static readonly Lazy<AudioClip> WhooshClip = Make("SpellWhoosh", () => Whoosh(401, 0.6f, 0.08f));
    /// <summary>
    /// Notes 88, 95 and 100 are a root, its fifth and its octave. SpellShimmer plays the same shape
    /// 12 semitones lower.
    /// </summary>
    private static readonly Lazy<AudioClip> ChimeClip = Make("SpellChime", () => Bells(0.9f, 88f, 95f, 100f));
    private static readonly Lazy<AudioClip> ShimmerClip = Make("SpellShimmer", () => Bells(1f, 76f, 83f, 88f));
    private static readonly Lazy<AudioClip> ThumpClip = Make("SpellThump", Thump);
    /// <summary>
    /// Shares Whoosh with the fire sound, but a smooth of 0.6 instead of 0.08 lets far more of the
    /// high noise through, and it lasts twice as long.
    /// </summary>
    private static readonly Lazy<AudioClip> HissClip = Make("SpellHiss", () => Whoosh(409, 1.2f, 0.6f));
    private static readonly Lazy<AudioClip> ZapClip = Make("SpellZap", () => Zap(0.45f));
    private static readonly Lazy<AudioClip> HumClip = Make("SpellHum", Hum);
    private static readonly Lazy<AudioClip> CrackleClip = Make("FireCrackle", () => Crackle(419, 2f));
    /// <summary>
    /// Two seconds hold 14 whole arc cycles (7 Hz) and 240 whole buzz cycles (120 Hz), so the
    /// pattern meets itself at the join. Keep the length a whole number of seconds.
    /// </summary>
    private static readonly Lazy<AudioClip> SparkClip = Make("FenceSpark", () => Zap(2f));
    private static readonly Lazy<AudioClip> BubbleClip = Make("AcidBubble", Bubbles);
    private static readonly Lazy<AudioClip> LockClip = Make("LockClick", LockClicks);
    private static readonly Lazy<AudioClip> RefuseClip = Make("CastRefused", Refused);
    private static readonly Lazy<AudioClip> FanfareClip = Make("LevelUpFanfare", Fanfare);

    /// <summary>A bolt or flame leaving the hand.</summary>
    public static AudioClip FireWhoosh => WhooshClip.Value;

    /// <summary>Frost: high bells.</summary>
    public static AudioClip IceChime => ChimeClip.Value;

    /// <summary>Heals and buffs: soft rising bells.</summary>
    public static AudioClip Shimmer => ShimmerClip.Value;

    /// <summary>Pushes and shockwaves.</summary>
    public static AudioClip Thud => ThumpClip.Value;

    /// <summary>Sprays and blights.</summary>
    public static AudioClip Hiss => HissClip.Value;

    /// <summary>Holds and charms.</summary>
    public static AudioClip MagicZap => ZapClip.Value;

    /// <summary>The disguise's low hum.</summary>
    public static AudioClip LowHum => HumClip.Value;

    /// <summary>Burning barrels, looped.</summary>
    public static AudioClip FireCrackle => CrackleClip.Value;

    /// <summary>The electric fence, looped.</summary>
    public static AudioClip FenceSpark => SparkClip.Value;

    /// <summary>The toxic puddle, looped.</summary>
    public static AudioClip AcidBubble => BubbleClip.Value;

    /// <summary>A lock or terminal being worked.</summary>
    public static AudioClip LockClick => LockClip.Value;

    public static AudioClip CastRefused => RefuseClip.Value;

    public static AudioClip LevelUpFanfare => FanfareClip.Value;

    /// <summary>
    /// In this mode one thread runs the generator while others wait for its clip. An exception from
    /// it is stored too and thrown again on each later read, with no retry.
    /// </summary>
    private static Lazy<AudioClip> Make(string name, Func<float[]> generate) =>
        new(() => new AudioClip(name, generate(), 1, Synth.SampleRate), LazyThreadSafetyMode.ExecutionAndPublication);

    /// <summary>
    /// The cast drops any part sample: 0.45 s is 9922.5 samples and gives 9922. The new array is
    /// all zeros, which the generators that mix with += rely on.
    /// </summary>
    private static float[] Buffer(float seconds) => new float[(int)(seconds * Synth.SampleRate)];

    /// <summary>Filtered noise that swells and fades; a heavier filter (low <paramref name="smooth"/>) sounds deeper.</summary>
    private static float[] Whoosh(int seed, float seconds, float smooth)
    {
        var buffer = Buffer(seconds);
        var noise = new NoiseSource(seed);
        var low = 0f;
        for (var i = 0; i < buffer.Length; i++)
        {
            // Here t is the fraction of the clip played, 0 to just under 1, not seconds as in the
            // other generators.
            var t = i / (float)buffer.Length;
            // The filter opens as the sound runs: with smooth 0.08 the factor climbs from 0.08
            // towards 0.33. Keep smooth at 0.75 or below, since a factor over 1 overshoots the
            // noise it follows.
            low += (noise.Next() - low) * (smooth + (0.25f * t));
            // The sine arch is zero at the start and near zero at the end; the last factor leans
            // the swell forward, giving 0.62 a quarter of the way in but 0.44 at three quarters.
            buffer[i] = low * MathF.Sin(MathF.PI * t) * (1f - (0.5f * t));
        }

        return Synth.Finish(buffer, 0.7f);
    }

    /// <summary>
    /// Three notes start 0.08 s apart and ring over each other. The last needs 0.16 + 0.5 s plus
    /// Synth.Note's 0.15 s tail, 0.81 s in all, so a shorter buffer would cut it off.
    /// </summary>
    private static float[] Bells(float seconds, float a, float b, float c)
    {
        var buffer = Buffer(seconds);
        Synth.Note(buffer, 0f, 0.3f, a, 0.45f, Wave.Sine, 0.003f, 6f);
        Synth.Note(buffer, 0.08f, 0.3f, b, 0.4f, Wave.Sine, 0.003f, 6f);
        Synth.Note(buffer, 0.16f, 0.5f, c, 0.45f, Wave.Sine, 0.003f, 4f);
        return Synth.Finish(buffer, 0.6f);
    }

    private static float[] Thump()
    {
        var buffer = Buffer(0.6f);
        var noise = new NoiseSource(413);
        for (var i = 0; i < buffer.Length; i++)
        {
            var t = i / (float)Synth.SampleRate;
            // The phase is hz * t and not a running sum, so the heard pitch drops faster than hz
            // itself.
            var hz = 90f * MathF.Exp(-t * 6f);
            // The noise fades much sooner than the body: after 0.1 s it is down to 14% of its
            // start and the tone to 50%, leaving a knock followed by a boom.
            buffer[i] = (MathF.Sin(MathF.Tau * hz * t) * MathF.Exp(-t * 7f)) + (noise.Next() * 0.3f * MathF.Exp(-t * 20f));
        }

        return Synth.Finish(buffer, 0.8f);
    }

    private static float[] Zap(float seconds)
    {
        var buffer = Buffer(seconds);
        var noise = new NoiseSource(421);
        for (var i = 0; i < buffer.Length; i++)
        {
            var t = i / (float)Synth.SampleRate;
            // Bursts of buzz a few times a second, like arcs jumping.
            var arc = MathF.Max(0f, MathF.Sin(MathF.Tau * 7f * t)) * (0.6f + (0.4f * noise.Next()));
            // Oscillator takes its phase in cycles, not radians, so 120 * t is a 120 Hz tone.
            buffer[i] = Synth.Oscillator(Wave.Buzz, 120f * t) * arc * 0.6f;
        }

        // Looping only shortens the edge fades, from 220 samples to 110, so the dip at the join is
        // brief.
        return Synth.Finish(buffer, 0.55f, loop: seconds >= 1f);
    }

    private static float[] Hum()
    {
        // Room for both notes, a fifth apart, with their tails: 1 + 0.15 s.
        var buffer = Buffer(1.2f);
        Synth.Note(buffer, 0f, 1f, 40f, 0.6f, Wave.Organ, 0.1f, 1f);
        Synth.Note(buffer, 0f, 1f, 47f, 0.3f, Wave.Organ, 0.1f, 1f);
        return Synth.Finish(buffer, 0.5f);
    }

    private static float[] Crackle(int seed, float seconds)
    {
        var buffer = Buffer(seconds);
        var noise = new NoiseSource(seed);
        var low = 0f;
        var pop = 0f;
        for (var i = 0; i < buffer.Length; i++)
        {
            low += (noise.Next() - low) * 0.05f;
            // A higher threshold makes pops rarer. Noise is drawn in a fixed order for each
            // sample, so adding or moving a draw changes the whole crackle for a given seed.
            if (noise.Next() > 0.9992f)
            {
                // Set and not added, so a pop that follows closely restarts the burst instead of
                // stacking on it.
                pop = 1f;
            }

            // Halves the burst about every 138 samples, roughly 6 ms.
            pop *= 0.995f;
            buffer[i] = (low * 0.6f) + (noise.Next() * pop * 0.8f);
        }

        return Synth.Finish(buffer, 0.5f, loop: true);
    }

    private static float[] Bubbles()
    {
        var buffer = Buffer(2f);
        var noise = new NoiseSource(431);
        var next = 0;
        while (next < buffer.Length)
        {
            var hz = 300f + (200f * MathF.Abs(noise.Next()));
            var length = (int)(0.06f * Synth.SampleRate);
            for (var i = 0; i < length && next + i < buffer.Length; i++)
            {
                var t = i / (float)Synth.SampleRate;
                // The 1 + 8t factor makes the pitch rise: the heard frequency is hz * (1 + 16t),
                // so a 400 Hz bubble ends near 784 Hz after 0.06 s.
                buffer[next + i] += MathF.Sin(MathF.Tau * hz * (1f + (t * 8f)) * t) * MathF.Exp(-t * 40f) * 0.5f;
            }

            // The step is at least 0.12 s, twice a bubble's length, so bubbles don't overlap and
            // the outer loop must end.
            next += (int)((0.12f + (0.2f * MathF.Abs(noise.Next()))) * Synth.SampleRate);
        }

        return Synth.Finish(buffer, 0.45f, loop: true);
    }

    private static float[] LockClicks()
    {
        var buffer = Buffer(0.5f);
        // One click is rendered once and mixed in at three uneven times; Finish then sets the
        // level of the whole.
        var click = Effects.Click(2200f, 0.02f);
        foreach (var at in (ReadOnlySpan<float>)[0f, 0.12f, 0.3f])
        {
            var first = (int)(at * Synth.SampleRate);
            for (var i = 0; i < click.Length && first + i < buffer.Length; i++)
            {
                buffer[first + i] += click[i];
            }
        }

        return Synth.Finish(buffer, 0.5f);
    }

    private static float[] Refused()
    {
        // Exactly the 0.15 s note plus its 0.15 s tail.
        var buffer = Buffer(0.3f);
        Synth.Note(buffer, 0f, 0.15f, 38f, 0.6f, Wave.Buzz, 0.004f, 3f);
        return Synth.Finish(buffer, 0.5f);
    }

    private static float[] Fanfare()
    {
        // C, E and G climb 0.15 s apart to a high C held over the E. The held pair ends at 0.45 +
        // 0.7 + 0.15 = 1.3 s, inside the buffer.
        var buffer = Buffer(1.4f);
        Synth.Note(buffer, 0f, 0.15f, 72f, 0.45f, Wave.Soft, 0.005f, 3f);
        Synth.Note(buffer, 0.15f, 0.15f, 76f, 0.45f, Wave.Soft, 0.005f, 3f);
        Synth.Note(buffer, 0.3f, 0.15f, 79f, 0.45f, Wave.Soft, 0.005f, 3f);
        Synth.Note(buffer, 0.45f, 0.7f, 84f, 0.55f, Wave.Soft, 0.005f, 1.5f);
        Synth.Note(buffer, 0.45f, 0.7f, 76f, 0.3f, Wave.Soft, 0.005f, 1.5f);
        return Synth.Finish(buffer, 0.7f);
    }
}
