using Crosstown.Platform.Audio;

namespace Crosstown.Content.Sound;

/// <summary>
/// The sounds of building and pushing, made by code: a placement thud, a hammer tap, a turret's whirr and shot, and
/// the scrape of a crate dragged over concrete.
/// </summary>
public static class ConstructionSounds
{
    private const int Rate = Synth.SampleRate;

    private static readonly Lazy<AudioClip> ThudClip = Make("BuildThud", () => Effects.Hit(seed: 211, toneHz: 55f));
    private static readonly Lazy<AudioClip> HammerClip = Make("HammerTap", () => Tap(seed: 223));
    private static readonly Lazy<AudioClip> WhirrClip = Make("TurretWhirr", Whirring);
    private static readonly Lazy<AudioClip> ShotClip = Make("TurretShot", () => Shot(seed: 227));
    private static readonly Lazy<AudioClip> ScrapeClip = Make("CrateScrape", () => Scraping(seed: 229));

    public static AudioClip Thud => ThudClip.Value;

    public static AudioClip Hammer => HammerClip.Value;

    public static AudioClip Whirr => WhirrClip.Value;

    public static AudioClip TurretShot => ShotClip.Value;

    public static AudioClip Scrape => ScrapeClip.Value;

    // A sharp metal knock on wood: a short ring over a click.
    private static float[] Tap(int seed)
    {
        var noise = new NoiseSource(seed);
        var buffer = new float[(int)(0.14f * Rate)];
        for (var i = 0; i < buffer.Length; i++)
        {
            var t = i / (float)Rate;
            var ring = (MathF.Sin(t * 1450f * MathF.Tau) * 0.35f) + (MathF.Sin(t * 2310f * MathF.Tau) * 0.2f);
            buffer[i] = ((ring * MathF.Exp(-t * 40f)) + (noise.Next() * MathF.Exp(-t * 160f) * 0.6f));
        }

        return Synth.Finish(buffer, 0.5f);
    }

    // A small motor: a buzzing fundamental with a wobble, seamless over its loop.
    private static float[] Whirring()
    {
        const float Length = 0.5f;
        var buffer = new float[(int)(Length * Rate)];
        for (var i = 0; i < buffer.Length; i++)
        {
            var t = i / (float)Rate;
            var wobble = 1f + (0.15f * MathF.Sin(t * 8f * MathF.Tau));
            buffer[i] = ((Synth.Oscillator(Wave.Buzz, t * 120f) * 0.3f) + (MathF.Sin(t * 240f * MathF.Tau) * 0.25f)) * wobble;
        }

        return Synth.Finish(buffer, 0.3f, loop: true);
    }

    // A light rapid-fire crack: noise with a fast fall and a low kick under it.
    private static float[] Shot(int seed)
    {
        var noise = new NoiseSource(seed);
        var buffer = new float[(int)(0.18f * Rate)];
        var low = 0f;
        for (var i = 0; i < buffer.Length; i++)
        {
            var t = i / (float)Rate;
            var n = noise.Next();
            low += (n - low) * 0.2f;
            buffer[i] = ((n * 0.7f * MathF.Exp(-t * 60f)) + (low * MathF.Exp(-t * 25f))) + (MathF.Sin(t * 90f * MathF.Tau) * 0.4f * MathF.Exp(-t * 30f));
        }

        return Synth.Finish(buffer, 0.6f);
    }

    // Grit dragged over stone: band-passed noise with a slow roughness.
    private static float[] Scraping(int seed)
    {
        var noise = new NoiseSource(seed);
        const float Length = 0.8f;
        var buffer = new float[(int)(Length * Rate)];
        var band = 0f;
        var low = 0f;
        for (var i = 0; i < buffer.Length; i++)
        {
            var t = i / (float)Rate;
            var n = noise.Next();
            band += (n - band) * 0.3f;
            low += (band - low) * 0.05f;
            var rough = 0.6f + (0.4f * MathF.Sin(t * 13f * MathF.Tau) * MathF.Sin(t * 5f * MathF.Tau));
            buffer[i] = (band - low) * rough;
        }

        return Synth.Finish(buffer, 0.35f, loop: true);
    }

    private static Lazy<AudioClip> Make(string name, Func<float[]> generate) =>
        new(() => new AudioClip(name, generate(), 1, SoundBank.SampleRate), LazyThreadSafetyMode.ExecutionAndPublication);
}
