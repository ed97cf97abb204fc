namespace Crosstown.Content.Data.Construction;

/// <summary>The spike trap's hurt on entry and per second.</summary>
public sealed class SpikeTrapTuning
{
    public int EntryDamage { get; init; } = 15;

    public int DamagePerSecond { get; init; } = 5;
}
