using System.Text.Json.Serialization;

namespace Crosstown.Packages.ThirdPerson.Items;

/// <summary>One entry of the item data file as written: the authored definition of an item.</summary>
public sealed class ItemData
{
    [JsonPropertyName("id")]
    public int Id { get; set; }

    [JsonPropertyName("name")]
    public string Name { get; set; } = string.Empty;

    [JsonPropertyName("description")]
    public string Description { get; set; } = string.Empty;

    [JsonPropertyName("type")]
    public ItemType Type { get; set; }

    /// <summary>Most in one stack; 1 means the item does not stack.</summary>
    [JsonPropertyName("maxStack")]
    public int MaxStack { get; set; } = 1;

    [JsonPropertyName("destroyAfterUse")]
    public bool DestroyAfterUse { get; set; }

    [JsonPropertyName("canBeDestroyed")]
    public bool CanBeDestroyed { get; set; } = true;

    /// <summary>The name of the template that builds the item's scene object (held model, build object); empty for none.</summary>
    [JsonPropertyName("template")]
    public string Template { get; set; } = string.Empty;

    [JsonPropertyName("attributes")]
    public List<ItemAttribute> Attributes { get; set; } = [];
}
