/*
 * Checks RigidBody behaviour in a headless host: falling and sleeping, forces and torques,
 * kinematic pushing, poses written from outside, and compound shapes. PhysicsScene builds the
 * objects, and _host.Steps advances the simulation, with 50 steps to a second. Most tests step
 * once or more before acting on a body, then compare its velocity or transform with a value worked
 * out by hand. In Assert.Equal an integer third argument is a number of decimal places.
 */
using System.Numerics;
using Crosstown.Platform.Hosting;
using Crosstown.Platform.Physics;
using Crosstown.Platform.Scene;

namespace Crosstown.Platform.Tests.Physics;

public sealed class BodyTests : IDisposable
{
    private readonly GameHost _host = GameHost.StartHeadless();

    public void Dispose() => _host.Dispose();

    [Fact]
    public void Box_falls_and_comes_to_rest_on_the_ground()
    {
        PhysicsScene.Ground();
        var box = PhysicsScene.Box("Box", new Vector3(0f, 5f, 0f));
        var body = box.GetComponent<RigidBody>()!;

        _host.Steps(25);
        var midway = box.Transform.Position.Y;
        // Half a second of free fall under Earth gravity drops about 1.2, from 5 to roughly 3.8,
        // at nearly 5 units per second.
        Assert.InRange(midway, 1.5f, 4.0f);
        Assert.True(body.Velocity.Y < -3f, $"falling at {body.Velocity.Y}");

        _host.Steps(250);
        // A unit box rests with its centre 0.5 above the ground; the range leaves room for slight
        // contact overlap or gap.
        Assert.InRange(box.Transform.Position.Y, 0.45f, 0.52f);
        Assert.True(body.Velocity.Length() < 0.05f, $"still moving at {body.Velocity}");
        Assert.True(body.IsSleeping);
    }

    [Fact]
    public void Frozen_rotation_capsule_stays_upright_when_pushed()
    {
        PhysicsScene.Ground();
        var o = new SceneObject("Walker");
        o.Transform.Position = new Vector3(0f, 1f, 0f);
        o.AddComponent<CapsuleCollider>();
        var body = o.AddComponent<RigidBody>();
        body.Mass = 70f;
        body.Frozen = FrozenAxes.Rotation;
        _host.Steps(10);

        // A push above the centre would tip a free capsule over.
        body.AddForceAtPosition(new Vector3(3000f, 0f, 0f), o.Transform.Position + new Vector3(0f, 0.9f, 0f), ForceMode.Impulse);
        _host.Steps(50);

        Assert.True(o.Transform.Position.X > 1f, $"moved only to {o.Transform.Position.X}");
        // A dot product of 0.9999 allows a tilt of less than one degree.
        Assert.True(Vector3.Dot(o.Transform.Up, Vector3.UnitY) > 0.9999f, $"tilted to {o.Transform.Up}");
    }

    /// <summary>
    /// Acceleration ignores mass: 2 for one second gives 2 at mass 1 and at 50. Force divides by
    /// it: 2 / 4 = 0.5. VelocityChange adds its 100 whole, and Impulse gives 100 / 10 = 10.
    /// </summary>
    [Theory]
    [InlineData(ForceMode.Acceleration, 1f, 2f)]
    [InlineData(ForceMode.Acceleration, 50f, 2f)]
    [InlineData(ForceMode.Force, 1f, 2f)]
    [InlineData(ForceMode.Force, 4f, 0.5f)]
    [InlineData(ForceMode.VelocityChange, 10f, 100f)]
    [InlineData(ForceMode.Impulse, 10f, 10f)]
    public void Force_modes_change_velocity_as_their_mass_rule_says(ForceMode mode, float mass, float expectedSpeed)
    {
        var o = PhysicsScene.Box("Puck", new Vector3(0f, 10f, 0f), mass);
        var body = o.GetComponent<RigidBody>()!;
        body.UseGravity = false;
        body.AngularDrag = 0f;
        _host.Steps(1);

        // Continuous modes push for one second of steps; instant ones push once.
        var continuous = mode is ForceMode.Force or ForceMode.Acceleration;
        for (var i = 0; i < (continuous ? 50 : 1); i++)
        {
            // Added again before every step, because a continuous force acts for one step only.
            body.AddForce(new Vector3(continuous ? 2f : 100f, 0f, 0f), mode);
            _host.Steps(1);
        }

        Assert.Equal(expectedSpeed, body.Velocity.X, 2);
    }

