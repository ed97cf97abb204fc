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
            var look = new Material("Static batch") { Color = Vector4.One, MainTexture = texture };
            look.SetColor("_EmissionColor", emission);
            foreach (var merged in SplitByCell(MeshBuilder.Merge(parts.ToArray(), "Static batch")))
            {
                var min = merged.BoundsMin;
                var max = merged.BoundsMax;
                _batches.Add(new Batch(merged, look, (min + max) * 0.5f, (max - min).Length() * 0.5f, min, max));
            }
        }
    }

    /// <summary>
    /// A batch much wider than a cell (a ground laid as one big mesh) is cut along the cells by its triangles'
    /// centres, so the parts out of view are culled and only those in the sun's shadowed area pay for shadows.
    /// </summary>
    private List<GameMesh> SplitByCell(GameMesh merged)
    {
        var size = merged.BoundsMax - merged.BoundsMin;
        if (size.X <= CellSize * 1.5f && size.Z <= CellSize * 1.5f)
        {
            return [merged];
        }

        var v = merged.Vertices;
        var idx = merged.Indices;
        var cells = new Dictionary<long, List<int>>();
        for (var t = 0; t + 2 < idx.Length; t += 3)
        {
            var c = (v[idx[t]] + v[idx[t + 1]] + v[idx[t + 2]]) / 3f;
            var cell = ((long)MathF.Floor(c.X / CellSize) << 32) ^ (uint)(int)MathF.Floor(c.Z / CellSize);
            if (!cells.TryGetValue(cell, out var tris))
            {
                cells[cell] = tris = [];
            }

            tris.Add(t);
        }

        if (cells.Count <= 1)
        {
            return [merged];
        }

        var pieces = new List<GameMesh>(cells.Count);
        var remap = new Dictionary<int, int>();
        foreach (var tris in cells.Values)
        {
            remap.Clear();
            var indices = new int[tris.Count * 3];
            for (var i = 0; i < tris.Count; i++)
            {
                for (var k = 0; k < 3; k++)
                {
                    var old = idx[tris[i] + k];
                    if (!remap.TryGetValue(old, out var now))
                    {
                        remap[old] = now = remap.Count;
                    }

                    indices[(i * 3) + k] = now;
                }
            }

            var piece = new GameMesh("Static batch")
            {
                Vertices = new Vector3[remap.Count],
                Normals = new Vector3[remap.Count],
                Uvs = new Vector2[remap.Count],
                Colors = merged.Colors.Length > 0 ? new Vector4[remap.Count] : [],
                Indices = indices,
            };
            foreach (var (old, now) in remap)
            {
                piece.Vertices[now] = v[old];
                piece.Normals[now] = old < merged.Normals.Length ? merged.Normals[old] : Vector3.UnitY;
                piece.Uvs[now] = old < merged.Uvs.Length ? merged.Uvs[old] : Vector2.Zero;
                if (piece.Colors.Length > 0)
                {
                    piece.Colors[now] = merged.Colors[old];
                }
            }

            pieces.Add(piece);
        }

        return pieces;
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
