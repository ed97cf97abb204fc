using System.Numerics;

namespace Crosstown.Platform.UI;

/// <summary>
/// One pointer target of the last layout, with the clip it was laid out under; or, with no graphic, the edge of
/// an open modal panel, below which the pointer reaches nothing.
/// </summary>
internal readonly record struct UiHit(Graphic? Graphic, UiRect? Rect, Vector4 Clip, bool Clipped)
{
    public bool IsModalEdge => Graphic is null;
}
