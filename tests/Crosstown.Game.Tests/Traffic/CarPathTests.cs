/*
 * Checks how a car's path is built from its nodes and how the car then moves, stops, turns and
 * repeats along it. The Path helper places nodes from (position, speed) pairs and puts the car on
 * the first one. Run then calls Follow in steps of 1/50 s until a condition holds or the time is
 * up, so driving needs no host frames; those are run only where a node has to start by itself.
 * Node edits come first, then Recalculate where editing is tested, then Prepare, and only then
 * Follow.
 */
using System.Numerics;
using Crosstown.Game.Traffic;
using Crosstown.Platform.Diagnostics;
using Crosstown.Platform.Hosting;
using Crosstown.Platform.Scene;
using static Crosstown.Game.Tests.Traffic.CarPathFixture;

namespace Crosstown.Game.Tests.Traffic;

public sealed class CarPathTests : IDisposable
{
    private readonly GameHost _host = GameHost.StartHeadless();

    public void Dispose() => _host.Dispose();

    /// <summary>
    /// Each row gives node speeds, the mode, and the threshold and rotation expected. Speeds 10 and
    /// 20 average 15, which falls in no band, so the preset 0.6 and 77 stay, as they do for a path
    /// without nodes. Editing widens the threshold for the same speeds, for example from 1.35 to
    /// 1.55 at 60, while the rotation stays at 120.
    /// </summary>
    [Theory]
    [InlineData(new[] { 10f, 10f, 10f }, false, 0.35f, 30f)]
    [InlineData(new[] { 10f, 20f }, false, 0.6f, 77f)]
    [InlineData(new[] { 25f, 25f }, false, 0.95f, 100f)]
    [InlineData(new[] { 60f, 60f }, false, 1.35f, 120f)]
    [InlineData(new[] { 150f, 150f }, false, 1.55f, 150f)]
    [InlineData(new[] { 250f }, false, 2.75f, 250f)]
    [InlineData(new[] { 350f, 350f }, false, 2.5f, 350f)]
    [InlineData(new[] { 60f, 60f }, true, 1.55f, 120f)]
    [InlineData(new[] { 150f, 150f }, true, 1.95f, 150f)]
    [InlineData(new float[0], false, 0.6f, 77f)]
    public void The_average_node_speed_picks_the_threshold_and_turning_rate(float[] speeds, bool editing, float threshold, float rotation)
    {
        var path = Path(speeds.Select((s, i) => (new Vector3(i * 10f, 0f, 0f), s)).ToArray());
        // Neither preset belongs to a band tested here, so finding them afterwards means the
        // values were left untouched.
        path.NodeThreshold = 0.6f;
        path.RotationSpeed = 77f;

        if (editing)
        {
            path.Recalculate();
        }
        else
        {
            path.Prepare();
        }

        Assert.Equal(threshold, path.NodeThreshold);
        Assert.Equal(rotation, path.RotationSpeed);
    }

    [Fact]
    public void A_corner_gives_exactly_its_turn_points_from_curve_start_to_curve_end_and_never_its_own_position()
    {
        // The path turns at a right angle at (50, 0, 0). Ten metres before it is (40, 0, 0) and
        // ten metres after it is (50, 0, 10), which are the two curve ends checked below.
        var path = Path((Vector3.Zero, 10f), (new Vector3(50f, 0f, 0f), 10f), (new Vector3(50f, 0f, 50f), 10f));
        var corner = path.Nodes[1];
        corner.SetCurvePoint(true);
        corner.EntryDistance = 10f;
        corner.ExitDistance = 10f;
        path.Recalculate();
        path.Prepare();

        // The first node, 100 curve points at indexes 1 to 100 and the last node make 102.
        Assert.Equal(102, path.points.Count);
        Assert.Equal(new Vector3(40f, 0f, 0f), path.points[1]);
        Assert.Equal(new Vector3(50f, 0f, 10f), path.points[100]);
        Assert.Equal(corner.CurveStartPoint, path.points[1]);
        Assert.DoesNotContain(path.points, p => CarPathRules.Same(p, corner.Transform.Position));
    }

