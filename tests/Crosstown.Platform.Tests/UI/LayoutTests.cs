/*
 * Checks where rectangles end up on screen: anchoring and window scaling, world-space projection,
 * rotation, and the vertical, horizontal and grid layouts. Tests build rectangles in a UiTestBed,
 * then either step the host or call ForceRelayout, which must give final positions at once without
 * a frame. Expected values are worked out from sizes, spacing and scale, with the origin at the
 * top left and Y growing downwards. AssertRect compares the results that carry rounding error.
 */
using System.Numerics;
using Crosstown.Platform.Scene;
using Crosstown.Platform.UI;

namespace Crosstown.Platform.Tests.UI;

public sealed class LayoutTests
{
    /// <summary>
    /// The reference size is 1280 by 720, and k is the window's ratio to it. Offsets and sizes are
    /// both multiplied by k, while anchors follow the real window edges.
    /// </summary>
    [Theory]
    [InlineData(1280, 720, 1f)]
    [InlineData(1920, 1080, 1.5f)]
    [InlineData(640, 360, 0.5f)]
    public void Anchored_rects_scale_with_the_window_from_the_reference_resolution(int width, int height, float k)
    {
        using var bed = new UiTestBed(width, height);
        var topLeft = bed.Rect("tl", null, Vector2.Zero, new Vector2(10f, 20f), new Vector2(100f, 50f));
        // The anchor given to the bed also acts as the pivot, so the offset of -10 places the
        // bottom-right corner. The left edge is therefore 10 + 200 = 210 units from the window's
        // right side.
        var bottomRight = bed.Rect("br", null, Vector2.One, new Vector2(-10f, -10f), new Vector2(200f, 40f));
        var centre = bed.Rect("c", null, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(60f, 60f));
        var stretched = new SceneObject("s", bed.Canvas.Transform).AddComponent<UiRect>().Stretch(5f, 5f, 5f, 5f);

        bed.Host.Step(1 / 60f);

        AssertRect(new Vector4(10f * k, 20f * k, 100f * k, 50f * k), topLeft.ScreenRect);
        AssertRect(new Vector4(width - (210f * k), height - (50f * k), 200f * k, 40f * k), bottomRight.ScreenRect);
        AssertRect(new Vector4((width / 2f) - (30f * k), (height / 2f) - (30f * k), 60f * k, 60f * k), centre.ScreenRect);
        AssertRect(new Vector4(5f * k, 5f * k, width - (10f * k), height - (10f * k)), stretched.ScreenRect);
    }

    [Fact]
    public void A_window_of_another_shape_blends_width_and_height_and_the_ui_scale_multiplies()
    {
        using var bed = new UiTestBed(2560, 720);
        bed.Ui.UiScale = 1.25f;
        bed.Host.Step(1 / 60f);

        // Twice the width, the same height: the square root of 2, times the setting.
        Assert.Equal(MathF.Sqrt(2f) * 1.25f, bed.Canvas.ScaleFactor, 3);
    }

    [Theory]
    [InlineData(0f, 10f, true)]
    [InlineData(2f, 20f, true)]
    [InlineData(0f, -5f, false)]
    public void A_world_space_label_stands_where_its_object_is_seen_and_shrinks_with_distance(float x, float z, bool seen)
    {
        using var bed = new UiTestBed();
        var cameraObject = new SceneObject("Main Camera");
        cameraObject.AddComponent<Crosstown.Platform.Rendering.Camera>().FieldOfView = 60f;
        var label = new SceneObject("Overweight").AddComponent<Canvas>();
        label.Mode = CanvasMode.WorldSpace;
        label.RenderCamera = cameraObject.GetComponent<Crosstown.Platform.Rendering.Camera>();
        label.Transform.Position = new Vector3(x, 0f, z);
        label.Transform.LocalScale = new Vector3(0.01f, 0.01f, 0.01f);
        var rect = label.GetComponent<UiRect>()!;
        rect.SizeDelta = new Vector2(200f, 50f);
        // The pivot is the middle of the bottom edge, so the label stands on top of the projected
        // point, reaching 100 units to either side and 50 upwards.
        rect.Pivot = new Vector2(0.5f, 1f);
        var text = new SceneObject("Text", label.Transform).AddComponent<UiRect>().Stretch();
        text.SceneObject.AddComponent<Image>();

        bed.Host.Step(1 / 60f);

        // At z = -5 the object is behind the camera and nothing may be drawn, so there is no
        // rectangle to compare.
        Assert.Equal(seen ? 1 : 0, bed.Ui.DrawList.Count);
        if (seen)
        {
            // Half the window height over the tangent of half the 60 degree field of view, about
            // 623.5 pixels. One world unit at distance z covers focal / z pixels, and the canvas
            // scale of 0.01 makes k pixels per label unit: about 0.62 at z = 10 and half that at z
            // = 20.
            var focal = 360f / MathF.Tan(MathF.PI / 6f);
            var k = focal / z * 0.01f;
            AssertRect(new Vector4(640f + (x * focal / z) - (100f * k), 360f - (50f * k), 200f * k, 50f * k), text.ScreenRect);
        }
    }

