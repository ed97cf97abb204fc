using System.Text.Json.Serialization;

namespace Crosstown.Packages.ThirdPerson;

/// <summary>An item the player carries: its database id, how many, and its attributes as they stand now.</summary>
public sealed class ItemReference
{
    [JsonPropertyName("id")]
    public int Id { get; set; }

    [JsonPropertyName("amount")]
    public int Amount { get; set; }

    [JsonPropertyName("attributes")]
    public List<ItemAttribute> Attributes { get; set; } = [];
}
