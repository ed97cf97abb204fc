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

    [Theory]
    [MemberData(nameof(QualityLevels))]
    public void Test_scene_shows_each_shape_in_its_colour_where_it_stands(int quality)
    {
        if (!DesktopProcess.HasVirtualDisplay)
        {
            output.WriteLine("Skipped: xvfb-run is not installed, so no virtual display can be started.");
            return;
        }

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

        // The UI panel is drawn over the scene at the top left, dark; the sky above the centre is light blue.
        var panel = image.Average((int)TestScene.PanelRect.X + 8, (int)(TestScene.PanelRect.Y + TestScene.PanelRect.W) - 6);
        Assert.True(panel.X < 0.25f && panel.Y < 0.25f && panel.Z < 0.3f, $"The UI panel should be dark, was {panel}.");
        var sky = image.Average(Width / 2, 8);
        Assert.True(sky.Z > 0.7f && sky.Z > sky.X + 0.15f, $"The sky should be light blue, was {sky}.");
    }

    [Fact]
    public void The_game_opens_on_its_title_menu_without_errors()
    {
        if (!DesktopProcess.HasVirtualDisplay)
        {
            output.WriteLine("Skipped: xvfb-run is not installed, so no virtual display can be started.");
            return;
        }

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

    /// <summary>Projects a world point with the test scene's camera, as the game's left-handed world sees it.</summary>
    private static Vector2 ScreenPoint(Vector3 world)
    {
        var view = Matrix4x4.CreateLookAtLeftHanded(TestScene.CameraPosition, TestScene.CameraTarget, Vector3.UnitY);
        var projection = Matrix4x4.CreatePerspectiveFieldOfViewLeftHanded(TestScene.FieldOfView * MathF.PI / 180f, (float)Width / Height, 0.3f, 1000f);
        var clip = Vector4.Transform(new Vector4(world, 1f), view * projection);
        var ndc = new Vector2(clip.X, clip.Y) / clip.W;
        return new Vector2((ndc.X + 1f) * 0.5f * Width, (1f - ndc.Y) * 0.5f * Height);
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
