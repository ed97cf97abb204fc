/*
 * Delivers physics hooks to components. A hook goes first to the collider's own object and then,
 * if the collider belongs to a body on another object, to that object as well. Both kinds of hook
 * end in Send, which skips dead or inactive targets and contains exceptions. WantsCollisions looks
 * at the same two objects beforehand, so that pairs nobody listens to are not tracked.
 */
using Crosstown.Platform.Diagnostics;
using Crosstown.Platform.Scene;

namespace Crosstown.Platform.Physics;

/// <summary>Sends trigger and collision hooks to every component of the collider's object and of its body's object.</summary>
public sealed partial class PhysicsWorld
{
    private const HookKind CollisionHooks = HookKind.CollisionEntered | HookKind.CollisionStaying | HookKind.CollisionExited;

    private static void DeliverTrigger(Collider self, HookKind kind, Collider other)
    {
        var own = self.SceneObject;
        SendTrigger(own, kind, other);
        var bodyObject = self.Body?.SceneObject;
        // When the collider sits on the body's own object, a second send would call each component
        // twice.
        if (bodyObject is not null && !ReferenceEquals(bodyObject, own))
        {
            SendTrigger(bodyObject, kind, other);
        }
    }

    private static void DeliverCollision(Collider self, HookKind kind, Collision record)
    {
        var own = self.SceneObject;
        SendCollision(own, kind, record);
        var bodyObject = self.Body?.SceneObject;
        if (bodyObject is not null && !ReferenceEquals(bodyObject, own))
        {
            SendCollision(bodyObject, kind, record);
        }
    }

    /// <summary>
    /// Must cover the same objects as DeliverCollision; one left out here would miss its hooks, as
    /// Record would drop the pair.
    /// </summary>
    private static bool WantsCollisions(Collider c)
    {
        if (HasHook(c.SceneObject, CollisionHooks))
        {
            return true;
        }

        var bodyObject = c.Body?.SceneObject;
        return bodyObject is not null && !ReferenceEquals(bodyObject, c.SceneObject) && HasHook(bodyObject, CollisionHooks);
    }

    private static bool HasHook(SceneObject o, HookKind kinds)
    {
        var components = o.Components;
        for (var i = 0; i < components.Count; i++)
        {
            // Any one of the requested bits is enough, so a component with only the exit hook
            // still gets its pair tracked.
            if ((components[i].Hooks & kinds) != 0)
            {
                return true;
            }
        }

        return false;
    }

    private static void SendTrigger(SceneObject o, HookKind kind, Collider other) =>
        Send(o, kind, other, static (c, k, x) => c.InvokeTrigger(k, x));

    private static void SendCollision(SceneObject o, HookKind kind, Collision record) =>
        Send(o, kind, record, static (c, k, x) => c.InvokeCollision(k, x));

    // Static lambdas: the delegates are cached, so delivery allocates nothing per contact.
    private static void Send<T>(SceneObject o, HookKind kind, T argument, Action<Component, HookKind, T> invoke)
    {
        if (!o.IsAlive || !o.ActiveInHierarchy)
        {
            return;
        }

        var components = o.Components;
        for (var i = 0; i < components.Count; i++)
        {
            var c = components[i];
            // Tested for each component in turn, because a hook that ran just before may have
            // destroyed this one.
            if (!c.IsAlive || !c.Has(kind))
            {
                continue;
            }

            // One failing component is logged and the loop goes on, so the others, and the pass
            // that called this, still finish.
            try
            {
                invoke(c, kind, argument);
            }
            catch (Exception e)
            {
                Log.Error($"{kind} of {c.GetType().Name} on '{o.Name}' failed: {e}");
            }
        }
    }
}
