/*
 * Turns a marked-up string into styled runs in three passes over one shared list of tag records.
 * Tokenize finds the well-formed tags and their positions, Pair flags those that have a matching
 * partner, and Emit walks the flagged ones, cutting the text between them into runs through Flush.
 * The order matters: Emit trusts the flags set by Pair, and Pair relies on the tags being in text
 * order. No pass throws away text, because a tag left unflagged is simply copied along with the
 * characters around it.
 */
using System.Globalization;
using System.Numerics;
using System.Text;

namespace Crosstown.Platform.UI;

/// <summary>
/// Splits text with the tags <c>&lt;b&gt;</c>, <c>&lt;color=#RRGGBB[AA]&gt;</c> and <c>&lt;size=n&gt;</c> into
/// runs. A tag that is unknown, malformed, never closed or closed without being opened is shown as text.
/// </summary>
public static class RichText
{
    private enum TagKind
    {
        Bold,
        Color,
        Size,
    }

    /// <summary>The runs of <paramref name="text"/> (adjacent text in the same style joined).</summary>
    public static List<TextRun> Parse(string? text)
    {
        var runs = new List<TextRun>();
        Parse(text, runs);
        return runs;
    }

    /// <summary>Fills <paramref name="runs"/> (cleared first) with the runs of <paramref name="text"/>.</summary>
    public static void Parse(string? text, List<TextRun> runs)
    {
        // Cleared before the empty check, so null or empty text leaves an empty list rather than
        // the previous runs.
        runs.Clear();
        if (string.IsNullOrEmpty(text))
        {
            return;
        }

        // Without a '<' there can be no tag, so the whole text becomes one unstyled run and the
        // three passes are skipped.
        if (!text.Contains('<', StringComparison.Ordinal))
        {
            runs.Add(new TextRun(text, null, null, false));
            return;
        }

        var tags = Tokenize(text);
        Pair(tags);
        Emit(text, tags, runs);
    }

    private static List<Tag> Tokenize(string text)
    {
        var tags = new List<Tag>();
        for (var i = 0; i < text.Length; i++)
        {
            if (text[i] != '<')
            {
                continue;
            }

            var end = text.IndexOf('>', i + 1);
            // No '>' remains after this point, so no later '<' could be completed either.
            if (end < 0)
            {
                break;
            }

            // On failure only the '<' is passed over, not the span up to '>', so a tag starting
            // inside it is still found: in "<<b>" the body "<b" fails at index 0, then "b"
            // succeeds at index 1.
            if (TryReadTag(text.AsSpan(i + 1, end - i - 1), out var tag))
            {
                tag.Start = i;
                tag.End = end + 1;
                tags.Add(tag);
                i = end;
            }
        }

        return tags;
    }

    /// <summary>
    /// Matching is exact and case-sensitive. Start and End are left for the caller to fill in, and
    /// the tag has no meaning when this returns false.
    /// </summary>
    private static bool TryReadTag(ReadOnlySpan<char> body, out Tag tag)
    {
        tag = new Tag();
        if (body.Length > 0 && body[0] == '/')
        {
            tag.Closing = true;
            body = body[1..];
        }

        if (body.SequenceEqual("b"))
        {
            tag.Kind = TagKind.Bold;
            return true;
        }

        // Closing tags carry only the bare name, so "/color=#FF0000" is rejected here.
        if (tag.Closing)
        {
            if (body.SequenceEqual("color"))
            {
                tag.Kind = TagKind.Color;
                return true;
            }

            if (body.SequenceEqual("size"))
            {
                tag.Kind = TagKind.Size;
                return true;
            }

            return false;
        }

        if (body.StartsWith("color=") && TryParseColor(Unquote(body[6..]), out var color))
        {
            tag.Kind = TagKind.Color;
            tag.Color = color;
            return true;
        }

        // The invariant culture keeps '.' as the decimal point on every machine; the comparison
        // with zero also rejects NaN.
        if (body.StartsWith("size=") && float.TryParse(Unquote(body[5..]), NumberStyles.Float, CultureInfo.InvariantCulture, out var size) && size > 0f)
        {
            tag.Kind = TagKind.Size;
            tag.Size = size;
            return true;
        }

        return false;
    }

