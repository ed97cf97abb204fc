using System.Numerics;
using Crosstown.Platform.Rendering;
using Crosstown.Platform.Scene;

namespace Crosstown.Platform.UI;

/// <summary>
/// The root of a tree of UI rectangles. Its rectangle is the window, measured in reference pixels: the reference
/// resolution is scaled to the window (matching width and height half and half) and by the UI-scale setting.
/// Canvases draw in sort order, world-space ones first, then camera-space ones, then the overlays; a canvas aimed
/// at a second display is not drawn.
/// </summary>
public sealed class Canvas : Behaviour
{
    public CanvasMode Mode = CanvasMode.ScreenOverlay;

    /// <summary>
    /// The camera a camera-space canvas is drawn with (while that camera is off, the canvas is not drawn), or the
    /// camera a world-space canvas is seen through (the main camera when null).
    /// </summary>
    public Camera? RenderCamera;

    /// <summary>How far in front of its camera a camera-space canvas stands.</summary>
    public float PlaneDistance = 1f;

    /// <summary>Higher sort orders draw later (on top) and are hit first.</summary>
    public int SortOrder;

    /// <summary>0 is the game's window; any other display is not drawn and takes no pointer.</summary>
    public int TargetDisplay;

    /// <summary>The screen the layout is designed for.</summary>
    public Vector2 ReferenceResolution = new(1280f, 720f);

    /// <summary>0 scales with the window's width, 1 with its height; between them blends the two.</summary>
    public float MatchWidthOrHeight = 0.5f;

    /// <summary>Window pixels per reference pixel as last laid out.</summary>
    public float ScaleFactor { get; internal set; } = 1f;

    /// <summary>True when this canvas is drawn and takes the pointer this frame.</summary>
    public bool IsShown
    {
        get
        {
            if (!IsActiveAndEnabled || TargetDisplay != 0)
            {
                return false;
            }

            if (Mode == CanvasMode.CameraSpace && RenderCamera is not null)
            {
                return RenderCamera.IsAlive && RenderCamera.IsActiveAndEnabled;
            }

            return true;
        }
    }

    internal int Registration { get; set; }

    protected override void OnCreated()
    {
        if (GetComponent<UiRect>() is null)
        {
            AddComponent<UiRect>();
        }
    }

    protected override void OnEnabled() => UiSystem.Instance.AddCanvas(this);

    protected override void OnDisabled() => UiSystem.Instance.RemoveCanvas(this);
}