    [Fact]
    public void A_smooth_stop_eases_in_halts_waits_and_pulls_away_from_two_up_to_the_next_node_speed()
    {
        var path = Path((Vector3.Zero, 5f), (new Vector3(100f, 0f, 0f), 20f), (new Vector3(200f, 0f, 0f), 20f));
        var stop = path.Nodes[1];
        stop.SetStopPoint(true);
        stop.SmoothStopping = true;
        stop.StopTime = 3f;
        path.Repeat = false;
        // The speeds average 15, which lies in no band, so Prepare keeps this tiny threshold. A
        // wide one could count the node as reached before the easing has run its course.
        path.NodeThreshold = 0.001f;
        path.Prepare();

        Run(path, 60f, () => path.Transform.Position.X >= 50f);
        // Halfway along the 100 m leg half of the node's speed is left: 20 times 50 / 100 is 10.
        Assert.Equal(10f, stop.Speed, 0.3f);

        var lowest = float.MaxValue;
        // Easing changes the stop node's own Speed, and the halt puts it back to 20, so the lowest
        // value has to be caught after each step and cannot be read at the end.
        Run(path, 120f, () => path.IsWaiting, () => lowest = MathF.Min(lowest, stop.Speed));
        Assert.True(path.IsWaiting);
        // It halts on the step its speed falls to 0.05, a quarter metre short of the node, and the speed is put back.
        Assert.InRange(lowest, 0.05f, 0.06f);
        Assert.Equal(20f, stop.Speed);
        var halted = path.Transform.Position;
        Assert.InRange(halted.X, 99.745f, 99.76f);

        // Run returns the seconds it stepped through, so its result is the length of the wait.
        var waited = Run(path, 10f, () => !path.IsWaiting);
        Assert.Equal(3f, waited, 0.05f);
        Assert.Equal(halted, path.Transform.Position);

        // Pulling away changes the Speed of the node ahead, not that of the stop just left.
        var leaving = path.Nodes[2];
        path.Follow(Step);
        Assert.Equal(2f, leaving.Speed, 0.1f);
        Run(path, 60f, () => path.Transform.Position.X >= 150f);
        // The climb from 2 to 20 follows the distance covered, so at the middle of the leg it is 2
        // + 18 × 0.5 = 11.
        Assert.Equal(2f + (18f * 0.5f), leaving.Speed, 0.3f);
        Run(path, 60f, () => path.Transform.Position.X >= 199.5f);
        Assert.True(leaving.Speed > 19.5f, $"speed near the next node {leaving.Speed}");
    }

    [Fact]
    public void A_plain_stop_is_reached_at_full_speed_and_waited_at_then_without_repeat_the_car_stays_at_the_end()
    {
        var path = Path((Vector3.Zero, 15f), (new Vector3(30f, 0f, 0f), 15f), (new Vector3(60f, 0f, 0f), 15f));
        var stop = path.Nodes[1];
        stop.SetStopPoint(true);
        stop.StopTime = 2f;
        path.Repeat = false;
        path.Prepare();

        var moves = new List<float>();
        var last = path.Transform.Position.X;
        Run(path, 10f, () => path.IsWaiting, () =>
        {
            moves.Add(path.Transform.Position.X - last);
            last = path.Transform.Position.X;
        });

        Assert.True(path.IsWaiting);
        // At 15 m/s a step covers 0.3 m. The last recorded step is the one that ended in the wait,
        // so it may differ and is left out.
        Assert.All(moves.Take(moves.Count - 1), m => Assert.Equal(15f * Step, m, 1e-3f));
        Assert.Equal(2f, Run(path, 5f, () => !path.IsWaiting), 0.05f);

        Run(path, 30f);
        Assert.False(path.IsFollowing);
        // The tolerance is one step of travel, since the car may finish just short of the node.
        Assert.Equal(60f, path.Transform.Position.X, 0.3f);
    }

    [Fact]
    public void With_repeat_the_car_drives_from_the_last_point_straight_back_to_the_first()
    {
        var path = Path((Vector3.Zero, 10f), (new Vector3(20f, 0f, 0f), 10f), (new Vector3(20f, 0f, 20f), 10f));
        path.Prepare();
        // Index 2 is awaited first so that the 0 awaited next can only come from wrapping round,
        // not from the start of the drive.
        Run(path, 10f, () => path.PointIndex == 2 && path.CurrentNodeIndex == 2);
        Run(path, 10f, () => path.PointIndex == 0);

        Assert.True(path.IsFollowing);
        Assert.Equal(new Vector3(20f, 0f, 20f), path.Transform.Position, new Vector3Comparer(0.4f));
        Run(path, 1f);
        // One second at 10 m/s along the diagonal takes about 7 m off both X and Z. Retracing the
        // path by way of the corner would lower only Z at first.
        Assert.True(path.Transform.Position.Z < 19.5f && path.Transform.Position.X < 19.5f, "it heads diagonally back to the first node");
    }

