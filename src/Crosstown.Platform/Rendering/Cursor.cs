using Crosstown.Platform.Hosting;

namespace Crosstown.Platform.Rendering;

/// <summary>The mouse cursor over the game window: shown or hidden, free or locked for camera look.</summary>
public static class Cursor
{
    /// <summary>Whether the cursor is drawn over the window.</summary>
    public static bool Visible
    {
        get => GameHost.Current.GetSystem<RenderRegistry>().CursorVisible;
        set => GameHost.Current.GetSystem<RenderRegistry>().CursorVisible = value;
    }

    /// <summary>
    /// A locked cursor is hidden and held in the window; the pointer delta still reports mouse movement, so
    /// the camera can follow the mouse without the pointer leaving the window.
    /// </summary>
    public static bool Locked
    {
        get => GameHost.Current.GetSystem<RenderRegistry>().CursorLocked;
        set => GameHost.Current.GetSystem<RenderRegistry>().CursorLocked = value;
    }
}
