/*
 * Tests the hinge joint's motor, limits, removal and connection to another body. Most tests take a
 * door from the Door helper, set the joint up, run the host and read hinge.Angle in degrees. Where
 * there is no ground, the joint alone holds the door up, so a door that keeps its height shows
 * that the joint is working.
 */
using System.Numerics;
using Crosstown.Platform.Hosting;
using Crosstown.Platform.Physics;
using Crosstown.Platform.Scene;

namespace Crosstown.Platform.Tests.Physics;

public sealed class HingeTests : IDisposable
{
    private readonly GameHost _host = GameHost.StartHeadless();

    public void Dispose() => _host.Dispose();

    [Fact]
    public void Motor_swings_the_door_to_its_90_degree_limit_and_back_when_reversed()
    {
        var (door, hinge) = Door();
        hinge.UseLimits = true;
        hinge.MinAngle = 0f;
        hinge.MaxAngle = 90f;
        hinge.MotorForce = 100f;
        hinge.MotorTargetVelocity = 120f;
        hinge.UseMotor = true;

        // 100 steps are 2 s, in which 120 degrees per second could cover 240. The door must
        // therefore be resting against the limit, not passing it. The way back needs only about
        // 0.75 s of the next 2 s.
        _host.Steps(100);
        Assert.InRange(hinge.Angle, 87f, 92f);
        // A positive turn about +Y is a positive yaw: the free edge swings from +X toward -Z.
        var yaw = door.Transform.EulerAngles.Y;
        Assert.InRange(yaw, 87f, 92f);

        hinge.MotorTargetVelocity = -120f;
        _host.Steps(100);
        Assert.InRange(hinge.Angle, -2f, 2f);
    }

    [Fact]
    public void Limits_change_while_running_and_the_joint_can_be_removed()
    {
        var (door, hinge) = Door();
        hinge.UseLimits = true;
        hinge.MaxAngle = 90f;
        hinge.MotorForce = 100f;
        hinge.MotorTargetVelocity = 120f;
        hinge.UseMotor = true;
        // Half a second at 120 degrees per second is at most about 60 degrees, so the door is
        // caught in mid-swing and the limit then changes on a moving joint.
        _host.Steps(25);
        var partway = hinge.Angle;
        Assert.InRange(partway, 20f, 70f);

        // Closing the range holds the door where the new limit is.
        hinge.MaxAngle = 30f;
        _host.Steps(50);
        Assert.InRange(hinge.Angle, 27f, 33f);

        // Without the joint the door simply falls.
        hinge.Destroy();
        // With no ground below, 1 s of free fall takes the door from y = 1 to about -3.9.
        _host.Steps(50);
        Assert.True(door.Transform.Position.Y < -2f, $"door at {door.Transform.Position.Y} sleeping {door.GetComponent<RigidBody>()!.IsSleeping} alive {hinge.IsAlive}");
    }

    [Fact]
    public void Adding_a_hinge_gives_a_bodiless_door_a_body_again()
    {
        var door = new SceneObject("Door");
        door.AddComponent<BoxCollider>();
        var hinge = door.AddComponent<HingeJoint>();
        hinge.Axis = Vector3.UnitY;

        Assert.NotNull(door.GetComponent<RigidBody>());
        // Only the hinge was added, so the body came with it. In 20 steps a free body would fall
        // about 0.8 m; staying within 0.05 m shows that the joint holds it.
        _host.Steps(20);
        Assert.InRange(door.Transform.Position.Y, -0.05f, 0.05f);
    }

    [Fact]
    public void Door_hinged_to_a_car_body_swings_inside_its_frame_without_pushing_the_car()
    {
        PhysicsScene.Ground();
        var car = PhysicsScene.Box("Car", new Vector3(0f, 1f, 0f), 1500f, new Vector3(2f, 2f, 4f));
        _host.Steps(20);
        // Taken after the car has settled, so that settling does not count as being pushed by the
        // door.
        var carStart = car.Transform.Position;

        // The door overlaps the car's box; jointed bodies must not collide.
        var door = PhysicsScene.Box("Door", new Vector3(0.9f, 1.2f, 1f), 20f, new Vector3(0.1f, 1f, 1.2f));
        door.Transform.SetParent(car.Transform);
        var hinge = door.AddComponent<HingeJoint>();
        hinge.ConnectedBody = car.GetComponent<RigidBody>();
        // The anchor is in the door's own space: 0.6 m along Z is the edge of its 1.2 m length, so
        // the door turns about its end and not its centre.
        hinge.Anchor = new Vector3(0f, 0f, 0.6f);
        hinge.Axis = Vector3.UnitY;
        hinge.UseLimits = true;
        hinge.MinAngle = -80f;
        hinge.MaxAngle = 0f;
        hinge.MotorForce = 60f;
        hinge.MotorTargetVelocity = -140f;
        hinge.UseMotor = true;
        _host.Steps(100);

        Assert.InRange(hinge.Angle, -83f, -77f);
        Assert.True(Vector3.Distance(car.Transform.Position, carStart) < 0.05f, $"car moved to {car.Transform.Position}");
    }

    /// <summary>
    /// The door's centre is at x = 0.5 and the anchor 0.5 m to its left, so the hinge line stands
    /// at world x = 0 and the free edge at x = 1.
    /// </summary>
    private static (SceneObject Door, HingeJoint Hinge) Door()
    {
        var door = PhysicsScene.Box("Door", new Vector3(0.5f, 1f, 0f), 20f, new Vector3(1f, 2f, 0.1f));
        var hinge = door.AddComponent<HingeJoint>();
        hinge.Anchor = new Vector3(-0.5f, 0f, 0f);
        hinge.Axis = Vector3.UnitY;
        return (door, hinge);
    }
}
