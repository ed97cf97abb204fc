using System.Numerics;
using Crosstown.Content.City.Populate;
using Crosstown.Content.Scenes;
using Crosstown.Game.GameState;
using Crosstown.Game.Input;
using Crosstown.Game.Vehicles.Motorcycle;
using Crosstown.Game.Vehicles.User;
using Crosstown.Packages.ThirdPerson.Camera;
using Crosstown.Platform.Hosting;
using Crosstown.Platform.Input;
using Crosstown.Platform.Scene;
using Xunit.Abstractions;

namespace Crosstown.Game.Tests.Scenarios;

/// <summary>The real city: mount the garage's motorcycle, ride a lap of the south-east block and get off again.</summary>
public sealed class MotorcycleScenarioTests : IDisposable
{
    private readonly GameHost _host = GameHost.StartHeadless();
    private readonly ScriptedInput _input = new();
    private readonly ITestOutputHelper _out;

    public MotorcycleScenarioTests(ITestOutputHelper output)
    {
        _out = output;
        GlobalConstant.ResetAll();
        _host.Input.Sources.Add(_input);
        GameScenes.DefineAll();
        Scenes.Load(SceneNames.GamePlay);
        Services.InScene<Crosstown.Packages.Traffic.TrafficSpawner>()!.Enabled = false;
        _host.RunFor(1f);
    }

    public void Dispose() => _host.Dispose();

    private static SceneObject Player => SceneObject.FindWithTag(Tags.Player)!;

    private static vCarUser User => Player.GetComponent<vCarUser>()!;

    [Fact]
    public void Explore()
    {
        var bikeObject = SceneObject.Find(OtherVehicles.GarageBikeName)!;
        var bike = bikeObject.GetComponent<MotorcycleController>()!;
        bikeObject.Transform.SetPositionAndRotation(new Vector3(150f, 0.05f, -80f), Rotations.Euler(0f, 90f, 0f));
        _host.RunFor(1f);
        var side = bikeObject.Transform.Position - (bikeObject.Transform.Right * 1.2f);
        Player.Transform.SetPositionAndRotation(side, Rotations.LookRotation(bikeObject.Transform.Right));
        _host.RunFor(0.5f);
        _input.Press(InputNames.E);
        _host.RunFor(0.5f);
        _out.WriteLine($"riding {User.ridingBike} control {bikeObject.GetComponent<MotorcycleUserControl>()!.Enabled} cam {User.thirdPersonCamera!.ActiveIndex}");
        _input.SetAxis(InputNames.Vertical, 1f);
        for (var i = 0; i < 16; i++)
        {
            _host.RunFor(0.5f);
            var b = bike.Body!;
            _out.WriteLine($"t{i * 0.5f} mph {bike.CurrentSpeed:F1} gear {bike.m_GearNum} revs {bike.Revs:F2} pos {b.Transform.Position} e {b.Transform.EulerAngles}");
        }

        _input.SetAxis(InputNames.Vertical, 0.3f);
        _input.SetAxis(InputNames.Horizontal, 1f);
        for (var i = 0; i < 10; i++)
        {
            _host.RunFor(0.5f);
            var b = bike.Body!;
            _out.WriteLine($"turn t{i * 0.5f} mph {bike.CurrentSpeed:F1} gear {bike.m_GearNum} e {b.Transform.EulerAngles} lean {bikeObject.GetComponent<MotorcycleLean>()!.Lean:F1}");
        }
    }
}
