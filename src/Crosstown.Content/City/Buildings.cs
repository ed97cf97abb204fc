/*
 * Turns a BuildingPlan into one mesh plus the boxes that physics and navigation see. Build stacks
 * the shop floor, the main body and any setback tiers in a single CityMeshWriter, closes each tier
 * with gravel and a parapet, then adds balconies and roof clutter before city.Static makes the
 * object. Only the body and the tiers pass through city.Shell, so awnings, parapets, balconies and
 * clutter are drawn without a collider or nav box.
 */
using System.Numerics;
using Crosstown.Content.Art.City;
using Crosstown.Platform.Scene;

namespace Crosstown.Content.City;

/// <summary>
/// Puts up one building from its plan: facade grids by style, shop fronts with awnings and signs, setbacks,
/// parapets and the roof's clutter (water tanks, air-conditioning boxes, stair huts, masts). One static object per
/// building, drawn from the atlas; its shell collider tagged "Building".
/// </summary>
public static class Buildings
{
    private static readonly Vector4 RoofTint = new(0.85f, 0.84f, 0.82f, 1f);
    private static readonly Vector4 TrimTint = new(0.72f, 0.71f, 0.69f, 1f);
    private static readonly Vector4 MetalTint = new(0.75f, 0.77f, 0.8f, 1f);

    /// <summary>
    /// Draws from the city's shared random source in a fixed order: body height, one inset per
    /// setback, then roof clutter. Adding, dropping or reordering a draw changes everything
    /// generated later from the same seed.
    /// </summary>
    public static SceneObject Build(CityBuild city, Transform parent, BuildingPlan b)
    {
        var random = city.Random;
        var baseY = b.Base;
        var min = new Vector3(b.Min.X, baseY, b.Min.Y);
        var max = new Vector3(b.Max.X, baseY + b.Height, b.Max.Y);
        // The origin is the footprint's centre at height 0, and city.Static places the finished
        // object there; the corners passed to the writer stay in world coordinates.
        var w = new CityMeshWriter(new Vector3((min.X + max.X) * 0.5f, 0f, (min.Z + max.Z) * 0.5f));
        var wall = Facade(b.Style);
        var sides = b.Faces & BoxFaces.Sides;

        // With setbacks the body takes 0.55 of the height plus up to 0.15 more by the draw,
        // leaving the rest for the stages; a draw of 0.5 on a height of 100 gives 62.5 above the
        // base.
        var bodyTop = b.Setbacks > 0 ? baseY + (b.Height * (0.55f + (random.Value() * 0.15f))) : max.Y;
        var groundTop = baseY;
        if (b.ShopFaces != BoxFaces.None)
        {
            groundTop = baseY + CityAtlas.ShopFront.MetresV;
            // Masking with the built sides keeps shop fronts and awnings off a wall that is left
            // out against a neighbour.
            var shops = b.ShopFaces & sides;
            w.Box(min, max with { Y = groundTop }, CityAtlas.ShopFront, CityAtlas.Gravel, Vector4.Lerp(b.Wall, Vector4.One, 0.5f), shops);
            // The sides without a shop get the plain facade up to the same height, so the body
            // above can start at groundTop all round.
            w.Box(min, max with { Y = groundTop }, wall, CityAtlas.Gravel, b.Wall, sides & ~shops);
            if (b.Awnings)
            {
                Awnings(w, min, max, groundTop, shops, b.Accent);
            }
        }

        w.Box(min with { Y = groundTop }, max with { Y = bodyTop }, wall, CityAtlas.Gravel, b.Wall, sides);
        var roofMin = min;
        var roofMax = max with { Y = bodyTop };
        // With setbacks the next stage stands on this roof, so it is walkable only when there are
        // none.
        city.Shell(b.Name, parent, min, max with { Y = bodyTop }, b.Wall, b.WalkableRoof && b.Setbacks == 0);

        // Setbacks: each stage narrower and shorter, the last one holding the roof.
        var stageBottom = bodyTop;
        for (var s = 0; s < b.Setbacks; s++)
        {
            // The cap of a fifth of the shorter side leaves at least 60% of it after insetting
            // both edges: a side of 10 is cut by 2 at each end, to 6.
            var inset = MathF.Min(3f + (random.Value() * 2f), MathF.Min(roofMax.X - roofMin.X, roofMax.Z - roofMin.Z) * 0.2f);
            var sMin = new Vector3(roofMin.X + inset, stageBottom, roofMin.Z + inset);
            var remaining = max.Y - stageBottom;
            // Each stage but the last takes 60% of what remains, and the last ends exactly at the
            // planned top. With 40 left and two setbacks, the stages are 24 and 16 high.
            var stageTop = s == b.Setbacks - 1 ? max.Y : stageBottom + (remaining * 0.6f);
            var sMax = new Vector3(roofMax.X - inset, stageTop, roofMax.Z - inset);
            w.Tiled(new Vector3(roofMin.X, stageBottom, roofMin.Z), new Vector3(roofMax.X - roofMin.X, 0f, 0f), new Vector3(0f, 0f, roofMax.Z - roofMin.Z), Vector3.UnitY, CityAtlas.Gravel, RoofTint);
            Parapet(w, roofMin with { Y = stageBottom }, roofMax with { Y = stageBottom }, b.Wall);
            // All four sides are drawn whatever b.Faces says, because the inset pulls the stage
            // away from any neighbour's wall. Its roof comes from the next pass or from the code
            // after the loop.
            w.Box(sMin, sMax, wall, CityAtlas.Gravel, b.Wall, BoxFaces.Sides);
            city.Shell(b.Name + " Stage " + s, parent, sMin, sMax, b.Wall);
            roofMin = sMin;
            roofMax = sMax;
            stageBottom = stageTop;
        }

        var roofY = roofMax.Y;
        w.Tiled(new Vector3(roofMin.X, roofY, roofMin.Z), new Vector3(roofMax.X - roofMin.X, 0f, 0f), new Vector3(0f, 0f, roofMax.Z - roofMin.Z), Vector3.UnitY, CityAtlas.Gravel, RoofTint);
        Parapet(w, roofMin with { Y = roofY }, roofMax with { Y = roofY }, b.Wall);
        if (b.Balconies)
        {
            Balconies(w, min, max, groundTop, b.Style == BuildingStyle.BrickHousing ? 3f : 3f, b.Wall);
        }

        RoofClutter(w, random, roofMin, roofMax, b);
        return city.Static(b.Name, parent, w);
    }

