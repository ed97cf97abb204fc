/*
 * Keeps an uploaded copy of each game mesh and decides at each Get whether that copy can be
 * reused, rewritten in place or must be replaced. Upload cuts large meshes into pieces and
 * UploadPiece builds each one; Rewrite refreshes an existing piece, and both copy vertex data
 * through Fill. Get and Sweep must be given the same frame counter, since the age of an entry is
 * the difference between the two. The returned pieces stay owned by the cache, which may free them
 * in a later Get, Sweep or Dispose, and all of this needs raylib's window to be open.
 */
using System.Numerics;
using Raylib_cs;
using GameMesh = Crosstown.Platform.Rendering.Mesh;

namespace Crosstown.Desktop.Rendering;

/// <summary>
/// The GPU copies of the game's meshes: uploaded on first draw and after a change, split into pieces of at most
/// 65,535 vertices (raylib's 16-bit indices), and freed once a mesh has gone unused for a while (its objects died).
/// </summary>
internal sealed class GpuMeshCache : IDisposable
{
    /// <summary>
    /// A full piece numbers its vertices 0 to 65,534, which fits a ushort.
    /// </summary>
    private const int MaxVertices = 65535;
    /// <summary>
    /// A mesh last used in frame 100 survives a sweep in frame 280 and is freed by one in frame
    /// 281.
    /// </summary>
    private const int FramesBeforeFree = 180;

    /// <summary>
    /// Keyed by object identity, so two meshes with equal contents have separate copies.
    /// </summary>
    private readonly Dictionary<GameMesh, Entry> _entries = new(ReferenceEqualityComparer.Instance);
    /// <summary>
    /// Sweep's scratch list: it gathers first and removes afterwards, so the dictionary is not
    /// changed during the walk. It is empty between sweeps.
    /// </summary>
    private readonly List<GameMesh> _stale = [];
    /// <summary>
    /// Maps a mesh vertex to its number in the piece being built, or -1 if that piece does not use
    /// it yet. It only grows, and is shared by Upload and the Map function in UploadPiece.
    /// </summary>
    private int[] _remap = [];

    public int Count => _entries.Count;

    /// <summary>The uploaded pieces of <paramref name="mesh"/>, uploading it now if needed.</summary>
    public Raylib_cs.Mesh[] Get(GameMesh mesh, int frame)
    {
        // The vertex count is compared as well as the version, so an array of another length
        // forces a new upload even when Version has not moved.
        if (_entries.TryGetValue(mesh, out var e) && e.Version == mesh.Version && e.VertexCount == mesh.Vertices.Length)
        {
            e.LastUsed = frame;
            return e.Pieces;
        }

        // A mesh that keeps its size (a skinned body posed again every frame) is rewritten in place: a fresh
        // upload each frame costs GPU objects, managed allocations and a line of the library's log.
        if (e is not null && e.VertexCount == mesh.Vertices.Length && e.IndexCount == mesh.Indices.Length && e.Pieces.Length == 1)
        {
            // A single piece keeps the mesh's own vertex numbering, so no remapping is needed.
            // Equal vertex and index counts mean the new data fits the buffers already allocated.
            Rewrite(e.Pieces[0], mesh);
            e.Version = mesh.Version;
            e.LastUsed = frame;
            return e.Pieces;
        }

        if (e is not null)
        {
            // The entry is about to be replaced, and these pieces would then have no owner left to
            // free them.
            Unload(e);
        }

        e = new Entry { Version = mesh.Version, VertexCount = mesh.Vertices.Length, IndexCount = mesh.Indices.Length, LastUsed = frame, Pieces = Upload(mesh) };
        _entries[mesh] = e;
        return e.Pieces;
    }

    /// <summary>Frees meshes not drawn for a while.</summary>
    public void Sweep(int frame)
    {
        foreach (var (mesh, e) in _entries)
        {
            if (frame - e.LastUsed > FramesBeforeFree)
            {
                _stale.Add(mesh);
            }
        }

        foreach (var mesh in _stale)
        {
            Unload(_entries[mesh]);
            _entries.Remove(mesh);
        }

        _stale.Clear();
    }

    public void Dispose()
    {
        foreach (var e in _entries.Values)
        {
            Unload(e);
        }

        _entries.Clear();
    }

    private static void Unload(Entry e)
    {
        foreach (var piece in e.Pieces)
        {
            // Frees both the GPU buffers and the native arrays that the Alloc calls made.
            Raylib.UnloadMesh(piece);
        }
    }

    /// <summary>
    /// Expects a plain triangle list, with an index count divisible by three. A mesh within the
    /// limit becomes one piece with its numbering unchanged.
    /// </summary>
    private Raylib_cs.Mesh[] Upload(GameMesh mesh)
    {
        var indices = mesh.Indices;
        if (mesh.Vertices.Length <= MaxVertices)
        {
            return [UploadPiece(mesh, indices, 0, indices.Length, null)];
        }

        // Cut the triangle list into runs whose vertices fit in 16-bit indices.
        if (_remap.Length < mesh.Vertices.Length)
        {
            _remap = new int[mesh.Vertices.Length];
        }

        var pieces = new List<Raylib_cs.Mesh>();
        var start = 0;
        while (start < indices.Length)
        {
            // Each piece numbers its vertices from zero, so a vertex shared by two pieces is
            // copied into both. Only the part this mesh uses is cleared, as the array may be
            // longer.
            Array.Fill(_remap, -1, 0, mesh.Vertices.Length);
            // The reverse of _remap: position in the piece to vertex in the mesh, which Fill uses
            // to copy the data.
            var used = new List<int>();
            var end = start;
            while (end < indices.Length)
            {
                // Counts before adding, so a triangle goes in whole or not at all. With 65,534
                // vertices used, a triangle bringing two new ones would make 65,536, so it starts
                // the next piece. An empty piece has room for any triangle, so the outer loop
                // moves forward.
                var fresh = 0;
                for (var k = 0; k < 3; k++)
                {
                    if (_remap[indices[end + k]] < 0)
                    {
                        fresh++;
                    }
                }

                if (used.Count + fresh > MaxVertices)
                {
                    break;
                }

                for (var k = 0; k < 3; k++)
                {
                    var v = indices[end + k];
                    if (_remap[v] < 0)
                    {
                        _remap[v] = used.Count;
                        used.Add(v);
                    }
                }

                end += 3;
            }

            // Has to run before the next pass, which overwrites the _remap numbers this call
            // reads.
            pieces.Add(UploadPiece(mesh, indices, start, end - start, used));
            start = end;
        }

        return [.. pieces];
    }

