namespace Crosstown.Desktop.Startup;

/// <summary>What asking the X server for a display found.</summary>
internal enum X11Answer
{
    /// <summary>The X11 client library is not installed, so nothing could be asked.</summary>
    Unknown,
    Usable,
    CannotOpen,
    NoOpenGl,
}
