using System.Numerics;
using Crosstown.Desktop.Scenes;
using Xunit.Abstractions;

namespace Crosstown.Desktop.Tests;

/// <summary>Runs the real executable under a virtual display and checks what its frames show.</summary>
public sealed class TestSceneScreenshotTests(ITestOutputHelper output)
{
    private const int Width = 1280;
    private const int Height = 720;

    public static TheoryData<int> QualityLevels => new() { 1, 2 };

    [SkippableTheory]
    [MemberData(nameof(QualityLevels))]
    public void Test_scene_shows_each_shape_in_its_colour_where_it_stands(int quality)
    {
        DesktopProcess.RequireDisplay();

        var folder = DesktopProcess.TempFolder();
        var shot = Path.Combine(folder, "shot.png");
        var (code, stdout, stderr) = DesktopProcess.Run(
            ["--test-scene", "--screenshot", shot, "--frames", "150", "--exit", "--quality", quality.ToString(System.Globalization.CultureInfo.InvariantCulture)],
            virtualDisplay: true,
            Environment(folder));
        output.WriteLine(stdout);
        output.WriteLine(stderr);

        Assert.Equal(0, code);
        Assert.DoesNotContain("[error]", stdout + stderr, StringComparison.OrdinalIgnoreCase);
        var image = PngImage.Load(shot);
        Assert.Equal((Width, Height), (image.Width, image.Height));

        AssertDominant(image, TestScene.RedBox, 0, "the red box, left");
        AssertDominant(image, TestScene.GreenBall, 1, "the green ball, centre");
        AssertDominant(image, TestScene.BlueCylinder, 2, "the blue cylinder, right");
        AssertBallShadow(image, quality);

        // The UI panel is drawn over the scene at the top left, dark; the sky above the centre is light blue.
        var panel = image.Average((int)TestScene.PanelRect.X + 8, (int)(TestScene.PanelRect.Y + TestScene.PanelRect.W) - 6);
        Assert.True(panel.X < 0.25f && panel.Y < 0.25f && panel.Z < 0.3f, $"The UI panel should be dark, was {panel}.");
        var sky = image.Average(Width / 2, 8);
        Assert.True(sky.Z > 0.7f && sky.Z > sky.X + 0.15f, $"The sky should be light blue, was {sky}.");
        AssertHud(image);
    }

    /// <summary>
    /// The ball throws its shadow behind and to the right, away from the sun, onto ground that is lit in front of
    /// it; the shadow's edge is filtered, so between the two the ground darkens over several steps, not one.
    /// </summary>
    private static void AssertBallShadow(PngImage image, int quality)
    {
        var shadowed = new Vector3(1.3f, 0f, 1.2f);
        var open = new Vector3(1.3f, 0f, -1f);
        var shade = Luma(image.Average((int)ScreenPoint(shadowed).X, (int)ScreenPoint(shadowed).Y, 3));
        var lit = Luma(image.Average((int)ScreenPoint(open).X, (int)ScreenPoint(open).Y, 3));
        Assert.True(shade < lit * 0.8f, $"At quality {quality} the ground behind the ball should lie in its shadow: {shade:F3} against {lit:F3} in the open.");

        // Walking out of the shadow across its edge, one pixel of ground at a time.
        var levels = 0;
        for (var i = 0; i <= 40; i++)
        {
            var p = ScreenPoint(Vector3.Lerp(shadowed, open, i / 40f));
            var l = Luma(image.Average((int)p.X, (int)p.Y, 0));
            if (l > shade + ((lit - shade) * 0.15f) && l < lit - ((lit - shade) * 0.15f))
            {
                levels++;
            }
        }

        Assert.True(levels >= 2, $"At quality {quality} the shadow's edge is a hard step ({levels} samples between shade and light).");
    }

    private static float Luma(Vector3 c) => (0.3f * c.X) + (0.59f * c.Y) + (0.11f * c.Z);

    /// <summary>The toolkit HUD at the bottom left: coloured buttons, the slider's green fill, the gauge filled to its start.</summary>
    private static void AssertHud(PngImage image)
    {
        var count = At(image, TestSceneHud.CountButtonRect, 0.08f, 0.2f);
        Assert.True(count.Z > 0.7f && count.Z > count.X + 0.4f, $"The count button should be blue, was {count}.");
        var quit = At(image, TestSceneHud.QuitButtonRect, 0.08f, 0.2f);
        Assert.True(quit.X > 0.6f && quit.X > quit.Y + 0.4f, $"The quit button should be red, was {quit}.");
        var slider = At(image, TestSceneHud.SliderRect, 0.2f, 0.5f);
        Assert.True(slider.Y > 0.6f && slider.Y > slider.X + 0.3f, $"The slider's fill should be green, was {slider}.");
        var filled = At(image, TestSceneHud.GaugeRect, TestSceneHud.StartFill * 0.5f, 0.5f);
        Assert.True(filled.X > 0.8f && filled.Y is > 0.35f and < 0.75f && filled.Z < 0.25f, $"The gauge's filled part should be orange, was {filled}.");
        var empty = At(image, TestSceneHud.GaugeRect, (TestSceneHud.StartFill + 1f) * 0.5f, 0.5f);
        Assert.True(empty.X < 0.3f && empty.Y < 0.3f, $"The gauge past its fill should be dark, was {empty}.");
        Assert.True(GreenPixels(image, TestSceneHud.LabelRect) < 5, "Before any click the label shows no green.");
        var label = image.Count(TestSceneHud.LabelRect, c => c.X > 0.8f && c.Y > 0.6f && c.Z < 0.35f);
        Assert.True(label > 30, $"The label's rich text shows its count in amber ({label} amber pixels).");
    }

