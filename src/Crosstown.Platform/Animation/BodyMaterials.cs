using System.Numerics;
using Crosstown.Platform.Rendering;

namespace Crosstown.Platform.Animation;

/// <summary>The rig's default look, shared by every rig built without its own materials.</summary>
internal static class BodyMaterials
{
    public static Material Skin { get; } = Make("Skin", 0.86f, 0.67f, 0.52f);

    public static Material Shirt { get; } = Make("Shirt", 0.2f, 0.42f, 0.72f);

    public static Material Trousers { get; } = Make("Trousers", 0.22f, 0.22f, 0.26f);

    public static Material Shoes { get; } = Make("Shoes", 0.1f, 0.08f, 0.07f);

    /// <summary>White, so the mesh's vertex colours show as they are.</summary>
    public static Material VertexColored { get; } = Make("Body", 1f, 1f, 1f);

    private static Material Make(string name, float r, float g, float b) => new(name) { Color = new Vector4(r, g, b, 1f) };
}
