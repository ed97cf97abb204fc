using Crosstown.Content.Sound;
using Crosstown.Platform.Audio;

namespace Crosstown.Content.Templates.Missions;

/// <summary>The missions' and police's own sounds, made by code and shared once made.</summary>
public static class MissionSounds
{
    private const int Rate = Synth.SampleRate;

    private static readonly Lazy<AudioClip> BangClip = new(() => new AudioClip("Explosion", Bang(), 1, Rate));
    private static readonly Lazy<AudioClip> SirenClip = new(() => new AudioClip("Siren", Siren(), 1, Rate));
    private static readonly Lazy<AudioClip> PassedClip = new(() => new AudioClip("MissionPassed", Passed(), 1, Rate));

    public static AudioClip Explosion => BangClip.Value;

    public static AudioClip PoliceSiren => SirenClip.Value;

    public static AudioClip MissionPassed => PassedClip.Value;

    // A deep thump under a long burst of noise that dies away.
    private static float[] Bang()
    {
        var buffer = new float[(int)(1.6f * Rate)];
        var noise = new NoiseSource(211);
        for (var i = 0; i < buffer.Length; i++)
        {
            var t = i / (float)Rate;
            buffer[i] = noise.Next() * MathF.Exp(-t * 3.2f) * 0.9f;
        }

        Synth.Kick(buffer, 0f, 1f);
        Synth.Kick(buffer, 0.03f, 0.7f);
        return Synth.Finish(buffer, 0.9f);
    }

    // Two tones swapping twice a second, made to loop.
    private static float[] Siren()
    {
        var buffer = new float[Rate];
        var phase = 0f;
        for (var i = 0; i < buffer.Length; i++)
        {
            var t = i / (float)Rate;
            var hz = (t % 0.5f) < 0.25f ? 960f : 770f;
            phase += hz / Rate;
            buffer[i] = MathF.Sin(phase * 2f * MathF.PI) * 0.35f;
        }

        return Synth.Finish(buffer, 0.5f, loop: true);
    }

    // A rising major arpeggio and a held chord: the mission is passed.
    private static float[] Passed()
    {
        var buffer = new float[(int)(2.2f * Rate)];
        ReadOnlySpan<int> rise = [60, 64, 67, 72];
        for (var i = 0; i < rise.Length; i++)
        {
            Synth.Note(buffer, 0.12f * i, 0.3f, rise[i], 0.35f, Wave.Organ, decay: 3f);
        }

        foreach (var note in (ReadOnlySpan<int>)[60, 64, 67, 72, 76])
        {
            Synth.Note(buffer, 0.5f, 1.6f, note, 0.18f, Wave.Soft, attack: 0.03f, decay: 1.2f);
        }

        return Synth.Finish(buffer, 0.8f);
    }
}
