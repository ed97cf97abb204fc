using System.Numerics;
using Crosstown.Platform.Scene;

namespace Crosstown.Platform.UI;

/// <summary>
/// The rectangle of a UI object inside its parent's rectangle. Coordinates run from the top left, y down, in
/// reference pixels (a 1280x720 screen scaled to the window). Anchors are fractions of the parent's rectangle;
/// the pivot is a fraction of this one. The geometry is made of properties, so animation clips can drive it. Rotation about the screen axis and scale come from the object's
/// transform (its Z angle, positive counter-clockwise, and its X/Y scale), so tweens of the transform apply.
/// </summary>
public sealed partial class UiRect : Component
{
    /// <summary>The top-left anchor, as a fraction of the parent (0,0 top left).</summary>
    public Vector2 AnchorMin { get; set; } = new(0.5f, 0.5f);

    /// <summary>The bottom-right anchor, as a fraction of the parent.</summary>
    public Vector2 AnchorMax { get; set; } = new(0.5f, 0.5f);

    /// <summary>The point the rectangle rotates and scales about, as a fraction of itself (0,0 top left).</summary>
    public Vector2 Pivot { get; set; } = new(0.5f, 0.5f);

    /// <summary>The pivot's offset from its anchor point, in reference pixels (y down).</summary>
    public Vector2 AnchoredPosition { get; set; }

    /// <summary>The size beyond the span of the anchors (the plain size when both anchors are equal).</summary>
    public Vector2 SizeDelta { get; set; } = new(100f, 100f);

    /// <summary>Layout groups leave this rectangle where it is.</summary>
    public bool IgnoreLayout;

    /// <summary>The size of the rectangle as last laid out, in reference pixels.</summary>
    public Vector2 Size => Frame.Size;

    public float Width => Frame.Size.X;

    public float Height => Frame.Size.Y;

    /// <summary>Where the rectangle was last laid out on the screen.</summary>
    public UiFrame Frame { get; internal set; }

    /// <summary>The axis-aligned window rectangle (x, y, width, height) the rectangle covers.</summary>
    public Vector4 ScreenRect => Frame.Bounds();

    /// <summary>The rectangle's centre in window pixels.</summary>
    public Vector2 ScreenCenter => Frame.PointAt(new Vector2(0.5f, 0.5f));

    /// <summary>The Z angle of the object's transform in degrees; positive turns counter-clockwise on screen.</summary>
    public float Rotation
    {
        get => UiMath.ZAngle(Transform.LocalRotation);
        set => Transform.LocalRotation = Rotations.Euler(0f, 0f, value);
    }

    /// <summary>The low corner's offset from its anchor (left, top).</summary>
    public Vector2 OffsetMin
    {
        get => AnchoredPosition - (SizeDelta * Pivot);
        set
        {
            var max = OffsetMax;
            SizeDelta = max - value;
            AnchoredPosition = value + (SizeDelta * Pivot);
        }
    }

    /// <summary>The high corner's offset from its anchor (right, bottom).</summary>
    public Vector2 OffsetMax
    {
        get => AnchoredPosition + (SizeDelta * (Vector2.One - Pivot));
        set
        {
            var min = OffsetMin;
            SizeDelta = value - min;
            AnchoredPosition = min + (SizeDelta * Pivot);
        }
    }

    /// <summary>Anchors this rectangle at one point of its parent with its pivot there, placed at an offset with a size.</summary>
    public UiRect Place(Vector2 anchor, Vector2 position, Vector2 size, Vector2? pivot = null)
    {
        AnchorMin = anchor;
        AnchorMax = anchor;
        Pivot = pivot ?? anchor;
        AnchoredPosition = position;
        SizeDelta = size;
        return this;
    }

    /// <summary>Fills the parent, inset by the given margins (left, top, right, bottom).</summary>
    public UiRect Stretch(float left = 0f, float top = 0f, float right = 0f, float bottom = 0f)
    {
        AnchorMin = Vector2.Zero;
        AnchorMax = Vector2.One;
        Pivot = new Vector2(0.5f, 0.5f);
        SizeDelta = new Vector2(-(left + right), -(top + bottom));
        AnchoredPosition = new Vector2((left - right) * 0.5f, (top - bottom) * 0.5f);
        return this;
    }

    /// <summary>Changes the laid-out height, keeping the top edge where it is.</summary>
    public void SetHeightKeepingTop(float height)
    {
        var change = height - Frame.Size.Y;
        if (MathF.Abs(change) < 0.001f)
        {
            return;
        }

        SizeDelta = new Vector2(SizeDelta.X, SizeDelta.Y + change);
        AnchoredPosition = new Vector2(AnchoredPosition.X, AnchoredPosition.Y + (Pivot.Y * change));
        Frame = new UiFrame(Frame.Origin, Frame.Angle, Frame.Scale, new Vector2(Frame.Size.X, height));
    }

    /// <summary>Changes the laid-out width, keeping the left edge where it is.</summary>
    public void SetWidthKeepingLeft(float width)
    {
        var change = width - Frame.Size.X;
        if (MathF.Abs(change) < 0.001f)
        {
            return;
        }

        SizeDelta = new Vector2(SizeDelta.X + change, SizeDelta.Y);
        AnchoredPosition = new Vector2(AnchoredPosition.X + (Pivot.X * change), AnchoredPosition.Y);
        Frame = new UiFrame(Frame.Origin, Frame.Angle, Frame.Scale, new Vector2(width, Frame.Size.Y));
    }

    /// <summary>True when the window pixel lies inside the rectangle as last laid out.</summary>
    public bool Contains(Vector2 screenPoint) => Frame.Contains(screenPoint);

    protected internal override void CopyFrom(Component source, CloneMap map)
    {
        base.CopyFrom(source, map);
        var r = (UiRect)source;
        AnchorMin = r.AnchorMin;
        AnchorMax = r.AnchorMax;
        Pivot = r.Pivot;
        AnchoredPosition = r.AnchoredPosition;
        SizeDelta = r.SizeDelta;
    }

    /// <summary>Lays out every canvas now, so positions read right after a change are current.</summary>
    public static void ForceLayout() => UiSystem.Instance.LayoutNow();
}
