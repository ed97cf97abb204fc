/*
 * Makes a scene object that draws a given mesh in one flat colour. Each call gets its own material
 * from Palette.Flat, so objects of the same colour do not share one.
 */
using System.Numerics;
using Crosstown.Platform.Rendering;
using Crosstown.Platform.Scene;

namespace Crosstown.Content.Art;

/// <summary>Plain coloured shapes, the stand-in art of the first city.</summary>
internal static class Solids
{
    public static SceneObject Make(string name, Mesh mesh, Vector4 color, Vector3 position, Vector3 scale)
    {
        var o = new SceneObject(name);
        var renderer = o.AddComponent<MeshRenderer>();
        renderer.Mesh = mesh;
        renderer.SharedMaterial = Palette.Flat(name, color);
        o.Transform.Position = position;
        o.Transform.LocalScale = scale;
        return o;
    }
}
