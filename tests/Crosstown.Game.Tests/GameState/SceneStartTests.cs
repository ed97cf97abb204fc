/*
 * Runs scene start-up against a headless host and a temporary data folder, covering inventory
 * loading and saving and the placement of the player at a mission's start. The constructor starts
 * the host and resets the static game state, a test builds scene objects and steps the host by
 * hand, and Dispose tears both down. NewInventory supplies the inventories, which exchange data
 * through InventoryData.json in the temporary folder. Fields have to be assigned before the host
 * is stepped, because the components under test act on them during those steps.
 */
using System.Numerics;
using Crosstown.Game.GameState;
using Crosstown.Game.Missions;
using Crosstown.Packages.ThirdPerson.Items;
using Crosstown.Platform.Hosting;
using Crosstown.Platform.Scene;
using Crosstown.Platform.Storage;

namespace Crosstown.Game.Tests.GameState;

public sealed class SceneStartTests : IDisposable
{
    /// <summary>
    /// A new GUID for each test instance keeps runs from reading one another's inventory files or
    /// preferences.
    /// </summary>
    private readonly string _folder = Path.Combine(Path.GetTempPath(), "crosstown-game-tests-" + Guid.NewGuid().ToString("N"));
    private readonly GameHost _host;

    public SceneStartTests()
    {
        _host = GameHost.StartHeadless(new HostOptions { DataFolder = _folder });
        // GlobalConstant is static, so a flag such as isGameOver set by one test would otherwise
        // still be set in the next.
        GlobalConstant.ResetAll();
    }

    public void Dispose()
    {
        // The host goes first, so that it is no longer using the data folder when the folder is
        // deleted.
        _host.Dispose();
        // Directory.Delete throws on a missing path, and a test is free to finish without the
        // folder having been created.
        if (Directory.Exists(_folder))
        {
            Directory.Delete(_folder, recursive: true);
        }
    }

    [Fact]
    public void Inventory_loads_half_a_second_after_start_and_game_over_saves_it()
    {
        var saved = NewInventory("Saver");
        saved.LoadFromFile();
        saved.GetComponent<ItemManager>()!.AddItem(new ItemReference(7, 2) { ChangeAttributes = true, Attributes = [new ItemAttribute(ItemAttributeKind.AmmoCount, 30)] });
        var manager = new SceneObject("GameManager").AddComponent<GameManager>();
        manager.playerInventory = saved;
        // Gameover both raises the global flag and writes the inventory file that the second half
        // of this test reads back.
        manager.Gameover();
        Assert.True(GlobalConstant.isGameOver);
        Assert.True(File.Exists(Path.Combine(_folder, "InventoryData.json")));

        var loaded = NewInventory("Player");
        var loader = new SceneObject("GameManager2").AddComponent<GameManager>();
        loader.playerInventory = loaded;
        // The two runs straddle the half-second delay: at 0.4 s the inventory must still be empty,
        // at 0.6 s it must hold the saved item.
        _host.RunFor(0.4f);
        Assert.Empty(loaded.Items);

        _host.RunFor(0.2f);
        var item = Assert.Single(loaded.Items);
        Assert.Equal((7, 2, ItemAttributeKind.AmmoCount, 30), (item.Id, item.Amount, item.Attributes[0].Kind, item.Attributes[0].Value));
    }

    [Fact]
    public void Inventory_file_keeps_the_package_field_names()
    {
        var inventory = NewInventory("Player");
        inventory.LoadFromFile();
        inventory.GetComponent<ItemManager>()!.AddItem(new ItemReference(1, 1));
        inventory.SaveToFile();
        var text = File.ReadAllText(Inventory.FilePath);
        foreach (var field in new[] { "itemReferences", "id", "amount", "attributes", "equipAreas" })
        {
            Assert.Contains($"\"{field}\"", text, StringComparison.Ordinal);
        }
    }

    [Fact]
    public void A_damaged_inventory_file_is_moved_aside_and_never_saved_over()
    {
        Directory.CreateDirectory(_folder);
        // Text that cannot be parsed as JSON makes the load fail, which must leave an empty
        // inventory and an error in the log, not an exception.
        File.WriteAllText(Path.Combine(_folder, "InventoryData.json"), "{ not json");
        var inventory = NewInventory("Player");
        using var log = Platform.Diagnostics.Log.Capture();
        inventory.LoadFromFile();
        Assert.Empty(inventory.Items);
        Assert.NotEmpty(log.Messages(Platform.Diagnostics.LogLevel.Error));
        // Saving after the failed load is the risky moment: the empty inventory must not replace
        // the player's old data, so the damaged text has to survive in the renamed file.
        inventory.SaveToFile();
        var aside = Assert.Single(Directory.GetFiles(_folder, "InventoryData.json.damaged-*"));
        Assert.Equal("{ not json", File.ReadAllText(aside));
    }

    /// <summary>
    /// The item database is assigned before Inventory is added, so the inventory finds a usable
    /// ItemManager beside it. Valid ids run from 0 to 9 and a stack holds up to 5, which the ids
    /// and amounts used in the tests have to respect.
    /// </summary>
    private static Inventory NewInventory(string name)
    {
        var o = new SceneObject(name);
        var items = o.AddComponent<ItemManager>();
        var definitions = new List<Item>();
        for (var id = 0; id < 10; id++)
        {
            definitions.Add(new Item { Id = id, Name = "Item " + id, MaxStack = 5 });
        }

        items.Database = new ItemDatabase(definitions);
        return o.AddComponent<Inventory>();
    }

    [Fact]
    public void The_chosen_character_starts_at_the_mission_spawn_with_the_arrow_on_its_target()
    {
        // Both preferences are zero-based indexes here: player 1 is character B, and mission 2
        // picks Spawn2 at x = 10 * 2 = 20 and Target2.
        Preferences.SetInt("Player", 1);
        Preferences.SetInt("mission", 2);
        var characters = new[] { new SceneObject("A"), new SceneObject("B") };
        var spawns = new Transform[3];
        var targets = new Transform[3];
        for (var i = 0; i < 3; i++)
        {
            spawns[i] = new SceneObject("Spawn" + i).Transform;
            spawns[i].SetPositionAndRotation(new Vector3(10f * i, 0f, 5f), Rotations.Euler(0f, 30f * i, 0f));
            targets[i] = new SceneObject("Target" + i).Transform;
        }

        var arrow = characters[1].AddComponent<ArrowManager>();
        var controller = new SceneObject("GameController").AddComponent<GameController>();
        controller.Players = characters;
        controller.PlayerSpawnPoints = spawns;
        controller.target = targets;
        controller.plyr = characters[1];
        controller.camera = new SceneObject("Camera");
        // The camera starts switched off, so finding it active at the end proves that the
        // controller turned it on.
        controller.camera.SetActive(false);

        // Instance must already be set before the first step, since other components may look the
        // controller up during their own start.
        Assert.Same(controller, GameController.Instance);
        _host.Step(1 / 60f);

        Assert.Equal(new Vector3(20f, 0f, 5f), characters[1].Transform.Position);
        // The character that was not chosen has to stay at the origin.
        Assert.Equal(Vector3.Zero, characters[0].Transform.Position);
        Assert.Same(targets[2], arrow.target);
        Assert.True(controller.camera.ActiveSelf);
    }
}
