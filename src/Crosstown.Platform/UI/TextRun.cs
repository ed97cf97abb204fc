using System.Numerics;

namespace Crosstown.Platform.UI;

/// <summary>A stretch of text in one style, as rich text splits it.</summary>
public readonly record struct TextRun(string Text, Vector4? Color, float? Size, bool Bold);
