using System.Text.Json;
using Crosstown.Platform.Diagnostics;
using Crosstown.Platform.Storage;

namespace Crosstown.Desktop.Settings;

/// <summary>Reads and writes settings.json in $XDG_CONFIG_HOME/crosstown (else ~/.config/crosstown).</summary>
public static class SettingsStore
{
    private static readonly JsonSerializerOptions Options = new() { WriteIndented = true };

    public static string DefaultPath
    {
        get
        {
            var xdg = Environment.GetEnvironmentVariable("XDG_CONFIG_HOME");
            var root = string.IsNullOrEmpty(xdg) || !Path.IsPathRooted(xdg)
                ? Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.UserProfile), ".config")
                : xdg;
            return Path.Combine(root, "crosstown", "settings.json");
        }
    }

    /// <summary>
    /// The settings in the file. A missing file gives the defaults, written back; a damaged one is moved aside
    /// and logged, and the backup or the defaults are used; values out of range fall back one by one.
    /// </summary>
    public static DesktopSettings Load(string path)
    {
        var settings = Open(path).Load();
        if (settings is null)
        {
            settings = new DesktopSettings();
            TrySave(settings, path);
            return settings;
        }

        var fixedNames = settings.Normalise();
        if (fixedNames.Count > 0)
        {
            Log.Warning($"The settings file {path} had values out of range ({string.Join(", ", fixedNames)}); those use their defaults.");
            TrySave(settings, path);
        }

        return settings;
    }

    /// <summary>Writes through the save-file writer, so a crash never leaves half a file and the last one is kept as a backup.</summary>
    public static bool TrySave(DesktopSettings settings, string path) => Open(path).TrySave(settings);

    private static SaveFile<DesktopSettings> Open(string path) => SaveFile<DesktopSettings>.Json(path, "settings file", Options);
}
