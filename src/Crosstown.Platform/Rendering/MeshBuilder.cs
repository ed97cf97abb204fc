using System.Numerics;

namespace Crosstown.Platform.Rendering;

/// <summary>Builds primitive meshes centred on the origin, with normals and texture coordinates.</summary>
public static class MeshBuilder
{
    /// <summary>A box of the given size (24 vertices, so each face has its own normal).</summary>
    public static Mesh Box(Vector3 size, string name = "Box")
    {
        var b = new PrimitiveBuilder();
        var h = size * 0.5f;
        Span<Vector3> normals = [Vector3.UnitX, -Vector3.UnitX, Vector3.UnitY, -Vector3.UnitY, Vector3.UnitZ, -Vector3.UnitZ];
        foreach (var n in normals)
        {
            // Two axes across the face, so the four corners are n ± u ± v.
            var u = MathF.Abs(n.Y) > 0.5f ? Vector3.UnitX : Vector3.UnitY;
            var v = Vector3.Cross(n, u);
            var c = n * h;
            var du = u * h;
            var dv = v * h;
            var i0 = b.Vertex(c - du - dv, n, new Vector2(0, 1));
            b.Vertex(c + du - dv, n, new Vector2(1, 1));
            b.Vertex(c + du + dv, n, new Vector2(1, 0));
            b.Vertex(c - du + dv, n, new Vector2(0, 0));
            b.Quad(i0, i0 + 1, i0 + 2, i0 + 3);
        }

        return b.Build(name);
    }

    /// <summary>A UV sphere.</summary>
    public static Mesh Sphere(float radius = 0.5f, int segments = 16, int rings = 12, string name = "Sphere")
    {
        var b = new PrimitiveBuilder();
        b.Rings(radius, 0f, rings, segments, 0, rings);
        return b.Build(name);
    }

    /// <summary>A cylinder along Y of the given height, with caps.</summary>
    public static Mesh Cylinder(float radius = 0.5f, float height = 2f, int segments = 16, string name = "Cylinder")
    {
        var b = new PrimitiveBuilder();
        b.Side(radius, radius, -height * 0.5f, height * 0.5f, segments);
        b.Cap(radius, height * 0.5f, segments, up: true);
        b.Cap(radius, -height * 0.5f, segments, up: false);
        return b.Build(name);
    }

    /// <summary>A cone along Y with its point at the top and a base cap.</summary>
    public static Mesh Cone(float radius = 0.5f, float height = 1f, int segments = 16, string name = "Cone")
    {
        var b = new PrimitiveBuilder();
        b.Side(radius, 0f, -height * 0.5f, height * 0.5f, segments);
        b.Cap(radius, -height * 0.5f, segments, up: false);
        return b.Build(name);
    }

    /// <summary>A capsule along Y whose total height includes both round ends.</summary>
    public static Mesh Capsule(float radius = 0.5f, float height = 2f, int segments = 16, int rings = 8, string name = "Capsule")
    {
        var b = new PrimitiveBuilder();
        var half = MathF.Max(0f, (height * 0.5f) - radius);
        var r = Math.Max(2, rings / 2 * 2);
        b.Rings(radius, half, r, segments, 0, r / 2);
        b.Side(radius, radius, -half, half, segments);
        b.Rings(radius, -half, r, segments, r / 2, r);
        return b.Build(name);
    }

    /// <summary>A flat square in the XZ plane facing up, split into cells.</summary>
    public static Mesh Plane(float width = 10f, float depth = 10f, int cells = 1, string name = "Plane")
    {
        var b = new PrimitiveBuilder();
        cells = Math.Max(1, cells);
        for (var z = 0; z <= cells; z++)
        {
            for (var x = 0; x <= cells; x++)
            {
                var fx = (float)x / cells;
                var fz = (float)z / cells;
                b.Vertex(new Vector3((fx - 0.5f) * width, 0f, (fz - 0.5f) * depth), Vector3.UnitY, new Vector2(fx, 1f - fz));
            }
        }

        for (var z = 0; z < cells; z++)
        {
            for (var x = 0; x < cells; x++)
            {
                var i = (z * (cells + 1)) + x;
                b.Quad(i, i + 1, i + cells + 2, i + cells + 1);
            }
        }

        return b.Build(name);
    }

    /// <summary>One mesh made of several, each moved by its matrix (vertex colours kept, white where missing).</summary>
    public static Mesh Merge(ReadOnlySpan<(Mesh Mesh, Matrix4x4 Transform)> parts, string name = "Merged")
    {
        var vertexCount = 0;
        var indexCount = 0;
        var anyColors = false;
        foreach (var (m, _) in parts)
        {
            vertexCount += m.Vertices.Length;
            indexCount += m.Indices.Length;
            anyColors |= m.Colors.Length > 0;
        }

        var result = new Mesh(name)
        {
            Vertices = new Vector3[vertexCount],
            Normals = new Vector3[vertexCount],
            Uvs = new Vector2[vertexCount],
            Colors = anyColors ? new Vector4[vertexCount] : [],
            Indices = new int[indexCount],
        };
        var vo = 0;
        var io = 0;
        foreach (var (m, t) in parts)
        {
            // Normals follow the inverse transpose, so stretched boxes keep their faces' normals square.
            var normalMatrix = Matrix4x4.Invert(t, out var inverse) ? Matrix4x4.Transpose(inverse) : t;
            for (var i = 0; i < m.Vertices.Length; i++)
            {
                result.Vertices[vo + i] = Vector3.Transform(m.Vertices[i], t);
                result.Normals[vo + i] = i < m.Normals.Length ? SafeNormalize(Vector3.TransformNormal(m.Normals[i], normalMatrix)) : Vector3.UnitY;
                result.Uvs[vo + i] = i < m.Uvs.Length ? m.Uvs[i] : Vector2.Zero;
                if (anyColors)
                {
                    result.Colors[vo + i] = i < m.Colors.Length ? m.Colors[i] : Vector4.One;
                }
            }

            for (var i = 0; i < m.Indices.Length; i++)
            {
                result.Indices[io + i] = m.Indices[i] + vo;
            }

            vo += m.Vertices.Length;
            io += m.Indices.Length;
        }

        return result;
    }

    private static Vector3 SafeNormalize(Vector3 v) => v.LengthSquared() > 1e-20f ? Vector3.Normalize(v) : Vector3.UnitY;

    /// <summary>
    /// A mesh in one colour: the same mesh with every vertex colour set, or multiplied by the colour where the mesh
    /// has its own vertex colours (as the shader multiplies them by a material's colour).
    /// </summary>
    public static Mesh Tinted(Mesh mesh, Vector4 color)
    {
        var copy = Merge([(mesh, Matrix4x4.Identity)], mesh.Name);
        var own = mesh.Colors.Length == mesh.Vertices.Length ? mesh.Colors : null;
        copy.Colors = new Vector4[copy.Vertices.Length];
        for (var i = 0; i < copy.Colors.Length; i++)
        {
            copy.Colors[i] = own is null ? color : own[i] * color;
        }

        return copy;
    }
}
