/*
 * Checks how a road graph becomes traffic lanes and how junction lights share time between roads.
 * The layout tests build a LaneNetwork from GridFixture's grid, sometimes with one added segment,
 * and inspect its nodes and junctions without running time. The signal test steps the host and
 * watches the modes of the approaches, while the cycle test asks ModeAt directly for a given phase
 * and time.
 */
using System.Numerics;
using Crosstown.Packages.Traffic;
using Crosstown.Platform.Diagnostics;
using Crosstown.Platform.Hosting;

namespace Crosstown.Packages.Tests.Traffic;

public sealed class LaneNetworkTests : IDisposable
{
    private readonly GameHost _host = GameHost.StartHeadless();

    public void Dispose() => _host.Dispose();

    [Fact]
    public void Lanes_keep_right_have_nodes_at_most_forty_metres_apart_and_branch_at_junctions()
    {
        var graph = GridFixture.Graph();
        // Runs 200 m from (200, 0, 0) to (200, 0, 200), twice the grid's spacing, with two lanes
        // each way, so the spacing rule is tested on a longer road too.
        graph.Segments.Add(new RoadSegment("Long", 2, 8, 2, 3.5f, 60f));
        var network = LaneNetwork.Build(graph, null);

        Assert.All(network.Nodes, n =>
        {
            // Stop lines are skipped because traffic leaves them through Branches, across the
            // junction.
            if (n.NextNode is { } next && !n.IsStopLine)
            {
                Assert.InRange(Vector3.Distance(n.Transform.Position, next.Transform.Position), 1f, LaneNetwork.MaxNodeSpacing + 0.01f);
            }
        });

        // The centre junction has four roads in and four out: each stop line offers the three roads it does not come from.
        var centre = network.Junctions.Single(j => j.Name == "Junction 4");
        Assert.Equal(4, centre.Approaches.Count);
        Assert.All(centre.Approaches, a => Assert.Equal(3, a.Branches.Count));
        // Four approaches fall into two phases, one for each pair that may go together.
        Assert.Equal(2, centre.ApproachPhase.Distinct().Count());

        // Driving east along z = 0 the lane is on the right (south, -Z) of the centre line.
        var east = network.Segments[0]!.Forward.First;
        // Half of the 3.5 m lane width gives z = -1.75.
        Assert.Equal(-GridFixture.LaneWidth / 2f, east.Transform.Position.Z, 3);
        Assert.True(east.Transform.Forward.X > 0.99f);

        // A corner of the grid is a bend: its lanes run straight on with no stop line.
        var corner = network.Segments[0]!.Backward.Last;
        Assert.False(corner.IsStopLine);
        Assert.NotNull(corner.NextNode);
    }

    [Theory]
    [InlineData(0, 99, 1, 3.5f, "Bad end", "ends at junction 99, which does not exist")]
    [InlineData(0, 1, 0, 3.5f, "No lanes", "has 0 lanes of 3.5 m")]
    [InlineData(0, 0, 1, 3.5f, "Loop", "has no length")]
    public void A_bad_segment_is_logged_by_name_and_left_out(int from, int to, int lanes, float width, string name, string problem)
    {
        using var log = Log.Capture();
        var graph = GridFixture.Graph(2);
        graph.Segments.Add(new RoadSegment(name, from, to, lanes, width, 50f));
        var network = LaneNetwork.Build(graph, null);

        Assert.Contains($"Road segment '{name}' {problem}; it has no traffic lanes.", log.Messages(LogLevel.Error));
        // The rejected segment keeps its place as a null entry, so indexes into Segments still
        // match the graph's list.
        Assert.Null(network.Segments[^1]);
        // Four good roads with two lanes each and four nodes per lane give 32, so the bad road
        // added none.
        Assert.Equal(4 * 2 * 4, network.Nodes.Count);
    }

    [Fact]
    public void A_signalised_junction_never_lets_crossing_roads_go_together()
    {
        var network = LaneNetwork.Build(GridFixture.Graph(), null);
        var junction = network.Junctions.Single(j => j.Name == "Junction 4");
        var seen = new HashSet<(int, TrafficMode)>();
        for (var step = 0; step < 60 * 50; step++)
        {
            _host.Steps(1);
            var going = new HashSet<int>();
            for (var i = 0; i < junction.Approaches.Count; i++)
            {
                var mode = junction.Approaches[i].Mode;
                seen.Add((junction.ApproachPhase[i], mode));
                // Wait counts as open as well as Go, so one road may not start while the other is
                // still on Wait.
                if (mode != TrafficMode.Stop)
                {
                    going.Add(junction.ApproachPhase[i]);
                }
            }

            Assert.True(going.Count <= 1, $"both roads open at {step * HostSteps.Step:0.00} s");
        }

        // Two phases times three modes make six pairs. Reaching all of them proves the run was
        // long enough to show each light on both roads, so the check above was not passed by
        // lights that never changed.
        Assert.Equal(6, seen.Count);
    }

    /// <summary>
    /// Phase 1 runs 15 s behind phase 0, so at 28 s it is 13 s into its own cycle and shows Wait.
    /// The cycle lasts 30 s, which brings phase 0 back to Go.
    /// </summary>
    [Theory]
    [InlineData(0, 0f, TrafficMode.Go)]
    [InlineData(0, 11.9f, TrafficMode.Go)]
    [InlineData(0, 12f, TrafficMode.Wait)]
    [InlineData(0, 15f, TrafficMode.Stop)]
    [InlineData(1, 0f, TrafficMode.Stop)]
    [InlineData(1, 15f, TrafficMode.Go)]
    [InlineData(1, 28f, TrafficMode.Wait)]
    [InlineData(0, 30f, TrafficMode.Go)]
    public void Light_cycle_is_go_twelve_wait_three_then_stop_while_the_other_road_goes(int phase, float time, TrafficMode mode)
    {
        var junction = new Crosstown.Platform.Scene.SceneObject("J").AddComponent<TrafficJunction>();
        Assert.Equal(mode, junction.ModeAt(phase, time));
    }
}
