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
        var data = JsonAsset.Load<List<ItemData>>(json, fileName);
        return FromData(data, fileName, templates);
    }

    public static ItemDatabase FromData(IReadOnlyList<ItemData> data, string fileName, Func<string, Template?>? templates = null)
    {
        ArgumentNullException.ThrowIfNull(data);
        for (var i = 0; i < data.Count; i++)
        {
            if (data[i].Id != i)
            {
                Log.Error($"{fileName}: the item at position {i} ('{data[i].Name}') has id {data[i].Id}; ids must run 0, 1, 2... in order. No items are loaded.");
                return new ItemDatabase([]);
            }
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
