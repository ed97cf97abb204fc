/*
 * Stages a fight in the headless city and takes three timings from it: the frame with and without
 * the world behaviours, a culler pass, and an explosion among crates. Run sets the scene up, warms
 * it up and discards one Measure before it keeps any numbers. Ours picks the behaviours to switch
 * by their namespace, and the same list switches them back on. The culler and blast timings come
 * last, in the same host, with those behaviours enabled again.
 */
using System.Diagnostics;
using System.Numerics;
using Crosstown.Content.Scenes;
using Crosstown.Content.Templates.Enemies;
using Crosstown.Content.Templates.Traffic;
using Crosstown.Game;
using Crosstown.Game.GameState;
using Crosstown.Game.World;
using Crosstown.Packages.Traffic;
using Crosstown.Packages.Weapons;
using Crosstown.Platform.Hosting;
using Crosstown.Platform.Physics;
using Crosstown.Platform.Rendering;
using Crosstown.Platform.Scene;
using Crosstown.Platform.Storage;

namespace Crosstown.Bench;

/// <summary>
/// The city with 30 gangsters fighting round the player, the launcher drawn with its two searches, 100 projectile
/// hits a second on the player, and the coins, lamps, rotators, culler, chase camera and minimap follower running.
/// Measures the settled frame with this world components on and off (the gangsters' AI and guns stay on
/// both times), one culler pass, and one blast among 20 crates. Goals: 0.5 ms and 0 B a frame; a pass 1 ms; a blast 0.2 ms.
/// </summary>
public sealed class WorldBench : IBenchmark
{
    private const int WarmupFrames = 600;
    private const int MeasuredFrames = 1_200;

    public string Name => "world";

