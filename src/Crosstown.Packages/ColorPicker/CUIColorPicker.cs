using System.Numerics;
using Crosstown.Platform.Scene;

namespace Crosstown.Packages.ColorPicker;

/// <summary>
/// The simple colour picker the paint shops read: holds a colour as hue, saturation and value (so a hue survives
/// passing through grey) and tells listeners when it changes. Widgets on the UI drive it.
/// </summary>
public sealed class CUIColorPicker : Behaviour
{
    /// <summary>Raised after every change of the colour.</summary>
    public WiredEvent ColorChanged = new();

    private HsvColor _hsv = new(0f, 0f, 1f);

    /// <summary>The current colour, RGBA 0..1.</summary>
    public Vector4 Color
    {
        get => _hsv.ToRgba();
        set => SetHsv(HsvColor.FromRgba(value));
    }

    /// <summary>The current colour in HSV.</summary>
    public HsvColor Hsv
    {
        get => _hsv;
        set => SetHsv(value);
    }

    /// <summary>Sets the hue (0..1), keeping saturation and value.</summary>
    public void SetHue(float hue) => SetHsv(_hsv with { H = hue - MathF.Floor(hue) });

    /// <summary>Sets saturation and value (each 0..1), as a point in the picker's square.</summary>
    public void SetSaturationValue(float saturation, float value) =>
        SetHsv(_hsv with { S = Math.Clamp(saturation, 0f, 1f), V = Math.Clamp(value, 0f, 1f) });

    protected override void CopyFrom(Component source, CloneMap map)
    {
        base.CopyFrom(source, map);
        _hsv = ((CUIColorPicker)source)._hsv;
    }

    private void SetHsv(HsvColor hsv)
    {
        if (!float.IsFinite(hsv.H + hsv.S + hsv.V + hsv.A))
        {
            return;
        }

        hsv = new HsvColor(hsv.H - MathF.Floor(hsv.H), Math.Clamp(hsv.S, 0f, 1f), Math.Clamp(hsv.V, 0f, 1f), Math.Clamp(hsv.A, 0f, 1f));
        if (hsv == _hsv)
        {
            return;
        }

        _hsv = hsv;
        ColorChanged.Invoke();
    }
}
