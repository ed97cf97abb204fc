/*
 * Loads the real gameplay scene without a display and checks the layers, tags, names, counts and
 * positions that other code looks up. Load resets static state, writes the saved choices and runs
 * a few frames, and each test calls it before looking at anything. Tests that need road or
 * building data also call CityBuilder.Build, then compare that data with objects found by name in
 * the loaded scene. The last test shows that repeated builds agree, which is what makes such a
 * comparison sound.
 */
using System.Numerics;
using Crosstown.Content.City;
using Crosstown.Content.City.Network;
using Crosstown.Content.Data;
using Crosstown.Content.Scenes;
using Crosstown.Game.GameState;
using Crosstown.Platform.Diagnostics;
using Crosstown.Platform.Hosting;
using Crosstown.Platform.Navigation;
using Crosstown.Platform.Physics;
using Crosstown.Platform.Rendering;
using Crosstown.Platform.Scene;
using Crosstown.Platform.Storage;

namespace Crosstown.Game.Tests.City;

/// <summary>The real "GamePlay" scene, built headless, against what the game's systems expect to find in it.</summary>
public sealed class CityContractTests : IDisposable
{
    private readonly GameHost _host = GameHost.StartHeadless();

    public void Dispose() => _host.Dispose();

    /// <summary>
    /// Saved keys are written before the scene is loaded, because the scene takes its character and
    /// spawn point from them. The three frames afterwards let objects start before a test reads
    /// them.
    /// </summary>
    private void Load(int player = 0, int mission = 0)
    {
        GlobalConstant.ResetAll();
        Preferences.SetInt(SaveKeys.Player, player);
        Preferences.SetInt(SaveKeys.Mission, mission);
        Preferences.SetInt(SaveKeys.Toturial, 1);
        GameScenes.DefineAll();
        Scenes.Load(Crosstown.Game.SceneNames.GamePlay);
        _host.RunFrames(3);
    }

    /// <summary>
    /// Throws with the point's name, so a missing point fails as itself and not as a null reference
    /// later on.
    /// </summary>
    private static Transform Point(string name) => SceneObject.Find(CityNames.PointsRoot)!.Transform.Find(name)
        ?? throw new Xunit.Sdk.XunitException($"no point '{name}'");

    [Fact]
    public void Layers_and_tags_sit_on_the_objects_they_belong_to()
    {
        Load();
        foreach (var (index, name) in SceneContract.LayerNames)
        {
            Assert.Equal(name, Layers.LayerToName(index));
        }

        // Inactive objects are included, so a wrong layer on something hidden at the start is
        // caught too.
        var colliders = SceneObject.FindAll<Collider>(includeInactive: true);
        Assert.Contains(colliders, c => c.CompareTag(SceneContract.BuildingTag));
        Assert.All(colliders.Where(c => c.CompareTag(SceneContract.BuildingTag)), c => Assert.Equal(SceneContract.Default, c.Layer));
        // Roads are told from other ground by layer alone: they carry the same ground tag, while
        // at least one other ground collider stays on the default layer.
        var roads = colliders.Where(c => c.Layer == SceneContract.Road).ToList();
        Assert.NotEmpty(roads);
        Assert.All(roads, c => Assert.True(c.CompareTag(SceneContract.GroundTag), c.Name));
        Assert.Contains(colliders, c => c.CompareTag(SceneContract.GroundTag) && c.Layer == SceneContract.Default);
        Assert.Contains(colliders, c => c.CompareTag(SceneContract.SceneryTag));
        Assert.Contains(SceneObject.FindAllWithTag(SceneContract.GroundTag), o => o.Name.StartsWith("Garage Roof Deck", StringComparison.Ordinal) is false);

        var lightProps = SceneObject.FindAllWithTag(SceneContract.LightPropsTag);
        Assert.NotEmpty(lightProps);
        // A light prop needs its collider, body and renderer on the same object. The body starts
        // kinematic, and the renderer must not be static.
        Assert.All(lightProps, o =>
        {
            Assert.False(o.GetComponent<MeshRenderer>()!.IsStatic);
            Assert.True(o.GetComponent<RigidBody>()!.IsKinematic);
            Assert.NotNull(o.GetComponent<Collider>());
        });

        // The city's three zones; the police step adds one over each of the nine blocks.
        Assert.Equal(3 + 9, SceneObject.FindAllWithTag(SceneContract.PoliceTriggerTag).Count);
        Assert.Equal(2, SceneObject.FindAllWithTag(SceneContract.GunShopTag).Count);
        var coins = SceneObject.FindAllWithTag(SceneContract.MoneyTag);
        Assert.Equal(12, coins.Count);
        // The trigger sphere must be on the tagged object itself, while the mesh may sit on a
        // child.
        Assert.All(coins, c => Assert.True(c.GetComponent<SphereCollider>()!.IsTrigger && c.GetComponentInChildren<MeshRenderer>() is not null));
        Assert.Single(SceneObject.FindAllWithTag(Tags.Player));
        Assert.All(SceneObject.FindAllWithTag(Tags.Player), p => Assert.Equal(SceneContract.Player, p.Layer));
        Assert.Null(SceneObject.Find("FlyingCar_1"));
        Assert.Null(SceneObject.Find("FlyingCar_2"));

        // Repeated props live under "CityProps", their colliders on their own renderers' objects.
        var props = SceneObject.Find(CityNames.PropsRoot)!.GetComponentsInChildren<MeshRenderer>(includeInactive: true);
        Assert.True(props.Count > 200);
        Assert.All(props, r => Assert.False(r.IsStatic));
    }

