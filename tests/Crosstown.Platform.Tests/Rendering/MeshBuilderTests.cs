/*
 * Checks the geometry that MeshBuilder produces: winding, normals, size, merging and bounds. Build
 * turns a solid's name into a mesh with fixed dimensions, and the theories pass those names in as
 * data. The meshes are plain data, so these tests need no game host.
 */
using System.Numerics;
using Crosstown.Platform.Rendering;

namespace Crosstown.Platform.Tests.Rendering;

public sealed class MeshBuilderTests
{
    /// <summary>
    /// A name added here also needs an arm in Build, which throws for names it doesn't know.
    /// </summary>
    public static TheoryData<string> Solids => new() { "box", "sphere", "cylinder", "cone", "capsule" };

    [Theory]
    [MemberData(nameof(Solids))]
    public void Closed_solids_face_outward_clockwise_with_unit_normals(string kind)
    {
        var mesh = Build(kind);
        // The middle of the bounds lies inside these convex solids, so a face points outward
        // exactly when its normal points away from that middle.
        var centre = (mesh.BoundsMin + mesh.BoundsMax) * 0.5f;

        Assert.NotEmpty(mesh.Indices);
        Assert.Equal(0, mesh.Indices.Length % 3);
        // Indices are checked before the loop uses them, so a bad one fails here with a clear
        // message and not as an array error below.
        Assert.All(mesh.Indices, i => Assert.InRange(i, 0, mesh.Vertices.Length - 1));
        Assert.All(mesh.Normals, n => Assert.Equal(1f, n.Length(), 3));
        for (var t = 0; t < mesh.Indices.Length; t += 3)
        {
            var a = mesh.Vertices[mesh.Indices[t]];
            var b = mesh.Vertices[mesh.Indices[t + 1]];
            var c = mesh.Vertices[mesh.Indices[t + 2]];
            // In the left-handed world a clockwise front face has cross(b - a, c - a) pointing at the viewer.
            var face = Vector3.Cross(b - a, c - a);
            // The comparison is strict, so a triangle without area fails as well: its cross
            // product is zero.
            Assert.True(Vector3.Dot(face, ((a + b + c) / 3f) - centre) > 0f, $"{kind}: triangle {t / 3} faces inward.");
        }
    }

    [Theory]
    [InlineData("box", 1f, 2f, 3f)]
    [InlineData("sphere", 1f, 1f, 1f)]
    [InlineData("cylinder", 1f, 2f, 1f)]
    [InlineData("capsule", 1f, 2f, 1f)]
    public void Solids_have_the_asked_size(string kind, float x, float y, float z)
    {
        // The expected sizes repeat the dimensions used in Build. A radius of 0.5 gives a width of
        // 1, and the capsule's height of 2 includes its round ends.
        var mesh = Build(kind);

        var size = mesh.BoundsMax - mesh.BoundsMin;
        Assert.Equal(x, size.X, 2);
        Assert.Equal(y, size.Y, 2);
        Assert.Equal(z, size.Z, 2);
    }

    [Fact]
    public void Plane_faces_up_with_its_cells()
    {
        var mesh = MeshBuilder.Plane(10f, 4f, 2);

        // Two cells per side need 3 x 3 = 9 vertices, and the 4 cells make 2 triangles each, 8 in
        // all.
        Assert.Equal(9, mesh.Vertices.Length);
        Assert.Equal(8, mesh.TriangleCount);
        Assert.All(mesh.Normals, n => Assert.Equal(Vector3.UnitY, n));
        var a = mesh.Vertices[mesh.Indices[0]];
        Assert.True(Vector3.Cross(mesh.Vertices[mesh.Indices[1]] - a, mesh.Vertices[mesh.Indices[2]] - a).Y > 0f);
        Assert.Equal(new Vector3(10f, 0f, 4f), mesh.BoundsMax - mesh.BoundsMin);
    }

    [Fact]
    public void Merge_moves_each_part_and_keeps_stretched_normals_square_to_their_faces()
    {
        var box = MeshBuilder.Box(Vector3.One);
        var tinted = MeshBuilder.Tinted(box, new Vector4(1f, 0f, 0f, 1f));
        // System.Numerics multiplies row vectors, so the product applies from left to right:
        // stretch, turn, then move. The shift of 10 is therefore neither stretched nor turned.
        var stretch = Matrix4x4.CreateScale(4f, 1f, 1f) * Matrix4x4.CreateRotationY(0.5f) * Matrix4x4.CreateTranslation(10f, 0f, 0f);

        var merged = MeshBuilder.Merge([(box, Matrix4x4.Identity), (tinted, stretch)]);

        // A box has 24 vertices, four for each of its six faces so that edges stay hard. The
        // second part thus fills slots 24 to 47, which is where colour 30 is read.
        Assert.Equal(48, merged.Vertices.Length);
        Assert.Equal(box.Indices.Length * 2, merged.Indices.Length);
        Assert.Equal(Vector4.One, merged.Colors[0]);
        Assert.Equal(new Vector4(1f, 0f, 0f, 1f), merged.Colors[30]);
        // The stretched box is 2 by 0.5 in half extents, so its furthest corner reaches 10 + 2 cos
        // 0.5 + 0.5 sin 0.5, about 12.0.
        Assert.InRange(merged.BoundsMax.X, 11f, 12.5f);
        for (var t = box.Indices.Length; t < merged.Indices.Length; t += 3)
        {
            var (i0, i1, i2) = (merged.Indices[t], merged.Indices[t + 1], merged.Indices[t + 2]);
            var edge = merged.Vertices[i1] - merged.Vertices[i0];
            // An edge lies in its face, so its dot product with the normal must be zero.
            // Normalising the edge keeps the fourfold stretch from enlarging the rounding error.
            Assert.Equal(0f, Vector3.Dot(Vector3.Normalize(edge), merged.Normals[i0]), 3);
            // The second part's indices must be shifted by the 24 vertices before it, or its
            // triangles would point into the first box.
            Assert.InRange(i2, 24, 47);
        }
    }

    [Fact]
    public void Bounds_follow_vertex_changes_once_marked()
    {
        var mesh = MeshBuilder.Box(Vector3.One);
        // Reading the bounds before the change matters: it ensures that an old value exists, which
        // MarkChanged must then replace.
        Assert.Equal(new Vector3(0.5f), mesh.BoundsMax);

        mesh.Vertices[0] = new Vector3(5f, 0f, 0f);
        mesh.MarkChanged();

        Assert.Equal(5f, mesh.BoundsMax.X);
    }

    private static Mesh Build(string kind) => kind switch
    {
        "box" => MeshBuilder.Box(new Vector3(1f, 2f, 3f)),
        "sphere" => MeshBuilder.Sphere(0.5f),
        "cylinder" => MeshBuilder.Cylinder(0.5f, 2f),
        "cone" => MeshBuilder.Cone(0.5f, 1f),
        "capsule" => MeshBuilder.Capsule(0.5f, 2f),
        _ => throw new ArgumentOutOfRangeException(nameof(kind)),
    };
}
