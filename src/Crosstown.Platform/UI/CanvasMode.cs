namespace Crosstown.Platform.UI;

/// <summary>How a canvas is shown.</summary>
public enum CanvasMode
{
    /// <summary>Drawn over everything, after the 3-D pass.</summary>
    ScreenOverlay,

    /// <summary>Drawn while its render camera draws, before the overlay canvases; as an overlay when it has no camera.</summary>
    CameraSpace,
}