    [Fact]
    public void Every_trigger_volume_is_on_ignore_raycast_and_the_enter_ray_to_every_vehicle_spot_meets_none()
    {
        Load();
        var triggers = SceneObject.FindAll<Collider>(includeInactive: true).Where(c => c.IsTrigger).ToList();
        Assert.NotEmpty(triggers);
        // A crate's push points are the one exception: the push ray finds them on the crates' own layer.
        Assert.All(triggers, t => Assert.True(
            t.Layer == SceneContract.IgnoreRaycast || (t.Layer == SceneContract.PushPull && t.GetComponent<Crosstown.Packages.ThirdPerson.Actions.PushPoint>() is not null),
            $"trigger {t.Name} on layer {Layers.LayerToName(t.Layer)}"));

        var hits = new List<RayHit>();
        foreach (var spot in new[] { "LotStand0", "LotStand1", "LotStand2", "LotStand3", "Pump0", "Pump1", "Berth0", "Berth1", "HelipadA", "MissionHeli", "TowerHelipad", "GarageRoofDeck", "LandingField", "MarinaPad" })
        {
            var p = Point(spot);
            // Standing a metre off the spot, chest high, looking at it.
            var from = p.Position + new Vector3(0f, 1f, 0f) - (Vector3.UnitX * 1f);
            // The ray starts one unit to the side and one up, and runs one unit along X to end
            // right above the spot. TriggerQuery.Hit is essential: if triggers were ignored, the
            // assertion below could not fail. Solid colliders may be hit.
            PhysicsQueries.RayCastAll(from, Vector3.UnitX, hits, 1f, LayerMask.DefaultQuery, TriggerQuery.Hit);
            Assert.True(hits.All(h => !h.Collider.IsTrigger), $"the ray at {spot} meets a trigger: {string.Join(", ", hits.Select(h => h.Collider.Name))}");
        }
    }

    /// <summary>
    /// The saved character is an index into Players and the saved mission picks the spawn of the
    /// same number. In the last row Players[2] must stand within 0.6 of SP8 and be the one object
    /// found by the player tag.
    /// </summary>
    [Theory]
    [InlineData(0, 0, "SP0")]
    [InlineData(1, 3, "SP3")]
    [InlineData(2, 8, "SP8")]
    public void The_saved_character_alone_plays_at_its_missions_spawn(int player, int mission, string spawn)
    {
        Load(player, mission);
        var active = SceneObject.FindAllWithTag(Tags.Player);
        var one = Assert.Single(active);
        var controller = GameController.Instance!;
        Assert.Same(controller.Players[player], one);
        Assert.Equal(12, controller.PlayerSpawnPoints.Length);
        Assert.Equal(12, controller.target.Length);
        Assert.All(controller.PlayerSpawnPoints, Assert.NotNull);
        Assert.All(controller.target, Assert.NotNull);
        Assert.True(Vector3.Distance(Point(spawn).Position, one.Transform.Position) < 0.6f, $"{one.Transform.Position} is not at {spawn}");
        Assert.Same(one, controller.plyr);
    }

