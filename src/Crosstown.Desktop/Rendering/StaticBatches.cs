using System.Numerics;
using Crosstown.Platform.Rendering;
using GameMesh = Crosstown.Platform.Rendering.Mesh;

namespace Crosstown.Desktop.Rendering;

/// <summary>
/// Static renderers merged into a few large meshes in world space, so thousands of buildings cost a few dozen
/// draw calls. Each material's colour is baked into the vertex colours, so plain-coloured materials share one
/// batch per city cell; only a texture or an emission colour splits them. Rebuilt when the set of static
/// renderers changes or when one of their materials changes colour (a shared tint shows on static objects too).
/// </summary>
internal sealed class StaticBatches
{
    private readonly List<Batch> _batches = [];
    private readonly List<(Material Material, Vector4 Color, Vector4 Emission, Texture? Texture)> _sources = [];
    private int _version = -1;
    private float _cellSize = 160f;

    /// <summary>Edge of a cell in metres: large enough to keep draw calls few, small enough to cull.</summary>
    public float CellSize
    {
        get => _cellSize;
        set
        {
            if (value != _cellSize)
            {
                _cellSize = value;
                _version = -1;
            }
        }
    }

    public IReadOnlyList<Batch> Batches => _batches;

    public bool Includes(MeshRenderer r) => r.IsStatic && r.Shadows != ShadowMode.ShadowsOnly && !IsTransparent(r);

    public static bool IsTransparent(MeshRenderer r) => r.SharedMaterial is { } m && m.Color.W < 0.995f;

    public void Refresh(RenderRegistry registry)
    {
        if (registry.StaticVersion == _version && !MaterialsChanged())
        {
            return;
        }

        _version = registry.StaticVersion;
        _batches.Clear();
        _sources.Clear();
        var seen = new HashSet<Material>(ReferenceEqualityComparer.Instance);
        var groups = new Dictionary<(Texture?, Vector4, long), List<(GameMesh, Matrix4x4)>>();
        foreach (var r in registry.Renderers)
        {
            if (!Includes(r) || r.Mesh is not { } mesh || r.SharedMaterial is not { } material || mesh.Vertices.Length == 0)
            {
                continue;
            }

            var emission = material.GetColor("_EmissionColor");
            if (seen.Add(material))
            {
                _sources.Add((material, material.Color, emission, material.MainTexture));
            }

            var p = r.Transform.Position;
            var cell = ((long)MathF.Floor(p.X / CellSize) << 32) ^ (uint)(int)MathF.Floor(p.Z / CellSize);
            var key = (material.MainTexture, emission, cell);
            if (!groups.TryGetValue(key, out var list))
            {
                groups[key] = list = [];
            }

            list.Add((MeshBuilder.Tinted(mesh, material.Color with { W = 1f }), r.Transform.LocalToWorld));
        }

        foreach (var ((texture, emission, _), parts) in groups)
        {
            var merged = MeshBuilder.Merge(parts.ToArray(), "Static batch");
            var look = new Material("Static batch") { Color = Vector4.One, MainTexture = texture };
            look.SetColor("_EmissionColor", emission);
            var min = merged.BoundsMin;
            var max = merged.BoundsMax;
            _batches.Add(new Batch(merged, look, (min + max) * 0.5f, (max - min).Length() * 0.5f, min, max));
        }
    }

    private bool MaterialsChanged()
    {
        foreach (var (material, color, emission, texture) in _sources)
        {
            if (material.Color != color || material.GetColor("_EmissionColor") != emission || material.MainTexture != texture)
            {
                return true;
            }
        }

        return false;
    }

    /// <summary>One merged mesh with the look it is drawn with, and the sphere and box around it for culling.</summary>
    internal sealed record Batch(GameMesh Mesh, Material Material, Vector3 Centre, float Radius, Vector3 Min, Vector3 Max);
}
