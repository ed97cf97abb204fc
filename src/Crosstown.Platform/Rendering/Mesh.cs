using System.Numerics;

namespace Crosstown.Platform.Rendering;

/// <summary>Triangles with per-vertex positions, normals, texture coordinates and colours, in the object's own space.</summary>
public sealed class Mesh
{
    public Mesh(string name = "Mesh") => Name = name;

    public string Name { get; set; }

    public Vector3[] Vertices { get; set; } = [];

    public Vector3[] Normals { get; set; } = [];

    public Vector2[] Uvs { get; set; } = [];

    /// <summary>Optional vertex colours (RGBA 0..1); empty means white.</summary>
    public Vector4[] Colors { get; set; } = [];

    /// <summary>Three indices per triangle, clockwise seen from the front (the world is left-handed).</summary>
    public int[] Indices { get; set; } = [];

    /// <summary>Counts changes, so the renderer knows when to upload again.</summary>
    public int Version { get; private set; }

    /// <summary>Marks vertex or index changes as ready to be drawn.</summary>
    public void MarkChanged() => Version++;
}
