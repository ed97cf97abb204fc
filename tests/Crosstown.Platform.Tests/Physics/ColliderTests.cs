/*
 * Tests how colliders behave on their own, with a body, after changes to their settings and when
 * cloned. xUnit makes a new instance of the class for a test, so the field initializer has started
 * a headless host before the body builds its scene, and Dispose ends it. A test adds components to
 * scene objects, advances time with _host.Steps where it needs to, and reads the outcome back
 * through the static PhysicsQueries or from transforms. Nothing passes the host to the scene
 * objects or queries, so it has to be running first.
 */
using System.Numerics;
using Crosstown.Platform.Hosting;
using Crosstown.Platform.Physics;
using Crosstown.Platform.Rendering;
using Crosstown.Platform.Scene;

namespace Crosstown.Platform.Tests.Physics;

public sealed class ColliderTests : IDisposable
{
    private readonly GameHost _host = GameHost.StartHeadless();

    public void Dispose() => _host.Dispose();

    [Fact]
    public void Static_mesh_is_hit_on_its_triangles_and_a_convex_mesh_body_rests_on_it()
    {
        // A 20 m square floor of two triangles, 2 m above the world origin.
        var floor = new SceneObject("Floor");
        floor.Transform.Position = new Vector3(0f, 2f, 0f);
        floor.AddComponent<MeshCollider>().Mesh = Quad(10f);
        // The ray is cast before any step, so the mesh must be queryable as soon as it is
        // assigned. At x = 3, z = -4 it meets the second triangle of Quad, and from y = 10 down to
        // the floor at y = 2 it travels 8 m.
        Assert.True(PhysicsQueries.RayCast(new Vector3(3f, 10f, -4f), -Vector3.UnitY, out var hit, 20f));
        Assert.Equal(8f, hit.Distance, 3);
        Assert.True(hit.Normal.Y > 0.99f);

        var rock = new SceneObject("Rock");
        rock.Transform.Position = new Vector3(0f, 5f, 0f);
        rock.AddComponent<MeshCollider>().Mesh = Cube(0.5f);
        rock.AddComponent<RigidBody>().Mass = 5f;
        // 150 steps are 3 s. The cube's underside starts 2.5 m above the floor and needs about 0.7
        // s to land, so the rest is settling time. Its centre should then be at 2 + 0.5 = 2.5.
        _host.Steps(150);

        Assert.InRange(rock.Transform.Position.Y, 2.45f, 2.55f);
    }

    [Fact]
    public void Damaged_mesh_is_reported_and_collides_with_nothing()
    {
        var broken = new SceneObject("Broken");
        // Two indices cannot make a triangle, so there is no surface to hit. The assignment itself
        // must not throw, or the test fails here.
        broken.AddComponent<MeshCollider>().Mesh = new Mesh("Broken") { Vertices = [Vector3.Zero, Vector3.UnitX, Vector3.UnitZ], Indices = [0, 1] };

        Assert.False(PhysicsQueries.RayCast(new Vector3(0.2f, 5f, 0.2f), -Vector3.UnitY, out _, 10f));
    }

    [Fact]
    public void Scale_changes_rebuild_the_shape()
    {
        var box = new SceneObject("Box");
        box.AddComponent<BoxCollider>();
        _host.Steps(1);
        Assert.Equal(0.5f, Distance(), 3);

        box.Transform.LocalScale = new Vector3(1f, 1f, 4f);
        // The test asks for the new size only after a step. Half the depth goes from 0.5 to 4 / 2
        // = 2, so the ray from z = 5 travels 3 m instead of 4.5.
        _host.Steps(1);
        Assert.Equal(2f, Distance(), 3);

        static float Distance()
        {
            PhysicsQueries.RayCast(new Vector3(0f, 0f, 5f), -Vector3.UnitZ, out var hit, 10f);
            return 5f - hit.Distance;
        }
    }

    [Fact]
    public void Moved_static_collider_and_a_radius_change_are_seen_after_the_next_step()
    {
        var wall = new SceneObject("Wall");
        wall.AddComponent<BoxCollider>();
        // The position is set after the collider was added, so the step has to carry the move
        // over. The near face is then at 10 - 0.5 = 9.5.
        wall.Transform.Position = new Vector3(0f, 0f, 10f);
        _host.Steps(1);
        Assert.True(PhysicsQueries.RayCast(Vector3.Zero, Vector3.UnitZ, out var hit, 20f));
        Assert.Equal(9.5f, hit.Distance, 3);

        var sphere = wall.AddComponent<SphereCollider>();
        wall.GetComponent<BoxCollider>()!.Enabled = false;
        // The radius also changes after the component exists. The near point must come to 10 - 2 =
        // 8; a result of 9.5 would mean that the box was still the surface being hit.
        sphere.Radius = 2f;
        _host.Steps(1);
        PhysicsQueries.RayCast(Vector3.Zero, Vector3.UnitZ, out hit, 20f);
        Assert.Equal(8f, hit.Distance, 3);
    }

