/*
 * Lays out the airfield at fixed city coordinates, with +Z to the north and heights in Y. Build
 * does nothing unless the layout has the place; otherwise it adds the paving and its ground, the
 * markings, the buildings, the pylons, the floating platforms and a row of bollards, all under
 * that place's transform. Drawn detail is collected in a CityMeshWriter and handed to city.Static,
 * while solid shapes are registered by separate calls, so a moved shape often needs changing in
 * both.
 */
using System.Numerics;
using Crosstown.Content.Art.City;
using Crosstown.Content.Scenes;
using Crosstown.Platform.Scene;

namespace Crosstown.Content.City;

/// <summary>
/// The airfield south of the city: runway with its markings, apron, control tower and hangars, helipad A, the
/// landing field, the air paint pad, four tall pylons ("scene") and the Air City platforms floating at 60 m.
/// </summary>
public static class Airfield
{
    /// <summary>
    /// Height of the paving. The ground box ends here, and the markings, buildings and bollards are
    /// set from it.
    /// </summary>
    private const float Top = 0.02f;
    private static readonly Vector4 White = new(0.96f, 0.96f, 0.94f, 1f);

    public static void Build(CityBuild city)
    {
        // A layout without an airfield is allowed, so this check comes before the place is asked
        // for.
        if (!city.HasPlace("Airfield"))
        {
            return;
        }

        var place = city.Place("Airfield");
        // Access road from the ring road's sidewalk, then the runway and apron.
        PlaceKit.Surface(city, place, "Airfield Road", new Vector2(-6f, -268f), new Vector2(6f, -252f), CityAtlas.Asphalt, Vector4.One, Top);
        PlaceKit.Surface(city, place, "Apron", new Vector2(-200f, -312f), new Vector2(200f, -268f), CityAtlas.Runway, new Vector4(1.05f, 1.05f, 1.05f, 1f), Top);
        PlaceKit.Surface(city, place, "Runway", new Vector2(-190f, -342f), new Vector2(190f, -318f), CityAtlas.Runway, new Vector4(0.7f, 0.7f, 0.72f, 1f), Top);
        // One ground box spans both the apron and the runway, including the 6 m strip between
        // them.
        city.Ground("Airfield Pavement", place, new Vector3(-200f, -0.3f, -342f), new Vector3(200f, Top, -268f));
        var marks = new CityMeshWriter(new Vector3(0f, 0f, -330f));
        // The markings lie 1.5 cm above the paving so the two surfaces do not flicker through each
        // other.
        var y = Top + 0.015f;
        // Gives 17 dashes of 10 m with 10 m gaps, centred on the runway's middle line at z = -330.
        for (var x = -170f; x < 170f; x += 20f)
        {
            marks.Quad(new Vector3(x, y, -330.4f), new Vector3(10f, 0f, 0f), new Vector3(0f, 0f, 0.8f), Vector3.UnitY, CityAtlas.White, White);
        }

        // These are the west edges of 8 m bars, so both sets stop 4 m short of the runway's ends
        // at -190 and 190.
        foreach (var end in new[] { -186f, 178f })
        {
            // Eight bars, 1.2 m wide with 1.3 m between them.
            for (var z = -340f; z < -320f; z += 2.5f)
            {
                marks.Quad(new Vector3(end, y, z), new Vector3(8f, 0f, 0f), new Vector3(0f, 0f, 1.2f), Vector3.UnitY, CityAtlas.White, White);
            }
        }

        // The landing field's yellow border and the paint pad's coloured one.
        Border(marks, new Vector2(122f, -314f), new Vector2(158f, -286f), y, new Vector4(1f, 0.85f, 0.1f, 1f));
        Border(marks, new Vector2(-88f, -298f), new Vector2(-72f, -282f), y, new Vector4(0.9f, 0.3f, 0.8f, 1f));
        marks.Quad(new Vector3(-148f, y, -308f), new Vector3(16f, 0f, 0f), new Vector3(0f, 0f, 16f), Vector3.UnitY, CityAtlas.Helipad, Vector4.One);
        city.Static("Airfield Markings", place, marks);

        // Control tower and two hangars along the apron's north edge.
        Buildings.Build(city, place, new BuildingPlan("Control Tower", new Vector2(-196f, -282f), new Vector2(-188f, -274f), 18f, BuildingStyle.OfficeTower, new Vector4(0.9f, 0.9f, 0.92f, 1f)) { Base = Top });
        var cab = new CityMeshWriter(new Vector3(-192f, 0f, -278f));
        // The cab starts at the tower's 18 m height and overhangs it by 1 m on each side; the
        // Shell call below repeats the same corners and must follow any change.
        cab.Box(new Vector3(-197f, 18f, -283f), new Vector3(-187f, 22f, -273f), CityAtlas.Glass, CityAtlas.Gravel, new Vector4(0.7f, 0.85f, 1f, 1f), BoxFaces.All);
        city.Static("Control Tower Cab", place, cab);
        city.Shell("Control Tower Cab", place, new Vector3(-197f, 18f, -283f), new Vector3(-187f, 22f, -273f), White);
        Buildings.Build(city, place, new BuildingPlan("Hangar East", new Vector2(60f, -266f), new Vector2(104f, -252f), 11f, BuildingStyle.Warehouse, new Vector4(0.85f, 0.88f, 0.9f, 1f)) { Base = Top });
        Buildings.Build(city, place, new BuildingPlan("Paint Hangar", new Vector2(-100f, -266f), new Vector2(-60f, -254f), 9f, BuildingStyle.Warehouse, new Vector4(0.75f, 0.6f, 0.8f, 1f)) { Base = Top });

        for (var i = 0; i < 4; i++)
        {
            // Pylons stand at x = -180, -60, 60 and 180.
            Pylon(city, place, new Vector3(-180f + (i * 120f), 0f, -370f));
        }

        for (var i = 0; i < 3; i++)
        {
            // The point c is the centre of the deck's top face; the middle platform sits 20 m
            // further south than its neighbours.
            var c = new Vector3(-120f + (i * 120f), 60f, i == 1 ? -360f : -340f);
            PlaceKit.Deck(city, place, "Air City Platform " + i, c - new Vector3(10f, 1f, 10f), c + new Vector3(10f, 0f, 10f), SceneContract.GroundTag, CityAtlas.Metal, new Vector4(0.8f, 0.85f, 0.95f, 1f));
            var rim = new CityMeshWriter(c with { Y = 0f });
            // The rim is drawn 1 m in from the deck's edge and 2 cm above its top.
            Border(rim, new Vector2(c.X - 9f, c.Z - 9f), new Vector2(c.X + 9f, c.Z + 9f), 60.02f, new Vector4(0.2f, 0.8f, 1f, 1f));
            // A block hanging from y = 59, the deck's underside, down to 54.
            rim.Block(c + new Vector3(-1f, -6f, -1f), c + new Vector3(1f, -1f, 1f), CityAtlas.Metal, new Vector4(0.5f, 0.55f, 0.6f, 1f));
            city.Static("Air City Rim " + i, place, rim);
        }

        // Both ends are included, which gives 17 bollards, 2 m south of the runway's edge.
        for (var x = -200f; x <= 200f; x += 25f)
        {
            CityProps.Place(city, "Bollard", new Vector3(x, Top, -344f), 0f, place);
        }
    }

