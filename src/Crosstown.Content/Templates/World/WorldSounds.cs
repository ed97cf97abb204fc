/*
 * Synthesises short mono effects in memory: each maker fills a float buffer, sample by sample or
 * through Synth.Note, and hands it to Synth.Finish for the final samples. A clip is built when its
 * property is first read and then kept, so later reads return the same AudioClip instance. The
 * audio backend caches device sounds by clip reference, so a fresh clip per read would make it
 * load the same samples again.
 */
using Crosstown.Content.Sound;
using Crosstown.Platform.Audio;

namespace Crosstown.Content.Templates.World;

/// <summary>The street's small sounds: a coin's chime, the fade's whoosh, a door's creak, the shutter's rattle, a lamp's clank.</summary>
public static class WorldSounds
{
    private static readonly Lazy<AudioClip> CoinClip = new(() => new AudioClip("CoinChime", MakeCoin(), 1, Synth.SampleRate));
    private static readonly Lazy<AudioClip> WhooshClip = new(() => new AudioClip("FadeWhoosh", MakeWhoosh(), 1, Synth.SampleRate));
    private static readonly Lazy<AudioClip> CreakClip = new(() => new AudioClip("DoorCreak", MakeCreak(), 1, Synth.SampleRate));
    private static readonly Lazy<AudioClip> RattleClip = new(() => new AudioClip("ShutterRattle", MakeRattle(), 1, Synth.SampleRate));
    private static readonly Lazy<AudioClip> ClankClip = new(() => new AudioClip("LampClank", MakeClank(), 1, Synth.SampleRate));

    public static AudioClip Coin => CoinClip.Value;

    public static AudioClip Whoosh => WhooshClip.Value;

    public static AudioClip Creak => CreakClip.Value;

    public static AudioClip Rattle => RattleClip.Value;

    public static AudioClip Clank => ClankClip.Value;

    /// <summary>Two quick high bells, a fifth apart.</summary>
    private static float[] MakeCoin()
    {
        var buffer = new float[(int)(0.45f * Synth.SampleRate)];
        // The two pitches are 93 and 100, seven semitones apart, and the second enters at 0.07 s
        // while the first is still sounding.
        Synth.Note(buffer, 0f, 0.12f, 93f, 0.5f, Wave.Sine, 0.002f, 10f);
        Synth.Note(buffer, 0.07f, 0.3f, 100f, 0.5f, Wave.Sine, 0.002f, 8f);
        return Synth.Finish(buffer, 0.6f);
    }

    /// <summary>Filtered noise that swells and dies away, brightening as it goes.</summary>
    private static float[] MakeWhoosh()
    {
        const float length = 0.9f;
        var buffer = new float[(int)(length * Synth.SampleRate)];
        var noise = new NoiseSource(41);
        var low = 0f;
        for (var i = 0; i < buffer.Length; i++)
        {
            var t = i / (float)Synth.SampleRate;
            // The smoothing factor climbs from 0.02 to 0.14 over the clip. A larger factor lets
            // the one-pole low-pass below follow the noise more closely, which lets more treble
            // through.
            var k = 0.02f + (0.12f * t / length);
            low += (noise.Next() - low) * k;
            // The half sine is 0 at the start, 1 at 0.45 s and back near 0 at the end, so the clip
            // has no click at either edge.
            buffer[i] = low * MathF.Sin(MathF.PI * t / length);
        }

        return Synth.Finish(buffer, 0.5f);
    }

    /// <summary>A slow, wavering squeal of a hinge.</summary>
    private static float[] MakeCreak()
    {
        const float length = 1.1f;
        var buffer = new float[(int)(length * Synth.SampleRate)];
        var phase = 0f;
        for (var i = 0; i < buffer.Length; i++)
        {
            var t = i / (float)Synth.SampleRate;
            var hz = 320f + (120f * MathF.Sin(t * 5f)) + (40f * MathF.Sin(t * 31f));
            // Phase is summed in cycles because the pitch moves between 160 and 480 Hz; computing
            // it as hz * t would make the phase jump whenever hz changed.
            phase += hz / Synth.SampleRate;
            // A 90 Hz tremolo between 0 and 1 chops the tone into a rough scrape.
            var grain = 0.5f + (0.5f * MathF.Sin(t * 90f * MathF.Tau));
            buffer[i] = Synth.Oscillator(Wave.Buzz, phase) * grain * MathF.Sin(MathF.PI * t / length) * 0.5f;
        }

        return Synth.Finish(buffer, 0.45f);
    }

    /// <summary>Quick metal clicks in a long train: slats rolling over a drum.</summary>
    private static float[] MakeRattle()
    {
        const float length = 1.6f;
        var buffer = new float[(int)(length * Synth.SampleRate)];
        var noise = new NoiseSource(77);
        // Samples between clicks, giving 24 clicks a second or about 38 in the whole clip.
        var period = Synth.SampleRate / 24;
        for (var i = 0; i < buffer.Length; i++)
        {
            var t = i / (float)Synth.SampleRate;
            var inClick = (i % period) / (float)Synth.SampleRate;
            // Each click has all but died before the next: after 1/24 s the exponential is about
            // 0.003. The last factor lowers the train evenly from full level to 0.6.
            buffer[i] = noise.Next() * MathF.Exp(-inClick * 140f) * 0.6f * (1f - (t / length * 0.4f));
        }

        return Synth.Finish(buffer, 0.55f);
    }

    /// <summary>A struck metal post: a bright knock with two ringing tones.</summary>
    private static float[] MakeClank()
    {
        var buffer = new float[(int)(0.8f * Synth.SampleRate)];
        var noise = new NoiseSource(23);
        // The knock lasts 1/30 s, by which time its envelope is down to about 0.05, so the cut to
        // silence is slight.
        for (var i = 0; i < Synth.SampleRate / 30; i++)
        {
            buffer[i] += noise.Next() * 0.7f * MathF.Exp(-i / (float)Synth.SampleRate * 90f);
        }

        Synth.Note(buffer, 0f, 0.7f, 74f, 0.4f, Wave.Sine, 0.001f, 5f);
        Synth.Note(buffer, 0f, 0.5f, 81.5f, 0.3f, Wave.Sine, 0.001f, 7f);
        return Synth.Finish(buffer, 0.7f);
    }
}