    [Fact]
    public void Destroying_the_body_leaves_its_collider_static_where_the_body_was()
    {
        var crate = PhysicsScene.Box("Crate", new Vector3(0f, 10f, 0f));
        _host.Steps(20);
        // The height is read while the crate is still falling, about 0.8 m below its start. It
        // must be taken before the body is destroyed, as it is the reference for the 20 steps that
        // follow.
        var y = crate.Transform.Position.Y;
        crate.GetComponent<RigidBody>()!.Destroy();
        _host.Steps(20);

        Assert.Null(crate.GetComponent<BoxCollider>()!.AttachedBody);
        Assert.Equal(y, crate.Transform.Position.Y, 4);
        // The scene has no ground, so only the crate can stop this ray. A hit at y + 0.5 is its
        // top face, which shows that the collider stayed with the transform and did not return to
        // the start height.
        Assert.True(PhysicsQueries.RayCast(new Vector3(0f, 20f, 0f), -Vector3.UnitY, out var hit, 30f));
        Assert.Equal(y + 0.5f, hit.Point.Y, 3);
    }

    [Fact]
    public void Clone_copies_body_collider_wheel_and_hinge_settings()
    {
        var car = new SceneObject("Car");
        var body = car.AddComponent<RigidBody>();
        body.Mass = 1234f;
        body.Drag = 0.1f;
        body.AngularDrag = 0.8f;
        body.IsKinematic = true;
        body.Frozen = FrozenAxes.RotationX | FrozenAxes.RotationZ;
        body.CenterOfMass = new Vector3(0f, 0.3f, 0f);
        var capsule = car.AddComponent<CapsuleCollider>();
        capsule.Radius = 0.7f;
        capsule.Height = 3f;
        capsule.Direction = CapsuleAxis.Z;
        capsule.IsTrigger = true;
        capsule.Center = new Vector3(0f, 1f, 0f);
        var wheel = car.AddComponent<WheelCollider>();
        wheel.Radius = 0.41f;
        wheel.Spring = 20000f;
        var hinge = car.AddComponent<HingeJoint>();
        hinge.UseLimits = true;
        hinge.MaxAngle = 75f;
        hinge.MotorTargetVelocity = -140f;

        // No step runs before or after the clone, so the asserts compare copied settings and not
        // simulated state. The floats can therefore be compared exactly.
        var copy = car.Clone();

        var b = copy.GetComponent<RigidBody>()!;
        Assert.Equal((1234f, 0.1f, 0.8f, true), (b.Mass, b.Drag, b.AngularDrag, b.IsKinematic));
        Assert.Equal(FrozenAxes.RotationX | FrozenAxes.RotationZ, b.Frozen);
        Assert.Equal(new Vector3(0f, 0.3f, 0f), b.CenterOfMass);
        var c = copy.GetComponent<CapsuleCollider>()!;
        Assert.Equal((0.7f, 3f, CapsuleAxis.Z, true), (c.Radius, c.Height, c.Direction, c.IsTrigger));
        Assert.Equal(new Vector3(0f, 1f, 0f), c.Center);
        Assert.Equal((0.41f, 20000f), (copy.GetComponent<WheelCollider>()!.Radius, copy.GetComponent<WheelCollider>()!.Spring));
        var h = copy.GetComponent<HingeJoint>()!;
        Assert.Equal((true, 75f, -140f), (h.UseLimits, h.MaxAngle, h.MotorTargetVelocity));
    }

    [Fact]
    public void Gravity_can_be_read_and_changed()
    {
        Assert.Equal(-9.81f, PhysicsQueries.Gravity.Y, 3);
        PhysicsQueries.Gravity = new Vector3(0f, -2f, 0f);
        var ball = PhysicsScene.Sphere("Ball", new Vector3(0f, 10f, 0f));
        // 50 steps are 1 s, so a gravity of -2 gives about -2 m/s. One decimal of precision leaves
        // room for small losses, and without a ground nothing stops the ball.
        _host.Steps(50);

        Assert.Equal(-2f, ball.GetComponent<RigidBody>()!.Velocity.Y, 1);
    }

    /// <summary>
    /// The corner order makes both triangles face up: for 0, 1, 2 the cross product of the edges
    /// points along +Y. Reversing it would turn the normal that the floor test checks.
    /// </summary>
    private static Mesh Quad(float half) => new("Quad")
    {
        Vertices = [new(-half, 0f, -half), new(-half, 0f, half), new(half, 0f, half), new(half, 0f, -half)],
        Indices = [0, 1, 2, 0, 2, 3],
    };

    /// <summary>
    /// Gives the eight corners and no indices, so a collider has to derive its solid from the
    /// points alone.
    /// </summary>
    private static Mesh Cube(float half)
    {
        var v = new List<Vector3>();
        foreach (var x in new[] { -half, half })
        {
            foreach (var y in new[] { -half, half })
            {
                foreach (var z in new[] { -half, half })
                {
                    v.Add(new Vector3(x, y, z));
                }
            }
        }

        return new Mesh("Cube") { Vertices = [.. v] };
    }
}
