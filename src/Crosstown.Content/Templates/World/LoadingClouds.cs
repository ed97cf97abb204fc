using System.Numerics;
using Crosstown.Game.World;
using Crosstown.Platform.Rendering;
using Crosstown.Platform.Scene;

namespace Crosstown.Content.Templates.World;

/// <summary>The loading screen's sky: three clouds drifting left in front of the camera, and "Env", which sends in a new one each time one leaves.</summary>
public static class LoadingClouds
{
    public const string SkyName = "Clouds";
    public const string CloudName = "Cloud";

    /// <summary>How far in front of the camera the clouds drift.</summary>
    public const float Depth = 24f;

    private static readonly Lazy<Mesh> Puff = new(() => MeshBuilder.Sphere(1f, 12, 8, "CloudPuff"));
    private static readonly Lazy<Material> White = new(() =>
    {
        var m = new Material("Cloud") { Color = new Vector4(0.92f, 0.93f, 0.97f, 1f) };
        m.SetColor("_EmissionColor", new Vector4(0.55f, 0.56f, 0.62f, 1f));
        return m;
    });

    public static readonly Template Cloud = new(CloudName, MakeCloud);

    /// <summary>Builds the sky in front of a camera at the origin looking along +z.</summary>
    public static CloudGenerator Build()
    {
        var sky = new SceneObject(SkyName);
        sky.Transform.Position = new Vector3(0f, 0f, Depth);
        var light = new SceneObject("CloudLight").AddComponent<Light>();
        light.Kind = LightKind.Directional;
        light.Intensity = 0.8f;
        light.Transform.Rotation = Rotations.Euler(40f, 30f, 0f);
        foreach (var (x, y) in new[] { (-9f, 7f), (1f, 9.5f), (11f, 6f) })
        {
            var c = Cloud.Spawn(Vector3.Zero, Quaternion.Identity, sky.Transform);
            c.Transform.LocalPosition = new Vector3(x, y, 0f);
        }

        var env = new SceneObject(CloudScript.EnvObject);
        var generator = env.AddComponent<CloudGenerator>();
        generator.Cloud = Cloud;
        generator.Sky = sky.Transform;
        generator.MinHeight = 5.5f;
        generator.MaxHeight = 10f;
        return generator;
    }

    private static SceneObject MakeCloud()
    {
        var root = new SceneObject(CloudName);
        foreach (var (x, y, s) in new[] { (0f, 0f, 1.6f), (-1.7f, -0.3f, 1.1f), (1.8f, -0.2f, 1.2f), (0.6f, 0.7f, 1f) })
        {
            var puff = new SceneObject("Puff", root.Transform);
            puff.Transform.LocalPosition = new Vector3(x, y, 0f);
            puff.Transform.LocalScale = new Vector3(s * 1.3f, s * 0.8f, s * 0.6f);
            var r = puff.AddComponent<MeshRenderer>();
            r.Mesh = Puff.Value;
            r.SharedMaterial = White.Value;
        }

        root.AddComponent<CloudScript>();
        return root;
    }
}
