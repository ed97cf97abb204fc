/*
 * Runs the vendor, its buy and sell menus, the chat bubble and the price table against a headless
 * host. xUnit makes a new instance for each test, so each gets its own host and input source, and
 * Dispose shuts the host down. Scene time moves on only when a test calls RunFrames or RunFor, so
 * a test wires its objects, runs the host and then reads the outcome. MakeVendor gives a vendor
 * that already holds the shared price table, and TradeFixture builds the player from (id, amount)
 * stacks.
 */
using Brindle;
using Crosstown.Content.Data.Trade;
using Crosstown.Packages.ThirdPerson.Items;
using Crosstown.Platform.Diagnostics;
using Crosstown.Platform.Hosting;
using Crosstown.Platform.Input;
using Crosstown.Platform.Scene;
using Crosstown.Platform.UI;

namespace Crosstown.Game.Tests.Trade;

/// <summary>The talking vendor: opening, closing, the typed bubble, the amount steps, selling, and the price table tool.</summary>
public sealed class VendorTests : IDisposable
{
    private readonly GameHost _host = GameHost.StartHeadless();
    private readonly ScriptedInput _input = new();

    /// <summary>
    /// The field initialisers have run by now, so the host exists and scripted presses reach it
    /// before any test body starts.
    /// </summary>
    public VendorTests() => _host.Input.Sources.Add(_input);

    public void Dispose() => _host.Dispose();

    /// <summary>
    /// The price table is assigned before any frame runs. The user is left unset, so a test must
    /// call SetUser before it opens the vendor.
    /// </summary>
    private static Vendor MakeVendor()
    {
        var o = new SceneObject("Tailor");
        var vendor = o.AddComponent<Vendor>();
        vendor.itemListDataWrapper = PriceFiles.Table;
        return vendor;
    }

    [Fact]
    public void A_message_of_n_letters_types_in_about_n_times_the_letter_time_and_skip_shows_it_at_once()
    {
        var bubble = new SceneObject("Bubble").AddComponent<ChatBubble>();
        bubble.messageText = new SceneObject("Text", bubble.Transform).AddComponent<TextLabel>();
        var done = 0;
        bubble.onMessageComplete.AddListener(() => done++);
        const string Line = "Nice doing business with you.";
        bubble.AddMessage(Line, 0.05f);
        // The line has 29 characters, so at 0.05 s each it needs 1.45 s. This run ends at 1.25 s,
        // still short of the end, and the next 0.3 s carries it to 1.55 s.
        _host.RunFor((Line.Length * 0.05f) - 0.2f);
        Assert.Equal(0, done);
        Assert.StartsWith("Nice", bubble.messageText.Text, StringComparison.Ordinal);
        // While typing is under way the text carries a fully transparent colour tag. The exact
        // match with Line further down shows that the tag is gone once the message completes.
        Assert.Contains("<color=#00000000>", bubble.messageText.Text, StringComparison.Ordinal);
        _host.RunFor(0.3f);
        Assert.Equal((1, Line), (done, bubble.messageText.Text));

        bubble.AddMessage(Line, 0.05f);
        _host.RunFrames(2);
        bubble.Skip();
        Assert.Equal((2, Line), (done, bubble.messageText.Text));
        // Two seconds outlast the 1.45 s the line would have needed, so typing that went on after
        // Skip would raise the count to 3.
        _host.RunFor(2f);
        Assert.Equal(2, done);
    }

    [Fact]
    public void Opening_for_a_player_without_a_currency_manager_logs_and_stays_closed()
    {
        using var log = Log.Capture();
        var vendor = MakeVendor();
        // This character is given no CurrencyManager, which is the condition that keeps the vendor
        // shut.
        var player = TradeFixture.Character("Player").SceneObject;
        vendor.SetUser(player);
        vendor.OpenVendor();

        Assert.False(vendor.isOpen);
        Assert.Contains("There is no Currency Manager Component on the player.", log.Messages(LogLevel.Error));
    }

    [Fact]
    public void Cancel_closes_the_vendor_only_while_the_players_inventory_screen_is_shut()
    {
        var vendor = MakeVendor();
        var wallet = TradeFixture.Character("Player", null, (0, 100));
        wallet.SceneObject.AddComponent<CurrencyManager>();
        var inventory = wallet.Stacks().Inventory!;
        inventory.Screen = new SceneObject("Screen");
        _host.RunFrames(1);
        vendor.SetUser(wallet.SceneObject);
        vendor.OpenVendor();
        Assert.True(vendor.isOpen);

        inventory.LockInput(false);
        inventory.Open();
        // The same press is tried twice: with the inventory screen open it must leave the vendor
        // open, and after Close it must shut it.
        _input.Press("Cancel");
        _host.RunFrames(2);
        Assert.True(vendor.isOpen);

        inventory.Close();
        _input.Press("Cancel");
        _host.RunFrames(2);
        Assert.False(vendor.isOpen);
        Assert.True(inventory.OpenInput.UseInput);
    }

