/*
 * Runs the built executable as a child process and checks how it ends: its exit code, its console
 * text and the log it leaves behind. Each test makes a fresh temporary folder and hands it to the
 * run through the environment, so runs do not share data or logs. Runs that end by themselves go
 * through DesktopProcess.Run; those that need a signal or other display server switches go through
 * DesktopSession. Tests that open a window call HasDisplay first, and read the log with LogOf only
 * once the process has ended.
 */
using System.Text.Json;
using System.Text.RegularExpressions;
using Xunit.Abstractions;

namespace Crosstown.Desktop.Tests;

/// <summary>The executable as a program: how it ends without a window, on errors and on signals, and what its log holds.</summary>
public sealed partial class DesktopProgramTests(ITestOutputHelper output)
{
    [Theory]
    [InlineData(":93", null, "DISPLAY=:93, and it could not be opened")]
    [InlineData(null, "wayland-0", "Only WAYLAND_DISPLAY is set (wayland-0)")]
    public void Without_a_usable_display_it_explains_logs_and_exits_with_code_2(string? display, string? wayland, string reason)
    {
        var folder = DesktopProcess.TempFolder();
        var env = TestSceneScreenshotTests.Environment(folder);
        // RunOnce removes a variable whose value is null, so the first case runs with DISPLAY
        // alone and the second with WAYLAND_DISPLAY alone, whatever the test process inherited.
        env["DISPLAY"] = display;
        env["WAYLAND_DISPLAY"] = wayland;

        // Without a virtual display the program is started by dotnet directly, so this test needs
        // neither a display nor xvfb-run and can be a plain theory.
        var (code, stdout, stderr) = DesktopProcess.Run(["--frames", "5", "--exit"], virtualDisplay: false, env);
        output.WriteLine(stdout + stderr);

        Assert.Equal(Program.NoDisplayExitCode, code);
        Assert.Contains(reason, stderr, StringComparison.Ordinal);
        Assert.Contains("xvfb-run", stderr, StringComparison.Ordinal);
        // The reader gets the game's own explanation; the window library's raw messages must not
        // show beside it.
        Assert.DoesNotContain("GLFW", stdout + stderr, StringComparison.Ordinal);
        // The reason is escaped because the parentheses in "(wayland-0)" would otherwise form a
        // group. The dot does not match a line break, so stamp and reason must stand on the same
        // log line.
        Assert.Matches(StampedLine("error") + ".*" + Regex.Escape(reason), LogOf(folder));
    }

    /// <summary>
    /// RequireDisplay skips by throwing, which only the Skippable attributes report as a skip;
    /// under a plain Fact the same exception would count as a failure.
    /// </summary>
    [SkippableFact]
    public void A_display_without_opengl_is_refused_before_the_window_opens()
    {
        if (!HasDisplay())
        {
            return;
        }

        var folder = DesktopProcess.TempFolder();
        var (code, printed) = RunWithoutGlx(folder);
        // Two virtual displays started at the same moment elsewhere on the machine can trip over each other.
        if (printed.Contains("xvfb-run: error", StringComparison.Ordinal))
        {
            (code, printed) = RunWithoutGlx(folder);
        }

        output.WriteLine(printed);

        // Under a loaded machine the virtual display's wrapper can fail to clean up and spoil the code it
        // passes on; the game's own last log line still says how it ended.
        if (printed.Contains("xvfb-run: error", StringComparison.Ordinal))
        {
            Assert.Contains($"Exit code {Program.NoDisplayExitCode}.", LogOf(folder), StringComparison.Ordinal);
        }
        else
        {
            Assert.Equal(Program.NoDisplayExitCode, code);
        }

        Assert.Contains("offers no OpenGL", printed, StringComparison.Ordinal);
        Assert.Contains("offers no OpenGL", LogOf(folder), StringComparison.Ordinal);
    }

    /// <summary>
    /// Starts the game on an X server without the GLX extension. DesktopSession is used because it
    /// takes server switches, while DesktopProcess.Run has them built in. The returned text joins
    /// stdout and stderr, so the caller also finds the complaints of xvfb-run in it.
    /// </summary>
    private static (int Code, string Printed) RunWithoutGlx(string folder)
    {
        using var game = DesktopSession.Start(folder, ["--frames", "5", "--exit"], "-screen 0 1280x720x24 -extension GLX");
        return game.WaitForExit();
    }

