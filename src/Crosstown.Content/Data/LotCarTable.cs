namespace Crosstown.Content.Data;

/// <summary>The cars of the lot, Data/vehicles.json.</summary>
public sealed class LotCarTable
{
    public List<LotCarInfo> Cars { get; init; } = [];

    /// <summary>The car with this lot index, or null.</summary>
    public LotCarInfo? ByIndex(int index)
    {
        foreach (var c in Cars)
        {
            if (c.Index == index)
            {
                return c;
            }
        }

        return null;
    }
}
