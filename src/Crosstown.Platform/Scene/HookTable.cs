/*
 * Works out by reflection which hooks a component type overrides and returns them as flags. For
 * answers from a cache and runs Scan on a miss; racing threads may scan the same type twice, with
 * the same result.
 */
using System.Collections.Concurrent;
using System.Reflection;

namespace Crosstown.Platform.Scene;

/// <summary>Finds once per component type which hooks it overrides.</summary>
internal static class HookTable
{
    private static readonly ConcurrentDictionary<Type, HookKind> Cache = new();

    /// <summary>
    /// Matched by string against method names, so renaming a hook on Component without changing its
    /// entry here silently drops it from the result.
    /// </summary>
    private static readonly (string Name, HookKind Kind)[] Hooks =
    [
        ("OnCreated", HookKind.Created),
        ("OnEnabled", HookKind.Enabled),
        ("OnStarted", HookKind.Started),
        ("Update", HookKind.Update),
        ("AfterUpdate", HookKind.AfterUpdate),
        ("PhysicsStep", HookKind.PhysicsStep),
        ("OnDisabled", HookKind.Disabled),
        ("OnDestroyed", HookKind.Destroyed),
        ("OnTriggerEntered", HookKind.TriggerEntered),
        ("OnTriggerStaying", HookKind.TriggerStaying),
        ("OnTriggerExited", HookKind.TriggerExited),
        ("OnCollisionEntered", HookKind.CollisionEntered),
        ("OnCollisionStaying", HookKind.CollisionStaying),
        ("OnCollisionExited", HookKind.CollisionExited),
        ("OnAnimatorIk", HookKind.AnimatorIk),
        ("OnFocusChanged", HookKind.FocusChanged),
        ("OnRootMotion", HookKind.RootMotion),
        ("OnParticleHit", HookKind.ParticleHit),
    ];

    public static HookKind For(Type type) => Cache.GetOrAdd(type, Scan);

    private static HookKind Scan(Type type)
    {
        var kinds = HookKind.None;
        const BindingFlags flags = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic;
        foreach (var method in type.GetMethods(flags))
        {
            // Passes over hooks still inherited from Component itself; an override in an
            // intermediate base class does count.
            if (!method.IsVirtual || method.DeclaringType == typeof(Component))
            {
                continue;
            }

            // Traces an override to its first declaration, so a new virtual method that merely
            // shares a hook's name is rejected.
            var baseDefinition = method.GetBaseDefinition();
            if (baseDefinition.DeclaringType != typeof(Component))
            {
                continue;
            }

            foreach (var (name, kind) in Hooks)
            {
                if (method.Name == name)
                {
                    // Overriding OnCreated and Update gives 1 | 8 = 9.
                    kinds |= kind;
                }
            }
        }

        return kinds;
    }
}
