using System.Globalization;
using System.Text;
using Crosstown.Packages.ThirdPerson.Items;

namespace Crosstown.Game.Trade;

/// <summary>The arithmetic and texts of trading: prices, amounts, stack splits, the tooltip and the typed bubble.</summary>
public static class TradeRules
{
    /// <summary>The attribute names prices are looked up by.</summary>
    public const string BuyPriceName = "BuyPrice";

    public const string SellPriceName = "SellPrice";

    /// <summary>What <paramref name="amount"/> units cost: amount × the BuyPrice attribute, or exactly 1 without one.</summary>
    public static int BuyPrice(Item item, int amount) => Price(item, BuyPriceName, amount);

    /// <summary>What <paramref name="amount"/> units earn: amount × the SellPrice attribute, or exactly 1 without one.</summary>
    public static int SellPrice(Item item, int amount) => Price(item, SellPriceName, amount);

    public static int Price(Item item, string attribute, int amount)
    {
        ArgumentNullException.ThrowIfNull(item);
        return item.GetAttribute(attribute) is { } price ? Total(amount, price.Value) : 1;
    }

    /// <summary><paramref name="amount"/> × <paramref name="unit"/>, held within the int range so a huge order cannot wrap to a small price.</summary>
    public static int Total(int amount, int unit) => (int)Math.Clamp((long)amount * unit, int.MinValue, int.MaxValue);

    /// <summary>An amount chosen in a selector after adding <paramref name="step"/>: at least 1, at most <paramref name="max"/>.</summary>
    public static int StepAmount(int current, int step, int max)
    {
        var next = (long)current + step;
        if (next <= 0)
        {
            return 1;
        }

        return next > max ? Math.Max(1, max) : (int)next;
    }

    /// <summary>An amount as a selector shows it: at least two digits ("01").</summary>
    public static string AmountText(int amount) => amount.ToString("00", CultureInfo.InvariantCulture);

    /// <summary>
    /// How a stackable purchase of <paramref name="amount"/> is added: full stacks while more than one stack remains,
    /// then the rest (25 of a 10-stack: 10, 10, 5).
    /// </summary>
    public static void SplitIntoStacks(int amount, int maxStack, List<int> parts)
    {
        ArgumentNullException.ThrowIfNull(parts);
        parts.Clear();
        var stack = Math.Max(1, maxStack);
        var left = amount;
        while (left > stack)
        {
            parts.Add(stack);
            left -= stack;
        }

        if (left > 0)
        {
            parts.Add(left);
        }
    }

    /// <summary>The typed bubble's text: the revealed part, then the rest in clear so the layout never shifts.</summary>
    public static string BubbleText(string message, int revealed)
    {
        ArgumentNullException.ThrowIfNull(message);
        var shown = Math.Clamp(revealed, 0, message.Length);
        return shown >= message.Length ? message : string.Concat(message.AsSpan(0, shown), "<color=#00000000>", message.AsSpan(shown), "</color>");
    }

    /// <summary>The vendor's tooltip for an item at a price, in the rich text its panel shows.</summary>
    public static string Tooltip(Item item, bool buying, int price, string currencyName)
    {
        ArgumentNullException.ThrowIfNull(item);
        var text = new StringBuilder();
        text.Append("<color=#C38000><size=12>").Append(item.Name).Append("</size></color>").Append('\n');
        foreach (var a in item.Attributes)
        {
            text.Append(a.Name).Append(": ").Append(a.Value.ToString(CultureInfo.InvariantCulture)).Append('\n');
        }

        text.Append(item.Type == ItemType.Consumable ? "<color=green><size=9>Use:" : "<color=#B7A583><size=9>");
        text.Append(item.Description).Append("</size></color>").Append('\n');
        text.Append(buying ? "Buy Price: " : "Sell Price: ").Append("<color=yellow>").Append(price.ToString(CultureInfo.InvariantCulture))
            .Append(" <size=9>").Append(currencyName).Append("</size></color>");
        return text.ToString();
    }

    /// <summary>The stash's capacity as its screen shows it.</summary>
    public static string CapacityText(int capacity) =>
        capacity <= 0 ? TradeNames.Unlimited : capacity.ToString(CultureInfo.InvariantCulture);

    /// <summary>True while a stash of <paramref name="capacity"/> holding <paramref name="records"/> stacks takes another.</summary>
    public static bool StashHasRoom(int capacity, int records) => capacity <= 0 || records < capacity;
}
