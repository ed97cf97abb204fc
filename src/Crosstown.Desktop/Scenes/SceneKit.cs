/*
 * Builds the common pieces of a scene: plain coloured materials, single-mesh objects, the main
 * camera and a sun. Each object method creates its own scene object, sets its transform and
 * returns the object or component for further changes.
 */
using System.Numerics;
using Crosstown.Platform.Rendering;
using Crosstown.Platform.Scene;

namespace Crosstown.Desktop.Scenes;

/// <summary>Small helpers the built-in scenes share.</summary>
internal static class SceneKit
{
    public static Material Solid(string name, Vector4 color) => new(name) { Color = color };

    public static SceneObject Shape(string name, Mesh mesh, Material material, Vector3 position, Vector3? scale = null, bool isStatic = false)
    {
        var o = new SceneObject(name);
        o.Transform.Position = position;
        o.Transform.LocalScale = scale ?? Vector3.One;
        var r = o.AddComponent<MeshRenderer>();
        r.IsStatic = isStatic;
        r.Mesh = mesh;
        r.SharedMaterials = [material];
        return o;
    }

    public static Camera MainCamera(Vector3 position, Vector3 lookAt, float fieldOfView = 60f)
    {
        var o = new SceneObject("Main Camera") { Tag = Tags.MainCamera };
        o.Transform.Position = position;
        // The position must be set first, because the look direction is measured from it.
        o.Transform.LookAt(lookAt);
        var camera = o.AddComponent<Camera>();
        camera.FieldOfView = fieldOfView;
        // The benchmark city needs this reach: its farthest ground corner is about 1,045 m from
        // the camera.
        camera.Far = 1500f;
        return camera;
    }

    public static Light Sun(Vector3 direction, float intensity = 1f)
    {
        var o = new SceneObject("Sun");
        // The object is not moved beforehand, so the direction serves as a point seen from the
        // origin.
        o.Transform.LookAt(direction);
        var light = o.AddComponent<Light>();
        light.Kind = LightKind.Directional;
        light.Color = new Vector4(1f, 0.96f, 0.88f, 1f);
        light.Intensity = intensity;
        return light;
    }
}
