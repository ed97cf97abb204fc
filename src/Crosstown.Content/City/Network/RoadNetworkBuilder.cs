/*
 * Builds the road data in dependency order, because each stage reads what the earlier ones
 * accepted. Junction names are collected first, then segments are checked against them and
 * registered at both ends, and only then are the junction records made, since each carries its
 * list of segments. Crossings and bus stops follow, placed by measuring along the finished
 * segments, while sidewalk loops come from the block rectangles alone. Bad entries go to the
 * problem list and are skipped, so one mistake in the layout does not stop the build.
 */
using System.Numerics;
using Crosstown.Content.City.Layout;

namespace Crosstown.Content.City.Network;

/// <summary>
/// Turns the layout's junctions, segments, blocks, crossings and bus stops into the road data. A segment to an
/// unknown junction, a duplicate name or a crossing on an unknown segment is reported and left out.
/// </summary>
public static class RoadNetworkBuilder
{
    /// <summary>Top of the sidewalks and kerbs above the road surface.</summary>
    public const float KerbHeight = 0.15f;

    /// <summary>How far from a signalised junction's centre its crossings lie (just outside the junction square).</summary>
    public const float JunctionCrossingOffset = 11f;

    /// <summary>Every block's sidewalk ring is this wide.</summary>
    public const float SidewalkWidth = 4f;

    public static RoadNetwork Build(CityLayout layout, CityProblems problems)
    {
        var segmentsAt = new Dictionary<string, List<string>>(StringComparer.Ordinal);
        var junctionData = new Dictionary<string, LayoutJunction>(StringComparer.Ordinal);
        foreach (var j in layout.Junctions)
        {
            if (!problems.Unique("junction", j.Name))
            {
                continue;
            }

            junctionData[j.Name] = j;
            segmentsAt[j.Name] = [];
        }

        var segments = new List<RoadSegment>();
        foreach (var s in layout.Segments)
        {
            if (!problems.Unique("segment", s.Name))
            {
                continue;
            }

            if (!junctionData.TryGetValue(s.From, out var from) || !junctionData.TryGetValue(s.To, out var to))
            {
                // Names the first end if that is unknown, even when both are, so one message is
                // reported per segment.
                var missing = junctionData.ContainsKey(s.From) ? s.To : s.From;
                problems.Error($"segment '{s.Name}' joins unknown junction '{missing}'; the segment is left out");
                continue;
            }

            if (s.LanesPerDirection < 1 || s.LaneWidth <= 0f)
            {
                problems.Error($"segment '{s.Name}' has no lanes; the segment is left out");
                continue;
            }

            segments.Add(MakeSegment(s, Ground(from.Position), Ground(to.Position)));
            // Only accepted segments are registered here, which is why the crossing stage can look
            // these names up without a check.
            segmentsAt[s.From].Add(s.Name);
            segmentsAt[s.To].Add(s.Name);
        }

        var junctions = new List<RoadJunction>();
        foreach (var j in layout.Junctions)
        {
            // With a repeated name the dictionary holds the first entry, so the reference test
            // drops the later one and each name yields one record.
            if (junctionData.TryGetValue(j.Name, out var data) && ReferenceEquals(data, j))
            {
                junctions.Add(new RoadJunction(j.Name, Ground(j.Position), j.Signalised, j.Signalised ? TrafficLightName(j.Name) : null, segmentsAt[j.Name]));
            }
        }

        var byName = segments.ToDictionary(s => s.Name, StringComparer.Ordinal);
        var crossings = new List<RoadCrossing>();
        foreach (var j in junctions)
        {
            if (!j.Signalised)
            {
                continue;
            }

            foreach (var name in j.Segments)
            {
                var s = byName[name];
                // The offset is measured from this junction's own end: on a 100 m segment the
                // crossing lies at 11 m for the first junction and at 89 m for the second. Being 4
                // m wide, it covers 9 to 13 m from the centre, clear of the 8 m where lanes begin.
                var along = s.From == j.Name ? JunctionCrossingOffset : s.Length - JunctionCrossingOffset;
                crossings.Add(MakeCrossing($"Crossing_{j.Name}_{s.Name}", s, along, 4f, j.Name, j.TrafficLight));
            }
        }

        foreach (var c in layout.Crossings)
        {
            if (!problems.Unique("crossing", c.Name))
            {
                continue;
            }

            if (!byName.TryGetValue(c.Segment, out var s))
            {
                problems.Error($"crossing '{c.Name}' lies on unknown segment '{c.Segment}'; the crossing is left out");
                continue;
            }

            // No junction and no light are passed, so walkers have way here. Clamping keeps a
            // position beyond either end on the segment.
            crossings.Add(MakeCrossing(c.Name, s, Math.Clamp(c.At, 0f, s.Length), c.Width, null, null));
        }

        var stops = new List<BusStop>();
        foreach (var b in layout.BusStops)
        {
            if (!problems.Unique("bus stop", b.Name))
            {
                continue;
            }

            if (!byName.TryGetValue(b.Segment, out var s))
            {
                problems.Error($"bus stop '{b.Name}' lies on unknown segment '{b.Segment}'; the stop is left out");
                continue;
            }

            var side = b.RightSide ? 1f : -1f;
            var centre = s.PointAt(Math.Clamp(b.At, 0f, s.Length));
            // Centre of the outermost lane: a 16 m carriageway with 4 m lanes gives 8 - 2 = 6 m
            // from the centre line.
            var kerbLane = (s.CarriagewayWidth * 0.5f) - (s.LaneWidth * 0.5f);
            var halt = centre + (s.Right * side * kerbLane);
            var shelter = centre + (s.Right * side * ((s.CarriagewayWidth * 0.5f) + (s.SidewalkWidth * 0.5f))) + new Vector3(0f, KerbHeight, 0f);
            // Traffic on the left kerb runs from the second junction to the first, so the heading
            // flips there. Taking the arctangent of x over z gives 0 degrees for north and 90 for
            // east, as in the layout.
            var heading = b.RightSide ? s.Direction : -s.Direction;
            stops.Add(new BusStop(b.Name, s.Name, halt, shelter, MathF.Atan2(heading.X, heading.Z) * 180f / MathF.PI));
        }

        var loops = new List<SidewalkLoop>();
        foreach (var block in layout.Blocks)
        {
            var w = SidewalkWidth;
            var r = block.Rect;
            var h = w * 0.5f;
            // Corners run clockwise seen from above, starting north-west, along the middle of the
            // ring. A block from (0, 0) to (40, 30) gives (2, 28), (38, 28), (38, 2), (2, 2).
            loops.Add(new SidewalkLoop(block.Name,
            [
                new Vector3(r[0] + h, KerbHeight, r[3] - h),
                new Vector3(r[2] - h, KerbHeight, r[3] - h),
                new Vector3(r[2] - h, KerbHeight, r[1] + h),
                new Vector3(r[0] + h, KerbHeight, r[1] + h),
            ], w));
        }

        return new RoadNetwork(junctions, segments, loops, crossings, stops);
    }

