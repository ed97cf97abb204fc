using System.Numerics;
using Crosstown.Platform.Diagnostics;
using Crosstown.Platform.Scene;

namespace Crosstown.Packages.Traffic;

/// <summary>
/// The lanes of a road graph as traffic nodes: each direction of each segment is a chain of nodes at most
/// <see cref="MaxNodeSpacing"/> apart, from where it leaves one junction to its stop line at the next; stop lines
/// branch to the lanes leaving that junction. A bad segment is logged by name and left out.
/// </summary>
public sealed class LaneNetwork
{
    /// <summary>Metres between nodes along a lane, at most.</summary>
    public const float MaxNodeSpacing = 40f;

    /// <summary>Metres between a junction's edge of road and its stop lines (room for the crossing).</summary>
    public const float StopLineMargin = 4f;

    private LaneNetwork()
    {
    }

    /// <summary>Every node, lane by lane.</summary>
    public List<TrafficNode> Nodes { get; } = [];

    /// <summary>The junctions where three or more roads meet.</summary>
    public List<TrafficJunction> Junctions { get; } = [];

    /// <summary>Per segment of the graph (by index), its two lanes' first nodes, or null when it was left out.</summary>
    public List<SegmentLanes?> Segments { get; } = [];

    /// <summary>Half the widest road at each junction plus the margin: where stop lines sit from the centre.</summary>
    public Dictionary<int, float> Setbacks { get; } = [];

    /// <summary>Builds the lanes of <paramref name="graph"/> as objects under <paramref name="parent"/>.</summary>
    public static LaneNetwork Build(RoadGraph graph, Transform? parent)
    {
        var network = new LaneNetwork();
        var junctions = new Dictionary<int, RoadJunction>();
        foreach (var j in graph.Junctions)
        {
            junctions[j.Id] = j;
        }

        var valid = new List<int>();
        var degree = new Dictionary<int, int>();
        for (var i = 0; i < graph.Segments.Count; i++)
        {
            var s = graph.Segments[i];
            if (Check(s, junctions) is { } problem)
            {
                Log.Error($"Road segment '{s.Name}' {problem}; it has no traffic lanes.");
                continue;
            }

            valid.Add(i);
            degree[s.From] = degree.GetValueOrDefault(s.From) + 1;
            degree[s.To] = degree.GetValueOrDefault(s.To) + 1;
            var half = s.LanesPerDirection * s.LaneWidth;
            network.Setbacks[s.From] = MathF.Max(network.Setbacks.GetValueOrDefault(s.From), half);
            network.Setbacks[s.To] = MathF.Max(network.Setbacks.GetValueOrDefault(s.To), half);
        }

        foreach (var id in degree.Keys)
        {
            if (junctions[id].Setback > 0f)
            {
                network.Setbacks[id] = junctions[id].Setback;
                continue;
            }

            // A bend turns at the road's edge; a dead end runs to its end.
            network.Setbacks[id] = degree[id] switch
            {
                >= 3 => network.Setbacks[id] + StopLineMargin,
                2 => network.Setbacks[id],
                _ => 0f,
            };
        }

        var built = new Dictionary<int, TrafficJunction>();
        foreach (var (id, count) in degree)
        {
            if (count < 3)
            {
                continue;
            }

            var j = junctions[id];
            var o = new SceneObject("Junction " + id, parent);
            o.Transform.Position = j.Position;
            var junction = o.AddComponent<TrafficJunction>();
            junction.Signalised = j.Signalised;
            junction.PhaseOffset = (id * 7.3f) % junction.CycleSeconds;
            built[id] = junction;
            network.Junctions.Add(junction);
        }

        for (var i = 0; i < graph.Segments.Count; i++)
        {
            network.Segments.Add(null);
        }

        foreach (var i in valid)
        {
            var s = graph.Segments[i];
            var a = junctions[s.From].Position;
            var b = junctions[s.To].Position;
            var forward = network.Chain(s, a, b, network.Setbacks[s.From], network.Setbacks[s.To], parent);
            var backward = network.Chain(s, b, a, network.Setbacks[s.To], network.Setbacks[s.From], parent);
            network.Segments[i] = new SegmentLanes(i, s.From, s.To, forward, backward);
        }

        network.Link(built, junctions);
        return network;
    }

