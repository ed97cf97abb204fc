using System.Numerics;
using Crosstown.Platform.Scene;

namespace Crosstown.Game.Construction;

/// <summary>The arithmetic of placing a buildable: where the preview goes, how it sits on the ground, how it turns.</summary>
public static class BuildRules
{
    /// <summary>Below this squared length a preview forward counts as none and the preview keeps its rotation.</summary>
    public const float ZeroForward = 9.9999994e-11f;

    /// <summary>How quickly the preview follows its wanted pose, per second.</summary>
    public const float FollowRate = 20f;

    /// <summary>
    /// The flat forward the preview is placed along: the camera's right turned -90 degrees about world up, with its
    /// height dropped; zero when that leaves nothing (a camera looking straight down its right axis).
    /// </summary>
    public static Vector3 Forward(Vector3 cameraRight)
    {
        var f = Vector3.Transform(cameraRight, Rotations.AngleAxis(-90f, Vector3.UnitY));
        f.Y = 0f;
        var length = f.Length();
        return length > GameMath.Epsilon ? f / length : Vector3.Zero;
    }

    /// <summary>
    /// The wanted point pushed on by the distance from it to the reference box's point nearest the player, so the
    /// box's near face, not its centre, sits <c>creationDistance</c> in front.
    /// </summary>
    public static Vector3 PushOut(Vector3 wanted, Vector3 closest, Vector3 forward) =>
        wanted + (forward * Vector3.Distance(wanted, closest));

    /// <summary>The ground's height and normal from the pick: the hit when there is one, else the point's own height and up.</summary>
    public static (float Height, Vector3 Normal, bool OnSurface) Ground(bool hit, Vector3 hitPoint, Vector3 hitNormal, float pointHeight, bool alignToSurface) =>
        hit ? (hitPoint.Y, alignToSurface ? hitNormal : Vector3.UnitY, true) : (pointHeight, Vector3.UnitY, false);

    /// <summary>The preview's facing and side: forward turned by <paramref name="degrees"/> about <paramref name="up"/>, and that turned 90 more.</summary>
    public static (Vector3 Facing, Vector3 Side) Facing(Vector3 forward, Vector3 up, float degrees)
    {
        var turn = Rotations.AngleAxis(degrees, up);
        var facing = Vector3.Transform(forward, turn);
        var side = Vector3.Transform(facing, Rotations.AngleAxis(90f, up));
        return (facing, side);
    }

    /// <summary>The preview's forward on a surface: side × normal, turned by <paramref name="offsetDegrees"/> about the normal.</summary>
    public static Vector3 PreviewForward(Vector3 side, Vector3 normal, float offsetDegrees)
    {
        var f = Vector3.Cross(side, normal);
        return offsetDegrees == 0f || normal.LengthSquared() < GameMath.Epsilon
            ? f
            : Vector3.Transform(f, Rotations.AngleAxis(offsetDegrees, Vector3.Normalize(normal)));
    }

    /// <summary>The interpolation factor of a rotation step (at most 1) and of a position step (0 to 1).</summary>
    public static float RotationFactor(float dt) => MathF.Min(dt * FollowRate, 1f);

    public static float PositionFactor(float dt) => GameMath.Clamp01(dt * FollowRate);

    /// <summary>The normal of the triangle a, b, c (cross of its edges from a); zero when it has no area.</summary>
    public static Vector3 GetNormal(Vector3 a, Vector3 b, Vector3 c)
    {
        var n = Vector3.Cross(b - a, c - a);
        var length = n.Length();
        return length > GameMath.Epsilon ? n / length : Vector3.Zero;
    }

    /// <summary>The surface normal of four sampled corners: the negated sum of the four corner triangles, zero when they cancel.</summary>
    public static Vector3 CornerNormal(Vector3 rightFront, Vector3 leftFront, Vector3 rightBack, Vector3 leftBack)
    {
        var sum = GetNormal(leftFront, leftBack, rightFront)
            + GetNormal(rightFront, leftFront, rightBack)
            + GetNormal(rightBack, rightFront, leftBack)
            + GetNormal(leftBack, rightBack, leftFront);
        var n = -sum;
        var length = n.Length();
        return length >= GameMath.Epsilon ? n / length : Vector3.Zero;
    }

    /// <summary>The centre lifted to the corners' average point when it lies below their average height.</summary>
    public static Vector3 LiftToCorners(Vector3 position, Vector3 rightFront, Vector3 leftFront, Vector3 rightBack, Vector3 leftBack)
    {
        var average = (rightFront + leftFront + rightBack + leftBack) * 0.25f;
        return position.Y < average.Y ? average : position;
    }
}
