namespace Crosstown.Content.City.Layout;

/// <summary>
/// The written plan of the city, as stored in city.json: the one source of the 3-D city, its colliders, the road
/// data, the nav boxes, the map picture and the contract test. Positions are metres; x east, z north.
/// </summary>
public sealed class CityLayout
{
    public MapBounds Bounds = new();

    /// <summary>Seeds the one random source the generator draws from, so every run builds the same city.</summary>
    public int Seed;

    public List<LayoutJunction> Junctions = [];

    public List<LayoutSegment> Segments = [];

    public List<LayoutBlock> Blocks = [];

    public List<LayoutPlace> Places = [];

    public List<LayoutPoint> Points = [];

    /// <summary>Zebra crossings away from the signalised junctions (those get theirs on every leg).</summary>
    public List<LayoutCrossing> Crossings = [];

    public List<LayoutBusStop> BusStops = [];

    public List<LayoutRoom> Interiors = [];
}