    [Fact]
    public void Reversed_points_are_followed_last_to_first_while_speeds_and_stops_count_from_the_first_node()
    {
        var path = Path((Vector3.Zero, 10f), (new Vector3(50f, 0f, 0f), 5f), (new Vector3(100f, 0f, 0f), 10f));
        path.Nodes[1].SetStopPoint(true);
        path.Nodes[1].StopTime = 1f;
        path.ReverseDirections = true;
        path.Repeat = false;
        // Path put the car on the first node, but reversed points begin at the last one, so the
        // car is moved there.
        path.Transform.Position = new Vector3(100f, 0f, 0f);
        path.Prepare();

        Assert.Equal(new Vector3(100f, 0f, 0f), path.points[0]);
        var x0 = path.Transform.Position.X;
        Run(path, 1f);
        // The first leg driven, from 100 to 50, uses the 5 of node 1. After the stop the leg to 0
        // runs at the 10 of node 2, because speeds are still taken in node order.
        Assert.Equal(x0 - 5f, path.Transform.Position.X, 0.2f);

        Run(path, 20f, () => path.IsWaiting);
        Assert.Equal(50f, path.Transform.Position.X, 0.4f);
        Run(path, 2f, () => !path.IsWaiting);
        var x1 = path.Transform.Position.X;
        Run(path, 1f);
        Assert.Equal(x1 - 10f, path.Transform.Position.X, 0.2f);

        Run(path, 20f);
        Assert.Equal(0f, path.Transform.Position.X, 0.4f);
        Assert.False(path.IsFollowing);
    }

    [Fact]
    public void A_path_of_one_node_stands_still_and_says_why()
    {
        using var log = Log.Capture();
        var path = Path((new Vector3(5f, 0f, 0f), 10f));
        // Path left the car on its only node; away from it, any move toward the node would show.
        path.Transform.Position = Vector3.Zero;
        path.Prepare();
        Run(path, 2f);

        Assert.True(log.ContainsFragment(LogLevel.Warning, CarPath.TooFewNodesMessage));
        Assert.Equal(Vector3.Zero, path.Transform.Position);
    }

    [Fact]
    public void A_smooth_stop_on_the_first_node_is_refused_by_name_and_stopped_at_plainly()
    {
        using var log = Log.Capture();
        var path = Path((Vector3.Zero, 10f), (new Vector3(20f, 0f, 0f), 10f));
        path.Nodes[0].SetStopPoint(true);
        path.Nodes[0].SmoothStopping = true;
        path.Nodes[0].StopTime = 1f;
        path.Nodes[0].SceneObject.Name = "FirstStop";
        path.Prepare();

        Assert.True(log.ContainsFragment(LogLevel.Error, "'FirstStop'"));
        Assert.False(path.Nodes[0].SmoothStopping);
        // The car already stands on the first node, so one step is enough to start the wait. The
        // refusal removes the easing and keeps the stop.
        path.Follow(Step);
        Assert.True(path.IsWaiting);
    }

    [Fact]
    public void Adding_to_an_empty_path_without_a_parent_makes_one_at_the_origin_and_links_the_loop_both_ways()
    {
        using var log = Log.Capture();
        var car = new SceneObject("Car");
        // Away from the origin, so that the new parent at zero and the first node at the car can
        // be told apart.
        car.Transform.Position = new Vector3(3f, 0f, 4f);
        var path = car.AddComponent<CarPath>();

        var a = path.AddNode();
        var b = path.AddNode();
        var c = path.AddNode();

        Assert.True(log.Contains(LogLevel.Info, CarPath.NoParentMessage));
        Assert.Equal(CarPath.NodeParentName, path.NodeParent!.SceneObject.Name);
        Assert.Equal(Vector3.Zero, path.NodeParent.Position);
        Assert.Equal(car.Transform.Position, a.Transform.Position);
        Assert.All(new[] { a, b, c }, n => Assert.Equal(CarPath.NodeName, n.SceneObject.Name));
        // Each pair is (before, after). The three nodes form a ring, so a has c before it and c
        // has a after it.
        Assert.Equal((c, b), (a.BefNode, a.AftNode));
        Assert.Equal((a, c), (b.BefNode, b.AftNode));
        Assert.Equal((b, a), (c.BefNode, c.AftNode));
        Assert.All(path.Nodes, n => Assert.Same(car, n.Car));
        Assert.Equal(3, path.NodesProperties.Count);
    }

