using System.Text.Json;
using Crosstown.Platform.Diagnostics;
using Crosstown.Platform.Hosting;
using Crosstown.Platform.Scene;

namespace Crosstown.Packages.ThirdPerson;

/// <summary>
/// The player's inventory: the items carried and the equip areas. It lives in memory and goes to
/// <see cref="FileName"/> in the data folder only when the game asks.
/// </summary>
public sealed class Inventory : Behaviour
{
    /// <summary>The inventory file's name; saves of earlier builds are found by it.</summary>
    public const string FileName = "InventoryData.json";

    private static readonly JsonSerializerOptions FileOptions = new() { WriteIndented = true };

    /// <summary>What is carried now.</summary>
    public InventoryData Content = new();

    /// <summary>The inventory file of the running host.</summary>
    public static string FilePath => Path.Combine(GameHost.Current.DataFolder, FileName);

    /// <summary>Writes the inventory file (through a temporary file, so a crash mid-write keeps the last save).</summary>
    public void SaveToFile()
    {
        var path = FilePath;
        try
        {
            Directory.CreateDirectory(Path.GetDirectoryName(path)!);
            var temp = path + ".tmp";
            File.WriteAllText(temp, JsonSerializer.Serialize(Content, FileOptions));
            File.Move(temp, path, overwrite: true);
        }
        catch (IOException e)
        {
            Log.Error($"Inventory: could not write {path}: {e.Message}");
        }
        catch (UnauthorizedAccessException e)
        {
            Log.Error($"Inventory: could not write {path}: {e.Message}");
        }
    }

    /// <summary>Reads the inventory file; no file keeps the current content, a damaged one is logged and ignored.</summary>
    public void LoadFromFile()
    {
        var path = FilePath;
        if (!File.Exists(path))
        {
            return;
        }

        try
        {
            Content = JsonSerializer.Deserialize<InventoryData>(File.ReadAllText(path)) ?? new InventoryData();
        }
        catch (JsonException e)
        {
            Log.Error($"Inventory: {path} is damaged and was not loaded: {e.Message}");
        }
        catch (IOException e)
        {
            Log.Error($"Inventory: could not read {path}: {e.Message}");
        }
    }
}
