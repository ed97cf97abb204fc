/*
 * Computes the city atlas pictures and writes them into one shared pixel array. CityAtlas.Paint
 * calls one method per tile number, and those numbers must match the ones its AtlasTile fields are
 * built from. Each public method walks its cell, works out a colour from x and y, and hands it to
 * Put, which finds the cell, flips the rows and packs the colour; y therefore counts up from the
 * picture's bottom. The random source is shared, so adding, removing or reordering draws changes
 * the noise of tiles painted afterwards.
 */
using System.Numerics;
using Crosstown.Platform.Scene;

namespace Crosstown.Content.Art.City;

/// <summary>Paints the pictures of the city atlas, one 128-pixel cell each.</summary>
internal sealed class AtlasPainter(uint[] pixels, int size, RandomSource random)
{
    /// <summary>
    /// Must equal CityAtlas.Cell, from which the texture coordinates are computed, and must divide
    /// size evenly.
    /// </summary>
    private const int Cell = 128;

    public void Fill(int tile, Vector3 colour, float noise)
    {
        for (var y = 0; y < Cell; y++)
        {
            for (var x = 0; x < Cell; x++)
            {
                // One draw scales all three channels, so brightness varies but hue holds: with
                // noise 0.1, a draw of 0 gives 0.9 and 0.5 leaves the colour unchanged.
                Put(tile, x, y, colour * (1f + ((random.Value() - 0.5f) * 2f * noise)));
            }
        }
    }

    public void Paving(int tile, float shade = 1f, int slab = 32)
    {
        for (var y = 0; y < Cell; y++)
        {
            for (var x = 0; x < Cell; x++)
            {
                // Odd columns shift by half a slab: with slab 32 the cross joints lie at y 0 and 1
                // in even columns, 16 and 17 in odd ones. An even number of whole columns keeps
                // the stagger going when the tile repeats.
                var joint = x % slab < 2 || (y + ((x / slab) % 2 * slab / 2)) % slab < 2;
                var c = joint ? new Vector3(0.55f) : new Vector3(0.78f, 0.77f, 0.74f) * (0.96f + (random.Value() * 0.08f));
                Put(tile, x, y, c * shade);
            }
        }
    }

    public void Water(int tile)
    {
        for (var y = 0; y < Cell; y++)
        {
            for (var x = 0; x < Cell; x++)
            {
                // The inner sine shifts the phase by up to 2 radians, about 10 pixels, which bends
                // straight bands into ripples; the result is scaled to 0..1.
                var wave = MathF.Sin((x * 0.2f) + (MathF.Sin(y * 0.11f) * 2f)) * 0.5f + 0.5f;
                var c = Vector3.Lerp(new Vector3(0.12f, 0.33f, 0.48f), new Vector3(0.2f, 0.46f, 0.6f), wave * 0.6f + (random.Value() * 0.1f));
                Put(tile, x, y, c);
            }
        }
    }

    public void Glass(int tile)
    {
        // Four bays by four storeys; the sky's reflection fades down each pane.
        for (var y = 0; y < Cell; y++)
        {
            for (var x = 0; x < Cell; x++)
            {
                var cx = x % 32;
                var cy = y % 32;
                Vector3 c;
                if (cx < 2 || cx > 30)
                {
                    c = new Vector3(0.78f, 0.8f, 0.82f);
                }
                else if (cy > 24)
                {
                    c = new Vector3(0.42f, 0.47f, 0.52f);
                }
                else
                {
                    var storey = y / 32;
                    // k rises from 0 at the pane's bottom to 1 near its top, blending from light
                    // to dark.
                    var k = cy / 24f;
                    c = Vector3.Lerp(new Vector3(0.55f, 0.7f, 0.82f), new Vector3(0.2f, 0.3f, 0.4f), k) * (0.9f + (0.05f * ((x / 32) + storey) % 3));
                }

                Put(tile, x, y, c);
            }
        }
    }

