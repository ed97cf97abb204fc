/*
 * Stacks the children with a running y that starts below the top padding, then either resizes the
 * container to the stack or shifts the finished stack. The layout pass calls it before placing the
 * children, so offsets set here count in that pass.
 */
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
        // The alignment reads as row times three plus column: 5 gives across 1 (right) and along
        // 0.5 (middle).
        var across = (int)ChildAlignment % 3 * 0.5f;
        var along = (int)ChildAlignment / 3 * 0.5f;
        var any = false;
        for (var i = 0; i < t.ChildCount; i++)
        {
            if (ChildAt(t, i) is not { } child)
            {
                continue;
            }

            var own = OwnSize(child);
            var childWidth = StretchChildren ? width : own.X;
            // A wrapped label's height depends on its width, so the width is settled first.
            if (child.Graphic is TextLabel { FitHeight: true } label)
            {
                own.Y = label.HeightFor(childWidth);
            }

            var childSize = new Vector2(childWidth, own.Y);
            if (any)
            {
                y += Spacing;
            }

            PlaceChild(child, new Vector2(Padding.X + ((width - childWidth) * across), y), childSize);
            y += childSize.Y;
            any = true;
        }

        if (FitToContent)
        {
            container.SetHeightKeepingTop(y + Padding.W);
        }
        else if (along > 0f)
        {
            Shift(t, new Vector2(0f, (size.Y - Padding.W - y) * along));
        }
    }
}
