using System.Numerics;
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

    /// <summary>Where the three officers on the beat stand.</summary>
    public static readonly string[] BeatMarkers = ["PS3", "PS0", "SouthSquare"];

    public static PoliceStarSystem Build(GameUI hud, SceneObject player, CityMarkers markers)
    {
        MissionHud.Stars(hud);
        var stars = player.AddComponent<PoliceStarSystem>();
        (stars.level1, stars.level2, stars.level3, stars.level4, stars.level5) = (Thresholds[0], Thresholds[1], Thresholds[2], Thresholds[3], Thresholds[4]);
        var arrest = player.AddComponent<PoliceArrest>();
        arrest.Stars = stars;
        arrest.Manager = Services.InScene<GameManager>();

        var system = new SceneObject("PoliceSystem");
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

        Zones(system.Transform);
        return stars;
    }

    private static void Zones(Transform parent)
    {
        var holder = new SceneObject("PoliceZones", parent);
        if (SceneObject.FindWithTag(PoliceNames.ZoneTag) is null)
        {
            foreach (var (name, centre, size) in CityMarkers.CityZones)
            {
                Zone(name, centre, size, holder.Transform);
            }
        }

        foreach (var (name, centre, size) in CityMarkers.BlockZones)
        {
            Zone(name, centre, size, holder.Transform);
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
