namespace Crosstown.Content.City.Layout;

/// <summary>What a block is built like.</summary>
public enum District
{
    Downtown = 0,
    Market = 1,
    Park = 2,
    Service = 3,
    Harbour = 4,
    Housing = 5,
    Compound = 6,
    Parking = 7,
    PoliceHq = 8,
    Entertainment = 9,
}
