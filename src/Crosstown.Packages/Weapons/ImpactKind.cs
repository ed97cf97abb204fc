namespace Crosstown.Packages.Weapons;

/// <summary>What a projectile's impact looks like, by what it hit.</summary>
public enum ImpactKind
{
    /// <summary>Ground, walls, anything else.</summary>
    Dust = 0,

    /// <summary>Vehicles and metal.</summary>
    Sparks = 1,

    /// <summary>People.</summary>
    Blood = 2,

    /// <summary>A rocket going off.</summary>
    Explosion = 3,
}