    /// <summary>
    /// The values lie on either side of the valid range 0 to 2, and both fall back to index 0.
    /// </summary>
    [Theory]
    [InlineData(-1)]
    [InlineData(7)]
    public void A_saved_character_outside_the_three_plays_the_first_with_an_error(int saved)
    {
        // Capture has to begin before Load, since the error is logged while the scene is being set
        // up.
        using var log = Log.Capture();
        Load(saved);
        Assert.Same(GameController.Instance!.Players[0], Assert.Single(SceneObject.FindAllWithTag(Tags.Player)));
        Assert.Contains(log.Entries, e => e.Level == LogLevel.Error && e.Message.Contains($"saved character {saved}", StringComparison.Ordinal));
    }

    [Fact]
    public void Every_spawn_and_end_point_is_walkable_and_every_spawn_is_reachable_from_the_first()
    {
        Load();
        var nav = NavSurface.Active!;
        var path = new NavPath();
        var start = Point("SP0").Position;
        // Covers SP0 to SP11 and EP0 to EP9. End points have to be walkable, but the path check
        // below is for spawns.
        foreach (var name in Enumerable.Range(0, 12).Select(i => "SP" + i).Concat(Enumerable.Range(0, 10).Select(i => "EP" + i)))
        {
            var p = Point(name).Position;
            Assert.True(nav.Sample(p, 1f, out var hit), $"{name} at {p} is off the walkable surface");
            // Sampling may find ground up to 1 away, so the height is checked more tightly. A
            // point 0.8 above the floor could pass the sample and still fails here.
            Assert.True(MathF.Abs(hit.Position.Y - p.Y) < 0.5f, $"{name} at {p} samples walkable ground at {hit.Position}");
            if (name.StartsWith("SP", StringComparison.Ordinal))
            {
                // A path that exists is not enough: its status must be Complete, so one that stops
                // short of the spawn is refused.
                Assert.True(nav.FindPath(start, p, path) && path.Status == NavPathStatus.Complete, $"{name} cannot be reached from SP0");
            }
        }
    }

    [Fact]
    public void Roads_have_lanes_both_ways_join_up_and_every_signalised_junction_has_lights_and_crossings()
    {
        Load();
        var city = CityBuilder.Build();
        var roads = city.Roads;
        // The counts fit a grid of four by four junctions: 4 rows of 3 segments in two directions
        // make 24, and the 3 by 3 blocks between them give the 9 sidewalk loops below.
        Assert.Equal(16, roads.Junctions.Count);
        Assert.Equal(24, roads.Segments.Count);
        Assert.All(roads.Segments, s =>
        {
            Assert.Equal(s.LanesPerDirection, s.Lanes.Count(l => l.Forward));
            Assert.Equal(s.LanesPerDirection, s.Lanes.Count(l => !l.Forward));
            // For unit vectors a dot product above 0.99 means the lane is within about 8 degrees
            // of its segment's direction.
            Assert.All(s.Lanes.Where(l => l.Forward), l => Assert.True(Vector3.Dot(l.Direction, s.Direction) > 0.99f));
            // Forward lanes keep to the right of the centre line.
            Assert.All(s.Lanes.Where(l => l.Forward), l => Assert.True(Vector3.Dot(l.Start - s.Start, s.Right) > 0f));
        });

        // Walks the network breadth first from one junction, using segments in both directions.
        // Add returns false for a junction already seen, so none is queued twice and the walk
        // ends. Reaching the full count proves that no part is cut off.
        var seen = new HashSet<string> { roads.Junctions[0].Name };
        var queue = new Queue<string>(seen);
        while (queue.TryDequeue(out var j))
        {
            foreach (var s in roads.Junction(j)!.Segments.Select(n => roads.Segment(n)!))
            {
                var other = s.From == j ? s.To : s.From;
                if (seen.Add(other))
                {
                    queue.Enqueue(other);
                }
            }
        }

        Assert.Equal(roads.Junctions.Count, seen.Count);
        Assert.Equal(9, roads.SidewalkLoops.Count);
        Assert.All(roads.SidewalkLoops, loop =>
        {
            Assert.Equal(4, loop.Corners.Count);
            Assert.True(loop.Length > 500f);
            for (var i = 0; i < 4; i++)
            {
                // The remainder joins corner 3 back to corner 0, so the closing side is checked as
                // well. A side may change in X or in Z, not in both.
                var d = loop.Corners[(i + 1) % 4] - loop.Corners[i];
                Assert.True(MathF.Abs(d.X) < 1e-3f || MathF.Abs(d.Z) < 1e-3f, "sidewalks run along the streets");
            }
        });

        foreach (var j in roads.Junctions.Where(j => j.Signalised))
        {
            // One crossing for each road that meets at the junction: four segments need four
            // crossings, all tied to that junction's own light.
            Assert.Equal(j.Segments.Count, roads.Crossings.Count(c => c.Junction == j.Name));
            Assert.All(roads.Crossings.Where(c => c.Junction == j.Name), c => Assert.Equal(j.TrafficLight, c.TrafficLight));
            var light = SceneObject.Find(RoadNetworkBuilder.TrafficLightName(j.Name));
            Assert.NotNull(light);
            foreach (var lamp in new[] { "Red", "Yellow", "Green" })
            {
                Assert.NotNull(light!.Transform.Find(lamp));
            }
        }

        Assert.Contains(roads.Junctions, j => j.Signalised && MathF.Abs(j.Position.X) == 80f && MathF.Abs(j.Position.Z) == 80f);
        // The comparison is exact, with no tolerance, and the four matches are the sign
        // combinations of 80 and 80 around the centre.
        Assert.Equal(4, roads.Junctions.Count(j => j.Signalised && MathF.Abs(j.Position.X) == 80f && MathF.Abs(j.Position.Z) == 80f));
    }

