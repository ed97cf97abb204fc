#pragma warning disable IDE1006 // The price table's stored names.
#pragma warning disable CA1050 // The price table's types have no namespace: the game's stored price table names them so.
using System.Text.Json.Serialization;
using Crosstown.Packages.ThirdPerson.Items;

/// <summary>The vendors' price table, looked up by position: entry n is item n of the item database.</summary>
public sealed class vItemListDataWrapper
{
    [JsonIgnore]
    public ItemDatabase? itemDataList;

    public List<vItemRef> items = [];

    /// <summary>The entry at <paramref name="id"/>, or null past the table.</summary>
    public vItemRef? Find(int id) => id >= 0 && id < items.Count ? items[id] : null;

    /// <summary>
    /// Makes the table from the database: built fresh when empty, left alone when it has an entry per item, else
    /// rebuilt carrying each old entry's prices and blocked flag over by id.
    /// </summary>
    public void PullItemDataList()
    {
        if (itemDataList is null)
        {
            return;
        }

        var database = itemDataList.Items;
        if (items.Count == database.Count && items.Count > 0)
        {
            return;
        }

        var old = new Dictionary<int, vItemRef>();
        foreach (var entry in items)
        {
            old.TryAdd(entry.id, entry);
        }

        items = new List<vItemRef>(database.Count);
        foreach (var item in database)
        {
            var entry = new vItemRef { name = item.Name, id = item.Id, icon = item.Icon, type = item.Type };
            if (old.TryGetValue(item.Id, out var before))
            {
                entry.buyValue = before.buyValue;
                entry.sellValue = before.sellValue;
                entry.blocked = before.blocked;
            }

            items.Add(entry);
        }
    }
}
