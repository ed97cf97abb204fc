using System.Numerics;
using Crosstown.Platform.Rendering;

namespace Crosstown.Content.Art.City;

/// <summary>
/// Collects quads for one piece of scenery: positions relative to the piece's own origin, texture coordinates in
/// the city atlas and a tint per vertex, so a whole district draws from one texture in a few merged batches.
/// </summary>
public sealed class CityMeshWriter(Vector3 origin)
{
    private readonly List<Vector3> _vertices = [];
    private readonly List<Vector3> _normals = [];
    private readonly List<Vector2> _uvs = [];
    private readonly List<Vector4> _colors = [];
    private readonly List<int> _indices = [];

    /// <summary>The world point the written positions are relative to (the scenery object's position).</summary>
    public Vector3 Origin { get; } = origin;

    public int VertexCount => _vertices.Count;

    public bool IsEmpty => _vertices.Count == 0;

    /// <summary>
    /// A flat quad from corner <paramref name="a"/> along <paramref name="u"/> and <paramref name="v"/> (world
    /// vectors); it faces along u × v flipped for the left-handed world, i.e. toward <paramref name="normal"/>.
    /// </summary>
    public void Quad(Vector3 a, Vector3 u, Vector3 v, Vector3 normal, AtlasTile tile, Vector4 color, float u0 = 0f, float v0 = 0f, float u1 = 1f, float v1 = 1f)
    {
        var i = _vertices.Count;
        var p = a - Origin;
        Add(p, normal, tile.At(u0, v0), color);
        Add(p + u, normal, tile.At(u1, v0), color);
        Add(p + u + v, normal, tile.At(u1, v1), color);
        Add(p + v, normal, tile.At(u0, v1), color);
        var face = Vector3.Cross(u, v);
        if (Vector3.Dot(face, normal) >= 0f)
        {
            _indices.AddRange([i, i + 1, i + 2, i, i + 2, i + 3]);
        }
        else
        {
            _indices.AddRange([i, i + 2, i + 1, i, i + 3, i + 2]);
        }
    }

    /// <summary>
    /// A flat surface covered by the tile repeated every tile-size metres (partial tiles at the far edges), so
    /// window grids and paving keep their scale on any wall or floor.
    /// </summary>
    public void Tiled(Vector3 a, Vector3 u, Vector3 v, Vector3 normal, AtlasTile tile, Vector4 color, float offsetU = 0f)
    {
        var lu = u.Length();
        var lv = v.Length();
        if (lu < 1e-3f || lv < 1e-3f)
        {
            return;
        }

        var du = u / lu;
        var dv = v / lv;
        for (var sv = 0f; sv < lv - 1e-3f; sv += tile.MetresV)
        {
            var hv = MathF.Min(tile.MetresV, lv - sv);
            for (var su = -offsetU; su < lu - 1e-3f; su += tile.MetresU)
            {
                var start = MathF.Max(su, 0f);
                var end = MathF.Min(su + tile.MetresU, lu);
                if (end - start < 1e-3f)
                {
                    continue;
                }

                Quad(a + (du * start) + (dv * sv), du * (end - start), dv * hv, normal, tile, color,
                    (start - su) / tile.MetresU, 0f, (end - su) / tile.MetresU, hv / tile.MetresV);
            }
        }
    }

    /// <summary>An axis-aligned box with its faces tiled; <paramref name="faces"/> leaves out hidden ones.</summary>
    public void Box(Vector3 min, Vector3 max, AtlasTile side, AtlasTile top, Vector4 color, BoxFaces faces = BoxFaces.AllButBottom, Vector4? topColor = null)
    {
        var s = max - min;
        var x = new Vector3(s.X, 0f, 0f);
        var y = new Vector3(0f, s.Y, 0f);
        var z = new Vector3(0f, 0f, s.Z);
        if ((faces & BoxFaces.South) != 0)
        {
            Tiled(min, x, y, -Vector3.UnitZ, side, color);
        }

        if ((faces & BoxFaces.North) != 0)
        {
            Tiled(new Vector3(max.X, min.Y, max.Z), -x, y, Vector3.UnitZ, side, color);
        }

        if ((faces & BoxFaces.West) != 0)
        {
            Tiled(new Vector3(min.X, min.Y, max.Z), -z, y, -Vector3.UnitX, side, color);
        }

        if ((faces & BoxFaces.East) != 0)
        {
            Tiled(new Vector3(max.X, min.Y, min.Z), z, y, Vector3.UnitX, side, color);
        }

        if ((faces & BoxFaces.Top) != 0)
        {
            Tiled(new Vector3(min.X, max.Y, min.Z), x, z, Vector3.UnitY, top, topColor ?? color);
        }

        if ((faces & BoxFaces.Bottom) != 0)
        {
            Tiled(new Vector3(min.X, min.Y, max.Z), x, -z, -Vector3.UnitY, top, topColor ?? color);
        }
    }

