/*
 * Tests the ray, sphere, line and overlap queries, the ground probe, and a box's bounds and
 * closest point. No test here advances the host, so colliders have to be found as soon as they are
 * created and placed. The scenes are mostly rows of shapes along one axis, so the name and
 * distance of a hit tell which shapes were met and which were skipped.
 */
using System.Numerics;
using Crosstown.Platform.Hosting;
using Crosstown.Platform.Navigation;
using Crosstown.Platform.Physics;
using Crosstown.Platform.Scene;

namespace Crosstown.Platform.Tests.Physics;

public sealed class QueryTests : IDisposable
{
    private readonly GameHost _host = GameHost.StartHeadless();

    public void Dispose() => _host.Dispose();

    [Theory]
    [InlineData(0.9f, true)]
    [InlineData(1.1f, false)]
    public void One_metre_ray_hits_a_tagged_car_within_reach_only(float gap, bool hits)
    {
        // The near face of the car's box is 'gap' metres in front of the ray's origin.
        var car = PhysicsScene.Box("Car", new Vector3(0f, 0.5f, gap + 1f), 1000f, new Vector3(2f, 1f, 2f));
        car.Tag = "Car";

        var hit = PhysicsQueries.RayCast(new Vector3(0f, 0.5f, 0f), Vector3.UnitZ, out var info, 1f);

        Assert.Equal(hits, hit);
        if (hits)
        {
            Assert.Equal(gap, info.Distance, 3);
            Assert.Equal("Car", info.Transform.SceneObject.Tag);
            Assert.Same(car.GetComponent<RigidBody>(), info.Body);
            // Normal and point are compared without tolerance, which works because the ray meets
            // the face head-on along an axis.
            Assert.Equal(-Vector3.UnitZ, info.Normal);
            Assert.Equal(new Vector3(0f, 0.5f, gap), info.Point);
        }
    }

    [Fact]
    public void Ray_skips_the_ignore_raycast_layer_unless_the_mask_asks_for_it()
    {
        var hidden = new SceneObject("Hidden") { Layer = Layers.IgnoreRaycast };
        hidden.Transform.Position = new Vector3(0f, 0f, 3f);
        hidden.AddComponent<BoxCollider>();
        var wall = new SceneObject("Wall");
        wall.Transform.Position = new Vector3(0f, 0f, 6f);
        wall.AddComponent<BoxCollider>();

        // The hidden box is the nearer of the two, so getting the wall proves that it was skipped
        // and not merely out of the way.
        Assert.True(PhysicsQueries.RayCast(Vector3.Zero, Vector3.UnitZ, out var hit, 10f));
        Assert.Equal("Wall", hit.SceneObject.Name);
        Assert.True(PhysicsQueries.RayCast(Vector3.Zero, Vector3.UnitZ, out hit, 10f, LayerMask.Everything));
        Assert.Equal("Hidden", hit.SceneObject.Name);
    }

    [Fact]
    public void Triggers_are_hit_or_skipped_as_the_query_asks()
    {
        var zone = new SceneObject("Zone");
        zone.Transform.Position = new Vector3(0f, 0f, 3f);
        zone.AddComponent<SphereCollider>().IsTrigger = true;
        var wall = new SceneObject("Wall");
        wall.Transform.Position = new Vector3(0f, 0f, 6f);
        wall.AddComponent<BoxCollider>();

        PhysicsQueries.RayCast(Vector3.Zero, Vector3.UnitZ, out var byDefault, 10f);
        PhysicsQueries.RayCast(Vector3.Zero, Vector3.UnitZ, out var solidOnly, 10f, LayerMask.DefaultQuery, TriggerQuery.Ignore);
        // This switch is global, so it is set after the first two queries; set earlier, it would
        // also change the default one. The third query passes no trigger option and so has to
        // follow it.
        PhysicsQueries.QueriesHitTriggers = false;
        PhysicsQueries.RayCast(Vector3.Zero, Vector3.UnitZ, out var globalOff, 10f);

        Assert.Equal("Zone", byDefault.SceneObject.Name);
        Assert.Equal("Wall", solidOnly.SceneObject.Name);
        Assert.Equal("Wall", globalOff.SceneObject.Name);
    }

