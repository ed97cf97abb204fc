using System.Diagnostics;
using Crosstown.Content.Scenes;
using Crosstown.Game;
using Crosstown.Game.GameState;
using Crosstown.Game.Missions;
using Crosstown.Game.Police;
using Crosstown.Platform.Hosting;
using Crosstown.Platform.Scene;
using Crosstown.Platform.Storage;

namespace Crosstown.Bench;

/// <summary>
/// The city in the riot mission at five stars: the officer cap reached and every officer chasing, the patrol
/// car flashing, a countdown running. Measures the settled frame with the mission and police components on
/// and with them off, so the difference is what they cost. Goals: at most 0.3 ms a frame, 0 bytes a frame.
/// </summary>
public sealed class MissionsBench : IBenchmark
{
    private const int WarmupFrames = 900;
    private const int MeasuredFrames = 1_500;

    public string Name => "missions";

    public void Run()
    {
        using var host = GameHost.StartHeadless();
        GlobalConstant.ResetAll();
        Preferences.SetInt(SaveKeys.Toturial, 1);
        Preferences.SetInt(SaveKeys.Mission, 8);
        GameScenes.DefineAll();
        Scenes.Load(SceneNames.GamePlay);
        host.RunFrames(5);

        var player = SceneObject.FindWithTag(Tags.Player)!;
        var stars = player.GetComponent<PoliceStarSystem>()!;
        for (var i = 0; i < stars.level5; i++)
        {
            stars.HitPedestrian(new SceneObject("Walker") { Tag = Packages.Traffic.TrafficNames.PedestrianTag });
            host.Step(1f / 60f);
        }

        var spawner = SceneObject.FindFirst<PoliceSpawner>()!;
        spawner.spawnTimer = 0.05f;
        host.RunFor(3f);
        GlobalConstant.timelevel = 10_000f;
        SceneObject.FindFirst<TimeCountDown>(includeInactive: true)!.SceneObject.SetActive(true);
        player.GetComponent<PoliceArrest>()!.Enabled = false;

        host.RunFrames(WarmupFrames);
        var chasing = SceneObject.FindAll<PoliceChase>().Count(o => o.IsChasingNow);
        // The first long run after the officers gathered still carries the run-time's own warm-up; it is not counted.
        Measure(host);
        var (on, bytesOn) = Measure(host);
        var components = Ours();
        foreach (var group in components.GroupBy(c => c.GetType()))
        {
            foreach (var c in group)
            {
                c.Enabled = false;
            }

            host.RunFrames(30);
            var (_, b) = Measure(host);
            Console.WriteLine($"  without {group.Key.Name}: {b:F0} B a frame");
            foreach (var c in group)
            {
                c.Enabled = true;
            }
        }

        foreach (var c in components)
        {
            c.Enabled = false;
        }

        host.RunFrames(60);
        var (off, bytesOff) = Measure(host);
        foreach (var c in components)
        {
            c.Enabled = true;
        }

        Console.WriteLine($"wanted level {stars.currentLevel}, officers sent {spawner.Spawned.Count} (cap {PoliceSpawner.MaxOfficers}), chasing {chasing}");
        Console.WriteLine($"frame with mission and police components: {on:F1} us");
        Console.WriteLine($"frame without them:                       {off:F1} us");
        Console.WriteLine($"mission and police components per frame:  {on - off:F1} us  goal <= 300");
        Console.WriteLine($"bytes allocated per frame:                {bytesOn:F1}  goal 0 (without them: {bytesOff:F1})");
    }

    // Every behaviour of the missions and police, on any object of the scene.
    private static List<Behaviour> Ours()
    {
        var found = new List<Behaviour>();
        foreach (var b in SceneObject.FindAll<Behaviour>())
        {
            var ns = b.GetType().Namespace ?? string.Empty;
            // The arrest stays off: the bench's player stands among the officers.
            if (b is not PoliceArrest && (ns.StartsWith("Crosstown.Game.Missions", StringComparison.Ordinal) || ns.StartsWith("Crosstown.Game.Police", StringComparison.Ordinal)))
            {
                found.Add(b);
            }
        }

        return found;
    }

    private static (double Micros, double Bytes) Measure(GameHost host)
    {
        GC.Collect();
        GC.WaitForPendingFinalizers();
        var bytesBefore = GC.GetAllocatedBytesForCurrentThread();
        var times = new double[MeasuredFrames];
        var watch = new Stopwatch();
        for (var i = 0; i < MeasuredFrames; i++)
        {
            watch.Restart();
            host.Step(1f / 60f);
            times[i] = watch.Elapsed.TotalMicroseconds;
        }

        var bytes = GC.GetAllocatedBytesForCurrentThread() - bytesBefore;
        Array.Sort(times);
        return (times[times.Length / 2], (double)bytes / MeasuredFrames);
    }
}
