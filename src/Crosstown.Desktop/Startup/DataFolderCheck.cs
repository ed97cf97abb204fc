using Crosstown.Platform.Diagnostics;
using Crosstown.Platform.Storage;

namespace Crosstown.Desktop.Startup;

/// <summary>
/// Makes sure the data folder can hold the saves and the log before anything is written there. When it
/// cannot (the path is a file, or not writable), the game says which folder and why, and plays from a
/// temporary folder whose saves will not persist.
/// </summary>
internal static class DataFolderCheck
{
    /// <summary>
    /// The folder to use: the data folder when it is usable, else a temporary one (set as the data folder);
    /// <paramref name="warning"/> then says what happened, ready for the log.
    /// </summary>
    public static string Resolve(out string? warning)
    {
        var wanted = AppPaths.Data;
        var why = Unusable(wanted);
        warning = null;
        if (why is null)
        {
            return wanted;
        }

        var fallback = Path.Combine(Path.GetTempPath(), $"crosstown-unsaved-{Environment.UserName}");
        if (Unusable(fallback) is { } alsoWhy)
        {
            fallback = Path.Combine(Path.GetTempPath(), $"crosstown-unsaved-{Guid.NewGuid():N}");
            Directory.CreateDirectory(fallback);
            why += $" (and {alsoWhy})";
        }

        AppPaths.OverrideData(fallback);
        AppPaths.MarkTemporary(wanted);
        warning = $"The data folder {wanted} cannot be used: {why}. Playing from the temporary folder {fallback}: saves will not persist after this run.";
        return fallback;
    }

    /// <summary>Why <paramref name="folder"/> cannot hold files, or null when it can.</summary>
    public static string? Unusable(string folder)
    {
        try
        {
            for (var path = folder; !string.IsNullOrEmpty(path); path = Path.GetDirectoryName(path))
            {
                if (File.Exists(path))
                {
                    return $"{path} is a file, not a folder";
                }
            }

            Directory.CreateDirectory(folder);
            var probe = Path.Combine(folder, $".write-check-{Environment.ProcessId}");
            File.WriteAllText(probe, string.Empty);
            File.Delete(probe);
            return null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or NotSupportedException or ArgumentException)
        {
            Log.Debug($"The data folder check of {folder} failed: {e}");
            return e.Message.TrimEnd('.');
        }
    }
}
