using System.Numerics;

namespace Crosstown.Platform.Rendering;

/// <summary>Triangles with per-vertex positions, normals, texture coordinates and colours, in the object's own space.</summary>
public sealed class Mesh
{
    private Vector3 _min;
    private Vector3 _max;
    private int _boundsVersion = -1;
    private int _boundsVertexCount = -1;

    public Mesh(string name = "Mesh") => Name = name;

    public string Name { get; set; }

    public Vector3[] Vertices { get; set; } = [];

    public Vector3[] Normals { get; set; } = [];

    public Vector2[] Uvs { get; set; } = [];

    /// <summary>Optional vertex colours (RGBA 0..1); empty means white.</summary>
    public Vector4[] Colors { get; set; } = [];

    /// <summary>Three indices per triangle, clockwise seen from the front (the world is left-handed).</summary>
    public int[] Indices { get; set; } = [];

    /// <summary>
    /// Index ranges drawn each with their own material (range i with the renderer's material i); empty draws the whole
    /// mesh with the first material.
    /// </summary>
    public SubMeshRange[] SubMeshes { get; set; } = [];

    /// <summary>Counts changes, so the renderer knows when to upload again.</summary>
    public int Version { get; private set; }

    /// <summary>The smallest corner of the box around the vertices (as of the last change).</summary>
    public Vector3 BoundsMin
    {
        get
        {
            UpdateBounds();
            return _min;
        }
    }

    /// <summary>The largest corner of the box around the vertices (as of the last change).</summary>
    public Vector3 BoundsMax
    {
        get
        {
            UpdateBounds();
            return _max;
        }
    }

    public int TriangleCount => Indices.Length / 3;

    /// <summary>Marks vertex or index changes as ready to be drawn.</summary>
    public void MarkChanged() => Version++;

    private void UpdateBounds()
    {
        if (_boundsVersion == Version && _boundsVertexCount == Vertices.Length)
        {
            return;
        }

        _boundsVersion = Version;
        _boundsVertexCount = Vertices.Length;
        if (Vertices.Length == 0)
        {
            _min = _max = Vector3.Zero;
            return;
        }

        _min = new Vector3(float.MaxValue);
        _max = new Vector3(float.MinValue);
        foreach (var v in Vertices)
        {
            _min = Vector3.Min(_min, v);
            _max = Vector3.Max(_max, v);
        }
    }
}
