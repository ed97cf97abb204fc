namespace Crosstown.Platform.UI;

/// <summary>How a canvas is shown.</summary>
public enum CanvasMode
{
    /// <summary>Drawn over everything, after the 3-D pass.</summary>
    ScreenOverlay,

    /// <summary>Drawn while its render camera draws, before the overlay canvases; as an overlay when it has no camera.</summary>
    CameraSpace,

    /// <summary>
    /// Stands at its object's place in the world, facing the camera (a label over a character): its rectangle's
    /// size and pivot are in reference pixels, and the object's scale is world units per reference pixel.
    /// Drawn before the other canvases; hidden when behind the camera.
    /// </summary>
    WorldSpace,
}
