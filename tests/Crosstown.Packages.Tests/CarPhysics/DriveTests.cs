/*
 * Drives complete cars on simulated ground and checks how they behave: top speed, braking,
 * reversing, sliding, climbing and holding still. Ground lays a floor and Car builds a preset with
 * a TestDriver, whose fields act as the pedals and wheel while the host steps physics. Where exact
 * inputs matter, a test calls Move directly. Assertions on motion are ranges because they come out
 * of the simulation, whereas torques and steering angles are compared exactly.
 */
using System.Numerics;
using Crosstown.Packages.CarPhysics;
using Crosstown.Platform.Hosting;
using Crosstown.Platform.Physics;
using Crosstown.Platform.Scene;

namespace Crosstown.Packages.Tests.CarPhysics;

public sealed class DriveTests : IDisposable
{
    private readonly GameHost _host = GameHost.StartHeadless();

    public void Dispose() => _host.Dispose();

    [Fact]
    public void Move_publishes_its_clamped_inputs()
    {
        Ground();
        var (car, _) = Car(DrivePresets.Sedan);
        _host.Steps(5);
        // The order is steering, accelerator, footbrake, handbrake, and each value is out of range
        // or has the wrong sign. No step follows, so the clamped results must be there as soon as
        // the call returns.
        car.Move(2f, -1f, 0.5f, 3f);
        Assert.Equal(car.MaxSteerAngle, car.CurrentSteerAngle);
        Assert.Equal(0f, car.AccelInput);
        Assert.Equal(0f, car.BrakeInput);
        Assert.Equal(1f, car.HandbrakeInput);
        Assert.All(car.Wheels, w => Assert.Equal(w.Steered ? car.MaxSteerAngle : 0f, w.Collider!.SteerAngle));
    }

    [Fact]
    public void Parked_car_holds_on_a_ten_percent_slope()
    {
        var slope = new SceneObject("Slope");
        // A ten percent grade rises 0.1 for every 1 along, an angle of about 5.7 degrees.
        slope.Transform.Rotation = Rotations.Euler(-MathF.Atan(0.1f) * GameMath.Rad2Deg, 0f, 0f);
        slope.Transform.Position = Vector3.Zero;
        var box = new SceneObject("SlopeBox", slope.Transform);
        // Lowered by half its thickness, so the top surface passes through the slope's origin,
        // where the car is placed.
        box.Transform.LocalPosition = new Vector3(0f, -0.5f, 0f);
        box.AddComponent<BoxCollider>().Size = new Vector3(40f, 1f, 80f);
        var (car, driver) = Car(DrivePresets.Sedan);
        car.Transform.Rotation = slope.Transform.Rotation;
        driver.Handbrake = 1f;
        // Lets the suspension settle first; otherwise the car's initial drop would count as
        // rolling.
        _host.Seconds(2f);
        var start = car.Transform.Position;
        _host.Seconds(10f);

        var moved = Vector3.Distance(start, car.Transform.Position);
        Assert.True(moved < 0.05f, $"rolled {moved:0.000} m");
    }

    [Theory]
    [InlineData(SpeedUnit.Kph, 120f, 2f)]
    [InlineData(SpeedUnit.Mph, 75f, 1.5f)]
    public void Full_throttle_holds_the_top_speed_in_its_unit(SpeedUnit unit, float top, float tolerance)
    {
        // In 25 s at about 33 m/s the car covers at most some 840 m, and the floor extends 1500 m
        // from the start.
        Ground(3000f);
        var (car, driver) = Car(DrivePresets.Sports);
        car.SpeedUnit = unit;
        car.TopSpeed = top;
        driver.Accel = 1f;
        _host.Seconds(25f);
        var body = car.GetComponent<RigidBody>()!;
        // Works out the speed again from the body's velocity, so a wrong unit factor in the
        // controller cannot confirm itself.
        var expected = body.Velocity.Length() * (unit == SpeedUnit.Mph ? 2.2369363f : 3.6f);
        Assert.Equal(expected, car.CurrentSpeed, 3);
        Assert.InRange(car.CurrentSpeed, top - tolerance, top + tolerance);
        Assert.Equal(car.GearCount - 1, car.CurrentGear);
        Assert.True(car.Revs > 0.9f, $"revs {car.Revs}");
        Assert.True(Vector3.Dot(car.Transform.Up, Vector3.UnitY) > 0.98f);
    }

