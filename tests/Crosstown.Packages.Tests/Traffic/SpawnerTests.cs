/*
 * Checks that the traffic spawner holds its car count near a target density while the player
 * moves, and that a template lacking a traffic car yields a logged error and no cars. Each test
 * lays ground, a road graph and a manager with a player, then gets a spawner from the Spawner
 * helper and lets the headless host run. Results are read from the spawner's CarCount and from
 * TrafficManager.Registry, which the cars and the spawner share through the running scene.
 */
using System.Numerics;
using Crosstown.Packages.CarPhysics;
using Crosstown.Packages.Traffic;
using Crosstown.Platform.Hosting;
using Crosstown.Platform.Scene;

namespace Crosstown.Packages.Tests.Traffic;

public sealed class SpawnerTests : IDisposable
{
    private readonly GameHost _host = GameHost.StartHeadless();

    public void Dispose() => _host.Dispose();

    [Fact]
    public void The_spawner_keeps_its_density_round_a_moving_player_and_far_cars_go_unless_kept()
    {
        GridFixture.Ground(3000f);
        var graph = GridFixture.Graph(7);
        var manager = GridFixture.Manager(new Vector3(300f, 0f, 300f));
        var camera = GridFixture.Camera(new Vector3(300f, 40f, 300f), Vector3.UnitY);
        var spawner = Spawner(graph, 24);
        var systems = new SceneObject("Systems");
        // Nesting the spawner two levels deep gives the last assertion something to check:
        // clearing cars must not destroy the Systems object above them.
        spawner.Parent = new SceneObject("Traffic", systems.Transform).Transform;

        _host.Seconds(10f);
        // The density override asks for 24 cars, so this allows three either way.
        Assert.InRange(spawner.CarCount, 21, 27);
        Assert.All(spawner.CarCount > 0 ? TrafficManager.Registry.Cars : [], c => Assert.NotEqual("FlyingCar_1", c.Name));

        // Walk the player across the town: the count holds.
        for (var t = 0; t < 20; t++)
        {
            // Twenty moves of 6 m on both axes take the player from (300, 0, 300) to (180, 0,
            // 180), about 8.5 m each second. The looser lower bound of 18 leaves room for cars
            // dropped behind before replacements arrive.
            manager.Player!.Position += new Vector3(-6f, 0f, -6f);
            camera.Transform.Position = manager.Player.Position + new Vector3(0f, 40f, 0f);
            _host.Seconds(1f);
            Assert.InRange(spawner.CarCount, 18, 27);
        }

        Assert.InRange(spawner.CarCount, 21, 27);

        // Nothing new appears, and 300 m away the rest are cleared, except a car a mission keeps.
        var kept = TrafficManager.Registry.Cars[0];
        kept.GetComponent<TrafficDespawn>()!.Distance = 50000f;
        // With the spawner off nothing refills the count, so the registry can shrink to the kept
        // car.
        spawner.Enabled = false;
        manager.Player!.Position = new Vector3(-2000f, 0f, -2000f);
        camera.Transform.Position = manager.Player.Position + new Vector3(0f, 40f, 0f);
        _host.Seconds(2f);
        Assert.Equal([kept], TrafficManager.Registry.Cars);
        Assert.True(Objects.IsAlive(systems), "a despawned car took the hierarchy it lived in with it");
    }

    [Fact]
    public void A_car_template_without_a_traffic_car_is_logged_and_removed()
    {
        using var log = Crosstown.Platform.Diagnostics.Log.Capture();
        GridFixture.Ground(3000f);
        GridFixture.Manager(new Vector3(300f, 0f, 300f));
        var spawner = Spawner(GridFixture.Graph(7), 5);
        // The template builds a bare object, so the spawner finds no TrafficCar on it and must
        // discard it.
        spawner.CarTemplates = [new Template("Crate", () => new SceneObject("Crate"))];
        _host.Seconds(1f);
        Assert.Equal(0, spawner.CarCount);
        Assert.True(log.ContainsFragment(Crosstown.Platform.Diagnostics.LogLevel.Error, "template 'Crate' has no TrafficCar"));
    }

    private static TrafficSpawner Spawner(RoadGraph graph, int cars)
    {
        var spawner = new SceneObject("Spawner").AddComponent<TrafficSpawner>();
        spawner.Lanes = LaneNetwork.Build(graph, null);
        spawner.DensityOverride = new TrafficDensity { Cars = cars, Pedestrians = 0 };
        spawner.CarTemplates = [new Template("Traffic Sedan", () =>
        {
            var root = new SceneObject("Traffic Sedan");
            TrafficCarRig.Build(root, DrivePresets.Sedan, 0);
            return root;
        })];
        return spawner;
    }
}