    [Fact]
    public void Children_follow_their_parents_rotation_and_scale_about_the_pivot()
    {
        using var bed = new UiTestBed();
        var parent = bed.Rect("p", null, Vector2.Zero, new Vector2(100f, 100f), new Vector2(100f, 100f));
        parent.Pivot = new Vector2(0.5f, 0.5f);
        // Moving the pivot to the centre would shift the rectangle, so the position becomes 150
        // and it still covers 100 to 200. Doubled about that centre, it covers 50 to 250.
        parent.AnchoredPosition = new Vector2(150f, 150f);
        var child = bed.Rect("c", parent.Transform, Vector2.Zero, Vector2.Zero, new Vector2(10f, 10f));
        parent.Transform.LocalScale = new Vector3(2f, 2f, 1f);
        parent.Rotation = 90f;

        bed.Host.Step(1 / 60f);

        // Turned a quarter counter-clockwise about its centre, the parent's top-left corner is now its bottom-left.
        var corner = child.Frame.ToScreen(Vector2.Zero);
        Assert.Equal(50f, corner.X, 2);
        Assert.Equal(250f, corner.Y, 2);
        Assert.Equal(-90f, child.Frame.Angle, 2);
        // ScreenRect is the upright box around the turned child. Its 10 units double to 20, and
        // from the corner at (50, 250) it extends right and up, so its top is at 230.
        AssertRect(new Vector4(50f, 230f, 20f, 20f), child.ScreenRect);
    }

    [Fact]
    public void Vertical_list_stacks_active_rows_and_fits_its_height_after_a_forced_relayout()
    {
        using var bed = new UiTestBed();
        var list = bed.Rect("list", null, Vector2.Zero, Vector2.Zero, new Vector2(300f, 10f));
        var layout = list.SceneObject.AddComponent<VerticalLayout>();
        layout.Padding = new Vector4(4f, 6f, 4f, 6f);
        layout.Spacing = 2f;
        layout.StretchChildren = true;
        layout.FitToContent = true;
        var rows = new UiRect[4];
        for (var i = 0; i < rows.Length; i++)
        {
            // The centre anchors and the offset of 999 are deliberately wrong for a list; the
            // layout has to override them.
            rows[i] = bed.Rect("row" + i, list.Transform, new Vector2(0.5f, 0.5f), new Vector2(999f, 999f), new Vector2(50f, 20f));
        }

        rows[2].SceneObject.SetActive(false);
        layout.ForceRelayout();

        // Rows start at the top padding of 6 and advance by 20 + 2. The inactive row takes neither
        // height nor spacing, so row 3 follows row 1 at 50.
        Assert.Equal(new[] { 6f, 28f, 50f }, new[] { rows[0], rows[1], rows[3] }.Select(r => r.ScreenRect.Y));
        Assert.All(new[] { rows[0], rows[1], rows[3] }, r => Assert.Equal(292f, r.Width, 3));
        // Three rows of 20, two gaps of 2 and padding of 6 at top and bottom make 76, replacing
        // the initial height of 10. The width of 292 is 300 less 4 on both sides.
        Assert.Equal(76f, list.Height, 3);
        Assert.Equal(Vector3.One, rows[0].Transform.LocalScale);
    }

