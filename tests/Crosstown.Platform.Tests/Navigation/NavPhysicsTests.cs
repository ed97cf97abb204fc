/*
 * Checks navigation against real colliders: a surface baked through PhysicsGroundProbe, and agents
 * that move an object carrying a RigidBody. The constructor builds the ground, a building and a
 * kerb with Box, then bakes once, so the colliders must exist before the bake. Tests read the
 * result through NavSurface.Active. Only the Default layer is walkable, which makes the building
 * on its own layer an obstacle.
 */
using System.Numerics;
using Crosstown.Platform.Hosting;
using Crosstown.Platform.Navigation;
using Crosstown.Platform.Physics;
using Crosstown.Platform.Scene;

namespace Crosstown.Platform.Tests.Navigation;

public sealed class NavPhysicsTests : IDisposable
{
    private const int Buildings = 8;
    private readonly GameHost _host = GameHost.StartHeadless();

    public NavPhysicsTests()
    {
        Layers.Define(Buildings, "Buildings");
        // The centre at -0.5 with a height of 1 puts the ground's top at Y = 0. The kerb's top is
        // likewise 0.1 + 0.1 = 0.2.
        Box("ground", new Vector3(0f, -0.5f, 0f), new Vector3(40f, 1f, 40f), Layers.Default);
        Box("building", new Vector3(0f, 5f, 0f), new Vector3(6f, 10f, 6f), Buildings);
        Box("kerb", new Vector3(10f, 0.1f, 0f), new Vector3(4f, 0.2f, 4f), Layers.Default);
        NavSurface.Bake(
            new NavBakeSettings { MinXZ = new Vector2(-15f, -15f), MaxXZ = new Vector2(15f, 15f), CellSize = 0.5f, RayTop = 30f, RayLength = 60f, AgentRadius = 0.5f },
            new PhysicsGroundProbe(LayerMask.FromLayer(Layers.Default)));
    }

    public void Dispose() => _host.Dispose();

    [Fact]
    public void Physics_probe_bakes_collider_tops_and_blocks_colliders_off_the_walkable_layers()
    {
        var surface = NavSurface.Active!;
        Assert.Equal(0f, surface.HeightAt(new Vector3(-10f, 0f, 0f)), 1e-3f);
        Assert.Equal(0.2f, surface.HeightAt(new Vector3(10f, 0f, 0f)), 1e-3f);
        Assert.False(surface.IsWalkable(Vector3.Zero));

        // The agent radius keeps a margin along the building's walls.
        Assert.False(surface.IsWalkable(new Vector3(3.2f, 0f, 0f)));
        // The wall stands at X = 3. Cells of 0.5 counted from -15 put 3.2 in the cell from 3 to
        // 3.5, inside the 0.5 margin, and 3.6 in the next one, outside it.
        Assert.True(surface.IsWalkable(new Vector3(3.6f, 0f, 0f)));
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Agent_with_a_body_walks_around_the_building_to_its_destination(bool kinematic)
    {
        var o = new SceneObject("officer");
        o.Transform.Position = new Vector3(-8f, 1f, 0f);
        var body = o.AddComponent<RigidBody>();
        body.IsKinematic = kinematic;
        body.Frozen = FrozenAxes.Rotation;
        o.AddComponent<CapsuleCollider>();
        var agent = o.AddComponent<NavAgent>();
        agent.StoppingDistance = 0.5f;
        // Matches the starting height: the object's origin stays 1 above the surface while the
        // path runs along it.
        agent.BaseOffset = 1f;
        _host.RunFrames(30);
        var goal = new Vector3(8f, 0f, 0f);
        Assert.True(agent.SetDestination(goal));

        for (var i = 0; i < 900 && agent.RemainingDistance > agent.StoppingDistance; i++)
        {
            _host.Step(1 / 60f);
            var p = o.Transform.Position;
            Assert.False(MathF.Abs(p.X) < 3f && MathF.Abs(p.Z) < 3f, $"inside the building at {p}");
        }

        // The origin rides above the ground while the goal is at Y = 0, so the height is dropped
        // before measuring.
        var flat = o.Transform.Position with { Y = 0f };
        Assert.True(Vector3.Distance(flat, goal) < 0.5f + 0.1f, $"stopped at {o.Transform.Position}");
        _host.RunFrames(30);
        // Vertical speed is left out; the test asks only that the body does not slide on after
        // arriving.
        Assert.True(MathF.Abs(body.Velocity.X) + MathF.Abs(body.Velocity.Z) < 0.05f, $"still moving at {body.Velocity}");
    }

    private static void Box(string name, Vector3 center, Vector3 size, int layer)
    {
        var o = new SceneObject(name) { Layer = layer };
        o.Transform.Position = center;
        o.AddComponent<BoxCollider>().Size = size;
    }
}
