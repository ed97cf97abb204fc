using Crosstown.Platform.Audio;

namespace Crosstown.Content.Sound;

/// <summary>The cries of pedestrians sent running by gunfire: two higher voices and two lower ones, made by code.</summary>
public static class PedestrianSounds
{
    private static readonly Lazy<AudioClip>[] High =
    [
        Make("ScreamHigh1", () => Effects.Cry(seed: 211, baseHz: 520f, length: 0.9f, voices: 1)),
        Make("ScreamHigh2", () => Effects.Cry(seed: 223, baseHz: 470f, length: 0.7f, voices: 1)),
    ];

    private static readonly Lazy<AudioClip>[] Low =
    [
        Make("ScreamLow1", () => Effects.Cry(seed: 227, baseHz: 260f, length: 0.8f, voices: 1)),
        Make("ScreamLow2", () => Effects.Cry(seed: 229, baseHz: 300f, length: 0.6f, voices: 1)),
    ];

    /// <summary>The cries for a voice: a fresh array each call, the clips themselves made once.</summary>
    public static AudioClip[] Screams(bool highVoice)
    {
        var set = highVoice ? High : Low;
        var clips = new AudioClip[set.Length];
        for (var i = 0; i < set.Length; i++)
        {
            clips[i] = set[i].Value;
        }

        return clips;
    }

    private static Lazy<AudioClip> Make(string name, Func<float[]> generate) =>
        new(() => new AudioClip(name, generate(), 1, SoundBank.SampleRate), LazyThreadSafetyMode.ExecutionAndPublication);
}