    [Fact]
    public void Removing_says_so_on_an_empty_path_and_never_leaves_a_corner_at_an_end()
    {
        using var log = Log.Capture();
        var path = Path();
        path.RemoveNode();
        Assert.True(log.Contains(LogLevel.Info, CarPath.NoNodesMessage));

        path = Path((Vector3.Zero, 10f), (new Vector3(10f, 0f, 0f), 10f), (new Vector3(10f, 0f, 10f), 10f), (new Vector3(0f, 0f, 10f), 10f));
        path.Nodes[0].SetCurvePoint(true);
        // Node 2 is a legal corner while node 3 follows it and becomes an end only through the
        // removal, which must then clear its flag.
        path.Nodes[2].SetCurvePoint(true);
        var removed = path.Nodes[3];
        path.RemoveNode();

        Assert.Equal(3, path.Nodes.Count);
        Assert.DoesNotContain(path.NodesProperties, e => e.Node == removed);
        Assert.False(path.Nodes[0].CurvePoint);
        Assert.False(path.Nodes[2].CurvePoint);
        // The ring closes over the gap: the new last node leads back to the first.
        Assert.Equal(path.Nodes[0], path.Nodes[2].AftNode);
    }

    [Fact]
    public void Without_repeat_editing_opens_the_ends_and_a_corner_never_stops()
    {
        var path = Path((Vector3.Zero, 10f), (new Vector3(10f, 0f, 0f), 10f), (new Vector3(20f, 0f, 0f), 10f));
        path.Nodes[0].SetCurvePoint(true);
        path.Nodes[1].SetStopPoint(true);
        // The corner is set on a node that is already a stop, and the corner wins: the stop flag
        // is off afterwards.
        path.Nodes[1].SetCurvePoint(true);
        path.Repeat = false;
        path.SingleSpeedForAllNodes = true;
        path.SingleSpeed = 33f;
        path.Recalculate();

        Assert.Null(path.Nodes[0].BefNode);
        Assert.Null(path.Nodes[2].AftNode);
        Assert.False(path.Nodes[0].CurvePoint);
        Assert.True(path.Nodes[1].CurvePoint);
        Assert.False(path.Nodes[1].StopPoint);
        // The single speed of 33 replaces the 10 each node was built with.
        Assert.All(path.Nodes, n => Assert.Equal(33f, n.Speed));
    }

    [Fact]
    public void A_node_that_starts_outside_its_car_list_mends_its_links_and_the_list_is_read_again()
    {
        var path = Path((Vector3.Zero, 10f), (new Vector3(10f, 0f, 0f), 10f));
        var (a, b) = (path.Nodes[0], path.Nodes[1]);
        // Made by hand and not through AddNode, so the path does not list it and its neighbours do
        // not point to it. Only its own two links are set; the frame below lets it mend the rest.
        var extra = new SceneObject(CarPath.NodeName, path.NodeParent).AddComponent<NodeScript>();
        extra.Car = path.SceneObject;
        extra.BefNode = b;
        extra.AftNode = a;

        _host.RunFrames(1);

        Assert.Equal(new[] { a, b, extra }, path.Nodes);
        Assert.Same(extra, b.AftNode);
        Assert.Same(extra, a.BefNode);
        Assert.NotNull(extra.ThisNodeClass);
    }

    [Fact]
    public void A_node_whose_car_has_no_path_is_named_and_left_out()
    {
        using var log = Log.Capture();
        var node = new SceneObject("Stray").AddComponent<NodeScript>();
        node.Car = new SceneObject("Crate");
        _host.RunFrames(1);

        Assert.True(log.ContainsFragment(LogLevel.Error, "'Stray'"));
    }

    [Fact]
    public void Turning_eases_toward_the_next_point_at_step_time_times_rotation_speed()
    {
        var path = Path((Vector3.Zero, 1f), (new Vector3(0f, 0f, 100f), 1f), (new Vector3(100f, 0f, 100f), 1f));
        path.Transform.Rotation = Rotations.LookRotation(Vector3.UnitX);
        path.Prepare();
        // Set after Prepare, which can replace the rate with one chosen from the average speed.
        // The step then turns by a fraction of 10 × 0.02 = 0.2.
        path.RotationSpeed = 10f;
        path.Follow(Step);

        var expected = Quaternion.Lerp(Rotations.LookRotation(Vector3.UnitX), Rotations.LookRotation(Vector3.UnitZ), 10f * Step);
        // The absolute value is needed because a quaternion and its negative describe the same
        // rotation.
        Assert.True(MathF.Abs(Quaternion.Dot(expected, path.Transform.Rotation)) > 0.99999f);
    }

    /// <summary>
    /// Treats positions within the tolerance, in metres, as equal, so a car that stops a fraction
    /// of a step away still matches.
    /// </summary>
    private sealed class Vector3Comparer(float tolerance) : IEqualityComparer<Vector3>
    {
        public bool Equals(Vector3 a, Vector3 b) => Vector3.Distance(a, b) <= tolerance;

        /// <summary>
        /// Two unequal vectors can both count as equal to a third, so no hash of the coordinates
        /// would agree with Equals; a constant does.
        /// </summary>
        public int GetHashCode(Vector3 v) => 0;
    }
}
