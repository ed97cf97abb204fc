/*
 * Times whole host steps in two separate scenes. RunTraffic fills the city's lanes and pavements,
 * lets the traffic settle, then records each step's time to report a median and a 99th percentile.
 * RunProjectiles measures one scene before and after launching its shots and reports the
 * difference. Both sort their times before passing them to Percentile.
 */
using System.Diagnostics;
using System.Numerics;
using Crosstown.Content.City;
using Crosstown.Content.City.Populate;
using Crosstown.Content.Templates.Traffic;
using Crosstown.Content.Templates.Weapons;
using Crosstown.Packages.Traffic;
using Crosstown.Packages.Weapons;
using Crosstown.Platform.Hosting;
using Crosstown.Platform.Scene;

namespace Crosstown.Bench;

/// <summary>
/// The city's roads with 100 traffic cars and 200 pedestrians for 60 simulated seconds (whole frames at the fixed
/// step, physics included): median and 99th percentile step and the bytes allocated per step. Then 200 projectiles
/// in flight over open ground: the cost of a step with them against one without.
/// </summary>
public sealed class TrafficBench : IBenchmark
{
    private const int Cars = 100;
    private const int People = 200;
    private const int WarmUpSteps = 250;
    /// <summary>
    /// At a fixed step of 0.02 s, 3000 steps make the 60 s that the report prints.
    /// </summary>
    private const int MeasuredSteps = 3000;

    public string Name => "traffic";

    public void Run()
    {
        RunTraffic();
        RunProjectiles();
    }

    private static void RunTraffic()
    {
        using var host = GameHost.StartHeadless();
        // A fixed seed makes whatever draws from this generator repeat from run to run, so results
        // can be compared.
        Rng.Seed(4242);
        var city = CityBuilder.Build();
        var (graph, _) = Traffic.Graph(city.Roads);
        var lanes = LaneNetwork.Build(graph, new SceneObject("Lanes").Transform);
        var sidewalks = PedestrianNetwork.Build(Loops(city), []);
        var player = new SceneObject("Player") { Tag = Tags.Player };
        var manager = new SceneObject("Traffic").AddComponent<TrafficManager>();
        manager.Player = player.Transform;

        var templates = TrafficCars.SpawnList();
        var placed = 0;
        // Ends at 100 cars or after four tries per node, so a small network yields fewer cars
        // instead of an endless loop. The report prints the number registered.
        for (var i = 0; placed < Cars && i < lanes.Nodes.Count * 4; i++)
        {
            // The large stride scatters the cars instead of filling neighbouring nodes in order.
            // With 1000 nodes, tries 0, 1 and 2 would land on nodes 0, 919 and 838.
            var node = lanes.Nodes[(i * 7919) % lanes.Nodes.Count];
            // Leaves out nodes with nowhere to drive on to, stop lines and places too near another
            // car.
            if (node.NextNode is null || node.IsStopLine || TooClose(node.Transform.Position))
            {
                continue;
            }

            // Indexing by cars placed rather than by tries keeps the templates in even rotation
            // when nodes are skipped.
            var car = templates[placed % templates.Count].Spawn(node.Transform.Position, node.Transform.Rotation).GetComponent<TrafficCar>()!;
            car.PlaceOn(node);
            // The player never moves from its spot, so a huge distance keeps far-off cars from
            // being removed and the load constant.
            car.GetComponent<TrafficDespawn>()!.Distance = 1e6f;
            placed++;
        }

        var looks = Pedestrians.SpawnList();
        for (var i = 0; i < People; i++)
        {
            // The product peaks at 199 * 104729 = 20,841,071, well inside the range of an int.
            var node = sidewalks.Nodes[(i * 104729) % sidewalks.Nodes.Count];
            var person = looks[i % looks.Count].Spawn(node.Position, Quaternion.Identity).GetComponent<TrafficPedestrian>()!;
            person.PlaceOn(node, i % 2 == 0);
            person.GetComponent<TrafficDespawn>()!.Distance = 1e6f;
        }

        var step = Time.FixedDelta;
        for (var i = 0; i < WarmUpSteps; i++)
        {
            host.Step(step);
        }

        // Allocated before the byte counter is read, so the array itself is not charged to the
        // steps.
        var times = new double[MeasuredSteps];
        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < MeasuredSteps; i++)
        {
            var start = Stopwatch.GetTimestamp();
            host.Step(step);
            times[i] = Stopwatch.GetElapsedTime(start).TotalMilliseconds;
        }

        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;
        Array.Sort(times);
        var moving = 0;
        foreach (var c in TrafficManager.Registry.Cars)
        {
            // Shows whether the traffic was still flowing, as a jammed city would make the step
            // times less telling.
            moving += c.Speed > 5f ? 1 : 0;
        }

