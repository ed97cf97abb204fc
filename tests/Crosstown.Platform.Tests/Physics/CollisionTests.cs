/*
 * Tests which contacts the engine reports and which it suppresses. Boxes are dropped on the ground
 * from PhysicsScene, _host.Steps runs the fall, and a HookRecorder on the object under test keeps
 * the hooks for the asserts to read afterwards. The pass-through test uses no recorder and judges
 * by final heights instead.
 */
using System.Numerics;
using Crosstown.Platform.Hosting;
using Crosstown.Platform.Physics;
using Crosstown.Platform.Scene;

namespace Crosstown.Platform.Tests.Physics;

public sealed class CollisionTests : IDisposable
{
    private readonly GameHost _host = GameHost.StartHeadless();

    public void Dispose() => _host.Dispose();

    [Fact]
    public void Landing_box_gets_one_enter_with_its_contacts_then_stays_then_one_exit()
    {
        var ground = PhysicsScene.Ground();
        var groundLog = ground.AddComponent<HookRecorder>();
        var box = PhysicsScene.Box("Box", new Vector3(0f, 2f, 0f));
        var log = box.AddComponent<HookRecorder>();

        // The box falls 1.5 m in about 0.55 s, or 28 of the 60 steps. Some 32 steps of resting
        // contact remain, hence the floor of 25 "touch" events below.
        _host.Steps(60);

        Assert.Equal("hit Ground", log.Events[0]);
        Assert.Equal(1, log.Count("hit"));
        Assert.True(log.Count("touch") >= 25, string.Join(",", log.Events));
        Assert.Equal(1, groundLog.Count("hit Box"));

        // The record of the first touch: the ground's collider, no body, a normal pointing up at the box.
        var first = log.FirstContacts[0];
        Assert.Same(box.GetComponent<BoxCollider>(), first.ThisCollider);
        Assert.Same(ground.GetComponent<BoxCollider>(), first.OtherCollider);
        Assert.True(first.Normal.Y > 0.99f, $"normal {first.Normal}");
        Assert.InRange(first.Point.Y, -0.05f, 0.05f);
        // Both objects get a contact seen from their own side, so the ground's normal is the
        // opposite of the box's.
        Assert.True(groundLog.FirstContacts[0].Normal.Y < -0.99f);
        Assert.True(log.Collisions.Count > 0);

        // Landing from 1.5 m: about 5.4 m/s, seen as the ground rising at the box.
        var landing = log.RelativeVelocities[0];
        Assert.Null(log.Collisions[0].Body);

        box.Transform.Position = new Vector3(0f, 10f, 0f);
        // The jump to y = 10 breaks the contact without a bounce. Three steps are enough for the
        // exit to arrive but far too few for the box to land again.
        _host.Steps(3);
        Assert.Equal(1, log.Count("part"));
        Assert.Equal("part Ground", log.Events[^1]);
        Assert.InRange(landing.Y, 4.5f, 6f);
    }

    [Fact]
    public void Contacts_name_the_child_collider_of_a_compound_body()
    {
        PhysicsScene.Ground();
        var car = new SceneObject("Car");
        car.Transform.Position = new Vector3(0f, 1.5f, 0f);
        car.AddComponent<RigidBody>().Mass = 500f;
        // The recorder sits on the object with the body, while the colliders sit on its children,
        // so the hooks must reach the body's object.
        var log = car.AddComponent<HookRecorder>();
        var roof = new SceneObject("Roof", car.Transform);
        roof.Transform.LocalPosition = new Vector3(0f, 1f, 0f);
        roof.AddComponent<BoxCollider>();
        // Layer 8 serves as a marker. The pan is the lowest part and lands first, so contacts must
        // name a collider on layer 8 and not the roof.
        var floorPan = new SceneObject("FloorPan", car.Transform) { Layer = 8 };
        floorPan.AddComponent<BoxCollider>().Size = new Vector3(2f, 0.2f, 4f);

        _host.Steps(60);

        Assert.Equal("hit Ground", log.Events[0]);
        Assert.All(log.FirstContacts, c => Assert.Equal(8, c.ThisCollider.Layer));
    }

    [Fact]
    public void Bodies_with_collisions_off_ignored_pairs_and_masked_layers_pass_through()
    {
        PhysicsScene.Ground();
        var ghost = PhysicsScene.Box("Ghost", new Vector3(0f, 2f, 0f));
        ghost.GetComponent<RigidBody>()!.DetectCollisions = false;
        var ignored = PhysicsScene.Box("Ignored", new Vector3(3f, 2f, 0f));
        PhysicsQueries.IgnoreCollision(ignored.GetComponent<Collider>()!, GameObjectNamed("Ground").GetComponent<Collider>()!);
        var masked = PhysicsScene.Box("Masked", new Vector3(6f, 2f, 0f));
        masked.Layer = 10;
        PhysicsQueries.SetLayerCollision(10, 0, false);
        var solid = PhysicsScene.Box("Solid", new Vector3(9f, 2f, 0f));

        // In 1 s a free body falls about 4.9 m, from y = 2 to about -2.9, hence the limit of -2.
        // The solid box is the control: it proves that the ground does stop a body, with its
        // centre at 0.5. The 3 m spacing keeps the boxes from touching one another.
        _host.Steps(50);

        Assert.True(ghost.Transform.Position.Y < -2f);
        Assert.True(ignored.Transform.Position.Y < -2f);
        Assert.True(masked.Transform.Position.Y < -2f);
        Assert.InRange(solid.Transform.Position.Y, 0.4f, 0.6f);
    }

    private static SceneObject GameObjectNamed(string name) => SceneObject.Find(name)!;
}
