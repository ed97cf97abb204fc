using System.Numerics;
using Crosstown.Content.City.Layout;
using Crosstown.Content.Templates.Missions;
using Crosstown.Content.Templates.Police;
using Crosstown.Game.GameState;
using Crosstown.Game.Hud;
using Crosstown.Game.Police;
using Crosstown.Platform.Physics;
using Crosstown.Platform.Scene;

namespace Crosstown.Content.City.Populate;

/// <summary>
/// The police in the city: the wanted level on the player, the stars, the stations officers are sent from,
/// three officers on the beat, and the zones inside which officers give chase.
/// </summary>
public static class Police
{
    /// <summary>The five star thresholds; they double as the spawn intervals in seconds.</summary>
    public static readonly int[] Thresholds = [1, 3, 6, 10, 15];

    /// <summary>The police stations' doors officers come out of: three at the HQ, three downtown.</summary>
    public static readonly string[] StationMarkers = ["PS0", "PS1", "PS2", "PS3", "PS4", "PS5"];

    /// <summary>Where the patrol car waits.</summary>
    public const string GaragePoint = "PoliceGarage";

    /// <summary>Where the three officers on the beat stand.</summary>
    public static readonly string[] BeatMarkers = ["PS3", "PS0", "SouthSquare"];

    /// <summary>The population step.</summary>
    public static void Place(CityContext city) =>
        Build(city.Hud, city.Player, new CityMarkers(city, "police"), city.Layout.Blocks, city.Systems);

    public static PoliceStarSystem Build(GameUI hud, SceneObject player, CityMarkers markers, IReadOnlyList<LayoutBlock> blocks, Transform? systems = null)
    {
        MissionHud.Stars(hud);
        var stars = player.AddComponent<PoliceStarSystem>();
        (stars.level1, stars.level2, stars.level3, stars.level4, stars.level5) = (Thresholds[0], Thresholds[1], Thresholds[2], Thresholds[3], Thresholds[4]);
        var arrest = player.AddComponent<PoliceArrest>();
        arrest.Stars = stars;
        arrest.Manager = Services.InScene<GameManager>();

        var system = new SceneObject("PoliceSystem", systems);
        var spawner = system.AddComponent<PoliceSpawner>();
        spawner.policeMan = PoliceTemplates.Officer();
        spawner.spawnPoints = [.. StationMarkers.Select(markers.Find)];

        stars.policeSpawner = spawner;
        spawner.player = stars;

        var beat = new SceneObject("Beat", system.Transform);
        foreach (var name in BeatMarkers)
        {
            if (markers.Find(name) is { } at)
            {
                spawner.policeMan.Spawn(at.Position + new Vector3(3f, 0f, 3f), Quaternion.Identity, beat.Transform);
            }
        }

        var chase = system.AddComponent<PoliceCarChase>();
        chase.Stars = stars;
        chase.Car = PoliceCar.Chaser();
        chase.Stations = spawner.spawnPoints;
        chase.FromLevel = Thresholds[1];
        Zones(system.Transform, blocks);
        PatrolCar(markers, system.Transform);
        return stars;
    }

    // The patrol car follows the rabbit round the police's block; with no rabbit in the city it waits, lamps going.
    private static void PatrolCar(CityMarkers markers, Transform parent)
    {
        if (markers.Find(GaragePoint) is not { } garage)
        {
            return;
        }

        var rabbit = SceneObject.Find(PoliceNames.Rabbit)?.Transform;
        if (rabbit is null)
        {
            Platform.Diagnostics.Log.Warning($"City population step 'police': no '{PoliceNames.Rabbit}' to follow; the patrol car holds still at '{GaragePoint}'.");
        }

        PoliceCar.Build(garage.Position, garage.Rotation, rabbit, parent);
    }

    // Besides the city's own zones, one over each block where pedestrians walk: a crime is always committed in a
    // zone, and leaving the zones (into the roads between them) is how the player shakes the police off.
    private static void Zones(Transform parent, IReadOnlyList<LayoutBlock> blocks)
    {
        var holder = new SceneObject("PoliceZones", parent);
        foreach (var b in blocks)
        {
            var r = b.Rect;
            var centre = new Vector3((r[0] + r[2]) * 0.5f, 2f, (r[1] + r[3]) * 0.5f);
            Zone("PoliceZone_" + b.Name, centre, new Vector3(r[2] - r[0], 6f, r[3] - r[1]), holder.Transform);
        }
    }

    private static void Zone(string name, Vector3 centre, Vector3 size, Transform parent)
    {
        var zone = new SceneObject(name, parent) { Tag = PoliceNames.ZoneTag, Layer = Layers.IgnoreRaycast };
        zone.Transform.Position = centre;
        var box = zone.AddComponent<BoxCollider>();
        box.IsTrigger = true;
        box.Size = size;
    }
}
