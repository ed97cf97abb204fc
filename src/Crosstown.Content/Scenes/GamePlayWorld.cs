using System.Numerics;
using Crosstown.Content.Art;
using Crosstown.Content.City;
using Crosstown.Content.Templates.Player;
using Crosstown.Game.GameState;
using Crosstown.Game.Missions;
using Crosstown.Packages.ThirdPerson.Items;
using Crosstown.Packages.Traffic;
using Crosstown.Platform.Audio;
using Crosstown.Platform.Cameras;
using Crosstown.Platform.Rendering;
using Crosstown.Platform.Scene;
using Crosstown.Platform.Storage;

namespace Crosstown.Content.Scenes;

/// <summary>The first city with the player, its cameras and the scene's managers.</summary>
public static class GamePlayWorld
{
    /// <summary>The story missions and free roam: each has a start and a guide target.</summary>
    public const int MissionSlots = MissionRules.Slots;

    public static GamePlayParts Build()
    {
        CityLayout.Build();

        var player = PlayerRig.Build(Preferences.GetInt("Player"));
        player.Transform.Position = new Vector3(4f, 0f, -30f);
        var inventory = player.GetComponentInChildren<Inventory>(includeInactive: true)!;
        var arrow = new SceneObject("GuideArrow", player.Transform);
        arrow.Transform.LocalPosition = new Vector3(0f, 2.4f, 0f);
        var tip = Solids.Make("ArrowTip", MeshBuilder.Cone(0.25f, 0.8f), Palette.Arrow, Vector3.Zero, Vector3.One);
        tip.Transform.SetParent(arrow.Transform, keepWorldPose: false);
        tip.Transform.LocalRotation = Rotations.Euler(90f, 0f, 0f);
        var arrowManager = player.AddComponent<ArrowManager>();
        arrowManager.arrow = arrow;

        var cameraObject = new SceneObject("Main Camera") { Tag = Tags.MainCamera };
        cameraObject.AddComponent<Camera>();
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

        var manager = new SceneObject("GameManager").AddComponent<GameManager>();
        manager.playerInventory = inventory;
        PlayerWiring.Connect(player, manager);

        var controller = new SceneObject("GameController").AddComponent<GameController>();
        controller.Players = [player];
        controller.PlayerSpawnPoints = new Transform[MissionSlots];
        controller.target = new Transform[MissionSlots];
        for (var m = 0; m < MissionSlots; m++)
        {
            var spawn = new SceneObject("Spawn" + m, controller.Transform).Transform;
            spawn.Position = new Vector3(4f, 0f, -30f + (6f * m));
            controller.PlayerSpawnPoints[m] = spawn;
            var target = new SceneObject("MissionTarget" + m, controller.Transform).Transform;
            target.Position = new Vector3(-4f, 0f, 40f + (10f * m));
            controller.target[m] = target;
        }

        controller.plyr = player;
        controller.camera = cameraObject;
        return new GamePlayParts(player, traffic, manager, controller);
    }
}