    [SkippableFact]
    public void A_fatal_error_leaves_its_stack_trace_in_the_log_and_exits_with_code_1()
    {
        if (!HasDisplay())
        {
            return;
        }

        var folder = DesktopProcess.TempFolder();
        // No frame limit is given: the unknown scene itself has to end the run, and a game that
        // kept going would hit the time-out of Run.
        var (code, stdout, stderr) = DesktopProcess.Run(["--scene", "NoSuchScene"], virtualDisplay: true, TestSceneScreenshotTests.Environment(folder));
        output.WriteLine(stdout + stderr);

        Assert.Equal(1, code);
        var log = LogOf(folder);
        Assert.Matches(StampedLine("error") + " The game stopped on an unexpected error: .*NoSuchScene", log);
        // A line break followed by an indented "at" is how .NET prints a stack frame, so this asks
        // for a real trace through Program and not just the message.
        Assert.Matches(@"\n\s+at Crosstown\.Desktop\.Program\.", log);
    }

    [SkippableFact]
    public void Without_a_sound_card_the_console_shows_one_line_and_the_log_keeps_the_libraries_detail()
    {
        if (!HasDisplay())
        {
            return;
        }

        var folder = DesktopProcess.TempFolder();
        var (code, stdout, stderr) = DesktopProcess.Run(["--frames", "20", "--exit"], virtualDisplay: true, TestSceneScreenshotTests.Environment(folder));
        output.WriteLine(stdout + stderr);

        // A missing sound device may cost a warning but not the run: all 20 frames finish and the
        // exit code stays 0.
        Assert.Equal(0, code);
        var console = stdout + stderr;
        Assert.Contains("[warning] no sound device: playing silently", console, StringComparison.Ordinal);
        // The comparison is case-sensitive, so the game's own "[warning]" passes while "WARNING:"
        // and "INFO:", the prefixes raylib prints, do not.
        Assert.DoesNotContain("ALSA", console, StringComparison.Ordinal);
        Assert.DoesNotContain("WARNING:", console, StringComparison.Ordinal);
        Assert.DoesNotContain("INFO:", console, StringComparison.Ordinal);

        var log = LogOf(folder);
        Assert.Matches(StampedLine("debug") + " sound library: ALSA lib", log);
        Assert.Matches(StampedLine("debug") + " raylib warning: AUDIO: Failed to initialize playback device", log);
        // A line that a library wrote past the logger would have no stamp and fail here. Empty
        // entries are dropped because the text after the last line break splits off as one.
        foreach (var line in log.Split('\n', StringSplitOptions.RemoveEmptyEntries))
        {
            Assert.Matches("^" + StampedLine("(debug|info|warning|error)"), line);
        }
    }

    [SkippableFact]
    public void A_second_run_keeps_the_first_runs_log_beside_its_own()
    {
        if (!HasDisplay())
        {
            return;
        }

        var folder = DesktopProcess.TempFolder();
        var env = TestSceneScreenshotTests.Environment(folder);
        // Both runs share one environment and so one log path. The frame counts, 3 and 4, differ
        // only to tell the two logs apart afterwards.
        Assert.Equal(0, DesktopProcess.Run(["--test-scene", "--frames", "3", "--exit"], virtualDisplay: true, env).ExitCode);
        Assert.Equal(0, DesktopProcess.Run(["--test-scene", "--frames", "4", "--exit"], virtualDisplay: true, env).ExitCode);

        Assert.Contains("arguments [--test-scene --frames 4 --exit]", LogOf(folder), StringComparison.Ordinal);
        Assert.Contains("arguments [--test-scene --frames 3 --exit]", File.ReadAllText(LogPath(folder) + ".1"), StringComparison.Ordinal);
    }

