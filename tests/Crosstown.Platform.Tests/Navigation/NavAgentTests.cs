/*
 * Exercises path finding and NavAgent movement on surfaces baked from simple probes or NavBox
 * components, without a physics world. Bake makes its result NavSurface.Active, which is how an
 * agent built by the Agent helper gets a surface it is never handed. Tests therefore bake first,
 * then create the agent, set a destination and step the host. Obstacles are added after the bake
 * and change the cells of the live surface. Area supplies the shared grid settings.
 */
using System.Numerics;
using Crosstown.Platform.Hosting;
using Crosstown.Platform.Navigation;
using Crosstown.Platform.Scene;

namespace Crosstown.Platform.Tests.Navigation;

public sealed class NavAgentTests : IDisposable
{
    private readonly GameHost _host = GameHost.StartHeadless();

    public void Dispose() => _host.Dispose();

    [Fact]
    public void Agent_walks_around_an_obstacle_and_stops_within_its_stopping_distance()
    {
        NavSurface.Bake(Area(10f), new SceneGroundProbe(0f));
        var wall = new SceneObject("wall");
        wall.Transform.Position = new Vector3(0f, 1f, 0f);
        // Centred on X = 0, the wall fills |X| < 0.5 and |Z| < 5. The surface reaches 10 each way,
        // so there is a way round both ends.
        wall.AddComponent<NavObstacle>().Size = new Vector3(1f, 2f, 10f);
        var agent = Agent(new Vector3(-5f, 0f, 0f));
        agent.StoppingDistance = 0.5f;
        var goal = new Vector3(5f, 0f, 0f);
        Assert.True(agent.SetDestination(goal));
        Assert.Equal(NavPathStatus.Complete, agent.PathStatus);

        var enteredWall = false;
        // The 600 steps cap the walk at ten seconds, so an agent that never arrives fails the
        // asserts below instead of hanging the test.
        for (var i = 0; i < 600 && agent.RemainingDistance > agent.StoppingDistance; i++)
        {
            _host.Step(1 / 60f);
            var p = agent.Transform.Position;
            // Gathered over the whole walk, since a crossing of the wall would not show in the
            // final position.
            enteredWall |= MathF.Abs(p.X) < 0.5f && MathF.Abs(p.Z) < 5f;
        }

        var final = agent.Transform.Position;
        Assert.False(enteredWall);
        // The lower bound matters too: stopping much nearer than 0.5 would mean the stopping
        // distance was ignored.
        Assert.InRange(Vector3.Distance(final, goal), 0.4f, 0.5f + 1e-3f);
        Assert.Equal(Vector3.Zero, agent.DesiredVelocity);
        _host.RunFrames(30);
        Assert.Equal(final, agent.Transform.Position);
    }

    [Fact]
    public void Path_corners_are_smoothed_to_the_turns_around_the_obstacle()
    {
        var surface = NavSurface.Bake(Area(10f), new SceneGroundProbe(0f));
        var wall = new SceneObject("wall");
        wall.AddComponent<NavObstacle>().Size = new Vector3(1f, 2f, 10f);
        var path = new NavPath();
        Assert.True(surface.FindPath(new Vector3(-5f, 0f, 0f), new Vector3(5f, 0f, 0f), path));

        // Around one end of the wall: start, the two cells beside the wall's end, the goal.
        Assert.Equal(4, path.Corners.Count);
        // 21 is the length of a right-angled detour: 5.5 sideways and 5 along, twice. A path that
        // cuts the corners diagonally must be shorter.
        Assert.True(path.Length < 2f * (5f + 5.5f), $"length {path.Length}");
        // Turning corners must lie beyond the wall's ends at |Z| = 5; the start and goal pass by
        // the second test, with |X| = 5.
        Assert.All(path.Corners, c => Assert.True(MathF.Abs(c.Z) > 5f || MathF.Abs(c.X) >= 5f, $"corner {c}"));
    }

    [Fact]
    public void Stopped_agent_keeps_its_path_and_resumes_it()
    {
        NavSurface.Bake(Area(10f), new SceneGroundProbe(0f));
        var agent = Agent(Vector3.Zero);
        agent.Speed = 2f;
        agent.SetDestination(new Vector3(8f, 0f, 0f));
        _host.RunFrames(30);
        var x = agent.Transform.Position.X;
        // 30 frames at 1/60 s and speed 2 cover 1 unit. The tolerance of 0.05 allows for about one
        // frame of travel, 0.033.
        Assert.Equal(1f, x, 0.05f);
        Assert.Equal(2f, agent.DesiredVelocity.Length(), 1e-3f);

        agent.Stop();
        _host.RunFrames(30);
        Assert.Equal(x, agent.Transform.Position.X);
        Assert.Equal(Vector3.Zero, agent.DesiredVelocity);

        agent.Resume();
        _host.RunFrames(30);
        // No new destination was set, so the second unit of travel shows that Stop kept the path.
        Assert.Equal(2f, agent.Transform.Position.X, 0.05f);

        agent.Enabled = false;
        _host.RunFrames(30);
        Assert.Equal(2f, agent.Transform.Position.X, 0.05f);
        Assert.Equal(Vector3.Zero, agent.DesiredVelocity);
    }

