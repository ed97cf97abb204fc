/*
 * Draws the carriageways from the road network and lays a ground box under them. Build passes over
 * the segments, then the junctions, then the crossings, and parents the results under one "Roads"
 * object. Each step collects quads in a CityMeshWriter and hands it to city.Static; segments and
 * junctions also register a surface through city.Ground, while a crossing is paint only. The
 * markings are flat quads stacked just above the asphalt, so their relative heights matter.
 */
using System.Numerics;
using Crosstown.Content.Art.City;
using Crosstown.Content.City.Network;
using Crosstown.Content.Scenes;

namespace Crosstown.Content.City;

/// <summary>
/// The carriageways: asphalt with centre and lane lines, junction squares, stop lines at the lights and zebra
/// crossings, on the "Road" layer tagged "Ground" so cars and walkers (police included) can cross them.
/// </summary>
public static class Roads
{
    /// <summary>
    /// Lifts the lane paint off the asphalt so the two don't share a plane and flicker; Zebra lifts
    /// its stripes half as much again.
    /// </summary>
    private const float MarkY = 0.012f;
    private const float Thickness = 0.4f;
    private static readonly Vector4 White = new(0.95f, 0.95f, 0.93f, 1f);
    private static readonly Vector4 Yellow = new(0.95f, 0.78f, 0.2f, 1f);
    private static readonly Vector4 AsphaltTint = new(1f, 1f, 1f, 1f);

    public static void Build(CityBuild city)
    {
        var parent = new Crosstown.Platform.Scene.SceneObject("Roads", city.Root).Transform;
        foreach (var s in city.Roads.Segments)
        {
            BuildSegment(city, parent, s);
        }

        foreach (var j in city.Roads.Junctions)
        {
            var w = new CityMeshWriter(j.Position);
            var h = j.HalfSize;
            var min = j.Position - new Vector3(h, 0f, h);
            w.Tiled(min, new Vector3(2f * h, 0f, 0f), new Vector3(0f, 0f, 2f * h), Vector3.UnitY, CityAtlas.Asphalt, AsphaltTint);
            city.Static("Junction " + j.Name, parent, w);
            city.Ground("Junction " + j.Name + " Surface", parent, min - new Vector3(0f, Thickness, 0f), j.Position + new Vector3(h, 0f, h), SceneContract.Road);
        }

        foreach (var c in city.Roads.Crossings)
        {
            Zebra(city, parent, c);
        }
    }

    private static void BuildSegment(CityBuild city, Crosstown.Platform.Scene.Transform parent, RoadSegment s)
    {
        var dir = s.Direction;
        var right = s.Right;
        var half = s.CarriagewayWidth * 0.5f;
        // The asphalt stops 8 m short of both ends and leaves the rest to the junction squares. A
        // 100 m segment gets 84 m of it; a segment must be longer than 16 m for the length to stay
        // positive.
        var mouth = 8f;
        var a = s.Start + (dir * mouth);
        var length = s.Length - (2f * mouth);
        var centre = a + (dir * (length * 0.5f));
        var w = new CityMeshWriter(centre);
        var along = dir * length;
        var across = right * (2f * half);
        var corner = a - (right * half);
        // u runs across so the asphalt picture's grain lies along the road on either axis.
        w.Tiled(corner, along, across, Vector3.UnitY, CityAtlas.Asphalt, AsphaltTint);

        // The centre line: two solid yellow lines; lane lines: white dashes 3 m long every 9 m.
        var lift = new Vector3(0f, MarkY, 0f);
        foreach (var side in new[] { -0.18f, 0.18f })
        {
            Strip(w, a + (right * side) + lift, dir, right, length, 0.12f, Yellow);
        }

        // Starts at 1 because the yellow lines already mark the centre, so a road with one lane
        // each way gets no dashes.
        for (var lane = 1; lane < s.LanesPerDirection; lane++)
        {
            foreach (var sign in new[] { -1f, 1f })
            {
                var offset = right * (sign * lane * s.LaneWidth);
                // A dash is laid only if its 3 m end before the asphalt does: for a length of 30
                // they start at 2, 11 and 20, and 29 is refused.
                for (var d = 2f; d + 3f < length; d += 9f)
                {
                    Strip(w, a + (dir * d) + offset + lift, dir, right, 3f, 0.15f, White);
                }
            }
        }

        // Edge lines along the kerbs.
        foreach (var sign in new[] { -1f, 1f })
        {
            Strip(w, a + (right * (sign * (half - 0.35f))) + lift, dir, right, length, 0.12f, White);
        }

        // Stop lines where a signalised junction's lights govern the lanes coming in.
        foreach (var (jName, atEnd) in new[] { (s.From, false), (s.To, true) })
        {
            // The pattern also fails on null, so an end whose junction isn't found is skipped too.
            if (city.Roads.Junction(jName) is not { Signalised: true })
            {
                continue;
            }

            var fromCentre = RoadNetworkBuilder.JunctionCrossingOffset + 3f;
            // Cars reaching the start end drive against dir, so their right-hand side is -right.
            var incomingRight = atEnd ? right : -right;
            var p = atEnd ? s.End - (dir * fromCentre) : s.Start + (dir * fromCentre);
            var start = p + (incomingRight * 0.3f) + lift;
            w.Quad(start - (dir * 0.25f), incomingRight * (half - 0.6f), dir * 0.5f, Vector3.UnitY, CityAtlas.White, White);
        }

        city.Static("Road " + s.Name, parent, w);
        // The direction may run down an axis, so the corners are sorted per component. The box is
        // axis-aligned and matches the asphalt for segments along X or Z.
        var min = Vector3.Min(corner, corner + along + across) - new Vector3(0f, Thickness, 0f);
        var max = Vector3.Max(corner, corner + along + across);
        city.Ground("Road " + s.Name + " Surface", parent, min, max with { Y = 0f }, SceneContract.Road);
    }

    private static void Strip(CityMeshWriter w, Vector3 centreStart, Vector3 dir, Vector3 right, float length, float width, Vector4 colour) =>
        w.Quad(centreStart - (right * (width * 0.5f)), dir * length, right * width, Vector3.UnitY, CityAtlas.White, colour);

    private static void Zebra(CityBuild city, Crosstown.Platform.Scene.Transform parent, RoadCrossing c)
    {
        // The crossing must name a segment that exists; a null here would throw on the next use.
        var s = city.Roads.Segment(c.Segment)!;
        var w = new CityMeshWriter(c.Centre);
        var dir = s.Direction;
        var right = s.Right;
        var half = s.CarriagewayWidth * 0.5f;
        var lift = new Vector3(0f, MarkY * 1.5f, 0f);
        // Stripes are 0.55 m wide with equal gaps. With a half width of 7 they start at -6.5 and
        // the twelfth and last at 5.6.
        for (var x = -half + 0.5f; x + 0.5f <= half - 0.4f; x += 1.1f)
        {
            var start = c.Centre + (right * x) - (dir * (c.Width * 0.5f)) + lift;
            w.Quad(start, dir * c.Width, right * 0.55f, Vector3.UnitY, CityAtlas.White, White);
        }

        city.Static(c.Name, parent, w);
    }
}
