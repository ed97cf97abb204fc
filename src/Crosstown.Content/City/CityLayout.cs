/*
 * Lays out a small fixed scene of sun, ground, one straight road and eight blocks, using no random
 * source, so each call to Build places the same things.
 */
using System.Numerics;
using Crosstown.Content.Art;
using Crosstown.Platform.Rendering;
using Crosstown.Platform.Scene;

namespace Crosstown.Content.City;

/// <summary>The city's ground, sun, main road and blocks.</summary>
public static class CityLayout
{
    public static void Build()
    {
        var sun = new SceneObject("Sun").AddComponent<Light>();
        sun.Kind = LightKind.Directional;
        sun.Transform.Rotation = Rotations.Euler(50f, -30f, 0f);

        Solids.Make("Ground", MeshBuilder.Plane(400f, 400f, 8), Palette.Grass, Vector3.Zero, Vector3.One);
        Solids.Make("Road", MeshBuilder.Box(new Vector3(12f, 0.05f, 400f)), Palette.Asphalt, new Vector3(0f, 0.02f, 0f), Vector3.One);
        for (var i = 0; i < 8; i++)
        {
            // Even blocks go left and odd ones right, while i / 2 drops the remainder so each pair
            // shares a row: block 5 stands at X 20, Z 20, with height 18.
            var side = i % 2 == 0 ? -1f : 1f;
            var height = 8f + (5f * (i % 3));
            Solids.Make("Block" + i, MeshBuilder.Box(new Vector3(14f, height, 14f)), i % 3 == 0 ? Palette.Brick : Palette.Concrete,
                new Vector3(side * 20f, height / 2f, (i / 2 * 30f) - 40f), Vector3.One);
        }
    }
}
