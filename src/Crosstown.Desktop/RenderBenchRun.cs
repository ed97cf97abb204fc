using System.Diagnostics;
using System.Globalization;
using Crosstown.Platform.Rendering;

namespace Crosstown.Desktop;

/// <summary>
/// Collects frame times of the benchmark scene and prints median, p95, p99, draw calls, vertices and the bytes
/// the main thread allocated per frame once the scene has settled (from the runtime's allocation counter).
/// </summary>
internal sealed class RenderBenchRun(int frames)
{
    private const int WarmUp = 30;

    /// <summary>Frames before allocations count: pools, caches and first-use tables fill during these.</summary>
    public const int AllocationWarmUp = 300;

    private readonly List<double> _times = new(frames);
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

        if (frame >= WarmUp)
        {
            _times.Add(ms);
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
    }

    private double Percentile(double p) => _times[Math.Clamp((int)Math.Ceiling(p * _times.Count) - 1, 0, _times.Count - 1)];
}
