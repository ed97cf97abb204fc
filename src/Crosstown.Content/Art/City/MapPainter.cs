/*
 * Draws a top-down map of the city into a square texture by painting flat layers over one another.
 * Paint works from the ground up, and since each write replaces the pixel beneath it, the order of
 * its steps decides what stays visible. It passes world X and Z coordinates to Canvas, which
 * scales them to the map bounds, turns Z over so that the largest Z is the top row, and writes
 * into the texture's pixels. Apply is called after the last write.
 */
using System.Numerics;
using Crosstown.Content.City;
using Crosstown.Content.City.Layout;
using Crosstown.Platform.Rendering;

namespace Crosstown.Content.Art.City;

/// <summary>
/// Paints the city's map picture from the built layout, once: grass, the bay, blocks tinted by district with
/// their buildings, the park and pond, the airfield's runway, and the roads with their lane lines. North is up.
/// </summary>
public static class MapPainter
{
    /// <summary>
    /// Both sides use this size whatever the bounds, so X and Z get separate scales.
    /// </summary>
    public const int Size = 1024;

    public static Texture Paint(CityBuild city)
    {
        var b = city.Layout.Bounds;
        var t = new Texture(Size, Size, "City map");
        var p = new Canvas(t.Pixels, b);
        p.Rect(b.MinX, b.MinZ, b.MaxX, b.MaxZ, new Vector3(0.56f, 0.7f, 0.46f));
        p.Rect(Harbour.BayStartX, b.MinZ, b.MaxX, b.MaxZ, new Vector3(0.36f, 0.6f, 0.82f));
        p.Rect(Harbour.QuayStartX, b.MinZ, Harbour.BayStartX, b.MaxZ, new Vector3(0.78f, 0.76f, 0.72f));
        foreach (var block in city.Layout.Blocks)
        {
            var r = block.Rect;
            p.Rect(r[0], r[1], r[2], r[3], new Vector3(0.86f, 0.85f, 0.82f));
            // The inset of 4 world units leaves the pale rectangle above showing as a rim around
            // the block.
            p.Rect(r[0] + 4f, r[1] + 4f, r[2] - 4f, r[3] - 4f, Tint(block.District));
        }

        foreach (var place in city.Places)
        {
            var r = place.Rect;
            switch (place.Kind)
            {
                case PlaceKind.Park:
                    p.Rect(r[0], r[1], r[2], r[3], new Vector3(0.5f, 0.74f, 0.42f));
                    // The pond has fixed world coordinates, as do the airfield and palace shapes
                    // below, so they do not follow place.Rect if it moves.
                    p.Rect(3f, -32f, 37f, -8f, new Vector3(0.36f, 0.6f, 0.82f));
                    break;
                case PlaceKind.Plaza:
                    p.Rect(r[0], r[1], r[2], r[3], new Vector3(0.92f, 0.88f, 0.8f));
                    break;
                case PlaceKind.Airfield:
                    p.Rect(-200f, -312f, 200f, -268f, new Vector3(0.7f, 0.7f, 0.7f));
                    p.Rect(-190f, -342f, 190f, -318f, new Vector3(0.45f, 0.45f, 0.47f));
                    p.Dashes(-170f, -330f, 170f, -330f, 10f, 20f, new Vector3(1f, 1f, 1f));
                    break;
                case PlaceKind.Palace:
                    p.Rect(-60f, 262f, 60f, 300f, new Vector3(0.45f, 0.7f, 0.4f));
                    p.Rect(-60f, 300f, 60f, 372f, new Vector3(0.9f, 0.86f, 0.76f));
                    break;
            }
        }

        foreach (var f in city.Footprints)
        {
            if (f.Max.X < b.MaxX + 1f && f.Min.X > b.MinX - 1f)
            {
                // Taller buildings are darker: height 0 gives 0.78, height 40 gives 0.68, and from
                // 100 upwards it stays at 0.53.
                var k = 0.78f - MathF.Min(0.25f, f.Height / 400f);
                p.Rect(f.Min.X, f.Min.Y, f.Max.X, f.Max.Y, new Vector3(f.Colour.X, f.Colour.Y, f.Colour.Z) * k);
            }
        }

        var asphalt = new Vector3(0.32f, 0.33f, 0.36f);
        foreach (var s in city.Roads.Segments)
        {
            var half = s.CarriagewayWidth * 0.5f;
            var r = s.Right;
            // Widens the segment's bounding box by half the carriageway along Right; Abs makes the
            // sign of Right irrelevant. For a segment along Z only X grows. A slanted segment
            // would fill its whole box.
            p.Rect(MathF.Min(s.Start.X, s.End.X) - MathF.Abs(r.X * half), MathF.Min(s.Start.Z, s.End.Z) - MathF.Abs(r.Z * half),
                MathF.Max(s.Start.X, s.End.X) + MathF.Abs(r.X * half), MathF.Max(s.Start.Z, s.End.Z) + MathF.Abs(r.Z * half), asphalt);
        }

        // A second loop, so that the asphalt of a crossing segment cannot cover lines already
        // drawn.
        foreach (var s in city.Roads.Segments)
        {
            p.Line(s.Start.X, s.Start.Z, s.End.X, s.End.Z, new Vector3(0.95f, 0.8f, 0.3f));
            // Starts at 1 because lane 0 would be the centre line: one lane per direction gets no
            // dashes, two get one dashed line on each side.
            for (var lane = 1; lane < s.LanesPerDirection; lane++)
            {
                foreach (var sign in new[] { -1f, 1f })
                {
                    var o = s.Right * (sign * lane * s.LaneWidth);
                    p.Dashes(s.Start.X + o.X, s.Start.Z + o.Z, s.End.X + o.X, s.End.Z + o.Z, 3f, 9f, new Vector3(0.9f, 0.9f, 0.9f));
                }
            }
        }

        t.Apply();
        return t;
    }

