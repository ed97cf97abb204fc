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

    public int LastUsedFrame { get; set; }

    public void Add(in Matrix4x4 raylibMatrix)
    {
        if (Count == Matrices.Length)
        {
            var bigger = new Matrix4x4[Count * 2];
            Array.Copy(Matrices, bigger, Count);
            Matrices = bigger;
        }

        Matrices[Count++] = raylibMatrix;
    }
}
