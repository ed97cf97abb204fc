using System.Text.Json.Serialization;

namespace Crosstown.Packages.ThirdPerson;

/// <summary>One attribute of an item: its kind (by stored number) and an integer value.</summary>
public sealed class ItemAttribute
{
    [JsonPropertyName("kind")]
    public int Kind { get; set; }

    [JsonPropertyName("value")]
    public int Value { get; set; }
}
