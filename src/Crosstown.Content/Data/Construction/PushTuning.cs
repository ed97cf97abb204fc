namespace Crosstown.Content.Data.Construction;

/// <summary>Pushing: the pusher's strength, the entry, the drift that breaks the grip, where the hands go.</summary>
public sealed class PushTuning
{
    public float Strength { get; init; } = 100f;

    public float EnterPositionSpeed { get; init; } = 2f;

    public float BreakActionDistance { get; init; } = 0.25f;

    public float HandForwardOffset { get; init; } = 0.05f;
}
