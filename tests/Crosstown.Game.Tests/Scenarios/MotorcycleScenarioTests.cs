/*
 * Puts the garage's motorcycle and the player at a fixed place in the loaded city, then mounts,
 * accelerates and dismounts through scripted input. The constructor loads the scene and stops the
 * traffic spawner; the test is one long sequence in which each phase starts from the state the
 * last one left. Short waits around the mount pin down when control passes to the bike, and values
 * read just before the dismount are compared with the state after it.
 */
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
        // Switched off before the first second is run, so that the spawner does not put vehicles
        // in the way of the ride.
        Services.InScene<Crosstown.Packages.Traffic.TrafficSpawner>()!.Enabled = false;
        _host.RunFor(1f);
    }

    public void Dispose() => _host.Dispose();

    /// <summary>
    /// Looked up by tag on each use, so no reference is held from before the scene was ready.
    /// </summary>
    private static SceneObject Player => SceneObject.FindWithTag(Tags.Player)!;

    private static vCarUser User => Player.GetComponent<vCarUser>()!;

    [Fact]
    public void Mount_ride_up_the_gears_and_step_off_with_the_rear_brake_held()
    {
        var bikeObject = SceneObject.Find(OtherVehicles.GarageBikeName)!;
        var bike = bikeObject.GetComponent<MotorcycleController>()!;
        var control = bikeObject.GetComponent<MotorcycleUserControl>()!;
        // Moves the bike to a known spot and heading, then gives it a second to settle on its
        // wheels before the player is placed beside it.
        bikeObject.Transform.SetPositionAndRotation(new Vector3(40f, 0.05f, -80f), Rotations.Euler(0f, 90f, 0f));
        _host.RunFor(1f);
        // Subtracting the right vector puts the player 1.2 m to the bike's left, and facing along
        // that vector turns him toward it.
        var side = bikeObject.Transform.Position - (bikeObject.Transform.Right * 1.2f);
        Player.Transform.SetPositionAndRotation(side, Rotations.LookRotation(bikeObject.Transform.Right));
        _host.RunFor(0.5f);
        Assert.False(control.Enabled);

        _input.Press(InputNames.E);
        // The mount is recorded at once but the controls follow later: still off 0.15 seconds
        // after the key, on by 0.25 seconds.
        _host.RunFor(0.15f);
        Assert.True(User.ridingBike);
        Assert.False(control.Enabled);
        _host.RunFor(0.1f);
        Assert.True(control.Enabled);
        Assert.Equal(CameraRig.Motorcycle, User.thirdPersonCamera!.ActiveIndex);

        _input.SetAxis(InputNames.Vertical, 1f);
        var worstRoll = 0f;
        // Stepped frame by frame so that a brief wobble is caught, not just the lean at the end.
        // DeltaAngle measures from upright, so a roll read as 359 degrees counts as 1.
        for (var i = 0; i < 270; i++)
        {
            _host.RunFrames(1);
            worstRoll = MathF.Max(worstRoll, MathF.Abs(GameMath.DeltaAngle(0f, bikeObject.Transform.EulerAngles.Z)));
        }

        Assert.True(bike.m_GearNum >= 3, $"only gear {bike.m_GearNum} at {bike.CurrentSpeed} mph");
        Assert.True(worstRoll < 10f, $"the body rolled {worstRoll} degrees");

        _input.SetAxis(InputNames.Vertical, 0f);
        // Heading and speed are read before the key is pressed, since the checks after the
        // dismount compare against them.
        var heading = bikeObject.Transform.EulerAngles.Y;
        var leftAt = bike.Body!.Velocity.Length();
        _input.Press(InputNames.E);
        _host.RunFor(0.3f);
        Assert.False(User.ridingBike);
        Assert.False(control.Enabled);
        Assert.Equal(float.MaxValue, bike.m_WheelColliders[2].BrakeTorque);
        var e = Player.Transform.EulerAngles;
        Assert.Equal(0f, GameMath.DeltaAngle(0f, e.X), 1);
        Assert.Equal(0f, GameMath.DeltaAngle(0f, e.Z), 1);
        // Zero decimals compares whole degrees: the rider must keep the bike's heading while
        // standing upright.
        Assert.Equal(heading, e.Y, 0);
        Assert.Null(Player.Transform.Parent);
        _host.RunFor(2f);
        // By now 2.3 seconds have passed since the key, and the held brake must have taken more
        // than 3 m/s off the speed.
        Assert.True(bike.Body.Velocity.Length() < leftAt - 3f, $"the riderless bike still rolls at {bike.Body.Velocity.Length()} m/s (left at {leftAt})");
    }
}
