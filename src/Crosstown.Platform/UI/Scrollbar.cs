using System.Numerics;
using Crosstown.Platform.Scene;

namespace Crosstown.Platform.UI;

/// <summary>
/// A bar with a handle whose position is a value 0..1 and whose length is the visible share of a scroll view.
/// A vertical bar reads 1 at the top and 0 at the bottom. Drag the handle or press the bar to move it.
/// </summary>
public sealed class Scrollbar : Selectable, IPointerDragged
{
    /// <summary>Raised with the new value whenever it changes.</summary>
    public WiredEvent<float> ValueChanged = new();

    /// <summary>The handle, placed and sized by the value inside the bar's rectangle.</summary>
    public UiRect? HandleRect;

    public bool Vertical = true;

    private float _value;
    private float _size = 0.2f;

    public float Value
    {
        get => _value;
        set => Set(value, notify: true);
    }

    /// <summary>The handle's length as a share of the bar, 0..1.</summary>
    public float Size
    {
        get => _size;
        set
        {
            _size = Math.Clamp(float.IsNaN(value) ? 1f : value, 0f, 1f);
            Place();
        }
    }

    public void SetValueWithoutNotify(float value) => Set(value, notify: false);

    public override void OnPointerPressed(PointerEvent pointer)
    {
        base.OnPointerPressed(pointer);
        if (pointer.Button == PointerButton.Left && IsInteractable)
        {
            SetFromPointer(pointer.Position);
        }
    }

    public void OnPointerDragged(PointerEvent pointer)
    {
        if (pointer.Button == PointerButton.Left && IsInteractable)
        {
            SetFromPointer(pointer.Position);
        }
    }

    protected internal override void CopyFrom(Component source, CloneMap map)
    {
        base.CopyFrom(source, map);
        var s = (Scrollbar)source;
        _value = s._value;
        _size = s._size;
    }

    private void Set(float value, bool notify)
    {
        var v = Math.Clamp(float.IsNaN(value) ? 0f : value, 0f, 1f);
        if (v == _value)
        {
            Place();
            return;
        }

        _value = v;
        Place();
        if (notify)
        {
            ValueChanged.Invoke(v);
        }
    }

    private void SetFromPointer(Vector2 screen)
    {
        var local = Rect.Frame.ToLocal(screen);
        var size = Rect.Frame.Size;
        var length = Vertical ? size.Y : size.X;
        var travel = length * (1f - _size);
        if (travel <= 0f)
        {
            return;
        }

        // The pointer holds the handle by its middle.
        var along = (Vertical ? local.Y : local.X) - (length * _size * 0.5f);
        var t = Math.Clamp(along / travel, 0f, 1f);
        Value = Vertical ? 1f - t : t;
    }

    private void Place()
    {
        if (HandleRect is null)
        {
            return;
        }

        var start = (1f - _size) * (Vertical ? 1f - _value : _value);
        HandleRect.AnchorMin = Vertical ? new Vector2(0f, start) : new Vector2(start, 0f);
        HandleRect.AnchorMax = Vertical ? new Vector2(1f, start + _size) : new Vector2(start + _size, 1f);
        HandleRect.SizeDelta = Vector2.Zero;
        HandleRect.AnchoredPosition = Vector2.Zero;
    }
}
