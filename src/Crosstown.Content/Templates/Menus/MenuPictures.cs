/*
 * Paints textures pixel by pixel into a uint array and calls Apply once when the picture is
 * complete. Skyline works from back to front, sky, moon, stars, then two rows of towers, and each
 * step overwrites what lies beneath. Its seeded Random places stars and towers, while Hash decides
 * which windows glow, so equal arguments give an equal picture. Row 0 is treated as the top, and
 * Pack turns each colour into a pixel.
 */
using System.Numerics;
using Crosstown.Platform.Rendering;

namespace Crosstown.Content.Templates.Menus;

/// <summary>Pictures painted by code for the menus, the loading screen and the phone: skylines under a sky, seeded.</summary>
public static class MenuPictures
{
    /// <summary>A city skyline: a sky fading from <paramref name="top"/> to <paramref name="horizon"/>, towers with lit windows, an optional moon.</summary>
    public static Texture Skyline(string name, int width, int height, int seed, Vector3 top, Vector3 horizon, Vector3 windows, bool moon = true)
    {
        var texture = new Texture(width, height, name);
        var px = texture.Pixels;
        for (var y = 0; y < height; y++)
        {
            var sky = Pack(Vector3.Lerp(top, horizon, y / (float)height));
            for (var x = 0; x < width; x++)
            {
                px[(y * width) + x] = sky;
            }
        }

        var random = new Random(seed);
        if (moon)
        {
            // The moon takes no random draws, so switching it off leaves stars and towers where
            // they were.
            Disc(px, width, height, width * 0.78f, height * 0.22f, height * 0.08f, new Vector3(0.95f, 0.93f, 0.85f));
        }

        for (var x = 0; x < width; x++)
        {
            // One chance in 250 for each column, at most one star in it, and in the upper half
            // only.
            if (random.NextDouble() < 0.004)
            {
                px[(random.Next(0, height / 2) * width) + x] = Pack(new Vector3(0.9f, 0.9f, 1f));
            }
        }

        // Back row dim and tall, front row dark and low: depth without a second colour scheme.
        for (var layer = 0; layer < 2; layer++)
        {
            var shade = layer == 0 ? Vector3.Lerp(horizon, Vector3.Zero, 0.55f) : Vector3.Lerp(horizon, Vector3.Zero, 0.82f);
            // Starts up to 19 pixels off the left edge, so the first tower can be cut by the
            // border.
            var x = -random.Next(0, 20);
            while (x < width)
            {
                // The upper bound of Next is exclusive: at width 960, towers are 40 to 105 pixels
                // wide with gaps of 0 to 23.
                var w = random.Next(width / 24, width / 9);
                var h = (int)(height * (layer == 0 ? 0.35f + (random.NextDouble() * 0.4f) : 0.18f + (random.NextDouble() * 0.3f)));
                Tower(px, width, height, x, w, h, shade, windows, random, layer == 0 ? 0.18 : 0.32);
                x += w + random.Next(0, width / 40);
            }
        }

        texture.Apply();
        return texture;
    }

    /// <summary>A flat colour with a soft diagonal sheen (shop icons, cards).</summary>
    public static Texture Sheen(string name, int size, Vector3 colour)
    {
        var texture = new Texture(size, size, name);
        for (var y = 0; y < size; y++)
        {
            for (var x = 0; x < size; x++)
            {
                // Runs from 0 in the top left corner to just under 1 in the bottom right, 126/128
                // at size 64. Bright colours can pass 1 at the light end; Pack clamps them.
                var t = (x + y) / (2f * size);
                texture.Pixels[(y * size) + x] = Pack(Vector3.Lerp(colour * 1.15f, colour * 0.7f, t));
            }
        }

        texture.Apply();
        return texture;
    }

    private static void Tower(uint[] px, int width, int height, int x0, int w, int h, Vector3 shade, Vector3 windows, Random random, double lit)
    {
        var body = Pack(shade);
        var glow = Pack(windows);
        for (var y = height - h; y < height; y++)
        {
            for (var x = Math.Max(0, x0); x < Math.Min(width, x0 + w); x++)
            {
                // Windows repeat in cells 6 wide and 8 high, measured from the tower's top left.
                // Each is 2 by 3 pixels, and the last two columns and bottom four rows stay wall.
                var wx = (x - x0) % 6;
                var wy = (y - (height - h)) % 8;
                var window = wx is >= 2 and <= 3 && wy is >= 3 and <= 5 && y < height - 4 && x - x0 > 1 && x0 + w - x > 2;
                // Hashing avoids a random draw per window, so the number of windows has no effect
                // on where later towers stand.
                px[(y * width) + x] = window && Hash(x / 6, y / 8, x0) < lit ? glow : body;
            }
        }

        _ = random;
    }

    private static double Hash(int a, int b, int c)
    {
        // The products can exceed the int range and are expected to wrap, which relies on C#'s
        // default unchecked arithmetic.
        var h = (uint)((a * 73856093) ^ (b * 19349663) ^ (c * 83492791));
        h ^= h >> 13;
        h *= 0x5bd1e995;
        h ^= h >> 15;
        return (h & 0xFFFF) / 65535.0;
    }

    private static void Disc(uint[] px, int width, int height, float cx, float cy, float r, Vector3 colour)
    {
        var c = Pack(colour);
        for (var y = (int)(cy - r); y <= cy + r; y++)
        {
            for (var x = (int)(cx - r); x <= cx + r; x++)
            {
                // The loops cover the square around the disc, so this test both rounds it and
                // keeps writes inside the picture.
                if (x >= 0 && y >= 0 && x < width && y < height && ((x - cx) * (x - cx)) + ((y - cy) * (y - cy)) <= r * r)
                {
                    px[(y * width) + x] = c;
                }
            }
        }
    }

    private static uint Pack(Vector3 c)
    {
        var r = (uint)Math.Clamp(c.X * 255f, 0f, 255f);
        var g = (uint)Math.Clamp(c.Y * 255f, 0f, 255f);
        var b = (uint)Math.Clamp(c.Z * 255f, 0f, 255f);
        // Alpha is opaque in the top byte, then blue, green and red. (1, 0.5, 0) gives 255, 127
        // and 0, packed as 0xFF007FFF.
        return 0xFF000000u | (b << 16) | (g << 8) | r;
    }
}
