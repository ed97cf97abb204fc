using Crosstown.Packages.ThirdPerson.Items;

namespace Crosstown.Game.World;

/// <summary>Marks a pickup an enemy dropped; it picks up like any other.</summary>
public sealed class RandomLootDrop : ItemPickup
{
}
