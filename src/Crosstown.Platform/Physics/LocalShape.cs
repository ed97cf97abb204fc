using System.Numerics;
using Jitter2.Collision.Shapes;

namespace Crosstown.Platform.Physics;

/// <summary>An engine shape with its pose in the collider's object frame (metres, scale already applied).</summary>
internal readonly record struct LocalShape(RigidBodyShape Shape, Vector3 Offset, Quaternion Rotation);
