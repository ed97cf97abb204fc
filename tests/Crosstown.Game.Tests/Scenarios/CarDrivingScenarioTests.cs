/*
 * Plays two car journeys through the headless city: a drive from the lot that ends with the driver
 * getting out, and a plunge off the quay that puts him ashore. The constructor builds a fresh host
 * and scene for each test, because xUnit creates a new instance per test. Both tests place the
 * player at the car's door, press "E" and run the host past the seating time before they touch the
 * throttle. Held buttons and axes stay in force across runs until the test releases them, so the
 * order of holding, running and releasing sets how long each control acts.
 */
using System.Numerics;
using Crosstown.Content.Scenes;
using Crosstown.Game.GameState;
using Crosstown.Game.Input;
using Crosstown.Game.Vehicles;
using Crosstown.Game.Vehicles.Car;
using Crosstown.Game.Vehicles.User;
using Crosstown.Packages.ThirdPerson.Camera;
using Crosstown.Packages.ThirdPerson.Character;
using Crosstown.Platform.Hosting;
using Crosstown.Platform.Input;
using Crosstown.Platform.Physics;
using Crosstown.Platform.Scene;

namespace Crosstown.Game.Tests.Scenarios;

/// <summary>The real city: walk up to the lot's car, press "E", drive it, and get out again.</summary>
public sealed class CarDrivingScenarioTests : IDisposable
{
    private readonly GameHost _host = GameHost.StartHeadless();
    private readonly ScriptedInput _input = new();

    public CarDrivingScenarioTests()
    {
        GlobalConstant.ResetAll();
        _host.Input.Sources.Add(_input);
        GameScenes.DefineAll();
        Scenes.Load(SceneNames.GamePlay);

        // A drive at full throttle through the junctions: the city's random traffic would make it a lottery.
        Services.InScene<Crosstown.Packages.Traffic.TrafficSpawner>()!.Enabled = false;
        _host.RunFor(1f);
    }

    public void Dispose() => _host.Dispose();

    private static SceneObject Player => SceneObject.FindWithTag(Tags.Player)!;

    private static vCarUser User => Player.GetComponent<vCarUser>()!;

    /// <summary>
    /// Goes through the lot's controller rather than an object name; an empty slot or a slot
    /// without the car component fails in the caller.
    /// </summary>
    private static V_CarControl LotCar(int index) =>
        SceneObject.FindFirst<CarActivationController>()!.triggerHandler[index]!.GetComponent<V_CarControl>()!;

    [Fact]
    public void Walk_up_to_the_lot_car_get_in_drive_and_get_out()
    {
        var car = LotCar(0);
        Assert.True(car.SceneObject.ActiveSelf);
        var door = car.PlayerPositionSystem.sitPoint!.Transform;

        // Stand two steps short of the door, facing the car, and walk up to it.
        Player.Transform.SetPositionAndRotation(door.Position - (door.Forward * 1.6f), door.Rotation);
        _host.RunFor(0.5f);
        var rig = Player.GetComponentInChildren<CameraRig>()!;
        _input.SetAxis(InputNames.Vertical, 1f);
        var walked = 0f;
        // Walks for at most 3 s of simulated time and stops as soon as the car is within the
        // detection ray, so the player does not keep pushing against it.
        while (walked < 3f && !FacingCar(car))
        {
            _host.RunFrames(1);
            walked += 1f / 60f;
        }

        _input.SetAxis(InputNames.Vertical, 0f);
        // A third of a second with the stick centred; the reach is then checked again from where
        // the player has ended up.
        _host.RunFrames(20);
        Assert.True(FacingCar(car), $"the player at {Player.Transform.Position} never came within reach of the car");

        _input.Press(InputNames.E);
        _host.RunFrames(2);
        Assert.False(Player.GetComponent<ThirdPersonCharacter>()!.Enabled);
        var body = Player.GetComponent<RigidBody>()!;
        Assert.True(body.IsKinematic);
        Assert.Equal(FrozenAxes.All, body.Frozen);
        Assert.True(car.DoorSystem.openDoor);
        // Camera 1 is the one in use from getting in until the exit is over, when the test expects
        // camera 0 again.
        Assert.Same(rig.VirtualCameras[1], rig.Current);
        _host.RunFor(1.5f);
        Assert.True(car.DoorJoint!.Angle > 30f, $"the door is open only {car.DoorJoint.Angle} degrees");

        // A second "E" while getting in starts nothing: the driver is seated once, at 4.5 s.
        _input.Press(InputNames.E);
        // Together with the earlier two frames and 1.5 s this reaches about 4.33 s, just short of
        // seating; the next 0.4 s passes it at about 4.73 s. A second "E" that restarted the
        // sequence would leave the driver unseated there.
        _host.RunFor(2.8f);
        Assert.False(User.driving);
        _host.RunFor(0.4f);
        Assert.True(User.driving);
        Assert.True(Vector3.Distance(car.PlayerPositionSystem.Seat!.Position, Player.Transform.Position) < 0.01f);
        var hud = User.myHub!.GetComponent<v_vehicle_UI>()!;
        Assert.True(User.myHub.ActiveSelf);
        Assert.Equal("Compact", hud.playerName!.Text);
        Assert.True(hud.Fuel_FillImage!.Enabled && hud.Nitro_FillImage!.Enabled && hud.Health_FillImage!.Enabled);

        // Drive off with the gas button and give it a burst of nitro.
        var start = car.Transform.Position;
        // Read before the throttle goes down, so the later check sees just the drive's
        // consumption.
        var fuel = car.FuelSystem.CurrentFuelAmount;
        _input.Hold(InputNames.X);
        _host.RunFor(4f);
        _input.Hold(InputNames.Y);
        _host.RunFor(0.5f);
        // Checked while the nitro button is still held, along with the speed text's cyan colour.
        Assert.True(car.NitrousSystem.boosting);
        Assert.Equal(new Vector4(0f, 1f, 1f, 1f), hud.Mph_text!.Color);
        _input.Release(InputNames.Y);
        _host.RunFor(3f);
        Assert.True(car.GUISystem.CurrentCarSpeed > 40f, $"only {car.GUISystem.CurrentCarSpeed} km/h");
        Assert.True(Vector3.Distance(start, car.Transform.Position) > 40f);
        // The throttle is held for 4 + 0.5 + 3 = 7.5 s, and at 0.05 units a second that burns
        // 0.375 units. The comparison is to one decimal place.
        Assert.Equal(fuel - (0.05f * 7.5f), car.FuelSystem.CurrentFuelAmount, 1);
        Assert.True(car.MotorSystem.engineStarted);

        // Brake to a stop with the brake lamps lit, then leave.
        _input.Release(InputNames.X);
        _input.Hold(InputNames.A);
        _host.RunFrames(3);
        // Compares by reference: the lamp must carry the very "on" material, not one that merely
        // looks the same.
        Assert.Same(car.LightingSystem.brakelightsOnMaterial, car.LightingSystem.brakelightObjects[0].SharedMaterial);

        // The brake button lights the lamps; the stick pulled back is what slows the car.
        _input.SetAxis(InputNames.Vertical, -1f);
        // Gives up after 600 frames, 10 s, so a car that will not slow down fails the speed check
        // below instead of hanging the test.
        for (var i = 0; i < 600 && car.GUISystem.CurrentCarSpeed > 2f; i++)
        {
            _host.RunFrames(1);
        }

        _input.SetAxis(InputNames.Vertical, 0f);
        _input.Release(InputNames.A);
        _host.RunFor(1f);
        Assert.True(car.GUISystem.CurrentCarSpeed < 3f, $"still at {car.GUISystem.CurrentCarSpeed} km/h");
        _input.Press(InputNames.E);
        _host.RunFrames(2);
        // Driving ends within two frames of the key press, but the body, the controls and the
        // camera are checked only after the 4.6 s exit has run.
        Assert.False(User.driving);
        _host.RunFor(4.6f);
        Assert.True(Vector3.Distance(car.PlayerPositionSystem.sitPoint!.Transform.Position, Player.Transform.Position) < 0.01f);
        Assert.False(body.IsKinematic);
        // Rotation stays frozen on foot, whereas all axes were frozen while getting in; leaving
        // must restore the walking setup, not clear it.
        Assert.Equal(FrozenAxes.Rotation, body.Frozen);
        Assert.Same(rig.VirtualCameras[0], rig.Current);
        Assert.True(Player.GetComponent<ThirdPersonCharacter>()!.Enabled);
        Assert.False(User.myHub.ActiveSelf);
        Assert.Equal("--", hud.playerName.Text);
        Assert.Null(Player.Transform.Parent);
    }

