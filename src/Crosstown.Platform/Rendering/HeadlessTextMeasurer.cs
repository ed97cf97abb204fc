using System.Numerics;
using Crosstown.Platform.UI;

namespace Crosstown.Platform.Rendering;

/// <summary>A font-free estimate of text size (0.55 of the size per character, one size high) for hosts without a font.</summary>
public sealed class HeadlessTextMeasurer : ITextMeasurer
{
    public Vector2 Measure(ReadOnlySpan<char> text, float fontSize, bool bold) => new(text.Length * fontSize * 0.55f, fontSize);
}
