using Crosstown.Platform.Device;

namespace Crosstown.Desktop.Device;

/// <summary>The computer's own local date and time.</summary>
internal sealed class WallClock : ILocalClock
{
    public DateTime Now => DateTime.Now;
}