    /// <summary>A wall with a grid of windows; each window is a fraction of its bay wide and of its storey tall.</summary>
    public void Windows(int tile, int bays, int storeys, Vector3 wall, float winW, float winH, bool shutters)
    {
        // Integer division: counts that divide 128 fill the cell evenly, others leave a cut-off
        // bay, and more than 128 gives 0, which makes the remainders below throw.
        var bw = Cell / bays;
        var sh = Cell / storeys;
        for (var y = 0; y < Cell; y++)
        {
            for (var x = 0; x < Cell; x++)
            {
                var cx = (x % bw) / (float)bw;
                var cy = (y % sh) / (float)sh;
                // winW is half the window's width: 0.22 spans 0.28 to 0.72 of the bay. The height
                // is winH + 0.2, so winH 0.46 ends at 0.88 of the storey.
                var inX = MathF.Abs(cx - 0.5f) < winW;
                var inY = cy > 0.22f && cy < 0.22f + winH + 0.2f;
                var c = wall * (0.97f + (random.Value() * 0.05f));
                if (inX && inY)
                {
                    // With four bays and four storeys this picks the windows where bay equals
                    // storey: bay 1, storey 1 gives 10, while bay 1, storey 0 gives 7.
                    var lit = ((x / bw) * 7 + (y / sh) * 3) % 5 == 0;
                    c = lit ? new Vector3(0.5f, 0.52f, 0.5f) : Vector3.Lerp(new Vector3(0.36f, 0.45f, 0.55f), new Vector3(0.16f, 0.2f, 0.26f), (cy - 0.22f) / (winH + 0.2f));
                    if (MathF.Abs(cx - 0.5f) < 0.015f)
                    {
                        c = wall * 0.9f;
                    }
                }
                else if (inX && cy > 0.16f && cy <= 0.22f)
                {
                    c = wall * 0.75f;
                }
                else if (shutters && inY && MathF.Abs(cx - 0.5f) < winW + 0.09f)
                {
                    // Reached only beside the glass, so each shutter is 0.09 of a bay wide.
                    c = new Vector3(0.35f, 0.45f, 0.38f);
                }

                Put(tile, x, y, c);
            }
        }
    }

    public void BrickWall(int tile)
    {
        for (var y = 0; y < Cell; y++)
        {
            for (var x = 0; x < Cell; x++)
            {
                var row = y / 3;
                var mortar = y % 3 == 0 || (x + (row % 2 * 4)) % 8 == 0;
                var c = mortar ? new Vector3(0.78f, 0.75f, 0.7f) : new Vector3(0.66f, 0.38f, 0.3f) * (0.9f + (random.Value() * 0.2f));
                Put(tile, x, y, c);
            }
        }

        // Windows on top of the bricks: four bays, four storeys.
        for (var y = 0; y < Cell; y++)
        {
            for (var x = 0; x < Cell; x++)
            {
                var cx = x % 32;
                var cy = y % 32;
                // This pass must follow the bricks: it overwrites them and leaves the pixels
                // between windows alone.
                if (cx >= 9 && cx < 23 && cy >= 7 && cy < 25)
                {
                    var frame = cx == 9 || cx == 22 || cy == 7 || cy == 24 || cx == 16;
                    Put(tile, x, y, frame ? new Vector3(0.9f, 0.88f, 0.84f) : Vector3.Lerp(new Vector3(0.34f, 0.42f, 0.5f), new Vector3(0.14f, 0.17f, 0.22f), (cy - 7) / 18f));
                }
                else if (cx >= 8 && cx < 24 && cy >= 5 && cy < 7)
                {
                    Put(tile, x, y, new Vector3(0.85f, 0.82f, 0.78f));
                }
            }
        }
    }

    public void ShopFront(int tile)
    {
        for (var y = 0; y < Cell; y++)
        {
            for (var x = 0; x < Cell; x++)
            {
                Vector3 c;
                // t counts rows down from the top, so the branches run from the sign band to the
                // ground and later ones can rely on t >= 30.
                var t = Cell - 1 - y;
                if (t < 26)
                {
                    // The sign band: light, so the tint gives each shop its colour; a darker lettering strip.
                    c = t > 8 && t < 18 && x > 14 && x < 114 && (x / 6) % 3 != 2 ? new Vector3(0.3f) : new Vector3(1f);
                }
                else if (t < 30)
                {
                    c = new Vector3(0.3f);
                }
                else if (x > 84 && x < 110)
                {
                    c = x is 85 or 109 || t < 34 ? new Vector3(0.25f) : Vector3.Lerp(new Vector3(0.3f, 0.35f, 0.4f), new Vector3(0.12f, 0.12f, 0.14f), (t - 30) / 98f);
                }
                else if (x > 8 && x < 80 && t < 112)
                {
                    var glow = 1f - ((t - 30) / 82f);
                    c = Vector3.Lerp(new Vector3(0.18f, 0.2f, 0.22f), new Vector3(0.7f, 0.64f, 0.5f), glow * 0.6f);
                    if (x % 24 == 0)
                    {
                        c = new Vector3(0.25f);
                    }
                }
                else
                {
                    c = new Vector3(0.82f, 0.8f, 0.76f) * (0.95f + (random.Value() * 0.05f));
                }

                Put(tile, x, y, c);
            }
        }
    }

