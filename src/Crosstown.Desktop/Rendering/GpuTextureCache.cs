/*
 * Hands out one GPU texture per game texture object, comparing Version numbers to decide when
 * pixels must be sent again. Get stamps each entry with the caller's frame and Sweep measures age
 * from that stamp, so both need the same frame counter. A swept texture is rebuilt by its next
 * Get. Raylib's window must be open for Get, Sweep and Dispose.
 */
using Raylib_cs;
using GameTexture = Crosstown.Platform.Rendering.Texture;

namespace Crosstown.Desktop.Rendering;

/// <summary>The GPU copies of the game's textures: uploaded once, again after Apply, freed when unused for a while.</summary>
internal sealed class GpuTextureCache : IDisposable
{
    private const int FramesBeforeFree = 180;

    private readonly Dictionary<GameTexture, Entry> _entries = new(ReferenceEqualityComparer.Instance);
    private readonly List<GameTexture> _stale = [];

    public int Count => _entries.Count;

    public Texture2D Get(GameTexture texture, int frame)
    {
        if (!_entries.TryGetValue(texture, out var e))
        {
            var image = Raylib.GenImageColor(texture.Width, texture.Height, Color.White);
            // The blank image only fixes size and format; int.MinValue makes the version check
            // below send the real pixels.
            e = new Entry { Gpu = Raylib.LoadTextureFromImage(image), Version = int.MinValue };
            Raylib.UnloadImage(image);
            Raylib.SetTextureFilter(e.Gpu, TextureFilter.Bilinear);
            _entries[texture] = e;
        }

        if (e.Version != texture.Version)
        {
            // Pixels are 0xAABBGGRR, which in memory is R, G, B, A: raylib's default RGBA format.
            Raylib.UpdateTexture(e.Gpu, texture.Pixels);
            e.Version = texture.Version;
        }

        e.LastUsed = frame;
        return e.Gpu;
    }

    public void Sweep(int frame)
    {
        foreach (var (t, e) in _entries)
        {
            // Last used at frame 100, an entry survives frame 280 and goes at 281.
            if (frame - e.LastUsed > FramesBeforeFree)
            {
                _stale.Add(t);
            }
        }

        foreach (var t in _stale)
        {
            Raylib.UnloadTexture(_entries[t].Gpu);
            _entries.Remove(t);
        }

        _stale.Clear();
    }

    public void Dispose()
    {
        foreach (var e in _entries.Values)
        {
            Raylib.UnloadTexture(e.Gpu);
        }

        _entries.Clear();
    }

    /// <summary>
    /// A class, so Get's writes to Version and LastUsed reach the stored entry, not a copy.
    /// </summary>
    private sealed class Entry
    {
        public Texture2D Gpu;
        public int Version;
        public int LastUsed;
    }
}