    [Fact]
    public void A_car_driven_off_the_quay_stalls_in_the_bay_and_its_driver_is_put_ashore()
    {
        var car = LotCar(0);
        var door = car.PlayerPositionSystem.sitPoint!.Transform;
        // Close enough to board without the walk-up that the other test covers.
        Player.Transform.SetPositionAndRotation(door.Position - (door.Forward * 0.4f), door.Rotation);
        _host.RunFor(0.5f);
        _input.Press(InputNames.E);
        _host.RunFor(5f);
        Assert.True(User.driving);

        // On the quay, nose to the water, and full throttle.
        car.Transform.SetPositionAndRotation(new Vector3(268f, 0.7f, 134f), Rotations.Euler(0f, 90f, 0f));
        _host.RunFor(1f);
        _input.Hold(InputNames.X);
        var water = car.GetComponent<CarInWater>()!;
        // Allows 6 s at full throttle from the quay. The loop ends on the frame in which the car
        // reports itself sunk.
        for (var t = 0f; t < 6f && !water.Sunk; t += 1f / 60f)
        {
            _host.RunFrames(1);
        }

        Assert.True(water.Sunk, $"the car never reached the water; it is at {car.Transform.Position}");
        _input.Release(InputNames.X);
        // Time for the driver to be taken out of the car and put ashore before the state is
        // checked.
        _host.RunFor(2.5f);

        Assert.False(User.driving);
        Assert.True(Player.GetComponent<ThirdPersonCharacter>()!.Enabled);
        Assert.Null(Player.Transform.Parent);
        // The car started at X 268 heading towards larger X. The driver must be back between 255
        // and 280, while the car must lie beyond 280, so the two ranges prove that they were
        // separated.
        Assert.InRange(Player.Transform.Position.X, 255f, 280f);
        Assert.True(Player.Transform.Position.Y > 0.2f, $"the driver was left at {Player.Transform.Position}");
        Assert.True(car.Transform.Position.X > 280f);
        Assert.False(car.GetComponent<CarUserControl>()!.Enabled);
    }

    private static bool FacingCar(V_CarControl car)
    {
        var p = Player.Transform;
        // Casts from one metre above the player's position, along his facing and as far as the
        // user component's own detection reach. The hit must belong to the car's root object, so
        // anything else in the way counts as not facing it.
        return PhysicsQueries.RayCast(p.Position + Vector3.UnitY, p.Forward, out var hit, vCarUser.DetectionReach, LayerMask.DefaultQuery)
            && hit.Transform.SceneObject == car.SceneObject;
    }
}
