/*
 * Splits a mesh into one mesh per sub-mesh range and caches the result against the source mesh.
 * Get rebuilds the set when the source holds a different range or index array, then re-points the
 * vertex arrays and marks each view changed when the source's Version has moved. Build copies each
 * range's indices, so a view needs no offset into the source.
 */
using System.Runtime.CompilerServices;
using Crosstown.Platform.Rendering;
using GameMesh = Crosstown.Platform.Rendering.Mesh;

namespace Crosstown.Desktop.Rendering;

/// <summary>
/// One mesh per index range of a mesh with sub-meshes, sharing its vertex arrays, so each range is drawn (and
/// grouped) with its own material. A view follows its source's changes (a skinned body posed every frame).
/// </summary>
internal sealed class SubMeshViews
{
    /// <summary>
    /// Keys are held weakly, and a value keeps the source's arrays but not the source mesh, so the
    /// cache does not keep a mesh alive.
    /// </summary>
    private readonly ConditionalWeakTable<GameMesh, Views> _views = [];

    public GameMesh[] Get(GameMesh mesh)
    {
        if (!_views.TryGetValue(mesh, out var views) || views.Ranges != mesh.SubMeshes || views.Indices != mesh.Indices)
        {
            views = Build(mesh);
            _views.AddOrUpdate(mesh, views);
        }

        if (views.Version != mesh.Version)
        {
            views.Version = mesh.Version;
            foreach (var v in views.Meshes)
            {
                v.Vertices = mesh.Vertices;
                v.Normals = mesh.Normals;
                v.Uvs = mesh.Uvs;
                v.Colors = mesh.Colors;
                v.MarkChanged();
            }
        }

        return views.Meshes;
    }

    private static Views Build(GameMesh mesh)
    {
        var ranges = mesh.SubMeshes;
        var meshes = new GameMesh[ranges.Length];
        for (var i = 0; i < ranges.Length; i++)
        {
            // Both ends are clamped so the slice below cannot throw: with 30 indices, start 24 and
            // count 12 give 24 and 6, and start 40 gives an empty view.
            var (start, count) = (Math.Clamp(ranges[i].Start, 0, mesh.Indices.Length), ranges[i].Count);
            count = Math.Clamp(count, 0, mesh.Indices.Length - start);
            meshes[i] = new GameMesh(mesh.Name + " #" + i)
            {
                Vertices = mesh.Vertices,
                Normals = mesh.Normals,
                Uvs = mesh.Uvs,
                Colors = mesh.Colors,
                Indices = mesh.Indices.AsSpan(start, count).ToArray(),
            };
        }

        return new Views { Meshes = meshes, Ranges = ranges, Indices = mesh.Indices, Version = mesh.Version };
    }

    private sealed class Views
    {
        public GameMesh[] Meshes = [];
        public SubMeshRange[] Ranges = [];
        public int[] Indices = [];
        public int Version;
    }
}
