/*
 * Turns each layout block into a paved lot with buildings along its edges. Build insets the block
 * by the sidewalk, lays the surface, lets SubLots cut an alley, and passes each part to FillLot,
 * which divides it into street rows. Row plans one row from end to end, and its finished plans go
 * to Buildings. Random choices come from the city's generator, so adding, removing or reordering a
 * draw changes what later buildings get.
 */
using System.Numerics;
using Crosstown.Content.Art.City;
using Crosstown.Content.City.Layout;
using Crosstown.Content.City.Network;
using Crosstown.Platform.Scene;

namespace Crosstown.Content.City;

/// <summary>
/// Fills each block's lot with its district's buildings: rows along the streets round a yard, an alley through
/// the middle where the district has one, and nothing where a place, a named point or an alley needs the ground.
/// </summary>
public static class Blocks
{
    /// <summary>
    /// Clearance in metres round named points and places; a plot that comes closer is left empty.
    /// </summary>
    private const float PointMargin = 3f;
    private const float PlaceMargin = 2f;

    public static void Build(CityBuild city)
    {
        foreach (var block in city.Layout.Blocks)
        {
            var parent = new SceneObject("Block " + block.Name, city.Root).Transform;
            var r = block.Rect;
            var w = RoadNetworkBuilder.SidewalkWidth;
            // The rectangle is held as min X, min Z, max X, max Z; the sidewalk's width is taken
            // off all four sides.
            var lotMin = new Vector2(r[0] + w, r[1] + w);
            var lotMax = new Vector2(r[2] - w, r[3] - w);
            Surface(city, parent, block, lotMin, lotMax);
            // Parks and compounds keep their surface but get no alley or buildings, so no style is
            // looked up for them.
            if (block.District is District.Park or District.Compound)
            {
                continue;
            }

            var style = DistrictStyle.For(block.District);
            foreach (var (min, max) in SubLots(city, parent, style, lotMin, lotMax))
            {
                FillLot(city, parent, block, style, min, max);
            }
        }
    }

    private static void Surface(CityBuild city, Transform parent, LayoutBlock block, Vector2 min, Vector2 max)
    {
        var tile = block.District switch
        {
            District.Park => CityAtlas.Grass,
            District.Compound => CityAtlas.Dirt,
            District.Harbour or District.Service or District.Parking => CityAtlas.LotConcrete,
            _ => CityAtlas.LotPaving,
        };
        // Lifted 2 mm above the kerb; the alley's asphalt uses 5 mm so that it shows on top of
        // this surface.
        var y = RoadNetworkBuilder.KerbHeight + 0.002f;
        var writer = new CityMeshWriter(new Vector3((min.X + max.X) * 0.5f, 0f, (min.Y + max.Y) * 0.5f));
        writer.Tiled(new Vector3(min.X, y, min.Y), new Vector3(max.X - min.X, 0f, 0f), new Vector3(0f, 0f, max.Y - min.Y), Vector3.UnitY, tile, Vector4.One);
        city.Static("Lot " + block.Name, parent, writer);
    }

    /// <summary>The lot split by its alley (east to west through the middle) when the alley's ground is free.</summary>
    private static List<(Vector2 Min, Vector2 Max)> SubLots(CityBuild city, Transform parent, DistrictStyle style, Vector2 min, Vector2 max)
    {
        var lots = new List<(Vector2, Vector2)>();
        var mid = (min.Y + max.Y) * 0.5f;
        var half = style.AlleyWidth * 0.5f;
        var aMin = new Vector2(min.X, mid - half);
        var aMax = new Vector2(max.X, mid + half);
        // The style's alley width alone decides the split; at zero the whole lot comes back as
        // one.
        if (style.AlleyWidth <= 0f)
        {
            lots.Add((min, max));
            return lots;
        }

        // The alley's paving: asphalt lanes at lot height, not in the traffic graph.
        var y = RoadNetworkBuilder.KerbHeight + 0.005f;
        var w = new CityMeshWriter(new Vector3((min.X + max.X) * 0.5f, 0f, mid));
        // The asphalt is at most 7 m wide, but the lots are set back by the full alley width: a 10
        // m alley leaves 1.5 m of lot paving on each side.
        var lane = MathF.Min(style.AlleyWidth, 7f);
        w.Tiled(new Vector3(min.X, y, mid - (lane * 0.5f)), new Vector3(max.X - min.X, 0f, 0f), new Vector3(0f, 0f, lane), Vector3.UnitY, CityAtlas.Asphalt, Vector4.One);
        city.Static("Alley", parent, w);
        lots.Add((min, new Vector2(max.X, mid - half)));
        lots.Add((new Vector2(min.X, mid + half), max));
        return lots;
    }

