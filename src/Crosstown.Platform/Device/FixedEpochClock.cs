using Crosstown.Platform.Scene;

namespace Crosstown.Platform.Device;

/// <summary>
/// The clock used until the host injects one: a fixed date plus the real seconds the host has run, so the
/// time still moves and every run without a wall clock reads the same.
/// </summary>
public sealed class FixedEpochClock : ILocalClock
{
    /// <summary>The date the clock starts at.</summary>
    public static readonly DateTime DefaultEpoch = new(2025, 1, 1, 12, 0, 0, DateTimeKind.Local);

    public FixedEpochClock(DateTime? epoch = null) => Epoch = epoch ?? DefaultEpoch;

    public DateTime Epoch { get; }

    /// <inheritdoc/>
    public DateTime Now => Epoch.AddSeconds(Time.UnscaledNow);
}
