/*
 * Drives the on-screen colour picker through a simulated pointer in a headless window. The
 * constructor registers the scripted input with the host, builds a canvas, a HUD object and the
 * picker under it, then steps one frame before the test body runs. Tests find the picker's parts
 * by child name, turn fractions of a part into screen points, and step a frame after each pointer
 * change so that the widget can react.
 */
using System.Numerics;
using Crosstown.Packages.ColorPicker;
using Crosstown.Platform.Hosting;
using Crosstown.Platform.Input;
using Crosstown.Platform.Scene;
using Crosstown.Platform.UI;

namespace Crosstown.Packages.Tests.ColorPicker;

public sealed class HsvColorPickerTests : IDisposable
{
    private readonly GameHost _host = GameHost.StartHeadless(new HostOptions { Window = new HeadlessWindow { Width = 1280, Height = 720 } });
    private readonly ScriptedInput _input = new();
    private readonly HsvColorPicker _picker;

    public HsvColorPickerTests()
    {
        _host.Input.Sources.Add(_input);
        var canvas = UiFactory.Canvas();
        var hud = UiFactory.Rect("UIColorPicker", canvas.Transform, Vector2.Zero, new Vector2(100f, 100f), new Vector2(300f, 300f));
        _picker = HsvColorPicker.Build("Picker", hud.Transform, Vector2.Zero, Vector2.Zero, 200f);
        _host.Step(1 / 60f);
    }

    public void Dispose() => _host.Dispose();

    [Fact]
    public void Widget_is_found_among_the_children_of_its_hud_object()
    {
        var hud = SceneObject.Find("UIColorPicker")!;
        Assert.Same(_picker, hud.GetComponentInChildren<HsvColorPicker>());
    }

    [Fact]
    public void Pressing_the_square_and_dragging_on_the_hue_bar_choose_the_colour()
    {
        var changes = 0;
        _picker.ColorChanged.AddListener(() => changes++);
        var square = Part("SaturationValue");
        // The vertical fraction counts from the top while brightness falls downwards, so 0.25 down
        // gives V = 1 - 0.25 = 0.75.
        Press(At(square, 1f, 0.25f));
        Release();
        Assert.Equal(1f, _picker.Hsv.S, 1e-2f);
        Assert.Equal(0.75f, _picker.Hsv.V, 1e-2f);

        var bar = Part("Hue");
        Press(At(bar, 0.5f, 0.1f));
        // The button is still held from the press, so moving the pointer and stepping makes this a
        // drag. On the bar, 2/3 of the way down is hue 2/3, blue.
        _input.PointerPosition = At(bar, 0.5f, 2f / 3f);
        _host.Step(1 / 60f);
        Release();
        Assert.Equal(2f / 3f, _picker.Hsv.H, 1e-2f);
        var c = _picker.Color;
        Assert.True(c.Z > 0.7f && c.X < 0.05f && c.Y < 0.05f, $"expected a blue, got {c}");
        Assert.Equal(c, Part("Current").SceneObject.GetComponent<Image>()!.Color);
        // The press on the square, the press on the bar and the drag each count for at least one
        // change.
        Assert.True(changes >= 3);
    }

    [Fact]
    public void Square_picture_shows_the_current_hue_at_full_saturation_top_right()
    {
        _picker.SetHue(1f / 3f);
        var texture = Part("SaturationValue").SceneObject.GetComponent<Image>()!.Sprite!;
        // Pixels are stored row by row from the top: index Width - 1 ends the first row (full
        // saturation and value), index 0 is white and the last pixel is black.
        Assert.Equal(0xFF00FF00u, texture.Pixels[texture.Width - 1]);
        Assert.Equal(0xFFFFFFFFu, texture.Pixels[0]);
        Assert.Equal(0xFF000000u, texture.Pixels[^1]);
    }

    private UiRect Part(string name) => _picker.Transform.Find(name)!.SceneObject.GetComponent<UiRect>()!;

    private static Vector2 At(UiRect rect, float fx, float fy)
    {
        var r = rect.ScreenRect;
        // ScreenRect holds x, y, width and height. At the right edge the point moves half a pixel
        // inwards to stay on the part: on one 200 pixels wide it lands at 199.5, a fraction of
        // 0.9975, within the tests' 0.01 tolerance.
        return new Vector2(r.X + (r.Z * fx), r.Y + (r.W * fy)) - new Vector2(fx >= 1f ? 0.5f : 0f, 0f);
    }

    private void Press(Vector2 at)
    {
        // Position and button are both set before the step, so one frame sees the press at the new
        // place. The button stays down until Release.
        _input.PointerPosition = at;
        _input.SetPointerButton(0, true);
        _host.Step(1 / 60f);
    }

    private void Release()
    {
        _input.SetPointerButton(0, false);
        _host.Step(1 / 60f);
    }
}
