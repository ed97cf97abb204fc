/*
 * Checks how EnemyFinder gathers and orders targets of one kind within a radius, and how
 * LauncherTargeting chooses between two candidates. Finder and Box build the searcher and the
 * things to be found, and the host must then run a few frames before the results are read, since
 * the search happens as the scene runs. xUnit creates a new instance for each test, so each starts
 * with its own host and scene.
 */
using System.Numerics;
using Crosstown.Game.World;
using Crosstown.Packages.Traffic;
using Crosstown.Platform.Hosting;
using Crosstown.Platform.Physics;
using Crosstown.Platform.Scene;

namespace Crosstown.Game.Tests.World;

public sealed class EnemyFinderTests : IDisposable
{
    private const float Frame = 1f / 60f;
    private readonly GameHost _host = GameHost.StartHeadless();

    public void Dispose() => _host.Dispose();

    /// <summary>
    /// Either object fails one condition: the tower has the right tag but is 50 away with a radius
    /// of 30, and the crate is near but has the wrong tag.
    /// </summary>
    [Fact]
    public void A_search_with_nothing_of_its_kind_in_range_has_no_target()
    {
        var finder = Finder(FindObjType.StaticEnemy, 30f);
        Box("FarTower", new Vector3(50f, 0f, 0f), EnemyFinder.StaticEnemyTag);
        Box("Crate", new Vector3(5f, 0f, 0f), "Untagged");
        _host.RunFrames(3, Frame);
        Assert.Null(finder.SelectedTarget);
        Assert.Empty(finder.Enemies);
    }

    /// <summary>
    /// The towers are created in the order 20, 5, 10, so the expected order 5, 10, 20 cannot come
    /// from creation order. Destroying the nearest makes the one at 10 the target after the next
    /// frames.
    /// </summary>
    [Fact]
    public void Of_three_towers_the_nearest_is_chosen_and_a_destroyed_one_drops_out()
    {
        var finder = Finder(FindObjType.StaticEnemy, 30f);
        Box("Tower20", new Vector3(0f, 0f, 20f), EnemyFinder.StaticEnemyTag);
        var near = Box("Tower5", new Vector3(-5f, 0f, 0f), EnemyFinder.StaticEnemyTag);
        Box("Tower10", new Vector3(10f, 0f, 0f), EnemyFinder.StaticEnemyTag);
        _host.RunFrames(3, Frame);
        Assert.Equal(near.Transform, finder.SelectedTarget);
        Assert.Equal(["Tower5", "Tower10", "Tower20"], finder.Enemies.Select(e => e.SceneObject.Name));

        near.Destroy();
        _host.RunFrames(3, Frame);
        Assert.Equal("Tower10", finder.SelectedTarget!.SceneObject.Name);
    }

    /// <summary>
    /// The statue is nearer than the walker, so it would be found if the tag alone were enough.
    /// Both finders search the same scene, which also shows that neither picks up the other's kind.
    /// </summary>
    [Fact]
    public void A_human_search_skips_the_tagged_without_a_sidewalk_person_and_a_car_of_four_colliders_is_one_target()
    {
        var people = Finder(FindObjType.Human, 30f);
        Box("Statue", new Vector3(3f, 0f, 0f), EnemyFinder.HumanTag);
        var walker = Box("Walker", new Vector3(6f, 0f, 0f), EnemyFinder.HumanTag);
        walker.AddComponent<TrafficPedestrian>();

        var cars = Finder(FindObjType.Vehicle, 30f);
        var car = new SceneObject("Car");
        car.Transform.Position = new Vector3(0f, 0f, 8f);
        car.AddComponent<RigidBody>().UseGravity = false;
        car.AddComponent<TrafficCar>();
        for (var i = 0; i < 4; i++)
        {
            var part = new SceneObject("Part" + i, car.Transform);
            // The parts sit at X -1.5, -0.5, 0.5 and 1.5, four separate colliders below one body.
            // The finder has to trace them back to the car's root and list that once.
            part.Transform.LocalPosition = new Vector3(i - 1.5f, 0.5f, 0f);
            part.AddComponent<BoxCollider>().Size = new Vector3(0.9f, 1f, 4f);
        }

        _host.RunFrames(3, Frame);
        Assert.Equal(walker.Transform, Assert.Single(people.Enemies));
        Assert.Equal(car.Transform, Assert.Single(cars.Enemies));
    }

    /// <summary>
    /// From the origin the drone is about 31.6 away (the root of 10² + 30²) and the tower 20, so
    /// the tower wins. A null candidate leaves the other one, and two nulls give null.
    /// </summary>
    [Fact]
    public void The_launcher_takes_the_nearer_of_its_air_and_tower_targets()
    {
        var air = new SceneObject("Drone").Transform;
        air.Position = new Vector3(0f, 10f, 30f);
        var tower = new SceneObject("Tower").Transform;
        tower.Position = new Vector3(0f, 0f, 20f);
        Assert.Equal(tower, LauncherTargeting.Nearer(air, tower, Vector3.Zero));
        Assert.Equal(air, LauncherTargeting.Nearer(air, null, Vector3.Zero));
        Assert.Null(LauncherTargeting.Nearer(null, null, Vector3.Zero));
        tower.SceneObject.Destroy();
        _host.RunFrames(1, Frame);
        // The variable still refers to the tower's transform, but a destroyed object must count
        // like a missing one, so the farther drone is chosen.
        Assert.Equal(air, LauncherTargeting.Nearer(air, tower, Vector3.Zero));
    }

    /// <summary>
    /// Kind and radius are set after the component is added but before a frame runs, so the first
    /// search already uses them.
    /// </summary>
    private static EnemyFinder Finder(FindObjType kind, float radius)
    {
        var finder = new SceneObject("Finder " + kind).AddComponent<EnemyFinder>();
        finder.findObjectType = kind;
        finder.radius = radius;
        return finder;
    }

    private static SceneObject Box(string name, Vector3 at, string tag)
    {
        var o = new SceneObject(name) { Tag = tag };
        o.Transform.Position = at;
        o.AddComponent<BoxCollider>();
        return o;
    }
}
