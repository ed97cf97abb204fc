/*
 * Drives a four-wheeled car on flat ground to check the suspension, motor, steering, brakes and
 * sleeping of the wheel colliders. Car builds the vehicle slightly above its resting height, so a
 * test first steps the host until it has settled and only then measures or drives. Expected loads
 * come from the car's weight, and the ranges leave room for solver error. WheelGroundReactionTests
 * builds its car with the same method, so a change of mass or geometry there moves the expected
 * numbers in both classes.
 */
using System.Numerics;
using Crosstown.Platform.Hosting;
using Crosstown.Platform.Physics;
using Crosstown.Platform.Scene;

namespace Crosstown.Platform.Tests.Physics;

public sealed class WheelTests : IDisposable
{
    private readonly GameHost _host = GameHost.StartHeadless();

    public void Dispose() => _host.Dispose();

    [Fact]
    public void Car_rests_level_on_its_suspension()
    {
        PhysicsScene.Ground();
        var (car, wheels) = Car();
        _host.Steps(150);

        var body = car.GetComponent<RigidBody>()!;
        // A dot product of 0.9995 with the vertical allows a tilt of about 1.8 degrees.
        Assert.True(Vector3.Dot(car.Transform.Up, Vector3.UnitY) > 0.9995f, $"tilted: up {car.Transform.Up}");
        Assert.True(body.Velocity.Length() < 0.05f, $"still moving at {body.Velocity}");
        Assert.All(wheels, w => Assert.True(w.IsGrounded));

        // 1,500 kg on four 35 kN/m springs: about 10.5 cm of compression each, the weight shared evenly.
        var loads = wheels.Select(w => w.GetGroundHit(out var hit) ? hit.Force : 0f).ToArray();
        // The weight is 14,715 N. The sum of the four loads may differ from it by 2 %, about 294
        // N, while a single wheel may be 10 % off its quarter share of 3,679 N.
        Assert.Equal(1500f * 9.81f, loads.Sum(), 1500f * 9.81f * 0.02f);
        Assert.All(loads, l => Assert.InRange(l, 1500f * 9.81f / 4f * 0.9f, 1500f * 9.81f / 4f * 1.1f));
        Assert.InRange(car.Transform.Position.Y, 0.22f, 0.27f);

        wheels[0].GetWorldPose(out var pose, out _);
        // The wheel mounts sit 0.3 m above the car's origin, so at rest they are at 0.52 to 0.57
        // m. The wheel centre hangs about 0.2 m below that.
        Assert.InRange(pose.Y, 0.33f, 0.37f);

        // A parked car goes to sleep like any resting body, and a drive torque wakes it.
        _host.Steps(100);
        Assert.True(body.IsSleeping, $"parked car awake at {body.Velocity}");
        // The torque is set on the wheel alone, without calling WakeUp on the body, because waking
        // the car is the wheel's job here.
        wheels[2].MotorTorque = 300f;
        _host.Steps(20);
        Assert.False(body.IsSleeping);
        Assert.True(body.Velocity.Z > 0.1f);
    }

    [Fact]
    public void Car_accelerates_under_motor_torque_turns_with_steering_and_stops_under_brakes()
    {
        PhysicsScene.Ground(400f);
        var (car, wheels) = Car();
        var body = car.GetComponent<RigidBody>()!;
        _host.Steps(50);

        wheels[2].MotorTorque = wheels[3].MotorTorque = 500f;
        _host.Steps(150);
        // Projecting the velocity on the forward axis gives a signed speed, so a car driven
        // backwards would fail the range check.
        var speed = Vector3.Dot(body.Velocity, car.Transform.Forward);
        Assert.InRange(speed, 5f, 25f);
        Assert.True(car.Transform.Position.Z > 5f);
        // Wheel 0 gets no torque, so it can only turn because the ground rolls it along.
        Assert.True(wheels[2].Rpm > 0f && wheels[0].Rpm > 0f);
        Assert.True(wheels[2].GetGroundHit(out var driven) && driven.ForwardSlip > 0f);

        // Steering right (positive) yaws the car toward +X.
        wheels[0].SteerAngle = wheels[1].SteerAngle = 20f;
        _host.Steps(50);
        var heading = car.Transform.Forward;
        // A forward X of 0.3 is a turn of at least about 17 degrees to the right.
        Assert.True(heading.X > 0.3f, $"heading {heading}");
        Assert.True(Vector3.Dot(car.Transform.Up, Vector3.UnitY) > 0.95f);

        foreach (var w in wheels)
        {
            // Steering and drive are cleared along with braking, so the car stops in a straight
            // line and no motor torque works against the brakes during the next 250 steps.
            w.SteerAngle = 0f;
            w.MotorTorque = 0f;
            w.BrakeTorque = 3000f;
        }

        _host.Steps(250);
        Assert.True(body.Velocity.Length() < 0.1f, $"still at {body.Velocity.Length()} m/s");
        Assert.All(wheels, w => Assert.Equal(0f, w.Rpm, 1));
    }

    /// <summary>A 1,500 kg car: wheels 0 and 1 in front (left, right), 2 and 3 behind.</summary>
    internal static (SceneObject Car, WheelCollider[] Wheels) Car()
    {
        var car = new SceneObject("Car");
        car.Transform.Position = new Vector3(0f, 0.4f, 0f);
        var body = car.AddComponent<RigidBody>();
        body.Mass = 1500f;
        var chassis = new SceneObject("Chassis", car.Transform);
        chassis.Transform.LocalPosition = new Vector3(0f, 0.7f, 0f);
        chassis.AddComponent<BoxCollider>().Size = new Vector3(1.8f, 0.8f, 4f);
        // The centre of mass is placed 0.4 m below the middle of the chassis box, which makes the
        // car harder to tip in the steering test.
        body.CenterOfMass = new Vector3(0f, 0.3f, 0f);
        var wheels = new WheelCollider[4];
        // The mounts lie symmetrically around the centre of mass, 1.6 m apart across and 2.6 m
        // along. The even load check depends on that symmetry.
        var places = new[] { new Vector3(-0.8f, 0.3f, 1.3f), new Vector3(0.8f, 0.3f, 1.3f), new Vector3(-0.8f, 0.3f, -1.3f), new Vector3(0.8f, 0.3f, -1.3f) };
        for (var i = 0; i < 4; i++)
        {
            var w = new SceneObject("Wheel" + i, car.Transform);
            w.Transform.LocalPosition = places[i];
            wheels[i] = w.AddComponent<WheelCollider>();
        }

        return (car, wheels);
    }
}
