/*
 * Assembles a glider in one call and returns its root. Build makes the root and its rigid body,
 * then the wing, frame and bar objects with their colliders, and lets GliderModel add the visible
 * parts to those transforms. The three objects must exist before that call, and the controller
 * later receives the same ones in goLayerChange. The standing point is shared by the controller
 * and the SitPoint, while Hold makes the hand points under the bar.
 */
using System.Numerics;
using Crosstown.Content.Sound;
using Crosstown.Game.Vehicles;
using Crosstown.Game.Vehicles.Glider;
using Crosstown.Game.Vehicles.User;
using Crosstown.Platform.Physics;
using Crosstown.Platform.Scene;

namespace Crosstown.Content.Templates.Vehicles.Glider;

/// <summary>
/// A hang glider of 80 kg: a delta wing over an A-frame and control bar, the rider standing at the bar with hands on
/// it, the wind sound, and its controller wired up. Its origin is under the bar on the ground; it faces +z.
/// </summary>
public static class GliderTemplate
{
    public const float WingSpan = 10f;
    public const float WingChord = 3.6f;
    public const float WingHeight = 2.3f;

    public static SceneObject Build(string name, Vector4 colour, SceneObject? player, string safeLandTag)
    {
        using var batch = Objects.BeginBatch();
        var root = new SceneObject(name) { Tag = VehicleTags.Glider };
        var t = root.Transform;
        var body = root.AddComponent<RigidBody>();
        body.Mass = 80f;
        body.Drag = 1f;
        body.AngularDrag = 2f;
        body.Interpolate = true;

        var paint = RideArt.Flat(name + "Sail", colour);
        var wing = new SceneObject("Wing", t);
        // The collider is smaller than the span and chord constants: 10 * 0.8 = 8 m across and 3.6
        // * 0.7 = 2.52 m deep.
        wing.AddComponent<BoxCollider>().Size = new Vector3(WingSpan * 0.8f, 0.2f, WingChord * 0.7f);
        wing.Transform.LocalPosition = new Vector3(0f, WingHeight, -0.6f);
        var frame = new SceneObject("Frame", t);
        var bar = new SceneObject("ControlBar", t);
        var barShape = bar.AddComponent<BoxCollider>();
        barShape.Size = new Vector3(1.4f, 0.15f, 0.3f);
        // The bar object is left at the root's origin here and its box is shifted by Center, so
        // points hung under the bar can use root measurements: the hands at y 0.95 fall inside the
        // box's 0.825 to 0.975.
        barShape.Center = new Vector3(0f, 0.9f, 0.6f);
        var feet = frame.AddComponent<BoxCollider>();
        feet.Size = new Vector3(1.2f, 0.2f, 0.6f);
        // Half the height of 0.2 puts the box's underside at y = 0, level with the root's origin,
        // so the glider rests there when upright.
        feet.Center = new Vector3(0f, 0.1f, 0.4f);
        var sail = GliderModel.Build(t, wing.Transform, frame.Transform, bar.Transform, paint);

        var c = root.AddComponent<V_GliderControl>();
        c.Player = player;
        c.SafeLandTag = safeLandTag;
        c.goLayerChange = [wing, frame, bar];
        c.PaintSystem.BodyPartsToColor = [sail];
        c.WindAudio = RideArt.Source(t, "Wind", RideClips.Wind, loop: true, volume: 0.8f, maxDistance: 60f);
        c.AudioComponents.ComboAudio = RideArt.Source(t, "ComboAudio", null, loop: false, volume: 1f);
        c.AudioComponents.OtherAudio = RideArt.Source(t, "OtherAudio", null, loop: false, volume: 1f);

        var stand = new SceneObject("sitPoint", t);
        stand.Transform.LocalPosition = new Vector3(0f, 0.05f, -0.1f);
        c.PlayerPositionSystem.sitPoint = stand;
        var holds = root.AddComponent<SitPoint>();
        // Taken from the controller rather than written again, so the two components start with
        // the same camera index.
        holds.cameraIndex = c.cameraIndex;
        holds.sitPoint = stand;
        holds.rH = Hold(bar.Transform, "rH", new Vector3(0.32f, 0.95f, 0.6f));
        holds.lH = Hold(bar.Transform, "lH", new Vector3(-0.32f, 0.95f, 0.6f));
        return root;
    }

    private static Transform Hold(Transform parent, string name, Vector3 at)
    {
        var o = new SceneObject(name, parent);
        o.Transform.LocalPosition = at;
        // A quarter turn about z lays the hold's local y axis across the glider, along the bar.
        o.Transform.LocalRotation = Rotations.Euler(0f, 0f, 90f);
        return o.Transform;
    }
}
