namespace Crosstown.Packages.Weapons;

/// <summary>One gun as the data describes it; shared read-only, the gun holds only what changes in play.</summary>
public sealed class WeaponDefinition
{
    /// <summary>The gun store's number for this gun.</summary>
    public int Index { get; init; }

    public string Name { get; init; } = string.Empty;

    public WeaponCategory Category { get; init; }

    /// <summary>Damage of one projectile (one pellet of a shotgun shell).</summary>
    public int Damage { get; init; }

    /// <summary>Seconds between shots.</summary>
    public float Interval { get; init; } = 0.4f;

    /// <summary>Keeps firing while the trigger is held.</summary>
    public bool Automatic { get; init; }

    /// <summary>Projectiles per shot; a shotgun shell is one round of six pellets.</summary>
    public int Pellets { get; init; } = 1;

    /// <summary>Half-angle of the cone the projectiles leave in, degrees.</summary>
    public float Spread { get; init; }

    /// <summary>Metres a projectile flies before it is spent.</summary>
    public float Range { get; init; } = 150f;

    /// <summary>Metres per second.</summary>
    public float ProjectileSpeed { get; init; } = 300f;

    /// <summary>Shots between reloads.</summary>
    public int Magazine { get; init; } = 12;

    /// <summary>Seconds a reload takes.</summary>
    public float ReloadTime { get; init; } = 1.2f;

    /// <summary>Degrees the view kicks up per shot.</summary>
    public float Recoil { get; init; } = 1f;

    /// <summary>Field of view while aiming with the scope, or 0 for no scope.</summary>
    public float Zoom { get; init; }

    /// <summary>The shot sound's name in the sound bank.</summary>
    public string Sound { get; init; } = string.Empty;

    /// <summary>The template the gun (and the store's display model) is built from.</summary>
    public string Model { get; init; } = string.Empty;
}
