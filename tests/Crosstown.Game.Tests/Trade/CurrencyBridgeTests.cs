/*
 * Tests CurrencyBridge against in-memory accounts, without a player or scene objects. A bridge is
 * built over a key and a wallet, MarkLoaded says that the saved wallet has arrived, and Reconcile
 * brings the two sides together. The first Reconcile after MarkLoaded settles the starting balance
 * in favour of the key; later ones carry over what changed on either side. Before MarkLoaded the
 * wallet must stay untouched.
 */
using Crosstown.Game.Trade;
using Crosstown.Platform.Diagnostics;
using Crosstown.Platform.Hosting;

namespace Crosstown.Game.Tests.Trade;

/// <summary>The two-way rule between the saved "coins" and the wallet, on plain numbers.</summary>
public sealed class CurrencyBridgeTests : IDisposable
{
    private readonly GameHost _host = GameHost.StartHeadless();

    public void Dispose() => _host.Dispose();

    /// <summary>Two balances in memory; the wallet never goes below 0, as the real one cannot.</summary>
    public sealed class Accounts : ICoinAccounts
    {
        public int Key { get; set; }

        public int Wallet { get; set; }

        public void AddToWallet(int amount) => Wallet += amount;

        /// <summary>
        /// Stops at zero: removing 50 from 20 leaves 0, not -30.
        /// </summary>
        public void RemoveFromWallet(int amount) => Wallet = Math.Max(0, Wallet - amount);
    }

    /// <summary>
    /// Changes on the two sides since the last reconcile add up: from 1000, a key lowered by 100
    /// and a wallet raised by 40 give 1000 - 100 + 40 = 940 on both. A sum below zero ends at zero,
    /// as with 20 - 50.
    /// </summary>
    public static TheoryData<string, int, int, Action<Accounts, CurrencyBridge>, int, int> Cases() => new()
    {
        // what happens after the load's first reconcile, from "coins" and the file's wallet; then the key and wallet
        { "the key wins over the file", 500, 300, (a, b) => { }, 500, 500 },
        { "a shop sets 900", 1000, 1000, (a, b) => a.Key = 900, 900, 900 },
        { "the wallet gains 500", 1000, 1000, (a, b) => a.Wallet += 500, 1500, 1500 },
        { "a shop -100 and a sale +40 in one frame", 1000, 1000, (a, b) => { a.Key -= 100; a.Wallet += 40; }, 940, 940 },
        { "a health pack of 50 with 20 coins", 20, 20, (a, b) => a.Key -= 50, 0, 0 },
        { "Sub past the balance", 1000, 1000, (a, b) => b.Sub(5000), 0, 0 },
        { "Add goes to the wallet and the key", 1000, 1000, (a, b) => b.Add(25), 1025, 1025 },
        { "a pickup and a reward in one frame", 1000, 1000, (a, b) => { a.Key += 30; a.Wallet += 200; }, 1230, 1230 },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void After_the_load_every_change_on_either_side_reaches_both(string what, int coins, int fileWallet, Action<Accounts, CurrencyBridge> frame, int key, int wallet)
    {
        var a = new Accounts { Key = coins, Wallet = fileWallet };
        var b = new CurrencyBridge(a);
        b.MarkLoaded();
        // Settles the starting balance before the change under test. In the first case this alone
        // turns 500 and 300 into 500 and 500, and the empty action must leave them so.
        b.Reconcile();

        frame(a, b);
        b.Reconcile();

        // Compares both balances at once and gives the case's description as the failure message.
        Assert.True((key, wallet) == (a.Key, a.Wallet), what);
        // The bridge's own view must agree too: Amount with the wallet, and Last with the key it
        // will measure the next change from.
        Assert.Equal(wallet, b.Amount);
        Assert.Equal(key, b.Last);
    }

    [Theory]
    [InlineData(500, 300, 500)]
    [InlineData(500, 800, 500)]
    [InlineData(0, 250, 0)]
    public void On_the_first_frame_after_the_load_the_wallet_adopts_the_key(int coins, int fileWallet, int expected)
    {
        using var log = Log.Capture();
        var a = new Accounts { Key = coins, Wallet = fileWallet };
        var b = new CurrencyBridge(a);
        // A reconcile before MarkLoaded must leave the wallet at the file's value, however far it
        // is from the key.
        b.Reconcile();
        Assert.Equal(fileWallet, a.Wallet);

        b.MarkLoaded();
        b.Reconcile();

        // The key wins whether it is higher or lower than the file, and even at 0, where a wallet
        // of 250 is emptied. The decision must also leave an information entry in the log.
        Assert.Equal((expected, expected), (a.Key, a.Wallet));
        Assert.Contains(log.Entries, e => e.Level == LogLevel.Info && e.Message.Contains("the saved coins are kept", StringComparison.Ordinal));
    }

    [Fact]
    public void Negative_saved_coins_start_the_balance_at_zero_with_a_warning()
    {
        using var log = Log.Capture();
        var a = new Accounts { Key = -30, Wallet = 0 };
        var b = new CurrencyBridge(a);
        b.MarkLoaded();
        b.Reconcile();

        Assert.Equal((0, 0), (a.Key, a.Wallet));
        // The warning has to quote the rejected value, so the log still shows what the save held.
        Assert.Contains(log.Entries, e => e.Level == LogLevel.Warning && e.Message.Contains("-30", StringComparison.Ordinal));
    }

    [Fact]
    public void Before_the_load_nothing_is_written_and_add_and_sub_change_the_key()
    {
        var a = new Accounts { Key = 100, Wallet = 0 };
        var b = new CurrencyBridge(a);
        b.Reconcile();
        Assert.Equal((100, 0, 100), (a.Key, a.Wallet, b.Amount));

        // Add and Sub work on the key while the wallet is not loaded: 100 + 50 = 150, then
        // Sub(400) stops at 0, and Add(150) brings it back to 150. The wallet takes that 150 at
        // the first reconcile after loading.
        b.Add(50);
        b.Reconcile();
        Assert.Equal((150, 0, 150), (a.Key, a.Wallet, b.Amount));
        b.Sub(400);
        Assert.Equal(0, a.Key);
        b.Add(150);

        b.MarkLoaded();
        b.Reconcile();
        Assert.Equal((150, 150), (a.Key, a.Wallet));
    }

    [Fact]
    public void A_steady_balance_writes_nothing()
    {
        var writes = 0;
        // The counter is in place before the first reconcile, so a needless write to the key while
        // settling two equal balances would be counted as well.
        var b = new CurrencyBridge(new CountingAccounts(new Accounts { Key = 700, Wallet = 700 }, () => writes++));
        b.MarkLoaded();
        b.Reconcile();
        for (var i = 0; i < 10; i++)
        {
            // Reconcile returns false when neither side has changed.
            Assert.False(b.Reconcile());
        }

        Assert.Equal(0, writes);
        Assert.Equal(700, b.Amount);
    }

    /// <summary>
    /// Passes calls through to the inner accounts and reports each set of Key, even one that stores
    /// the value already there. Wallet changes are passed on without being counted.
    /// </summary>
    private sealed class CountingAccounts(Accounts inner, Action wrote) : ICoinAccounts
    {
        public int Key
        {
            get => inner.Key;
            set
            {
                wrote();
                inner.Key = value;
            }
        }

        public int Wallet => inner.Wallet;

        public void AddToWallet(int amount) => inner.AddToWallet(amount);

        public void RemoveFromWallet(int amount) => inner.RemoveFromWallet(amount);
    }
}
