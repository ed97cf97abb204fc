using System.Numerics;
using Crosstown.Platform.Scene;

namespace Crosstown.Platform.UI;

/// <summary>
/// A touch-style stick: pressed and dragged, it reports two named axes (-1..1, up positive) from how far the
/// pointer is from where it went down, and moves its knob with it; released, it springs back to the centre.
/// </summary>
public sealed class OnScreenStick : Behaviour, IPointerPressed, IPointerDragged, IPointerReleased
{
    public string HorizontalAxis = "Horizontal";

    public string VerticalAxis = "Vertical";

    /// <summary>How far, in reference pixels, the pointer moves for a full push.</summary>
    public float MovementRange = 50f;

    /// <summary>The knob moved with the pointer; it rests at its own anchored position.</summary>
    public UiRect? Knob;

    private Vector2 _rest;
    private bool _active;

    /// <summary>The current push, -1..1 on both axes, up positive.</summary>
    public Vector2 Value { get; private set; }

    public void OnPointerPressed(PointerEvent pointer)
    {
        if (pointer.Button != PointerButton.Left)
        {
            return;
        }

        _active = true;
        _rest = Knob?.AnchoredPosition ?? Vector2.Zero;
        Report(Vector2.Zero);
    }

    public void OnPointerDragged(PointerEvent pointer)
    {
        if (!_active)
        {
            return;
        }

        var scale = GetComponent<UiRect>()?.Frame.Scale.X ?? 1f;
        var offset = (pointer.Position - pointer.PressPosition) / MathF.Max(0.001f, scale);
        if (offset.Length() > MovementRange)
        {
            offset = Vector2.Normalize(offset) * MovementRange;
        }

        if (Knob is not null)
        {
            Knob.AnchoredPosition = _rest + offset;
        }

        Report(new Vector2(offset.X, -offset.Y) / MathF.Max(0.001f, MovementRange));
    }

    public void OnPointerReleased(PointerEvent pointer)
    {
        if (pointer.Button == PointerButton.Left)
        {
            Release();
        }
    }

    protected override void OnDisabled() => Release();

    private void Release()
    {
        if (!_active)
        {
            return;
        }

        _active = false;
        if (Knob is not null)
        {
            Knob.AnchoredPosition = _rest;
        }

        Report(Vector2.Zero);
    }

    private void Report(Vector2 value)
    {
        Value = value;
        var source = UiSystem.Instance.OnScreen;
        source.SetAxis(HorizontalAxis, value.X);
        source.SetAxis(VerticalAxis, value.Y);
    }
}
