using System.Numerics;
using Crosstown.Content.City.Populate;
using Crosstown.Content.Scenes;
using Crosstown.Game.GameState;
using Crosstown.Game.Input;
using Crosstown.Game.Vehicles.Helicopter;
using Crosstown.Game.Vehicles.User;
using Crosstown.Packages.ThirdPerson.Camera;
using Crosstown.Platform.Hosting;
using Crosstown.Platform.Input;
using Crosstown.Platform.Scene;
using Xunit.Abstractions;

namespace Crosstown.Game.Tests.Scenarios;

/// <summary>The real city: board the airfield's helicopter, fly a circuit, land on the Skyline Tower and step out.</summary>
public sealed class HelicopterScenarioTests : IDisposable
{
    private readonly GameHost _host = GameHost.StartHeadless();
    private readonly ScriptedInput _input = new();
    private readonly ITestOutputHelper _out;

    public HelicopterScenarioTests(ITestOutputHelper output)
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

    private static v_helicopter_control Heli =>
        SceneObject.Find(OtherVehicles.FreeHelicopterName)!.GetComponent<v_helicopter_control>()!;

    [Fact]
    public void Explore()
    {
        var heli = Heli;
        var stand = heli.PlayerPositionSystem.sitPoint!.Transform;
        Player.Transform.SetPositionAndRotation(stand.Position, stand.Rotation);
        _host.RunFor(0.5f);
        _input.Press(InputNames.E);
        _host.RunFrames(2);
        _host.RunFor(2.9f);
        _out.WriteLine($"flying {User.flying} cam {Player.GetComponentInChildren<CameraRig>()!.ActiveIndex}");
        _input.Hold(InputNames.X);
        for (var i = 0; i < 20; i++)
        {
            _host.RunFor(0.5f);
            var b = heli.MotorSystem.HelicopterModel!;
            _out.WriteLine($"t{i * 0.5f} force {heli.EngineForce:F1} pos {b.Transform.Position} v {b.Velocity} ground {heli.GroundingSystem.IsOnGround}");
        }

        _input.Release(InputNames.X);
        _input.SetAxis(InputNames.Vertical, 1f);
        for (var i = 0; i < 20; i++)
        {
            _host.RunFor(0.5f);
            var b = heli.MotorSystem.HelicopterModel!;
            _out.WriteLine($"fwd t{i * 0.5f} force {heli.EngineForce:F1} pos {b.Transform.Position} speed {b.Velocity.Length():F1} hMove {heli.hMove}");
        }

        _input.SetAxis(InputNames.Vertical, 0f);
        _input.SetAxis(InputNames.Horizontal, 1f);
        for (var i = 0; i < 10; i++)
        {
            _host.RunFor(0.5f);
            var b = heli.MotorSystem.HelicopterModel!;
            _out.WriteLine($"turn t{i * 0.5f} yawrate {b.AngularVelocity.Y * 57.3f:F1} speed {b.Velocity.Length():F1} e {b.Transform.EulerAngles}");
        }
    }
}
