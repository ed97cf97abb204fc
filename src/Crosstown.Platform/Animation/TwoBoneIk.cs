using System.Numerics;
using Crosstown.Platform.Scene;

namespace Crosstown.Platform.Animation;

/// <summary>
/// Analytic two-bone IK for a limb of three transforms (upper, middle, end): the end is put on the target
/// (or as far toward it as the limb reaches) with the middle joint bent toward the hint, in one step.
/// </summary>
public static class TwoBoneIk
{
    // Stops short of a fully straight limb so the bend plane stays defined for the next frame.
    private const float ReachSlack = 1e-4f;

    /// <summary>A single-limb reach: moves the end toward <paramref name="target"/> by <paramref name="weight"/>, keeping the present bend direction.</summary>
    public static void Solve(Transform upper, Transform middle, Transform end, Vector3 target, float weight) =>
        Solve(upper, middle, end, target, weight, Quaternion.Identity, 0f, Vector3.Zero, 0f);

    /// <summary>
    /// Places the end: its position toward <paramref name="target"/> by <paramref name="positionWeight"/>, its
    /// world rotation toward <paramref name="targetRotation"/> by <paramref name="rotationWeight"/>, the middle
    /// joint bent toward <paramref name="hint"/> by <paramref name="hintWeight"/>.
    /// </summary>
    public static void Solve(
        Transform upper,
        Transform middle,
        Transform end,
        Vector3 target,
        float positionWeight,
        Quaternion targetRotation,
        float rotationWeight,
        Vector3 hint,
        float hintWeight)
    {
        ArgumentNullException.ThrowIfNull(upper);
        ArgumentNullException.ThrowIfNull(middle);
        ArgumentNullException.ThrowIfNull(end);
        if (positionWeight > 0f)
        {
            Reach(upper, middle, end, target, GameMath.Clamp01(positionWeight), hint, GameMath.Clamp01(hintWeight));
        }

        if (rotationWeight > 0f)
        {
            end.Rotation = Quaternion.Slerp(end.Rotation, Quaternion.Normalize(targetRotation), GameMath.Clamp01(rotationWeight));
        }
    }

    private static void Reach(Transform upper, Transform middle, Transform end, Vector3 goal, float weight, Vector3 hint, float hintWeight)
    {
        var a = upper.Position;
        var b = middle.Position;
        var c = end.Position;
        var upperLength = Vector3.Distance(a, b);
        var lowerLength = Vector3.Distance(b, c);
        if (upperLength < 1e-6f || lowerLength < 1e-6f)
        {
            return;
        }

        var target = weight >= 1f ? goal : Vector3.Lerp(c, goal, weight);
        var toTarget = target - a;
        var distance = toTarget.Length();
        if (distance < 1e-6f)
        {
            return;
        }

        var dir = toTarget / distance;
        var reach = Math.Clamp(distance, MathF.Abs(upperLength - lowerLength) + ReachSlack, upperLength + lowerLength - ReachSlack);
        var bend = BendDirection(a, b, c, dir, hint, hintWeight);
        var cos = Math.Clamp(((upperLength * upperLength) + (reach * reach) - (lowerLength * lowerLength)) / (2f * upperLength * reach), -1f, 1f);
        var sin = MathF.Sqrt(MathF.Max(0f, 1f - (cos * cos)));
        var joint = a + (dir * (cos * upperLength)) + (bend * (sin * upperLength));
        upper.Rotation = Rotations.FromToRotation(b - a, joint - a) * upper.Rotation;
        var endTarget = a + (dir * reach);
        var middleNow = middle.Position;
        middle.Rotation = Rotations.FromToRotation(end.Position - middleNow, endTarget - middleNow) * middle.Rotation;
    }

    // The unit direction, across the shoulder-to-target line, in which the middle joint should sit.
    private static Vector3 BendDirection(Vector3 a, Vector3 b, Vector3 c, Vector3 dir, Vector3 hint, float hintWeight)
    {
        var current = Across(b - a, dir);
        if (current.LengthSquared() < 1e-10f)
        {
            // A straight limb has no bend of its own: take the side the end's chain leans to, else any side.
            current = Across(c - b, dir);
            if (current.LengthSquared() < 1e-10f)
            {
                current = Across(MathF.Abs(dir.Y) < 0.9f ? Vector3.UnitY : Vector3.UnitZ, dir);
            }
        }

        current = Vector3.Normalize(current);
        if (hintWeight <= 0f)
        {
            return current;
        }

        var toHint = Across(hint - a, dir);
        if (toHint.LengthSquared() < 1e-10f)
        {
            return current;
        }

        toHint = Vector3.Normalize(toHint);
        var blended = Vector3.Lerp(current, toHint, hintWeight);
        return blended.LengthSquared() < 1e-10f ? toHint : Vector3.Normalize(blended);
    }

    private static Vector3 Across(Vector3 v, Vector3 axis) => v - (axis * Vector3.Dot(v, axis));
}
