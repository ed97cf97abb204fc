/*
 * Gives the cars' sounds as shared AudioClips, built from the sample generators in VehicleSounds.
 * A static Lazy holds each clip's recipe, and nothing is generated until its property, or
 * CrashClips for the crashes, is read. The first read does the synthesis on the calling thread, so
 * reading a clip early moves that cost away from the moment it has to play. Later reads return the
 * same object.
 */
using Crosstown.Platform.Audio;

namespace Crosstown.Content.Sound;

/// <summary>The cars' generated clips, made on first use and shared after that.</summary>
public static class VehicleClips
{
    /// <summary>The firing note of the low engine loops at pitch 1, and of the high ones.</summary>
    public const float LowFiringHz = VehicleSounds.LowFiringHz;

    /// <summary>
    /// Dividing a wanted firing rate by this gives the pitch to play the high loops at. As a public
    /// const it is copied into assemblies that use it, so they need a rebuild when it changes.
    /// </summary>
    public const float HighFiringHz = VehicleSounds.HighFiringHz;

    /// <summary>
    /// The four engine loops cross two firing rates with throttle on or off. Both loops of a pair
    /// share a rate, so they sound the same note at equal pitch; each has its own seed. The bike's
    /// loops come from the same EngineLoop.
    /// </summary>
    private static readonly Lazy<AudioClip> LowAccel = Make("EngineLowAccel", () => VehicleSounds.EngineLoop(VehicleSounds.LowFiringHz, true, 11));
    private static readonly Lazy<AudioClip> LowDecel = Make("EngineLowDecel", () => VehicleSounds.EngineLoop(VehicleSounds.LowFiringHz, false, 13));
    private static readonly Lazy<AudioClip> HighAccel = Make("EngineHighAccel", () => VehicleSounds.EngineLoop(VehicleSounds.HighFiringHz, true, 17));
    private static readonly Lazy<AudioClip> HighDecel = Make("EngineHighDecel", () => VehicleSounds.EngineLoop(VehicleSounds.HighFiringHz, false, 19));
    /// <summary>
    /// The string becomes the clip's name and needn't match the property: this one is read through
    /// EngineStart, and "GasPumpingSound" through PumpLoop. Search for both when tracing a sound.
    /// </summary>
    private static readonly Lazy<AudioClip> Start = Make("engineStart", VehicleSounds.Starter);
    private static readonly Lazy<AudioClip> Stop = Make("engineStop", VehicleSounds.EngineStop);
    private static readonly Lazy<AudioClip> Open = Make("openCarDoor", VehicleSounds.DoorOpen);
    private static readonly Lazy<AudioClip> Slam = Make("closeCarDoor", VehicleSounds.DoorSlam);
    private static readonly Lazy<AudioClip> Nitro = Make("NitroHiss", VehicleSounds.NitroHiss);
    /// <summary>
    /// A field can't share a name with a property of the same class, so the field behind Horn is
    /// HornClip.
    /// </summary>
    private static readonly Lazy<AudioClip> HornClip = Make("Horn", VehicleSounds.Horn);
    private static readonly Lazy<AudioClip> Pump = Make("GasPumpingSound", VehicleSounds.PumpLoop);
    private static readonly Lazy<AudioClip> ChimeClip = Make("Chime", () => VehicleSounds.Bell(660f, 880f));
    /// <summary>
    /// Pitched an octave above the Chime's first tone, 1320 Hz against 660.
    /// </summary>
    private static readonly Lazy<AudioClip> DingClip = Make("Ding", () => VehicleSounds.Bell(1320f, 0f));
    private static readonly Lazy<AudioClip> Spray = Make("spraypaint_sfx", VehicleSounds.SprayHiss);
    private static readonly Lazy<AudioClip> Wrench = Make("AirWrench", VehicleSounds.AirWrench);
    private static readonly Lazy<AudioClip> SquealClip = Make("TyreSqueal", VehicleSounds.Squeal);
    /// <summary>
    /// Filling this array only stores the recipes. CrashClips reads all three values, so its first
    /// call generates whichever crashes aren't built yet. Just the middle one has glass.
    /// </summary>
    private static readonly Lazy<AudioClip>[] Crashes =
    [
        Make("Crash0", () => VehicleSounds.Crash(101, 310f, glass: false)),
        Make("Crash1", () => VehicleSounds.Crash(103, 470f, glass: true)),
        Make("Crash2", () => VehicleSounds.Crash(107, 220f, glass: false)),
    ];

    public static AudioClip EngineLowAccel => LowAccel.Value;

    public static AudioClip EngineLowDecel => LowDecel.Value;

    public static AudioClip EngineHighAccel => HighAccel.Value;

    public static AudioClip EngineHighDecel => HighDecel.Value;

    public static AudioClip EngineStart => Start.Value;

    public static AudioClip EngineStop => Stop.Value;

    public static AudioClip DoorOpen => Open.Value;

    public static AudioClip DoorSlam => Slam.Value;

    public static AudioClip NitroHiss => Nitro.Value;

    public static AudioClip Horn => HornClip.Value;

    public static AudioClip PumpLoop => Pump.Value;

    public static AudioClip Chime => ChimeClip.Value;

    public static AudioClip Ding => DingClip.Value;

    public static AudioClip SprayHiss => Spray.Value;

    public static AudioClip AirWrench => Wrench.Value;

    public static AudioClip TyreSqueal => SquealClip.Value;

    /// <summary>A new array of the three crash clips (the array is the caller's, the clips are shared).</summary>
    public static AudioClip[] CrashClips() => [Crashes[0].Value, Crashes[1].Value, Crashes[2].Value];

    /// <summary>
    /// The rate passed here must be the one the samples were generated at, or the clip would play
    /// at the wrong speed and pitch. If a generator throws, Lazy keeps the exception and throws it
    /// again on later reads.
    /// </summary>
    private static Lazy<AudioClip> Make(string name, Func<float[]> generate) =>
        new(() => new AudioClip(name, generate(), 1, SoundBank.SampleRate), LazyThreadSafetyMode.ExecutionAndPublication);
}