    public static string TrafficLightName(string junction) => "TrafficLight_" + junction;

    private static Vector3 Ground(float[] xz) => new(xz[0], 0f, xz.Length > 1 ? xz[1] : 0f);

    private static RoadSegment MakeSegment(LayoutSegment s, Vector3 start, Vector3 end)
    {
        var dir = Vector3.Normalize(end - start);
        // A quarter turn clockwise seen from above: north (0, 0, 1) gives east (1, 0, 0).
        var right = new Vector3(dir.Z, 0f, -dir.X);
        // Must match the default half size of a junction, which this builder leaves unchanged, so
        // that lanes stop at the sides of its square.
        const float mouth = 8f;
        var lanes = new List<RoadLane>();
        for (var i = 0; i < s.LanesPerDirection; i++)
        {
            // Lane 0 is centred half a lane from the middle of the road; with 4 m lanes the
            // offsets are 2, 6, 10 and so on.
            var offset = right * (s.LaneWidth * (i + 0.5f));
            lanes.Add(new RoadLane(s.Name, i, true, start + (dir * mouth) + offset, end - (dir * mouth) + offset, s.LaneWidth, s.SpeedLimit)
            {
                FromJunction = s.From,
                ToJunction = s.To,
            });
            // The opposite lane swaps its ends and takes the negative offset, so traffic keeps
            // right both ways. On a road north from (0, 0) to (0, 100), lane 0 runs from (2, 8) to
            // (2, 92) forward and from (-2, 92) to (-2, 8) back.
            lanes.Add(new RoadLane(s.Name, i, false, end - (dir * mouth) - offset, start + (dir * mouth) - offset, s.LaneWidth, s.SpeedLimit)
            {
                FromJunction = s.To,
                ToJunction = s.From,
            });
        }

        return new RoadSegment(s.Name, s.From, s.To, start, end, s.LanesPerDirection, s.LaneWidth, s.SidewalkWidth, s.SpeedLimit, lanes);
    }

    private static RoadCrossing MakeCrossing(string name, RoadSegment s, float along, float width, string? junction, string? light)
    {
        var centre = s.PointAt(along);
        var half = s.CarriagewayWidth * 0.5f;
        var lift = new Vector3(0f, KerbHeight, 0f);
        // Only the two kerb ends are raised to sidewalk height; the centre keeps the height of the
        // road.
        return new RoadCrossing(name, s.Name, centre, centre - (s.Right * half) + lift, centre + (s.Right * half) + lift, width, junction, light);
    }
}
