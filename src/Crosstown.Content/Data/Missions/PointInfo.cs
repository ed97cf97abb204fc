namespace Crosstown.Content.Data.Missions;

/// <summary>One trigger point of a mission's chain.</summary>
public sealed class PointInfo
{
    /// <summary>The point's own name, as other points and squads refer to it ("P0.1").</summary>
    public string Name { get; init; } = string.Empty;

    /// <summary>The city marker it stands at.</summary>
    public string Marker { get; init; } = string.Empty;

    /// <summary>What reaching it does besides opening its dialogue; none is a dialogue on foot.</summary>
    public IReadOnlyList<PointRole> Roles { get; init; } = [];

    public IReadOnlyList<string> Lines { get; init; } = [];

    /// <summary>Coins paid when reached; 0 pays nothing.</summary>
    public int Money { get; init; }

    /// <summary>The city marker the player is put at inside (interiors and exercises).</summary>
    public string Inside { get; init; } = string.Empty;

    /// <summary>The squads this point switches on besides the next point.</summary>
    public IReadOnlyList<string> Opens { get; init; } = [];

    /// <summary>The objective line shown once the point is reached.</summary>
    public string Objective { get; init; } = string.Empty;
}
