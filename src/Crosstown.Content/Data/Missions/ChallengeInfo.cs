namespace Crosstown.Content.Data.Missions;

/// <summary>One challenge of the challenge list, counted from 1 as the list shows it.</summary>
public sealed class ChallengeInfo
{
    public int Challenge { get; init; }

    /// <summary>The opening dialogue's first line, as the challenge list words it.</summary>
    public string Objective { get; init; } = string.Empty;

    /// <summary>The lines after the objective.</summary>
    public IReadOnlyList<string> Lines { get; init; } = [];

    /// <summary>The one-line objective under the minimap.</summary>
    public string Goal { get; init; } = string.Empty;

    public ChallengeKind Kind { get; init; }

    /// <summary>Where the player starts, [x, y, z], and the heading in degrees.</summary>
    public float[] Start { get; init; } = [];

    public float StartYaw { get; init; }

    /// <summary>Each target's place, [x, y, z]; for circling targets the loop's centre, its radius and its speed.</summary>
    public IReadOnlyList<float[]> Targets { get; init; } = [];

    /// <summary>Hit points of each target, 0 for the kind's own.</summary>
    public int Hp { get; init; }

    /// <summary>Where the finish point stands, [x, y, z].</summary>
    public float[] Finish { get; init; } = [];

    /// <summary>Where the challenge's vehicle waits, [x, y, z], or none.</summary>
    public float[] Vehicle { get; init; } = [];

    /// <summary>Where the truck is driven to, for the crates, [x, y, z].</summary>
    public float[] Drop { get; init; } = [];

    /// <summary>Seconds on the clock, 0 for no clock.</summary>
    public float TimeLimit { get; init; }

    public int Reward { get; init; }
}
