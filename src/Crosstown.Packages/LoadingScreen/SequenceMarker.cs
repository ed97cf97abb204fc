using Crosstown.Platform.Scene;

namespace Crosstown.Packages.LoadingScreen;

/// <summary>A moment of a sequence that raises its event once each time the playhead passes it.</summary>
[Serializable]
public sealed class SequenceMarker
{
    /// <summary>Seconds from the start of the sequence.</summary>
    public float Time;

    /// <summary>A name for logs and lookups.</summary>
    public string Name = string.Empty;

    /// <summary>Raised when the playhead reaches <see cref="Time"/>.</summary>
    public WiredEvent Reached = new();
}
