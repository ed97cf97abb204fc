/*
 * Lays out the central park in one pass: paths first, then the pond, trees, benches and lamps.
 * Build reads the park's rectangle as min x, min z, max x, max z and takes the outer path ends,
 * planting areas and lamp row from it. The pond, its loop path and the benches stand at fixed
 * coordinates, so changing the rectangle alone does not move them. Tree has the last word on each
 * planting, so the loop counts are attempts, not numbers of trees.
 */
using System.Numerics;
using Crosstown.Content.Art.City;
using Crosstown.Content.Scenes;
using Crosstown.Platform.Rendering;
using Crosstown.Platform.Scene;

namespace Crosstown.Content.City;

/// <summary>The central park: lawns crossed by paths, a pond with a stone rim, a wood in the south-west, lamps and benches.</summary>
public static class Park
{
    public static void Build(CityBuild city)
    {
        if (city.FindPlace("Park") is not { } park)
        {
            return;
        }

        var place = city.Place("Park");
        var r = park.Rect;
        var stone = new Vector4(0.92f, 0.88f, 0.8f, 1f);
        // Paths: one east to west, one north to south, and a loop round the pond.
        PlaceKit.Surface(city, place, "Path East West", new Vector2(r[0], -4f), new Vector2(r[2], 0f), CityAtlas.Stone, stone);
        PlaceKit.Surface(city, place, "Path North South", new Vector2(-6f, r[1]), new Vector2(-2f, 68f), CityAtlas.Stone, stone);
        PlaceKit.Surface(city, place, "Path Pond North", new Vector2(-2f, -6f), new Vector2(44f, -4f), CityAtlas.Stone, stone);
        PlaceKit.Surface(city, place, "Path Pond South", new Vector2(-2f, -36f), new Vector2(44f, -34f), CityAtlas.Stone, stone);

        // The pond.
        var c = new Vector3(20f, PlaceKit.Lot, -20f);
        // Water and rim share one writer with its origin under the pond's centre. The water lies
        // 0.03 above the lot, at 0.18, and the four rim boxes rise round it to 0.5.
        var w = new CityMeshWriter(c with { Y = 0f });
        w.Quad(new Vector3(3f, PlaceKit.Lot + 0.03f, -32f), new Vector3(34f, 0f, 0f), new Vector3(0f, 0f, 24f), Vector3.UnitY, CityAtlas.Water, new Vector4(1.05f, 1.15f, 1.1f, 1f));
        w.Box(new Vector3(2f, 0f, -33f), new Vector3(38f, PlaceKit.Lot + 0.35f, -32f), CityAtlas.Stone, CityAtlas.Stone, stone);
        w.Box(new Vector3(2f, 0f, -8f), new Vector3(38f, PlaceKit.Lot + 0.35f, -7f), CityAtlas.Stone, CityAtlas.Stone, stone);
        w.Box(new Vector3(2f, 0f, -32f), new Vector3(3f, PlaceKit.Lot + 0.35f, -8f), CityAtlas.Stone, CityAtlas.Stone, stone);
        w.Box(new Vector3(37f, 0f, -32f), new Vector3(38f, PlaceKit.Lot + 0.35f, -8f), CityAtlas.Stone, CityAtlas.Stone, stone);
        var pond = city.Static("Pond", place, w);
        // Rim and water are one object, so this layer and the shadow setting below apply to the
        // stone too.
        pond.Layer = SceneContract.Water;
        if (pond.GetComponent<MeshRenderer>() is { } renderer)
        {
            renderer.Shadows = ShadowMode.Off;
        }

        city.Blocking(new Vector3(3f, 0f, -32f), new Vector3(37f, PlaceKit.Lot + 0.35f, -8f));

        // A wood in the south-west corner and trees scattered over the lawns.
        var random = city.Random;
        // Each pass draws three random values even when Tree then refuses the spot, so a refusal
        // does not shift the trees after it.
        for (var i = 0; i < 46; i++)
        {
            var x = r[0] + 4f + (random.Value() * 40f);
            var z = r[1] + 4f + (random.Value() * 44f);
            Tree(city, place, x, z, random.Value() < 0.4f ? "Pine" : "Tree");
        }

        for (var i = 0; i < 24; i++)
        {
            var x = r[0] + 4f + (random.Value() * (r[2] - r[0] - 8f));
            var z = r[1] + 4f + (random.Value() * (r[3] - r[1] - 8f));
            // Keeps the scattered trees out of the pond, its rim and most of the loop path, none
            // of which Tree tests for itself.
            if (x > 0f && x < 42f && z > -38f && z < -2f)
            {
                continue;
            }

            Tree(city, place, x, z, "Tree");
        }

        foreach (var (x, z, yaw) in new[] { (-20f, 2f, 0f), (20f, 2f, 0f), (-8f, 30f, 90f), (46f, -20f, 270f), (20f, -40f, 180f) })
        {
            CityProps.Place(city, "Bench", new Vector3(x, PlaceKit.Lot, z), yaw, place);
        }

        for (var x = r[0] + 10f; x < r[2]; x += 24f)
        {
            CityProps.Place(city, "Lamp", new Vector3(x, PlaceKit.Lot, 1.2f), 0f, place);
        }
    }

    /// <summary>
    /// Both main paths are 4 wide, centred on z = -2 and x = -4, so a limit of 4 leaves 2 clear on
    /// each side: z = 1.5 is refused, z = 2 passes. The yaw is worked out from x and costs no
    /// random draw.
    /// </summary>
    private static void Tree(CityBuild city, Transform place, float x, float z, string kind)
    {
        // Off the paths and the named spots.
        if (MathF.Abs(z + 2f) < 4f || MathF.Abs(x + 4f) < 4f || !city.ClearOfPoints(new Vector2(x, z), new Vector2(x, z), 3f))
        {
            return;
        }

        CityProps.Place(city, kind, new Vector3(x, PlaceKit.Lot, z), x * 13f, place);
    }
}
