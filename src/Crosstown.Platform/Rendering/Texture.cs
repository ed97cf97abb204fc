namespace Crosstown.Platform.Rendering;

/// <summary>An image made or loaded by the game, with pixel access; uploaded to the GPU by the desktop renderer.</summary>
public sealed class Texture
{
    public Texture(int width, int height, string name = "Texture")
    {
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(width);
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(height);
        Width = width;
        Height = height;
        Name = name;
        Pixels = new uint[width * height];
    }

    public string Name { get; set; }

    public int Width { get; }

    public int Height { get; }

    /// <summary>Pixels as 0xAABBGGRR, row by row from the top.</summary>
    public uint[] Pixels { get; }

    /// <summary>Counts applied changes, so the renderer knows when to upload again.</summary>
    public int Version { get; private set; }

    /// <summary>Marks the pixel changes as ready to be shown.</summary>
    public void Apply() => Version++;
}
