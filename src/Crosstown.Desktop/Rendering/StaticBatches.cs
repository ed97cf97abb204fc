using System.Numerics;
using Crosstown.Platform.Rendering;
using GameMesh = Crosstown.Platform.Rendering.Mesh;

namespace Crosstown.Desktop.Rendering;

/// <summary>
/// Static renderers merged by material and by city cell into a few large meshes in world space, so thousands
/// of buildings cost a few dozen draw calls. Rebuilt when the set of static renderers changes.
/// </summary>
internal sealed class StaticBatches
{
    private readonly List<Batch> _batches = [];
    private int _version = -1;

    /// <summary>Edge of a cell in metres: large enough to keep draw calls few, small enough to cull.</summary>
    public float CellSize { get; set; } = 160f;

    public IReadOnlyList<Batch> Batches => _batches;

    public bool Includes(MeshRenderer r) => r.IsStatic && r.Shadows != ShadowMode.ShadowsOnly && !IsTransparent(r);

    public static bool IsTransparent(MeshRenderer r) => r.SharedMaterial is { } m && m.Color.W < 0.995f;

    public void Refresh(RenderRegistry registry)
    {
        if (registry.StaticVersion == _version)
        {
            return;
        }

        _version = registry.StaticVersion;
        _batches.Clear();
        var groups = new Dictionary<(Material, long), List<(GameMesh, Matrix4x4)>>();
        foreach (var r in registry.Renderers)
        {
            if (!Includes(r) || r.Mesh is not { } mesh || r.SharedMaterial is not { } material || mesh.Vertices.Length == 0)
            {
                continue;
            }

            var world = r.Transform.LocalToWorld;
            var p = r.Transform.Position;
            var cell = ((long)MathF.Floor(p.X / CellSize) << 32) ^ (uint)(int)MathF.Floor(p.Z / CellSize);
            if (!groups.TryGetValue((material, cell), out var list))
            {
                groups[(material, cell)] = list = [];
            }

            list.Add((mesh, world));
        }

        foreach (var ((material, _), parts) in groups)
        {
            var merged = MeshBuilder.Merge(parts.ToArray(), "Static " + material.Name);
            var min = merged.BoundsMin;
            var max = merged.BoundsMax;
            _batches.Add(new Batch(merged, material, (min + max) * 0.5f, (max - min).Length() * 0.5f));
        }
    }

    /// <summary>One merged mesh of one material, with the sphere around it for culling.</summary>
    internal sealed record Batch(GameMesh Mesh, Material Material, Vector3 Centre, float Radius);
}