    [Fact]
    public void Relative_torque_spins_about_the_bodys_own_axis_at_torque_over_inertia()
    {
        // A 2 kg sphere of radius 0.5 has inertia 2/5 m r^2 = 0.2 about every axis.
        var ball = PhysicsScene.Sphere("Ball", new Vector3(0f, 10f, 0f), 0.5f, 2f);
        ball.Transform.EulerAngles = new Vector3(0f, 90f, 0f);
        var body = ball.GetComponent<RigidBody>()!;
        body.UseGravity = false;
        body.AngularDrag = 0f;
        _host.Steps(1);

        // No step follows before the asserts, so impulses must show in the velocities at once: 0.1
        // / 0.2 = 0.5 of spin and 4 / 2 = 2 of speed.
        body.AddRelativeTorque(new Vector3(0.1f, 0f, 0f), ForceMode.Impulse);
        body.AddRelativeForce(new Vector3(0f, 0f, 4f), ForceMode.Impulse);

        // Turned a quarter about Y, the ball's own X is world -Z and its own forward is world +X.
        Assert.Equal(-0.5f, body.AngularVelocity.Z, 3);
        Assert.Equal(0f, body.AngularVelocity.X, 3);
        Assert.Equal(2f, body.Velocity.X, 3);
    }

    [Fact]
    public void A_big_trigger_on_a_body_adds_neither_inertia_nor_weight_to_where_its_mass_is()
    {
        var plain = PhysicsScene.Box("Plain", new Vector3(0f, 10f, 0f), 100f, new Vector3(2f, 1f, 4f));
        // Twenty units from its twin, so the sensor sphere, which reaches 5 to each side, does not
        // touch the plain box.
        var sensed = PhysicsScene.Box("Sensed", new Vector3(20f, 10f, 0f), 100f, new Vector3(2f, 1f, 4f));
        var sensor = new SceneObject("Sensor", sensed.Transform);
        sensor.Transform.LocalPosition = new Vector3(0f, 0f, 6f);
        var sphere = sensor.AddComponent<SphereCollider>();
        sphere.Radius = 5f;
        sphere.IsTrigger = true;
        foreach (var o in new[] { plain, sensed })
        {
            o.GetComponent<RigidBody>()!.UseGravity = false;
        }

        _host.Steps(1);
        foreach (var o in new[] { plain, sensed })
        {
            o.GetComponent<RigidBody>()!.AddTorque(new Vector3(0f, 50f, 0f), ForceMode.Impulse);
        }

        var a = plain.GetComponent<RigidBody>()!;
        var b = sensed.GetComponent<RigidBody>()!;
        // The twins differ only in the trigger, so equal spin shows that it added no inertia, and
        // a zero centre of mass shows that it did not pull the mass forward.
        Assert.Equal(a.AngularVelocity.Y, b.AngularVelocity.Y, 4);
        Assert.Equal(Vector3.Zero, b.CenterOfMass);
        // The box's inertia about Y: m (x^2 + z^2) / 12 = 100 * 20 / 12.
        Assert.Equal(50f / (100f * 20f / 12f), a.AngularVelocity.Y, 3);
    }

    [Fact]
    public void Explosion_pushes_nearer_bodies_harder()
    {
        var near = PhysicsScene.Sphere("Near", new Vector3(2f, 0f, 0f), mass: 10f);
        var far = PhysicsScene.Sphere("Far", new Vector3(-6f, 0f, 0f), mass: 10f);
        var outside = PhysicsScene.Sphere("Outside", new Vector3(0f, 0f, 12f), mass: 10f);
        foreach (var o in new[] { near, far, outside })
        {
            o.GetComponent<RigidBody>()!.UseGravity = false;
        }

        _host.Steps(1);
        foreach (var o in new[] { near, far, outside })
        {
            // Strength falls off linearly over the radius of 10: 0.8 is left at distance 2, 0.4 at
            // 6, and nothing at 12.
            o.GetComponent<RigidBody>()!.AddExplosionForce(500f, Vector3.Zero, 10f, 3f, ForceMode.Impulse);
        }

        var vNear = near.GetComponent<RigidBody>()!.Velocity;
        var vFar = far.GetComponent<RigidBody>()!.Velocity;
        Assert.Equal(500f * 0.8f / 10f, vNear.Length(), 2);
        Assert.Equal(500f * 0.4f / 10f, vFar.Length(), 2);
        Assert.True(vNear.X > 0f && vFar.X < 0f, "pushed away from the centre");
        // The bodies are level with the centre, so any lift comes from the modifier of 3. It turns
        // the push upward without changing the falloff, which is why the speeds above still match
        // the plain distances.
        Assert.True(vNear.Y > 0f && vFar.Y > 0f, "the upward modifier lifts");
        Assert.Equal(Vector3.Zero, outside.GetComponent<RigidBody>()!.Velocity);
    }

