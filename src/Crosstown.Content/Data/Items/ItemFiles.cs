using Crosstown.Packages.ThirdPerson.Items;

namespace Crosstown.Content.Data.Items;

/// <summary>The item data file and what its entries must agree with: id n at position n, names once each.</summary>
public static class ItemFiles
{
    public static readonly DataFile<ItemTable> Items = new("items.json", Check);

    private static void Check(ItemTable table, DataCheck check)
    {
        var wrong = ItemDatabase.FirstMisplacedId(table.Items);
        check.Expect(wrong < 0, $"$.items[{wrong}].id", $"ids run 0, 1, 2... in order; position {wrong} holds id {(wrong >= 0 ? table.Items[wrong].Id : 0)}");
        var names = new HashSet<string>(StringComparer.Ordinal);
        for (var i = 0; i < table.Items.Count; i++)
        {
            var item = table.Items[i];
            check.Expect(names.Add(item.Name), $"$.items[{i}].name", $"the name '{item.Name}' is used twice");
            check.Expect(item.MaxStack >= 1, $"$.items[{i}].maxStack", $"a stack holds at least 1, found {item.MaxStack}");
        }
    }
}