    /// <summary>
    /// The struct is passed by value, but its pointers lead to the native arrays kept since the
    /// upload. They are refilled first and then copied to the GPU.
    /// </summary>
    private static unsafe void Rewrite(Raylib_cs.Mesh rl, GameMesh mesh)
    {
        // Whether a piece has colours was settled at upload. If the mesh has since lost its
        // colours, Fill writes zeros into the existing buffer.
        var hasColors = rl.Colors != null;
        Fill(rl, mesh, null, hasColors);
        var target = rl.IndicesAs<ushort>();
        var indices = mesh.Indices;
        for (var t = 0; t + 2 < indices.Length; t += 3)
        {
            // Stores triangle 0, 1, 2 as 0, 2, 1, the same swap as in UploadPiece; the two must
            // agree or rewritten meshes would face the wrong way.
            target[t] = (ushort)indices[t];
            target[t + 1] = (ushort)indices[t + 2];
            target[t + 2] = (ushort)indices[t + 1];
        }

        // Buffer slots as raylib numbers them: positions 0, texture coordinates 1, normals 2, colours 3, indices 6.
        var n = rl.VertexCount;
        // Sizes are in bytes: 12 per vertex for positions and normals, 8 for texture coordinates,
        // 4 for colours.
        Raylib.UpdateMeshBuffer(rl, 0, rl.Vertices, n * 3 * sizeof(float), 0);
        Raylib.UpdateMeshBuffer(rl, 1, rl.TexCoords, n * 2 * sizeof(float), 0);
        Raylib.UpdateMeshBuffer(rl, 2, rl.Normals, n * 3 * sizeof(float), 0);
        if (hasColors)
        {
            Raylib.UpdateMeshBuffer(rl, 3, rl.Colors, n * 4, 0);
        }

        Raylib.UpdateMeshBuffer(rl, 6, rl.Indices, indices.Length * sizeof(ushort), 0);
    }

    /// <summary>
    /// With used null, vertex i is copied from mesh vertex i. A normal missing from a short array
    /// becomes straight up, and a missing texture coordinate becomes zero.
    /// </summary>
    private static void Fill(Raylib_cs.Mesh rl, GameMesh mesh, List<int>? used, bool hasColors)
    {
        var vertexCount = rl.VertexCount;
        var positions = rl.VerticesAs<Vector3>();
        var normals = rl.NormalsAs<Vector3>();
        var uvs = rl.TexCoordsAs<Vector2>();
        var colors = hasColors ? rl.ColorsAs<Color>() : default;
        for (var i = 0; i < vertexCount; i++)
        {
            var src = used is null ? i : used[i];
            positions[i] = mesh.Vertices[src];
            normals[i] = src < mesh.Normals.Length ? mesh.Normals[src] : Vector3.UnitY;
            uvs[i] = src < mesh.Uvs.Length ? mesh.Uvs[src] : Vector2.Zero;
            if (hasColors)
            {
                colors[i] = src < mesh.Colors.Length ? Convert.ToColor(mesh.Colors[src]) : default;
            }
        }
    }

    private unsafe Raylib_cs.Mesh UploadPiece(GameMesh mesh, int[] indices, int first, int count, List<int>? used)
    {
        var vertexCount = used?.Count ?? mesh.Vertices.Length;
        var rl = new Raylib_cs.Mesh(vertexCount, count / 3);
        rl.AllocVertices();
        rl.AllocNormals();
        rl.AllocTexCoords();
        rl.AllocIndices();
        // Colours are uploaded only when there is one for each vertex; a partial array is ignored
        // here.
        var hasColors = mesh.Colors.Length == mesh.Vertices.Length && mesh.Colors.Length > 0;
        if (hasColors)
        {
            rl.AllocColors();
        }

        Fill(rl, mesh, used, hasColors);
        var target = rl.IndicesAs<ushort>();
        for (var t = 0; t < count; t += 3)
        {
            // Swapped order: the mirror into raylib's space turns clockwise into counter-clockwise.
            target[t] = Map(indices[first + t]);
            target[t + 1] = Map(indices[first + t + 2]);
            target[t + 2] = Map(indices[first + t + 1]);
        }

        // Takes the struct by reference because raylib writes the new buffer ids into it, so the
        // copy returned must be made afterwards.
        Raylib.UploadMesh(ref rl, false);
        return rl;

        ushort Map(int v) => (ushort)(used is null ? v : _remap[v]);
    }

    /// <summary>
    /// Holds the version and sizes as they were at the last upload or rewrite, for Get to compare
    /// with the live mesh.
    /// </summary>
    private sealed class Entry
    {
        public int Version;
        public int VertexCount;
        public int IndexCount;
        public int LastUsed;
        public Raylib_cs.Mesh[] Pieces = [];
    }
}