    public void Corrugated(int tile)
    {
        for (var y = 0; y < Cell; y++)
        {
            for (var x = 0; x < Cell; x++)
            {
                // The sine repeats every 8 pixels, so 16 whole ribs fit and the edges meet when
                // the tile repeats.
                var rib = 0.8f + (0.2f * MathF.Sin(x * MathF.PI / 4f));
                var c = new Vector3(0.92f) * rib;
                if (y % 64 < 2)
                {
                    c *= 0.7f;
                }

                Put(tile, x, y, c);
            }
        }
    }

    public void Stripes(int tile)
    {
        for (var y = 0; y < Cell; y++)
        {
            for (var x = 0; x < Cell; x++)
            {
                var c = (x / 16) % 2 == 0 ? new Vector3(1f) : new Vector3(0.55f);
                if (y < 16)
                {
                    c *= MathF.Sin(x * 0.4f) > 0 ? 1f : 0.8f;
                }

                Put(tile, x, y, c);
            }
        }
    }

    public void RoofTiles(int tile)
    {
        for (var y = 0; y < Cell; y++)
        {
            for (var x = 0; x < Cell; x++)
            {
                var row = y / 8;
                // The dark line is the top row of each 8-pixel course; odd courses shift by half a
                // tile.
                var edge = y % 8 == 7 || (x + (row % 2 * 8)) % 16 == 0;
                var c = edge ? new Vector3(0.45f, 0.22f, 0.16f) : new Vector3(0.72f, 0.36f, 0.24f) * (0.9f + (random.Value() * 0.15f));
                Put(tile, x, y, c);
            }
        }
    }

    public void Runway(int tile)
    {
        for (var y = 0; y < Cell; y++)
        {
            for (var x = 0; x < Cell; x++)
            {
                var joint = x % 64 == 0 || y % 64 == 0;
                var c = joint ? new Vector3(0.4f) : new Vector3(0.5f, 0.5f, 0.5f) * (0.94f + (random.Value() * 0.1f));
                Put(tile, x, y, c);
            }
        }
    }

    public void Helipad(int tile)
    {
        for (var y = 0; y < Cell; y++)
        {
            for (var x = 0; x < Cell; x++)
            {
                var d = MathF.Sqrt(((x - 64) * (x - 64)) + ((y - 64) * (y - 64)));
                var c = new Vector3(0.3f, 0.32f, 0.34f);
                if (d > 50 && d < 58)
                {
                    c = new Vector3(0.95f, 0.8f, 0.1f);
                }

                // In a pattern "and" binds tighter than "or", so both uprights share the y test.
                // Their far corners lie about 38 pixels from the centre, clear of the ring.
                var inH = (x is > 38 and < 50 or > 78 and < 90 && y is > 34 and < 94) || (x is >= 50 and <= 78 && y is > 58 and < 70);
                if (inH)
                {
                    c = new Vector3(0.96f);
                }

                Put(tile, x, y, c);
            }
        }
    }

    public void SignBoard(int tile)
    {
        for (var y = 0; y < Cell; y++)
        {
            for (var x = 0; x < Cell; x++)
            {
                var border = x < 6 || x > 121 || y < 6 || y > 121;
                var bars = y > 30 && y < 98 && (y / 14) % 2 == 0 && x > 18 && x < 110 - ((y / 14) * 7 % 40);
                Put(tile, x, y, border ? new Vector3(0.2f) : bars ? new Vector3(0.98f) : new Vector3(0.85f));
            }
        }
    }

    public void Screen(int tile)
    {
        for (var y = 0; y < Cell; y++)
        {
            for (var x = 0; x < Cell; x++)
            {
                // The product lies in -1..1 and is moved to 0..1 to serve as the blend weight.
                var v = (MathF.Sin(x * 0.15f) * MathF.Cos(y * 0.12f) * 0.5f) + 0.5f;
                Put(tile, x, y, Vector3.Lerp(new Vector3(0.15f, 0.25f, 0.6f), new Vector3(0.9f, 0.3f, 0.5f), v));
            }
        }
    }

    private void Put(int tile, int x, int y, Vector3 c)
    {
        // With size 1024 there are 8 cells per row, so tile 10 starts at x 256, y 128, and tile
        // must stay below 64.
        var ox = tile % (size / Cell) * Cell;
        var oy = tile / (size / Cell) * Cell;
        // Clamp before packing: noise can push a channel above 1, and a value over 255 would spill
        // into the next channel's bits. Fractions are cut off.
        var r = (uint)Math.Clamp(c.X * 255f, 0f, 255f);
        var g = (uint)Math.Clamp(c.Y * 255f, 0f, 255f);
        var b = (uint)Math.Clamp(c.Z * 255f, 0f, 255f);
        // Row 0 of a picture is its top: the tile's v runs up the wall, so flip here once.
        pixels[((oy + (Cell - 1 - y)) * size) + ox + x] = 0xFF000000u | (b << 16) | (g << 8) | r;
    }
}
