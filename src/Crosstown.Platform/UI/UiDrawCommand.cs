using System.Numerics;
using Crosstown.Platform.Rendering;

namespace Crosstown.Platform.UI;

/// <summary>
/// One command of the UI draw list, in window pixels from the top left. The UI toolkit fills the list each
/// frame; the desktop renderer draws it in order after the 3-D pass.
/// </summary>
public struct UiDrawCommand
{
    public UiDrawCommandKind Kind;

    /// <summary>The screen rectangle: x, y, width, height.</summary>
    public Vector4 Rect;

    /// <summary>Colour as RGBA 0..1, already multiplied by group alpha.</summary>
    public Vector4 Color;

    /// <summary>Corner radius in pixels for rectangles.</summary>
    public float CornerRadius;

    /// <summary>Rotation in degrees about the rectangle's pivot (clockwise on screen).</summary>
    public float Rotation;

    /// <summary>The pivot as a fraction of the rectangle (0,0 top left).</summary>
    public Vector2 Pivot;

    /// <summary>The sprite of an image command.</summary>
    public Texture? Texture;

    /// <summary>The source rectangle in texture pixels (x, y, width, height) of an image command.</summary>
    public Vector4 Source;

    /// <summary>The text of a text command.</summary>
    public string? Text;

    /// <summary>Font size in pixels of a text command.</summary>
    public float FontSize;

    public bool Bold;
}
