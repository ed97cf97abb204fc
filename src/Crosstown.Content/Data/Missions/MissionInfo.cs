namespace Crosstown.Content.Data.Missions;

/// <summary>One story mission as authored: where it starts, what it asks, its points and people, and what it pays.</summary>
public sealed class MissionInfo
{
    /// <summary>The index, the saved "mission" key.</summary>
    public int Mission { get; init; }

    public string Title { get; init; } = string.Empty;

    /// <summary>The cash this mission pays once passed; the success panel counts it up.</summary>
    public int Pay { get; init; }

    /// <summary>The city marker the player starts at.</summary>
    public string Spawn { get; init; } = string.Empty;

    /// <summary>The city marker (or point name) the guide arrow shows first.</summary>
    public string Arrow { get; init; } = string.Empty;

    /// <summary>The kills that open the end point; -1 for none.</summary>
    public int Target { get; init; }

    /// <summary>The mission vehicles switched on (indices into the mission vehicles).</summary>
    public IReadOnlyList<int> Vehicles { get; init; } = [];

    /// <summary>The opening dialogue, two seconds after the start.</summary>
    public IReadOnlyList<string> Guide { get; init; } = [];

    /// <summary>The first objective line under the minimap.</summary>
    public string Objective { get; init; } = string.Empty;

    /// <summary>The trigger points, in the order the player reaches them.</summary>
    public IReadOnlyList<PointInfo> Points { get; init; } = [];

    /// <summary>The people and targets the mission's root holds.</summary>
    public IReadOnlyList<SquadInfo> Squads { get; init; } = [];
}
