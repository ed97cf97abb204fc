/*
 * Hands out finished audio clips for gunfire, reloads, blasts, bullet impacts and tyre squeal. A
 * static table holds the shots by name and separate fields hold the rest, but both store only lazy
 * wrappers built by one helper, so loading the class synthesises nothing. The first read of a clip
 * runs its WeaponSounds generator on the calling thread, and later reads return the same AudioClip
 * object.
 */
using Crosstown.Platform.Audio;

namespace Crosstown.Content.Sound;

/// <summary>The weapons' and the street's generated clips by name, made on first use and shared after that.</summary>
public static class WeaponClips
{
    /// <summary>
    /// Shot indexes "ShotPistol" directly as its fallback, so without that entry an unknown name
    /// would throw KeyNotFoundException. Knows looks only at the keys and renders nothing.
    /// </summary>
    private static readonly Dictionary<string, Lazy<AudioClip>> Named = new()
    {
        ["ShotPistol"] = Make("ShotPistol", () => WeaponSounds.Shot(301, 0.5f, 38f, 140f, 0.6f, 0.75f, 0.4f)),
        ["ShotSmg"] = Make("ShotSmg", () => WeaponSounds.Shot(307, 0.22f, 60f, 180f, 0.35f, 0.9f, 0.2f)),
        ["ShotShotgun"] = Make("ShotShotgun", () => WeaponSounds.Shot(311, 0.9f, 16f, 75f, 1.2f, 0.45f, 0.9f)),
        ["ShotRifle"] = Make("ShotRifle", () => WeaponSounds.Shot(313, 0.35f, 45f, 120f, 0.5f, 1f, 0.35f)),
        ["ShotSniper"] = Make("ShotSniper", () => WeaponSounds.Shot(317, 1.4f, 28f, 90f, 1f, 1f, 1.3f)),
        ["RocketLaunch"] = Make("RocketLaunch", WeaponSounds.RocketLaunch),
    };

    private static readonly Lazy<AudioClip> ReloadClip = Make("Reload", WeaponSounds.Reload);
    private static readonly Lazy<AudioClip> Dry = Make("DryFire", WeaponSounds.DryClick);
    private static readonly Lazy<AudioClip> Blast = Make("Explosion", () => WeaponSounds.Explosion(331));
    private static readonly Lazy<AudioClip> Metal = Make("ImpactMetal", () => WeaponSounds.Impact(337, 2400f, 1f, 0.3f));
    private static readonly Lazy<AudioClip> Ground = Make("ImpactGround", () => WeaponSounds.Impact(347, 300f, 0.1f, 1f));
    private static readonly Lazy<AudioClip> Flesh = Make("ImpactFlesh", () => WeaponSounds.Impact(349, 180f, 0.3f, 0.7f));
    private static readonly Lazy<AudioClip> Squeal = Make("TyreSqueal", WeaponSounds.TyreSqueal);

    /// <summary>The shot sound a gun definition names, or the pistol's for a name it does not know.</summary>
    public static AudioClip Shot(string name) => (Named.TryGetValue(name, out var clip) ? clip : Named["ShotPistol"]).Value;

    /// <summary>True when a gun definition's sound name is one of these.</summary>
    public static bool Knows(string name) => Named.ContainsKey(name);

    public static AudioClip Reload => ReloadClip.Value;

    public static AudioClip DryFire => Dry.Value;

    public static AudioClip Explosion => Blast.Value;

    public static AudioClip ImpactMetal => Metal.Value;

    public static AudioClip ImpactGround => Ground.Value;

    public static AudioClip ImpactFlesh => Flesh.Value;

    public static AudioClip TyreSqueal => Squeal.Value;

    /// <summary>
    /// ExecutionAndPublication lets one thread render while others asking for the same clip wait
    /// for its result; an exception from the generator is kept and thrown again on later reads. The
    /// samples are rendered at Synth.SampleRate but labelled with SoundBank.SampleRate, so pitch
    /// and length hold only while the two are equal.
    /// </summary>
    private static Lazy<AudioClip> Make(string name, Func<float[]> generate) =>
        new(() => new AudioClip(name, generate(), 1, SoundBank.SampleRate), LazyThreadSafetyMode.ExecutionAndPublication);
}