    [Fact]
    public void Obstacle_placed_across_the_route_makes_the_agent_plan_again_and_removing_it_frees_the_cells()
    {
        var surface = NavSurface.Bake(Area(10f), new SceneGroundProbe(0f));
        var agent = Agent(new Vector3(-5f, 0f, 0f));
        agent.SetDestination(new Vector3(5f, 0f, 0f));
        _host.Step(1 / 60f);
        // A straight route has just its start and goal as corners.
        Assert.Equal(2, agent.Corners.Count);

        var wall = new SceneObject("wall");
        var obstacle = wall.AddComponent<NavObstacle>();
        obstacle.Size = new Vector3(1f, 2f, 6f);
        // No step has run since the size was set, so the obstacle must block its cells at once.
        // The agent replans only in the step that follows.
        Assert.False(surface.IsWalkable(Vector3.Zero));
        _host.Step(1 / 60f);
        Assert.True(agent.Corners.Count > 2);

        obstacle.Enabled = false;
        Assert.True(surface.IsWalkable(Vector3.Zero));
        // The obstacle has already given its cells back by being disabled; destroying it
        // afterwards must leave them walkable.
        wall.Destroy();
        Assert.True(surface.IsWalkable(Vector3.Zero));
    }

    [Theory]
    [InlineData(0.3f, NavPathStatus.Complete)]
    [InlineData(1.0f, NavPathStatus.Partial)]
    public void Platform_is_reached_only_when_its_step_is_within_the_step_limit(float height, NavPathStatus expected)
    {
        var probe = new SceneGroundProbe(0f);
        // The platform spans the full depth of the area, so its edge at X = 2 is the only way up
        // and there is no route around the step.
        probe.AddBox(new Vector3(2f, 0f, -10f), new Vector3(10f, height, 10f), walkable: true);
        var surface = NavSurface.Bake(Area(10f), probe);
        var path = new NavPath();
        // FindPath returns true for a partial path as well, so the status has to be checked
        // separately. With a height of 1 the path ends on the ground, at Y = 0.
        Assert.True(surface.FindPath(new Vector3(-5f, 0f, 0f), new Vector3(6f, height, 0f), path));
        Assert.Equal(expected, path.Status);
        Assert.Equal(expected == NavPathStatus.Complete ? height : 0f, path.Corners[^1].Y, 1e-4f);
    }

    [Fact]
    public void Ground_steeper_than_the_slope_limit_and_blocking_boxes_are_not_walkable()
    {
        var surface = NavSurface.Bake(Area(4f), new TiltedProbe());
        Assert.True(surface.IsWalkable(new Vector3(-2f, 0f, 0f)));
        Assert.False(surface.IsWalkable(new Vector3(2f, 0f, 0f)));

        var probe = new SceneGroundProbe(0f);
        probe.AddBox(new Vector3(-1f, 0f, -1f), new Vector3(1f, 10f, 1f), walkable: false);
        surface = NavSurface.Bake(Area(4f), probe);
        Assert.False(surface.IsWalkable(Vector3.Zero));
        Assert.True(surface.IsWalkable(new Vector3(2f, 0f, 0f)));
    }

    [Fact]
    public void Scene_bake_reads_nav_boxes_and_skips_boxes_off_the_walkable_layers()
    {
        var deck = new SceneObject("deck");
        deck.Transform.Position = new Vector3(-3f, 0.1f, 0f);
        deck.AddComponent<NavBox>().Size = new Vector3(2f, 0.2f, 2f);
        // No other box lies under the roof, so once its layer rules it out, nothing walkable is
        // left around X = 3.
        var roof = new SceneObject("roof") { Layer = Layers.IgnoreRaycast };
        roof.Transform.Position = new Vector3(3f, 0.1f, 0f);
        roof.AddComponent<NavBox>().Size = new Vector3(2f, 0.2f, 2f);

        var surface = NavSurface.Bake(Area(6f));
        // The deck's top: centre 0.1 plus half of its 0.2 height.
        Assert.Equal(0.2f, surface.HeightAt(new Vector3(-3f, 0f, 0f)), 1e-4f);
        Assert.False(surface.IsWalkable(new Vector3(3f, 0f, 0f)));
        Assert.Same(surface, NavSurface.Active);
    }

    [Fact]
    public void Agent_without_a_surface_refuses_a_destination()
    {
        // Nothing is baked in this test, so it relies on no surface being active when it starts.
        var agent = Agent(Vector3.Zero);
        Assert.False(agent.SetDestination(Vector3.One));
        Assert.False(agent.HasPath);
    }

    /// <summary>
    /// Area(10) gives 40 by 40 cells of 0.5. Rays start at Y = 20 and reach down to -20.
    /// </summary>
    private static NavBakeSettings Area(float half) => new()
    {
        MinXZ = new Vector2(-half, -half), MaxXZ = new Vector2(half, half), CellSize = 0.5f, RayTop = 20f, RayLength = 40f,
    };

    private static NavAgent Agent(Vector3 position)
    {
        var o = new SceneObject("agent");
        o.Transform.Position = position;
        return o.AddComponent<NavAgent>();
    }

    /// <summary>
    /// Hits at height 0 everywhere and varies just the normal, so slope alone can rule a cell out.
    /// The normal leans 30 degrees where X is negative and 60 degrees from X = 0 on; the default
    /// limit must lie between them.
    /// </summary>
    private sealed class TiltedProbe : INavGroundProbe
    {
        public bool Probe(Vector3 from, float maxDistance, out Vector3 point, out Vector3 normal)
        {
            point = new Vector3(from.X, 0f, from.Z);
            var degrees = from.X < 0f ? 30f : 60f;
            normal = Vector3.Transform(Vector3.UnitY, Quaternion.CreateFromAxisAngle(Vector3.UnitZ, degrees * MathF.PI / 180f));
            return true;
        }
    }
}
