namespace Crosstown.Content.Data.Missions;

/// <summary>One achievement as authored: its name (its saved key), what it asks, how many, and its coins.</summary>
public sealed class AchievementInfo
{
    public string Name { get; init; } = string.Empty;

    public string Description { get; init; } = string.Empty;

    public float Target { get; init; }

    public int Reward { get; init; }

    public bool Secret { get; init; }
}
