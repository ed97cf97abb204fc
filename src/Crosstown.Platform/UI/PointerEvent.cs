using System.Numerics;
using Crosstown.Platform.Scene;

namespace Crosstown.Platform.UI;

/// <summary>What a pointer handler is told: where the pointer is and what it did. One instance is reused; do not keep it.</summary>
public sealed class PointerEvent
{
    /// <summary>The pointer in window pixels.</summary>
    public Vector2 Position { get; internal set; }

    /// <summary>The pointer's movement since the last frame, in window pixels.</summary>
    public Vector2 Delta { get; internal set; }

    /// <summary>Where the button of this press went down.</summary>
    public Vector2 PressPosition { get; internal set; }

    public PointerButton Button { get; internal set; }

    /// <summary>Wheel turn this frame, positive away from the user.</summary>
    public float Scroll { get; internal set; }

    /// <summary>The object under the pointer (the pointer target that was hit), or null.</summary>
    public SceneObject? Target { get; internal set; }

    /// <summary>True once the press has become a drag (and so will not click).</summary>
    public bool IsDragging { get; internal set; }
}
