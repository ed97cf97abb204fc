namespace Crosstown.Platform.Animation;

/// <summary>Which clock an animator runs on.</summary>
public enum AnimatorUpdateMode
{
    /// <summary>Game time: stops at a time scale of 0.</summary>
    Scaled,

    /// <summary>Real time: menus and pause screens keep animating while the game is paused.</summary>
    Unscaled,
}