    [Fact]
    public void Rows_of_text_that_fit_their_height_grow_when_their_text_wraps()
    {
        using var bed = new UiTestBed();
        var list = bed.Rect("tooltip", null, Vector2.Zero, Vector2.Zero, new Vector2(110f, 10f));
        var layout = list.SceneObject.AddComponent<VerticalLayout>();
        layout.StretchChildren = true;
        layout.FitToContent = true;
        var labels = new TextLabel[2];
        for (var i = 0; i < labels.Length; i++)
        {
            labels[i] = bed.Rect("line" + i, list.Transform, Vector2.Zero, Vector2.Zero, new Vector2(10f, 10f)).SceneObject.AddComponent<TextLabel>();
            labels[i].FontSize = 10f;
            labels[i].FitHeight = true;
            labels[i].Text = "short";
        }

        bed.Host.Step(1 / 60f);
        Assert.Equal(20f, list.Height, 3);

        labels[0].Text = "a much longer line of text";
        // The new text wraps to two lines of 10 at the list's width of 110. A single relayout must
        // measure the label first, then move the second one to 20 and grow the list to 30.
        layout.ForceRelayout();
        Assert.Equal(20f, labels[1].Rect.ScreenRect.Y, 3);
        Assert.Equal(30f, list.Height, 3);
    }

    [Theory]
    [InlineData(TextAlignment.UpperLeft, 0f, 0f)]
    [InlineData(TextAlignment.MiddleCenter, 65f, 40f)]
    [InlineData(TextAlignment.LowerRight, 130f, 80f)]
    public void A_horizontal_row_of_buttons_sits_where_its_alignment_says(TextAlignment alignment, float firstX, float y)
    {
        using var bed = new UiTestBed();
        var row = bed.Rect("row", null, Vector2.Zero, Vector2.Zero, new Vector2(300f, 100f));
        var layout = row.SceneObject.AddComponent<HorizontalLayout>();
        layout.Spacing = 10f;
        layout.ChildAlignment = alignment;
        var buttons = Enumerable.Range(0, 3).Select(i => bed.Rect("b" + i, row.Transform, Vector2.Zero, Vector2.Zero, new Vector2(50f, 20f))).ToArray();

        layout.ForceRelayout();

        Assert.Equal(new[] { firstX, firstX + 60f, firstX + 120f }, buttons.Select(b => b.ScreenRect.X));
        Assert.All(buttons, b => Assert.Equal(y, b.ScreenRect.Y));
    }

    [Fact]
    public void Grid_fills_rows_of_as_many_cells_as_fit()
    {
        using var bed = new UiTestBed();
        var grid = bed.Rect("grid", null, Vector2.Zero, Vector2.Zero, new Vector2(230f, 400f)).SceneObject.AddComponent<GridLayout>();
        grid.CellSize = new Vector2(70f, 30f);
        grid.CellSpacing = new Vector2(10f, 5f);
        var cells = Enumerable.Range(0, 5).Select(i => bed.Rect("cell" + i, grid.Transform, Vector2.Zero, Vector2.Zero, Vector2.One)).ToArray();

        grid.ForceRelayout();

        // Three cells need 3 * 70 + 2 * 10 = 230, exactly the width. Counting a gap after the last
        // cell would need 240 and wrap too early. The fourth cell then starts the next row at 30 +
        // 5 = 35.
        Assert.Equal(new Vector2(160f, 0f), new Vector2(cells[2].ScreenRect.X, cells[2].ScreenRect.Y));
        Assert.Equal(new Vector2(0f, 35f), new Vector2(cells[3].ScreenRect.X, cells[3].ScreenRect.Y));
    }

    /// <summary>
    /// Compares by component to two decimals, because scaling and projection leave small float
    /// errors that an exact Vector4 comparison would reject.
    /// </summary>
    private static void AssertRect(Vector4 expected, Vector4 actual)
    {
        Assert.Equal(expected.X, actual.X, 2);
        Assert.Equal(expected.Y, actual.Y, 2);
        Assert.Equal(expected.Z, actual.Z, 2);
        Assert.Equal(expected.W, actual.W, 2);
    }
}
