using System.Numerics;
using Crosstown.Platform.Rendering;
using Crosstown.Platform.Scene;

namespace Crosstown.Content.City;

/// <summary>
/// A bright late-morning day: a warm sun from the south-east, a blue sky, soft ambient light and a haze that
/// hides the far edge. The haze ends nearer at the lower quality levels, where less of the city is drawn.
/// </summary>
public static class Lighting
{
    public static readonly Vector4 Sky = new(0.56f, 0.72f, 0.9f, 1f);

    private static readonly Vector4 Haze = new(0.74f, 0.81f, 0.89f, 1f);

    public static void Build(CityBuild city)
    {
        var sun = new SceneObject("Sun", city.Root).AddComponent<Light>();
        sun.Kind = LightKind.Directional;
        sun.Color = new Vector4(1f, 0.95f, 0.86f, 1f);
        sun.Intensity = 1.05f;
        // Pitch down 52 degrees, coming from the south-east so facades facing the streets get light and shade.
        sun.Transform.Rotation = Rotations.Euler(52f, -35f, 0f);
        Apply(Crosstown.Platform.Hosting.GameHost.Current.GetSystem<RenderRegistry>());
    }

    /// <summary>Sets the ambient light and the haze for the registry's quality level.</summary>
    public static void Apply(RenderRegistry registry)
    {
        registry.Ambient = new Vector4(0.5f, 0.53f, 0.58f, 1f);
        registry.FogColor = Haze;
        (registry.FogStart, registry.FogEnd) = Math.Clamp(registry.Quality, 0, 2) switch
        {
            0 => (110f, 360f),
            1 => (150f, 480f),
            _ => (220f, 700f),
        };
    }
}
