using System.Numerics;
using Crosstown.Platform.Scene;

namespace Crosstown.Platform.Physics;

/// <summary>Where a ray, line or swept sphere met a collider.</summary>
public readonly record struct RayHit(Collider Collider, Vector3 Point, Vector3 Normal, float Distance)
{
    /// <summary>The body the collider belongs to, or null for a static collider.</summary>
    public RigidBody? Body => Collider.AttachedBody;

    /// <summary>The object that owns the hit collider.</summary>
    public SceneObject SceneObject => Collider.SceneObject;

    /// <summary>The body's transform when the collider belongs to a body, else the collider's own (read tags through this).</summary>
    public Transform Transform => Collider.AttachedBody?.Transform ?? Collider.Transform;
}
