#pragma warning disable IDE1006 // The game's own names; crates are authored with them.
using Crosstown.Packages.ThirdPerson.Items;

namespace Orvik.RandomItemCollection;

/// <summary>One possible content of a supply crate: an item, an amount range and the chance it is in the crate.</summary>
[Serializable]
public sealed class RandomItemReference
{
    public int id;
    public string name = string.Empty;

    /// <summary>The least amount; a larger <see cref="maxAmount"/> draws one from the range, both ends included.</summary>
    public int amount = 1;
    public int maxAmount;

    /// <summary>From 0 (never) to 1 (always, unless the draw is exactly 1).</summary>
    public float chance = 1f;
    public List<ItemAttribute> attributes = [];
    public bool changeAttributes;
    public bool autoEquip;
    public bool addToEquipArea = true;
    public int indexArea;
}
