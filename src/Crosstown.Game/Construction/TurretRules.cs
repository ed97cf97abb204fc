using System.Numerics;
using Crosstown.Platform.Scene;

namespace Crosstown.Game.Construction;

/// <summary>The arithmetic of a turret: its cone, its turn toward the cone's edge, and how its usage is reported.</summary>
public static class TurretRules
{
    /// <summary>The angle between two directions in degrees; 0 when either has no length.</summary>
    public static float Angle(Vector3 a, Vector3 b) =>
        a.LengthSquared() < 1e-12f || b.LengthSquared() < 1e-12f ? 0f : GameMath.Angle(a, b);

    /// <summary><paramref name="forward"/> turned by <paramref name="degrees"/> toward <paramref name="toward"/> (about forward × toward).</summary>
    public static Vector3 TurnToward(Vector3 forward, Vector3 toward, float degrees)
    {
        var axis = Vector3.Cross(forward, toward);
        if (axis.LengthSquared() < 1e-12f)
        {
            return forward;
        }

        // A positive turn about a × b carries a toward b.
        return Vector3.Transform(forward, Quaternion.CreateFromAxisAngle(Vector3.Normalize(axis), degrees * GameMath.Deg2Rad));
    }

    /// <summary>
    /// The usage as reported: a share of the maximum or seconds, left or spent. A zero maximum reports 0 left (1 spent)
    /// rather than a division by zero.
    /// </summary>
    public static float Report(float current, float max, bool normalise, bool invert)
    {
        if (normalise)
        {
            var share = max > 0f ? current / max : 0f;
            return invert ? 1f - share : share;
        }

        return invert ? max - current : current;
    }
}
