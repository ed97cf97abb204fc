using System.Numerics;

namespace Crosstown.Platform.UI;

/// <summary>Lines the children up from left to right.</summary>
public sealed class HorizontalLayout : ListLayout
{
    internal override void Arrange(UiRect container, Vector2 size)
    {
        var t = container.Transform;
        var x = Padding.X;
        var height = size.Y - Padding.Y - Padding.W;
        var any = false;
        for (var i = 0; i < t.ChildCount; i++)
        {
            if (ChildAt(t, i) is not { } child)
            {
                continue;
            }

            var own = OwnSize(child);
            var childSize = new Vector2(own.X, StretchChildren ? height : own.Y);
            if (any)
            {
                x += Spacing;
            }

            PlaceChild(child, new Vector2(x, Padding.Y), childSize);
            x += childSize.X;
            any = true;
        }

        if (FitToContent)
        {
            container.SetWidthKeepingLeft(x + Padding.Z);
        }
    }
}
