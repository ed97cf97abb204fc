using Crosstown.Platform.Scene;

namespace Crosstown.Platform.UI;

/// <summary>Limits drawing and pointer hits of everything below to this object's rectangle (a scroll view's viewport).</summary>
public sealed class UiClip : Behaviour
{
}
