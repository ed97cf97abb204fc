using Crosstown.Platform.Diagnostics;

namespace Crosstown.Packages.ThirdPerson.Items;

/// <summary>Copies of the inventory file kept beside it before a save would drop entries this run could not read.</summary>
internal static class InventoryFileAside
{
    /// <summary>Copies the file to a free numbered name beside it; returns that name, or null when it could not.</summary>
    public static string? Copy(string path, string reason)
    {
        try
        {
            var target = $"{path}.{reason}";
            for (var n = 2; File.Exists(target); n++)
            {
                target = $"{path}.{reason}-{n}";
            }

            File.Copy(path, target, overwrite: false);
            return target;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error($"Inventory: could not copy {path} aside before saving: {e.Message}");
            return null;
        }
    }
}
