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
    private readonly string _folder = Path.Combine(Path.GetTempPath(), "crosstown-game-tests-" + Guid.NewGuid().ToString("N"));
    private readonly GameHost _host;

    public SceneStartTests()
    {
        _host = GameHost.StartHeadless(new HostOptions { DataFolder = _folder });
        GlobalConstant.ResetAll();
    }

    public void Dispose()
    {
        _host.Dispose();
        if (Directory.Exists(_folder))
        {
            Directory.Delete(_folder, recursive: true);
        }
    }

    [Fact]
    public void Inventory_loads_half_a_second_after_start_and_game_over_saves_it()
    {
        var saved = new SceneObject("Saver").AddComponent<Inventory>();
        saved.Content.ItemReferences.Add(new ItemReference { Id = 7, Amount = 2, Attributes = [new ItemAttribute { Kind = 6, Value = 30 }] });
        var manager = new SceneObject("GameManager").AddComponent<GameManager>();
        manager.playerInventory = saved;
        manager.Gameover();
        Assert.True(GlobalConstant.isGameOver);
        Assert.True(File.Exists(Path.Combine(_folder, "InventoryData.json")));

        var loaded = new SceneObject("Player").AddComponent<Inventory>();
        var loader = new SceneObject("GameManager2").AddComponent<GameManager>();
        loader.playerInventory = loaded;
        _host.RunFor(0.4f);
        Assert.Empty(loaded.Content.ItemReferences);

        _host.RunFor(0.2f);
        var item = Assert.Single(loaded.Content.ItemReferences);
        Assert.Equal((7, 2, 6, 30), (item.Id, item.Amount, item.Attributes[0].Kind, item.Attributes[0].Value));
    }

    [Fact]
    public void Inventory_file_keeps_the_package_field_names()
    {
        var inventory = new SceneObject("Player").AddComponent<Inventory>();
        inventory.Content.EquipAreas.Add(new EquipAreaData { IndexOfSelectedSlot = 1, SlotsData = [new SlotData { HasItem = true, IndexOfItem = 0 }] });
        inventory.SaveToFile();
        var text = File.ReadAllText(Inventory.FilePath);
        foreach (var field in new[] { "itemReferences", "equipAreas", "slotsData", "hasItem", "indexOfItem", "indexOfSelectedSlot" })
        {
            Assert.Contains($"\"{field}\"", text, StringComparison.Ordinal);
        }
    }

    [Fact]
    public void A_damaged_inventory_file_is_logged_and_leaves_the_inventory_as_it_was()
    {
        Directory.CreateDirectory(_folder);
        File.WriteAllText(Path.Combine(_folder, "InventoryData.json"), "{ not json");
        var inventory = new SceneObject("Player").AddComponent<Inventory>();
        using var log = Platform.Diagnostics.Log.Capture();
        inventory.LoadFromFile();
        Assert.Empty(inventory.Content.ItemReferences);
        Assert.Single(log.Messages(Platform.Diagnostics.LogLevel.Error));
    }

    [Fact]
    public void The_chosen_character_starts_at_the_mission_spawn_with_the_arrow_on_its_target()
    {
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
        controller.camera.SetActive(false);

        Assert.Same(controller, GameController.Instance);
        _host.Step(1 / 60f);

        Assert.Equal(new Vector3(20f, 0f, 5f), characters[1].Transform.Position);
        Assert.Equal(Vector3.Zero, characters[0].Transform.Position);
        Assert.Same(targets[2], arrow.target);
        Assert.True(controller.camera.ActiveSelf);
    }
}
