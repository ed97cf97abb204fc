using System.Text.Json.Serialization;

namespace Crosstown.Packages.ThirdPerson.Items;

/// <summary>One attribute of an item: its kind and an integer value.</summary>
[Serializable]
public sealed class ItemAttribute
{
    public ItemAttribute()
    {
    }

    public ItemAttribute(ItemAttributeKind kind, int value)
    {
        Kind = kind;
        Value = value;
    }

    /// <summary>Stored by number in the inventory file and by name in the item data.</summary>
    [JsonPropertyName("kind")]
    public ItemAttributeKind Kind { get; set; }

    [JsonPropertyName("value")]
    public int Value { get; set; }

    /// <summary>The kind's name, which other layers compare as text ("ItemWeight", "MagicID").</summary>
    [JsonIgnore]
    public string Name => KindNames.Of(Kind);

    public ItemAttribute Copy() => new(Kind, Value);

    public override string ToString() => $"{Name} {Value}";
}
