/*
 * Exercises stashes at two levels. The first tests move items through a transaction manager that
 * Screen wires to a player and a stash, and check capacity, amounts and the refusal text. The
 * others leave the player out: they resolve shared points through the stash manager, or let a
 * record keeper read and write the stash file in the host's data folder. The keeper matches file
 * entries to stashes by object name and has to load before it may save.
 */
using Crosstown.Content.Templates.Trade;
using Crosstown.Packages.ThirdPerson.Items;
using Crosstown.Platform.Diagnostics;
using Crosstown.Platform.Hosting;
using Crosstown.Platform.Scene;
using Crosstown.Platform.UI;
using Orvik.Rpg.Halden.StashSystem;
using Orvik.Rpg.Halden.VendorSystem;

namespace Crosstown.Game.Tests.Trade;

/// <summary>Storing and taking against a stash's capacity, the shared storage, and the stash file on disk.</summary>
public sealed class StashTests : IDisposable
{
    private const int Potion = 1;
    private const int Machete = 6;
    private readonly GameHost _host = GameHost.StartHeadless();

    public void Dispose() => _host.Dispose();

    /// <summary>
    /// Joins one player and one stash directly, so no stash point has to be opened first. No wallet
    /// is handed over, because storing and taking move items and cost nothing.
    /// </summary>
    private static OrvikStashTransactionManager Screen(OrvikMoneyManager player, OrvikStash stash)
    {
        var o = new SceneObject("StashScreen");
        var t = o.AddComponent<OrvikStashTransactionManager>();
        t.playerItemManager = player.Stacks();
        t.playerInventory = player.Stacks().Inventory;
        t._currentStash = stash;
        t.stashItemManager = stash.ItemManager;
        t.stashInventory = stash.inventory;
        t.errorDialog = new SceneObject("Error", o.Transform);
        t.errorDialog.SetActive(false);
        t.errorDialogMessage = t.errorDialog.AddComponent<TextLabel>();
        return t;
    }

    /// <summary>
    /// The name is the key under which the stash file keeps the contents, while the label is the
    /// text shown to the player. The false stands where the shared points further down pass true,
    /// so this stash keeps its own items.
    /// </summary>
    private static OrvikStash Stash(string name, int capacity, string label = "Apartment Locker") =>
        Stashes.Make(name, new SceneObject("Place").Transform, default, 0f, false, label, capacity, null);

    [Theory]
    [InlineData("Apartment Locker")]
    [InlineData("")]
    public void A_full_stash_refuses_even_an_item_that_would_stack_and_names_itself(string label)
    {
        var player = TradeFixture.Character("Hero", null, (Potion, 3));
        var stash = Stash("ApartmentLocker", 10, label);
        for (var i = 0; i < 10; i++)
        {
            // Added straight to the list, so ten single potions stay ten records and fill the
            // capacity of 10, although they would fit into fewer stacks.
            stash.ItemManager!.Items.Add(TradeFixture.Items.Find(Potion)!.Copy(1));
        }

        var screen = Screen(player, stash);
        // The potion could join a record that is already there, but room is judged by the number
        // of records, so 10 of 10 refuses it.
        Assert.False(screen.StashItem(player.Stacks().Items[0], 1));

        Assert.Equal(label + " is full", screen.errorDialogMessage!.Text);
        Assert.Equal(3, player.Stacks().CountOf(Potion));
        Assert.Equal(10, stash.ItemManager!.Items.Count);
    }

    [Fact]
    public void An_unlimited_stash_never_refuses_and_a_take_comes_back_whole()
    {
        var player = TradeFixture.Character("Hero", null, (Potion, 3), (Machete, 1));
        // A capacity of 0 means no limit.
        var stash = Stash("Big", 0);
        var screen = Screen(player, stash);
        for (var i = 0; i < 3; i++)
        {
            // Looked up again on each pass, since storing one potion at a time changes the
            // player's stack; after the third pass none is left to find.
            Assert.True(screen.StashItem(player.Stacks().Items.First(x => x.Id == Potion), 1));
        }

        Assert.True(screen.StashItem(player.Stacks().Items.First(x => x.Id == Machete), 1));
        Assert.Equal(0, player.Stacks().CountOf(Potion));
        Assert.Equal(3, stash.ItemManager!.CountOf(Potion));

        Assert.True(screen.TakeItem(stash.ItemManager.Items.First(x => x.Id == Machete), 1));
        // Asking for 9 when 3 are stored is refused as a whole: the stash keeps its 3 and the
        // player gets none, rather than the 3 that were there.
        Assert.False(screen.TakeItem(stash.ItemManager.Items.First(x => x.Id == Potion), 9));
        Assert.Equal((1, 0, 3), (player.Stacks().CountOf(Machete), stash.ItemManager.CountOf(Machete), stash.ItemManager.CountOf(Potion)));
    }

