using Crosstown.Platform.Scene;

namespace Crosstown.Packages.Weapons;

/// <summary>What one projectile carries: its speed, reach and damage, who fired it, and whether it is a rocket.</summary>
public readonly record struct ProjectileShot(
    float Speed,
    float Range,
    int Damage,
    SceneObject? Shooter,
    bool Explosive = false,
    Transform? HomingTarget = null,
    float ExplosionRadius = 5f,
    float ExplosionPower = 2500f);