    /// <summary>
    /// Civic, and any value without an arm of its own, falls through to the office tile.
    /// </summary>
    public static AtlasTile Facade(BuildingStyle style) => style switch
    {
        BuildingStyle.GlassTower => CityAtlas.Glass,
        BuildingStyle.OfficeTower => CityAtlas.Office,
        BuildingStyle.ShopHouse => CityAtlas.Plaster,
        BuildingStyle.Housing => CityAtlas.Housing,
        BuildingStyle.BrickHousing => CityAtlas.Brick,
        BuildingStyle.Warehouse => CityAtlas.Corrugated,
        BuildingStyle.Shed => CityAtlas.Corrugated,
        _ => CityAtlas.Office,
    };

    /// <summary>A low wall round a roof's edge.</summary>
    public static void Parapet(CityMeshWriter w, Vector3 min, Vector3 max, Vector4 colour)
    {
        const float t = 0.35f;
        const float h = 0.9f;
        // Only min.Y sets the height the wall stands on; max.Y is not read.
        var y = min.Y;
        // Scaling the colour also scales its alpha, so W is put back to 1.
        var c = (colour * 0.92f) with { W = 1f };
        w.Block(new Vector3(min.X, y, min.Z), new Vector3(max.X, y + h, min.Z + t), CityAtlas.Concrete, c);
        w.Block(new Vector3(min.X, y, max.Z - t), new Vector3(max.X, y + h, max.Z), CityAtlas.Concrete, c);
        // These two runs stop short by the wall's thickness at each end, since the first two
        // already fill the corners.
        w.Block(new Vector3(min.X, y, min.Z + t), new Vector3(min.X + t, y + h, max.Z - t), CityAtlas.Concrete, c);
        w.Block(new Vector3(max.X - t, y, min.Z + t), new Vector3(max.X, y + h, max.Z - t), CityAtlas.Concrete, c);
    }

    private static void Awnings(CityMeshWriter w, Vector3 min, Vector3 max, float top, BoxFaces faces, Vector4 colour)
    {
        const float depth = 1.6f;
        // The awning meets the wall 0.9 below the ground floor's top and its outer edge hangs 0.5
        // lower: for a top at 4, that is 3.1 and 2.6.
        var y = top - 0.9f;
        var drop = new Vector3(0f, -0.5f, 0f);
        if ((faces & BoxFaces.South) != 0)
        {
            // Each quad starts at an outer, lower corner, runs along the wall, then up and
            // inwards. The starting corner differs by face so that the two edges keep the same
            // winding against the outward normal.
            w.Quad(new Vector3(min.X, y, min.Z - depth) + drop, new Vector3(max.X - min.X, 0f, 0f), new Vector3(0f, 0.5f, depth), new Vector3(0f, 0.95f, -0.3f), CityAtlas.Awning, colour);
        }

        if ((faces & BoxFaces.North) != 0)
        {
            w.Quad(new Vector3(max.X, y, max.Z + depth) + drop, new Vector3(min.X - max.X, 0f, 0f), new Vector3(0f, 0.5f, -depth), new Vector3(0f, 0.95f, 0.3f), CityAtlas.Awning, colour);
        }

        if ((faces & BoxFaces.West) != 0)
        {
            w.Quad(new Vector3(min.X - depth, y, max.Z) + drop, new Vector3(0f, 0f, min.Z - max.Z), new Vector3(depth, 0.5f, 0f), new Vector3(-0.3f, 0.95f, 0f), CityAtlas.Awning, colour);
        }

        if ((faces & BoxFaces.East) != 0)
        {
            w.Quad(new Vector3(max.X + depth, y, min.Z) + drop, new Vector3(0f, 0f, max.Z - min.Z), new Vector3(-depth, 0.5f, 0f), new Vector3(0.3f, 0.95f, 0f), CityAtlas.Awning, colour);
        }
    }

