/*
 * Builds and runs a colour-picking widget whose single source of truth is one HSV value. Build
 * creates the images and attaches a pointer area to the square and to the bar; those areas call
 * SetSaturationValue and SetHue. Every setter goes through SetHsv, which normalises the value,
 * redraws through Refresh and then raises ColorChanged. Refresh only reads the HSV value, so the
 * markers, square and swatch are never read back as state.
 */
using System.Numerics;
using Crosstown.Platform.Rendering;
using Crosstown.Platform.Scene;
using Crosstown.Platform.UI;

namespace Crosstown.Packages.ColorPicker;

/// <summary>
/// The HSV colour-picker widget: a saturation/value square for the current hue, a hue bar beside it and a
/// swatch of the current colour. Press or drag on the square or the bar to choose; <see cref="Color"/> is the
/// result. Made by <see cref="Build"/>.
/// </summary>
public sealed class HsvColorPicker : Behaviour
{
    /// <summary>
    /// Texture resolution only; the size on screen comes from Build, and Refresh scales the markers
    /// by that.
    /// </summary>
    private const int SquarePixels = 64;
    private const int BarPixels = 128;

    /// <summary>Raised after every change of the colour.</summary>
    public WiredEvent ColorChanged = new();

    private HsvColor _hsv = new(0f, 1f, 1f);
    /// <summary>
    /// Hue the square's texture was last painted for. NaN differs from every number, so it forces
    /// the next Refresh to paint.
    /// </summary>
    private float _paintedHue = float.NaN;
    private Image? _square;
    private Image? _swatch;
    private UiRect? _squareMarker;
    private UiRect? _hueMarker;

    /// <summary>The current colour, RGBA 0..1.</summary>
    public Vector4 Color
    {
        get => _hsv.ToRgba();
        set => SetHsv(HsvColor.FromRgba(value));
    }

    public HsvColor Hsv
    {
        get => _hsv;
        set => SetHsv(value);
    }

    /// <summary>
    /// Builds the widget under <paramref name="parent"/>: a square of <paramref name="size"/> reference pixels, the hue
    /// bar to its right and the swatch below, placed as <see cref="UiFactory"/> places things.
    /// </summary>
    public static HsvColorPicker Build(string name, Transform parent, Vector2 anchor, Vector2 position, float size)
    {
        using var batch = Objects.BeginBatch();
        // The parts scale with the square but have a minimum: size 200 gives a bar of 24, a gap of
        // 8 and a swatch of 32, so a root of 232 by 240, while size 50 falls back to 12, 4 and 16.
        var barWidth = MathF.Max(12f, size * 0.12f);
        var gap = MathF.Max(4f, size * 0.04f);
        var swatchHeight = MathF.Max(16f, size * 0.16f);
        var root = UiFactory.Rect(name, parent, anchor, position, new Vector2(size + gap + barWidth, size + gap + swatchHeight));
        var picker = root.SceneObject.AddComponent<HsvColorPicker>();

        var square = UiFactory.Image("SaturationValue", root.Transform, Vector2.Zero, Vector2.Zero, new Vector2(size, size));
        square.Sprite = new Texture(SquarePixels, SquarePixels, "HsvSquare");
        square.SceneObject.AddComponent<HsvPickerArea>().Picker = picker;
        picker._square = square;

        var bar = UiFactory.Image("Hue", root.Transform, Vector2.Zero, new Vector2(size + gap, 0f), new Vector2(barWidth, size));
        bar.Sprite = HueTexture();
        var barArea = bar.SceneObject.AddComponent<HsvPickerArea>();
        barArea.Picker = picker;
        barArea.IsHueBar = true;

        picker._swatch = UiFactory.Image("Current", root.Transform, Vector2.Zero, new Vector2(0f, size + gap), new Vector2(size + gap + barWidth, swatchHeight));
        picker._swatch.PointerTarget = false;
        picker._squareMarker = Marker("Marker", square.Transform, new Vector2(8f, 8f));
        // Four wider than the bar and centred on it, so the line sticks out by 2 on each side.
        picker._hueMarker = Marker("Marker", bar.Transform, new Vector2(barWidth + 4f, 3f));
        // Must come after the images and markers are assigned, since Refresh skips whatever is
        // still null. It paints the square for the starting hue and puts the markers in place
        // without raising ColorChanged.
        picker.Refresh();
        return picker;
    }

    /// <summary>Sets the hue (0..1), keeping saturation and value.</summary>
    public void SetHue(float hue) => SetHsv(_hsv with { H = hue - MathF.Floor(hue) });

    /// <summary>Sets saturation and value (each 0..1).</summary>
    public void SetSaturationValue(float saturation, float value) =>
        SetHsv(_hsv with { S = Math.Clamp(saturation, 0f, 1f), V = Math.Clamp(value, 0f, 1f) });

