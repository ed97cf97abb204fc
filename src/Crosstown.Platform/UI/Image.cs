/*
 * Turns a rectangle into quads for the UI draw list, either plain coloured or textured. Emit drops
 * an invisible image, works out the source area and picks one of three routes by type: one whole
 * quad, one quad cut to the fill amount, or up to nine quads for a sliced border. Each route pairs
 * a local rectangle in the frame's units with a source rectangle in texture pixels, and all of
 * them end in Piece, which builds the command and lets Quad place it on screen.
 */
using System.Numerics;
using Crosstown.Platform.Rendering;
using Crosstown.Platform.Scene;

namespace Crosstown.Platform.UI;

/// <summary>A coloured rectangle or a sprite: simple, nine-sliced or filled to an amount (gauges, bars, fades).</summary>
public sealed class Image : Graphic
{
    /// <summary>The texture drawn; a plain coloured rectangle when null.</summary>
    public Texture? Sprite;

    /// <summary>The part of the sprite drawn, in texture pixels (x, y, width, height); the whole sprite when empty.</summary>
    public Vector4 SpriteRect;

    /// <summary>The sprite's border for slicing, in texture pixels: left, top, right, bottom.</summary>
    public Vector4 Border;

    public ImageType Type = ImageType.Simple;

    public FillDirection FillDirection = FillDirection.LeftToRight;

    /// <summary>Rounded corners of a plain coloured rectangle, in reference pixels.</summary>
    public float CornerRadius;

    private float _fillAmount = 1f;

    /// <summary>How much of a filled image shows, 0..1.</summary>
    public float FillAmount
    {
        get => _fillAmount;
        // Math.Clamp passes NaN through, so NaN is turned into 0 first; the drawing code relies on
        // the stored value lying in 0..1.
        set => _fillAmount = float.IsNaN(value) ? 0f : Math.Clamp(value, 0f, 1f);
    }

    protected internal override void CopyFrom(Component source, CloneMap map)
    {
        base.CopyFrom(source, map);
        _fillAmount = ((Image)source)._fillAmount;
    }

    internal override void Emit(UiDrawList list, in UiFrame frame, Vector4 multiply)
    {
        var color = Color * multiply;
        if (color.W <= 0f)
        {
            return;
        }

        var size = frame.Size;
        var source = SourceRect();
        switch (Type)
        {
            // A sliced image without a sprite or with an all-zero border falls to the default case
            // and is drawn as one stretched quad.
            case ImageType.Sliced when Sprite is not null && Border != Vector4.Zero:
                EmitSliced(list, frame, color, source);
                break;
            case ImageType.Filled:
                EmitFilled(list, frame, color, source);
                break;
            default:
                Piece(list, frame, new Vector4(0f, 0f, size.X, size.Y), source, color);
                break;
        }
    }

    /// <summary>
    /// Only an exactly zero rectangle selects the whole sprite. Without a sprite the result does
    /// not matter, as Piece reads the source only for textured quads.
    /// </summary>
    private Vector4 SourceRect() => SpriteRect == Vector4.Zero && Sprite is not null
        ? new Vector4(0f, 0f, Sprite.Width, Sprite.Height)
        : SpriteRect;

    private void EmitFilled(UiDrawList list, in UiFrame frame, Vector4 color, Vector4 source)
    {
        var f = _fillAmount;
        if (f <= 0f)
        {
            return;
        }

        var w = frame.Size.X;
        var h = frame.Size.Y;
        var local = FillDirection switch
        {
            FillDirection.LeftToRight => new Vector4(0f, 0f, w * f, h),
            FillDirection.RightToLeft => new Vector4(w * (1f - f), 0f, w * f, h),
            FillDirection.TopToBottom => new Vector4(0f, 0f, w, h * f),
            _ => new Vector4(0f, h * (1f - f), w, h * f),
        };
        // The source is cut by the same fraction and from the same side as the local rectangle, so
        // the sprite is uncovered rather than squeezed. With RightToLeft at 0.25, a width of 200
        // draws from x 150, 50 wide, and a 64-pixel source is read from 48, 16 wide.
        var src = FillDirection switch
        {
            FillDirection.LeftToRight => new Vector4(source.X, source.Y, source.Z * f, source.W),
            FillDirection.RightToLeft => new Vector4(source.X + (source.Z * (1f - f)), source.Y, source.Z * f, source.W),
            FillDirection.TopToBottom => new Vector4(source.X, source.Y, source.Z, source.W * f),
            _ => new Vector4(source.X, source.Y + (source.W * (1f - f)), source.Z, source.W * f),
        };
        Piece(list, frame, local, src, color);
    }

    private void EmitSliced(UiDrawList list, in UiFrame frame, Vector4 color, Vector4 source)
    {
        // Borders are drawn one reference pixel per texture pixel, shrunk together when the rectangle is smaller.
        var w = frame.Size.X;
        var h = frame.Size.Y;
        var bx = Border.X + Border.Z;
        var by = Border.Y + Border.W;
        // Borders of 30 and 30 in a width of 40 give a factor of 2/3, so each side takes about 20
        // and the middle column shrinks to nothing.
        var kx = bx > w && bx > 0f ? w / bx : 1f;
        var ky = by > h && by > 0f ? h / by : 1f;
        Span<float> xs = [0f, Border.X * kx, w - (Border.Z * kx), w];
        Span<float> ys = [0f, Border.Y * ky, h - (Border.W * ky), h];
        // Source cuts use the unshrunk border, so small rectangles show whole corners scaled down,
        // not cropped ones.
        Span<float> us = [source.X, source.X + Border.X, source.X + source.Z - Border.Z, source.X + source.Z];
        Span<float> vs = [source.Y, source.Y + Border.Y, source.Y + source.W - Border.W, source.Y + source.W];
        for (var row = 0; row < 3; row++)
        {
            for (var col = 0; col < 3; col++)
            {
                var local = new Vector4(xs[col], ys[row], xs[col + 1] - xs[col], ys[row + 1] - ys[row]);
                // Skips pieces with no area, such as the column of a zero border or a middle
                // squeezed out.
                if (local.Z <= 0f || local.W <= 0f)
                {
                    continue;
                }

                var src = new Vector4(us[col], vs[row], us[col + 1] - us[col], vs[row + 1] - vs[row]);
                Piece(list, frame, local, src, color);
            }
        }
    }

    private void Piece(UiDrawList list, in UiFrame frame, Vector4 local, Vector4 source, Vector4 color)
    {
        var command = new UiDrawCommand { Color = color };
        if (Sprite is null)
        {
            command.Kind = UiDrawCommandKind.Rect;
            // Quad scales only the rectangle, so the radius is scaled here; the smaller axis is
            // used because there is one radius for both.
            command.CornerRadius = CornerRadius * MathF.Min(frame.Scale.X, frame.Scale.Y);
        }
        else
        {
            command.Kind = UiDrawCommandKind.Image;
            command.Texture = Sprite;
            command.Source = source;
        }

        Quad(list, frame, local, command);
    }
}
