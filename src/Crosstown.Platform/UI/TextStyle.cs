using System.Numerics;

namespace Crosstown.Platform.UI;

/// <summary>What a text layout depends on besides its runs; a change of any of it lays the text out again.</summary>
internal readonly struct TextStyle(
    float fontSize,
    bool bold,
    bool wrap,
    bool truncate,
    TextAlignment alignment,
    float lineSpacing,
    Vector2 box)
{
    public float FontSize { get; } = fontSize;

    public bool Bold { get; } = bold;

    public bool Wrap { get; } = wrap;

    public bool Truncate { get; } = truncate;

    public TextAlignment Alignment { get; } = alignment;

    public float LineSpacing { get; } = lineSpacing;

    public Vector2 Box { get; } = box;

    /// <summary>Field by field, without the generic comparers a record would use (they cost an allocation per call here).</summary>
    public bool Same(in TextStyle other) =>
        FontSize == other.FontSize && Bold == other.Bold && Wrap == other.Wrap && Truncate == other.Truncate &&
        Alignment == other.Alignment && LineSpacing == other.LineSpacing && Box.X == other.Box.X && Box.Y == other.Box.Y;
}
