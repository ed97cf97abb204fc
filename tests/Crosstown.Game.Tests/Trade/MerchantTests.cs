/*
 * Checks trades between a player and a merchant built as bare characters, without loading a game
 * scene. TradeFixture makes both sides, Trade wires them into a transaction manager, and the tests
 * call BuyItem or SellItem on it and read coins and item counts back through Side. A refused trade
 * has to leave those numbers as they were. Further tests cover the option window's buttons, the
 * merchants' stock lists and the random crate draws. A headless host is started in a field
 * initializer, before a test makes scene objects, and ended in Dispose.
 */
using Crosstown.Game.Trade;
using Crosstown.Packages.ThirdPerson.Items;
using Crosstown.Platform.Diagnostics;
using Crosstown.Platform.Hosting;
using Crosstown.Platform.Scene;
using Crosstown.Platform.UI;
using Orvik.RandomItemCollection;
using Orvik.Rpg.Halden.VendorSystem;

namespace Crosstown.Game.Tests.Trade;

/// <summary>Purchases and sales between two wallets: prices, refusals, and trades that must move nothing at all.</summary>
public sealed class MerchantTests : IDisposable
{
    private const int Potion = 1;
    private const int Turret = 21;
    private readonly GameHost _host = GameHost.StartHeadless();

    public void Dispose() => _host.Dispose();

    /// <summary>
    /// Pass merchantItems when merchant is null: the stacks are otherwise read through the
    /// merchant's wallet, and there would be none to read them from.
    /// </summary>
    private static OrvikMerchantTransactionManager Trade(OrvikMoneyManager player, OrvikMoneyManager? merchant, ItemManager? merchantItems = null)
    {
        var o = new SceneObject("TradeScreen");
        var t = o.AddComponent<OrvikMerchantTransactionManager>();
        t.playerMoney = player;
        t.playerItemManager = player.Stacks();
        t.playerInventory = player.Stacks().Inventory;
        t.merchantMoney = merchant;
        t.merchantItemManager = merchantItems ?? merchant!.Stacks();
        t.merchantInventory = t.merchantItemManager.Inventory;
        t.errorDialog = new SceneObject("Error", o.Transform);
        // Starts hidden, so that finding it active after a trade shows that the refusal opened it.
        t.errorDialog.SetActive(false);
        t.errorDialogMessage = t.errorDialog.AddComponent<TextLabel>();
        return t;
    }

    /// <summary>
    /// Returns the instance that lies in the holder's own list, not the database entry, and throws
    /// when nothing with that id is held.
    /// </summary>
    private static Item Held(OrvikMoneyManager who, int id) => who.Stacks().Items.First(i => i.Id == id);

    private static (int Coins, int Count) Side(OrvikMoneyManager who, int id) => (who.Coins, who.Stacks().CountOf(id));

    [Theory]
    [InlineData(500, 3, 380, 5 - 3)]
    [InlineData(120, 3, 0, 5 - 3)] // a balance equal to the price leaves 0
    public void Buying_potions_moves_the_price_from_the_player_to_the_merchant(int coins, int amount, int left, int merchantLeft)
    {
        var player = TradeFixture.Character("Hero", null, (0, coins));
        var merchant = TradeFixture.Character("Trader", null, (0, 3000), (Potion, 5));
        var trade = Trade(player, merchant);

        Assert.True(trade.BuyItem(Held(merchant, Potion), amount));

        // Three potions at 40 cost 120, so 500 leaves 380 and 120 leaves 0. The player starts
        // without potions, which is why the count equals the amount bought.
        Assert.Equal((left, amount), Side(player, Potion));
        // What the player paid, coins minus left, has to arrive here in full: 3000 + 120 = 3120 in
        // both rows.
        Assert.Equal((3000 + (coins - left), merchantLeft), Side(merchant, Potion));
    }

    [Fact]
    public void A_turret_beyond_the_balance_and_a_sale_beyond_the_merchants_refuse_with_one_message()
    {
        // A turret costs 1200 and sells for 400, so 100 coins are too few to buy one and the
        // merchant's 300 are too few to take one.
        var player = TradeFixture.Character("Hero", null, (0, 100), (Turret, 1));
        var merchant = TradeFixture.Character("Trader", null, (0, 300), (Turret, 1));
        var trade = Trade(player, merchant);

        Assert.False(trade.BuyItem(Held(merchant, Turret), 1));
        Assert.Equal("You don't have enough money", trade.errorDialogMessage!.Text);
        Assert.True(trade.errorDialog!.ActiveSelf);
        // Cleared so that the second refusal has to write the message itself; the text left by the
        // first would satisfy the assertion below.
        trade.errorDialogMessage.Text = string.Empty;
        Assert.False(trade.SellItem(Held(player, Turret), 1));
        Assert.Equal("You don't have enough money", trade.errorDialogMessage.Text);

        Assert.Equal((100, 1), Side(player, Turret));
        Assert.Equal((300, 1), Side(merchant, Turret));
    }

    public static TheoryData<string> Faults() => ["unknown to the player", "more than held", "merchant without a wallet"];

