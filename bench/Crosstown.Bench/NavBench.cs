using System.Diagnostics;
using System.Numerics;
using Crosstown.Platform.Hosting;
using Crosstown.Platform.Navigation;

namespace Crosstown.Bench;

/// <summary>
/// Paths across a 600 m city of 40 m blocks and 12 m streets with a 1 m grid: the bake once, then many
/// corner-to-corner and random queries, reporting the mean and the worst query time.
/// </summary>
public sealed class NavBench : IBenchmark
{
    public string Name => "nav";

    public void Run()
    {
        using var host = GameHost.StartHeadless();
        const float Half = 300f;
        var probe = new SceneGroundProbe(0f);
        var blocks = 0;
        for (var bx = -Half + 12f; bx + 40f <= Half; bx += 52f)
        {
            for (var bz = -Half + 12f; bz + 40f <= Half; bz += 52f)
            {
                // One block has a walkable roof, an island that no street reaches.
                var roofed = blocks == 0;
                probe.AddBox(new Vector3(bx, 0f, bz), new Vector3(bx + 40f, 25f, bz + 40f), walkable: roofed);
                blocks++;
            }
        }

        var settings = new NavBakeSettings
        {
            MinXZ = new Vector2(-Half, -Half), MaxXZ = new Vector2(Half, Half), CellSize = 1f, RayTop = 60f, RayLength = 120f, AgentRadius = 0.6f,
        };
        var bake = Stopwatch.StartNew();
        var surface = NavSurface.Bake(settings, probe);
        bake.Stop();
        Console.WriteLine($"nav: baked {surface.Width}x{surface.Depth} cells ({blocks} blocks, {surface.WalkableCellCount} walkable) in {bake.Elapsed.TotalMilliseconds:F1} ms");

        var path = new NavPath();
        var from = new Vector3(-Half + 5f, 0f, -Half + 5f);
        var to = new Vector3(Half - 5f, 0f, Half - 5f);
        // Let tiered compilation settle first: early runs measure the quick first-tier code.
        for (var i = 0; i < 200; i++)
        {
            surface.FindPath(from, to, path);
        }

        Thread.Sleep(300);

        Measure("corner to corner", 200, _ => surface.FindPath(from, to, path), path);
        var rng = new Random(7);
        var pairs = new (Vector3, Vector3)[200];
        for (var i = 0; i < pairs.Length; i++)
        {
            pairs[i] = (Street(rng, Half), Street(rng, Half));
        }

        Measure("random street to street", pairs.Length, i => surface.FindPath(pairs[i].Item1, pairs[i].Item2, path), path);
        // A goal on a roof no street reaches: the path ends at the nearest reachable point.
        var roof = new Vector3(-Half + 32f, 25f, -Half + 32f);
        Measure("street to an unreachable roof", 100, _ => surface.FindPath(to, roof, path), path);
        var before = GC.GetAllocatedBytesForCurrentThread();
        surface.FindPath(from, to, path);
        Console.WriteLine($"nav: bytes allocated by one warm query: {GC.GetAllocatedBytesForCurrentThread() - before}");
    }

    private static void Measure(string name, int count, Action<int> query, NavPath path)
    {
        var worst = 0.0;
        var worstIndex = 0;
        var times = new double[count];
        var total = Stopwatch.StartNew();
        for (var i = 0; i < count; i++)
        {
            var t0 = Stopwatch.GetTimestamp();
            query(i);
            times[i] = Stopwatch.GetElapsedTime(t0).TotalMilliseconds;
            if (times[i] > worst)
            {
                worst = times[i];
                worstIndex = i;
            }
        }

        total.Stop();
        Array.Sort(times);
        var again = Stopwatch.StartNew();
        for (var i = 0; i < 20; i++)
        {
            query(worstIndex);
        }

        Console.WriteLine($"nav: the worst query again: {again.Elapsed.TotalMilliseconds / 20:F3} ms");
        Console.WriteLine(
            $"nav: {name}: mean {total.Elapsed.TotalMilliseconds / count:F3} ms, 95th {times[(int)(count * 0.95)]:F3} ms, worst {worst:F3} ms (#{worstIndex}) over {count} paths (worst: {path.Status}, {path.Corners.Count} corners, {path.Length:F0} m, from {path.Corners[0]} to {path.Corners[^1]})");
    }

    // A point on one of the streets (the 12 m gaps between blocks).
    private static Vector3 Street(Random rng, float half)
    {
        var street = rng.Next(0, 11);
        var along = (float)((rng.NextDouble() * 2.0 * (half - 2f)) - (half - 2f));
        var across = -half + 6f + (street * 52f);
        return rng.Next(2) == 0 ? new Vector3(across, 0f, along) : new Vector3(along, 0f, across);
    }
}
