namespace Crosstown.Content.Data.Missions;

/// <summary>One story mission as authored: its index (the saved "mission" key) and what finishing it pays.</summary>
public sealed class MissionInfo
{
    public int Mission { get; init; }

    /// <summary>The cash shown on the success panel as the next job's pay.</summary>
    public int Pay { get; init; }
}
