using System.Numerics;
using Crosstown.Platform.Scene;

namespace Crosstown.Platform.UI;

/// <summary>
/// A value between <see cref="Min"/> and <see cref="Max"/> set by pressing or dragging along the slider. It
/// stretches its fill rectangle and moves its handle to show the value.
/// </summary>
public sealed class Slider : Selectable, IPointerDragged
{
    /// <summary>Raised with the new value whenever it changes (and by <see cref="RaiseValueChanged"/>).</summary>
    public WiredEvent<float> ValueChanged = new();

    /// <summary>The rectangle stretched from the start to the value.</summary>
    public UiRect? FillRect;

    /// <summary>The rectangle placed at the value.</summary>
    public UiRect? HandleRect;

    public SliderDirection Direction = SliderDirection.LeftToRight;

    private float _min;
    private float _max = 1f;
    private float _value;
    private bool _wholeNumbers;

    public float Min
    {
        get => _min;
        set
        {
            _min = value;
            Value = _value;
        }
    }

    public float Max
    {
        get => _max;
        set
        {
            _max = value;
            Value = _value;
        }
    }

    /// <summary>Only whole values (rounded).</summary>
    public bool WholeNumbers
    {
        get => _wholeNumbers;
        set
        {
            _wholeNumbers = value;
            Value = _value;
        }
    }

    /// <summary>The value; setting it clamps, rounds when whole, and raises <see cref="ValueChanged"/> when it changes.</summary>
    public float Value
    {
        get => _value;
        set => Set(value, notify: true);
    }

    /// <summary>The value as 0..1 of the range.</summary>
    public float NormalizedValue
    {
        get => _max == _min ? 0f : (_value - _min) / (_max - _min);
        set => Value = _min + ((_max - _min) * Math.Clamp(value, 0f, 1f));
    }

    /// <summary>Sets the value without telling the listeners.</summary>
    public void SetValueWithoutNotify(float value) => Set(value, notify: false);

    /// <summary>Tells the listeners the current value, as if it had just changed.</summary>
    public void RaiseValueChanged() => ValueChanged.Invoke(_value);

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

    /// <summary>Left and right (or up and down for an upright slider) step the value while it is selected.</summary>
    internal override bool OnMove(Vector2 direction)
    {
        if (!IsInteractable)
        {
            return false;
        }

        var horizontal = Direction is SliderDirection.LeftToRight or SliderDirection.RightToLeft;
        var along = horizontal ? direction.X : -direction.Y;
        if (along == 0f)
        {
            return false;
        }

        if (Direction is SliderDirection.RightToLeft or SliderDirection.TopToBottom)
        {
            along = -along;
        }

        var step = _wholeNumbers ? 1f : (_max - _min) * 0.1f;
        Value = _value + (MathF.Sign(along) * step);
        return true;
    }

    protected internal override void CopyFrom(Component source, CloneMap map)
    {
        base.CopyFrom(source, map);
        var s = (Slider)source;
        _min = s._min;
        _max = s._max;
        _wholeNumbers = s._wholeNumbers;
        _value = s._value;
        UpdateVisuals();
    }

    private void Set(float value, bool notify)
    {
        var lo = MathF.Min(_min, _max);
        var hi = MathF.Max(_min, _max);
        var v = float.IsNaN(value) ? lo : Math.Clamp(value, lo, hi);
        if (_wholeNumbers)
        {
            v = MathF.Round(v);
        }

        if (v == _value)
        {
            UpdateVisuals();
            return;
        }

        _value = v;
        UpdateVisuals();
        if (notify)
        {
            ValueChanged.Invoke(v);
        }
    }

    private void SetFromPointer(Vector2 screen)
    {
        var local = Rect.Frame.ToLocal(screen);
        var size = Rect.Frame.Size;
        var t = Direction switch
        {
            SliderDirection.LeftToRight => Ratio(local.X, size.X),
            SliderDirection.RightToLeft => 1f - Ratio(local.X, size.X),
            SliderDirection.TopToBottom => Ratio(local.Y, size.Y),
            _ => 1f - Ratio(local.Y, size.Y),
        };
        NormalizedValue = t;
    }

    private static float Ratio(float a, float b) => b <= 0f ? 0f : Math.Clamp(a / b, 0f, 1f);

    private void UpdateVisuals()
    {
        var t = Math.Clamp(NormalizedValue, 0f, 1f);
        var horizontal = Direction is SliderDirection.LeftToRight or SliderDirection.RightToLeft;
        var reversed = Direction is SliderDirection.RightToLeft or SliderDirection.BottomToTop;
        if (FillRect is not null)
        {
            var min = Vector2.Zero;
            var max = Vector2.One;
            if (horizontal)
            {
                (min.X, max.X) = reversed ? (1f - t, 1f) : (0f, t);
            }
            else
            {
                (min.Y, max.Y) = reversed ? (1f - t, 1f) : (0f, t);
            }

            FillRect.AnchorMin = min;
            FillRect.AnchorMax = max;
        }

        if (HandleRect is not null)
        {
            var at = reversed ? 1f - t : t;
            var anchor = horizontal ? new Vector2(at, 0f) : new Vector2(0f, at);
            var anchorMax = horizontal ? new Vector2(at, 1f) : new Vector2(1f, at);
            HandleRect.AnchorMin = anchor;
            HandleRect.AnchorMax = anchorMax;
        }
    }
}
