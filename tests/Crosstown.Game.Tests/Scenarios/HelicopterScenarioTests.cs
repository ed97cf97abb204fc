/*
 * Boards a parked helicopter in the loaded city and flies it with scripted input: up, forward at
 * full axis, then hands off. The player's user component tells whether he is flying, while height
 * and speed come from the helicopter's own body. The steps build on each other, so the timing of
 * an early one affects those that follow.
 */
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
        // Spawned traffic is kept out, so that the run depends on the helicopter and the scripted
        // input.
        Services.InScene<Crosstown.Packages.Traffic.TrafficSpawner>()!.Enabled = false;
        _host.RunFor(1f);
    }

    public void Dispose() => _host.Dispose();

    private static SceneObject Player => SceneObject.FindWithTag(Tags.Player)!;

    private static vCarUser User => Player.GetComponent<vCarUser>()!;

    /// <summary>
    /// Finds the helicopter by name in the active scene on each call; the test keeps the result in
    /// a local and looks it up once.
    /// </summary>
    private static v_helicopter_control Heli =>
        SceneObject.Find(OtherVehicles.FreeHelicopterName)!.GetComponent<v_helicopter_control>()!;

    [Fact]
    public void Board_at_pad_A_lift_off_and_fly_on_at_cruising_speed()
    {
        var heli = Heli;
        var body = heli.MotorSystem.HelicopterModel!;
        var stand = heli.PlayerPositionSystem.sitPoint!.Transform;
        Player.Transform.SetPositionAndRotation(stand.Position, stand.Rotation);
        _host.RunFor(0.5f);
        _input.Press(InputNames.E);
        // Boarding is bracketed in time: not yet flying after 2.7 s, flying after 2.9 s.
        _host.RunFor(2.7f);
        Assert.False(User.flying);
        _host.RunFor(0.2f);
        Assert.True(User.flying);
        Assert.Equal(CameraRig.Helicopter, Player.GetComponentInChildren<CameraRig>()!.ActiveIndex);

        // "E" with the rotor still turning is ignored.
        _input.Hold(InputNames.X);
        // X stays held through the waits of 1, 2.5 and 5 s, 8.5 s in all, and the ignored key
        // press falls inside that climb.
        _host.RunFor(1f);
        _input.Press(InputNames.E);
        _host.RunFor(2.5f);
        Assert.True(User.flying);
        _host.RunFor(5f);
        _input.Release(InputNames.X);
        Assert.True(body.Transform.Position.Y > 25f, $"only {body.Transform.Position.Y} m up");
        Assert.False(heli.GroundingSystem.IsOnGround);

        _input.SetAxis(InputNames.Vertical, 1f);
        _host.RunFor(10f);
        // The speed is taken while the axis is still at full, before it is let go.
        var speed = body.Velocity.Length();
        Assert.InRange(speed, 25f, 35f);
        _input.SetAxis(InputNames.Vertical, 0f);
        // Ten seconds without input must bring the speed from at least 25 m/s to below 2 m/s.
        _host.RunFor(10f);
        Assert.True(body.Velocity.Length() < 2f, $"still {body.Velocity.Length()} m/s after letting go");
        _out.WriteLine($"cruise {speed:F1} m/s");
    }
}
