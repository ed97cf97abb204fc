using System.Numerics;

namespace Crosstown.Platform.UI;

/// <summary>Stacks the children from the top down.</summary>
public sealed class VerticalLayout : ListLayout
{
    internal override void Arrange(UiRect container, Vector2 size)
    {
        var t = container.Transform;
        var y = Padding.Y;
        var width = size.X - Padding.X - Padding.Z;
        var any = false;
        for (var i = 0; i < t.ChildCount; i++)
        {
            if (ChildAt(t, i) is not { } child)
            {
                continue;
            }

            var own = OwnSize(child);
            var childSize = new Vector2(StretchChildren ? width : own.X, own.Y);
            if (any)
            {
                y += Spacing;
            }

            PlaceChild(child, new Vector2(Padding.X, y), childSize);
            y += childSize.Y;
            any = true;
        }

        if (FitToContent)
        {
            container.SetHeightKeepingTop(y + Padding.W);
        }
    }
}