    [Fact]
    public void Every_global_point_opens_the_one_shared_storage()
    {
        var manager = new SceneObject("TradeSystem").AddComponent<OrvikStashManager>();
        // Has to be set before SetStash is called below, since the shared points resolve to this
        // stash and not to themselves.
        manager.globalStash = Stash("SharedStorage", 30);
        var safehouse = Stashes.Make("SafehouseStash", manager.Transform, default, 0f, true, "Safehouse", 10, null);
        var dock = Stashes.Make("DockLocker", manager.Transform, default, 0f, true, "Dock", 10, null);

        safehouse.SetStash();
        Assert.Same(manager.globalStash, manager.currentStash);
        // The second point has another name and label, so getting the same instance shows that the
        // point's own stash plays no part.
        dock.SetStash();
        Assert.Same(manager.globalStash, manager.currentStash);
    }

    [Fact]
    public void The_stash_file_round_trips_and_keeps_the_entries_of_stashes_the_scene_does_not_hold()
    {
        // Id 999 is missing from the item table, and no stash named OldWarehouse exists in the
        // scene. Both have to survive a load and a save.
        File.WriteAllText(OrvikStashRecordKeeper.FilePath, """
            { "stashes": {
                "ApartmentLocker": { "itemReferences": [ { "id": 1, "amount": 3, "attributes": [] }, { "id": 999, "amount": 1, "attributes": [] } ] },
                "OldWarehouse": { "itemReferences": [ { "id": 6, "amount": 1, "attributes": [] } ] }
            } }
            """);
        var locker = Stash("ApartmentLocker", 10);
        var keeper = new SceneObject("Keeper").AddComponent<OrvikStashRecordKeeper>();
        using (var log = Log.Capture())
        {
            // The locker must exist by now, as its contents are filled in during the load. The
            // unknown id is reported as an error, yet the three potions beside it still arrive.
            keeper.LoadRecords();
            Assert.Contains(log.Entries, e => e.Level == LogLevel.Error && e.Message.Contains("no item has id 999", StringComparison.Ordinal));
        }

        Assert.Equal(3, locker.ItemManager!.CountOf(Potion));
        locker.ItemManager.Items.Add(TradeFixture.Items.Find(Machete)!.Copy(1));
        Assert.True(keeper.Save());

        // Removed before its successor is made, so that a single stash carries the name when the
        // second keeper loads.
        Objects.Destroy(locker.SceneObject);
        var again = Stash("ApartmentLocker", 10);
        var reader = new SceneObject("Reader").AddComponent<OrvikStashRecordKeeper>();
        reader.LoadRecords();
        // The scene stash shows the known items, 3 potions and the added machete. The unknown id
        // is absent here but present in the file content checked next.
        Assert.Equal([(1, 3), (6, 1)], again.ItemManager!.Items.Select(i => (i.Id, i.Amount)));
        Assert.Equal([1, 6, 999], reader.Content.stashes["ApartmentLocker"].itemReferences.Select(r => r.Id));
        Assert.Equal(6, reader.Content.stashes["OldWarehouse"].itemReferences.Single().Id);
    }

    [Fact]
    public void A_damaged_stash_file_is_kept_aside_and_the_stashes_start_empty()
    {
        // The text breaks off inside an array, so it cannot be parsed as JSON.
        File.WriteAllText(OrvikStashRecordKeeper.FilePath, "{ \"stashes\": { \"ApartmentLocker\": [ 1, 2");
        var locker = Stash("ApartmentLocker", 10);
        var keeper = new SceneObject("Keeper").AddComponent<OrvikStashRecordKeeper>();
        using var log = Log.Capture();

        keeper.LoadRecords();

        Assert.Empty(locker.ItemManager!.Items);
        // The unreadable file is kept under a name with a suffix, so its content is not lost when
        // the save below writes a new one.
        Assert.Single(Directory.GetFiles(_host.DataFolder, OrvikStashRecordKeeper.FileName + ".damaged-*"));
        Assert.Contains(log.Entries, e => e.Level == LogLevel.Error && e.Message.Contains("stash file", StringComparison.Ordinal));
        // A load that found damage still counts as a load, so saving is allowed from here on.
        Assert.True(keeper.Save());
    }

    [Fact]
    public void Nothing_is_written_before_the_file_was_read()
    {
        var keeper = new SceneObject("Keeper").AddComponent<OrvikStashRecordKeeper>();
        // No LoadRecords call came before. Writing now would put an empty set of stashes in place
        // of whatever a file might hold.
        Assert.False(keeper.Save());
        Assert.False(File.Exists(OrvikStashRecordKeeper.FilePath));
    }
}
