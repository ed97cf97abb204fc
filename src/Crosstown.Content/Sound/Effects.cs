/*
 * Builds short effects as raw sample arrays, leaving it to the callers to wrap them in clips. Each
 * method sizes a buffer from a length in seconds, shapes oscillators or seeded noise with an
 * envelope, and ends in Synth.Finish. No state is kept between calls, so the same arguments give
 * the same samples. Sting differs in composing its sound from Synth's notes and drums.
 */
namespace Crosstown.Content.Sound;

/// <summary>The short generated effects: clicks, hits, cries, breathing and the end sting.</summary>
internal static class Effects
{
    private const int Rate = Synth.SampleRate;

    public static float[] Click(float hz, float length, float secondHz = 0f)
    {
        var buffer = new float[(int)(length * Rate)];
        for (var i = 0; i < buffer.Length; i++)
        {
            var t = i / (float)Rate;
            // With secondHz left at 0 the pitch stays at hz. Given 880 and 1320 over 0.18 s, it
            // changes after 0.09 s.
            var f = secondHz > 0f && t > length / 2f ? secondHz : hz;
            buffer[i] = MathF.Sin(t * f * MathF.Tau) * MathF.Exp(-t * 60f);
        }

        return Synth.Finish(buffer, 0.6f);
    }

    /// <summary>A thump with a grunt-like low tone.</summary>
    public static float[] Hit(int seed, float toneHz)
    {
        var noise = new NoiseSource(seed);
        var buffer = new float[(int)(0.35f * Rate)];
        var low = 0f;
        for (var i = 0; i < buffer.Length; i++)
        {
            var t = i / (float)Rate;
            low += (noise.Next() - low) * 0.08f;
            // The oscillator takes its phase in cycles. The shrinking factor makes the pitch fall
            // as 1 − 1.6t, so a 70 Hz tone is near 31 Hz by 0.35 s.
            var tone = Synth.Oscillator(Wave.Buzz, t * toneHz * (1f - (t * 0.8f)));
            // The noise dies almost three times as fast as the tone, so the thump comes first and
            // the tone lingers.
            buffer[i] = (low * 2.5f * MathF.Exp(-t * 20f)) + (tone * 0.6f * MathF.Exp(-t * 7f));
        }

        return Synth.Finish(buffer, 0.8f);
    }

    /// <summary>Voiced cries: buzzy tones whose pitch rises then falls, with vibrato.</summary>
    public static float[] Cry(int seed, float baseHz, float length, int voices)
    {
        var noise = new NoiseSource(seed);
        var buffer = new float[(int)(length * Rate)];
        for (var v = 0; v < voices; v++)
        {
            // Staggers the voices: three voices over 1 s start at 0, 0.15 and 0.3 s. A start stays
            // below 0.6 of the length, so span is positive for any positive length.
            var start = v * length / (voices + 1) * 0.6f;
            var hz = baseHz * (1f + (noise.Next() * 0.15f));
            var span = length - start;
            var phase = 0f;
            for (var i = (int)(start * Rate); i < buffer.Length; i++)
            {
                var t = (i / (float)Rate) - start;
                // Zero at both ends, so a voice enters and leaves without a click. The clamp
                // absorbs the slightly negative t that truncating the start index can give.
                var shape = MathF.Sin(MathF.PI * Math.Clamp(t / span, 0f, 1f));
                // The pitch runs from 0.85 to 1.15 of hz and back, with 3% vibrato six times a
                // second.
                var f = hz * (0.85f + (0.3f * shape)) * (1f + (0.03f * MathF.Sin(t * 6f * MathF.Tau)));
                phase += f / Rate;
                buffer[i] += Synth.Oscillator(Wave.Buzz, phase) * shape * 0.5f;
            }
        }

        return Synth.Finish(buffer, 0.7f);
    }

    /// <summary>One slow breath in and out: filtered noise under an envelope, looping.</summary>
    public static float[] Breath(int seed)
    {
        var noise = new NoiseSource(seed);
        var buffer = new float[(int)(2.4f * Rate)];
        var low = 0f;
        for (var i = 0; i < buffer.Length; i++)
        {
            var t = i / (float)Rate;
            low += (noise.Next() - low) * 0.15f;
            var inhale = t < 1f ? MathF.Sin(MathF.PI * t) : 0f;
            // The exhale is quieter and ends at 2.3 s; the 0.1 s of silence left lets the loop
            // join unheard.
            var exhale = t is >= 1.1f and < 2.3f ? MathF.Sin(MathF.PI * (t - 1.1f) / 1.2f) * 0.8f : 0f;
            buffer[i] = low * (inhale + exhale);
        }

        return Synth.Finish(buffer, 0.5f, loop: true);
    }

    /// <summary>"Hands up!": two short barked syllables.</summary>
    public static float[] Shout(int seed)
    {
        var noise = new NoiseSource(seed);
        var buffer = new float[(int)(0.9f * Rate)];
        foreach (var (start, hz) in (ReadOnlySpan<(float, float)>)[(0.0f, 210f), (0.35f, 260f)])
        {
            var phase = 0f;
            // Each syllable lasts 0.4 s but the second starts at 0.35 s, so they overlap briefly
            // and the samples must be added, not assigned.
            for (var i = (int)(start * Rate); i < buffer.Length && i < (int)((start + 0.4f) * Rate); i++)
            {
                var t = (i / (float)Rate) - start;
                var env = MathF.Sin(MathF.PI * t / 0.4f);
                phase += hz * (1f - (t * 0.4f)) / Rate;
                buffer[i] += ((Synth.Oscillator(Wave.Buzz, phase) * 0.8f) + (noise.Next() * 0.1f)) * env;
            }
        }

        return Synth.Finish(buffer, 0.75f);
    }

    /// <summary>A falling minor phrase over a drum hit, ending on a held chord.</summary>
    public static float[] Sting()
    {
        var buffer = new float[(int)(3.5f * Rate)];
        var noise = new NoiseSource(97);
        Synth.Kick(buffer, 0f, 0.8f);
        Synth.Snare(buffer, 0f, 0.4f, ref noise);
        ReadOnlySpan<int> phrase = [67, 63, 60, 55];
        for (var i = 0; i < phrase.Length; i++)
        {
            // Notes start every 0.25 s and last 0.3 s, so each runs slightly into the next.
            Synth.Note(buffer, 0.25f * i, 0.3f, phrase[i], 0.35f, Wave.Organ, decay: 4f);
        }

        foreach (var note in (ReadOnlySpan<int>)[48, 51, 55, 60])
        {
            // The chord is held from 1.0 to 3.2 s, inside the 3.5 s buffer.
            Synth.Note(buffer, 1.0f, 2.2f, note, 0.2f, Wave.Soft, attack: 0.05f, decay: 1f);
        }

        Synth.Kick(buffer, 1.0f, 0.7f);
        return Synth.Finish(buffer, 0.85f);
    }
}