    /// <summary>The nearest node to <paramref name="position"/>, or null for an empty network.</summary>
    public TrafficNode? Nearest(Vector3 position)
    {
        TrafficNode? best = null;
        var bestDistance = float.MaxValue;
        foreach (var n in Nodes)
        {
            var d = Vector3.DistanceSquared(n.Transform.Position, position);
            if (d < bestDistance)
            {
                bestDistance = d;
                best = n;
            }
        }

        return best;
    }

    private static string? Check(RoadSegment s, Dictionary<int, RoadJunction> junctions)
    {
        if (!junctions.TryGetValue(s.From, out var a))
        {
            return $"starts at junction {s.From}, which does not exist";
        }

        if (!junctions.TryGetValue(s.To, out var b))
        {
            return $"ends at junction {s.To}, which does not exist";
        }

        if (s.LanesPerDirection <= 0 || s.LaneWidth <= 0f)
        {
            return $"has {s.LanesPerDirection} lanes of {s.LaneWidth} m";
        }

        if (Vector3.Distance(a.Position, b.Position) < 1f)
        {
            return "has no length";
        }

        return null;
    }

    private LaneChain Chain(RoadSegment s, Vector3 from, Vector3 to, float setbackFrom, float setbackTo, Transform? parent)
    {
        var direction = Vector3.Normalize(to - from);
        var right = Vector3.Normalize(Vector3.Cross(Vector3.UnitY, direction));
        var side = right * (s.LanesPerDirection * s.LaneWidth * 0.5f);
        var start = from + (direction * setbackFrom) + side;
        var end = to - (direction * setbackTo) + side;
        var length = MathF.Max(Vector3.Distance(start, end), 0.5f);
        var pieces = Math.Max(1, (int)MathF.Ceiling(length / MaxNodeSpacing));
        var rotation = Rotations.LookRotation(direction);
        TrafficNode? previous = null;
        TrafficNode? first = null;
        for (var k = 0; k <= pieces; k++)
        {
            var o = new SceneObject($"{s.Name} {(setbackFrom == setbackTo && from.X > to.X ? "<" : ">")}{k}", parent);
            o.Transform.SetPositionAndRotation(Vector3.Lerp(start, end, k / (float)pieces), rotation);
            var node = o.AddComponent<TrafficNode>();
            node.LaneWidth = s.LaneWidth;
            node.Lanes = s.LanesPerDirection;
            node.SpeedLimit = s.SpeedLimit;
            node.PreviousNode = previous;
            if (previous is not null)
            {
                previous.NextNode = node;
            }

            first ??= node;
            previous = node;
            Nodes.Add(node);
        }

        return new LaneChain(first!, previous!, direction);
    }

    private void Link(Dictionary<int, TrafficJunction> built, Dictionary<int, RoadJunction> junctions)
    {
        // Per junction: the lanes arriving (their last node) and leaving (their first node).
        var arriving = new Dictionary<int, List<LaneChain>>();
        var leaving = new Dictionary<int, List<LaneChain>>();
        foreach (var lanes in Segments)
        {
            if (lanes is null)
            {
                continue;
            }

            Add(arriving, lanes.To, lanes.Forward);
            Add(leaving, lanes.From, lanes.Forward);
            Add(arriving, lanes.From, lanes.Backward);
            Add(leaving, lanes.To, lanes.Backward);
        }

        foreach (var (id, ins) in arriving)
        {
            var outs = leaving.GetValueOrDefault(id) ?? [];
            built.TryGetValue(id, out var junction);
            foreach (var lane in ins)
            {
                var stop = lane.Last;
                foreach (var exit in outs)
                {
                    // No U-turns: the lane back the way it came starts where this one ends, beside it.
                    if (Vector3.Dot(exit.Direction, lane.Direction) < -0.95f && Vector3.Distance(exit.First.Transform.Position, stop.Transform.Position) < 3f * stop.LaneWidth * stop.Lanes)
                    {
                        continue;
                    }

                    if (junction is not null)
                    {
                        stop.Branches.Add(exit.First);
                    }
                    else
                    {
                        // A bend: the lane simply goes on.
                        stop.NextNode = exit.First;
                        exit.First.PreviousNode ??= stop;
                    }
                }

                junction?.AddApproach(stop, lane.Direction);
            }
        }

        _ = junctions;
    }

    private static void Add(Dictionary<int, List<LaneChain>> map, int id, LaneChain chain)
    {
        if (!map.TryGetValue(id, out var list))
        {
            map[id] = list = [];
        }

        list.Add(chain);
    }
}
