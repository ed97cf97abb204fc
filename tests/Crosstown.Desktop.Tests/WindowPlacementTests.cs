/*
 * Tests window size limits twice over: as plain arithmetic, and by running the real game two times
 * on one temporary folder. The first run is resized from outside and ended once the settings file
 * holds the new width. The second run starts from that file, and the size of its screenshot shows
 * which window size it opened with. The runs share nothing but the folder, so their order matters.
 */
using System.Text.Json;
using Crosstown.Desktop.Settings;
using Xunit.Abstractions;

namespace Crosstown.Desktop.Tests;

/// <summary>The window comes back as the player left it: size (no larger than the screen) and state.</summary>
public sealed class WindowPlacementTests(ITestOutputHelper output)
{
    /// <summary>
    /// Width and height are limited separately, so 1920 by 600 on a 1280 by 720 screen becomes 1280
    /// by 600. A screen of 0 by 0 sets no limit and the size passes through unchanged.
    /// </summary>
    [Theory]
    [InlineData(1000, 600, 1280, 720, 1000, 600)]
    [InlineData(5000, 3000, 1280, 720, 1280, 720)]
    [InlineData(1920, 600, 1280, 720, 1280, 600)]
    [InlineData(800, 600, 0, 0, 800, 600)]
    public void A_saved_size_larger_than_the_screen_is_clamped(int w, int h, int screenW, int screenH, int expectedW, int expectedH) =>
        Assert.Equal((expectedW, expectedH), WindowPlacement.ClampToScreen(w, h, screenW, screenH));

    [SkippableFact]
    public void A_resized_window_is_saved_and_opens_at_that_size_next_time()
    {
        // The window is resized from outside the game, on a virtual display of the test's own.
        DesktopProcess.RequireTools("xvfb-run", "xdotool");

        var folder = DesktopProcess.TempFolder();
        var settingsFile = Path.Combine(folder, "config", "crosstown", "settings.json");
        using (var game = DesktopSession.Start(folder, ["--test-scene", "--frames", "100000"]))
        {
            Assert.True(game.WaitForLogLine("Ready:"), "The game never reported its first frame.");
            var resized = game.XDoTool("search", "--sync", "--name", "Crosstown", "windowsize", "%1", "1000", "600");
            Assert.True(resized is null, resized);
            // The width must reach the disk before TERM is sent, which shows that the running game
            // saves a resize without waiting for shutdown. The text match depends on the single
            // space after the colon.
            Assert.True(WaitFor(() => File.Exists(settingsFile) && File.ReadAllText(settingsFile).Contains("\"WindowWidth\": 1000", StringComparison.Ordinal)),
                "The new size was not saved: " + (File.Exists(settingsFile) ? File.ReadAllText(settingsFile) : "no file"));
            game.Signal("TERM");
            Assert.Equal(0, game.WaitForExit().ExitCode);
        }

        using (var saved = JsonDocument.Parse(File.ReadAllText(settingsFile)))
        {
            Assert.Equal(600, saved.RootElement.GetProperty("WindowHeight").GetInt32());
        }

        var shot = Path.Combine(folder, "again.png");
        var (code, stdout, stderr) = DesktopProcess.Run(["--test-scene", "--screenshot", shot, "--frames", "5", "--exit"], virtualDisplay: true, TestSceneScreenshotTests.Environment(folder));
        output.WriteLine(stdout + stderr);
        Assert.Equal(0, code);
        var image = PngImage.Load(shot);
        Assert.Equal((1000, 600), (image.Width, image.Height));
    }

    /// <summary>
    /// Polls every 100 ms and gives up with false after about 15 seconds.
    /// </summary>
    private static bool WaitFor(Func<bool> condition)
    {
        var clock = System.Diagnostics.Stopwatch.StartNew();
        while (clock.Elapsed.TotalSeconds < 15)
        {
            if (condition())
            {
                return true;
            }

            Thread.Sleep(100);
        }

        return false;
    }
}
