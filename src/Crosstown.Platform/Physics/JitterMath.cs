using System.Numerics;
using Jitter2.LinearMath;

namespace Crosstown.Platform.Physics;

/// <summary>Conversions between our vector types and the engine's; both use the same axes and rotation sense.</summary>
internal static class JitterMath
{
    public static JVector ToJ(this Vector3 v) => new(v.X, v.Y, v.Z);

    public static Vector3 ToN(this JVector v) => new(v.X, v.Y, v.Z);

    public static JQuaternion ToJ(this Quaternion q) => new(q.X, q.Y, q.Z, q.W);

    public static Quaternion ToN(this JQuaternion q) => new(q.X, q.Y, q.Z, q.W);

    public static JMatrix ToMatrix(Quaternion q) => JMatrix.CreateFromQuaternion(q.ToJ());

    public static bool IsIdentity(Quaternion q) => MathF.Abs(q.W) > 0.999999f;

    /// <summary>The world-space inverse inertia applied to <paramref name="torque"/> of a body.</summary>
    public static Vector3 InverseInertiaTimes(Jitter2.Dynamics.RigidBody body, Vector3 torque)
    {
        var orientation = body.Orientation;
        var t = torque.ToJ();
        var local = JVector.ConjugatedTransform(in t, in orientation);
        var inverse = body.InverseInertia;
        var scaled = JVector.Transform(in local, in inverse);
        return JVector.Transform(in scaled, in orientation).ToN();
    }

    /// <summary>The angular velocity that turns <paramref name="from"/> into <paramref name="to"/> in <paramref name="dt"/> seconds.</summary>
    public static Vector3 AngularVelocityBetween(Quaternion from, Quaternion to, float dt)
    {
        var delta = Quaternion.Normalize(to * Quaternion.Inverse(from));
        if (delta.W < 0f)
        {
            delta = -delta;
        }

        var sinHalf = MathF.Sqrt(delta.X * delta.X + delta.Y * delta.Y + delta.Z * delta.Z);
        if (sinHalf < 1e-7f)
        {
            return Vector3.Zero;
        }

        var angle = 2f * MathF.Atan2(sinHalf, delta.W);
        return new Vector3(delta.X, delta.Y, delta.Z) / sinHalf * (angle / dt);
    }
}
