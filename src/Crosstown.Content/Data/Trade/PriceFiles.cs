using Crosstown.Content.Data.Items;
using Crosstown.Content.Templates.Player;
using Crosstown.Packages.ThirdPerson.Items;

namespace Crosstown.Content.Data.Trade;

/// <summary>
/// The vendors' price table, Data/prices.json: entry n prices item n of items.json with the same buy and sell values
/// as the item's BuyPrice and SellPrice attributes, and money is blocked so no vendor list offers it.
/// </summary>
public static class PriceFiles
{
    public static readonly DataFile<vItemListDataWrapper> Prices = new("prices.json", Check);

    /// <summary>The shipped table joined to the shipped item database, as the vendors read it.</summary>
    public static vItemListDataWrapper Table
    {
        get
        {
            var table = Prices.Value;
            table.itemDataList ??= PlayerItems.Database;
            return table;
        }
    }

    public static void Check(vItemListDataWrapper table, DataCheck check) => Check(table, ItemFiles.Items.Value.Items, check);

    public static void Check(vItemListDataWrapper table, IReadOnlyList<ItemData> items, DataCheck check)
    {
        check.Expect(table.items.Count == items.Count, "$.items", $"the table has {table.items.Count} entries; items.json has {items.Count} items");
        for (var i = 0; i < table.items.Count && i < items.Count; i++)
        {
            var entry = table.items[i];
            var item = items[i];
            var path = $"$.items[{i}]";
            if (entry.id != i || entry.name != item.Name)
            {
                check.Fail(path, $"entry {i} is '{entry.name}' (id {entry.id}); item {i} of items.json is '{item.Name}'");
                continue;
            }

            check.Expect(entry.buyValue == Attribute(item, ItemAttributeKind.BuyPrice), path + ".buyValue", $"'{item.Name}' costs {Attribute(item, ItemAttributeKind.BuyPrice)} in items.json, {entry.buyValue} here");
            check.Expect(entry.sellValue == Attribute(item, ItemAttributeKind.SellPrice), path + ".sellValue", $"'{item.Name}' sells for {Attribute(item, ItemAttributeKind.SellPrice)} in items.json, {entry.sellValue} here");
            check.Expect(item.Type != ItemType.Money || entry.blocked, path + ".blocked", $"'{item.Name}' is money and must be blocked");
            check.Expect(entry.type == item.Type, path + ".type", $"'{item.Name}' is {item.Type} in items.json, {entry.type} here");
        }
    }

    private static int Attribute(ItemData item, ItemAttributeKind kind)
    {
        foreach (var a in item.Attributes)
        {
            if (a.Kind == kind)
            {
                return a.Value;
            }
        }

        return 0;
    }
}
