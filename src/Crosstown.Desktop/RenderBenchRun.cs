using System.Diagnostics;
using System.Globalization;
using Crosstown.Platform.Rendering;

namespace Crosstown.Desktop;

/// <summary>Collects frame times of the benchmark scene and prints median, p95, p99, draw calls and vertices.</summary>
internal sealed class RenderBenchRun(int frames)
{
    private const int WarmUp = 30;

    private readonly List<double> _times = new(frames);
    private double _firstFrameMs;
    private int _drawCalls;
    private long _vertices;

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
    }

    private double Percentile(double p) => _times[Math.Clamp((int)Math.Ceiling(p * _times.Count) - 1, 0, _times.Count - 1)];
}
