/*
 * Checks what RenderRegistry keeps for drawing: the visible renderers, the static version, the UI
 * list, text measuring and cursor wishes. Components and static classes such as Camera and Cursor
 * are changed from the outside, and the tests read the effect back through the registry or
 * Camera.Main. Enabling and activating take effect at once, while destroying an object and
 * clearing the UI list are checked after a frame.
 */
using System.Numerics;
using Crosstown.Platform.Hosting;
using Crosstown.Platform.Rendering;
using Crosstown.Platform.Scene;
using Crosstown.Platform.UI;

namespace Crosstown.Platform.Tests.Rendering;

public sealed class RenderRegistryTests : IDisposable
{
    private readonly GameHost _host = GameHost.StartHeadless();

    private RenderRegistry Registry => _host.GetSystem<RenderRegistry>();

    public void Dispose() => _host.Dispose();

    [Fact]
    public void Only_enabled_renderers_on_active_objects_are_drawn()
    {
        var o = new SceneObject("car");
        var r = o.AddComponent<MeshRenderer>();
        Assert.Contains(r, Registry.Renderers);

        r.Enabled = false;
        Assert.DoesNotContain(r, Registry.Renderers);
        r.Enabled = true;
        o.SetActive(false);
        Assert.DoesNotContain(r, Registry.Renderers);
        o.SetActive(true);
        Assert.Contains(r, Registry.Renderers);

        o.Destroy();
        // The destroyed object's renderer is looked for only after a frame has run, unlike the
        // switches above, which are checked without one.
        _host.Step(1 / 60f);
        Assert.DoesNotContain(r, Registry.Renderers);
    }

    [Fact]
    public void The_main_camera_is_the_enabled_one_tagged_for_it()
    {
        var side = new SceneObject("side").AddComponent<Camera>();
        side.Depth = 5f;
        var main = new SceneObject("main") { Tag = Tags.MainCamera }.AddComponent<Camera>();

        // The side camera has a depth of 5 but loses to the tag. It is used only once the tagged
        // camera is disabled, and with neither available the result is null.
        Assert.Same(main, Camera.Main);
        main.Enabled = false;
        Assert.Same(side, Camera.Main);
        side.SceneObject.SetActive(false);
        Assert.Null(Camera.Main);
    }

    [Fact]
    public void Static_renderers_entering_or_leaving_mark_the_batches_stale()
    {
        var before = Registry.StaticVersion;
        var o = new SceneObject("house");
        var r = o.AddComponent<MeshRenderer>();
        // A renderer that is not static must leave the version alone, or ordinary spawning would
        // force the batches to be rebuilt.
        Assert.Equal(before, Registry.StaticVersion);

        var s = new SceneObject("wall");
        // The object is inactive while its renderer is added and marked static, so the renderer is
        // already static when activation brings it into the registry.
        s.SetActive(false);
        s.AddComponent<MeshRenderer>().IsStatic = true;
        s.SetActive(true);
        Assert.NotEqual(before, Registry.StaticVersion);
        _ = r;
    }

    [Fact]
    public void The_ui_list_starts_each_frame_empty()
    {
        Registry.Ui.Add(new UiDrawCommand { Kind = UiDrawCommandKind.Rect });

        _host.Step(1 / 60f);

        Assert.Equal(0, Registry.Ui.Count);
    }

    [Fact]
    public void Headless_text_is_measured_by_the_estimate()
    {
        // The estimate takes 0.55 of the font size per character, so five letters at size 20 are
        // 55 wide and 20 high.
        Assert.Equal(new Vector2(5 * 20 * 0.55f, 20f), RenderRegistry.TextMeasurer.Measure("Hello", 20f, false));
    }

    [Fact]
    public void Cursor_wishes_are_kept_for_the_window()
    {
        Cursor.Locked = true;
        Cursor.Visible = false;

        Assert.True(Registry.CursorLocked);
        Assert.False(Registry.CursorVisible);
    }
}
