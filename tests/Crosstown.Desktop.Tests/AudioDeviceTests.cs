/*
 * Runs the desktop program as a child process with its audio check and judges it by exit code and
 * printed text. The first test points ALSA at a null device through a written configuration; the
 * second leaves the helper's environment as it is and expects a silent run that still succeeds.
 */
namespace Crosstown.Desktop.Tests;

/// <summary>The sound path with a working (null) ALSA device and with none at all.</summary>
public sealed class AudioDeviceTests
{
    [Fact]
    public void With_a_sound_device_a_clip_plays_to_its_end_and_a_loop_streams_from_where_asked()
    {
        var folder = DesktopProcess.TempFolder();
        var env = TestSceneScreenshotTests.Environment(folder);
        env["ALSA_CONFIG_PATH"] = WriteAlsaConfig(folder, withDevice: true);

        var (code, stdout, stderr) = DesktopProcess.Run(["--audio-check"], virtualDisplay: false, env);

        // Unlike Assert.Equal, this form puts the child's output in the failure message.
        Assert.True(code == 0, stdout + stderr);
        Assert.Contains("played to its end", stdout, StringComparison.Ordinal);
        Assert.Contains("loop started half way streams", stdout, StringComparison.Ordinal);
        Assert.DoesNotContain("[warning]", stderr, StringComparison.OrdinalIgnoreCase);
    }

    [Fact]
    public void Without_a_sound_device_the_game_is_silent_with_one_warning()
    {
        var folder = DesktopProcess.TempFolder();
        var env = TestSceneScreenshotTests.Environment(folder);

        var (code, stdout, stderr) = DesktopProcess.Run(["--audio-check"], virtualDisplay: false, env);

        Assert.Equal(0, code);
        Assert.Contains("silent", stdout, StringComparison.Ordinal);
        // Counting line starts catches a repeated or additional warning, which the Contains check
        // below would let pass.
        var warnings = stderr.Split('\n').Count(l => l.StartsWith("[warning]", StringComparison.OrdinalIgnoreCase));
        Assert.Equal(1, warnings);
        Assert.Contains("[warning] no sound device: playing silently", stderr, StringComparison.Ordinal);
        // Library messages would carry this name, so its absence shows that none reached the
        // output.
        Assert.DoesNotContain("ALSA", stdout + stderr, StringComparison.Ordinal);
    }

    /// <summary>An ALSA configuration whose default device is a null sink, or a sound card that does not exist.</summary>
    internal static string WriteAlsaConfig(string folder, bool withDevice)
    {
        var path = Path.Combine(folder, withDevice ? "asound-null.conf" : "asound-none.conf");
        // The null type accepts samples and discards them, so playback can proceed without
        // hardware.
        File.WriteAllText(path, withDevice
            ? "pcm.!default {\n  type null\n}\nctl.!default {\n  type null\n}\n"
            : "pcm.!default {\n  type hw\n  card 42\n}\n");
        return path;
    }
}
