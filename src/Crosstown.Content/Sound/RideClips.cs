using Crosstown.Platform.Audio;

namespace Crosstown.Content.Sound;

/// <summary>The helicopter's, glider's, boat's and motorcycle's generated clips, made on first use and shared after that.</summary>
public static class RideClips
{
    /// <summary>Blade passes per second of the rotor clip at pitch 1.</summary>
    public const float RotorThumpHz = RideSounds.RotorThumpHz;

    /// <summary>Firing rates of the bike's low and high loops at pitch 1.</summary>
    public const float BikeLowFiringHz = RideSounds.BikeLowFiringHz;

    public const float BikeHighFiringHz = RideSounds.BikeHighFiringHz;

    private static readonly Lazy<AudioClip> Rotor = Make("RotorChop", RideSounds.RotorChop);
    private static readonly Lazy<AudioClip> WindClip = Make("Wind", RideSounds.Wind);
    private static readonly Lazy<AudioClip> OutboardClip = Make("Outboard", RideSounds.Outboard);
    private static readonly Lazy<AudioClip> SplashClip = Make("PaddleSplash", RideSounds.Splash);
    private static readonly Lazy<AudioClip> LowAccel = Make("BikeLowAccel", () => RideSounds.BikeLoop(false, true));
    private static readonly Lazy<AudioClip> LowDecel = Make("BikeLowDecel", () => RideSounds.BikeLoop(false, false));
    private static readonly Lazy<AudioClip> HighAccel = Make("BikeHighAccel", () => RideSounds.BikeLoop(true, true));
    private static readonly Lazy<AudioClip> HighDecel = Make("BikeHighDecel", () => RideSounds.BikeLoop(true, false));

    public static AudioClip RotorChop => Rotor.Value;

    public static AudioClip Wind => WindClip.Value;

    public static AudioClip Outboard => OutboardClip.Value;

    public static AudioClip PaddleSplash => SplashClip.Value;

    public static AudioClip BikeLowAccel => LowAccel.Value;

    public static AudioClip BikeLowDecel => LowDecel.Value;

    public static AudioClip BikeHighAccel => HighAccel.Value;

    public static AudioClip BikeHighDecel => HighDecel.Value;

    private static Lazy<AudioClip> Make(string name, Func<float[]> generate) =>
        new(() => new AudioClip(name, generate(), 1, SoundBank.SampleRate), LazyThreadSafetyMode.ExecutionAndPublication);
}
