using Crosstown.Platform.Diagnostics;
using Crosstown.Platform.Scene;

namespace Crosstown.Platform.UI;

/// <summary>Finds the handlers of an event on an object or up its tree and calls them, one failure at a time.</summary>
internal static class UiDispatch
{
    /// <summary>The nearest object from <paramref name="start"/> up the tree with a live handler of <typeparamref name="T"/>.</summary>
    public static SceneObject? FindUp<T>(SceneObject? start)
        where T : class
    {
        for (var t = start?.Transform; t is not null; t = t.Parent)
        {
            if (HasHandler<T>(t.SceneObject))
            {
                return t.SceneObject;
            }
        }

        return null;
    }

    public static bool HasHandler<T>(SceneObject o)
        where T : class
    {
        if (!o.IsAlive || !o.ActiveInHierarchy)
        {
            return false;
        }

        var components = o.Components;
        for (var i = 0; i < components.Count; i++)
        {
            if (components[i] is T && Usable(components[i]))
            {
                return true;
            }
        }

        return false;
    }

    /// <summary>Calls every live handler of <typeparamref name="T"/> on <paramref name="o"/>; true when there was one.</summary>
    public static bool Send<T, TArg>(SceneObject? o, TArg arg, Action<T, TArg> call)
        where T : class
    {
        if (o is null || !o.IsAlive || !o.ActiveInHierarchy)
        {
            return false;
        }

        var any = false;
        var components = o.Components;
        for (var i = 0; i < components.Count; i++)
        {
            if (components[i] is not T handler || !Usable(components[i]))
            {
                continue;
            }

            any = true;
            try
            {
                call(handler, arg);
            }
            catch (Exception e)
            {
                Log.Error($"{typeof(T).Name} handler {components[i].GetType().Name} on '{o.Name}' failed: {e}");
            }
        }

        return any;
    }

    /// <summary>Sends to the nearest object up the tree that handles <typeparamref name="T"/>; returns that object.</summary>
    public static SceneObject? SendUp<T, TArg>(SceneObject? start, TArg arg, Action<T, TArg> call)
        where T : class
    {
        var target = FindUp<T>(start);
        Send(target, arg, call);
        return target;
    }

    private static bool Usable(Component c) => c.IsAlive && (c is not Behaviour b || b.IsActiveAndEnabled);
}