    /// <summary>A box of one stretched tile per face (props, trims, signs), not repeated.</summary>
    public void Block(Vector3 min, Vector3 max, AtlasTile tile, Vector4 color, BoxFaces faces = BoxFaces.AllButBottom)
    {
        var s = max - min;
        var x = new Vector3(s.X, 0f, 0f);
        var y = new Vector3(0f, s.Y, 0f);
        var z = new Vector3(0f, 0f, s.Z);
        if ((faces & BoxFaces.South) != 0)
        {
            Quad(min, x, y, -Vector3.UnitZ, tile, color);
        }

        if ((faces & BoxFaces.North) != 0)
        {
            Quad(new Vector3(max.X, min.Y, max.Z), -x, y, Vector3.UnitZ, tile, color);
        }

        if ((faces & BoxFaces.West) != 0)
        {
            Quad(new Vector3(min.X, min.Y, max.Z), -z, y, -Vector3.UnitX, tile, color);
        }

        if ((faces & BoxFaces.East) != 0)
        {
            Quad(new Vector3(max.X, min.Y, min.Z), z, y, Vector3.UnitX, tile, color);
        }

        if ((faces & BoxFaces.Top) != 0)
        {
            Quad(new Vector3(min.X, max.Y, min.Z), x, z, Vector3.UnitY, tile, color);
        }

        if ((faces & BoxFaces.Bottom) != 0)
        {
            Quad(new Vector3(min.X, min.Y, max.Z), x, -z, -Vector3.UnitY, tile, color);
        }
    }

    /// <summary>An upright cylinder (posts, tanks, masts) of <paramref name="sides"/> faces with a top cap.</summary>
    public void Cylinder(Vector3 baseCentre, float radius, float height, int sides, AtlasTile tile, Vector4 color, bool cap = true)
    {
        var top = baseCentre + new Vector3(0f, height, 0f);
        for (var k = 0; k < sides; k++)
        {
            var a0 = MathF.Tau * k / sides;
            var a1 = MathF.Tau * (k + 1) / sides;
            var p0 = baseCentre + new Vector3(MathF.Sin(a0) * radius, 0f, MathF.Cos(a0) * radius);
            var p1 = baseCentre + new Vector3(MathF.Sin(a1) * radius, 0f, MathF.Cos(a1) * radius);
            var mid = (a0 + a1) * 0.5f;
            Quad(p0, p1 - p0, new Vector3(0f, height, 0f), new Vector3(MathF.Sin(mid), 0f, MathF.Cos(mid)), tile, color);
            if (cap)
            {
                Triangle(top, top + (p0 - baseCentre), top + (p1 - baseCentre), Vector3.UnitY, tile, color);
            }
        }
    }

    /// <summary>A dome (half sphere) on <paramref name="baseCentre"/>.</summary>
    public void Dome(Vector3 baseCentre, float radius, int sides, int rings, AtlasTile tile, Vector4 color)
    {
        for (var r = 0; r < rings; r++)
        {
            var t0 = MathF.PI * 0.5f * r / rings;
            var t1 = MathF.PI * 0.5f * (r + 1) / rings;
            for (var k = 0; k < sides; k++)
            {
                var a0 = MathF.Tau * k / sides;
                var a1 = MathF.Tau * (k + 1) / sides;
                var p00 = baseCentre + Sphere(a0, t0, radius);
                var p10 = baseCentre + Sphere(a1, t0, radius);
                var p11 = baseCentre + Sphere(a1, t1, radius);
                var p01 = baseCentre + Sphere(a0, t1, radius);
                var n = Vector3.Normalize(((p00 + p11) * 0.5f) - baseCentre);
                if (r == rings - 1)
                {
                    Triangle(p00, p10, p11, n, tile, color);
                }
                else
                {
                    var i = _vertices.Count;
                    Add(p00 - Origin, Vector3.Normalize(p00 - baseCentre), tile.At(0f, 0f), color);
                    Add(p10 - Origin, Vector3.Normalize(p10 - baseCentre), tile.At(1f, 0f), color);
                    Add(p11 - Origin, Vector3.Normalize(p11 - baseCentre), tile.At(1f, 1f), color);
                    Add(p01 - Origin, Vector3.Normalize(p01 - baseCentre), tile.At(0f, 1f), color);
                    var face = Vector3.Cross(p10 - p00, p11 - p00);
                    _indices.AddRange(Vector3.Dot(face, n) >= 0f ? [i, i + 1, i + 2, i, i + 2, i + 3] : [i, i + 2, i + 1, i, i + 3, i + 2]);
                }
            }
        }
    }

    /// <summary>A flat triangle (caps, gables, roof ends) facing <paramref name="normal"/>.</summary>
    public void Triangle(Vector3 a, Vector3 b, Vector3 c, Vector3 normal, AtlasTile tile, Vector4 color)
    {
        var i = _vertices.Count;
        Add(a - Origin, normal, tile.At(0f, 0f), color);
        Add(b - Origin, normal, tile.At(1f, 0f), color);
        Add(c - Origin, normal, tile.At(0.5f, 1f), color);
        var face = Vector3.Cross(b - a, c - a);
        _indices.AddRange(Vector3.Dot(face, normal) >= 0f ? [i, i + 1, i + 2] : [i, i + 2, i + 1]);
    }

    /// <summary>The collected quads as a mesh (positions relative to <see cref="Origin"/>).</summary>
    public Mesh ToMesh(string name) => new(name)
    {
        Vertices = [.. _vertices],
        Normals = [.. _normals],
        Uvs = [.. _uvs],
        Colors = [.. _colors],
        Indices = [.. _indices],
    };

    private static Vector3 Sphere(float azimuth, float elevation, float radius) =>
        new(MathF.Sin(azimuth) * MathF.Cos(elevation) * radius, MathF.Sin(elevation) * radius, MathF.Cos(azimuth) * MathF.Cos(elevation) * radius);

    private void Add(Vector3 p, Vector3 n, Vector2 uv, Vector4 c)
    {
        _vertices.Add(p);
        _normals.Add(n);
        _uvs.Add(uv);
        _colors.Add(c);
    }
}
