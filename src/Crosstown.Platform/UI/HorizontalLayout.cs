/*
 * Walks the container's children once, placing each at a running x, then either fits the
 * container's width to the run or shifts the run by a share of the unused width.
 */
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
        // The alignment's number is read as three columns by three rows: 5 is column 2, row 1, so
        // along is 1 and across 0.5.
        var along = (int)ChildAlignment % 3 * 0.5f;
        var across = (int)ChildAlignment / 3 * 0.5f;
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

            PlaceChild(child, new Vector2(x, Padding.Y + ((height - childSize.Y) * across)), childSize);
            x += childSize.X;
            any = true;
        }

        if (FitToContent)
        {
            container.SetWidthKeepingLeft(x + Padding.Z);
        }
        else if (along > 0f)
        {
            // Width 400, right padding 10 and x 190 leave 200, so centring moves children by 100.
            Shift(t, new Vector2((size.X - Padding.Z - x) * along, 0f));
        }
    }
}