    private static void FillLot(CityBuild city, Transform parent, LayoutBlock block, DistrictStyle style, Vector2 min, Vector2 max)
    {
        var random = city.Random;
        var size = max - min;
        // A lot that cannot hold even the smallest building is reported and skipped, and the rest
        // of the city still gets built.
        if (size.X < style.MinWidth || size.Y < style.MinDepth)
        {
            city.Problems.Warning($"the lot of block '{block.Name}' at ({min.X:F0}, {min.Y:F0}) is too small for its buildings; it stays empty");
            return;
        }

        // Capped at half the lot so the south and north rows cannot overlap: on a lot 30 m deep a
        // drawn depth of 18 becomes 15. The cap can bring the depth under MinDepth.
        var depth = MathF.Min(style.MinDepth + (random.Value() * (style.MaxDepth - style.MinDepth)), size.Y * 0.5f);
        var rows = new List<(Vector2 Min, Vector2 Max, bool AlongX, BoxFaces Street)>
        {
            (min, new Vector2(max.X, min.Y + depth), true, BoxFaces.South),
            (new Vector2(min.X, max.Y - depth), max, true, BoxFaces.North),
        };
        // Side rows fill only the stretch between the south and north rows, so they need room
        // there for at least one building.
        if (size.Y - (2f * depth) >= style.MinWidth)
        {
            rows.Add((new Vector2(min.X, min.Y + depth), new Vector2(min.X + depth, max.Y - depth), false, BoxFaces.West));
            rows.Add((new Vector2(max.X - depth, min.Y + depth), new Vector2(max.X, max.Y - depth), false, BoxFaces.East));
        }

        // Passed by reference so numbering runs on through the rows of this lot; it starts again
        // at 0 for the next one.
        var index = 0;
        foreach (var row in rows)
        {
            // The whole row is planned before any of it is built, because a later neighbour can
            // still remove a face from an earlier plan.
            var plans = Row(city, block, style, row.Min, row.Max, row.AlongX, row.Street, ref index);
            foreach (var plan in plans)
            {
                Buildings.Build(city, parent, plan);
            }
        }
    }

