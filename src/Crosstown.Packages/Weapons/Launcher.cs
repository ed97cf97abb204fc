using Crosstown.Platform.Scene;

namespace Crosstown.Packages.Weapons;

/// <summary>Makes a gun a rocket launcher: its shots are rockets that home on <see cref="Target"/> and explode.</summary>
public sealed class Launcher : Behaviour
{
    /// <summary>What the rockets steer for; the game sets it each frame (none: straight on).</summary>
    public Transform? Target;

    public float RocketSpeed = 40f;

    public float ExplosionRadius = 5f;

    /// <summary>The push of the blast on bodies near it, as an impulse.</summary>
    public float ExplosionPower = 2500f;
}
