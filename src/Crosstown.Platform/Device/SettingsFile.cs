using System.Text.Json;
using Crosstown.Platform.Diagnostics;
using Crosstown.Platform.Storage;

namespace Crosstown.Platform.Device;

/// <summary>Reads and writes the player's settings file (settings.json) through the save-file writer.</summary>
public static class SettingsFile
{
    private static readonly JsonSerializerOptions Options = new() { WriteIndented = true };

    /// <summary>
    /// The settings in the file. A missing file gives the defaults, written back; a damaged one is moved aside
    /// and logged, and the backup or the defaults are used; values out of range fall back one by one.
    /// </summary>
    public static PlayerSettings Load(string path)
    {
        var settings = Open(path).Load();
        if (settings is null)
        {
            settings = new PlayerSettings();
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
    public static bool TrySave(PlayerSettings settings, string path) => Open(path).TrySave(settings);

    private static SaveFile<PlayerSettings> Open(string path) => SaveFile<PlayerSettings>.Json(path, "settings file", Options);
}
