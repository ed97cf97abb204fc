#pragma warning disable IDE1006 // The game's own names; the enemy templates fill these fields.
using Crosstown.Platform.Diagnostics;
using Crosstown.Platform.Scene;

namespace Crosstown.Game.World;

/// <summary>What an enemy leaves when it dies: usually its common bag (element 0), three times in ten one of the others.</summary>
public sealed class EnemyProperties : Behaviour
{
    public List<Template?> PickupItems = [];

    /// <summary>The bag dropped by the last death, if any.</summary>
    public SceneObject? Dropped { get; private set; }

    /// <summary>Bound to the enemy's death: rolls 0 to 9 and drops the bag the roll gives at the enemy's pose.</summary>
    public void DropItemsOnDead()
    {
        var roll = Rng.Range(0, WorldRules.RollCount);
        var rare = PickupItems.Count > 1 ? Rng.Range(1, PickupItems.Count) : 0;
        Drop(WorldRules.LootIndex(roll, PickupItems.Count, rare));
    }

    /// <summary>Drops bag <paramref name="index"/> (from <see cref="WorldRules.LootIndex"/>).</summary>
    public void Drop(int index)
    {
        if (index < 0)
        {
            Log.Error($"EnemyProperties on '{SceneObject.Name}': PickupItems is empty; it drops nothing.");
            return;
        }

        if (PickupItems[index] is not { } bag)
        {
            Log.Error($"EnemyProperties on '{SceneObject.Name}': PickupItems[{index}] is empty; it drops nothing.");
            return;
        }

        Dropped = bag.Spawn(Transform.Position, Transform.Rotation);
    }
}
