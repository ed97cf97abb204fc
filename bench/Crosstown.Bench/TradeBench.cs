/*
 * Measures three costs of trading in one headless host, with one player carried from step to step.
 * Run stocks the player and matches the coin total, Bridge times the reconcile on that full list,
 * Purchase cuts the list down and buys from a merchant, and Saves writes what is left. The order
 * matters, because Purchase relies on the coin stack being last and Saves reports the number of
 * records Purchase left.
 */
using System.Diagnostics;
using Brindle;
using Crosstown.Content.Templates.Player;
using Crosstown.Content.Templates.Trade;
using Crosstown.Game.GameState;
using Crosstown.Game.Trade;
using Crosstown.Packages.ThirdPerson.Items;
using Crosstown.Platform.Hosting;
using Crosstown.Platform.Scene;
using Orvik.Rpg.Halden.StashSystem;
using Orvik.Rpg.Halden.VendorSystem;

namespace Crosstown.Bench;

/// <summary>
/// Trade's costs. The coin bridge's reconcile with 300 item records held (goal at most 5 µs a frame and 0 B); a
/// purchase on the real trade screen with 100 entries in each list, both rebuilt (goal 2 ms); and the end-of-frame
/// save of the inventory file and the stash file after a store (goal 5 ms).
/// </summary>
public sealed class TradeBench : IBenchmark
{
    private const int Records = 300;
    private const int Calls = 200_000;

    public string Name => "trade";

    public void Run()
    {
        using var host = GameHost.StartHeadless();
        Data.Instance.SetCoins(5000);
        var player = Character("Player", Records);
        player.SceneObject.Tag = "Player";
        var currency = player.SceneObject.AddComponent<CurrencyManager>();
        host.RunFrames(2);
        var inventory = OrvikMoneyManager.FindInventory(player.SceneObject)!;
        inventory.LoadFromFile();
        foreach (var stack in Stock(Records))
        {
            inventory.Manager!.Items.Add(stack);
        }

        // The record with id 0 serves as the coins. Its stack of 90000 equals the total set on the
        // next line, so both sides agree before Bridge starts.
        inventory.Manager!.Items.Add(PlayerItems.Database.Find(0)!.Copy(90000));
        Data.Instance.SetCoins(90000);
        host.RunFrames(3);

        Bridge(currency);
        Purchase(host, player);
        Saves(host, player, currency);
    }

    /// <summary>
    /// The 10,000 calls before the clock starts let the runtime compile and optimise the path, so
    /// the average reflects settled code.
    /// </summary>
    private static void Bridge(CurrencyManager currency)
    {
        for (var i = 0; i < 10_000; i++)
        {
            currency.Reconcile();
        }

        var before = GC.GetAllocatedBytesForCurrentThread();
        var watch = Stopwatch.StartNew();
        for (var i = 0; i < Calls; i++)
        {
            currency.Reconcile();
        }

        // Milliseconds times 1000 give microseconds: 100 ms over 200,000 calls would be 0.5 µs
        // each.
        var micro = watch.Elapsed.TotalMilliseconds * 1000.0 / Calls;
        var bytes = (GC.GetAllocatedBytesForCurrentThread() - before) / (double)Calls;
        Console.WriteLine($"trade: bridge with {Records} records held: {micro:F3} µs per reconcile, {bytes:F1} B each");
        Console.WriteLine($"trade: goal 5 µs and 0 B: {(micro <= 5.0 && bytes == 0 ? "met" : "MISSED")}");
    }

    /// <summary>
    /// Needs at least 101 entries in the player's list, coins last. RemoveRange keeps the first 100
    /// and the final one, so 301 entries become 101 and the player can still pay.
    /// </summary>
    private static void Purchase(GameHost host, OrvikMoneyManager player)
    {
        var system = new SceneObject("TradeSystem");
        var vendors = system.AddComponent<OrvikVendorManager>();
        TradeScreen.Build(system.Transform, vendors);
        var merchant = Character("Trader", 0);
        merchant.Stacks().Items.AddRange(Stock(100));
        // The merchant's coins go in after the 100 goods, out of reach of the indexes used for
        // buying.
        merchant.Stacks().Items.Add(PlayerItems.Database.Find(0)!.Copy(3000));
        var vendor = merchant.SceneObject.AddComponent<OrvikVendor>();
        vendor.inventory = merchant.Stacks().Inventory;

        // The player's list shows 100 of the records for the same comparison.
        player.Stacks().Items.RemoveRange(100, player.Stacks().Items.Count - 101);
        host.RunFrames(2);
        // The merchant is chosen before the window opens, and three frames then pass so that
        // opening it is not part of the first purchase.
        vendors.SetCurrentMerchant(merchant.SceneObject, vendor.inventory);
        vendors.merchantUi!.Open();
        host.RunFrames(3);
        var trade = SceneObject.FindFirst<OrvikMerchantTransactionManager>()!;
        var times = new List<double>();
        var done = 0;
        for (var i = 0; i < 40; i++)
        {
            // With 40 rounds the index runs from 0 to 39. Even if each purchase removed an entry,
            // 62 of the 101 would remain at the last round, so the index stays in range.
            var item = merchant.Stacks().Items[i % 50];
            var watch = Stopwatch.StartNew();
            // Refused purchases are timed too, and the printed count shows how many of the times
            // belong to completed ones. The frame run afterwards is outside the timing.
            done += trade.BuyItem(item, 1) ? 1 : 0;
            times.Add(watch.Elapsed.TotalMilliseconds);
            host.RunFrames(1);
        }

        Console.WriteLine($"trade: {done} of {times.Count} purchases went through");

        times.Sort();
        // For 40 sorted times this takes index 20, the upper of the two middle values.
        var median = times[times.Count / 2];
        Console.WriteLine($"trade: purchase with both lists of ~100 entries rebuilt: median {median:F3} ms, worst {times[^1]:F3} ms");
        Console.WriteLine($"trade: goal 2 ms: {(median <= 2.0 ? "met" : "MISSED")}");
        // The merchant is switched off so that it takes no part in the save measurements, which
        // use the same host.
        merchant.SceneObject.SetActive(false);
    }

