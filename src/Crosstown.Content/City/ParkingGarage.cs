using System.Numerics;
using Crosstown.Content.Art.City;
using Crosstown.Content.Scenes;
using Crosstown.Platform.Physics;
using Crosstown.Platform.Scene;

namespace Crosstown.Content.City;

/// <summary>
/// The multi-storey car park in the south-east: a deck at 10 m and the roof deck at 20 m (tagged "scene": the
/// gliders launch from it), reached by four ramps that switch back along the west side.
/// </summary>
public static class ParkingGarage
{
    private const float Level = 10f;
    private const float Slab = 0.4f;
    private const float LaneA = 122f;
    private const float LaneB = 129f;
    private const float LaneEnd = 136f;
    private const float North = -130f;
    private const float RampNorth = -140f;
    private const float RampSouth = -170f;
    private const float South = -180f;
    private const float East = 200f;
    private static readonly Vector4 Grey = new(0.78f, 0.77f, 0.75f, 1f);

    public static void Build(CityBuild city)
    {
        if (!city.HasPlace("ParkingGarage"))
        {
            return;
        }

        var place = city.Place("ParkingGarage");
        var y = PlaceKit.Lot;
        PlaceKit.Surface(city, place, "Garage Floor", new Vector2(LaneA, South), new Vector2(East, North), CityAtlas.Concrete, new Vector4(0.85f, 0.85f, 0.83f, 1f));
        // The two decks, each with its landing strip over the ramp lanes at the north end.
        Deck(city, place, "Garage Deck 1", Level, SceneContract.GroundTag);
        Deck(city, place, "Garage Roof Deck", 2f * Level, SceneContract.SceneryTag);

        // Four flights of 5 m each; A goes south, B comes back north, one above the other.
        var flights = new[] { (LaneA, y, 5f, true), (LaneB, 5f, Level, false), (LaneA, Level, 15f, true), (LaneB, 15f, 2f * Level, false) };
        for (var i = 0; i < flights.Length; i++)
        {
            var (x0, from, to, south) = flights[i];
            Ramp(city, place, "Garage Ramp " + i, x0, from, to, south);
        }

        // The turning landings at the south end at 5 m and 15 m.
        foreach (var h in new[] { 5f, 15f })
        {
            var min = new Vector3(LaneA, h - Slab, South);
            var max = new Vector3(LaneEnd, h, RampSouth);
            PlaceKit.Deck(city, place, "Garage Landing " + h, min, max, SceneContract.GroundTag, CityAtlas.Concrete, Grey);
        }

        // Columns under the decks, and a low wall round the roof.
        var w = new CityMeshWriter(new Vector3(161f, 0f, -155f));
        for (var x = LaneEnd + 4f; x < East; x += 12f)
        {
            for (var z = South + 4f; z < North; z += 12f)
            {
                w.Box(new Vector3(x - 0.4f, y, z - 0.4f), new Vector3(x + 0.4f, 2f * Level, z + 0.4f), CityAtlas.Concrete, CityAtlas.Concrete, Grey, BoxFaces.Sides);
                city.Solid("Garage Column", place, new Vector3(x - 0.4f, y, z - 0.4f), new Vector3(x + 0.4f, 2f * Level, z + 0.4f));
                city.Blocking(new Vector3(x - 0.5f, y, z - 0.5f), new Vector3(x + 0.5f, Level - Slab, z + 0.5f));
            }
        }

        w.Box(new Vector3(LaneEnd, 2f * Level, South), new Vector3(East, (2f * Level) + 1f, South + 0.3f), CityAtlas.Concrete, CityAtlas.Concrete, Grey);
        w.Box(new Vector3(East - 0.3f, 2f * Level, South), new Vector3(East, (2f * Level) + 1f, North), CityAtlas.Concrete, CityAtlas.Concrete, Grey);
        PlaceKit.SignOn(w, new Vector3(LaneB, 3.5f, North), Vector3.UnitZ, 10f, 1.2f, new Vector4(0.15f, 0.35f, 0.85f, 1f));
        city.Static("Garage Frame", place, w);
    }

    private static void Deck(CityBuild city, Transform place, string name, float top, string tag)
    {
        // The deck proper east of the lanes, and the landing over the lanes at the north end.
        PlaceKit.Deck(city, place, name, new Vector3(LaneEnd, top - Slab, South), new Vector3(East, top, North), tag, CityAtlas.Concrete, Grey);
        PlaceKit.Deck(city, place, name + " Landing", new Vector3(LaneA, top - Slab, RampNorth), new Vector3(LaneEnd, top, North), tag, CityAtlas.Concrete, Grey);
        var bays = new CityMeshWriter(new Vector3(168f, 0f, -155f));
        for (var x = LaneEnd + 3f; x < East - 2f; x += 3f)
        {
            bays.Quad(new Vector3(x, top + 0.02f, South + 1f), new Vector3(0.12f, 0f, 0f), new Vector3(0f, 0f, 5f), Vector3.UnitY, CityAtlas.White, Vector4.One);
            bays.Quad(new Vector3(x, top + 0.02f, North - 6f), new Vector3(0.12f, 0f, 0f), new Vector3(0f, 0f, 5f), Vector3.UnitY, CityAtlas.White, Vector4.One);
        }

        city.Static(name + " Bays", place, bays);
    }

    /// <summary>A straight ramp between the north landing and the south one, a tilted slab with a tilted collider.</summary>
    private static void Ramp(CityBuild city, Transform place, string name, float x0, float from, float to, bool south)
    {
        var length = RampNorth - RampSouth;
        var zHigh = south ? RampSouth : RampNorth;
        var zLow = south ? RampNorth : RampSouth;
        var w = new CityMeshWriter(new Vector3(x0 + 3.5f, 0f, (RampNorth + RampSouth) * 0.5f));
        var a = new Vector3(x0, from, zLow);
        var u = new Vector3(7f, 0f, 0f);
        var v = new Vector3(0f, to - from, zHigh - zLow);
        w.Tiled(a, u, v, Vector3.UnitY, CityAtlas.Concrete, Grey);
        w.Tiled(a - new Vector3(0f, Slab, 0f) + v, u, -v, -Vector3.UnitY, CityAtlas.Concrete, (Grey * 0.8f) with { W = 1f });
        city.Static(name, place, w);

        var o = new SceneObject(name + " Collider", place) { Tag = SceneContract.GroundTag };
        var centre = new Vector3(x0 + 3.5f, ((from + to) * 0.5f) - (Slab * 0.5f), (zLow + zHigh) * 0.5f);
        var pitch = MathF.Atan2(to - from, length) * 180f / MathF.PI;
        // A positive pitch tips +z down; the ramp rises toward its high end.
        o.Transform.SetPositionAndRotation(centre, Rotations.Euler(south ? pitch : -pitch, 0f, 0f));
        var c = o.AddComponent<BoxCollider>();
        c.Size = new Vector3(7f, Slab, MathF.Sqrt((length * length) + ((to - from) * (to - from))));
    }
}