    [Fact]
    public void Ray_all_sphere_cast_line_cast_and_overlap_report_what_they_meet()
    {
        var names = new[] { "A", "B", "C" };
        for (var i = 0; i < names.Length; i++)
        {
            var o = new SceneObject(names[i]);
            // Centres at 3, 6 and 9 with a radius of 0.5 put the near points at 2.5, 5.5 and 8.5.
            // The asserts on RayCastAll also require the hits in order of distance.
            o.Transform.Position = new Vector3(0f, 0f, 3f * (i + 1));
            o.AddComponent<SphereCollider>().Radius = 0.5f;
        }

        var hits = new List<RayHit>();
        Assert.Equal(3, PhysicsQueries.RayCastAll(Vector3.Zero, Vector3.UnitZ, hits, 20f));
        Assert.Equal(["A", "B", "C"], hits.Select(h => h.SceneObject.Name));
        Assert.Equal([2.5f, 5.5f, 8.5f], hits.Select(h => MathF.Round(h.Distance, 3)));

        // A sphere swept beside the line still grazes them; a ray there would miss.
        var side = new Vector3(0.8f, 0f, 0f);
        Assert.False(PhysicsQueries.RayCast(side, Vector3.UnitZ, out _, 20f));
        // The line passes 0.8 m from the centres. That is more than the radius of 0.5, so a ray
        // misses, but less than 0.5 + 0.4 = 0.9, so the swept sphere touches.
        Assert.True(PhysicsQueries.SphereCast(side, 0.4f, Vector3.UnitZ, out var swept, 20f));
        Assert.Equal("A", swept.SceneObject.Name);
        Assert.Equal(3, PhysicsQueries.SphereCastAll(side, 0.4f, Vector3.UnitZ, 20f, LayerMask.Everything).Length);

        // The segment starts at z = 4, beyond A, which makes B the first hit. The second segment
        // ends at 5.4, just short of B's near point at 5.5.
        Assert.True(PhysicsQueries.LineCast(new Vector3(0f, 0f, 4f), new Vector3(0f, 0f, 10f), out var line));
        Assert.Equal("B", line.SceneObject.Name);
        Assert.False(PhysicsQueries.LineCast(new Vector3(0f, 0f, 4f), new Vector3(0f, 0f, 5.4f)));

        var near = PhysicsQueries.OverlapSphere(new Vector3(0f, 0f, 4.5f), 1.1f);
        // A and B each have their surface 1 m from the centre of the query, inside the 1.1 m
        // radius. The names are sorted so that the test does not depend on the order of the
        // overlap result.
        Assert.Equal(["A", "B"], near.Select(c => c.SceneObject.Name).Order());
    }

    [Fact]
    public void Sphere_sweep_all_includes_what_the_sphere_starts_in_and_sphere_cast_does_not()
    {
        var inside = new SceneObject("Inside");
        inside.AddComponent<SphereCollider>().Radius = 1f;
        var ahead = new SceneObject("Ahead");
        ahead.Transform.Position = new Vector3(0f, 3f, 0f);
        ahead.AddComponent<SphereCollider>().Radius = 0.5f;

        var all = PhysicsQueries.SphereCastAll(Vector3.Zero, 0.5f, Vector3.UnitY, 5f, LayerMask.Everything);
        Assert.Equal(["Inside", "Ahead"], all.Select(h => h.SceneObject.Name));
        // A shape that overlaps the sphere at the start has no real point of impact, so it is
        // expected with distance 0 and a normal against the sweep direction. Ahead is touched when
        // the centres are 0.5 + 0.5 = 1 m apart, after 3 - 1 = 2 m.
        Assert.Equal(0f, all[0].Distance);
        Assert.Equal(-Vector3.UnitY, all[0].Normal);
        Assert.Equal(2f, all[1].Distance, 2);

        Assert.True(PhysicsQueries.SphereCast(Vector3.Zero, 0.5f, Vector3.UnitY, out var first, 5f));
        Assert.Equal("Ahead", first.SceneObject.Name);
    }