        Console.WriteLine($"traffic: {TrafficManager.Registry.Cars.Count} cars ({moving} moving at the end), {TrafficManager.Registry.Pedestrians.Count} pedestrians, {lanes.Nodes.Count} lane nodes, {lanes.Junctions.Count} junctions, 60 s");
        Console.WriteLine($"  step (whole frame, one fixed step): median {Percentile(times, 0.5):F3} ms, p99 {Percentile(times, 0.99):F3} ms (goal 2 / 4 ms)");
        Console.WriteLine($"  allocated: {allocated / (double)MeasuredSteps:F1} bytes per step (goal 256)");

        static bool TooClose(Vector3 p)
        {
            foreach (var c in TrafficManager.Registry.Cars)
            {
                // Compares squared distances, so 100 means closer than 10 units and no square root
                // is needed.
                if (Vector3.DistanceSquared(c.Transform.Position, p) < 100f)
                {
                    return true;
                }
            }

            return false;
        }
    }

    private static void RunProjectiles()
    {
        using var host = GameHost.StartHeadless();
        var ground = new SceneObject("Ground");
        ground.Transform.Position = new Vector3(0f, -0.5f, 0f);
        ground.AddComponent<Crosstown.Platform.Physics.BoxCollider>().Size = new Vector3(4000f, 1f, 4000f);
        for (var i = 0; i < 60; i++)
        {
            var box = new SceneObject("Crate" + i);
            // Ten columns and six rows, 12 apart, spanning x from -60 to 48 and z from 300 to 360,
            // ahead of the shots.
            box.Transform.Position = new Vector3((i % 10) * 12f - 60f, 1f, (i / 10) * 12f + 300f);
            box.AddComponent<Crosstown.Platform.Physics.BoxCollider>().Size = new Vector3(2f, 2f, 2f);
        }

        var system = new SceneObject(WeaponSystem.ObjectName).AddComponent<WeaponSystem>();
        WeaponEffects.Equip(system);
        var step = Time.FixedDelta;
        host.Step(step);
        // The baseline comes from the same scene with its weapon system already running, so the
        // later difference is down to the shots.
        var empty = Measure(host, 200);
        var shot = new ProjectileShot(60f, 5000f, 10, null);
        for (var i = 0; i < 200; i++)
        {
            var x = (i % 20) - 10f;
            // Shots start in 20 columns and 10 rows, and the integer division picks the row. Shot
            // 199 has x = 9, so it starts at 4.5 across and 1.9 up. All head mainly along z,
            // slightly upwards and fanning outwards.
            system.Launch(shot, new Vector3(x * 0.5f, 1f + (i / 20 * 0.1f), 0f), Vector3.Normalize(new Vector3(x * 0.01f, 0.02f, 1f)));
        }

        host.Step(step);
        var flying = Measure(host, 200);
        // Flying is read after the measured steps, so it counts the shots still in the air at the
        // end.
        Console.WriteLine($"projectiles: {system.Flying} in flight; step median {flying:F3} ms against {empty:F3} ms without: {flying - empty:F3} ms for the projectiles (goal 0.5 ms)");
    }

    /// <summary>
    /// Returns the median, so a few steps disturbed by a collection or the scheduler hardly move
    /// the result.
    /// </summary>
    private static double Measure(GameHost host, int steps)
    {
        var times = new double[steps];
        for (var i = 0; i < steps; i++)
        {
            var start = Stopwatch.GetTimestamp();
            host.Step(Time.FixedDelta);
            times[i] = Stopwatch.GetElapsedTime(start).TotalMilliseconds;
        }

        Array.Sort(times);
        return Percentile(times, 0.5);
    }

    private static List<IReadOnlyList<Vector3>> Loops(CityBuild city)
    {
        var loops = new List<IReadOnlyList<Vector3>>();
        foreach (var loop in city.Roads.SidewalkLoops)
        {
            loops.Add(loop.Corners);
        }

        return loops;
    }

    /// <summary>
    /// Expects ascending values and rounds the index down: for 3000 entries, 0.99 * 2999 = 2969.01
    /// gives index 2969. An empty array throws, because the clamp's upper bound falls below its
    /// lower one.
    /// </summary>
    private static double Percentile(double[] sorted, double p) => sorted[Math.Clamp((int)(p * (sorted.Length - 1)), 0, sorted.Length - 1)];
}
