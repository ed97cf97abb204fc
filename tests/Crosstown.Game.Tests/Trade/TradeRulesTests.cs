/*
 * Pins the arithmetic and texts of TradeRules by calling its static methods directly, so no host
 * or scene is started. Items come from the shipped database, which means that a change to a price,
 * attribute or description there can break the expected numbers and strings here. The rows are
 * chosen around the edges: zero, negative and huge amounts, exact stack sizes and full capacity.
 */
using Crosstown.Game.Trade;
using Crosstown.Packages.ThirdPerson.Items;

namespace Crosstown.Game.Tests.Trade;

/// <summary>Prices, amounts, stack splits and the texts of trading, on plain values.</summary>
public sealed class TradeRulesTests
{
    private static Item Potion => TradeFixture.Items.Find(1)!;

    [Theory]
    [InlineData(1, 3, 120, 45)] // Health Potion 40 / 15
    [InlineData(21, 1, 1200, 400)] // Auto Turret
    [InlineData(0, 5, 1, 1)] // money has no prices: any amount costs and earns exactly 1
    [InlineData(5, 0, 0, 0)]
    public void A_price_is_the_amount_times_the_attribute_or_exactly_one_without_it(int id, int amount, int buy, int sell)
    {
        // For id 1 the prices 40 and 15 times 3 give 120 and 45. An amount of 0 gives 0 for a
        // priced item, while the coin gives 1 even for 5 pieces.
        var item = TradeFixture.Items.Find(id)!;
        Assert.Equal((buy, sell), (TradeRules.BuyPrice(item, amount), TradeRules.SellPrice(item, amount)));
    }

    [Fact]
    public void A_huge_order_does_not_wrap_to_a_small_price()
    {
        // The true product, 1200 times int.MaxValue, does not fit an int. The price stops at the
        // largest value, so an order of that size cannot become cheap or negative.
        Assert.Equal(int.MaxValue, TradeRules.BuyPrice(TradeFixture.Items.Find(21)!, int.MaxValue));
    }

    [Theory]
    [InlineData(1, -1, 5, 1)]
    [InlineData(1, -10, 5, 1)]
    [InlineData(4, 1, 5, 5)]
    [InlineData(3, 10, 5, 5)]
    [InlineData(1, 10, 50, 11)]
    [InlineData(1, 1, 1, 1)]
    public void The_chosen_amount_stays_within_one_and_the_stack(int current, int step, int max, int expected)
    {
        // The step is added first and the sum then held within 1 and max: 1 - 10 gives 1, 3 + 10
        // gives 5, and 1 + 10 stays 11 under a max of 50.
        Assert.Equal(expected, TradeRules.StepAmount(current, step, max));
    }

    [Theory]
    [InlineData(1, "01")]
    [InlineData(9, "09")]
    [InlineData(10, "10")]
    [InlineData(250, "250")]
    public void An_amount_shows_at_least_two_digits(int amount, string text) => Assert.Equal(text, TradeRules.AmountText(amount));

    [Theory]
    [InlineData(25, 10, new[] { 10, 10, 5 })]
    [InlineData(20, 10, new[] { 10, 10 })]
    [InlineData(3, 10, new[] { 3 })]
    [InlineData(4, 1, new[] { 1, 1, 1, 1 })]
    public void A_stackable_purchase_is_added_in_full_stacks_then_the_rest(int amount, int stack, int[] parts)
    {
        var made = new List<int>();
        // The parts are written into the caller's list. 25 in stacks of 10 gives 10, 10 and 5,
        // while 20 divides evenly and must not leave a trailing 0.
        TradeRules.SplitIntoStacks(amount, stack, made);
        Assert.Equal(parts, made);
    }

    /// <summary>
    /// The text is cut at the shown count, and the rest is wrapped in a colour whose alpha is 00.
    /// Once all 5 letters are shown the tag is left out altogether.
    /// </summary>
    [Theory]
    [InlineData("Hello", 0, "<color=#00000000>Hello</color>")]
    [InlineData("Hello", 2, "He<color=#00000000>llo</color>")]
    [InlineData("Hello", 5, "Hello")]
    public void The_bubble_keeps_the_untyped_rest_in_clear_text(string message, int shown, string text) =>
        Assert.Equal(text, TradeRules.BubbleText(message, shown));

    [Fact]
    public void The_tooltip_of_a_potion_and_of_a_jacket_reads_exactly()
    {
        // The price at the end is the argument passed in, not one computed by the tooltip, and the
        // buying flag picks its caption.
        Assert.Equal(
            "<color=#C38000><size=12>Health Potion</size></color>\nHealth: 40\nItemWeight: 1\nBuyPrice: 40\nSellPrice: 15\n"
            + "<color=green><size=9>Use:Restores 40 health.</size></color>\nBuy Price: <color=yellow>40 <size=9>Coins</size></color>",
            TradeRules.Tooltip(Potion, buying: true, 40, "Coins"));
        var jacket = TradeFixture.Items.Find(32)!;
        // The attribute lines are built from the item itself, in their stored order, so new jacket
        // attributes do not break this check. The potion's text above is literal and would.
        Assert.Equal(
            "<color=#C38000><size=12>Leather Jacket</size></color>\n" + string.Concat(jacket.Attributes.Select(a => $"{a.Name}: {a.Value}\n"))
            + $"<color=#B7A583><size=9>{jacket.Description}</size></color>\nSell Price: <color=yellow>100 <size=9>Coins</size></color>",
            TradeRules.Tooltip(jacket, buying: false, 100, "Coins"));
    }

    [Theory]
    [InlineData(10, 9, true, "10")]
    [InlineData(10, 10, false, "10")]
    [InlineData(0, 500, true, "Unlimited")]
    [InlineData(-3, 500, true, "Unlimited")]
    public void A_stash_counts_records_against_its_capacity(int capacity, int records, bool room, string label)
    {
        // Room means fewer records than capacity: 9 of 10 has room, 10 of 10 has none. Zero and
        // negative capacities lift the limit, so 500 records still leave room.
        Assert.Equal(room, TradeRules.StashHasRoom(capacity, records));
        Assert.Equal(label, TradeRules.CapacityText(capacity));
    }
}
