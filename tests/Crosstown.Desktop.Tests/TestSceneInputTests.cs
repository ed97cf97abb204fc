/*
 * Runs the test scene in a child process, sends it clicks or keys, and judges the outcome by log
 * text, exit code and screenshot pixels. Shot serves the two tests that need an image. The quit
 * test starts its own run because the button has to end it, and the quick-click test keeps a live
 * session so that xdotool can act on the window. Click positions are computed from the HUD
 * rectangles, held as x, y, width and height, so they follow the layout.
 */
using System.Globalization;
using System.Numerics;
using Crosstown.Desktop.Scenes;
using Xunit.Abstractions;

namespace Crosstown.Desktop.Tests;

/// <summary>Drives the real executable with scripted clicks and keys (through its input feed) and checks what follows.</summary>
public sealed class TestSceneInputTests(ITestOutputHelper output)
{
    [SkippableFact]
    public void Scripted_clicks_turn_the_label_green_and_move_the_slider_and_its_gauge()
    {
        var slider = TestSceneHud.SliderRect;
        // Aims at a quarter of the slider's width and half its height, at frame 50, after the
        // button click at frame 40. Invariant culture keeps the decimal point, since a comma
        // separates x from y.
        var quarter = string.Create(CultureInfo.InvariantCulture, $"{slider.X + (slider.Z * 0.25f)},{slider.Y + (slider.W * 0.5f)}@50");
        var (image, log) = Shot(["--click", Centre(TestSceneHud.CountButtonRect) + "@40", "--click", quarter]);
        Assert.Contains("count button was clicked (1 so far)", log, StringComparison.Ordinal);
        var green = TestSceneScreenshotTests.GreenPixels(image, TestSceneHud.LabelRect);
        Assert.True(green > 40, $"After the click the label should read in green ({green} green pixels).");

        // The slider now stands at a quarter, so the gauge it drives has emptied past that.
        var gauge = TestSceneScreenshotTests.At(image, TestSceneHud.GaugeRect, 0.45f, 0.5f);
        Assert.True(gauge.X < 0.3f && gauge.Y < 0.3f, $"The gauge should have followed the slider down to a quarter, was {gauge} at 45 %.");
        // Without this second sample, a gauge that was dark all over would pass the check above.
        var kept = TestSceneScreenshotTests.At(image, TestSceneHud.GaugeRect, 0.1f, 0.5f);
        Assert.True(kept.X > 0.8f && kept.Z < 0.25f, $"The gauge should still be orange below a quarter, was {kept}.");
    }

    [SkippableFact]
    public void The_switch_key_moves_the_view_to_the_animation_stage()
    {
        var run = Shot(["--press", TestScene.SwitchKey + "@40"]);
        var image = run.Image;
        // The overview's shapes are gone from where they stood...
        Assert.False(TestSceneScreenshotTests.IsDominant(image, TestScene.GreenBall, 1), "The green ball should be out of the close view.");
        // IsDominant projects with the overview camera, so it samples the pixel where the box
        // stood before the switch.
        Assert.False(TestSceneScreenshotTests.IsDominant(image, TestScene.RedBox, 0), "The red box should be out of the close view.");

        // ...and the light stage fills the lower middle, clear of both figures.
        var p = TestSceneScreenshotTests.ScreenPoint(TestScene.ShowcasePosition + new Vector3(0.3f, 0f, -2f), TestScene.CloseCameraPosition, TestScene.CloseCameraTarget, 50f);
        var stage = image.Average((int)p.X, (int)p.Y, 4);
        // Red above 0.55 stands for light, and red within 0.2 of blue stands for grey.
        Assert.True(stage.X > 0.55f && MathF.Abs(stage.X - stage.Z) < 0.2f, $"Expected the grey stage at {p}, found {stage}.");
    }

