using System.Numerics;

namespace Crosstown.Platform.UI;

/// <summary>Measures text for layout; the desktop supplies its font's metrics, headless hosts an estimate.</summary>
public interface ITextMeasurer
{
    /// <summary>The width and height in pixels of one line of <paramref name="text"/>.</summary>
    Vector2 Measure(ReadOnlySpan<char> text, float fontSize, bool bold);
}