    /// <summary>
    /// Strips one pair of quotes only when both ends match; otherwise the value is returned
    /// unchanged.
    /// </summary>
    private static ReadOnlySpan<char> Unquote(ReadOnlySpan<char> s) =>
        s.Length >= 2 && (s[0] == '"' || s[0] == '\'') && s[^1] == s[0] ? s[1..^1] : s;

    /// <summary>Reads <c>#RRGGBB</c> or <c>#RRGGBBAA</c> into RGBA 0..1.</summary>
    public static bool TryParseColor(ReadOnlySpan<char> s, out Vector4 color)
    {
        color = default;
        if (s.Length is not (7 or 9) || s[0] != '#' ||
            !uint.TryParse(s[1..], NumberStyles.AllowHexSpecifier, CultureInfo.InvariantCulture, out var v))
        {
            return false;
        }

        if (s.Length == 7)
        {
            // Six digits get an opaque alpha, so both forms unpack alike: #FF8000 becomes
            // 0xFF8000FF, giving about (1, 0.5, 0, 1).
            v = (v << 8) | 0xFF;
        }

        color = new Vector4((v >> 24) / 255f, ((v >> 16) & 0xFF) / 255f, ((v >> 8) & 0xFF) / 255f, (v & 0xFF) / 255f);
        return true;
    }

    /// <summary>Marks the tags that close properly; everything else stays text.</summary>
    private static void Pair(List<Tag> tags)
    {
        // Indices into the tag list of openings still waiting for a partner, innermost last.
        var open = new List<int>();
        for (var i = 0; i < tags.Count; i++)
        {
            if (!tags[i].Closing)
            {
                open.Add(i);
                continue;
            }

            for (var j = open.Count - 1; j >= 0; j--)
            {
                if (tags[open[j]].Kind != tags[i].Kind)
                {
                    continue;
                }

                tags[open[j]].Paired = true;
                tags[i].Paired = true;
                // Also drops openings nested inside the matched one, so pairs never overlap: in
                // "<b><size=20>x</b>" the size tag stays unpaired, and a later "</size>" cannot
                // claim it.
                open.RemoveRange(j, open.Count - j);
                break;
            }
        }
    }

    private static void Emit(string text, List<Tag> tags, List<TextRun> runs)
    {
        var styles = new List<Tag>();
        var sb = new StringBuilder();
        var position = 0;
        foreach (var tag in tags)
        {
            if (!tag.Paired)
            {
                // The position is not advanced, so the next append includes this tag's own
                // characters.
                continue;
            }

            sb.Append(text, position, tag.Start - position);
            position = tag.End;
            // Must run before the style list changes, since the pending text belongs to the styles
            // in force before this tag.
            Flush(sb, styles, runs);
            if (tag.Closing)
            {
                var index = styles.FindLastIndex(s => s.Kind == tag.Kind);
                if (index >= 0)
                {
                    styles.RemoveRange(index, styles.Count - index);
                }
            }
            else
            {
                styles.Add(tag);
            }
        }

        sb.Append(text, position, text.Length - position);
        Flush(sb, styles, runs);
    }

    private static void Flush(StringBuilder sb, List<Tag> styles, List<TextRun> runs)
    {
        if (sb.Length == 0)
        {
            return;
        }

        Vector4? color = null;
        float? size = null;
        var bold = false;
        // Styles run from outermost to innermost, so the innermost color and size win.
        foreach (var s in styles)
        {
            switch (s.Kind)
            {
                case TagKind.Bold:
                    bold = true;
                    break;
                case TagKind.Color:
                    color = s.Color;
                    break;
                case TagKind.Size:
                    size = s.Size;
                    break;
            }
        }

        var run = new TextRun(sb.ToString(), color, size, bold);
        sb.Clear();
        // Joins neighbours whose style came out equal: "a<b></b>b" gives the single run "ab".
        if (runs.Count > 0 && runs[^1] is var last && last.Color == color && last.Size == size && last.Bold == bold)
        {
            runs[^1] = last with { Text = last.Text + run.Text };
            return;
        }

        runs.Add(run);
    }

    /// <summary>
    /// A reference type, so the flag Pair sets through the list is the one Emit reads. Start is the
    /// index of '&lt;' and End is one past '&gt;'.
    /// </summary>
    private sealed class Tag
    {
        public TagKind Kind;
        public bool Closing;
        public bool Paired;
        public Vector4 Color;
        public float Size;
        public int Start;
        public int End;
    }
}
