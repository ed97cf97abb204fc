namespace Crosstown.Platform.Storage;

/// <summary>Where the game keeps its saves, inventory file and log.</summary>
public static class AppPaths
{
    private static string? _override;

    /// <summary>The data folder: an override when set, else $XDG_DATA_HOME/crosstown, else ~/.local/share/crosstown.</summary>
    public static string Data
    {
        get
        {
            if (_override is not null)
            {
                return _override;
            }

            var xdg = Environment.GetEnvironmentVariable("XDG_DATA_HOME");
            var root = string.IsNullOrEmpty(xdg)
                ? Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.UserProfile), ".local", "share")
                : xdg;
            return Path.Combine(root, "crosstown");
        }
    }

    /// <summary>
    /// The data folder the saves belong in when this run plays from a temporary one because that folder was
    /// unusable (null otherwise), so a menu can tell the player their progress will not be kept.
    /// </summary>
    public static string? UnusableData { get; private set; }

    /// <summary>Records that <paramref name="unusableFolder"/> could not be used and a temporary folder stands in.</summary>
    public static void MarkTemporary(string? unusableFolder) => UnusableData = unusableFolder;

    /// <summary>Moves the data folder, for tests and tools; the path must be absolute.</summary>
    public static void OverrideData(string? absolutePath)
    {
        if (absolutePath is not null && !Path.IsPathRooted(absolutePath))
        {
            throw new ArgumentException("The data folder override must be an absolute path.", nameof(absolutePath));
        }

        _override = absolutePath;
    }
}
