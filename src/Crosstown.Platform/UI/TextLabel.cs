using System.Numerics;
using Crosstown.Platform.Scene;

namespace Crosstown.Platform.UI;

/// <summary>
/// A text in its rectangle: font size, colour, alignment, wrapping at spaces and what to do with lines that do
/// not fit. With <see cref="RichText"/> on, the tags <c>&lt;b&gt;</c>, <c>&lt;color=#RRGGBB[AA]&gt;</c> and
/// <c>&lt;size=n&gt;</c> style parts of it; tags that do not parse are shown as they are written.
/// </summary>
public sealed class TextLabel : Graphic
{
    public float FontSize = 14f;

    public bool Bold;

    public TextAlignment Alignment = TextAlignment.UpperLeft;

    /// <summary>Break lines at spaces to the rectangle's width.</summary>
    public bool Wrap = true;

    public TextOverflow Overflow = TextOverflow.Overflow;

    public float LineSpacing = 1f;

    /// <summary>In a vertical list, the row is as tall as its text at the row's width.</summary>
    public bool FitHeight;

    /// <summary>Whether tags in the text are read as styles.</summary>
    public bool RichText = true;

    private readonly List<TextRun> _runs = [];
    private readonly TextLayout _layout = new();
    private string _text = string.Empty;
    private bool _runsDirty = true;
    private TextStyle _laidOutStyle;
    private ITextMeasurer? _laidOutWith;
    private bool _laidOutRich;
    private bool _layoutValid;

    public string Text
    {
        get => _text;
        set
        {
            value ??= string.Empty;
            if (!ReferenceEquals(value, _text) && value != _text)
            {
                _text = value;
                _runsDirty = true;
            }
        }
    }

    /// <summary>The styled runs of the text.</summary>
    public IReadOnlyList<TextRun> Runs
    {
        get
        {
            UpdateRuns();
            return _runs;
        }
    }

    /// <summary>The width of the widest line as laid out in the current rectangle.</summary>
    public float PreferredWidth
    {
        get
        {
            EnsureLayout(Rect.Size);
            return _layout.Width;
        }
    }

    /// <summary>The height of all lines as laid out in the current rectangle's width.</summary>
    public float PreferredHeight
    {
        get
        {
            EnsureLayout(Rect.Size);
            return _layout.Height;
        }
    }

    /// <summary>The height of all lines at a width (laid out at the current height, so a settled row lays out once).</summary>
    internal float HeightFor(float width)
    {
        EnsureLayout(new Vector2(width, Rect.Size.Y));
        return _layout.Height;
    }

    protected internal override void CopyFrom(Component source, CloneMap map)
    {
        base.CopyFrom(source, map);
        Text = ((TextLabel)source)._text;
    }

    internal override void Emit(UiDrawList list, in UiFrame frame, Vector4 multiply)
    {
        if (_text.Length == 0)
        {
            return;
        }

        EnsureLayout(frame.Size);
        var pieces = _layout.Pieces;
        for (var i = 0; i < pieces.Count; i++)
        {
            var p = pieces[i];
            if (p.Hidden)
            {
                continue;
            }

            var color = (p.Color ?? Color) * multiply;
            if (color.W <= 0f)
            {
                continue;
            }

            var command = new UiDrawCommand
            {
                Kind = UiDrawCommandKind.Text,
                Color = color,
                Text = p.Text,
                FontSize = p.Size * frame.Scale.Y,
                Bold = p.Bold,
            };
            Quad(list, frame, new Vector4(p.Position.X, p.Position.Y, p.Width, p.Height), command);
        }
    }

    /// <summary>The local x of the caret placed before character <paramref name="index"/> of a plain one-line text.</summary>
    internal float CaretX(int index, ITextMeasurer measurer)
    {
        EnsureLayout(Rect.Size);
        var start = _layout.Pieces.Count > 0 ? _layout.Pieces[0].Position.X : 0f;
        var prefix = _text.AsSpan(0, Math.Clamp(index, 0, _text.Length));
        return start + measurer.Measure(prefix, FontSize, Bold).X;
    }

    private void UpdateRuns()
    {
        if (!_runsDirty && _laidOutRich == RichText)
        {
            return;
        }

        _runsDirty = false;
        _laidOutRich = RichText;
        _layoutValid = false;
        // Line breaks written as "\r\n" break once; a lone carriage return has no glyph to draw.
        var text = _text.Contains('\r', StringComparison.Ordinal) ? _text.Replace("\r", string.Empty, StringComparison.Ordinal) : _text;
        if (RichText)
        {
            UI.RichText.Parse(text, _runs);
        }
        else
        {
            _runs.Clear();
            if (text.Length > 0)
            {
                _runs.Add(new TextRun(text, null, null, false));
            }
        }
    }

    private void EnsureLayout(Vector2 box)
    {
        UpdateRuns();
        var measurer = UiSystem.Instance.TextMeasurer;
        var style = new TextStyle(FontSize, Bold, Wrap, Overflow == TextOverflow.Truncate, Alignment, LineSpacing, box);
        if (_layoutValid && style.Same(_laidOutStyle) && ReferenceEquals(measurer, _laidOutWith))
        {
            return;
        }

        _layout.Build(_runs, style, measurer);
        _laidOutStyle = style;
        _laidOutWith = measurer;
        _layoutValid = true;
    }
}
