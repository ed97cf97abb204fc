/*
 * Runs the game headless with 41 cars and prints the cost of the vehicle components as the
 * difference between two median frame times. Run loads the city, puts each car on a spot that
 * OpenGround finds by physics queries, hands the last car to the player and warms up before the
 * first Measure. SetVehicleComponents then switches the components off for the second Measure and
 * on again afterwards. Both measurements share one host and the same cars, so each change of state
 * is followed by some untimed frames before the clock starts.
 */
using System.Diagnostics;
using System.Numerics;
using Crosstown.Content.Scenes;
using Crosstown.Content.Templates.Vehicles;
using Crosstown.Game;
using Crosstown.Game.GameState;
using Crosstown.Game.Vehicles.Car;
using Crosstown.Game.Vehicles.User;
using Crosstown.Platform.Hosting;
using Crosstown.Platform.Input;
using Crosstown.Platform.Physics;
using Crosstown.Platform.Scene;

namespace Crosstown.Bench;

/// <summary>
/// The city with 40 parked player cars and one driven round a circle with gas held. Measures the settled frame
/// with the vehicle components on and with them off (the cars' physics stays), so the difference is what the
/// vehicle components cost. Goals: at most 0.25 ms a frame for them, 0 bytes allocated per frame.
/// </summary>
public sealed class VehicleBench : IBenchmark
{
    private const int Parked = 40;
    private const int WarmupFrames = 300;
    /// <summary>
    /// Sets the length of the times array and the divisor for bytes per frame; 1,500 steps of 1/60
    /// s are 25 simulated seconds for each measurement.
    /// </summary>
    private const int MeasuredFrames = 1_500;

    public string Name => "vehicles";

    public void Run()
    {
        using var host = GameHost.StartHeadless();
        GlobalConstant.ResetAll();
        GameScenes.DefineAll();
        Scenes.Load(SceneNames.GamePlay);
        host.Step(1f / 60f);
        var input = new ScriptedInput();
        host.Input.Sources.Add(input);

        var player = SceneObject.FindWithTag(Tags.Player)!;
        var user = player.GetComponent<vCarUser>() ?? player.AddComponent<vCarUser>();
        var cars = new List<V_CarControl>();
        // One spot more than Parked, because the driven car needs one too. The loop below indexes
        // spots 0 to 40, so it relies on OpenGround finding all 41.
        var spots = OpenGround(player.Transform.Position, Parked + 1);
        for (var i = 0; i <= Parked; i++)
        {
            // The remainder cycles through kinds 0 to 3, so the mix is even; car 40, the driven
            // one, gets kind 0.
            var o = CarTemplates.Build(CarPlans.For((CarKind)(i % 4)));
            o.Transform.Position = spots[i];
            var car = o.GetComponent<V_CarControl>()!;
            car.Player = player;
            cars.Add(car);
        }

        // The cars start 0.1 above the ground, so they get time to come to rest before one of them
        // is driven.
        host.RunFrames(30);
        var driven = cars[^1];
        user.currCar = driven.SceneObject;
        user.currentVCarContol = driven;
        user.driving = true;
        // With VEHICLE_BENCH_IDLE set to any value the car is taken but gets no input.
        // VEHICLE_BENCH_STRAIGHT keeps the gas and sets the steering axis to 0 instead of 0.4.
        if (Environment.GetEnvironmentVariable("VEHICLE_BENCH_IDLE") is null)
        {
            input.Hold("X");
            input.SetAxis("LeftAnalogHorizontal", Environment.GetEnvironmentVariable("VEHICLE_BENCH_STRAIGHT") is null ? 0.4f : 0f);
        }
        // Keeps the fuel from running out during the measured frames, which would change the load
        // halfway.
        driven.FuelSystem.InfiniteFuel = true;

        host.RunFrames(WarmupFrames);
        Console.WriteLine($"time scale {Time.Scale}, driving {user.driving}, usable {driven.IsUsable}, speed {driven.GUISystem.CurrentCarSpeed:F0}");
        var (on, bytesOn) = Measure(host);
        SetVehicleComponents(cars, false);
        // Lets one-off work caused by the switch finish outside the timed frames.
        host.RunFrames(60);
        var (off, bytesOff) = Measure(host);
        SetVehicleComponents(cars, true);

        Console.WriteLine($"frame with vehicle components:    {on:F1} us");
        Console.WriteLine($"frame without them (physics kept): {off:F1} us");
        Console.WriteLine($"vehicle components per frame:      {on - off:F1} us  goal <= 250");
        Console.WriteLine($"bytes allocated per frame:         {bytesOn:F1}  goal 0 (without the components: {bytesOff:F1})");
        Console.WriteLine($"driven car speed at the end:       {driven.GUISystem.CurrentCarSpeed:F0} km/h");
    }

    // Spots of bare ground near the start, found by looking down from above: nothing but the ground within 3 m.
    private static List<Vector3> OpenGround(Vector3 around, int count)
    {
        var spots = new List<Vector3>();
        // Searches outwards in rings of radius 10, 16, 22 and so on up to 364, with 24 directions
        // 15 degrees apart, and stops as soon as count spots are found. If the rings run out
        // first, the list comes back shorter than count.
        for (var ring = 0; ring < 60 && spots.Count < count; ring++)
        {
            for (var k = 0; k < 24 && spots.Count < count; k++)
            {
                var a = k * MathF.Tau / 24f;
                var p = around + new Vector3(MathF.Cos(a), 0f, MathF.Sin(a)) * (10f + (ring * 6f));
                // The ray starts 60 above the start height and reaches 60 below it. A hit above
                // height 0.6 counts as a roof or another object, not as ground.
                if (!PhysicsQueries.RayCast(p + new Vector3(0f, 60f, 0f), -Vector3.UnitY, out var hit, 120f) || hit.Point.Y > 0.6f)
                {
                    continue;
                }

                var spot = hit.Point + new Vector3(0f, 0.1f, 0f);
                // The sphere spans 0.6 to 3.0 above the spot, so level ground does not count as an
                // obstacle. The 7 m rule keeps cars apart: on the first ring two directions apart
                // is only 5.2 m, so at best each third direction (7.7 m) passes.
                if (PhysicsQueries.OverlapSphere(spot + new Vector3(0f, 1.8f, 0f), 1.2f).Length == 0 && spots.TrueForAll(s => Vector3.Distance(s, spot) > 7f))
                {
                    spots.Add(spot);
                }
            }
        }

        return spots;
    }

    private static (double Micros, double Bytes) Measure(GameHost host)
    {
        // Collecting the garbage of the setup first makes a collection during the timed frames
        // less likely. The byte counter covers the calling thread only.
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
        // The middle of the sorted times is the median, so a few slow frames do not shift the
        // result as they would an average. Bytes are averaged over the frames instead.
        return (times[times.Length / 2], (double)bytes / MeasuredFrames);
    }

    /// <summary>
    /// Switches the car control, its user input, its engine sound and the wheel aligners below it;
    /// a component the car lacks is skipped. Bodies and colliders are left alone, which keeps the
    /// physics load equal in both measurements.
    /// </summary>
    private static void SetVehicleComponents(List<V_CarControl> cars, bool on)
    {
        foreach (var car in cars)
        {
            car.Enabled = on;
            if (car.GetComponent<CarUserControl>() is { } input)
            {
                input.Enabled = on;
            }

            if (car.GetComponent<CarEngineSound>() is { } engine)
            {
                engine.Enabled = on;
            }

            foreach (var align in car.GetComponentsInChildren<wheelAlignMesh>())
            {
                align.Enabled = on;
            }
        }
    }
}
