/*
 * Launches the game once in bench mode and uses a generated regex to check only that both frame
 * counts and the ratio are above zero, so no speed limit is enforced and a slow result still
 * passes.
 */
using System.Globalization;
using System.Text.RegularExpressions;
using Xunit.Abstractions;

namespace Crosstown.Desktop.Tests;

/// <summary>The yardstick bench draws the bench city both ways in one run and prints what each cost.</summary>
public sealed partial class RawBenchTests(ITestOutputHelper output)
{
    [SkippableFact]
    public void The_raw_bench_compares_our_frames_with_plain_raylib_ones_in_one_run()
    {
        DesktopProcess.RequireTools("xvfb-run");

        var folder = DesktopProcess.TempFolder();
        var (code, stdout, stderr) = DesktopProcess.Run(["--bench", "raw", "--frames", "250", "--fixed-step"], virtualDisplay: true, TestSceneScreenshotTests.Environment(folder), timeoutSeconds: 180);
        output.WriteLine(stdout + stderr);

        Assert.Equal(0, code);
        var line = RawLine().Match(stdout);
        Assert.True(line.Success, "The bench printed no comparison: " + stdout);
        Assert.True(int.Parse(line.Groups[1].Value, CultureInfo.InvariantCulture) > 0 && int.Parse(line.Groups[2].Value, CultureInfo.InvariantCulture) > 0);
        Assert.True(double.Parse(line.Groups[3].Value, CultureInfo.InvariantCulture) > 0d);
    }

    /// <summary>
    /// Groups 1 and 2 are the two frame counts and group 3 is the ratio. The medians must be
    /// present but are not captured, so rewording the printed line breaks the match.
    /// </summary>
    [GeneratedRegex(@"render-raw bench: ours median=[\d.]+ ms \((\d+) frames\), plain raylib median=[\d.]+ ms \((\d+) frames\), ratio=([\d.]+)")]
    private static partial Regex RawLine();
}