    [Theory]
    [MemberData(nameof(Faults))]
    public void A_trade_that_cannot_complete_moves_nothing(string fault)
    {
        using var log = Log.Capture();
        // Holds ids 0 and 1 but not the turret's 21. Both are needed, because Character looks up
        // the player's starting coins and potions in the database it is given.
        var small = new ItemDatabase([TradeFixture.Items.Find(0)!, TradeFixture.Items.Find(1)!]);
        var player = TradeFixture.Character("Hero", fault == "unknown to the player" ? small : null, (0, 5000), (Potion, 2));
        var merchant = TradeFixture.Character("Trader", null, (0, 3000), (Turret, 2));
        // The merchant's stacks are passed separately here, so the trade has an item side while
        // its merchant wallet stays null.
        var trade = fault == "merchant without a wallet" ? Trade(player, null, merchant.Stacks()) : Trade(player, merchant);

        // In the first case 5000 coins cover the turret's 1200, so money cannot be the reason for
        // the refusal. The second asks for 3 out of 2 potions, and the last sells to a side
        // without a wallet.
        var done = fault switch
        {
            "unknown to the player" => trade.BuyItem(Held(merchant, Turret), 1),
            "more than held" => trade.SellItem(Held(player, Potion), 3),
            _ => trade.SellItem(Held(player, Potion), 1),
        };

        Assert.False(done);
        Assert.Equal((5000, 2), Side(player, Potion));
        // In the case without a wallet this one still exists and is read, although the trade did
        // not receive it.
        Assert.Equal((3000, 2), Side(merchant, Turret));
        Assert.NotEmpty(log.Entries);
    }

    [Fact]
    public void The_merchant_option_window_opens_for_money_and_enables_buy_and_sell_by_price()
    {
        var o = new SceneObject("Options");
        var window = o.AddComponent<OrvikMerchantItemOptionWindow>();
        window.buyItemButton = new SceneObject("Buy", o.Transform).AddComponent<Button>();
        window.sellItemButton = new SceneObject("Sell", o.Transform).AddComponent<Button>();
        var slot = new SceneObject("Slot").AddComponent<ItemSlot>();
        slot.AddItem(TradeFixture.Items.Find(0)!.Copy(10));

        Assert.True(window.CanOpenOptions(slot.Item!));
        window.ValidateButtons(slot.Item!, out var valid);
        Assert.True(valid);
        window.EnableOptions(slot);
        // The window accepts the coin item, yet offers neither direction for it, since money
        // carries no prices. The potion below has both prices and enables both buttons.
        Assert.False(window.buyItemButton.Interactable);
        Assert.False(window.sellItemButton.Interactable);

        slot.AddItem(TradeFixture.Items.Find(Potion)!.Copy(1));
        window.EnableOptions(slot);
        Assert.True(window.buyItemButton.Interactable && window.sellItemButton.Interactable);
    }

    public static TheoryData<string> Stocks() => [Crosstown.Content.Templates.Trade.Merchants.MarketTrader, Crosstown.Content.Templates.Trade.Merchants.ArcaneDealer];

    [Theory]
    [MemberData(nameof(Stocks))]
    public void A_merchants_stock_names_only_items_of_the_shipped_table_and_never_the_coin(string merchant)
    {
        // Anything but MarketTrader falls through to DealerStock, so a further name in Stocks
        // needs its own branch here to be checked against its own list.
        var stock = merchant == Crosstown.Content.Templates.Trade.Merchants.MarketTrader
            ? Crosstown.Content.Templates.Trade.Merchants.TraderStock
            : Crosstown.Content.Templates.Trade.Merchants.DealerStock;
        var items = Crosstown.Content.Templates.Player.PlayerItems.Database;
        Assert.NotEmpty(stock);
        Assert.All(stock, s =>
        {
            // Comes first because the next line dereferences the same lookup.
            Assert.True(items.Find(s.Id) is not null, $"{merchant} stocks item {s.Id}, which the item table does not have");
            Assert.NotEqual(ItemType.Money, items.Find(s.Id)!.Type);
            Assert.True(s.Amount > 0, $"{merchant} stocks {s.Amount} of item {s.Id}");
        });
        // Ties the excluded type to the coin id of the player templates: if that id were not
        // Money, the check above would not keep it out of a stock.
        Assert.Equal(ItemType.Money, items.Find(Crosstown.Content.Templates.Trade.TradePlayer.CoinId)!.Type);
    }

    [Fact]
    public void Crate_draws_follow_the_chances_in_order_with_inclusive_amounts()
    {
        // A chance of 1 puts the coins first in each draw and a chance of 0 keeps id 3 out. The
        // entry at 0.8 may or may not come, so no assertion counts on it.
        var entries = new List<RandomItemReference>
        {
            new() { id = 0, amount = 20, maxAmount = 60, chance = 1f },
            new() { id = 1, amount = 1, maxAmount = 3, chance = 0.8f },
            new() { id = 3, amount = 1, chance = 0f },
        };
        var drawn = new List<ItemReference>();
        var seen = new HashSet<int>();
        Rng.Seed(7);
        for (var i = 0; i < 400; i++)
        {
            // The same list is handed in each time. If results were appended behind older ones,
            // drawn[0] would keep its first amount and the two checks after the loop could not
            // both pass.
            OrvikRandomItemCollection.Draw(entries, drawn);
            Assert.Equal(0, drawn[0].Id);
            Assert.InRange(drawn[0].Amount, 20, 60);
            Assert.DoesNotContain(drawn, r => r.Id == 3);
            seen.Add(drawn[0].Amount);
        }

        // The amounts from 20 to 60 are 41 values, so 400 draws give both ends room to turn up; an
        // exclusive upper bound would never yield 60.
        Assert.Contains(20, seen);
        Assert.Contains(60, seen);
    }
}
