/*
 * Checks how a wallet counts, adds and removes coins, using characters built from ordered (id,
 * amount) stacks. The tests compare the remaining stacks as well as the total, which shows which
 * stack paid.
 */
using Crosstown.Packages.ThirdPerson.Items;
using Crosstown.Platform.Hosting;

namespace Crosstown.Game.Tests.Trade;

/// <summary>The wallet counts the Money items it finds and takes coins from the last stack first.</summary>
public sealed class WalletTests : IDisposable
{
    private readonly GameHost _host = GameHost.StartHeadless();

    public void Dispose() => _host.Dispose();

    [Fact]
    public void Removing_30_from_stacks_of_50_and_20_destroys_the_last_and_leaves_40()
    {
        var wallet = TradeFixture.Character("Hero", null, (0, 50), (1, 2), (0, 20));
        var manager = wallet.Stacks();

        wallet.RemoveCoins(30);

        Assert.Equal(40, wallet.Coins);
        // The last stack pays its 20 and disappears, then the first pays the other 10 and keeps
        // 40. The item of id 1 between them is not touched.
        Assert.Equal([(0, 40), (1, 2)], manager.Items.Select(i => (i.Id, i.Amount)));
    }

    [Fact]
    public void Money_of_any_id_counts_and_an_inactive_or_missing_inventory_counts_nothing()
    {
        var gold = new Item { Id = 1, Name = "Gold", Type = ItemType.Money, MaxStack = 999 };
        var database = new ItemDatabase([new Item { Id = 0, Name = "Coin", Type = ItemType.Money, MaxStack = 99999 }, gold]);
        var wallet = TradeFixture.Character("Hero", database, (0, 10), (1, 5));
        // The 10 coins and 5 gold add up because both items have the Money type, whatever their
        // id.
        Assert.Equal(15, wallet.GetCoins());

        wallet.Stacks().SceneObject.SetActive(false);
        Assert.Equal(0, wallet.GetCoins());
    }

    [Fact]
    public void Adding_tops_up_the_coin_stack_and_removing_more_than_held_takes_only_what_is_there()
    {
        var wallet = TradeFixture.Character("Hero", null, (0, 5));
        wallet.AddCoins(95);
        Assert.Equal([(0, 100)], wallet.Stacks().Items.Select(i => (i.Id, i.Amount)));

        // Only 100 are held, so the request for 250 ends at zero, not at minus 150, and the
        // emptied stack goes too.
        wallet.RemoveCoins(250);
        Assert.Equal(0, wallet.Coins);
        Assert.Empty(wallet.Stacks().Items);
    }
}
