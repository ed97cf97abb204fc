using System.Text.Json;
using Crosstown.Platform.Diagnostics;

namespace Crosstown.Packages.ThirdPerson.Items;

/// <summary>
/// Reading and writing the inventory file. A write goes through a temporary file and keeps the last good file as
/// a backup; a damaged file is moved aside (never written over) and the backup read in its place.
/// </summary>
internal static class InventoryFile
{
    private static readonly JsonSerializerOptions Options = new() { WriteIndented = true };

    public enum ReadResult
    {
        Missing,
        Loaded,
        Damaged,
        Unreadable,
    }

    public static string Serialize(InventoryData data) => JsonSerializer.Serialize(data, Options);

    /// <summary>Reads the file; a damaged one is moved aside and the backup tried.</summary>
    public static ReadResult Read(string path, out InventoryData data, out string usedPath)
    {
        usedPath = path;
        var first = TryRead(path, out data);
        if (first != ReadResult.Damaged)
        {
            return first;
        }

        var aside = MoveAside(path, "damaged");
        Log.Error($"Inventory: {path} is damaged; it was moved to {aside ?? "(could not be moved)"} and is not used.");
        var backup = path + ".bak";
        if (TryRead(backup, out data) == ReadResult.Loaded)
        {
            usedPath = backup;
            Log.Warning($"Inventory: the backup {backup} was loaded instead.");
            return ReadResult.Loaded;
        }

        data = new InventoryData();
        return ReadResult.Damaged;
    }

    public static bool Write(string path, InventoryData data)
    {
        try
        {
            Directory.CreateDirectory(Path.GetDirectoryName(path)!);
            var temp = path + ".tmp";
            File.WriteAllText(temp, Serialize(data));
            if (File.Exists(path))
            {
                File.Copy(path, path + ".bak", overwrite: true);
            }

            File.Move(temp, path, overwrite: true);
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error($"Inventory: could not write {path}: {e.Message}");
            return false;
        }
    }

    /// <summary>Copies the file to a free name beside it; returns that name, or null when it could not.</summary>
    public static string? CopyAside(string path, string reason)
    {
        try
        {
            var target = FreeName(path, reason);
            File.Copy(path, target);
            return target;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error($"Inventory: could not copy {path} aside: {e.Message}");
            return null;
        }
    }

    private static string? MoveAside(string path, string reason)
    {
        try
        {
            var target = FreeName(path, reason);
            File.Move(path, target);
            return target;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error($"Inventory: could not move {path} aside: {e.Message}");
            return null;
        }
    }

    // The game never reads the wall clock, so aside copies are numbered instead of time-stamped.
    private static string FreeName(string path, string reason)
    {
        for (var n = 1; ; n++)
        {
            var candidate = $"{path}.{reason}{n}";
            if (!File.Exists(candidate))
            {
                return candidate;
            }
        }
    }

    private static ReadResult TryRead(string path, out InventoryData data)
    {
        data = new InventoryData();
        if (!File.Exists(path))
        {
            return ReadResult.Missing;
        }

        string text;
        try
        {
            text = File.ReadAllText(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error($"Inventory: could not read {path}: {e.Message}; it is left as it is and not written over.");
            return ReadResult.Unreadable;
        }

        try
        {
            data = JsonSerializer.Deserialize<InventoryData>(text, Options) ?? throw new JsonException("the file holds null");
            return ReadResult.Loaded;
        }
        catch (JsonException e)
        {
            Log.Error($"Inventory: {path} does not parse: {e.Message}");
            return ReadResult.Damaged;
        }
    }
}