    private static void Saves(GameHost host, OrvikMoneyManager player, CurrencyManager currency)
    {
        var keeper = new SceneObject("Keeper").AddComponent<OrvikStashRecordKeeper>();
        var locker = Stashes.Make("ApartmentLocker", new SceneObject("Apartment").Transform, default, 0f, false, "Apartment Locker", 0, null);
        locker.ItemManager!.Items.AddRange(Stock(100));
        keeper.LoadRecords();
        var saves = new SceneObject("Saves").AddComponent<TradeSaves>();
        saves.PlayerInventory = player.Stacks().Inventory;
        saves.Currency = currency;
        saves.StashFile = keeper;
        host.RunFrames(2);
        var times = new List<double>();
        var parts = new Dictionary<string, double>();
        var watch = new Stopwatch();
        var last = 0.0;
        // Splits one flush between its writes: each event is charged with the time since the
        // previous one, or since the flush began. Events at 1.2 ms and 3.0 ms give their kinds 1.2
        // and 1.8 ms, added up over all the flushes.
        saves.Wrote.AddListener(kind =>
        {
            var now = watch.Elapsed.TotalMilliseconds;
            parts[kind] = parts.GetValueOrDefault(kind) + (now - last);
            last = now;
        });
        for (var i = 0; i < 30; i++)
        {
            // A move is recorded before every flush so that there is something to save, and the
            // clock starts only afterwards.
            saves.Record(TradeMove.Store);
            // Must go back to zero along with the watch, or the first write of this round would be
            // measured from the end of the last one.
            last = 0.0;
            watch.Restart();
            saves.Flush();
            times.Add(watch.Elapsed.TotalMilliseconds);
        }

        foreach (var (kind, ms) in parts)
        {
            // Divides by the number of flushes, not of events, so a kind that wrote twice per
            // flush would show both writes together.
            Console.WriteLine($"trade: the {kind} write takes {ms / times.Count:F3} ms on average");
        }

        times.Sort();
        var median = times[times.Count / 2];
        Console.WriteLine($"trade: end-of-frame save of the inventory file ({player.Stacks().Items.Count} records) and the stash file: median {median:F3} ms, worst {times[^1]:F3} ms");
        Console.WriteLine($"trade: goal 5 ms: {(median <= 5.0 ? "met" : "MISSED")}");
    }

    /// <summary>
    /// Builds a root carrying the wallet and a child carrying the item manager and inventory, which
    /// refer to each other. The batch stays open until the method returns, so the references and
    /// stock are in place before it closes.
    /// </summary>
    private static OrvikMoneyManager Character(string name, int records)
    {
        using var batch = Objects.BeginBatch();
        var root = new SceneObject(name);
        var child = new SceneObject("Inventory", root.Transform);
        var items = child.AddComponent<ItemManager>();
        items.Database = PlayerItems.Database;
        var inventory = child.AddComponent<Inventory>();
        inventory.Manager = items;
        items.Inventory = inventory;
        var wallet = root.AddComponent<OrvikMoneyManager>();
        wallet.itemManager = items;
        items.Items.AddRange(Stock(records));
        return wallet;
    }

    private static List<Item> Stock(int records)
    {
        var list = new List<Item>(records);
        for (var i = 0; i < records; i++)
        {
            // Ids run from 1 to 44 and then repeat, so record 44 has id 1 again and id 0, the
            // coins, never appears. The database must hold all 44.
            list.Add(PlayerItems.Database.Find(1 + (i % 44))!.Copy(1));
        }

        return list;
    }
}

/// <summary>The item manager under a wallet.</summary>
internal static class TradeBenchExtensions
{
    /// <summary>
    /// The exclamation mark only silences the compiler: a wallet without a manager still gives null
    /// here, and the caller fails on first use.
    /// </summary>
    public static ItemManager Stacks(this OrvikMoneyManager wallet) => wallet.Manager()!;
}