    private static void Balconies(CityMeshWriter w, Vector3 min, Vector3 max, float firstFloor, float storey, Vector4 wall)
    {
        var slab = (wall * 0.85f) with { W = 1f };
        // Rows start one storey above firstFloor and stop 1 below the top. From 0.15 to 12.15 with
        // storeys of 3, they lie at 3.15, 6.15 and 9.15.
        for (var y = firstFloor + storey; y < max.Y - 1f; y += storey)
        {
            for (var x = min.X + 2f; x + 2.5f < max.X - 1f; x += 7f)
            {
                // The bottom face is included because a slab is seen from the street below.
                w.Block(new Vector3(x, y, min.Z - 1.1f), new Vector3(x + 2.6f, y + 0.2f, min.Z), CityAtlas.Concrete, slab, BoxFaces.AllButBottom | BoxFaces.Bottom);
                w.Block(new Vector3(x, y + 0.2f, min.Z - 1.1f), new Vector3(x + 2.6f, y + 1.0f, min.Z - 1.0f), CityAtlas.Metal, slab, BoxFaces.South | BoxFaces.North);
                w.Block(new Vector3(x, y, max.Z), new Vector3(x + 2.6f, y + 0.2f, max.Z + 1.1f), CityAtlas.Concrete, slab, BoxFaces.AllButBottom | BoxFaces.Bottom);
                w.Block(new Vector3(x, y + 0.2f, max.Z + 1.0f), new Vector3(x + 2.6f, y + 1.0f, max.Z + 1.1f), CityAtlas.Metal, slab, BoxFaces.South | BoxFaces.North);
            }
        }
    }

    private static void RoofClutter(CityMeshWriter w, RandomSource random, Vector3 min, Vector3 max, BuildingPlan b)
    {
        var y = max.Y;
        var sx = max.X - min.X;
        var sz = max.Z - min.Z;
        // The largest margin used below is 3, so a side under 6 would give Spot a negative range.
        // Such a roof gets nothing, not even a mast, and uses no random draws.
        if (sx < 6f || sz < 6f)
        {
            return;
        }

        Vector3 Spot(float margin) => new(min.X + margin + (random.Value() * (sx - (2f * margin))), y, min.Z + margin + (random.Value() * (sz - (2f * margin))));

        var style = b.Style;
        // A stair hut on every roof people could reach; air-conditioning boxes on most.
        if (style is not (BuildingStyle.Warehouse or BuildingStyle.Shed))
        {
            var hut = Spot(3f);
            w.Box(hut, hut + new Vector3(2.6f, 2.8f, 3.2f), CityAtlas.Concrete, CityAtlas.Gravel, TrimTint);
        }

        var units = 1 + (int)(random.Value() * 4f);
        for (var i = 0; i < units; i++)
        {
            var p = Spot(2f);
            w.Block(p, p + new Vector3(1.4f, 1.1f, 1.0f), CityAtlas.Metal, MetalTint);
        }

        // The 0.7 chance applies to all three styles, as the pattern is tested before the &&;
        // other styles make no draw here.
        if (style is BuildingStyle.Housing or BuildingStyle.BrickHousing or BuildingStyle.ShopHouse && random.Value() < 0.7f)
        {
            var p = Spot(2.5f);
            // A water tank on legs.
            w.Block(p + new Vector3(-0.9f, 0f, -0.9f), p + new Vector3(0.9f, 1.2f, 0.9f), CityAtlas.Metal, TrimTint, BoxFaces.Sides);
            w.Cylinder(p + new Vector3(0f, 1.2f, 0f), 1.1f, 1.8f, 8, CityAtlas.Metal, new Vector4(0.55f, 0.6f, 0.65f, 1f));
        }

        if (b.RoofMast)
        {
            var c = (min + max) * 0.5f;
            // The midpoint's Y lies below the roof, so it is replaced with the roof height.
            w.Cylinder(c with { Y = y }, 0.35f, 12f + (random.Value() * 14f), 6, CityAtlas.Metal, MetalTint, cap: true);
        }
    }
}