    [Fact]
    public void Moved_kinematic_body_follows_its_transform_and_pushes_a_dynamic_one()
    {
        PhysicsScene.Ground();
        var pusher = PhysicsScene.Box("Pusher", new Vector3(-2f, 0.5f, 0f), 100f);
        pusher.GetComponent<RigidBody>()!.IsKinematic = true;
        var crate = PhysicsScene.Box("Crate", new Vector3(0f, 0.5f, 0f), 1f);
        _host.Steps(5);

        for (var i = 0; i < 50; i++)
        {
            // Fifty moves of 0.04 carry the pusher from -2 to 0, at 2 units per second.
            pusher.Transform.Position += new Vector3(0.04f, 0f, 0f);
            _host.Steps(1);
        }

        Assert.Equal(0f, pusher.Transform.Position.X, 3);
        // With the pusher's centre at 0, its front face is at 0.5 and a unit crate in contact has
        // its centre near 1.
        Assert.True(crate.Transform.Position.X > 0.9f, $"crate at {crate.Transform.Position.X}");
    }

    [Fact]
    public void Teleported_dynamic_body_starts_from_its_new_place()
    {
        var box = PhysicsScene.Box("Box", new Vector3(0f, 10f, 0f));
        _host.Steps(3);
        box.Transform.Position = new Vector3(50f, 100f, 0f);
        _host.Steps(1);

        // Had the step written the body's old pose back over the transform, X would be 0 again.
        Assert.Equal(50f, box.Transform.Position.X, 3);
        Assert.InRange(box.Transform.Position.Y, 99f, 100f);
    }

    [Fact]
    public void Broken_pose_or_velocity_is_refused_and_the_body_carries_on()
    {
        var box = PhysicsScene.Box("Box", new Vector3(0f, 10f, 0f));
        var body = box.GetComponent<RigidBody>()!;
        _host.Steps(2);

        box.Transform.Position = new Vector3(float.NaN, 0f, 0f);
        body.Velocity = new Vector3(float.PositiveInfinity, 0f, 0f);
        _host.Steps(2);

        Assert.True(float.IsFinite(box.Transform.Position.X));
        // The refused position had Y = 0, so a height near 10 shows the whole pose was dropped,
        // not just its NaN part. Four steps of falling cost only a few hundredths.
        Assert.InRange(box.Transform.Position.Y, 9.5f, 10f);
        Assert.Equal(0f, body.Velocity.X);
    }

    [Fact]
    public void Objects_outliving_their_host_can_still_be_switched_off_and_queried_safely()
    {
        var box = PhysicsScene.Box("Box", new Vector3(0f, 1f, 0f));
        var world = _host.GetSystem<PhysicsWorld>();
        _host.Steps(1);
        // Read before the second host starts, to compare with what the body answers afterwards.
        var falling = box.GetComponent<RigidBody>()!.Velocity;
        using var next = GameHost.StartHeadless();

        // The old world is gone: the body answers from what it kept, never from the engine's freed memory.
        Assert.Equal(falling, box.GetComponent<RigidBody>()!.Velocity);
        box.GetComponent<RigidBody>()!.Enabled = false;
        box.GetComponent<BoxCollider>()!.Enabled = false;

        // The ray passes straight through the box's place at Y = 1, so a world still answering
        // would report a hit.
        Assert.False(world.RayCast(new Vector3(0f, 5f, 0f), -Vector3.UnitY, out _, 10f, LayerMask.Everything));
        // The box must not move over to the new host's world.
        Assert.Empty(next.GetSystem<PhysicsWorld>().Bodies);
    }

    [Fact]
    public void Child_colliders_are_shapes_of_the_body_and_centre_of_mass_can_be_set()
    {
        var car = new SceneObject("Car");
        var body = car.AddComponent<RigidBody>();
        body.Mass = 1000f;
        var chassis = new SceneObject("Chassis", car.Transform);
        chassis.Transform.LocalPosition = new Vector3(0f, 1f, 0f);
        var box = chassis.AddComponent<BoxCollider>();
        box.Size = new Vector3(2f, 1f, 4f);
        _host.Steps(1);

        Assert.Same(body, box.AttachedBody);
        // The only shape sits 1 above the car's origin, so the computed centre of mass does too.
        Assert.Equal(1f, body.CenterOfMass.Y, 3);
        body.CenterOfMass = new Vector3(0f, 0.2f, 0f);
        _host.Steps(1);
        // The value set by hand must survive a step and not be worked out again from the shapes.
        Assert.Equal(0.2f, body.CenterOfMass.Y, 3);
        // The chassis top is 1 + 0.5 above the car's origin. Measuring from the car cancels its
        // fall, and the result shows that moving the centre of mass did not shift the shape.
        Assert.InRange(box.Bounds.Max.Y - car.Transform.Position.Y, 1.45f, 1.55f);
    }
}
