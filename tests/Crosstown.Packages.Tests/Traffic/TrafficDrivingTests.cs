/*
 * Drives traffic cars through a simulated physics scene and measures how they behave on their
 * lanes. Two tests build a closed ring of nodes with Loop and watch a single car obey a stop node
 * or a box in its way; the third fills a built lane network with cars for a minute. Each test
 * advances the headless host in fixed steps and samples the cars between steps, keeping the worst
 * value seen, so a brief lapse still fails. StraightDeviation and Clear leave the turns out of the
 * lane measurements.
 */
using System.Numerics;
using Crosstown.Packages.Traffic;
using Crosstown.Platform.Hosting;
using Crosstown.Platform.Physics;
using Crosstown.Platform.Scene;

namespace Crosstown.Packages.Tests.Traffic;

public sealed class TrafficDrivingTests : IDisposable
{
    private readonly GameHost _host = GameHost.StartHeadless();

    public void Dispose() => _host.Dispose();

    [Fact]
    public void A_car_follows_a_four_node_loop_on_its_lane_and_waits_at_a_stop_node_until_go()
    {
        GridFixture.Ground();
        GridFixture.Manager(new Vector3(60f, 0f, 60f));
        var nodes = Loop(new Vector3(0f, 0f, 0f), new Vector3(120f, 0f, 0f), new Vector3(120f, 0f, 120f), new Vector3(0f, 0f, 120f));
        // Corner 2 lies at (120, 0, 120), so the car drives a full side and takes a turn before it
        // meets the stop.
        var stop = nodes[2];
        stop.Mode = TrafficMode.Stop;
        var car = GridFixture.Car(nodes[0]);
        car.Transform.Position += car.Transform.Forward * 5f;

        var worst = 0f;
        var stoppedShort = false;
        // Sixty seconds at 50 steps a second is the longest wait. The step > 100 condition keeps
        // the car's standing start from passing as a stop.
        for (var step = 0; step < 50 * 60 && !stoppedShort; step++)
        {
            _host.Steps(1);
            worst = MathF.Max(worst, StraightDeviation(car, nodes));
            stoppedShort = car.Speed < 0.5f && car.NextNode == stop && step > 100;

        }

        Assert.True(stoppedShort, $"never stopped for the stop node; at {car.Transform.Position}");
        var front = car.Transform.Position + (car.Transform.Forward * car.HalfLength);
        // Projecting onto the direction of the side leading to the stop gives the distance left
        // from the car's nose. That side runs along +Z, so a nose at z = 117 gives 3 m, and a
        // negative result would mean the car had passed the node.
        var short_ = Vector3.Dot(stop.Transform.Position - front, stop.PreviousNode!.Transform.Forward);
        Assert.InRange(short_, 0f, 6f);
        _host.Seconds(3f);
        Assert.True(car.Speed < 0.5f, "crept over the stop node");

        stop.Mode = TrafficMode.Go;
        // The loop ends once the car's current node is the first corner again, which proves it
        // left the stop and finished the lap; 40 seconds is the limit.
        for (var step = 0; step < 50 * 40 && car.CurrentNode != nodes[0]; step++)
        {
            _host.Steps(1);
            worst = MathF.Max(worst, StraightDeviation(car, nodes));
        }

        Assert.Equal(nodes[0], car.CurrentNode);
        Assert.Equal(TrafficCar.FollowingText, car.StatusText);
        Assert.True(worst < 0.5f, $"left its lane by {worst:0.00} m");
    }

    [Fact]
    public void A_box_on_the_lane_stops_the_car_and_once_removed_the_car_goes_on()
    {
        GridFixture.Ground();
        GridFixture.Manager(new Vector3(60f, 0f, 20f));
        var nodes = Loop(new Vector3(0f, 0f, 0f), new Vector3(400f, 0f, 0f), new Vector3(400f, 0f, 40f), new Vector3(0f, 0f, 40f));
        var car = GridFixture.Car(nodes[0]);
        _host.Seconds(1f);
        var box = new SceneObject("Crate");
        // The first side runs along +X, so this puts the box 30 m ahead of the car's centre, and y
        // = 0.75 rests the 1.5 m cube on the ground.
        box.Transform.Position = car.Transform.Position + new Vector3(30f, 0.75f, 0f);
        box.AddComponent<BoxCollider>().Size = new Vector3(1.5f, 1.5f, 1.5f);

        _host.Seconds(8f);
        // Measured from nose to box face, not centre to centre. With the box at X 40, the car at X
        // 33 and a half length of 2, the gap is 40 - 0.75 - 35 = 4.25 m.
        var gap = box.Transform.Position.X - 0.75f - (car.Transform.Position.X + car.HalfLength);
        Assert.True(car.Speed < 0.5f, $"still at {car.Speed} km/h");
        Assert.InRange(gap, 0.5f, 6f);

        box.Destroy();
        _host.Seconds(5f);
        Assert.True(car.Speed > 15f, $"did not go on: {car.Speed} km/h");
        Assert.True(car.Transform.Position.X > box.Transform.Position.X);
    }