    public void Run()
    {
        using var host = GameHost.StartHeadless();
        GlobalConstant.ResetAll();
        // Both preferences are written before the scene loads, so code that reads them while
        // loading sees these values.
        Preferences.SetInt(SaveKeys.Toturial, 1);
        Preferences.SetInt(SaveKeys.Ammo, 500);
        GameScenes.DefineAll();
        Scenes.Load(SceneNames.GamePlay);
        host.RunFrames(5);

        var player = SceneObject.FindWithTag(Tags.Player)!;
        var at = player.Transform.Position;
        // Places the gangsters 12 degrees apart on a circle of radius 18, each facing the player.
        // The yaw is the angle from +Z towards +X in degrees: number 0 stands at +18 on X, so the
        // direction to the player is (-18, 0) and Atan2 gives -90.
        for (var i = 0; i < 30; i++)
        {
            var angle = i * MathF.Tau / 30f;
            var spot = at + new Vector3(MathF.Cos(angle) * 18f, 0.2f, MathF.Sin(angle) * 18f);
            GangMember.Spawn(spot, MathF.Atan2(at.X - spot.X, at.Z - spot.Z) * 180f / MathF.PI, look: i, gun: i);
        }

        var weapons = player.GetComponent<WeaponController>()!;
        weapons.SetOwnedWeapons([0, 1, 2, 3, 4, 5]);
        weapons.Select(5);

        // The player's car for the chase camera: taken, standing still.
        var traffic = TrafficManager.Instance!;
        var car = TrafficCars.Template(TrafficCars.Sedan).Spawn(at + new Vector3(4f, 0.3f, 0f), Quaternion.Identity).GetComponent<TrafficCar>()!;
        car.Status = TrafficStatus.Parked;
        host.RunFrames(30);

        var system = WeaponSystem.Existing!;
        // The weapon system and the target are handed over before the next frame runs, so the
        // component has both from its first update.
        var hitter = new SceneObject("BenchHitter").AddComponent<BenchHits>();
        hitter.System = system;
        hitter.Target = player.Transform;

        host.RunFrames(WarmupFrames);
        // This result is dropped on purpose. It runs the timed path for another 1,200 frames, so
        // that JIT compilation weighs less on the numbers that are kept.
        Measure(host);
        var (on, bytesOn) = Measure(host);
        // Collected once and kept, so the second loop switches back on exactly the components that
        // the first switched off.
        var ours = Ours();
        foreach (var c in ours)
        {
            c.Enabled = false;
        }

        // Frames that absorb the one-off work of disabling, so the second figure shows the settled
        // state.
        host.RunFrames(60);
        var (off, bytesOff) = Measure(host);
        foreach (var c in ours)
        {
            c.Enabled = true;
        }

        var culler = SceneObject.FindFirst<CullerDriver>()!;
        var passes = new double[100];
        var watch = new Stopwatch();
        var props = SceneObject.FindFirst<CullingObject>()!;
        // Pass is called directly with no frames in between, so the hundred samples see the same
        // camera and props and differ only by timing noise.
        for (var i = 0; i < passes.Length; i++)
        {
            watch.Restart();
            culler.Pass();
            passes[i] = watch.Elapsed.TotalMicroseconds;
        }

        Array.Sort(passes);
        // Counts the renderers left enabled after the last pass, which shows in the report how
        // much the culler let through.
        var drawn = props.allSceneObject.Count(r => r.Enabled);

        // One blast among 20 crates.
        var centre = at + new Vector3(0f, 0f, 40f);
        // Lays the crates out as a grid of 5 by 4, one metre apart: x runs from -2 to 2 and z from
        // -2 to 1 about the centre. Crate 7 gets x = 7 % 5 - 2 = 0 and z = 7 / 5 - 2 = -1, by
        // integer division.
        for (var i = 0; i < 20; i++)
        {
            var crate = new SceneObject("BenchCrate" + i);
            crate.Transform.Position = centre + new Vector3((i % 5) - 2f, 0.6f, (i / 5) - 2f);
            crate.AddComponent<BoxCollider>();
            crate.AddComponent<RigidBody>().Mass = 50f;
        }

        // Gives the new bodies a few frames in the physics world before the first blast looks for
        // them.
        host.RunFrames(5);
        var blasts = new double[20];
        for (var i = 0; i < blasts.Length; i++)
        {
            var blast = new SceneObject("BenchBlast");
            blast.Transform.Position = centre;
            var push = blast.AddComponent<ExplosionForce>();
            push.power = 2500f;
            // The clock covers Blast alone; creating the object, destroying it and the two frames
            // that let the push play out stay outside the figure.
            watch.Restart();
            push.Blast();
            blasts[i] = watch.Elapsed.TotalMicroseconds;
            blast.Destroy();
            host.RunFrames(2);
        }

        Array.Sort(blasts);
        Console.WriteLine($"gangsters {SceneObject.FindAll<Packages.ThirdPerson.Ai.AiController>().Count}, world components {ours.Count}, hits on the player {hitter.Fired} fired");
        Console.WriteLine($"frame with the world components: {on:F1} us");
        Console.WriteLine($"frame without them:              {off:F1} us");
        Console.WriteLine($"world components per frame:      {on - off:F1} us  goal <= 500");
        Console.WriteLine($"bytes allocated per frame:       {bytesOn:F1}  goal 0 (without them: {bytesOff:F1})");
        // Index 50 of the 100 sorted passes is the median and the last entry is the slowest;
        // blasts[10] of 20 is read the same way.
        Console.WriteLine($"culler pass: median {passes[50]:F1} us, worst {passes[^1]:F1} us  goal <= 1000; props drawn {drawn} of {props.allSceneObject.Count}");
        Console.WriteLine($"blast among 20 crates: median {blasts[10]:F1} us, worst {blasts[^1]:F1} us  goal <= 200");
    }

    /// <summary>
    /// Compares the whole namespace name, so a type in a nested namespace does not match, nor does
    /// the AI from the ThirdPerson package. If the namespace is renamed, this string has to follow,
    /// or the list comes back empty and both measurements time the same thing.
    /// </summary>
    private static List<Behaviour> Ours()
    {
        var found = new List<Behaviour>();
        foreach (var b in SceneObject.FindAll<Behaviour>())
        {
            if (b.GetType().Namespace == "Crosstown.Game.World")
            {
                found.Add(b);
            }
        }

        return found;
    }

    /// <summary>
    /// Returns the median step time in microseconds and the mean bytes per step over 1,200 steps,
    /// or 20 simulated seconds. Garbage is collected first so that earlier setup is less likely to
    /// cause a pause inside the loop, and allocations are counted for the calling thread only.
    /// </summary>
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
