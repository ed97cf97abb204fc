using Crosstown.Desktop.Settings;
using Crosstown.Packages.ThirdPerson.Items;
using Crosstown.Platform.Hosting;
using Crosstown.Platform.Scene;
using Crosstown.Platform.Storage;

namespace Crosstown.Desktop.Tests.Storage;

/// <summary>
/// The child process of the kill tests: loads one save file the way the game does and then saves it in a loop
/// until it is killed, printing the running total after each completed save. The total lives in the file, so
/// a save reported complete and then lost shows up as a smaller total at the next load.
/// </summary>
public static class SaveWriterLoop
{
    public const string Preferences = "preferences";
    public const string Inventory = "inventory";
    public const string Settings = "settings";

    // Long enough that a save takes several writes to the disk, so kills land inside them as well as between.
    private static readonly string Padding = new('x', 16 * 1024);

    /// <summary>Arguments: which file, and the folder it lives in. Without them the process does nothing (the test host's own entry).</summary>
    public static int Main(string[] args)
    {
        if (args.Length != 2)
        {
            return 0;
        }

        var folder = args[1];
        switch (args[0])
        {
            case Preferences:
                LoopPreferences(folder);
                break;
            case Inventory:
                LoopInventory(folder);
                break;
            case Settings:
                LoopSettings(folder);
                break;
            default:
                Console.Error.WriteLine($"unknown file kind '{args[0]}'");
                return 64;
        }

        return 0;
    }

    public static string SettingsPath(string folder) => Path.Combine(folder, "settings.json");

    private static void LoopPreferences(string folder)
    {
        var store = new PreferenceStore(folder);
        store.SetString("route", Padding);
        for (var total = store.GetInt("writes") + 1; ; total++)
        {
            store.SetInt("writes", total);
            store.FlushIfDirty();
            Report(total);
        }
    }

    private static void LoopInventory(string folder)
    {
        using var host = GameHost.StartHeadless(new HostOptions { DataFolder = folder });
        var inventory = NewInventory();
        inventory.LoadFromFile();
        var items = inventory.Items;
        if (items.Count == 0)
        {
            var manager = inventory.GetComponent<ItemManager>()!;
            for (var id = 0; id < 200; id++)
            {
                manager.AddItem(new ItemReference(id, 1) { ChangeAttributes = true, Attributes = [new ItemAttribute(ItemAttributeKind.Stamina, id)] });
            }
        }

        for (var total = items[0].Amount + 1; ; total++)
        {
            items[0].Amount = total;
            inventory.SaveToFile();
            Report(total);
        }
    }

    /// <summary>An inventory over 200 items that stack without limit, so a saved amount loads back as one stack.</summary>
    public static Inventory NewInventory()
    {
        var o = new SceneObject("Inventory");
        var manager = o.AddComponent<ItemManager>();
        var definitions = new List<Item>();
        for (var id = 0; id < 200; id++)
        {
            definitions.Add(new Item { Id = id, Name = "Item " + id, MaxStack = int.MaxValue });
        }

        manager.Database = new ItemDatabase(definitions);
        var inventory = o.AddComponent<Inventory>();
        inventory.Manager = manager;
        manager.Inventory = inventory;
        return inventory;
    }

    private static void LoopSettings(string folder)
    {
        var path = SettingsPath(folder);
        var settings = SettingsStore.Load(path);
        for (var total = 1; ; total++)
        {
            // The settings have no free counter; the width cycles through its allowed range.
            settings.WindowWidth = 640 + (total % 6000);
            SettingsStore.TrySave(settings, path);
            Report(total);
        }
    }

    private static void Report(int total)
    {
        Console.Out.WriteLine(total);
        Console.Out.Flush();
    }
}