    [Fact]
    public void Every_written_point_exists_by_name_outside_every_building()
    {
        Load();
        var city = CityBuilder.Build();
        foreach (var p in CityData.City.Value.Points)
        {
            var t = Point(p.Name);
            if (!p.IsArea)
            {
                // Height is part of the question, so a point on a roof is not counted as inside
                // the building below it. Area points skip this check.
                Assert.True(city.BuildingAt(t.Position.X, t.Position.Z, t.Position.Y + 0.5f) is null, $"{p.Name} is inside a building");
            }
        }

        foreach (var place in CityData.City.Value.Places)
        {
            Assert.NotNull(SceneObject.Find(CityNames.PlacesRoot)!.Transform.Find(place.Name));
        }

        foreach (var name in new[] { "CellDoor", "GarageShutter", "NightLamps", "DayProps", "HarbourWater", "PondWater" })
        {
            // Some of these objects may be switched off when the scene starts, so a failed Find is
            // followed by a search that includes inactive ones.
            Assert.NotNull(SceneObject.Find(name) ?? FindInactive(name));
        }
    }

    private static SceneObject? FindInactive(string name) =>
        SceneObject.FindAll<Transform>(includeInactive: true).FirstOrDefault(t => t.SceneObject.Name == name)?.SceneObject;

    /// <summary>
    /// The hashes are compared within one run because HashCode is seeded anew for each process. A
    /// stored expected value would not match next time.
    /// </summary>
    [Fact]
    public void Two_builds_of_the_city_come_out_the_same()
    {
        Load();
        Assert.Equal(Hash(CityBuilder.Build()), Hash(CityBuilder.Build()));
    }

    /// <summary>
    /// Order counts in the hash, so the same items produced in a different sequence also fail. It
    /// takes in footprints, navigation boxes, and the position and mesh vertices of the renderers,
    /// inactive ones included.
    /// </summary>
    private static int Hash(CityBuild city)
    {
        var h = new HashCode();
        foreach (var f in city.Footprints)
        {
            h.Add(f);
        }

        foreach (var (min, max, walkable) in city.NavBoxes)
        {
            h.Add(min);
            h.Add(max);
            h.Add(walkable);
        }

        foreach (var r in city.Root.SceneObject.GetComponentsInChildren<MeshRenderer>(includeInactive: true))
        {
            h.Add(r.Transform.Position);
            h.Add(r.Mesh!.Vertices.Length);
            foreach (var v in r.Mesh.Vertices)
            {
                h.Add(v);
            }
        }

        return h.ToHashCode();
    }
}
