namespace Crosstown.Content.Data.Missions;

/// <summary>A group of people or targets in a mission's root.</summary>
public sealed class SquadInfo
{
    public string Name { get; init; } = string.Empty;

    public SquadKind Kind { get; init; }

    /// <summary>The city marker they gather round.</summary>
    public string Marker { get; init; } = string.Empty;

    public int Count { get; init; }

    /// <summary>Whether their deaths count toward the mission's target.</summary>
    public bool Counted { get; init; }

    /// <summary>True for a squad a point switches on later (an ambush).</summary>
    public bool Hidden { get; init; }

    /// <summary>Hit points of each, 0 for the kind's own.</summary>
    public int Hp { get; init; }

    /// <summary>The leader's name, for a boss.</summary>
    public string Title { get; init; } = string.Empty;
}