    protected override void CopyFrom(Component source, CloneMap map)
    {
        base.CopyFrom(source, map);
        var s = (HsvColorPicker)source;
        _hsv = s._hsv;
        // References are remapped so that the copy draws on its own images and markers instead of
        // the source's; one that was never set stays null.
        _square = s._square is null ? null : map.Remap(s._square);
        _swatch = s._swatch is null ? null : map.Remap(s._swatch);
        _squareMarker = s._squareMarker is null ? null : map.Remap(s._squareMarker);
        _hueMarker = s._hueMarker is null ? null : map.Remap(s._hueMarker);
        if (_square is not null && ReferenceEquals(_square.Sprite, s._square?.Sprite))
        {
            // The square's picture follows this widget's hue, so the copy needs a picture of its own.
            _square.Sprite = new Texture(SquarePixels, SquarePixels, "HsvSquare");
            // The new texture has not been painted, so the next Refresh must fill it even if the
            // hue is unchanged.
            _paintedHue = float.NaN;
        }
    }

    private static UiRect Marker(string name, Transform parent, Vector2 size)
    {
        var marker = UiFactory.Image(name, parent, Vector2.Zero, Vector2.Zero, size, new Vector4(1f, 1f, 1f, 0.9f));
        marker.PointerTarget = false;
        // A centred pivot puts the marker's middle, not its corner, on the position Refresh
        // computes.
        marker.Rect.Pivot = new Vector2(0.5f, 0.5f);
        return marker.Rect;
    }

    private static Texture HueTexture()
    {
        var texture = new Texture(1, BarPixels, "HsvHue");
        for (var y = 0; y < BarPixels; y++)
        {
            // Row 0 is red and row 64 is hue 0.5, cyan. Hue grows with y just as the marker's
            // position does in Refresh, so the two must keep the same direction.
            texture.Pixels[y] = Pack(new HsvColor(y / (float)BarPixels, 1f, 1f).ToRgba());
        }

        texture.Apply();
        return texture;
    }

    /// <summary>
    /// Packs alpha into the top byte, then blue, green and red in the lowest, so opaque red is
    /// 0xFF0000FF. Adding 0.5 rounds to nearest: 0.5 becomes 128. Channels must lie in 0..1, as
    /// ToRgba ensures, or they would spill into neighbouring bytes.
    /// </summary>
    private static uint Pack(Vector4 c) =>
        ((uint)(c.W * 255f + 0.5f) << 24) | ((uint)(c.Z * 255f + 0.5f) << 16) | ((uint)(c.Y * 255f + 0.5f) << 8) | (uint)(c.X * 255f + 0.5f);

    private void SetHsv(HsvColor hsv)
    {
        // One NaN or infinite component makes the sum non-finite, so a single test rejects the
        // whole colour and keeps the old one. Clamping alone would let NaN through.
        if (!float.IsFinite(hsv.H + hsv.S + hsv.V + hsv.A))
        {
            return;
        }

        // Hue wraps while the rest clamps: hue 1.25 becomes 0.25, but saturation 1.25 becomes 1.
        hsv = new HsvColor(hsv.H - MathF.Floor(hsv.H), Math.Clamp(hsv.S, 0f, 1f), Math.Clamp(hsv.V, 0f, 1f), Math.Clamp(hsv.A, 0f, 1f));
        // Compared after normalising, so an equivalent value raises no event, and a listener that
        // writes the same HSV back does not recurse.
        if (hsv == _hsv)
        {
            return;
        }

        _hsv = hsv;
        // Redrawn before the event, so listeners find the widget already showing the new colour.
        Refresh();
        ColorChanged.Invoke();
    }

    private void Refresh()
    {
        if (_swatch is not null)
        {
            _swatch.Color = Color;
        }

        // Repainting touches 4096 pixels, so it happens only when the hue changes; dragging within
        // the square just moves the marker.
        if (_square?.Sprite is { } texture && _hsv.H != _paintedHue)
        {
            _paintedHue = _hsv.H;
            for (var y = 0; y < texture.Height; y++)
            {
                for (var x = 0; x < texture.Width; x++)
                {
                    // Dividing by width - 1 lets the last column reach exactly 1. Value falls with
                    // y, so the top row is brightest and the bottom row black.
                    var s = x / (float)(texture.Width - 1);
                    var v = 1f - (y / (float)(texture.Height - 1));
                    texture.Pixels[x + (y * texture.Width)] = Pack(new HsvColor(_hsv.H, s, v).ToRgba());
                }
            }

            texture.Apply();
        }

        if (_squareMarker is not null && _square is not null)
        {
            var size = _square.Rect.SizeDelta;
            // Mirrors the pointer mapping, with value flipped: S 0.25 and V 0.75 on a 200 square
            // give (50, 50).
            _squareMarker.AnchoredPosition = new Vector2(_hsv.S * size.X, (1f - _hsv.V) * size.Y);
        }

        // The bar has no field of its own; its size is read from the marker's parent.
        if (_hueMarker is not null && _hueMarker.Transform.Parent?.SceneObject.GetComponent<UiRect>() is { } bar)
        {
            _hueMarker.AnchoredPosition = new Vector2(bar.SizeDelta.X * 0.5f, _hsv.H * bar.SizeDelta.Y);
        }
    }
}