    [Fact]
    public void The_amount_stays_within_one_and_the_clamp_and_a_non_stackable_sale_takes_one_record()
    {
        Crosstown.Game.GameState.Data.Instance.SetCoins(100);
        var vendor = MakeVendor();
        // Two separate records of item 32 with one piece each, so the sale can show that it takes
        // one record and not both.
        var wallet = TradeFixture.Character("Player", null, (0, 100), (32, 1), (32, 1));
        var currency = wallet.SceneObject.AddComponent<CurrencyManager>();
        vendor.SetUser(wallet.SceneObject);
        var sell = new SceneObject("Sell", vendor.Transform).AddComponent<VendorSellMenu>();
        _host.RunFrames(1);
        wallet.Stacks().Inventory!.OnLoaded.Invoke();
        _host.RunFrames(2);

        sell.itemId = 32;
        sell.ToAmountMenu();
        // The clamp is 1 although two pieces are held, because it follows the single record of an
        // item that does not stack.
        Assert.Equal(1, sell.clampValue);
        // One step up tries the clamp and two steps down try the floor; the amount has to end at 1
        // after all three.
        sell.IncreaseAmount();
        sell.DecreaseAmount();
        sell.DecreaseAmount();
        Assert.Equal(1, sell.amount);
        sell.Confirm();
        _host.RunFrames(1);

        Assert.Equal(1, wallet.Stacks().CountOf(32));
        // The wallet held 100 and the single sale brings 100 more. The wallet and the currency
        // manager must agree on the 200.
        Assert.Equal((200, 200), (wallet.Coins, currency.amount));

        var buy = new SceneObject("Buy", vendor.Transform).AddComponent<VendorBuyMenu>();
        buy.ToAmountMenu();
        // More steps than the limit allows, so the amount runs into its ceiling of 1000 and stays
        // there.
        for (var i = 0; i < 1200; i++)
        {
            buy.IncreaseAmount();
        }

        Assert.Equal(1000, buy.amount);
    }

    [Fact]
    public void Pulling_the_price_table_builds_an_empty_one_leaves_a_full_one_and_carries_prices_by_id()
    {
        var database = TradeFixture.Items;
        var table = new vItemListDataWrapper { itemDataList = database };
        table.PullItemDataList();
        Assert.Equal(database.Items.Count, table.items.Count);
        Assert.All(table.items, e => Assert.Equal((0, 0, false), (e.buyValue, e.sellValue, e.blocked)));

        // The price marks row 1: the next pull finds a table of full length and must leave the 41
        // alone.
        table.items[1].buyValue = 41;
        table.PullItemDataList();
        Assert.Equal(41, table.items[1].buyValue);

        // With one row missing, the pull has to fill the table again. Row 5 must return with id 5,
        // while the price of row 1 and the blocked flag of row 0 survive.
        table.items.RemoveAt(5);
        table.items[0].blocked = true;
        table.PullItemDataList();
        Assert.Equal(database.Items.Count, table.items.Count);
        Assert.Equal((41, true, 5), (table.items[1].buyValue, table.items[0].blocked, table.items[5].id));
    }

    [Fact]
    public void Money_and_ids_past_the_table_are_offered_in_neither_list()
    {
        using var log = Log.Capture();
        var vendor = MakeVendor();
        // Id 0 is money and id 400 lies past the table, so only id 1 may become a line.
        vendor.items.AddRange([new vItemRef { id = 0 }, new vItemRef { id = 1 }, new vItemRef { id = 400 }]);
        VendorBuyMenu buy;
        // The container and the template are set inside the batch, so the menu has both before the
        // first frame runs.
        using (Objects.BeginBatch())
        {
            buy = new SceneObject("Buy", vendor.Transform).AddComponent<VendorBuyMenu>();
            buy.vendorItemListContainer = buy.Transform;
            buy.vendorItemTemplate = parent => new SceneObject("Line", parent).AddComponent<VendorItem>();
        }

        _host.RunFrames(1);

        Assert.Equal([1], buy.vendorItems.Select(v => v.itemId));
        // Two of the three offers are dropped, yet the warning counts one.
        Assert.Single(log.Messages(LogLevel.Warning), m => m.Contains("1 offered item", StringComparison.Ordinal));
    }
}