    [Fact]
    public void Ground_probe_walks_on_floors_but_not_on_roofs_ramps_too_steep_or_triggers()
    {
        PhysicsScene.Ground();
        var house = new SceneObject("House") { Layer = 8 };
        house.Transform.Position = new Vector3(10f, 2f, 0f);
        house.AddComponent<BoxCollider>().Size = new Vector3(4f);
        var steep = new SceneObject("Steep");
        steep.Transform.Position = new Vector3(-10f, 0f, 0f);
        steep.Transform.EulerAngles = new Vector3(0f, 0f, 60f);
        steep.AddComponent<BoxCollider>().Size = new Vector3(4f, 0.2f, 4f);
        var zone = new SceneObject("Zone");
        zone.Transform.Position = new Vector3(0f, 1f, 10f);
        zone.AddComponent<SphereCollider>().IsTrigger = true;
        // The mask holds only the default layer, which makes the house on layer 8 unfit to walk
        // on.
        var probe = new PhysicsGroundProbe(LayerMask.FromLayer(Layers.Default));

        Assert.True(probe.Probe(new Vector3(0f, 20f, 0f), 40f, out var floor, out _));
        Assert.Equal(0f, floor.Y, 3);
        // The probe returns false but still gives the roof's height, 2 + 2 = 4. So the mask
        // decides what is walkable and does not hide the roof; otherwise the ground beneath would
        // have been found.
        Assert.False(probe.Probe(new Vector3(10f, 20f, 0f), 40f, out var roof, out _));
        Assert.Equal(4f, roof.Y, 3);
        Assert.False(probe.Probe(new Vector3(-10f, 20f, 0f), 40f, out _, out _));
        // The trigger zone lies between the start of the probe and the ground, so a floor at 0
        // shows that the probe went through it.
        Assert.True(probe.Probe(new Vector3(0f, 20f, 10f), 40f, out var underZone, out _));
        Assert.Equal(0f, underZone.Y, 3);
    }

    [Fact]
    public void Ray_does_not_report_a_collider_it_starts_inside()
    {
        var box = new SceneObject("Box");
        box.AddComponent<BoxCollider>().Size = new Vector3(4f);
        var floor = new SceneObject("Floor");
        floor.Transform.Position = new Vector3(0f, -5f, 0f);
        floor.AddComponent<BoxCollider>().Size = new Vector3(10f, 1f, 10f);

        // The origin is inside the 4 m box, whose faces are left from within. The first surface
        // reported must be the top of the floor at -4.5, well within the 10 m reach.
        Assert.True(PhysicsQueries.RayCast(Vector3.Zero, -Vector3.UnitY, out var hit, 10f));
        Assert.Equal("Floor", hit.SceneObject.Name);
    }

    [Fact]
    public void Box_closest_point_and_bounds_follow_scale_and_rotation()
    {
        var o = new SceneObject("Crate");
        o.Transform.Position = new Vector3(10f, 0f, 0f);
        o.Transform.LocalScale = new Vector3(2f, 1f, 1f);
        o.Transform.EulerAngles = new Vector3(0f, 90f, 0f);
        var box = o.AddComponent<BoxCollider>();

        // Scaled to 2 m along its own X, which the turn lays along world Z.
        var bounds = box.Bounds;
        Assert.Equal(2f, bounds.Size.Z, 3);
        Assert.Equal(1f, bounds.Size.X, 3);
        // The query point is 5 m out along Z and is clamped to the face at 2 / 2 = 1. The last
        // assert covers a point inside the box, which must come back unchanged.
        var closest = box.ClosestPoint(new Vector3(10f, 0f, 5f));
        Assert.Equal(1f, closest.Z, 3);
        Assert.Equal(new Vector3(10f, 0f, 0f), box.ClosestPoint(new Vector3(10f, 0f, 0f)));
    }
}
