/*
 * Checks which element a screen point reaches and which elements are drawn, and in what order,
 * when elements or canvases overlap. Tests place overlapping items in a UiTestBed, change one
 * property, then refresh before asserting. LayoutNow is enough where just HitTest is asked; a full
 * Host.Step is used where the draw list is read too. Shapes are told apart by name when hit and by
 * the red channel of their colour when drawn.
 */
using System.Numerics;
using Crosstown.Platform.Scene;
using Crosstown.Platform.UI;

namespace Crosstown.Platform.Tests.UI;

public sealed class HitTestTests
{
    /// <summary>
    /// Lies inside both buttons of the first test, 0 to 100 and 25 to 75, so the result depends on
    /// their state and not on their position.
    /// </summary>
    private static readonly Vector2 Point = new(50f, 50f);

    [Theory]
    [InlineData("none", "top")]
    [InlineData("inactive", "bottom")]
    [InlineData("not interactable", "bottom")]
    [InlineData("group not interactable", "bottom")]
    [InlineData("group lets pointer through", "bottom")]
    [InlineData("not a pointer target", "bottom")]
    [InlineData("disabled graphic", "bottom")]
    public void Hit_test_picks_the_topmost_element_that_takes_the_pointer(string topIs, string expected)
    {
        using var bed = new UiTestBed();
        bed.Button("bottom", Vector2.Zero, new Vector2(100f, 100f));
        var panel = new SceneObject("panel", bed.Canvas.Transform).AddComponent<UiRect>().Stretch();
        var top = bed.Button("top", new Vector2(25f, 25f), new Vector2(50f, 50f), panel.Transform);
        // "none" matches no case and leaves the top button as built, which is the control for the
        // other rows.
        switch (topIs)
        {
            case "inactive":
                top.SceneObject.SetActive(false);
                break;
            case "not interactable":
                top.Interactable = false;
                break;
            case "group not interactable":
                // The group sits on the parent panel, so the case also shows that its setting
                // reaches the button below it in the tree.
                panel.SceneObject.AddComponent<CanvasGroup>().Interactable = false;
                break;
            case "group lets pointer through":
                panel.SceneObject.AddComponent<CanvasGroup>().BlocksPointer = false;
                break;
            case "not a pointer target":
                // A button has more than one graphic, its background and its label. Leaving either
                // as a target would still lead the hit to "top".
                top.GetComponentsInChildren<Graphic>().ForEach(g => g.PointerTarget = false);
                break;
            case "disabled graphic":
                top.GetComponentsInChildren<Graphic>().ForEach(g => g.Enabled = false);
                break;
        }

        bed.Ui.LayoutNow();

        // The label on top of a button is hit; its button is what the pointer reaches.
        Assert.Equal(expected, bed.Ui.HitTest(Point)?.GetComponentInParent<Button>()?.Name);
    }

    [Fact]
    public void Canvases_are_hit_in_sort_order_and_a_second_display_is_neither_hit_nor_drawn()
    {
        using var bed = new UiTestBed();
        bed.Image("first", null, Vector2.Zero, new Vector2(100f, 100f));
        var other = new SceneObject("Other").AddComponent<Canvas>();
        bed.Image("second", other.Transform, Vector2.Zero, new Vector2(100f, 100f));

        // The bed's own canvas sorts between -1 and 5, so the two values put the other canvas
        // first below it and then above it.
        other.SortOrder = -1;
        bed.Ui.LayoutNow();
        Assert.Equal("first", bed.Ui.HitTest(Point)?.Name);

        other.SortOrder = 5;
        bed.Ui.LayoutNow();
        Assert.Equal("second", bed.Ui.HitTest(Point)?.Name);

        other.TargetDisplay = 1;
        // A full frame is needed here because the draw list is checked as well as the hit.
        bed.Host.Step(1 / 60f);
        Assert.Equal("first", bed.Ui.HitTest(Point)?.Name);
        Assert.Equal(1, bed.Ui.DrawList.Count);
    }

    [Fact]
    public void A_camera_space_canvas_draws_under_the_overlays_and_only_while_its_camera_is_on()
    {
        using var bed = new UiTestBed();
        bed.Image("overlay", null, Vector2.Zero, new Vector2(100f, 100f)).Color = new Vector4(0f, 0f, 1f, 1f);
        var cameraObject = new SceneObject("StoreCamera");
        var camera = cameraObject.AddComponent<Crosstown.Platform.Rendering.Camera>();
        var store = new SceneObject("Store").AddComponent<Canvas>();
        store.SortOrder = 10;
        bed.Image("store", store.Transform, Vector2.Zero, new Vector2(100f, 100f)).Color = new Vector4(1f, 0f, 0f, 1f);

        store.Mode = CanvasMode.CameraSpace;
        store.RenderCamera = camera;
        bed.Host.Step(1 / 60f);
        // Red 1 is the store and 0 the overlay. The store comes first, and so underneath, despite
        // its sort order of 10.
        Assert.Equal([1f, 0f], bed.Ui.DrawList.Commands.ToArray().Select(c => c.Color.X));
        Assert.Equal("overlay", bed.Ui.HitTest(Point)?.Name);

        camera.Enabled = false;
        bed.Host.Step(1 / 60f);
        Assert.Equal(1, bed.Ui.DrawList.Count);

        store.Mode = CanvasMode.ScreenOverlay;
        bed.Host.Step(1 / 60f);
        // As an overlay the store no longer depends on the disabled camera, and its sort order now
        // counts, so it is drawn last.
        Assert.Equal([0f, 1f], bed.Ui.DrawList.Commands.ToArray().Select(c => c.Color.X));
    }

    [Fact]
    public void A_clip_limits_hits_to_its_rectangle_and_brackets_the_draw_commands()
    {
        using var bed = new UiTestBed();
        var viewport = bed.Image("viewport", null, Vector2.Zero, new Vector2(100f, 100f));
        viewport.PointerTarget = false;
        viewport.SceneObject.AddComponent<UiClip>();
        // The row spans 80 to 130 vertically but the clip ends at 100: a point at 90 hits it, one
        // at 120 is inside the row yet outside the clip.
        bed.Image("row", viewport.Transform, new Vector2(0f, 80f), new Vector2(100f, 50f));

        bed.Host.Step(1 / 60f);

        Assert.Equal("row", bed.Ui.HitTest(new Vector2(50f, 90f))?.Name);
        Assert.Null(bed.Ui.HitTest(new Vector2(50f, 120f)));
        var kinds = bed.Ui.DrawList.Commands.ToArray().Select(c => c.Kind);
        // The viewport's own rectangle comes before PushClip, so the clip applies to its children
        // and not to itself.
        Assert.Equal([UiDrawCommandKind.Rect, UiDrawCommandKind.PushClip, UiDrawCommandKind.Rect, UiDrawCommandKind.PopClip], kinds);
    }
}
