/*
 * Guards the repeatability of the simulation. Run builds a mixed scene of falling bodies, a driven
 * car and a motorised door in a host of its own, advances it 2000 steps (40 s) and folds the final
 * poses into one hash. The test runs it twice and compares the hashes with each other, then with
 * the stored constant, so a run that varies fails at a different assert from a result that has
 * changed.
 */
using System.Numerics;
using Crosstown.Platform.Hosting;
using Crosstown.Platform.Physics;
using Crosstown.Platform.Scene;

namespace Crosstown.Platform.Tests.Physics;

public sealed class DeterminismTests
{
    /// <summary>
    /// The hash of the run below as the engine computes it today. A change to the solver, its settings, the
    /// wheels, the joints or the physics library changes it; that must be a decision, not a surprise.
    /// </summary>
    private const ulong StoredHash = 0x328AFF10717E6F18UL;

    [Fact]
    public void Same_2000_step_scene_gives_the_same_hash_twice_and_the_stored_one()
    {
        var first = Run();
        var second = Run();

        Assert.Equal(first.Hash, second.Hash);
        Assert.True(
            first.Hash == StoredHash,
            $"The physics results changed: the run hashes to 0x{first.Hash:X16}UL, the stored value is 0x{StoredHash:X16}UL. "
            + "If the change is on purpose (a solver setting, a new physics library version), update DeterminismTests.StoredHash to the new value.");
        // The run did something worth hashing: bodies fell, collided and came apart from their start.
        Assert.True(first.Moved > 10f, $"bodies moved only {first.Moved} m in total");
    }

    private static (ulong Hash, float Moved) Run()
    {
        // Disposed when Run returns, so the second run starts in a new host and not among the
        // first run's objects.
        using var host = GameHost.StartHeadless();
        PhysicsScene.Ground();
        var bodies = new List<RigidBody>();
        var starts = new List<Vector3>();
        for (var i = 0; i < 12; i++)
        {
            // For i = 5 this gives (0.6, 6.5, 0.3), and 5 % 3 == 2 makes it a ball. The columns
            // are only 0.6 m apart, so the tilted bodies land on one another and exercise many
            // contacts.
            var p = new Vector3((i % 3) * 0.6f - 0.6f, 1f + i * 1.1f, (i % 2) * 0.3f);
            var o = i % 3 == 2 ? PhysicsScene.Sphere("Ball" + i, p, 0.4f, 2f) : PhysicsScene.Box("Box" + i, p, 1f + i * 0.1f);
            o.Transform.EulerAngles = new Vector3(i * 7f, i * 13f, 0f);
            bodies.Add(o.GetComponent<RigidBody>()!);
        }

        var (car, wheels) = WheelTests.Car();
        car.Transform.Position = new Vector3(8f, 0.5f, 0f);
        wheels[2].MotorTorque = wheels[3].MotorTorque = 300f;
        wheels[0].SteerAngle = wheels[1].SteerAngle = 15f;
        bodies.Add(car.GetComponent<RigidBody>()!);

        var door = PhysicsScene.Box("Door", new Vector3(-8f, 1f, 0f), 20f, new Vector3(1f, 2f, 0.1f));
        var hinge = door.AddComponent<HingeJoint>();
        hinge.Anchor = new Vector3(-0.5f, 0f, 0f);
        hinge.Axis = Vector3.UnitY;
        hinge.MotorForce = 50f;
        hinge.MotorTargetVelocity = 90f;
        hinge.UseMotor = true;
        bodies.Add(door.GetComponent<RigidBody>()!);
        // Starts are taken once the setup is complete and before the first step, in the order of
        // bodies, because the loop at the end pairs the two lists by index.
        foreach (var b in bodies)
        {
            starts.Add(b.Transform.Position);
        }

        host.RunFrames(2000, PhysicsScene.Step);

        var hash = 14695981039346656037UL;
        var moved = 0f;
        for (var i = 0; i < bodies.Count; i++)
        {
            var t = bodies[i].Transform;
            moved += Vector3.Distance(t.Position, starts[i]);
            var r = t.Rotation;
            foreach (var f in new[] { t.Position.X, t.Position.Y, t.Position.Z, r.X, r.Y, r.Z, r.W })
            {
                // Hashes the raw bits, so a difference in the last bit of a float counts. The cast
                // to uint keeps a negative value from extending its sign into the upper half. The
                // result depends on the order of bodies and components, so reordering either
                // changes the stored value.
                hash = (hash ^ (uint)BitConverter.SingleToInt32Bits(f)) * 1099511628211UL;
            }
        }

        return (hash, moved);
    }
}
