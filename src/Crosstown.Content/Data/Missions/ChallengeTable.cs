namespace Crosstown.Content.Data.Missions;

/// <summary>The challenges, Data/challenges.json, in the challenge list's order.</summary>
public sealed class ChallengeTable
{
    public IReadOnlyList<ChallengeInfo> Challenges { get; init; } = [];
}
