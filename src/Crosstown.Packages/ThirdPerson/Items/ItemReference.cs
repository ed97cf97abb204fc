using System.Text.Json.Serialization;

namespace Crosstown.Packages.ThirdPerson.Items;

/// <summary>
/// An item by database id with an amount: a line of the inventory file, a start item, a pickup's content. The file
/// holds only the id, the amount and the attributes; the rest says how to add it.
/// </summary>
[Serializable]
public class ItemReference
{
    public ItemReference()
    {
    }

    public ItemReference(int id, int amount = 1, string name = "")
    {
        Id = id;
        Amount = amount;
        Name = name;
    }

    [JsonPropertyName("id")]
    public int Id { get; set; }

    [JsonPropertyName("amount")]
    public int Amount { get; set; }

    /// <summary>The item's attributes as they stood when saved; used when <see cref="ChangeAttributes"/> is set.</summary>
    [JsonPropertyName("attributes")]
    public List<ItemAttribute> Attributes { get; set; } = [];

    /// <summary>A reader's name for the line; the id decides which item it is.</summary>
    [JsonIgnore]
    public string Name { get; set; } = string.Empty;

    /// <summary>The added item takes <see cref="Attributes"/> instead of the database's.</summary>
    [JsonIgnore]
    public bool ChangeAttributes { get; set; }

    /// <summary>Equip the item at once after adding it to its equip area.</summary>
    [JsonIgnore]
    public bool AutoEquip { get; set; }

    /// <summary>Put the item into an equip area (the one at <see cref="IndexArea"/>) when added.</summary>
    [JsonIgnore]
    public bool AddToEquipArea { get; set; }

    [JsonIgnore]
    public int IndexArea { get; set; }

    public override string ToString() => $"{(Name.Length > 0 ? Name : "item " + Id)} x{Amount}";
}
