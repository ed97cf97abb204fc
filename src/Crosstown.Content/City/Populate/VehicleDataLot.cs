namespace Crosstown.Content.City.Populate;

/// <summary>How many cars the lot has room for.</summary>
internal static class VehicleDataLot
{
    public const int Count = 4;
}
