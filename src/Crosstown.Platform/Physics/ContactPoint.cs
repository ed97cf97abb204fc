using System.Numerics;

namespace Crosstown.Platform.Physics;

/// <summary>One point of a contact, seen from the collider that receives the collision.</summary>
/// <param name="Point">The contact point in world space.</param>
/// <param name="Normal">The contact normal in world space, pointing from the other collider toward this one.</param>
/// <param name="ThisCollider">The receiving side's collider.</param>
/// <param name="OtherCollider">The other side's collider.</param>
/// <param name="Separation">Negative when the shapes overlap.</param>
public readonly record struct ContactPoint(Vector3 Point, Vector3 Normal, Collider ThisCollider, Collider OtherCollider, float Separation);
