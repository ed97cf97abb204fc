using System.Numerics;

namespace Crosstown.Game.Traffic;

/// <summary>The arithmetic of a car path: the speed bands, the corner curves and when two points are the same.</summary>
public static class CarPathRules
{
    /// <summary>Squared distance below which two points count as one.</summary>
    public const float SamePointSquared = 1e-10f;

    /// <summary>
    /// The arrival threshold and turning rate the average node speed selects; null for the 12–20 band, which keeps
    /// what was authored. The editor's recalculation is a little looser in the 50–200 bands.
    /// </summary>
    public static (float Threshold, float Rotation)? Band(float averageSpeed, bool editing = false) => averageSpeed switch
    {
        < 12f => (0.35f, 30f),
        < 20f => null,
        < 50f => (0.95f, 100f),
        < 100f => (editing ? 1.55f : 1.35f, 120f),
        < 200f => (editing ? 1.95f : 1.55f, 150f),
        < 300f => (2.75f, 250f),
        _ => (2.5f, 350f),
    };

    public static bool Same(Vector3 a, Vector3 b) => Vector3.DistanceSquared(a, b) < SamePointSquared;

    /// <summary>The quadratic curve from <paramref name="start"/> bent toward <paramref name="control"/>, at t in [0, 1].</summary>
    public static Vector3 Bezier(Vector3 start, Vector3 control, Vector3 end, float t)
    {
        var u = 1f - t;
        return (u * u * start) + (2f * t * u * control) + (t * t * end);
    }

    /// <summary>Appends <paramref name="count"/> samples of the curve, first at its start and last at its end.</summary>
    public static void SampleCurve(List<Vector3> into, Vector3 start, Vector3 control, Vector3 end, int count)
    {
        for (var j = 0; j < count; j++)
        {
            into.Add(Bezier(start, control, end, j / (float)(count - 1)));
        }
    }

    /// <summary>
    /// Where a corner's curve leaves the straight: <paramref name="distance"/> from the corner toward its neighbour, or
    /// the neighbour itself when it is nearer.
    /// </summary>
    public static Vector3 CurveEnd(Vector3 corner, Vector3 neighbour, float distance)
    {
        var to = neighbour - corner;
        var length = to.Length();
        return length <= distance || length < 1e-6f ? neighbour : corner + (to * (distance / length));
    }

    /// <summary>How far the object has come from the previous node toward this one, 0 to 1 (0 when they coincide).</summary>
    public static float Progress(Vector3 position, Vector3 previous, Vector3 node)
    {
        var span = Vector3.Distance(node, previous);
        return span < 1e-6f ? 0f : MathF.Min(1f, Vector3.Distance(position, previous) / span);
    }
}
