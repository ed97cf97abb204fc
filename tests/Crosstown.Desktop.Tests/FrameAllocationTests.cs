using System.Text.RegularExpressions;
using Xunit.Abstractions;

namespace Crosstown.Desktop.Tests;

/// <summary>The real executable, window and all, does not allocate frame after frame once a scene has settled.</summary>
public sealed partial class FrameAllocationTests(ITestOutputHelper output)
{
    [SkippableTheory]
    [InlineData("GamePlay")]
    [InlineData(null)]
    public void A_settled_scene_allocates_nothing_per_frame(string? scene)
    {
        DesktopProcess.RequireTools("xvfb-run");

        var folder = DesktopProcess.TempFolder();
        string[] args = scene is null ? ["--bench", "--frames", "600", "--fixed-step"] : ["--bench", "--scene", scene, "--frames", "600", "--fixed-step"];
        var (code, stdout, stderr) = DesktopProcess.Run(args, virtualDisplay: true, TestSceneScreenshotTests.Environment(folder), timeoutSeconds: 180);
        output.WriteLine(stdout + stderr);

        Assert.Equal(0, code);
        var line = FrameAllocations().Match(stdout);
        Assert.True(line.Success, "The bench printed no frame allocations: " + stdout);
        // An event now and then (a text that changes, a spawn) may allocate; a cost paid every frame may not.
        var frames = int.Parse(line.Groups[2].Value, System.Globalization.CultureInfo.InvariantCulture);
        var allocating = int.Parse(line.Groups[3].Value, System.Globalization.CultureInfo.InvariantCulture);
        Assert.True(allocating * 10 <= frames, $"Frames keep allocating: {line.Value}");
    }

    [GeneratedRegex(@"frame allocations: [\d.]+ B per steady frame \((\d+) B over (\d+) frames after \d+ warm-up; (\d+) frames allocated\)")]
    private static partial Regex FrameAllocations();
}
