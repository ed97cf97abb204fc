using System.Numerics;

namespace Crosstown.Platform.UI;

/// <summary>Places the children in cells of one size, row by row, as many columns as fit (or a fixed count).</summary>
public sealed class GridLayout : ListLayout
{
    public Vector2 CellSize = new(100f, 100f);

    /// <summary>Space between columns (x) and rows (y); <see cref="ListLayout.Spacing"/> is not used.</summary>
    public Vector2 CellSpacing;

    /// <summary>A fixed number of columns; as many as fit the width when 0 or less.</summary>
    public int Columns;

    internal override void Arrange(UiRect container, Vector2 size)
    {
        var columns = Columns;
        if (columns <= 0)
        {
            var inner = size.X - Padding.X - Padding.Z;
            columns = Math.Max(1, (int)MathF.Floor((inner + CellSpacing.X) / MathF.Max(1f, CellSize.X + CellSpacing.X)));
        }

        var t = container.Transform;
        var n = 0;
        for (var i = 0; i < t.ChildCount; i++)
        {
            if (ChildAt(t, i) is not { } child)
            {
                continue;
            }

            var col = n % columns;
            var row = n / columns;
            var at = new Vector2(Padding.X + (col * (CellSize.X + CellSpacing.X)), Padding.Y + (row * (CellSize.Y + CellSpacing.Y)));
            PlaceChild(child, at, CellSize);
            n++;
        }

        if (FitToContent)
        {
            var rows = (n + columns - 1) / columns;
            var height = Padding.Y + Padding.W + (rows * CellSize.Y) + (Math.Max(0, rows - 1) * CellSpacing.Y);
            container.SetHeightKeepingTop(height);
        }
    }
}
