using System.Numerics;

namespace Crosstown.Packages.ThirdPerson.Combat;

/// <summary>
/// The seam to a gun: the on-foot input fires the drawn one along the camera's centre ray, an AI fighter fires its
/// own at its target. Rounds, projectiles and the guns themselves belong to the weapons package.
/// </summary>
public interface IShooter
{
    /// <summary>Loaded, not reloading, and past its fire interval.</summary>
    bool CanFire { get; }

    bool IsReloading { get; }

    /// <summary>Fires once from <paramref name="origin"/> along <paramref name="direction"/> (unit length).</summary>
    void Fire(Vector3 origin, Vector3 direction);

    void Reload();

    /// <summary>The view's field of view while aiming through this gun's scope, or 0 for no scope.</summary>
    float ScopeFieldOfView => 0f;
}
