using System.Diagnostics;
using Crosstown.Platform.Hosting;
using Crosstown.Platform.Input;
using Crosstown.Platform.Scene;

namespace Crosstown.Bench;

/// <summary>
/// The cost of calling <c>Update</c> on many behaviours: nanoseconds per dispatched call and bytes allocated
/// per frame once the scene has settled. Goal: at most 50 ns per call and 0 bytes per frame.
/// </summary>
public sealed class RuntimeBenchmark : IBenchmark
{
    private const int Behaviours = 10_000;
    private const int WarmupFrames = 200;
    private const int MeasuredFrames = 2_000;

    public string Name => "runtime";

    public void Run()
    {
        var empty = MeasureFrames(0);
        var full = MeasureFrames(Behaviours);
        var perCall = (full.NsPerFrame - empty.NsPerFrame) / Behaviours;
        var perCallWithFrame = full.NsPerFrame / Behaviours;
        Console.WriteLine($"behaviours with Update:     {Behaviours:N0}");
        Console.WriteLine($"empty frame:                {empty.NsPerFrame / 1000:F1} us");
        Console.WriteLine($"frame with all behaviours:  {full.NsPerFrame / 1000:F1} us");
        Console.WriteLine($"ns per dispatched call:     {perCall:F1} (with the frame's own cost: {perCallWithFrame:F1})  goal <= 50");
        Console.WriteLine($"bytes allocated per frame:  {full.BytesPerFrame:F1}  goal 0");
    }

    private static (double NsPerFrame, double BytesPerFrame) MeasureFrames(int behaviours)
    {
        using var host = GameHost.StartHeadless();

        // Input is resolved every frame too; held names and keys must cost no allocation either.
        host.Input.Sources.Add(new ScriptedInput().Hold("X").Hold(Key.W).SetAxis("Horizontal", 0.5f));
        for (var i = 0; i < behaviours; i++)
        {
            new SceneObject("b" + i).AddComponent<Spinner>();
        }

        host.RunFrames(WarmupFrames);
        GC.Collect();
        GC.WaitForPendingFinalizers();

        var bytesBefore = GC.GetAllocatedBytesForCurrentThread();
        var watch = Stopwatch.StartNew();
        host.RunFrames(MeasuredFrames);
        watch.Stop();
        var bytes = GC.GetAllocatedBytesForCurrentThread() - bytesBefore;

        if (behaviours > 0 && Spinner.Total == 0)
        {
            throw new InvalidOperationException("Update was never called.");
        }

        return (watch.Elapsed.TotalNanoseconds / MeasuredFrames, (double)bytes / MeasuredFrames);
    }

    private sealed class Spinner : Behaviour
    {
        public static long Total;

        private int _count;

        protected override void Update()
        {
            _count++;
            Total += _count & 1;
        }
    }
}