    [SkippableTheory]
    [InlineData("TERM", "SIGTERM")]
    [InlineData("INT", "SIGINT")]
    public void A_signal_closes_the_game_like_the_close_button(string signal, string name)
    {
        if (!HasDisplay())
        {
            return;
        }

        var folder = DesktopProcess.TempFolder();
        // The frame count is far beyond what the test waits for (at 60 frames a second about 28
        // minutes), so the end that is seen comes from the signal.
        using var game = DesktopSession.Start(folder, ["--scene", "GamePlay", "--frames", "100000"]);
        // The signal has to wait for the first frame, or it could hit a game that is still
        // starting. A false result also covers a game that exited early, which is why the message
        // carries the log.
        Assert.True(game.WaitForLogLine("Ready:", 90), "The game never reported its first frame: " + game.ReadLog());

        game.Signal(signal);
        var (code, printed) = game.WaitForExit();
        output.WriteLine(printed);

        // A process that simply died of SIGTERM would show up as 143 (128 + 15), so 0 means the
        // game shut itself down.
        Assert.Equal(0, code);
        Assert.Contains($"Quitting on {name}", game.ReadLog(), StringComparison.Ordinal);
        Assert.DoesNotContain("[error]", printed, StringComparison.Ordinal);
        // The gameplay scene writes its rounds at start; the file the signal's shutdown flushed reads back whole.
        var preferences = Path.Combine(folder, "data", "crosstown", "preferences.json");
        // Parse throws on a truncated file, so a write cut short by the shutdown fails here,
        // before the content is looked at.
        using var parsed = JsonDocument.Parse(File.ReadAllText(preferences));
        Assert.Contains("Ammo", parsed.RootElement.GetRawText(), StringComparison.Ordinal);
        Assert.False(File.Exists(preferences + ".tmp"), "No half-written preference file may be left behind.");
    }

    [SkippableFact]
    public void An_unusable_data_folder_is_named_and_the_game_plays_from_a_temporary_one()
    {
        if (!HasDisplay())
        {
            return;
        }

        var folder = DesktopProcess.TempFolder();
        var env = TestSceneScreenshotTests.Environment(folder);
        // A regular file stands where the data folder should be, so no folder can be created below
        // it. Unlike missing write permission, this also stops a test that runs as root.
        var notAFolder = Path.Combine(folder, "data-is-a-file");
        File.WriteAllText(notAFolder, "x");
        env["XDG_DATA_HOME"] = notAFolder;

        // The screenshot goes beside the blocked path, not below it, so it can still be written.
        var shot = Path.Combine(folder, "menu.png");
        var (code, stdout, stderr) = DesktopProcess.Run(["--screenshot", shot, "--frames", "5", "--exit"], virtualDisplay: true, env);
        output.WriteLine(stdout + stderr);

        Assert.Equal(0, code);
        Assert.Contains($"The data folder {Path.Combine(notAFolder, "crosstown")} cannot be used: {notAFolder} is a file, not a folder", stderr, StringComparison.Ordinal);
        Assert.Contains("saves will not persist", stderr, StringComparison.Ordinal);
        Assert.DoesNotContain("   at ", stdout + stderr, StringComparison.Ordinal);

        // The title menu says so too, in orange along its bottom.
        var image = PngImage.Load(shot);
        // In a 1280 by 720 image the rectangle covers x 40 to 1239 and y 628 to 667, which is
        // 48,000 pixels. Orange here means strong red, middling green and little blue.
        var orange = image.Count(new System.Numerics.Vector4(40f, image.Height * 0.9f - 20f, image.Width - 80f, 40f), c => c.X > 0.8f && c.Y is > 0.4f and < 0.7f && c.Z < 0.5f);
        Assert.True(orange > 50, $"The title menu should warn that saves will not persist ({orange} orange pixels).");
    }

    /// <summary>
    /// Builds the pattern for a log line's time and level. The level goes in unescaped, so a caller
    /// can pass an alternative such as "(debug|info|warning|error)". The pattern is not anchored; a
    /// caller that needs the start of the line adds "^".
    /// </summary>
    private static string StampedLine(string level) => @"\d{4}-\d\d-\d\d \d\d:\d\d:\d\d\.\d{3} \[" + level + @"\]";

    /// <summary>
    /// DesktopSession.Start builds the same path on its own, so the two must change together. The
    /// previous run's log has this path plus ".1".
    /// </summary>
    private static string LogPath(string folder) => Path.Combine(folder, "data", "crosstown", "crosstown.log");

    /// <summary>
    /// Meant for a game that has ended; while one is still running, DesktopSession.ReadLog opens
    /// the file in a mode that lets the game go on writing.
    /// </summary>
    private static string LogOf(string folder) => File.ReadAllText(LogPath(folder));

    // Reports the test skipped (or failed under CI) when no display can be had.
    private static bool HasDisplay()
    {
        // Throws when there is no display, so the return is reached only when a window can open.
        DesktopProcess.RequireDisplay();
        return true;
    }
}
