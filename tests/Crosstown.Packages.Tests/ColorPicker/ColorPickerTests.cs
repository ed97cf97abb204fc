/*
 * Checks the conversion between HSV and RGB and the picker component that exposes its choice in
 * both forms. The conversion rows use plain values, while the picker tests attach the component to
 * a new scene object and read it back right after each setter, without stepping a frame. xUnit
 * builds a new instance for each test case, so each runs against its own headless host.
 */
using System.Numerics;
using Crosstown.Packages.ColorPicker;
using Crosstown.Platform.Hosting;
using Crosstown.Platform.Scene;

namespace Crosstown.Packages.Tests.ColorPicker;

public sealed class ColorPickerTests : IDisposable
{
    private readonly GameHost _host = GameHost.StartHeadless();

    public void Dispose() => _host.Dispose();

    [Theory]
    [InlineData(0f, 1f, 1f, 1f, 0f, 0f)]
    [InlineData(1f / 3f, 1f, 1f, 0f, 1f, 0f)]
    [InlineData(2f / 3f, 1f, 1f, 0f, 0f, 1f)]
    [InlineData(1f / 6f, 1f, 1f, 1f, 1f, 0f)]
    [InlineData(0.5f, 0.5f, 0.8f, 0.4f, 0.8f, 0.8f)]
    [InlineData(0.9f, 0f, 0.25f, 0.25f, 0.25f, 0.25f)]
    [InlineData(1f, 1f, 1f, 1f, 0f, 0f)]
    public void Hsv_converts_to_rgb_and_back(float h, float s, float v, float r, float g, float b)
    {
        var rgba = new HsvColor(h, s, v).ToRgba();
        Assert.Equal(r, rgba.X, 1e-4f);
        Assert.Equal(g, rgba.Y, 1e-4f);
        Assert.Equal(b, rgba.Z, 1e-4f);
        var back = HsvColor.FromRgba(rgba);
        Assert.Equal(s, back.S, 1e-4f);
        Assert.Equal(v, back.V, 1e-4f);
        // A grey has no hue to recover: the row with s = 0 turns h = 0.9 into 0.25 in each
        // channel, so its hue is not compared.
        if (s > 0f)
        {
            // Hue is a circle, so h = 1 must come back as 1 % 1 = 0.
            Assert.Equal(h % 1f, back.H, 1e-4f);
        }
    }

    [Fact]
    public void Picker_keeps_its_hue_through_grey_and_reports_changes()
    {
        var picker = new SceneObject("UIColorPicker").AddComponent<CUIColorPicker>();
        var changes = 0;
        picker.ColorChanged.AddListener(() => changes++);
        picker.SetHue(1f / 3f);
        picker.SetSaturationValue(0f, 1f);
        Assert.Equal(Vector4.One, picker.Color);
        // White carries no hue, so getting pure green here shows that the 1/3 set earlier outlived
        // it.
        picker.SetSaturationValue(1f, 1f);
        Assert.Equal(new Vector4(0f, 1f, 0f, 1f), picker.Color);
        picker.SetSaturationValue(1f, 1f);
        // The four setter calls raise two events between them, so a call does not by itself mean a
        // change.
        Assert.Equal(2, changes);

        picker.Color = new Vector4(0f, 0f, 1f, 0.5f);
        Assert.Equal(2f / 3f, picker.Hsv.H, 1e-4f);
        Assert.Equal(0.5f, picker.Color.W);

        // A NaN channel voids the whole assignment: the half-transparent blue stays, alpha
        // included.
        picker.Color = new Vector4(float.NaN, 0f, 0f, 1f);
        Assert.Equal(new Vector4(0f, 0f, 1f, 0.5f), picker.Color);
    }

    [Fact]
    public void Cloned_picker_keeps_its_colour()
    {
        var picker = new SceneObject("UIColorPicker").AddComponent<CUIColorPicker>();
        picker.Color = new Vector4(1f, 0f, 0f, 1f);
        var copy = picker.SceneObject.Clone().GetComponent<CUIColorPicker>()!;
        Assert.Equal(picker.Color, copy.Color);
    }
}
