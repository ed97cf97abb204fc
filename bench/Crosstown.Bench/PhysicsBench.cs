/*
 * Measures the physics engine on the scene from PhysicsCity.Build, run in a headless host. Run
 * builds the city, steps it through a warm-up, then times each step by itself so that percentiles
 * can be read from the sorted samples. ReportMoving and Rays come after the timed loop because
 * they query the world as those steps left it, and their own allocations stay out of the per-step
 * figure. One seeded Random passes through Build and the three Rays calls, so their order decides
 * which numbers each gets.
 */
using System.Diagnostics;
using System.Numerics;
using Crosstown.Platform.Hosting;
using Crosstown.Platform.Physics;
using Crosstown.Platform.Scene;

namespace Crosstown.Bench;

/// <summary>
/// Steps the city case at the fixed step and prints the median and 99th percentile step cost, the bytes allocated
/// per step, and the cost of 1,000 rays of one metre (plus wheel-length and long rays for comparison).
/// </summary>
public sealed class PhysicsBench : IBenchmark
{
    private const int WarmUpSteps = 300;
    private const int MeasuredSteps = 2000;

    public string Name => "physics";

    public void Run()
    {
        using var host = GameHost.StartHeadless();
        // The fixed seed repeats block heights and ray origins from run to run, which keeps
        // results comparable.
        var random = new Random(20240601);
        PhysicsCity.Build(random);
        var step = Time.FixedDelta;
        for (var i = 0; i < WarmUpSteps; i++)
        {
            host.Step(step);
        }

        // Allocated before the byte counter is read, so the 16,000 bytes of samples are not
        // charged to the steps.
        var times = new double[MeasuredSteps];
        var allocatedBefore = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < MeasuredSteps; i++)
        {
            var start = Stopwatch.GetTimestamp();
            host.Step(step);
            times[i] = Stopwatch.GetElapsedTime(start).TotalMilliseconds;
        }

        var allocated = GC.GetAllocatedBytesForCurrentThread() - allocatedBefore;
        Array.Sort(times);
        Console.WriteLine($"physics city: {PhysicsCity.Blocks} static boxes, {PhysicsCity.Cars} cars on wheel colliders, {PhysicsCity.Walkers} capsule walkers, {PhysicsCity.Zones} triggers");
        Console.WriteLine($"  step (whole frame, one fixed step): median {Percentile(times, 0.5):F3} ms, p99 {Percentile(times, 0.99):F3} ms (goal 2 / 4 ms)");
        Console.WriteLine($"  allocated: {allocated / (double)MeasuredSteps:F1} bytes per step (goal 256)");
        ReportMoving(host);

        Console.WriteLine($"  1,000 rays of 1 m:   median {Rays(random, 1f, horizontal: true):F3} ms (goal 1 ms)");
        Console.WriteLine($"  1,000 rays of 2 m down: median {Rays(random, 2f, horizontal: false):F3} ms");
        Console.WriteLine($"  1,000 rays of 100 m: median {Rays(random, 100f, horizontal: true):F3} ms");
    }

    private static void ReportMoving(GameHost host)
    {
        var world = host.GetSystem<PhysicsWorld>();
        var awake = 0;
        var speed = 0f;
        var fastest = "";
        foreach (var body in world.Bodies)
        {
            if (!body.IsSleeping)
            {
                awake++;
            }

            if (body.Velocity.Length() > speed)
            {
                speed = body.Velocity.Length();
                fastest = $"{body.SceneObject.Name} at {body.Transform.Position}";
            }
        }

        Console.WriteLine($"  bodies: {world.Bodies.Count}, awake {awake}, fastest {speed:F1} m/s ({fastest})");
    }

    private static double Rays(Random random, float length, bool horizontal)
    {
        const int count = 1000;
        var origins = new Vector3[count];
        var directions = new Vector3[count];
        for (var i = 0; i < count; i++)
        {
            // Downward rays start at 1.5 and are 2 long, so they reach -0.5 and cross the ground's
            // top face at 0.
            origins[i] = new Vector3((float)random.NextDouble() * 1000f, horizontal ? 0.5f + (float)random.NextDouble() : 1.5f, (float)random.NextDouble() * 1000f);
            var angle = (float)random.NextDouble() * MathF.Tau;
            directions[i] = horizontal ? new Vector3(MathF.Sin(angle), 0f, MathF.Cos(angle)) : -Vector3.UnitY;
        }

        // Each run repeats the same 1,000 rays, generated outside the timing; of 21 sorted runs,
        // index 10 is the median.
        var runs = new double[21];
        var hits = 0;
        for (var r = 0; r < runs.Length; r++)
        {
            var start = Stopwatch.GetTimestamp();
            hits = 0;
            for (var i = 0; i < count; i++)
            {
                if (PhysicsQueries.RayCast(origins[i], directions[i], out _, length))
                {
                    hits++;
                }
            }

            runs[r] = Stopwatch.GetElapsedTime(start).TotalMilliseconds;
        }

        Array.Sort(runs);
        _ = hits;
        return runs[runs.Length / 2];
    }

    /// <summary>
    /// Needs ascending, non-empty input. With 2,000 samples, 0.5 picks index 1000 and 0.99 picks
    /// 1980; Math.Min keeps p = 1 at the last index, 1999.
    /// </summary>
    private static double Percentile(double[] sorted, double p) => sorted[Math.Min(sorted.Length - 1, (int)(p * sorted.Length))];
}
