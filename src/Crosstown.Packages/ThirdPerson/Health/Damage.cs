using Crosstown.Platform.Physics;
using Crosstown.Platform.Scene;

namespace Crosstown.Packages.ThirdPerson.Health;

/// <summary>Delivers hits to whatever can take them.</summary>
public static class Damage
{
    // One list per nesting level: a receiver may pass damage on (a spreading spell), which calls Apply again.
    [ThreadStatic]
    private static List<List<Component>>? _pool;

    [ThreadStatic]
    private static int _depth;

    /// <summary>
    /// Hands a copy of <paramref name="damage"/> to every <see cref="IDamageReceiver"/> from <paramref name="target"/>
    /// up to its body's root, so a hit on a limb's collider reaches the character that owns the limb. The walk stops
    /// at the first object that carries a health meter (the character's root): a rider's hit never reaches the car
    /// it sits in.
    /// </summary>
    /// <returns>How many receivers took it.</returns>
    public static int Apply(SceneObject target, DamageRecord damage)
    {
        ArgumentNullException.ThrowIfNull(target);
        ArgumentNullException.ThrowIfNull(damage);
        var pool = _pool ??= [];
        if (pool.Count <= _depth)
        {
            pool.Add([]);
        }

        var receivers = pool[_depth];
        receivers.Clear();
        for (var t = target.Transform; t is not null; t = t.Parent)
        {
            var hasHealth = false;
            var components = t.SceneObject.Components;
            for (var i = 0; i < components.Count; i++)
            {
                if (components[i] is IDamageReceiver)
                {
                    receivers.Add(components[i]);
                    hasHealth |= components[i] is IHealth;
                }
            }

            if (hasHealth)
            {
                break;
            }
        }

        _depth++;
        try
        {
            var count = receivers.Count;
            for (var i = 0; i < count; i++)
            {
                var copy = new DamageRecord(damage) { Receiver = receivers[i].SceneObject };
                ((IDamageReceiver)receivers[i]).TakeDamage(copy);
            }

            return count;
        }
        finally
        {
            _depth--;
            receivers.Clear();
        }
    }

    /// <summary>Applies the hit to the object a collider belongs to.</summary>
    public static int Apply(Collider collider, DamageRecord damage)
    {
        ArgumentNullException.ThrowIfNull(collider);
        return Apply(collider.SceneObject, damage);
    }
}
