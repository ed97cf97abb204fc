/*
 * Makes the shop's short sounds on first use and shares them afterwards. Each property reads a
 * Lazy whose factory runs a private generator, or Effects.Click for the blip, and wraps the
 * samples in an AudioClip. The private generators mix notes and seeded noise into a fresh buffer
 * and end with Synth.Finish, which must come last because it scales by the loudest sample of the
 * finished mix.
 */
using Crosstown.Platform.Audio;

namespace Crosstown.Content.Sound;

/// <summary>The shop counter's sounds: a till on a trade, a buzz on a refusal, a chime for cash, a blip per typed letter.</summary>
public static class TradeSounds
{
    /// <summary>
    /// With no mode given, Lazy still lets just one thread build the clip while others wait.
    /// </summary>
    private static readonly Lazy<AudioClip> TillClip = new(() => new AudioClip("Till", MakeTill(), 1, Synth.SampleRate));
    private static readonly Lazy<AudioClip> BuzzClip = new(() => new AudioClip("Refuse", MakeBuzz(), 1, Synth.SampleRate));
    private static readonly Lazy<AudioClip> ChimeClip = new(() => new AudioClip("CashChime", MakeChime(), 1, Synth.SampleRate));
    private static readonly Lazy<AudioClip> BlipClip = new(() => new AudioClip("TypeBlip", Effects.Click(900f, 0.03f), 1, Synth.SampleRate));
    private static readonly Lazy<AudioClip> LockerClip = new(() => new AudioClip("Locker", MakeLocker(), 1, Synth.SampleRate));

    public static AudioClip Till => TillClip.Value;

    public static AudioClip Refuse => BuzzClip.Value;

    public static AudioClip CashChime => ChimeClip.Value;

    public static AudioClip TypeBlip => BlipClip.Value;

    public static AudioClip Locker => LockerClip.Value;

    /// <summary>A drawer's clunk and two bright bells, the sound of money changing hands.</summary>
    private static float[] MakeTill()
    {
        var buffer = new float[(int)(0.7f * Synth.SampleRate)];
        var noise = new NoiseSource(17);
        // Covers 1102 samples, 0.05 s, with no check against the buffer's end, so the buffer must
        // stay longer than that.
        for (var i = 0; i < Synth.SampleRate / 20; i++)
        {
            // The exponent works out as -60 times the seconds passed, so the clunk is down to
            // about 5% when the loop stops and ends without a jump.
            buffer[i] += noise.Next() * 0.5f * MathF.Exp(-i / (float)Synth.SampleRate * 60f);
        }

        Synth.Note(buffer, 0.06f, 0.25f, 88f, 0.6f, Wave.Sine, 0.002f, 9f);
        // With its 0.15 s tail this bell would end at 0.71 s; Synth.Note stops at the buffer's
        // end, losing only the nearly silent last hundredth.
        Synth.Note(buffer, 0.16f, 0.4f, 93f, 0.55f, Wave.Sine, 0.002f, 6f);
        return Synth.Finish(buffer, 0.7f);
    }

    /// <summary>A low, short double buzz: no.</summary>
    private static float[] MakeBuzz()
    {
        // The second buzz would ring to 0.46 s, so the buffer cuts its tail and Finish's 10 ms
        // fade closes the edge without a click.
        var buffer = new float[(int)(0.4f * Synth.SampleRate)];
        Synth.Note(buffer, 0f, 0.12f, 43f, 0.6f, Wave.Buzz, 0.005f, 2f);
        Synth.Note(buffer, 0.17f, 0.14f, 41f, 0.6f, Wave.Buzz, 0.005f, 2f);
        return Synth.Finish(buffer, 0.6f);
    }

    /// <summary>Three rising bell notes.</summary>
    private static float[] MakeChime()
    {
        // The notes form a major triad (C, E, G), and the last ends at 0.18 + 0.4 + 0.15 = 0.73 s.
        var buffer = new float[(int)(0.8f * Synth.SampleRate)];
        Synth.Note(buffer, 0f, 0.2f, 84f, 0.5f, Wave.Sine, 0.003f, 7f);
        Synth.Note(buffer, 0.09f, 0.2f, 88f, 0.5f, Wave.Sine, 0.003f, 7f);
        Synth.Note(buffer, 0.18f, 0.4f, 91f, 0.55f, Wave.Sine, 0.003f, 5f);
        return Synth.Finish(buffer, 0.65f);
    }

    /// <summary>A metal door's latch: a knock and a short rattle.</summary>
    private static float[] MakeLocker()
    {
        var buffer = new float[(int)(0.35f * Synth.SampleRate)];
        var noise = new NoiseSource(23);
        var low = 0f;
        for (var i = 0; i < buffer.Length; i++)
        {
            var t = i / (float)Synth.SampleRate;
            low += (noise.Next() - low) * 0.2f;
            // The 320 Hz knock fades a little faster than the filtered noise, so the rattle
            // outlasts it.
            buffer[i] = (low * MathF.Exp(-t * 25f)) + (MathF.Sin(t * 320f * MathF.Tau) * 0.4f * MathF.Exp(-t * 30f));
        }

        return Synth.Finish(buffer, 0.6f);
    }
}
