/*
 * Turns lists of sidewalk corners into rings of linked nodes, then links pairs of nodes across the
 * road. Build lays down all the loops with AddLoop first, because Attach can only reuse or split
 * edges that already exist. Each crossing then attaches both its ends and links them in both
 * directions. Build leaves every node with Next and Previous set, and the edge search in Attach
 * relies on that.
 */
using System.Numerics;
using Crosstown.Platform.Diagnostics;

namespace Crosstown.Packages.Traffic;

/// <summary>
/// The sidewalks as walkable loops of <see cref="PedestrianNode"/>s at most <see cref="MaxNodeSpacing"/> apart,
/// joined across the roads by crossings.
/// </summary>
public sealed class PedestrianNetwork
{
    public const float MaxNodeSpacing = 10f;

    /// <summary>A crossing's end farther than this from every sidewalk joins nothing.</summary>
    public const float MaxCrossingReach = 8f;

    private PedestrianNetwork()
    {
    }

    public List<PedestrianNode> Nodes { get; } = [];

    /// <summary>The first node of each loop.</summary>
    public List<PedestrianNode> Loops { get; } = [];

    /// <summary>Builds closed <paramref name="loops"/> (each a list of corners) and joins them at <paramref name="crossings"/>.</summary>
    public static PedestrianNetwork Build(IReadOnlyList<IReadOnlyList<Vector3>> loops, IReadOnlyList<PedestrianCrossingLine> crossings)
    {
        var network = new PedestrianNetwork();
        foreach (var corners in loops)
        {
            if (corners.Count < 2)
            {
                Log.Error($"A sidewalk loop with {corners.Count} corner(s) was left out.");
                continue;
            }

            network.AddLoop(corners);
        }

        foreach (var crossing in crossings)
        {
            var a = network.Attach(crossing.Start);
            var b = network.Attach(crossing.End);
            // Both ends can land on the same node when a crossing is very short; linking it would
            // make the node cross to itself.
            if (a is null || b is null || a == b)
            {
                Log.Info($"A crossing from {crossing.Start} to {crossing.End} reaches no sidewalk on one side; it was left out.");
                continue;
            }

            a.Crossing = b;
            b.Crossing = a;
            a.Signal = crossing.Signal;
            b.Signal = crossing.Signal;
        }

        return network;
    }

    /// <summary>The node nearest <paramref name="position"/>, or null for an empty network.</summary>
    public PedestrianNode? Nearest(Vector3 position)
    {
        PedestrianNode? best = null;
        var bestDistance = float.MaxValue;
        foreach (var n in Nodes)
        {
            var d = Vector3.DistanceSquared(n.Position, position);
            if (d < bestDistance)
            {
                bestDistance = d;
                best = n;
            }
        }

        return best;
    }

    private void AddLoop(IReadOnlyList<Vector3> corners)
    {
        PedestrianNode? first = null;
        PedestrianNode? previous = null;
        for (var i = 0; i < corners.Count; i++)
        {
            var a = corners[i];
            var b = corners[(i + 1) % corners.Count];
            // Rounding up keeps each piece within the spacing: a 25 m side gives 3 pieces, with
            // nodes at 0, 8.33 and 16.67 m. The end corner is added by the next side. A
            // zero-length side still gets one node.
            var pieces = Math.Max(1, (int)MathF.Ceiling(Vector3.Distance(a, b) / MaxNodeSpacing));
            for (var k = 0; k < pieces; k++)
            {
                var node = new PedestrianNode(Vector3.Lerp(a, b, k / (float)pieces));
                Nodes.Add(node);
                first ??= node;
                if (previous is not null)
                {
                    previous.Next = node;
                    node.Previous = previous;
                }

                previous = node;
            }
        }

        // Closes the ring; both ends are set because Build passes at least two corners and each
        // adds a node.
        previous!.Next = first;
        first!.Previous = previous;
        Loops.Add(first);
    }

    // The crossing's end becomes a node of the nearest sidewalk edge, split there.
    private PedestrianNode? Attach(Vector3 point)
    {
        PedestrianNode? edgeStart = null;
        // Starting from the squared reach builds the limit into the search, so edgeStart stays
        // null when no edge is closer.
        var best = MaxCrossingReach * MaxCrossingReach;
        var bestPoint = point;
        foreach (var n in Nodes)
        {
            var a = n.Position;
            var b = n.Next!.Position;
            var ab = b - a;
            // The nearest point on the edge as a fraction of its length, clamped to its ends; a
            // nearly zero-length edge counts as its start, which avoids dividing by zero.
            var t = ab.LengthSquared() > 1e-6f ? Math.Clamp(Vector3.Dot(point - a, ab) / ab.LengthSquared(), 0f, 1f) : 0f;
            var on = a + (ab * t);
            var d = Vector3.DistanceSquared(on, point);
            if (d < best)
            {
                best = d;
                edgeStart = n;
                bestPoint = on;
            }
        }

        if (edgeStart is null)
        {
            return null;
        }

        // A node within half a metre (0.25 squared) is reused, unless it already has a crossing,
        // since a node holds just one.
        if (Vector3.DistanceSquared(bestPoint, edgeStart.Position) < 0.25f && edgeStart.Crossing is null)
        {
            return edgeStart;
        }

        var next = edgeStart.Next!;
        if (Vector3.DistanceSquared(bestPoint, next.Position) < 0.25f && next.Crossing is null)
        {
            return next;
        }

        var node = new PedestrianNode(bestPoint) { Previous = edgeStart, Next = next };
        edgeStart.Next = node;
        next.Previous = node;
        // Appended last, so Nodes is not in walking order after a split; follow Next for that.
        Nodes.Add(node);
        return node;
    }
}
