/*
 * Simulates a crash by running two hosts one after the other. The first plays a trade and copies
 * its data folder from inside the TradeSaves.Wrote event, at the first write; the second starts
 * from that copy and its state is compared with the counts taken before the trade. Act performs
 * the move through the vendor or stash screens. The helper properties look the player up anew at
 * each use, so the same code reads whichever host is running.
 */
using Brindle;
using Crosstown.Content.Scenes;
using Crosstown.Game.GameState;
using Crosstown.Game.Trade;
using Crosstown.Packages.ThirdPerson.Items;
using Crosstown.Platform.Hosting;
using Crosstown.Platform.Scene;
using Crosstown.Platform.Storage;
using Orvik.Rpg.Halden.StashSystem;
using Orvik.Rpg.Halden.VendorSystem;
using Places = Crosstown.Content.City.Populate.Trade;

namespace Crosstown.Game.Tests.Trade;

/// <summary>
/// A game killed between the writes of a transaction: a copy of the data folder taken right after the first write
/// starts a city where the player holds both sides of the trade, never neither.
/// </summary>
public sealed class InterruptedSaveTests : IDisposable
{
    private const int Potion = 1;
    private const int Bat = 5;
    private const int Machete = 6;
    /// <summary>
    /// A fresh name for each test instance, so that runs never share or overwrite a copy.
    /// </summary>
    private readonly string _copy = Path.Combine(Path.GetTempPath(), "crosstown-cut-" + Guid.NewGuid().ToString("N"));
    /// <summary>
    /// Not readonly, because the test replaces it with a second host partway through.
    /// </summary>
    private GameHost _host = GameHost.StartHeadless();

    public void Dispose()
    {
        // The host goes first, since by the end of a test it may be running on the folder about to
        // be deleted.
        _host.Dispose();
        if (Directory.Exists(_copy))
        {
            Directory.Delete(_copy, recursive: true);
        }
    }

    private static SceneObject Player => SceneObject.FindWithTag("Player")!;

    private static OrvikMoneyManager Wallet => Player.GetComponent<OrvikMoneyManager>()!;

    private static int Held(int id) => Wallet.Manager()!.CountOf(id);

    /// <summary>
    /// Each move pairs with the write that records what the player gains: the item for a purchase
    /// or a take, the coins for a sale, the stash for a store. If the other side were saved first,
    /// a cut there would lose goods or money.
    /// </summary>
    [Theory]
    [InlineData(TradeMove.Purchase, TradeSaves.InventoryWrite)]
    [InlineData(TradeMove.Sale, TradeSaves.CoinsWrite)]
    [InlineData(TradeMove.Store, TradeSaves.StashWrite)]
    [InlineData(TradeMove.Take, TradeSaves.InventoryWrite)]
    public void After_only_the_first_write_the_player_holds_both_sides(TradeMove move, string first)
    {
        GlobalConstant.ResetAll();
        GameScenes.DefineAll();
        Preferences.SetInt("Toturial", 1);
        Data.Instance.SetCoins(1000);
        Scenes.Load(SceneNames.GamePlay);
        _host.RunFor(0.8f);
        var saves = SceneObject.FindFirst<TradeSaves>()!;
        var locker = SceneObject.Find(Places.ApartmentLocker)!.GetComponent<OrvikStash>()!;
        // Taking needs something in the locker. The machete is added and saved before the listener
        // is attached, so this write is neither counted nor copied as the first.
        if (move == TradeMove.Take)
        {
            locker.ItemManager!.Items.Add(TradeFixture.Items.Find(Machete)!.Copy(1));
            saves.StashChanged();
            _host.RunFrames(2);
        }

        var writes = new List<string>();
        saves.Wrote.AddListener(kind =>
        {
            writes.Add(kind);
            // The copy is made inside the first notification, before later writes can reach the
            // folder.
            if (writes.Count == 1)
            {
                Copy(_host.DataFolder, _copy);
            }
        });

        // The baseline is taken after the preparation and before the move, so the differences
        // below come from the trade alone.
        var (coinsBefore, potions, bats, machetes) = (Wallet.Coins, Held(Potion), Held(Bat), Held(Machete));
        Assert.True(Act(move, locker));
        _host.RunFrames(2);
        Assert.Equal(first, writes[0]);
        // At least two writes must have happened; with one, the copy would hold the finished trade
        // and prove nothing about a cut.
        Assert.True(writes.Count >= 2);

        // The first host is shut down before another starts on the copied folder, and scenes are
        // defined and loaded again for the new one.
        _host.Dispose();
        _host = GameHost.StartHeadless(new HostOptions { DataFolder = _copy });
        GameScenes.DefineAll();
        Scenes.Load(SceneNames.GamePlay);
        _host.RunFor(0.8f);
        var stash = SceneObject.Find(Places.ApartmentLocker)!.GetComponent<OrvikStash>()!.ItemManager!;
        switch (move)
        {
            case TradeMove.Purchase:
                // The potion has arrived but the payment is not yet recorded, so the coins are
                // still at their old count.
                Assert.Equal((coinsBefore, potions + 1), (Wallet.Coins, Held(Potion)));
                break;
            case TradeMove.Sale:
                // The 40 coins are in while the bat is still held.
                Assert.Equal((coinsBefore + 40, bats), (Wallet.Coins, Held(Bat)));
                break;
            case TradeMove.Store:
                // The potion counts on both sides: still with the player, and one in the locker.
                Assert.Equal((potions, 1), (Held(Potion), stash.CountOf(Potion)));
                break;
            default:
                // The player has gained a machete while the locker still shows the one that was
                // put there.
                Assert.Equal((machetes + 1, 1), (Held(Machete), stash.CountOf(Machete)));
                break;
        }
    }

    /// <summary>
    /// Opens the matching screen first, then finds its transaction manager and moves a single item
    /// through it. Returns whether the transaction was accepted; First throws if the needed item is
    /// missing.
    /// </summary>
    private static bool Act(TradeMove move, OrvikStash locker)
    {
        if (move is TradeMove.Purchase or TradeMove.Sale)
        {
            var trader = SceneObject.FindAll<OrvikVendor>()[0];
            trader.OpenMerchantGui();
            var trade = SceneObject.FindFirst<OrvikMerchantTransactionManager>()!;
            return move == TradeMove.Purchase
                ? trade.BuyItem(trader.inventory!.Items.First(i => i.Id == Potion), 1)
                : trade.SellItem(Wallet.Manager()!.Items.First(i => i.Id == Bat), 1);
        }

        locker.OpenStashGui();
        var screen = SceneObject.FindFirst<OrvikStashTransactionManager>()!;
        return move == TradeMove.Store
            ? screen.StashItem(Wallet.Manager()!.Items.First(i => i.Id == Potion), 1)
            : screen.TakeItem(locker.ItemManager!.Items.First(i => i.Id == Machete), 1);
    }

    /// <summary>
    /// Copies the files directly inside the folder, without descending into subfolders, and creates
    /// the target if needed.
    /// </summary>
    private static void Copy(string from, string to)
    {
        Directory.CreateDirectory(to);
        foreach (var file in Directory.GetFiles(from))
        {
            File.Copy(file, Path.Combine(to, Path.GetFileName(file)), overwrite: true);
        }
    }
}
