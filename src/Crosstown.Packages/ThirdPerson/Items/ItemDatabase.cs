using Crosstown.Platform.Diagnostics;
using Crosstown.Platform.Scene;
using Crosstown.Platform.Serialization;

namespace Crosstown.Packages.ThirdPerson.Items;

/// <summary>
/// Every item the game knows, read once from the item data and shared read-only. Entry n holds id n: other code
/// indexes the list by position, so a file whose ids are out of order gives an empty database rather than shifted
/// items.
/// </summary>
public sealed class ItemDatabase
{
    private readonly List<Item> _items;
    private readonly Dictionary<string, Item> _byName = new(StringComparer.Ordinal);

    public ItemDatabase(IEnumerable<Item> items)
    {
        ArgumentNullException.ThrowIfNull(items);
        _items = [.. items];
        foreach (var item in _items)
        {
            _byName.TryAdd(item.Name, item);
        }
    }

    /// <summary>An empty database: every lookup finds nothing.</summary>
    public static ItemDatabase Empty { get; } = new([]);

    public IReadOnlyList<Item> Items => _items;

    /// <summary>
    /// Reads the item data. A file that does not fit (unknown key, wrong type) throws the loader's error naming the
    /// file and the path; ids out of order log an error naming the first wrong position and give an empty database.
    /// </summary>
    public static ItemDatabase FromJson(string json, string fileName, Func<string, Template?>? templates = null)
    {
        var table = JsonAsset.Load<ItemTable>(json, fileName);
        return FromData(table.Items, fileName, templates);
    }

    /// <summary>The first position whose id is not that position, or -1 when the ids run 0, 1, 2... in order.</summary>
    public static int FirstMisplacedId(IReadOnlyList<ItemData> data)
    {
        ArgumentNullException.ThrowIfNull(data);
        for (var i = 0; i < data.Count; i++)
        {
            if (data[i].Id != i)
            {
                return i;
            }
        }

        return -1;
    }

    public static ItemDatabase FromData(IReadOnlyList<ItemData> data, string fileName, Func<string, Template?>? templates = null)
    {
        ArgumentNullException.ThrowIfNull(data);
        var wrong = FirstMisplacedId(data);
        if (wrong >= 0)
        {
            Log.Error($"{fileName}: the item at position {wrong} ('{data[wrong].Name}') has id {data[wrong].Id}; ids must run 0, 1, 2... in order. No items are loaded.");
            return new ItemDatabase([]);
        }

        var items = new List<Item>(data.Count);
        foreach (var d in data)
        {
            var item = Item.FromData(d);
            if (item.TemplateName.Length > 0 && templates is not null)
            {
                item.Template = templates(item.TemplateName);
            }

            items.Add(item);
        }

        return new ItemDatabase(items);
    }

    /// <summary>The definition with this id, or null.</summary>
    public Item? Find(int id) => id >= 0 && id < _items.Count ? _items[id] : null;

    /// <summary>The definition with this name, or null.</summary>
    public Item? Find(string name) => _byName.GetValueOrDefault(name);
}
