using System.Diagnostics;
using System.Globalization;
using Crosstown.Platform.Rendering;

namespace Crosstown.Desktop;

/// <summary>
/// Collects frame times of the benchmark scene and prints median, p95, p99, draw calls, vertices and the bytes
/// the main thread allocated per frame once the scene has settled (from the runtime's allocation counter).
/// </summary>
internal sealed class RenderBenchRun(int frames, int parts = 1)
{
    public const int WarmUp = 30;

    /// <summary>Frames before allocations count: pools, caches and first-use tables fill during these.</summary>
    public const int AllocationWarmUp = 300;

    private readonly List<double> _times = new(frames);
    private readonly List<double>[] _partTimes = [.. Enumerable.Range(0, parts).Select(_ => new List<double>())];
    private readonly int[] _partCalls = new int[parts];
    private readonly long[] _partVertices = new long[parts];
    private long _steadyBytes;
    private int _steadyFrames;
    private int _allocatingFrames;
    private double _firstFrameMs;
    private int _drawCalls;
    private long _vertices;

    /// <summary>Counts what one whole frame (window, input, game, drawing) allocated on the main thread.</summary>
    public void RecordAllocation(int frame, long bytes)
    {
        if (frame < AllocationWarmUp)
        {
            return;
        }

        _steadyFrames++;
        _steadyBytes += bytes;
        if (bytes > 0)
        {
            _allocatingFrames++;
        }
    }

    public void Record(int frame, double ms, RenderRegistry registry, Stopwatch launch)
    {
        if (frame == 0)
        {
            // From the process start, which includes the runtime's own start before Main.
            _firstFrameMs = (DateTime.Now - Process.GetCurrentProcess().StartTime).TotalMilliseconds;
            _ = launch;
        }

        // With parts, the path starts after the warm-up and each part of it is measured on its own.
        var part = parts > 1 && frame >= WarmUp ? Math.Min(parts - 1, (frame - WarmUp) * parts / Math.Max(1, frames - WarmUp)) : 0;
        if (frame >= WarmUp)
        {
            _times.Add(ms);
            _partTimes[part].Add(ms);
            _partCalls[part] = Math.Max(_partCalls[part], registry.DrawCalls);
            _partVertices[part] = Math.Max(_partVertices[part], registry.Vertices);
        }

        _drawCalls = Math.Max(_drawCalls, registry.DrawCalls);
        _vertices = Math.Max(_vertices, registry.Vertices);
    }

    public void Report()
    {
        if (_times.Count == 0)
        {
            Console.WriteLine("render bench: not enough frames");
            return;
        }

        _times.Sort();
        var c = CultureInfo.InvariantCulture;
        Console.WriteLine(string.Format(c,
            "render bench: frames={0} median={1:F2} ms p95={2:F2} ms p99={3:F2} ms draw-calls(max)={4} vertices(max)={5} launch-to-first-frame={6:F0} ms",
            _times.Count, Percentile(0.5), Percentile(0.95), Percentile(0.99), _drawCalls, _vertices, _firstFrameMs));
        Console.WriteLine(_steadyFrames == 0
            ? string.Format(c, "frame allocations: run more than {0} frames to measure them", AllocationWarmUp)
            : string.Format(c, "frame allocations: {0:F1} B per steady frame ({1} B over {2} frames after {3} warm-up; {4} frames allocated)",
                (double)_steadyBytes / _steadyFrames, _steadyBytes, _steadyFrames, AllocationWarmUp, _allocatingFrames));
        for (var k = 0; parts > 1 && k < parts; k++)
        {
            var t = _partTimes[k];
            if (t.Count == 0)
            {
                continue;
            }

            t.Sort();
            Console.WriteLine(string.Format(c, "render bench part {0}: frames={1} median={2:F2} ms p99={3:F2} ms draw-calls(max)={4} vertices(max)={5}",
                k, t.Count, Percentile(t, 0.5), Percentile(t, 0.99), _partCalls[k], _partVertices[k]));
        }
    }

    private double Percentile(double p) => Percentile(_times, p);

    private static double Percentile(List<double> times, double p) => times[Math.Clamp((int)Math.Ceiling(p * times.Count) - 1, 0, times.Count - 1)];
}
