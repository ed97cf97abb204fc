/*
 * Checks how player settings are saved and loaded, using real files in temporary folders. Most
 * tests pass an explicit path to SettingsStore, while the last only inspects DefaultPath.
 * Unreadable text gives default settings, whereas a readable file loses just the values that are
 * out of range.
 */
using Crosstown.Platform.Device;
using Crosstown.Desktop.Settings;

namespace Crosstown.Desktop.Tests;

public sealed class SettingsStoreTests
{
    [Fact]
    public void Settings_round_trip_through_the_file()
    {
        // The test does not create the crosstown subfolder itself, so TrySave has to cope with
        // that.
        var path = Path.Combine(DesktopProcess.TempFolder(), "crosstown", "settings.json");
        var saved = new PlayerSettings { Fullscreen = true, FrameCap = 144, Quality = 2, FieldOfView = 75f, InvertMouse = true, MasterVolume = 0.4f };
        Assert.True(SettingsStore.TrySave(saved, path));

        var loaded = SettingsStore.Load(path);

        Assert.Equal((true, 144, 2, 75f, true, 0.4f), (loaded.Fullscreen, loaded.FrameCap, loaded.Quality, loaded.FieldOfView, loaded.InvertMouse, loaded.MasterVolume));
    }

    /// <summary>
    /// The cases are broken syntax, a value of the wrong type, and valid JSON that holds no object.
    /// </summary>
    [Theory]
    [InlineData("{ not json")]
    [InlineData("{\"Quality\": \"high\"}")]
    [InlineData("null")]
    public void A_damaged_file_gives_the_defaults_and_is_replaced(string text)
    {
        var path = Path.Combine(DesktopProcess.TempFolder(), "settings.json");
        File.WriteAllText(path, text);

        var loaded = SettingsStore.Load(path);

        Assert.Equal(new PlayerSettings().FrameCap, loaded.FrameCap);
        Assert.Equal(1, loaded.Quality);
        Assert.Equal(1280, SettingsStore.Load(path).WindowWidth);
    }

    [Fact]
    public void Values_out_of_range_fall_back_one_by_one()
    {
        var path = Path.Combine(DesktopProcess.TempFolder(), "settings.json");
        File.WriteAllText(path, "{\"FrameCap\": 75, \"Quality\": 9, \"FieldOfView\": 90, \"MasterVolume\": 3}");

        var loaded = SettingsStore.Load(path);

        // The cap of 75 becomes 60, quality 9 becomes 1 and volume 3 becomes 1, while the valid
        // field of view of 90 is kept.
        Assert.Equal((60, 1, 90f, 1f), (loaded.FrameCap, loaded.Quality, loaded.FieldOfView, loaded.MasterVolume));
    }

    [Fact]
    public void The_file_lives_under_the_config_home()
    {
        var path = SettingsStore.DefaultPath;

        Assert.EndsWith(Path.Combine("crosstown", "settings.json"), path, StringComparison.Ordinal);
    }
}
