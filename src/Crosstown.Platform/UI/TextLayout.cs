/*
 * Lays text out in two passes over shared lists. Build first walks the runs token by token,
 * cutting pieces through AddPiece and closing lines through EndLine; each line refers to its
 * pieces only by an index range into Pieces. Place runs last, because alignment needs every line's
 * final width and the total height. The lists are reused, so results hold until the next Build;
 * TextLabel decides when that is needed.
 */
using System.Numerics;

namespace Crosstown.Platform.UI;

/// <summary>
/// Breaks styled runs into positioned pieces: lines wrapped at spaces to a width, aligned in a rectangle. Built
/// again only when the text or its box changes, so drawing it costs no allocation.
/// </summary>
internal sealed class TextLayout
{
    private readonly List<Line> _lines = [];

    public List<TextPiece> Pieces { get; } = [];

    /// <summary>The width of the widest line.</summary>
    public float Width { get; private set; }

    /// <summary>The height of all lines, including those a truncating box leaves out.</summary>
    public float Height { get; private set; }

    public void Build(List<TextRun> runs, in TextStyle style, ITextMeasurer measurer)
    {
        Pieces.Clear();
        _lines.Clear();
        var line = new Line { First = 0 };
        var wrapped = false;
        foreach (var run in runs)
        {
            var s = run.Text;
            var size = run.Size ?? style.FontSize;
            var bold = run.Bold || style.Bold;
            // Start of this run's text not yet emitted as a piece; tokens accumulate from here
            // until a newline, a wrap or the run's end.
            var pieceStart = 0;
            var i = 0;
            while (i < s.Length)
            {
                if (s[i] == '\n')
                {
                    AddPiece(ref line, run, s, pieceStart, i, size, bold, measurer);
                    EndLine(ref line, size);
                    wrapped = false;
                    pieceStart = ++i;
                    continue;
                }

                var space = s[i] == ' ';
                var j = i;
                // A token is a stretch of only spaces or only non-spaces, and it stops before a
                // newline. It holds at least one character, so the outer loop advances.
                while (j < s.Length && s[j] != '\n' && (s[j] == ' ') == space)
                {
                    j++;
                }

                var tokenWidth = measurer.Measure(s.AsSpan(i, j - i), size, bold).X;
                if (space && wrapped && line.Width == 0f && pieceStart == i)
                {
                    // Spaces that a wrap pushed to the start of a line are dropped.
                    pieceStart = i = j;
                    continue;
                }

                // Wraps before a word that would cross the box edge: in a box 100 wide, 65 used
                // plus a word of 40 gives 105, so the word starts a new line. The last condition
                // keeps a word wider than the box from wrapping on an empty line; it sticks out
                // instead.
                if (style.Wrap && !space && line.Width + tokenWidth > style.Box.X + 0.01f && (line.Width > 0f || pieceStart < i))
                {
                    var end = i;
                    while (end > pieceStart && s[end - 1] == ' ')
                    {
                        end--;
                    }

                    AddPiece(ref line, run, s, pieceStart, end, size, bold, measurer);
                    EndLine(ref line, size);
                    wrapped = true;
                    pieceStart = i;
                }

                // A running sum used for the wrap test; EndLine replaces it with the widths of the
                // pieces, which leave out the spaces trimmed at a wrap.
                line.Width += tokenWidth;
                i = j;
            }

            AddPiece(ref line, run, s, pieceStart, s.Length, size, bold, measurer);
            line.LastSize = size;
        }

        // Closes the last line even when it is empty, so a text without runs still measures one
        // line of the style's font size.
        EndLine(ref line, line.LastSize > 0f ? line.LastSize : style.FontSize);
        Place(style);
    }

    private void AddPiece(ref Line line, TextRun run, string s, int start, int end, float size, bool bold, ITextMeasurer measurer)
    {
        // Set before the early return, so an empty line after a trailing newline takes its height
        // from this run's size.
        line.LastSize = size;
        if (end <= start)
        {
            return;
        }

        var text = start == 0 && end == s.Length ? s : s[start..end];
        var m = measurer.Measure(text, size, bold);
        Pieces.Add(new TextPiece { Text = text, Width = m.X, Height = m.Y, Size = size, Bold = bold, Color = run.Color });
    }

    private void EndLine(ref Line line, float fallbackHeight)
    {
        var width = 0f;
        var height = 0f;
        for (var p = line.First; p < Pieces.Count; p++)
        {
            width += Pieces[p].Width;
            height = MathF.Max(height, Pieces[p].Height);
        }

        line.Count = Pieces.Count - line.First;
        line.Width = width;
        line.Height = height > 0f ? height : fallbackHeight;
        _lines.Add(line);
        // The next line's range starts where this one ends, keeping the ranges contiguous.
        line = new Line { First = Pieces.Count };
    }

    private void Place(in TextStyle style)
    {
        var total = 0f;
        var widest = 0f;
        var shown = 0;
        var shownHeight = 0f;
        foreach (var l in _lines)
        {
            total += l.Height * style.LineSpacing;
            widest = MathF.Max(widest, l.Width);
            if (!style.Truncate || total <= style.Box.Y + 0.01f)
            {
                shown++;
                shownHeight = total;
            }
        }

        Width = widest;
        Height = total;
        // Relies on the alignment's numeric order, three columns per row: value 5 gives column 2
        // (right) and row 1 (middle).
        var column = (int)style.Alignment % 3;
        var row = (int)style.Alignment / 3;
        var y = row switch
        {
            0 => 0f,
            1 => (style.Box.Y - shownHeight) * 0.5f,
            _ => style.Box.Y - shownHeight,
        };
        for (var li = 0; li < _lines.Count; li++)
        {
            var l = _lines[li];
            var x = column switch
            {
                0 => 0f,
                1 => (style.Box.X - l.Width) * 0.5f,
                _ => style.Box.X - l.Width,
            };
            for (var p = l.First; p < l.First + l.Count; p++)
            {
                var piece = Pieces[p];
                // Centres smaller pieces on the line: 14 high in a line of 20 sits 3 lower.
                piece.Position = new Vector2(x, y + ((l.Height - piece.Height) * 0.5f));
                piece.Hidden = li >= shown;
                // TextPiece is a struct, so the changed copy must be written back.
                Pieces[p] = piece;
                x += piece.Width;
            }

            y += l.Height * style.LineSpacing;
        }
    }

    private struct Line
    {
        public int First;
        public int Count;
        public float Width;
        public float Height;
        public float LastSize;
    }
}
