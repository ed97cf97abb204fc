/*
 * Collects vertices and triangle indices for one primitive, then turns them into a mesh. Shape
 * methods append vertices first and then join them by index through Quad and Triangle, which
 * settles winding from the normals. Shapes can be appended in turn, as a capsule does with rings,
 * side and rings, because each works from the index where its own vertices begin.
 */
using System.Numerics;

namespace Crosstown.Platform.Rendering;

/// <summary>The vertex and triangle lists the primitive builders fill.</summary>
internal sealed class PrimitiveBuilder
{
    private readonly List<Vector3> _vertices = [];
    private readonly List<Vector3> _normals = [];
    private readonly List<Vector2> _uvs = [];
    private readonly List<int> _indices = [];

    public int Vertex(Vector3 position, Vector3 normal, Vector2 uv)
    {
        _vertices.Add(position);
        _normals.Add(normal);
        _uvs.Add(uv);
        return _vertices.Count - 1;
    }

    /// <summary>A triangle facing the way its vertices' normals point: clockwise seen from the front.</summary>
    public void Triangle(int a, int b, int c)
    {
        // The cross product's sign shows which way the corners wind; if it opposes the summed
        // normals, two corners are swapped. Callers may therefore pass corners in either order,
        // but the vertices must already be added with outward normals.
        var face = Vector3.Cross(_vertices[b] - _vertices[a], _vertices[c] - _vertices[a]);
        var wanted = _normals[a] + _normals[b] + _normals[c];
        if (Vector3.Dot(face, wanted) < 0f)
        {
            (b, c) = (c, b);
        }

        // Drops triangles with almost no area, such as those where a sphere's pole or a cone's tip
        // collapses an edge to a point.
        if (face.LengthSquared() > 1e-12f)
        {
            _indices.Add(a);
            _indices.Add(b);
            _indices.Add(c);
        }
    }

    public void Quad(int a, int b, int c, int d)
    {
        Triangle(a, b, c);
        Triangle(a, c, d);
    }

    /// <summary>Latitude rings <paramref name="from"/> to <paramref name="to"/> (0 the top pole) of a sphere centred at height <paramref name="centre"/>.</summary>
    public void Rings(float radius, float centre, int rings, int segments, int from, int to)
    {
        var start = _vertices.Count;
        for (var r = from; r <= to; r++)
        {
            var theta = MathF.PI * r / rings;
            var y = MathF.Cos(theta);
            var ringRadius = MathF.Sin(theta);
            // The last column repeats the first position with u = 1, so the texture does not run
            // backwards across the seam.
            for (var s = 0; s <= segments; s++)
            {
                var phi = MathF.Tau * s / segments;
                var n = new Vector3(ringRadius * MathF.Cos(phi), y, ringRadius * MathF.Sin(phi));
                Vertex((n * radius) + new Vector3(0f, centre, 0f), n, new Vector2((float)s / segments, (float)r / rings));
            }
        }

        for (var r = 0; r < to - from; r++)
        {
            for (var s = 0; s < segments; s++)
            {
                // Each ring holds segments + 1 vertices: with 16 segments, the vertex below i is i
                // + 17.
                var i = start + (r * (segments + 1)) + s;
                Quad(i, i + 1, i + segments + 2, i + segments + 1);
            }
        }
    }

    /// <summary>The slanted or straight side between two circles around Y.</summary>
    public void Side(float bottomRadius, float topRadius, float bottom, float top, int segments)
    {
        var start = _vertices.Count;
        // Tilts the normals to suit the taper: radii 0.5 and 0 over height 1 give 0.5, equal radii
        // give 0. The floor avoids division by zero at no height.
        var slope = (bottomRadius - topRadius) / MathF.Max(1e-5f, top - bottom);
        for (var s = 0; s <= segments; s++)
        {
            var phi = MathF.Tau * s / segments;
            var dir = new Vector3(MathF.Cos(phi), 0f, MathF.Sin(phi));
            var n = Vector3.Normalize(dir + new Vector3(0f, slope, 0f));
            Vertex((dir * bottomRadius) + new Vector3(0f, bottom, 0f), n, new Vector2((float)s / segments, 1f));
            Vertex((dir * topRadius) + new Vector3(0f, top, 0f), n, new Vector2((float)s / segments, 0f));
        }

        for (var s = 0; s < segments; s++)
        {
            // Vertices come in bottom and top pairs, so i + 2 is the next bottom one.
            var i = start + (s * 2);
            Quad(i, i + 2, i + 3, i + 1);
        }
    }

    /// <summary>A flat disc at height <paramref name="y"/>, facing up or down.</summary>
    public void Cap(float radius, float y, int segments, bool up)
    {
        var n = up ? Vector3.UnitY : -Vector3.UnitY;
        var centre = Vertex(new Vector3(0f, y, 0f), n, new Vector2(0.5f, 0.5f));
        for (var s = 0; s <= segments; s++)
        {
            var phi = MathF.Tau * s / segments;
            var dir = new Vector3(MathF.Cos(phi), 0f, MathF.Sin(phi));
            Vertex((dir * radius) + new Vector3(0f, y, 0f), n, new Vector2(0.5f + (dir.X * 0.5f), 0.5f - (dir.Z * 0.5f)));
        }

        for (var s = 0; s < segments; s++)
        {
            Triangle(centre, centre + 1 + s, centre + 2 + s);
        }
    }

    /// <summary>
    /// Copies the lists, so adding more here later leaves the built mesh unchanged.
    /// </summary>
    public Mesh Build(string name) => new(name)
    {
        Vertices = [.. _vertices],
        Normals = [.. _normals],
        Uvs = [.. _uvs],
        Indices = [.. _indices],
    };
}
