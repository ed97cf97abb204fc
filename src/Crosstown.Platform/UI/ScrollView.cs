using System.Numerics;
using Crosstown.Platform.Scene;

namespace Crosstown.Platform.UI;

/// <summary>
/// Shows a part of a taller (or wider) content through its viewport, moved by the wheel, by dragging, or by its
/// scroll bars. Positions run 0..1; vertically 1 is the top. The content is held by its top (or left) edge.
/// </summary>
public sealed class ScrollView : Behaviour, IScrolled, IPointerDragged, IDragStarted
{
    /// <summary>The rectangle that moves.</summary>
    public UiRect? Content;

    /// <summary>The window onto the content (clip it with a <see cref="UiClip"/>); this object's rectangle when null.</summary>
    public UiRect? Viewport;

    public bool Vertical = true;

    public bool Horizontal;

    public Scrollbar? VerticalScrollbar;

    public Scrollbar? HorizontalScrollbar;

    /// <summary>Reference pixels moved per notch of the wheel.</summary>
    public float ScrollSensitivity = 40f;

    private Vector2 _offset;
    private Vector2 _range;
    private float? _pendingVertical;
    private float? _pendingHorizontal;
    private float _barVertical = float.NaN;
    private float _barHorizontal = float.NaN;

    /// <summary>The vertical position, 1 at the top and 0 at the bottom.</summary>
    public float VerticalPosition
    {
        get => _pendingVertical ?? (_range.Y > 0f ? 1f - (_offset.Y / _range.Y) : 1f);
        set => _pendingVertical = Math.Clamp(float.IsNaN(value) ? 1f : value, 0f, 1f);
    }

    /// <summary>The horizontal position, 0 at the left and 1 at the right.</summary>
    public float HorizontalPosition
    {
        get => _pendingHorizontal ?? (_range.X > 0f ? _offset.X / _range.X : 0f);
        set => _pendingHorizontal = Math.Clamp(float.IsNaN(value) ? 0f : value, 0f, 1f);
    }

    public void OnScrolled(PointerEvent pointer)
    {
        if (Vertical)
        {
            _offset.Y -= pointer.Scroll * ScrollSensitivity;
        }
        else if (Horizontal)
        {
            _offset.X -= pointer.Scroll * ScrollSensitivity;
        }

        Apply();
    }

    public void OnDragStarted(PointerEvent pointer)
    {
    }

    public void OnPointerDragged(PointerEvent pointer)
    {
        if (!pointer.IsDragging || pointer.Button != PointerButton.Left)
        {
            return;
        }

        var scale = ViewRect.Frame.Scale;
        var delta = new Vector2(pointer.Delta.X / MathF.Max(0.001f, scale.X), pointer.Delta.Y / MathF.Max(0.001f, scale.Y));
        if (Vertical)
        {
            _offset.Y -= delta.Y;
        }

        if (Horizontal)
        {
            _offset.X -= delta.X;
        }

        Apply();
    }

    protected internal override void CopyFrom(Component source, CloneMap map)
    {
        base.CopyFrom(source, map);
        _offset = ((ScrollView)source)._offset;
    }

    private UiRect ViewRect => Viewport ?? GetComponent<UiRect>() ?? AddComponent<UiRect>();

    /// <summary>Clamps the offset to the content's size and syncs the bars; the layout pass calls it before the content is placed.</summary>
    internal void OnLayout()
    {
        if (Content is null || !Content.IsAlive)
        {
            return;
        }

        var view = ViewRect.Size;
        var content = Content.Size;
        _range = Vector2.Max(Vector2.Zero, content - view);
        if (VerticalScrollbar is { } vb && vb.Value != _barVertical && !float.IsNaN(_barVertical))
        {
            _pendingVertical = vb.Value;
        }

        if (HorizontalScrollbar is { } hb && hb.Value != _barHorizontal && !float.IsNaN(_barHorizontal))
        {
            _pendingHorizontal = hb.Value;
        }

        if (_pendingVertical is { } v)
        {
            _offset.Y = (1f - v) * _range.Y;
            _pendingVertical = null;
        }

        if (_pendingHorizontal is { } h)
        {
            _offset.X = h * _range.X;
            _pendingHorizontal = null;
        }

        Apply();
        if (VerticalScrollbar is { } bar)
        {
            bar.Size = content.Y > 0f ? Math.Clamp(view.Y / content.Y, 0f, 1f) : 1f;
            bar.SetValueWithoutNotify(VerticalPosition);
            _barVertical = bar.Value;
        }

        if (HorizontalScrollbar is { } hbar)
        {
            hbar.Size = content.X > 0f ? Math.Clamp(view.X / content.X, 0f, 1f) : 1f;
            hbar.SetValueWithoutNotify(HorizontalPosition);
            _barHorizontal = hbar.Value;
        }
    }

    private void Apply()
    {
        _offset = Vector2.Clamp(_offset, Vector2.Zero, _range);
        if (Content is null)
        {
            return;
        }

        var p = Content.AnchoredPosition;
        if (Vertical)
        {
            Content.AnchorMin = new Vector2(Content.AnchorMin.X, 0f);
            Content.AnchorMax = new Vector2(Content.AnchorMax.X, 0f);
            Content.Pivot = new Vector2(Content.Pivot.X, 0f);
            p.Y = -_offset.Y;
        }

        if (Horizontal)
        {
            Content.AnchorMin = new Vector2(0f, Content.AnchorMin.Y);
            Content.AnchorMax = new Vector2(0f, Content.AnchorMax.Y);
            Content.Pivot = new Vector2(0f, Content.Pivot.Y);
            p.X = -_offset.X;
        }

        Content.AnchoredPosition = p;
    }
}
