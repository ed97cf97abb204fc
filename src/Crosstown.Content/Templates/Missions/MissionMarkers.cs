using System.Numerics;
using Crosstown.Content.Art;
using Crosstown.Game.Missions;
using Crosstown.Platform.Audio;
using Crosstown.Platform.Rendering;
using Crosstown.Platform.Scene;

namespace Crosstown.Content.Templates.Missions;

/// <summary>The marks that lead the player: beacons, map icons, chevrons over targets, and the blast.</summary>
public static class MissionMarkers
{
    /// <summary>The map layer the minimap camera draws; the city names it.</summary>
    public const string MiniMapLayer = "MiniMap";

    public static readonly Vector4 BeaconColor = new(1f, 0.82f, 0.15f, 0.35f);
    public static readonly Vector4 EndColor = new(0.25f, 0.95f, 0.35f, 0.35f);
    public static readonly Vector4 ChevronColor = new(0.9f, 0.12f, 0.1f, 1f);

    /// <summary>A breathing column of light over a point.</summary>
    public static SceneObject Beacon(Transform parent, Vector4 color)
    {
        var column = Solids.Make(MissionMarkersNames.Beacon, MeshBuilder.Cylinder(1.4f, 24f), color, Vector3.Zero, Vector3.One);
        column.Transform.SetParent(parent, keepWorldPose: false);
        column.Transform.LocalPosition = new Vector3(0f, 12f, 0f);
        var ring = Solids.Make("BeaconRing", MeshBuilder.Cylinder(1.8f, 0.08f), color with { W = 0.8f }, Vector3.Zero, Vector3.One);
        ring.Transform.SetParent(column.Transform, keepWorldPose: false);
        ring.Transform.LocalPosition = new Vector3(0f, -11.95f, 0f);
        column.AddComponent<BeaconPulse>();
        return column;
    }

    /// <summary>The point's dot on the minimap and the big map; hiding the object takes the dot off.</summary>
    public static SceneObject MapIcon(Transform parent, Vector4 color, float size = 14f)
    {
        var icon = new SceneObject(MissionMarkersNames.MapIcon, parent);
        var layer = Layers.NameToLayer(MiniMapLayer);
        if (layer >= 0)
        {
            icon.Layer = layer;
        }

        var mark = icon.AddComponent<Game.Map.MapIcon>();
        mark.Color = color with { W = 1f };
        mark.Size = size;
        return icon;
    }

    /// <summary>The red chevron over a character the mission counts.</summary>
    public static SceneObject Chevron(Transform parent, float height)
    {
        var chevron = Solids.Make("arrowObj", MeshBuilder.Cone(0.22f, 0.5f), ChevronColor, Vector3.Zero, Vector3.One);
        chevron.Transform.SetParent(parent, keepWorldPose: false);
        chevron.Transform.LocalPosition = new Vector3(0f, height, 0f);
        chevron.Transform.LocalRotation = Rotations.Euler(180f, 0f, 0f);
        return chevron;
    }

    /// <summary>A blast of fire and smoke with its bang.</summary>
    public static Template Explosion() => new("Explosion", static () =>
    {
        var root = new SceneObject("Explosion");
        var blast = root.AddComponent<ExplosionBlast>();
        var flash = Solids.Make("Flash", MeshBuilder.Sphere(1f), new Vector4(1f, 0.6f, 0.15f, 0.85f), Vector3.Zero, Vector3.One);
        flash.Transform.SetParent(root.Transform, keepWorldPose: false);
        var smoke = Solids.Make("Smoke", MeshBuilder.Sphere(1.6f), new Vector4(0.2f, 0.2f, 0.2f, 0.6f), Vector3.Zero, Vector3.One);
        smoke.Transform.SetParent(root.Transform, keepWorldPose: false);
        smoke.Transform.LocalPosition = new Vector3(0f, 2.5f, 0f);
        blast.Flash = flash.Transform;
        var source = root.AddComponent<AudioSource>();
        source.Clip = MissionSounds.Explosion;
        source.PlayOnStart = false;
        blast.Bang = source;
        return root;
    });
}
