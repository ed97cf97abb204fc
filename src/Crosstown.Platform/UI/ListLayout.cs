using System.Numerics;
using Crosstown.Platform.Scene;

namespace Crosstown.Platform.UI;

/// <summary>
/// Arranges the active children of a container (rows, columns or a grid) on every layout pass, so rows added,
/// removed or resized are placed at once; <see cref="ForceRelayout"/> does it right now. Children keep their
/// own scale; those marked <see cref="UiRect.IgnoreLayout"/> are left alone.
/// </summary>
public abstract class ListLayout : Behaviour
{
    /// <summary>Space inside the container: left, top, right, bottom.</summary>
    public Vector4 Padding;

    /// <summary>Space between children.</summary>
    public float Spacing;

    /// <summary>Stretch each child across the container (width for a vertical list, height for a horizontal one).</summary>
    public bool StretchChildren;

    /// <summary>Where the children sit in the container when they do not fill it (a grid ignores it).</summary>
    public TextAlignment ChildAlignment = TextAlignment.UpperLeft;

    /// <summary>Grow or shrink the container along the list to hold all children (a scroll view's content).</summary>
    public bool FitToContent;

    /// <summary>Places the children now, so their positions can be read right after a change.</summary>
    public void ForceRelayout() => UiSystem.Instance.LayoutNow();

    /// <summary>Sets the children's anchors and positions inside a container of this size.</summary>
    internal abstract void Arrange(UiRect container, Vector2 size);

    /// <summary>Puts a child's top-left corner at a point of the container with a size.</summary>
    internal static void PlaceChild(UiRect child, Vector2 topLeft, Vector2 size)
    {
        child.AnchorMin = Vector2.Zero;
        child.AnchorMax = Vector2.Zero;
        child.SizeDelta = size;
        child.AnchoredPosition = topLeft + (child.Pivot * size);
    }

    /// <summary>Moves every child that takes part by <paramref name="offset"/> (to align the whole run).</summary>
    internal static void Shift(Transform container, Vector2 offset)
    {
        if (offset == Vector2.Zero)
        {
            return;
        }

        for (var i = 0; i < container.ChildCount; i++)
        {
            if (ChildAt(container, i) is { } child)
            {
                child.AnchoredPosition += offset;
            }
        }
    }

    /// <summary>The child's own size, as it asks for it (the plain size of a point-anchored rectangle).</summary>
    internal static Vector2 OwnSize(UiRect child) => child.AnchorMin == child.AnchorMax ? child.SizeDelta : child.Size;

    /// <summary>The child at <paramref name="index"/> when it is active and takes part in the layout, else null.</summary>
    internal static UiRect? ChildAt(Transform container, int index)
    {
        var child = container.GetChild(index).SceneObject;
        if (!child.ActiveSelf || !child.IsAlive)
        {
            return null;
        }

        var rect = child.GetComponent<UiRect>();
        return rect is null || rect.IgnoreLayout ? null : rect;
    }
}
