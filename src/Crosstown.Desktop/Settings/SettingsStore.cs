/*
 * Works out the settings path afresh from the environment on each read, while loading and saving
 * take a path from the caller and go straight to SettingsFile.
 */
using Crosstown.Platform.Device;

namespace Crosstown.Desktop.Settings;

/// <summary>Where the desktop keeps settings.json: $XDG_CONFIG_HOME/crosstown (else ~/.config/crosstown).</summary>
public static class SettingsStore
{
    public static string DefaultPath
    {
        get
        {
            var xdg = Environment.GetEnvironmentVariable("XDG_CONFIG_HOME");
            // A relative value counts as unset, as it would depend on the working directory:
            // "conf" gives ~/.config, "/conf" is kept.
            var root = string.IsNullOrEmpty(xdg) || !Path.IsPathRooted(xdg)
                ? Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.UserProfile), ".config")
                : xdg;
            return Path.Combine(root, "crosstown", "settings.json");
        }
    }

    public static PlayerSettings Load(string path) => SettingsFile.Load(path);

    public static bool TrySave(PlayerSettings settings, string path) => SettingsFile.TrySave(settings, path);
}
