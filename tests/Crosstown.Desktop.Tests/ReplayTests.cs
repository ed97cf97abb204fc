/*
 * Launches the game as child processes and judges recording and replay by the exit code and the
 * state hash printed at the end. One test records a scripted run, replays it three times and
 * compares the hashes that Hash extracts. The other writes a recording directly with InputRecorder
 * under a made-up build id and expects the replay to be refused.
 */
using System.Text.RegularExpressions;
using Crosstown.Platform.Input;
using Xunit.Abstractions;

namespace Crosstown.Desktop.Tests;

/// <summary>A recorded run happens again: headless or in the window, it ends in the same state.</summary>
public sealed partial class ReplayTests(ITestOutputHelper output)
{
    [SkippableFact]
    public void A_recorded_city_run_replays_to_the_same_final_state_headless_and_in_the_window()
    {
        DesktopProcess.RequireTools("xvfb-run");

        var folder = DesktopProcess.TempFolder();
        var env = TestSceneScreenshotTests.Environment(folder);
        // A display of its own: on the display the other window tests share, another test's window takes the focus,
        // the game pauses on focus loss, and a pause is not input the recording could hold.
        env["DISPLAY"] = null;
        var recording = Path.Combine(folder, "run.rec");
        var recorded = Hash(DesktopProcess.Run(
            ["--scene", "GamePlay", "--fixed-step", "--hold", "W@10:60", "--press", "Space@40", "--frames", "120", "--exit", "--record", recording],
            virtualDisplay: true, env));

        // A run without scripted input must end in a different hash. Otherwise the comparisons
        // below would also pass if the input had no effect on the state.
        var still = Hash(DesktopProcess.Run(["--scene", "GamePlay", "--fixed-step", "--frames", "120", "--exit", "--record", Path.Combine(folder, "still.rec")], virtualDisplay: true, env));
        Assert.NotEqual(still, recorded);

        // Replaying the same file headless twice also catches a replay that changes from one run
        // to the next.
        Assert.Equal(recorded, Hash(DesktopProcess.Run(["--replay", recording, "--headless"], virtualDisplay: false, env)));
        Assert.Equal(recorded, Hash(DesktopProcess.Run(["--replay", recording, "--headless"], virtualDisplay: false, env)));
        Assert.Equal(recorded, Hash(DesktopProcess.Run(["--replay", recording], virtualDisplay: true, env)));
    }

    [Fact]
    public void A_recording_from_another_build_says_so_instead_of_drifting()
    {
        var folder = DesktopProcess.TempFolder();
        var recording = Path.Combine(folder, "old.rec");
        // The recorder is disposed at the end of this block, before the child process opens the
        // same file.
        using (var recorder = new InputRecorder(recording, new RecordingHeader { Build = "0123456789abcdef0123", Scene = "GamePlay", WindowWidth = 1280, WindowHeight = 720 }))
        {
            recorder.Write(1f / 60f, new InputFeed());
        }

        var (code, stdout, stderr) = DesktopProcess.Run(["--replay", recording, "--headless"], virtualDisplay: false, TestSceneScreenshotTests.Environment(folder));
        output.WriteLine(stdout + stderr);

        Assert.Equal(3, code);
        Assert.Contains("was recorded by another build of the game", stderr, StringComparison.Ordinal);
        // The absent hash shows that the replay was refused, not played to its end with a warning.
        Assert.DoesNotContain("final state hash", stdout, StringComparison.Ordinal);
    }

    /// <summary>
    /// The exit code is checked before the hash is searched for, so a failed run is reported as
    /// such and not as a missing hash.
    /// </summary>
    private string Hash((int ExitCode, string Output, string Errors) run)
    {
        output.WriteLine(run.Output + run.Errors);
        Assert.Equal(0, run.ExitCode);
        var match = FinalHash().Match(run.Output);
        Assert.True(match.Success, "No final state hash was printed.");
        return match.Groups[1].Value;
    }

    [GeneratedRegex("final state hash ([0-9a-f]{16})")]
    private static partial Regex FinalHash();
}