    [SkippableFact]
    public void The_quit_button_closes_the_game_cleanly()
    {
        DesktopProcess.RequireDisplay();

        var folder = DesktopProcess.TempFolder();
        // There is no --exit switch, and the frame limit lies far beyond the click at frame 30, so
        // the button has to end the run. The two log lines below confirm that it did.
        var (code, stdout, stderr) = DesktopProcess.Run(
            ["--test-scene", "--frames", "100000", "--click", Centre(TestSceneHud.QuitButtonRect) + "@30"],
            virtualDisplay: true, TestSceneScreenshotTests.Environment(folder));
        output.WriteLine(stdout + stderr);

        Assert.Equal(0, code);
        Assert.Contains("Quit requested.", stdout + stderr, StringComparison.Ordinal);
        Assert.Contains("Quitting at the game's request.", stdout + stderr, StringComparison.Ordinal);
        Assert.DoesNotContain("[error]", stdout + stderr, StringComparison.OrdinalIgnoreCase);
    }

    [SkippableFact]
    public void A_click_pressed_and_released_between_two_frames_still_presses_the_button()
    {
        // The click comes from outside the game, on a virtual display of the test's own.
        DesktopProcess.RequireTools("xvfb-run", "xdotool");

        var folder = DesktopProcess.TempFolder();
        using var game = DesktopSession.Start(folder, ["--test-scene", "--frames", "100000"]);
        // The window must exist before xdotool searches for it by name.
        Assert.True(game.WaitForLogLine("Ready:"), "The game never reported its first frame.");
        var rect = TestSceneHud.CountButtonRect;
        var x = ((int)(rect.X + (rect.Z * 0.5f))).ToString(CultureInfo.InvariantCulture);
        var y = ((int)(rect.Y + (rect.W * 0.5f))).ToString(CultureInfo.InvariantCulture);

        // xdotool sends the press and the release back to back, far inside one frame.
        var moved = game.XDoTool("search", "--sync", "--name", "Crosstown", "mousemove", "--window", "%1", x, y);
        // XDoTool returns null on success, and otherwise the text shown as the failure message.
        Assert.True(moved is null, moved);
        // The pause lets the game see the new pointer position before the click arrives.
        Thread.Sleep(300);
        var clickedOutside = game.XDoTool("click", "1");
        Assert.True(clickedOutside is null, clickedOutside);

        // The result is asserted only after the game has been stopped and its output written, so a
        // lost click still leaves that output in the test log.
        var clicked = game.WaitForLogLine("count button was clicked (1 so far)", 10);
        game.Signal("TERM");
        var (code, printed) = game.WaitForExit();
        output.WriteLine(printed);
        Assert.True(clicked, "The quick click was lost: " + game.ReadLog());
        // Stopping on the TERM signal must also count as a normal exit.
        Assert.Equal(0, code);
    }

    private static string Centre(Vector4 rect) =>
        string.Create(CultureInfo.InvariantCulture, $"{rect.X + (rect.Z * 0.5f)},{rect.Y + (rect.W * 0.5f)}");

    /// <summary>Runs the test scene with extra switches and returns its last frame and log.</summary>
    private (PngImage Image, string Log) Shot(string[] extra)
    {
        DesktopProcess.RequireDisplay();

        var folder = DesktopProcess.TempFolder();
        var shot = Path.Combine(folder, "shot.png");
        // The run ends after 120 frames, so the frame numbers in the extra switches must lie below
        // that, with enough frames left for the effect to reach the screenshot.
        var (code, stdout, stderr) = DesktopProcess.Run(
            ["--test-scene", "--screenshot", shot, "--frames", "120", "--exit", .. extra], virtualDisplay: true, TestSceneScreenshotTests.Environment(folder));
        output.WriteLine(stdout + stderr);
        Assert.Equal(0, code);
        Assert.DoesNotContain("[error]", stdout + stderr, StringComparison.OrdinalIgnoreCase);
        return (PngImage.Load(shot), stdout + stderr);
    }
}
