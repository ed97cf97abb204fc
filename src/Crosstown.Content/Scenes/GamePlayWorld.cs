using System.Numerics;
using Crosstown.Content.Art;
using Crosstown.Content.City;
using Crosstown.Content.Templates.Player;
using Crosstown.Content.Templates.Rpg;
using Crosstown.Game.GameState;
using Crosstown.Game.Map;
using Crosstown.Game.Missions;
using Crosstown.Packages.ThirdPerson.Items;
using Crosstown.Packages.Traffic;
using Crosstown.Platform.Audio;
using Crosstown.Platform.Cameras;
using Crosstown.Platform.Diagnostics;
using Crosstown.Platform.Rendering;
using Crosstown.Platform.Scene;
using Crosstown.Platform.Storage;
using SaveData = Crosstown.Game.GameState.Data;

namespace Crosstown.Content.Scenes;

/// <summary>The city with the three player rigs, the cameras and the scene's system objects.</summary>
public static class GamePlayWorld
{
    /// <summary>Story missions 0 to 10 and the free roam (11): each has a start and a guide target.</summary>
    public const int MissionSlots = 12;

    /// <summary>The selectable characters; the saved "Player" index picks the one that plays.</summary>
    public const int RigCount = 3;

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
        if (chosen < 0 || chosen >= RigCount)
        {
            Log.Error($"GamePlay: the saved character {chosen} is not one of the {RigCount} characters; character 0 plays.");
            chosen = 0;
        }

        var mission = Preferences.GetInt(SaveKeys.Mission, 0);
        var spawns = Lookup(city, SpawnPoints);
        var targets = Lookup(city, Targets);
        var rigs = new SceneObject[RigCount];
        for (var i = 0; i < rigs.Length; i++)
        {
            rigs[i] = Rig(i);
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
        cameraObject.AddComponent<CameraBrain>().BlendSeconds = 0.35f;
        var playerCamera = cameraObject.AddComponent<PlayerCamera>();
        playerCamera.MainTarget = player.Transform;
        playerCamera.MovesCamera = false;

        var traffic = new SceneObject("Traffic").AddComponent<TrafficManager>();
        traffic.PlayerCamera = playerCamera;
        traffic.VehicleCamera = new SceneObject("VehicleCamera", traffic.Transform).AddComponent<VehicleCamera>();
        traffic.VehicleCamera.Enabled = false;
        traffic.BicycleCamera = new SceneObject("BicycleCamera", traffic.Transform).AddComponent<BicycleCamera>();
        traffic.BicycleCamera.Enabled = false;

        var manager = new SceneObject("GameManager", systems).AddComponent<GameManager>();
        manager.playerInventory = player.GetComponentInChildren<Inventory>(includeInactive: true);
        foreach (var rig in rigs)
        {
            PlayerWiring.Connect(rig, manager);
            Templates.Trade.TradePlayer.Attach(rig);
        }

        RpgPlayer.Attach(rigs, manager);
        Templates.Clothing.ClothingPlayer.Link(rigs);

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

    /// <summary>One selectable character on the "Player" layer, carrying the guide arrow.</summary>
    private static SceneObject Rig(int index)
    {
        var rig = PlayerRig.Build(index);
        rig.Layer = SceneContract.Player;
        var arrow = new SceneObject("GuideArrow", rig.Transform);
        arrow.Transform.LocalPosition = new Vector3(0f, 2.25f, 0f);
        // Small and high: the camera sits close behind the player, so a big tip would hide the street ahead.
        var tip = Solids.Make("ArrowTip", MeshBuilder.Cone(0.13f, 0.45f), Palette.Arrow, Vector3.Zero, Vector3.One);
        tip.Transform.SetParent(arrow.Transform, keepWorldPose: false);
        tip.Transform.LocalRotation = Rotations.Euler(90f, 0f, 0f);
        rig.AddComponent<ArrowManager>().arrow = arrow;
        return rig;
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
