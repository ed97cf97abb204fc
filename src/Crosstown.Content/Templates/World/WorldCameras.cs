using Crosstown.Content.Data.World;
using Crosstown.Game.Map;
using Crosstown.Game.World;
using Crosstown.Packages.Traffic;
using Crosstown.Platform.Rendering;
using Crosstown.Platform.Scene;

namespace Crosstown.Content.Templates.World;

/// <summary>
/// The follow cameras: the damped chase behind a driven traffic car and a ridden bicycle (the traffic keeps
/// switching them), the minimap's window following the player, and motion blur on the main camera, held off.
/// </summary>
public static class WorldCameras
{
    public const string DefaultLayer = "Default";

    public static void Wire(TrafficManager traffic, Camera? main, Transform? minimap, Transform? player)
    {
        var table = WorldData.File.Value;
        var blur = main is null ? null : main.GetComponent<MotionBlur>() ?? main.SceneObject.AddComponent<MotionBlur>();
        if (blur is not null)
        {
            blur.Enabled = false;
        }

        if (traffic.VehicleCamera is { } car)
        {
            car.PlacesItself = false;
            var chase = Chase(car.SceneObject, table.VehicleCamera, blur);
            chase.TargetOf = () => car.IsActiveAndEnabled && car.Target is { } t && t.IsAlive ? t.Transform : null;
        }

        if (traffic.BicycleCamera is { } bike)
        {
            bike.PlacesItself = false;
            var chase = Chase(bike.SceneObject, table.BicycleCamera, blur);
            chase.TargetOf = () => bike.IsActiveAndEnabled && bike.Target is { } t && t.IsAlive ? t : null;
        }

        if (minimap is not null && player is not null)
        {
            Minimap(minimap, player);
        }
    }

    /// <summary>The minimap's window takes over from the plain follower: it keeps its ground offset from the player.</summary>
    public static CameraFollow Minimap(Transform window, Transform player)
    {
        if (window.SceneObject.GetComponent<MapFollow>() is { } plain)
        {
            plain.Enabled = false;
        }

        window.Position = player.Position with { Y = window.Position.Y };
        var follow = window.SceneObject.AddComponent<CameraFollow>();
        follow.target = player;
        return follow;
    }

    public static FollowTargetCamera Chase(SceneObject camera, ChaseCameraInfo info, MotionBlur? blur)
    {
        var chase = camera.AddComponent<FollowTargetCamera>();
        chase.distance = info.Distance;
        chase.height = info.Height;
        chase.rotationDamping = info.RotationDamping;
        chase.heightDamping = info.HeightDamping;
        chase.lineOfSightMask = LayerMask.FromNames(DefaultLayer);
        chase.cameraMotionBlur = blur;
        return chase;
    }
}
