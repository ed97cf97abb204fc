/*
 * Paints a list of UI commands through raylib in list order, so later commands cover earlier ones.
 * Draw picks a method by command kind; images without a texture fall back to the rectangle path.
 * Clip commands change a stack shared by the whole pass, and the scissor set from its top limits
 * the drawing that follows. Draw empties that stack before and after each list, so no clip carries
 * over between calls.
 */
using System.Numerics;
using Crosstown.Platform.UI;
using Raylib_cs;

namespace Crosstown.Desktop.Rendering;

/// <summary>Draws the UI draw list over the scene: rectangles, sprites, text runs and nested clips, in order.</summary>
internal sealed class UiPainter(FontLibrary fonts, GpuTextureCache textures)
{
    /// <summary>
    /// Each entry is already cut down by the ones beneath it, so the top alone is the full clip in
    /// force.
    /// </summary>
    private readonly Stack<Rectangle> _clips = new();

    /// <summary>Draws the list; returns the draw calls it cost (one per command, roughly).</summary>
    public int Draw(UiDrawList list, int frame)
    {
        var commands = list.Commands;
        _clips.Clear();
        var calls = 0;
        foreach (ref readonly var c in commands)
        {
            switch (c.Kind)
            {
                case UiDrawCommandKind.Rect:
                    DrawRect(c);
                    break;
                case UiDrawCommandKind.Image:
                    DrawImage(c, frame);
                    break;
                case UiDrawCommandKind.Text:
                    DrawText(c);
                    break;
                case UiDrawCommandKind.PushClip:
                    PushClip(c.Rect);
                    break;
                case UiDrawCommandKind.PopClip:
                    PopClip();
                    break;
            }

            // Clip commands and empty texts count too, and a text run counts once however many
            // glyphs it has.
            calls++;
        }

        if (_clips.Count > 0)
        {
            // An unbalanced list must not leave the next frame clipped.
            _clips.Clear();
            Raylib.EndScissorMode();
        }

        return calls;
    }

    private static Rectangle ToRect(Vector4 r) => new(r.X, r.Y, r.Z, r.W);

    private static void DrawRect(in UiDrawCommand c)
    {
        var color = Convert.ToColor(c.Color);
        var r = ToRect(c.Rect);
        // A rotated rectangle is drawn with square corners; CornerRadius only counts when the
        // rotation is zero.
        if (c.Rotation != 0f)
        {
            // The pivot is a fraction of the size. Raylib places the origin point at the
            // rectangle's X and Y, so adding the origin there keeps the unrotated position: at X
            // 100, width 40 and pivot 0.5, the origin is 20 and the X passed is 120.
            var origin = new Vector2(c.Pivot.X * r.Width, c.Pivot.Y * r.Height);
            Raylib.DrawRectanglePro(new Rectangle(r.X + origin.X, r.Y + origin.Y, r.Width, r.Height), origin, c.Rotation, color);
        }
        else if (c.CornerRadius > 0.5f && r.Width > 0f && r.Height > 0f)
        {
            // Raylib takes roundness as a share of half the shorter side: radius 10 on a 100 by 40
            // rectangle gives 2 * 10 / 40 = 0.5. The clamp caps larger radii at a full
            // half-circle.
            var roundness = Math.Clamp(2f * c.CornerRadius / MathF.Min(r.Width, r.Height), 0f, 1f);
            Raylib.DrawRectangleRounded(r, roundness, 8, color);
        }
        else
        {
            Raylib.DrawRectangleRec(r, color);
        }
    }

    private void DrawImage(in UiDrawCommand c, int frame)
    {
        if (c.Texture is null)
        {
            DrawRect(c);
            return;
        }

        var texture = textures.Get(c.Texture, frame);
        // A source without a positive width and height selects the whole texture.
        var source = c.Source.Z > 0f && c.Source.W > 0f ? ToRect(c.Source) : new Rectangle(0, 0, texture.Width, texture.Height);
        var r = ToRect(c.Rect);
        var origin = new Vector2(c.Pivot.X * r.Width, c.Pivot.Y * r.Height);
        Raylib.DrawTexturePro(texture, source, new Rectangle(r.X + origin.X, r.Y + origin.Y, r.Width, r.Height), origin, c.Rotation, Convert.ToColor(c.Color));
    }

    private void DrawText(in UiDrawCommand c)
    {
        if (string.IsNullOrEmpty(c.Text))
        {
            return;
        }

        var size = c.FontSize > 0f ? c.FontSize : 16f;
        var font = fonts.Get(size, c.Bold, out var scale);
        var color = Convert.ToColor(c.Color);
        var pen = new Vector2(c.Rect.X, c.Rect.Y);
        var text = c.Text.AsSpan();
        for (var i = 0; i < text.Length; i++)
        {
            // The index goes by reference so that a code point of more than one char can move it
            // on; the loop then steps past the last char used.
            var cp = FontLibrary.CodepointAt(text, ref i);
            var advance = fonts.Advance(font, scale, size, cp);
            if (cp == ' ')
            {
                pen.X += advance;
                continue;
            }

            // With no font path, glyphs are drawn without asking whether they were loaded.
            if (fonts.HasGlyph(cp) || fonts.FontPath is null)
            {
                Raylib.DrawTextCodepoint(font, cp, pen, size, color);
            }
            else
            {
                // A small diamond stands in for a glyph the font was not loaded with.
                Raylib.DrawPoly(pen + new Vector2(advance * 0.5f, size * 0.55f), 4, size * 0.28f, 0f, color);
            }

            pen.X += advance;
        }
    }

    private void PushClip(Vector4 rect)
    {
        var r = ToRect(rect);
        if (_clips.Count > 0)
        {
            var outer = _clips.Peek();
            var x0 = MathF.Max(r.X, outer.X);
            var y0 = MathF.Max(r.Y, outer.Y);
            var x1 = MathF.Min(r.X + r.Width, outer.X + outer.Width);
            var y1 = MathF.Min(r.Y + r.Height, outer.Y + outer.Height);
            // Clips that do not overlap give a zero size instead of a negative one, which hides
            // everything inside.
            r = new Rectangle(x0, y0, MathF.Max(0f, x1 - x0), MathF.Max(0f, y1 - y0));
            // Raylib keeps one scissor, not a stack, so the outer one is ended here and PopClip
            // must set it again.
            Raylib.EndScissorMode();
        }

        _clips.Push(r);
        Apply(r);
    }

    private void PopClip()
    {
        // A pop without a push is ignored.
        if (_clips.Count == 0)
        {
            return;
        }

        _clips.Pop();
        Raylib.EndScissorMode();
        if (_clips.Count > 0)
        {
            Apply(_clips.Peek());
        }
    }

    private static void Apply(Rectangle r) => Raylib.BeginScissorMode((int)r.X, (int)r.Y, (int)MathF.Ceiling(r.Width), (int)MathF.Ceiling(r.Height));
}
