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
        var origin = player.Transform.Position;
        var cars = new List<V_CarControl>();
        for (var i = 0; i <= Parked; i++)
        {
            var o = CarTemplates.Build(CarSpecs.For((CarKind)(i % 4)));
            o.Transform.Position = origin + new Vector3(8f + (i % 10 * 5f), 0.1f, 10f + (i / 10 * 8f));
            var car = o.GetComponent<V_CarControl>()!;
            car.Player = player;
            cars.Add(car);
        }

        host.RunFrames(30);
        var driven = cars[^1];
        user.currCar = driven.SceneObject;
        user.currentVCarContol = driven;
        user.driving = true;
        input.Hold("X");
        input.SetAxis("LeftAnalogHorizontal", 0.4f);
        driven.FuelSystem.InfiniteFuel = true;

        host.RunFrames(WarmupFrames);
        var (on, bytesOn) = Measure(host);
        SetVehicleComponents(cars, false);
        host.RunFrames(60);
        var (off, bytesOff) = Measure(host);
        SetVehicleComponents(cars, true);

        Console.WriteLine($"frame with vehicle components:    {on:F1} us");
        Console.WriteLine($"frame without them (physics kept): {off:F1} us");
        Console.WriteLine($"vehicle components per frame:      {on - off:F1} us  goal <= 250");
        Console.WriteLine($"bytes allocated per frame:         {bytesOn:F1}  goal 0 (without the components: {bytesOff:F1})");
        Console.WriteLine($"driven car speed at the end:       {driven.GUISystem.CurrentCarSpeed:F0} km/h");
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