    [Fact]
    public void Grid_traffic_keeps_its_lanes_waits_at_red_and_never_overlaps_for_a_minute()
    {
        GridFixture.Ground();
        GridFixture.Manager(new Vector3(100f, 0f, 100f));
        var network = LaneNetwork.Build(GridFixture.Graph(), null);
        var cars = new List<TrafficCar>();
        foreach (var lanes in network.Segments)
        {
            // Each segment gets one car per direction, placed on the node after the lane's first.
            // The name uses the count before the add, so names run Car 0, Car 1 and so on.
            cars.Add(GridFixture.Car(lanes!.Forward.First.NextNode!, "Car " + cars.Count));
            cars.Add(GridFixture.Car(lanes.Backward.First.NextNode!, "Car " + cars.Count));
        }

        var waitedAtRed = 0;
        var worstLane = 0f;
        var closest = float.MaxValue;
        for (var step = 0; step < 50 * 60; step++)
        {
            _host.Steps(1);
            foreach (var car in cars)
            {
                if (car.NextNode is { IsStopLine: true, Mode: TrafficMode.Stop } && car.Speed < 1f)
                {
                    // Adds one for every waiting car in every step, so a single car held for three
                    // seconds adds 150. The assertion only needs it above zero.
                    waitedAtRed++;
                }

                // Lane distance counts only between two nodes that are not stop lines and more
                // than 10 m from both, since a car cutting through a turn is rightly off the
                // straight line.
                if (car.CurrentNode is { IsStopLine: false } current && car.NextNode is { IsStopLine: false } next && Clear(car, current, next, 10f))
                {
                    worstLane = MathF.Max(worstLane, car.DistanceFromLane);
                }
            }

            for (var i = 0; i < cars.Count; i++)
            {
                // Starting at i + 1 compares each pair once and never a car with itself. The
                // distance is between centres, so the 2 m limit below is a test for overlap, not
                // for a polite gap.
                for (var j = i + 1; j < cars.Count; j++)
                {
                    closest = MathF.Min(closest, Vector3.Distance(cars[i].Transform.Position, cars[j].Transform.Position));
                }
            }
        }

        Assert.True(waitedAtRed > 0);
        Assert.True(worstLane < 1.2f, $"a car strayed {worstLane:0.00} m from its lane");
        Assert.True(closest > 2f, $"two cars came within {closest:0.00} m");
        // A dot product above 0.9 means the car leans less than about 26 degrees from upright.
        Assert.All(cars, c => Assert.True(Vector3.Dot(c.Transform.Up, Vector3.UnitY) > 0.9f));
    }

    // True when the car is at least this far from both ends of its lane piece (away from the turns).
    private static bool Clear(TrafficCar car, TrafficNode current, TrafficNode next, float margin)
    {
        var p = car.Transform.Position;
        return Vector3.Distance(p, current.Transform.Position) > margin && Vector3.Distance(p, next.Transform.Position) > margin;
    }

    /// <summary>
    /// Builds a closed ring of nodes from the corners in driving order. Linking takes a second pass
    /// because each node points at the next one, which must exist by then.
    /// </summary>
    private static TrafficNode[] Loop(params Vector3[] corners)
    {
        var nodes = new TrafficNode[corners.Length];
        for (var i = 0; i < corners.Length; i++)
        {
            var o = new SceneObject("Node " + i);
            o.Transform.Position = corners[i];
            nodes[i] = o.AddComponent<TrafficNode>();
        }

        for (var i = 0; i < corners.Length; i++)
        {
            // The remainder closes the ring: with four corners, node 3 links to node 0.
            var next = nodes[(i + 1) % nodes.Length];
            nodes[i].NextNode = next;
            next.PreviousNode = nodes[i];
            // Each node faces the next, so a node's Forward is the direction of the side that
            // leaves it. The stop-distance check relies on this, and two equal neighbouring
            // corners would give no direction to normalise.
            nodes[i].Transform.Rotation = Rotations.LookRotation(Vector3.Normalize(next.Transform.Position - nodes[i].Transform.Position));
        }

        return nodes;
    }

    // Distance from the loop's straight lines, ignoring the 25 m before and after each corner where the car turns.
    private static float StraightDeviation(TrafficCar car, TrafficNode[] nodes)
    {
        var p = car.Transform.Position;
        for (var i = 0; i < nodes.Length; i++)
        {
            var a = nodes[i].Transform.Position;
            var b = nodes[(i + 1) % nodes.Length].Transform.Position;
            var d = Vector3.Normalize(b - a);
            var t = Vector3.Dot(p - a, d);
            var length = Vector3.Distance(a, b);
            // Taking away the part along the side leaves the sideways offset. On a side from (0,
            // 0, 0) to (120, 0, 0), a car at (60, 0, 0.3) has t = 60 and an offset of 0.3 m.
            var off = p - a - (d * t);
            off.Y = 0f;
            // On a 120 m side only t between 25 and 95 is measured. The 6 m limit picks the side
            // the car is driving on, since the opposite side spans the same stretch of t.
            if (t > 25f && t < length - 25f && off.Length() < 6f)
            {
                return off.Length();
            }
        }

        // Near a corner no side qualifies, and zero leaves the caller's running maximum unchanged.
        return 0f;
    }
}