    [Fact]
    public void Pulling_back_brakes_a_moving_car_and_reverses_a_slow_one()
    {
        Ground(1000f);
        var (car, driver) = Car(DrivePresets.Sedan);
        driver.Accel = 1f;
        var body = car.GetComponent<RigidBody>()!;
        // The limit of 400 steps makes a car that fails to accelerate fail the range check below
        // instead of looping forever.
        for (var i = 0; i < 400 && car.CurrentSpeed < 20f; i++)
        {
            _host.Steps(1);
        }

        Assert.InRange(car.CurrentSpeed, 19f, 23f);
        driver.Accel = 0f;
        driver.Footbrake = -1f;
        // Two steps bring the new input to the wheels while the car is still rolling forward, so
        // the pull must act as a brake and not as reverse torque.
        _host.Steps(2);
        Assert.All(car.Wheels, w => Assert.Equal(car.BrakeTorque, w.Collider!.BrakeTorque));
        Assert.All(car.Wheels, w => Assert.True(w.Collider!.MotorTorque >= 0f));

        // Held back, the car stops and then backs away with the reverse torque.
        _host.Seconds(4f);
        Assert.True(Vector3.Dot(body.Velocity, car.Transform.Forward) < -0.5f, $"velocity {body.Velocity}");
        for (var i = 0; i < car.Wheels.Length; i++)
        {
            var w = car.Wheels[i];
            // Reverse torque is expected on the front wheels alone for this preset, with the
            // brakes released on all of them.
            Assert.Equal(w.Front ? -car.ReverseTorque : 0f, w.Collider!.MotorTorque);
            Assert.Equal(0f, w.Collider!.BrakeTorque);
        }
    }

    [Fact]
    public void Full_lock_at_top_speed_does_not_roll_the_car()
    {
        Ground(3000f);
        foreach (var preset in DrivePresets.All)
        {
            // Lanes are 400 m apart from X = -1200, so the first three sit at -1200, -800 and -400
            // and the cars stay clear of each other. Starting at Z = -1000 leaves a long run
            // ahead.
            var (car, driver) = Car(preset, new Vector3(DrivePresets.All.ToList().IndexOf(preset) * 400f - 1200f, 0f, -1000f));
            driver.Accel = 1f;
            _ = car;
        }

        _host.Seconds(15f);
        foreach (var driver in SceneObject.FindAll<TestDriver>())
        {
            // Steering goes to full lock only after 15 s of acceleration, with the throttle still
            // held down.
            driver.Steering = 1f;
        }

        _host.Seconds(8f);
        foreach (var driver in SceneObject.FindAll<TestDriver>())
        {
            var up = driver.Car!.Transform.Up;
            // An up vector with Y of 0.8 means a tilt of about 37 degrees, which allows for body
            // lean but not for a car on its side.
            Assert.True(up.Y > 0.8f, $"{driver.Car.SceneObject.Name} tipped: up {up}");
        }
    }

    [Fact]
    public void Handbrake_turn_slides_the_rear()
    {
        Ground(2000f);
        var (car, driver) = Car(DrivePresets.Sedan);
        driver.Accel = 1f;
        _host.Seconds(6f);
        driver.Accel = 0f;
        driver.Steering = 0.6f;
        driver.Handbrake = 1f;
        var sawSkid = false;
        for (var i = 0; i < 50; i++)
        {
            _host.Steps(1);
            // Skidding may come and go during the turn, so a single step of it in 50 is enough.
            sawSkid |= car.Skidding;
        }

        Assert.True(sawSkid);
        Assert.All(car.Wheels, w => Assert.Equal(w.Handbrake ? car.HandbrakeTorque : 0f, w.Collider!.BrakeTorque));
    }