    /// <summary>The colour at a fraction of a window rectangle (x, y, width, height).</summary>
    internal static Vector3 At(PngImage image, Vector4 rect, float u, float v) =>
        image.Average((int)(rect.X + (rect.Z * u)), (int)(rect.Y + (rect.W * v)));

    internal static int GreenPixels(PngImage image, Vector4 rect) =>
        image.Count(rect, c => c.Y > 0.6f && c.Y > c.X + 0.25f && c.Y > c.Z + 0.25f);

    [SkippableFact]
    public void The_game_opens_on_its_title_menu_without_errors()
    {
        DesktopProcess.RequireDisplay();

        var folder = DesktopProcess.TempFolder();
        var shot = Path.Combine(folder, "menu.png");
        var (code, stdout, stderr) = DesktopProcess.Run(["--screenshot", shot, "--frames", "60", "--exit"], virtualDisplay: true, Environment(folder));
        output.WriteLine(stdout + stderr);

        Assert.Equal(0, code);
        Assert.Contains("'MainMenu'", stdout + stderr, StringComparison.Ordinal);
        Assert.DoesNotContain("[error]", stdout + stderr, StringComparison.OrdinalIgnoreCase);
        Assert.True(File.Exists(Path.Combine(folder, "config", "crosstown", "settings.json")), "The first run writes the default settings.");
        var image = PngImage.Load(shot);
        var corner = image.Average(4, Height - 4);
        var centre = image.Average(Width / 2, Height / 2, 200);
        Assert.NotEqual(corner, centre);
    }

    [Fact]
    public void Without_a_display_it_explains_and_exits_with_code_2()
    {
        var folder = DesktopProcess.TempFolder();
        var env = Environment(folder);
        env["DISPLAY"] = null;
        env["WAYLAND_DISPLAY"] = null;

        var (code, stdout, stderr) = DesktopProcess.Run(["--frames", "5", "--exit"], virtualDisplay: false, env);

        Assert.Equal(Program.NoDisplayExitCode, code);
        Assert.Contains("needs a graphical display", stderr, StringComparison.Ordinal);
        Assert.Contains("xvfb-run", stderr, StringComparison.Ordinal);
        Assert.DoesNotContain("Unhandled exception", stdout + stderr, StringComparison.Ordinal);
    }

    internal static Dictionary<string, string?> Environment(string folder) => new()
    {
        ["XDG_CONFIG_HOME"] = Path.Combine(folder, "config"),
        ["XDG_DATA_HOME"] = Path.Combine(folder, "data"),
        // No sound device in these runs: the audio tests cover the device.
        ["ALSA_CONFIG_PATH"] = AudioDeviceTests.WriteAlsaConfig(folder, withDevice: false),
    };

    /// <summary>Projects a world point with the test scene's overview camera (or another), as the game's left-handed world sees it.</summary>
    internal static Vector2 ScreenPoint(Vector3 world, Vector3? eye = null, Vector3? target = null, float fieldOfView = TestScene.FieldOfView)
    {
        var view = Matrix4x4.CreateLookAtLeftHanded(eye ?? TestScene.CameraPosition, target ?? TestScene.CameraTarget, Vector3.UnitY);
        var projection = Matrix4x4.CreatePerspectiveFieldOfViewLeftHanded(fieldOfView * MathF.PI / 180f, (float)Width / Height, 0.3f, 1000f);
        var clip = Vector4.Transform(new Vector4(world, 1f), view * projection);
        var ndc = new Vector2(clip.X, clip.Y) / clip.W;
        return new Vector2((ndc.X + 1f) * 0.5f * Width, (1f - ndc.Y) * 0.5f * Height);
    }

    internal static bool IsDominant(PngImage image, Vector3 world, int channel)
    {
        var p = ScreenPoint(world);
        var c = image.Average((int)p.X, (int)p.Y, 4);
        var main = channel switch { 0 => c.X, 1 => c.Y, _ => c.Z };
        var others = channel switch { 0 => MathF.Max(c.Y, c.Z), 1 => MathF.Max(c.X, c.Z), _ => MathF.Max(c.X, c.Y) };
        return main > 0.15f && main > others * 2.5f;
    }

    private static void AssertDominant(PngImage image, Vector3 world, int channel, string what)
    {
        var p = ScreenPoint(world);
        var c = image.Average((int)p.X, (int)p.Y, 4);
        var main = channel switch { 0 => c.X, 1 => c.Y, _ => c.Z };
        var others = channel switch { 0 => MathF.Max(c.Y, c.Z), 1 => MathF.Max(c.X, c.Z), _ => MathF.Max(c.X, c.Y) };
        // The red box turns, so its face in view may be the one in shade: hue decides, not brightness.
        Assert.True(main > 0.15f && main > others * 2.5f, $"Expected {what} at pixel {p}, found colour {c}.");
    }
}
