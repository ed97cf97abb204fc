using System.Numerics;
using Crosstown.Platform.Scene;

namespace Crosstown.Packages.ThirdPerson.Ik;

/// <summary>
/// Bends a three-joint limb (shoulder, elbow, hand) so its end reaches a point, keeping the bend in the plane the
/// limb already bends in, so the elbow never flips.
/// </summary>
public static class LimbSolver
{
    /// <summary>Turns <paramref name="upper"/> and <paramref name="lower"/> so <paramref name="end"/> reaches <paramref name="target"/> (or as near as the limb allows).</summary>
    public static void Solve(Transform upper, Transform lower, Transform end, Vector3 target)
    {
        var a = upper.Position;
        var b = lower.Position;
        var c = end.Position;
        var lab = Vector3.Distance(a, b);
        var lbc = Vector3.Distance(b, c);
        if (lab < 1e-4f || lbc < 1e-4f)
        {
            return;
        }

        var toTarget = target - a;
        var reach = Math.Clamp(toTarget.Length(), Math.Abs(lab - lbc) + 1e-3f, lab + lbc - 1e-3f);
        var dir = toTarget.LengthSquared() > 1e-8f ? Vector3.Normalize(toTarget) : Vector3.Normalize(c - a);

        // The bend plane: the current elbow's offset from the shoulder-target line.
        var bend = (b - a) - (Vector3.Dot(b - a, dir) * dir);
        if (bend.LengthSquared() < 1e-8f)
        {
            bend = Vector3.Cross(dir, Vector3.UnitY);
            if (bend.LengthSquared() < 1e-8f)
            {
                bend = Vector3.UnitX;
            }
        }

        bend = Vector3.Normalize(bend);
        var cosA = Math.Clamp(((lab * lab) + (reach * reach) - (lbc * lbc)) / (2f * lab * reach), -1f, 1f);
        var sinA = MathF.Sqrt(1f - (cosA * cosA));
        var elbow = a + (dir * (cosA * lab)) + (bend * (sinA * lab));

        upper.Rotation = FromTo(b - a, elbow - a) * upper.Rotation;
        var newElbow = lower.Position;
        var goal = a + (dir * reach);
        lower.Rotation = FromTo(end.Position - newElbow, goal - newElbow) * lower.Rotation;
    }

    /// <summary>The shortest rotation taking direction <paramref name="from"/> onto <paramref name="to"/>.</summary>
    public static Quaternion FromTo(Vector3 from, Vector3 to)
    {
        if (from.LengthSquared() < 1e-10f || to.LengthSquared() < 1e-10f)
        {
            return Quaternion.Identity;
        }

        var f = Vector3.Normalize(from);
        var t = Vector3.Normalize(to);
        var d = Vector3.Dot(f, t);
        if (d > 0.999999f)
        {
            return Quaternion.Identity;
        }

        if (d < -0.999999f)
        {
            var axis = Vector3.Cross(Vector3.UnitX, f);
            if (axis.LengthSquared() < 1e-6f)
            {
                axis = Vector3.Cross(Vector3.UnitY, f);
            }

            return Quaternion.CreateFromAxisAngle(Vector3.Normalize(axis), MathF.PI);
        }

        var c = Vector3.Cross(f, t);
        return Quaternion.Normalize(new Quaternion(c.X, c.Y, c.Z, 1f + d));
    }
}
