using System.Numerics;
using Crosstown.Platform.Rendering;

namespace Crosstown.Platform.Animation;

/// <summary>The simple solids the rig's visible parts are made of.</summary>
internal static class PartMeshes
{
    private static readonly (Vector3 N, Vector3 U, Vector3 V)[] Faces =
    [
        (Vector3.UnitX, Vector3.UnitY, Vector3.UnitZ),
        (-Vector3.UnitX, Vector3.UnitZ, Vector3.UnitY),
        (Vector3.UnitY, Vector3.UnitZ, Vector3.UnitX),
        (-Vector3.UnitY, Vector3.UnitX, Vector3.UnitZ),
        (Vector3.UnitZ, Vector3.UnitX, Vector3.UnitY),
        (-Vector3.UnitZ, Vector3.UnitY, Vector3.UnitX),
    ];

    /// <summary>
    /// A box of <paramref name="size"/> around <paramref name="center"/>. Each face's two edge axes have the face
    /// normal as their cross product, which makes the triangles clockwise seen from outside in our left-handed world.
    /// </summary>
    public static Mesh Box(Vector3 size, Vector3 center, string name = "Box")
    {
        var vertices = new Vector3[24];
        var normals = new Vector3[24];
        var uvs = new Vector2[24];
        var indices = new int[36];
        var half = size / 2f;
        for (var f = 0; f < Faces.Length; f++)
        {
            var (n, u, v) = Faces[f];
            var origin = center + (n * half) - (u * half) - (v * half);
            var du = u * size;
            var dv = v * size;
            var b = f * 4;
            vertices[b] = origin;
            vertices[b + 1] = origin + du;
            vertices[b + 2] = origin + du + dv;
            vertices[b + 3] = origin + dv;
            for (var k = 0; k < 4; k++)
            {
                normals[b + k] = n;
            }

            uvs[b] = new Vector2(0f, 0f);
            uvs[b + 1] = new Vector2(1f, 0f);
            uvs[b + 2] = new Vector2(1f, 1f);
            uvs[b + 3] = new Vector2(0f, 1f);
            var i = f * 6;
            indices[i] = b;
            indices[i + 1] = b + 1;
            indices[i + 2] = b + 2;
            indices[i + 3] = b;
            indices[i + 4] = b + 2;
            indices[i + 5] = b + 3;
        }

        var mesh = new Mesh(name) { Vertices = vertices, Normals = normals, Uvs = uvs, Indices = indices };
        mesh.MarkChanged();
        return mesh;
    }
}
