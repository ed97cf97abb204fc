using System.Numerics;

namespace Crosstown.Platform.UI;

/// <summary>What a text layout depends on besides its runs; a change of any of it lays the text out again.</summary>
internal readonly record struct TextStyle(
    float FontSize,
    bool Bold,
    bool Wrap,
    bool Truncate,
    TextAlignment Alignment,
    float LineSpacing,
    Vector2 Box);
