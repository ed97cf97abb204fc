using System.Numerics;

namespace Crosstown.Platform.UI;

/// <summary>One pointer target of the last layout, with the clip it was laid out under.</summary>
internal readonly record struct UiHit(Graphic Graphic, UiRect Rect, Vector4 Clip, bool Clipped);
