using System.Numerics;
using Crosstown.Platform.Rendering;
using GameMesh = Crosstown.Platform.Rendering.Mesh;

namespace Crosstown.Desktop.Rendering;

/// <summary>The visible renderers of one frame that share a mesh and a material: one instanced draw.</summary>
internal sealed class InstanceGroup(GameMesh mesh, Material material)
{
    public GameMesh Mesh { get; } = mesh;

    public Material Material { get; } = material;

    /// <summary>Raylib-space instance matrices, in raylib's column order.</summary>
    public Matrix4x4[] Matrices { get; private set; } = new Matrix4x4[8];

    public int Count { get; set; }

    /// <summary>Each instance's bounding sphere in the game's space: centre and radius.</summary>
    public Vector4[] Spheres { get; private set; } = new Vector4[8];

    public int LastUsedFrame { get; set; }

    /// <summary>The box around this frame's instances, in the game's space.</summary>
    public Vector3 Min { get; private set; }

    public Vector3 Max { get; private set; }

    public void Add(in Matrix4x4 raylibMatrix, Vector3 centre, float radius)
    {
        var r = new Vector3(radius);
        Min = Count == 0 ? centre - r : Vector3.Min(Min, centre - r);
        Max = Count == 0 ? centre + r : Vector3.Max(Max, centre + r);
        if (Count == Matrices.Length)
        {
            var bigger = new Matrix4x4[Count * 2];
            Array.Copy(Matrices, bigger, Count);
            Matrices = bigger;
            var spheres = new Vector4[Count * 2];
            Array.Copy(Spheres, spheres, Count);
            Spheres = spheres;
        }

        Spheres[Count] = new Vector4(centre, radius);
        Matrices[Count++] = raylibMatrix;
    }
}
