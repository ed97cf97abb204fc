namespace Crosstown.Packages.ThirdPerson.Items;

/// <summary>An item and how many of it an event concerns (dropped, destroyed).</summary>
public readonly record struct ItemCount(Item Item, int Amount);