    [Fact]
    public void A_kerb_is_climbed_at_thirty()
    {
        Ground(400f);
        var kerb = new SceneObject("Kerb");
        // Half of the 0.15 m height puts the base on the ground, and the 200 m length centred on
        // 120 puts the front edge at Z = 20.
        kerb.Transform.Position = new Vector3(0f, 0.075f, 120f);
        kerb.AddComponent<BoxCollider>().Size = new Vector3(20f, 0.15f, 200f);
        var (car, driver) = Car(DrivePresets.Compact);
        var body = car.GetComponent<RigidBody>()!;
        driver.Accel = 1f;
        while (car.CurrentSpeed < 30f)
        {
            _host.Steps(1);
        }

        driver.Accel = 0.3f;
        _host.Seconds(6f);
        // Five metres beyond the kerb's edge, so the car has really climbed it and has not stopped
        // against it.
        Assert.True(car.Transform.Position.Z > 25f, $"stopped at {car.Transform.Position}");
        // The kerb's top is at 0.15, so a car still on the road at about 0 falls outside this
        // range.
        Assert.InRange(car.Transform.Position.Y, 0.1f, 0.3f);
        Assert.True(Vector3.Dot(car.Transform.Up, Vector3.UnitY) > 0.95f);
        _ = body;
    }

    [Fact]
    public void Disabled_controller_ignores_the_drive_call()
    {
        Ground();
        var (car, driver) = Car(DrivePresets.Sedan);
        _host.Seconds(2f);
        var before = car.CurrentSpeed;
        car.Enabled = false;
        driver.Accel = 1f;
        _host.Seconds(2f);

        Assert.True(car.CurrentSpeed < before + 0.5f, $"disabled speed {car.CurrentSpeed}");
        // Full throttle was requested throughout, so zero torque shows that the request was
        // dropped and not merely too weak to move the car.
        Assert.All(car.Wheels, w => Assert.Equal(0f, w.Collider!.MotorTorque));
        // The driver still holds the throttle, so the car must pull away with no further input
        // once the controller is back on.
        car.Enabled = true;
        _host.Steps(1);
        _host.Seconds(2f);
        Assert.True(car.CurrentSpeed > 5f, $"speed {car.CurrentSpeed} at {car.Transform.Position}");
    }

    [Fact]
    public void Car_without_wheels_logs_its_name_and_stays_parked()
    {
        Ground();
        // Capture begins before the car exists, so an error logged while it starts up is included.
        using var log = Crosstown.Platform.Diagnostics.Log.Capture();
        var o = new SceneObject("Wheelless");
        o.AddComponent<RigidBody>();
        o.AddComponent<BoxCollider>();
        var car = o.AddComponent<DriveController>();
        _host.Steps(3);
        // Must return quietly even though there are no wheels to act on.
        car.Move(0f, 1f, 0f, 0f);
        Assert.False(car.CanDrive);
        Assert.True(log.ContainsFragment(Crosstown.Platform.Diagnostics.LogLevel.Error, "'Wheelless'"));
    }

    private static void Ground(float size = 200f)
    {
        var ground = new SceneObject("Ground");
        // Half the thickness below zero, so the driving surface lies at exactly Y = 0.
        ground.Transform.Position = new Vector3(0f, -0.5f, 0f);
        ground.AddComponent<BoxCollider>().Size = new Vector3(size, 1f, size);
    }

    private static (DriveController Car, TestDriver Driver) Car(DrivePreset preset, Vector3? at = null)
    {
        var root = new SceneObject(preset.Name);
        // By default the car starts 2 cm above the ground, so it settles onto its wheels instead
        // of beginning sunk into the floor.
        root.Transform.Position = at ?? new Vector3(0f, 0.02f, 0f);
        var car = DriveRig.Build(root, preset);
        var driver = root.AddComponent<TestDriver>();
        driver.Car = car;
        return (car, driver);
    }
}
