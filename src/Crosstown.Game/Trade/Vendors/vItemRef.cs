#pragma warning disable IDE1006 // The price table's stored names.
#pragma warning disable CA1050 // The price table's types have no namespace: the game's stored price table names them so.
using System.Text.Json.Serialization;
using Crosstown.Packages.ThirdPerson.Items;
using Crosstown.Platform.Rendering;

/// <summary>One entry of the price table: entry n prices item n.</summary>
[Serializable]
public sealed class vItemRef
{
    public string name = string.Empty;
    public int id = -1;

    [JsonIgnore]
    public Texture? icon;
    public ItemType type;
    public int sellValue;
    public int buyValue;

    /// <summary>Offered in neither vendor list (money, which a sale would turn into nothing).</summary>
    public bool blocked;
}
