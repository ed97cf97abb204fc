using System.Text.Json;
using Crosstown.Platform.Hosting;
using Crosstown.Platform.Scene;
using Crosstown.Platform.Storage;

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

    /// <summary>Writes the inventory file through the save-file writer, so a crash mid-write keeps the last save.</summary>
    public void SaveToFile() => OpenFile().TrySave(Content);

    /// <summary>
    /// Reads the inventory file; no file keeps the current content. A damaged one is moved aside and logged, and
    /// the backup is used when there is one.
    /// </summary>
    public void LoadFromFile()
    {
        if (OpenFile().Load() is { } loaded)
        {
            Content = loaded;
        }
    }

    private static SaveFile<InventoryData> OpenFile() => SaveFile<InventoryData>.Json(FilePath, "inventory file", FileOptions);
}
