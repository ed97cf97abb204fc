using Crosstown.Content.Art.Clothing;
using Crosstown.Platform.Rendering;
using Orvik.Rpg.Halden.ClothingSystem;

namespace Crosstown.Content.Templates.Clothing;

/// <summary>The 64x64 body atlas textures: masks that black out body cells, and the camouflage print.</summary>
public static class BodyAtlas
{
    public const int Size = 64;

    private const int Cell = Size / WornPart.AtlasCells;

    /// <summary>All white: the body shows everywhere.</summary>
    public static Texture White(string name)
    {
        var t = new Texture(Size, Size, name);
        Array.Fill(t.Pixels, 0xFFFFFFFFu);
        t.Apply();
        return t;
    }

    /// <summary>White with the given cells opaque black. Each cell is blacked in its row and in the mirrored row, so the mask holds whichever way a GPU reads the atlas's rows.</summary>
    public static Texture Mask(string name, ReadOnlySpan<int> cells)
    {
        var t = White(name);
        foreach (var cell in cells)
        {
            var cx = cell % WornPart.AtlasCells;
            var cy = cell / WornPart.AtlasCells;
            foreach (var row in (ReadOnlySpan<int>)[cy, WornPart.AtlasCells - 1 - cy])
            {
                for (var y = row * Cell; y < (row + 1) * Cell; y++)
                {
                    for (var x = cx * Cell; x < (cx + 1) * Cell; x++)
                    {
                        t.Pixels[(y * Size) + x] = MaskRules.OpaqueBlack;
                    }
                }
            }
        }

        t.Apply();
        return t;
    }

    /// <summary>A blotchy four-colour camouflage, the same every run.</summary>
    public static Texture Camo()
    {
        uint[] colours = [0xFF2E4A35u, 0xFF3F6B4Eu, 0xFF2A3A4Au, 0xFF5A7E8Cu];
        var t = new Texture(Size, Size, "Camo");
        for (var y = 0; y < Size; y++)
        {
            for (var x = 0; x < Size; x++)
            {
                // Two coarse waves crossed make blotches without a random source.
                var v = MathF.Sin(x * 0.31f) + MathF.Sin(y * 0.27f) + MathF.Sin((x + y) * 0.13f) + MathF.Sin((x - (2 * y)) * 0.09f);
                var index = Math.Clamp((int)((v + 4f) / 2f), 0, colours.Length - 1);
                t.Pixels[(y * Size) + x] = colours[index];
            }
        }

        t.Apply();
        return t;
    }
}
