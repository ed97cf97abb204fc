namespace Crosstown.Content.City.Layout;

/// <summary>Which builder makes a place.</summary>
public enum PlaceKind
{
    Lot = 0,
    Building = 1,
    Plaza = 2,
    Tower = 3,
    Harbour = 4,
    Bay = 5,
    Park = 6,
    Service = 7,
    Compound = 8,
    Garage = 9,
    Airfield = 10,
    Palace = 11,
    Interior = 12,

    /// <summary>A named area over generic streets and buildings: it reserves no ground.</summary>
    Quarter = 13,
}