    private static List<BuildingPlan> Row(CityBuild city, LayoutBlock block, DistrictStyle style, Vector2 min, Vector2 max, bool alongX, BoxFaces street, ref int index)
    {
        var random = city.Random;
        var plans = new List<BuildingPlan>();
        var start = alongX ? min.X : min.Y;
        var end = alongX ? max.X : max.Y;
        var previousHeight = -1f;
        var previousWall = -1;
        BuildingPlan? previous = null;
        var cursor = start;
        while (end - cursor >= style.MinWidth)
        {
            var width = style.MinWidth + (random.Value() * (style.MaxWidth - style.MinWidth));
            // Takes the rest of the row when what remains could not hold another building. With
            // MinWidth 10, 25 m left and a drawn width of 18, the 7 m over is absorbed and the
            // width becomes 25, even past MaxWidth.
            if (end - cursor - width < style.MinWidth)
            {
                width = end - cursor;
            }

            var gap = style.Terrace ? 0f : 2f + (random.Value() * 4f);
            var pMin = alongX ? new Vector2(cursor, min.Y) : new Vector2(min.X, cursor);
            var pMax = alongX ? new Vector2(cursor + width, max.Y) : new Vector2(max.X, cursor + width);
            // Vary the depth a little so the row's back line is not a ruler.
            var shave = style.Terrace ? 0f : random.Value() * 3f;
            // The shave comes off the side away from the street, so the fronts stay in line.
            if (street is BoxFaces.South)
            {
                pMax.Y -= shave;
            }
            else if (street is BoxFaces.North)
            {
                pMin.Y += shave;
            }
            else if (street is BoxFaces.West)
            {
                pMax.X -= shave;
            }
            else
            {
                pMin.X += shave;
            }

            // Moves on before the clearance check, so a rejected plot is passed over instead of
            // being tried forever.
            cursor += width + gap;
            if (!city.ClearOfPlaces(pMin, pMax, PlaceMargin) || !city.ClearOfPoints(pMin, pMax, PointMargin))
            {
                // Forgetting the neighbour keeps the next building from dropping a wall that would
                // face this empty plot.
                previous = null;
                continue;
            }

            var buildingStyle = style.Styles[random.Range(0, style.Styles.Length)];
            // A storey is a quarter of the facade tile's height, so a 14 m tile would give 3.5 m;
            // whole storeys keep the tile's rows in step.
            var storey = Buildings.Facade(buildingStyle).MetresV / 4f;
            var storeys = random.Range(style.MinStoreys, style.MaxStoreys + 1);
            var ground = style.ShopFronts ? CityAtlas.ShopFront.MetresV : 0f;
            var height = ground + (storeys * storey);
            if (MathF.Abs(height - previousHeight) < 1.5f)
            {
                // Never the neighbour's height: one storey more, or less at the district's top.
                storeys += storeys < style.MaxStoreys ? 1 : -1;
                // The floor of one storey matters where MaxStoreys is 1 and the step down would
                // give 0.
                height = ground + (Math.Max(1, storeys) * storey);
            }

            var wall = random.Range(0, style.Walls.Length);
            // Steps to the next colour, wrapping at the end, so neighbours differ when the style
            // has more than one.
            if (wall == previousWall)
            {
                wall = (wall + 1) % style.Walls.Length;
            }

            var faces = BoxFaces.AllButBottom;
            if (style.Terrace && previous is not null && gap == 0f)
            {
                // Party wall: neither neighbour builds the face the other covers.
                var shared = alongX ? BoxFaces.West : BoxFaces.South;
                var theirs = alongX ? BoxFaces.East : BoxFaces.North;
                // Only a wall that is fully covered goes. With 12 m beside 18 m, the lower
                // building loses its shared face and the taller keeps its own, whose top 6 m can
                // be seen; at equal heights both go.
                if (previous.Height <= height)
                {
                    // The last plan in the list is the neighbour here, since previous is cleared
                    // whenever a plot is skipped.
                    plans[^1] = previous with { Faces = previous.Faces & ~theirs };
                }

                if (height <= previous.Height)
                {
                    faces &= ~shared;
                }
            }

            // Setbacks need more than 45 m of height and a mast more than 60 m. The mast's random
            // draw happens only above that height, so changing the limit also shifts later draws.
            var plan = new BuildingPlan($"{block.Name} Building {index++}", pMin, pMax, height, buildingStyle, style.Walls[wall])
            {
                ShopFaces = style.ShopFronts ? street : BoxFaces.None,
                Faces = faces,
                Awnings = style.Awnings,
                Balconies = style.Balconies && buildingStyle != BuildingStyle.ShopHouse,
                Setbacks = height > 45f ? style.Setbacks : 0,
                RoofMast = height > 60f && random.Value() < 0.5f,
                Accent = Accents[random.Range(0, Accents.Length)],
            };
            plans.Add(plan);
            previous = plan;
            previousHeight = height;
            previousWall = wall;
        }

        return plans;
    }

    private static readonly Vector4[] Accents =
    [
        new(0.85f, 0.2f, 0.18f, 1f), new(0.15f, 0.45f, 0.75f, 1f), new(0.2f, 0.6f, 0.3f, 1f), new(0.95f, 0.7f, 0.15f, 1f),
        new(0.6f, 0.25f, 0.6f, 1f),
    ];
}
