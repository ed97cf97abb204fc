/*
 * Runs CurrencyManager as a component on a player object and lets host frames drive it. One test
 * follows the saved coins, the wallet and the change event across the inventory load and a reward;
 * the other leaves the wallet out and expects a logged error with the coins unchanged.
 */
using Brindle;
using Crosstown.Game.GameState;
using Crosstown.Platform.Diagnostics;
using Crosstown.Platform.Hosting;
using Crosstown.Platform.Scene;

namespace Crosstown.Game.Tests.Trade;

/// <summary>The bridge on a player object: it waits for the inventory, then keeps "coins" and the wallet equal.</summary>
public sealed class CurrencyManagerTests : IDisposable
{
    private readonly GameHost _host = GameHost.StartHeadless();

    public void Dispose() => _host.Dispose();

    [Fact]
    public void The_wallet_takes_the_saved_coins_once_the_inventory_loads_and_a_reward_reaches_coins_next_frame()
    {
        Data.Instance.SetCoins(1500);
        var wallet = TradeFixture.Character("Player", null, (0, 300));
        wallet.SceneObject.Tag = "Player";
        var bridge = wallet.SceneObject.AddComponent<CurrencyManager>();
        var shown = new List<int>();
        // Subscribed before the first frame, so the opening amount is recorded too.
        bridge.onAmountChanged.AddListener(shown.Add);
        // Without the load event, three frames must leave the wallet at its own 300, while the
        // bridge already reports the saved 1500.
        _host.RunFrames(3);
        Assert.Equal((1500, 300, 1500), (Data.Instance.GetCoins(), wallet.Coins, bridge.amount));

        // Raising the load event by hand lets the next frame bring the wallet from 300 up to 1500.
        wallet.Stacks().Inventory!.OnLoaded.Invoke();
        _host.RunFrames(1);
        Assert.Equal((1500, 1500), (Data.Instance.GetCoins(), wallet.Coins));

        wallet.AddCoins(250);
        _host.RunFrames(1);
        Assert.Equal((1750, 1750), (Data.Instance.GetCoins(), bridge.amount));
        // Two events in all: the wallet's jump to 1500 raises none, because the reported amount
        // was 1500 already.
        Assert.Equal([1500, 1750], shown);
    }

    [Fact]
    public void A_player_without_a_wallet_logs_one_error_and_leaves_coins_alone()
    {
        using var log = Log.Capture();
        Data.Instance.SetCoins(800);
        var player = new SceneObject("Rico") { Tag = "Player" };
        player.AddComponent<CurrencyManager>();
        _host.RunFrames(5);

        Assert.Equal(800, Data.Instance.GetCoins());
        // Five frames have passed, so a single entry shows that the error is not repeated each
        // frame. It must name both the object and the key.
        Assert.Single(log.Messages(LogLevel.Error), m => m.Contains("'Rico'", StringComparison.Ordinal) && m.Contains("\"coins\"", StringComparison.Ordinal));
    }
}
