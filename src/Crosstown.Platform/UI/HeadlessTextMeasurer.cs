using System.Numerics;

namespace Crosstown.Platform.UI;

/// <summary>Estimates text without a font: each character 0.55 of the font size wide, a line one font size high.</summary>
public sealed class HeadlessTextMeasurer : ITextMeasurer
{
    public Vector2 Measure(ReadOnlySpan<char> text, float fontSize, bool bold)
    {
        var count = 0;
        foreach (var c in text)
        {
            // A surrogate pair is one glyph.
            if (!char.IsLowSurrogate(c))
            {
                count++;
            }
        }

        return new Vector2(count * fontSize * 0.55f, fontSize);
    }
}
