namespace Crosstown.Content.Data.Missions;

/// <summary>The achievements, Data/achievements.json; the last one of a name wins.</summary>
public sealed class AchievementTable
{
    public IReadOnlyList<AchievementInfo> Achievements { get; init; } = [];
}