    public static Vector3 Tint(District d) => d switch
    {
        District.Downtown => new Vector3(0.78f, 0.8f, 0.88f),
        District.Market => new Vector3(0.94f, 0.84f, 0.66f),
        District.Park => new Vector3(0.5f, 0.74f, 0.42f),
        District.Service => new Vector3(0.82f, 0.78f, 0.7f),
        District.Harbour => new Vector3(0.74f, 0.76f, 0.74f),
        District.Housing => new Vector3(0.92f, 0.78f, 0.72f),
        District.Compound => new Vector3(0.72f, 0.64f, 0.52f),
        District.Parking => new Vector3(0.8f, 0.8f, 0.82f),
        District.PoliceHq => new Vector3(0.72f, 0.78f, 0.92f),
        _ => new Vector3(0.85f, 0.82f, 0.78f),
    };

    private readonly struct Canvas(uint[] pixels, MapBounds b)
    {
        private float Sx => Size / (b.MaxX - b.MinX);

        private float Sz => Size / (b.MaxZ - b.MinZ);

        public void Rect(float x0, float z0, float x1, float z1, Vector3 c)
        {
            // Start edges round down and end edges round up, so a thin rectangle inside the map
            // still covers a pixel. Clamping cuts off what lies outside. The rows use z1 for the
            // top because Z is turned over.
            var px0 = Math.Clamp((int)((x0 - b.MinX) * Sx), 0, Size);
            var px1 = Math.Clamp((int)MathF.Ceiling((x1 - b.MinX) * Sx), 0, Size);
            var py0 = Math.Clamp((int)((b.MaxZ - z1) * Sz), 0, Size);
            var py1 = Math.Clamp((int)MathF.Ceiling((b.MaxZ - z0) * Sz), 0, Size);
            var colour = Pack(c);
            for (var y = py0; y < py1; y++)
            {
                // Array.Fill throws on a negative count, so a rectangle with its X edges reversed
                // draws nothing.
                Array.Fill(pixels, colour, (y * Size) + px0, Math.Max(0, px1 - px0));
            }
        }

        /// <summary>
        /// A period of 0 turns off the gap test in Dashes, giving an unbroken line.
        /// </summary>
        public void Line(float x0, float z0, float x1, float z1, Vector3 c) => Dashes(x0, z0, x1, z1, 1e6f, 0f, c);

        public void Dashes(float x0, float z0, float x1, float z1, float dash, float period, Vector3 c)
        {
            var length = MathF.Sqrt(((x1 - x0) * (x1 - x0)) + ((z1 - z0) * (z1 - z0)));
            var colour = Pack(c);
            // Half a pixel at the X scale, so that neighbouring samples leave no holes when both
            // scales are similar.
            var step = 0.5f / Sx;
            for (var d = 0f; d <= length; d += step)
            {
                // With dash 3 and period 9, distances 0 to 3 are drawn and the rest up to 9 is
                // skipped.
                if (period > 0f && d % period > dash)
                {
                    continue;
                }

                // A zero-length line would divide 0 by 0; with k at 0 it paints its start point.
                var k = length > 0f ? d / length : 0f;
                var px = (int)((x0 + ((x1 - x0) * k) - b.MinX) * Sx);
                var py = (int)((b.MaxZ - (z0 + ((z1 - z0) * k))) * Sz);
                if (px >= 0 && px < Size && py >= 0 && py < Size)
                {
                    pixels[(py * Size) + px] = colour;
                }
            }
        }

        private static uint Pack(Vector3 c)
        {
            var r = (uint)Math.Clamp(c.X * 255f, 0f, 255f);
            var g = (uint)Math.Clamp(c.Y * 255f, 0f, 255f);
            var bl = (uint)Math.Clamp(c.Z * 255f, 0f, 255f);
            return 0xFF000000u | (bl << 16) | (g << 8) | r;
        }
    }
}
