namespace Crosstown.Platform.Device;

/// <summary>Where the local date and time come from: the desktop injects the wall clock, tests a fixed one.</summary>
public interface ILocalClock
{
    /// <summary>The local date and time now.</summary>
    DateTime Now { get; }
}