    private static void Border(CityMeshWriter w, Vector2 min, Vector2 max, float y, Vector4 colour)
    {
        // Strip width, laid inside the rectangle so the border does not grow past min and max. The
        // strips overlap at the corners, where they share one height and colour. The vectors' Y is
        // the city's Z.
        const float t = 0.6f;
        w.Quad(new Vector3(min.X, y, min.Y), new Vector3(max.X - min.X, 0f, 0f), new Vector3(0f, 0f, t), Vector3.UnitY, CityAtlas.White, colour);
        w.Quad(new Vector3(min.X, y, max.Y - t), new Vector3(max.X - min.X, 0f, 0f), new Vector3(0f, 0f, t), Vector3.UnitY, CityAtlas.White, colour);
        w.Quad(new Vector3(min.X, y, min.Y), new Vector3(t, 0f, 0f), new Vector3(0f, 0f, max.Y - min.Y), Vector3.UnitY, CityAtlas.White, colour);
        w.Quad(new Vector3(max.X - t, y, min.Y), new Vector3(t, 0f, 0f), new Vector3(0f, 0f, max.Y - min.Y), Vector3.UnitY, CityAtlas.White, colour);
    }

    /// <summary>A lattice pylon 40 m tall: tapering legs, cross arms, red and white bands.</summary>
    private static void Pylon(CityBuild city, Transform place, Vector3 at)
    {
        var w = new CityMeshWriter(at);
        for (var i = 0; i < 8; i++)
        {
            // Half the width of each 5 m band: 3 m at the foot, shrinking to 0.9 m for the eighth,
            // which ends at 40 m.
            var r = 3f - (i * 0.3f);
            var colour = i % 2 == 0 ? new Vector4(0.92f, 0.2f, 0.15f, 1f) : White;
            w.Box(at + new Vector3(-r, i * 5f, -r), at + new Vector3(r, (i + 1) * 5f, r), CityAtlas.Metal, CityAtlas.Metal, colour, BoxFaces.Sides);
        }

        w.Block(at + new Vector3(-9f, 32f, -0.4f), at + new Vector3(9f, 33f, 0.4f), CityAtlas.Metal, White, BoxFaces.All);
        w.Block(at + new Vector3(-7f, 37f, -0.4f), at + new Vector3(7f, 38f, 0.4f), CityAtlas.Metal, White, BoxFaces.All);
        city.Static("Pylon", place, w);
        // The collider is a straight column as wide as the foot and does not follow the taper.
        PlaceKit.Scenery(city, place, "Pylon Collider", at + new Vector3(-3f, 0f, -3f), at + new Vector3(3f, 40f, 3f));
        // One box covers both arms and the space between them, at the lower arm's full 18 m span.
        PlaceKit.Scenery(city, place, "Pylon Arms", at + new Vector3(-9f, 32f, -0.4f), at + new Vector3(9f, 38f, 0.4f));
        // Repeats the column's corners, so the two must change together.
        city.Blocking(at + new Vector3(-3f, 0f, -3f), at + new Vector3(3f, 40f, 3f));
    }
}
