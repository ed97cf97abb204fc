using System.Numerics;
using Crosstown.Game.World;
using Crosstown.Platform.Scene;
using Crosstown.Platform.UI;

namespace Crosstown.Content.Templates.World;

/// <summary>
/// The loading screen's sky: three soft clouds drifting left over the skyline picture, and "Env", which sends
/// a new one in from the right each time one drifts off the left.
/// </summary>
public static class LoadingClouds
{
    public const string SkyName = "Clouds";
    public const string CloudName = "Cloud";

    private static readonly Vector4 Puff = new(0.93f, 0.9f, 0.98f, 0.55f);

    public static readonly Template Cloud = new(CloudName, MakeCloud);

    /// <summary>Builds the sky on the loading canvas <paramref name="canvas"/>, just above its first (background) picture.</summary>
    public static CloudGenerator Build(Transform canvas)
    {
        var sky = UiFactory.Stretched(SkyName, canvas).SceneObject;
        sky.Transform.SetSiblingIndex(1);
        foreach (var (x, y) in new[] { (-9f, -6.5f), (1f, -7.8f), (11f, -5.6f) })
        {
            var c = Cloud.Spawn(Vector3.Zero, Quaternion.Identity, sky.Transform);
            c.GetComponent<CloudScript>()!.Position = new Vector2(x, y);
        }

        var env = new SceneObject(CloudScript.EnvObject);
        var generator = env.AddComponent<CloudGenerator>();
        generator.Cloud = Cloud;
        generator.Sky = sky.Transform;
        generator.MinHeight = -8f;
        generator.MaxHeight = -5f;
        return generator;
    }

    private static SceneObject MakeCloud()
    {
        var root = new SceneObject(CloudName);
        var rect = root.AddComponent<UiRect>();
        rect.Place(new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(220f, 90f));
        foreach (var (x, y, w, h) in new[] { (0f, 0f, 150f, 70f), (-60f, 12f, 100f, 50f), (62f, 10f, 110f, 54f), (10f, -22f, 90f, 50f) })
        {
            var puff = UiFactory.Image("Puff", root.Transform, new Vector2(0.5f, 0.5f), new Vector2(x, y), new Vector2(w, h), Puff);
            puff.Rect.Place(new Vector2(0.5f, 0.5f), new Vector2(x, y), new Vector2(w, h));
            puff.CornerRadius = h * 0.5f;
            puff.PointerTarget = false;
        }

        root.AddComponent<CloudScript>();
        return root;
    }
}
