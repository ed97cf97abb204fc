using System.Numerics;
using Crosstown.Platform.Scene;
using Crosstown.Platform.UI;

namespace Crosstown.Packages.ColorPicker;

/// <summary>A part of an <see cref="HsvColorPicker"/> that turns presses and drags into a hue or a saturation and value.</summary>
internal sealed class HsvPickerArea : Behaviour, IPointerPressed, IPointerDragged
{
    public HsvColorPicker? Picker;

    /// <summary>True for the hue bar, false for the saturation/value square.</summary>
    public bool IsHueBar;

    public void OnPointerPressed(PointerEvent pointer) => Pick(pointer.Position);

    public void OnPointerDragged(PointerEvent pointer) => Pick(pointer.Position);

    private void Pick(Vector2 screen)
    {
        if (Picker is null || GetComponent<UiRect>() is not { } rect || rect.Width <= 0f || rect.Height <= 0f)
        {
            return;
        }

        var local = rect.Frame.ToLocal(screen);
        var fx = Math.Clamp(local.X / rect.Width, 0f, 1f);
        var fy = Math.Clamp(local.Y / rect.Height, 0f, 1f);
        if (IsHueBar)
        {
            // Hue runs down the bar; the very bottom is the top's red again, kept just short of a full turn.
            Picker.SetHue(Math.Min(fy, 0.9999f));
        }
        else
        {
            Picker.SetSaturationValue(fx, 1f - fy);
        }
    }
}
