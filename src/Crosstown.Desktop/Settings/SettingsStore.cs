using System.Text.Json;
using Crosstown.Platform.Diagnostics;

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

    /// <summary>The settings in the file; defaults (written back) when it is missing, damaged or out of range.</summary>
    public static DesktopSettings Load(string path)
    {
        if (!File.Exists(path))
        {
            var fresh = new DesktopSettings();
            TrySave(fresh, path);
            return fresh;
        }

        DesktopSettings? settings;
        try
        {
            settings = JsonSerializer.Deserialize<DesktopSettings>(File.ReadAllText(path), Options);
        }
        catch (Exception e) when (e is JsonException or IOException or UnauthorizedAccessException or NotSupportedException)
        {
            Log.Error($"The settings file {path} is damaged ({e.Message}); starting from the default settings.");
            MoveAside(path);
            settings = null;
        }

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

    /// <summary>Writes through a temporary file and a rename, so a crash never leaves half a file.</summary>
    public static bool TrySave(DesktopSettings settings, string path)
    {
        try
        {
            Directory.CreateDirectory(Path.GetDirectoryName(path)!);
            var temp = path + ".tmp";
            File.WriteAllText(temp, JsonSerializer.Serialize(settings, Options));
            File.Move(temp, path, overwrite: true);
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"Could not save the settings to {path}: {e.Message}");
            return false;
        }
    }

    private static void MoveAside(string path)
    {
        try
        {
            File.Move(path, path + ".damaged", overwrite: true);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"Could not move the damaged settings file aside: {e.Message}");
        }
    }
}
