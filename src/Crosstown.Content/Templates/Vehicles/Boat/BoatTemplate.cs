using System.Numerics;
using Crosstown.Content.Sound;
using Crosstown.Game.Vehicles;
using Crosstown.Game.Vehicles.Boat;
using Crosstown.Platform.Physics;
using Crosstown.Platform.Rendering;
using Crosstown.Platform.Scene;

namespace Crosstown.Content.Templates.Vehicles.Boat;

/// <summary>
/// A harbour motor boat: a tapered hull with a small cabin, windscreen, seats and an outboard; the controller adds
/// its own body when it starts. Its origin is the hull's centre; it faces +z, and its boarding point stands on the
/// jetty to its left.
/// </summary>
public static class BoatTemplate
{
    /// <summary>The hull's box: width, height, length.</summary>
    public static readonly Vector3 Hull = new(2.6f, 1.4f, 6f);

    /// <summary>How far to the left of the hull's centre the boarding point stands (on the jetty).</summary>
    public const float BoardingReach = 2.05f;

    public static SceneObject Build(string name, Vector4 colour, SceneObject? player, Transform exitPoint)
    {
        using var batch = Objects.BeginBatch();
        var root = new SceneObject(name) { Tag = VehicleTags.Boat };
        var t = root.Transform;
        var hull = root.AddComponent<BoxCollider>();
        hull.Size = Hull;

        // The cabin is what a player on the jetty faces, so the boarding look finds the boat.
        var cabinShape = root.AddComponent<BoxCollider>();
        cabinShape.Size = new Vector3(1.9f, 1.3f, 1.8f);
        cabinShape.Center = new Vector3(-0.2f, 1.35f, 0.4f);

        var boat = root.AddComponent<v_boat_control>();
        boat.Player = player;
        boat.BoatExitPoint = exitPoint;
        boat.engineSound = RideClips.Outboard;
        var paint = RideArt.Flat(name + "Paint", colour);
        boat.PaintSystem.BodyPartsToColor = [.. BoatModel.Build(t, paint)];

        var seat = new SceneObject("Seat", t);
        seat.Transform.LocalPosition = new Vector3(-0.4f, 0.75f, -0.6f);
        boat.PlayerPositionSystem.Seat = seat.Transform;
        var stand = new SceneObject("sitPoint", t);
        stand.Transform.LocalPosition = new Vector3(-BoardingReach, 0.5f, 0.3f);
        stand.Transform.LocalRotation = Rotations.Euler(0f, 90f, 0f);
        boat.PlayerPositionSystem.sitPoint = stand;
        var com = new SceneObject("com", t);
        com.Transform.LocalPosition = new Vector3(0f, boat.cogY, 0f);
        boat.PlayerPositionSystem.com = com.Transform;

        var engine = root.AddComponent<Platform.Audio.AudioSource>();
        engine.SpatialBlend = 1f;
        engine.MinDistance = 6f;
        engine.MaxDistance = 160f;
        boat.AudioComponents.OtherAudio = RideArt.Source(t, "OtherAudio", null, loop: false, volume: 1f);
        boat.AudioComponents.ComboAudio = RideArt.Source(t, "ComboAudio", null, loop: false, volume: 1f);
        return root;
    }
}
