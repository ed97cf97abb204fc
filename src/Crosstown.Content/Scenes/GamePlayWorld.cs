using Crosstown.Content.City;
using Crosstown.Game.Audio;
using Crosstown.Game.GameState;
using Crosstown.Game.Map;
using Crosstown.Game.Missions;
using Crosstown.Packages.ThirdPerson;
using Crosstown.Packages.Traffic;
using Crosstown.Platform.Audio;
using Crosstown.Platform.Diagnostics;
using Crosstown.Platform.Rendering;
using Crosstown.Platform.Scene;
using SaveData = Crosstown.Game.GameState.Data;

namespace Crosstown.Content.Scenes;

/// <summary>The city with the three player rigs, the cameras and the scene's system objects.</summary>
public static class GamePlayWorld
{
    /// <summary>Story missions 0 to 10 and the free roam (11): each has a start and a guide target.</summary>
    public const int MissionSlots = 12;

    /// <summary>Where each mission's player starts.</summary>
    public static readonly IReadOnlyList<string> SpawnPoints = ["SP0", "SP1", "SP2", "SP3", "SP4", "SP5", "SP6", "SP7", "SP8", "SP9", "SP10", "SP11"];

    /// <summary>What the guide arrow points at when each mission starts.</summary>
    public static readonly IReadOnlyList<string> Targets =
        ["P0.1", "MissionCar0", "P2.1", "P3.1", "MissionCar0", "P5.1", "MissionHeli", "P7.1", "P8.1", "P9.1", "P10.1", "ApartmentDoor"];

    public static GamePlayParts Build()
    {
        var city = CityBuilder.Build();
        var systems = new SceneObject(CityNames.SystemsRoot).Transform;

        var chosen = SaveData.Instance.GetPlayer();
        if (chosen < 0 || chosen >= GamePlayRigs.Count)
        {
            Log.Error($"GamePlay: the saved character {chosen} is not one of the {GamePlayRigs.Count} characters; character 0 plays.");
            chosen = 0;
        }

        var mission = Crosstown.Platform.Storage.Preferences.GetInt(SaveKeys.Mission, 0);
        var spawns = Lookup(city, SpawnPoints);
        var targets = Lookup(city, Targets);
        var rigs = new SceneObject[GamePlayRigs.Count];
        for (var i = 0; i < rigs.Length; i++)
        {
            rigs[i] = GamePlayRigs.Build(i);
            // Every rig starts at the mission's spawn, so the one that plays is there even before the controller runs.
            if (mission >= 0 && mission < spawns.Length && spawns[mission] is { } at)
            {
                rigs[i].Transform.SetPositionAndRotation(at.Position, at.Rotation);
            }

            rigs[i].SetActive(i == chosen);
        }

        var player = rigs[chosen];
        var cameraObject = new SceneObject("Main Camera") { Tag = Tags.MainCamera };
        var camera = cameraObject.AddComponent<Camera>();
        camera.ClearColor = Lighting.Sky;
        camera.Far = 900f;
        cameraObject.AddComponent<AudioListener>();
        var playerCamera = cameraObject.AddComponent<PlayerCamera>();
        playerCamera.MainTarget = player.Transform;

        var traffic = new SceneObject("Traffic").AddComponent<TrafficManager>();
        traffic.PlayerCamera = playerCamera;
        traffic.VehicleCamera = new SceneObject("VehicleCamera", traffic.Transform).AddComponent<VehicleCamera>();
        traffic.VehicleCamera.Enabled = false;
        traffic.BicycleCamera = new SceneObject("BicycleCamera", traffic.Transform).AddComponent<BicycleCamera>();
        traffic.BicycleCamera.Enabled = false;

        var manager = new SceneObject("GameManager", systems).AddComponent<GameManager>();
        manager.playerInventory = player.GetComponent<Inventory>();

        var controller = new SceneObject("GameController", systems).AddComponent<GameController>();
        controller.Players = rigs;
        controller.PlayerSpawnPoints = Fill(spawns, systems, "Spawn");
        controller.target = Fill(targets, systems, "Target");
        controller.plyr = player;
        controller.camera = cameraObject;

        var minimap = new SceneObject(CityNames.MinimapCamera) { Layer = SceneContract.MiniMap };
        minimap.AddComponent<MapFollow>().Target = player.Transform;
        return new GamePlayParts(player, traffic, manager, controller)
        {
            City = city,
            Rigs = rigs,
            Systems = systems,
            MinimapCamera = minimap.Transform,
        };
    }

    private static Transform?[] Lookup(CityBuild city, IReadOnlyList<string> names)
    {
        var found = new Transform?[names.Count];
        for (var i = 0; i < names.Count; i++)
        {
            found[i] = city.PointsRoot.Find(names[i]);
        }

        return found;
    }

    /// <summary>The points as the controller's table; a point the city lost gets a marker at the map's centre, named in the log.</summary>
    private static Transform[] Fill(Transform?[] points, Transform systems, string kind)
    {
        var table = new Transform[points.Length];
        for (var i = 0; i < points.Length; i++)
        {
            if (points[i] is { } p)
            {
                table[i] = p;
                continue;
            }

            Log.Error($"GamePlay: mission {i} has no {kind.ToLowerInvariant()} point in the city; it uses the map's centre.");
            table[i] = new SceneObject($"Missing {kind} {i}", systems).Transform;
        }

        return table;
    }
}
