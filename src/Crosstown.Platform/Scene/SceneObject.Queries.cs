using System.Collections.Concurrent;
using System.Reflection;
using Crosstown.Platform.Diagnostics;
using Crosstown.Platform.Hosting;

namespace Crosstown.Platform.Scene;

/// <summary>Scene-wide searches and calls by method name.</summary>
public sealed partial class SceneObject
{
    private static readonly ConcurrentDictionary<(Type, string), MethodInfo?> DispatchCache = new();

    /// <summary>The first active object with this name, in creation order.</summary>
    public static SceneObject? Find(string name)
    {
        foreach (var o in GameHost.Current.Objects.All)
        {
            if (o._activeInHierarchy && o.IsAlive && o._name == name)
            {
                return o;
            }
        }

        return null;
    }

    /// <summary>The first active object with this tag.</summary>
    public static SceneObject? FindWithTag(string tag)
    {
        foreach (var o in GameHost.Current.Objects.All)
        {
            if (o._activeInHierarchy && o.IsAlive && o.CompareTag(tag))
            {
                return o;
            }
        }

        return null;
    }

    /// <summary>Every active object with this tag.</summary>
    public static List<SceneObject> FindAllWithTag(string tag)
    {
        var list = new List<SceneObject>();
        foreach (var o in GameHost.Current.Objects.All)
        {
            if (o._activeInHierarchy && o.IsAlive && o.CompareTag(tag))
            {
                list.Add(o);
            }
        }

        return list;
    }

    /// <summary>The first component of this type in the scene (on active objects unless asked otherwise).</summary>
    public static T? FindFirst<T>(bool includeInactive = false)
        where T : class
    {
        foreach (var o in GameHost.Current.Objects.All)
        {
            if (!o.IsAlive || (!includeInactive && !o._activeInHierarchy))
            {
                continue;
            }

            var c = o.GetComponent<T>();
            if (c is not null)
            {
                return c;
            }
        }

        return null;
    }

    /// <summary>Every component of this type in the scene, in object creation order.</summary>
    public static List<T> FindAll<T>(bool includeInactive = false)
        where T : class
    {
        var list = new List<T>();
        foreach (var o in GameHost.Current.Objects.All)
        {
            if (!o.IsAlive || (!includeInactive && !o._activeInHierarchy))
            {
                continue;
            }

            foreach (var c in o._components)
            {
                if (c is T t && c.IsAlive)
                {
                    list.Add(t);
                }
            }
        }

        return list;
    }

    /// <summary>
    /// Calls the public method <paramref name="methodName"/> on every component of this object that has one
    /// (with no parameter, or with one that takes <paramref name="argument"/>); nothing when none has it.
    /// </summary>
    public void Dispatch(string methodName, object? argument = null)
    {
        var count = _components.Count;
        for (var i = 0; i < count && i < _components.Count; i++)
        {
            var c = _components[i];
            var method = DispatchCache.GetOrAdd((c.GetType(), methodName), static key => FindMethod(key.Item1, key.Item2));
            if (method is null)
            {
                continue;
            }

            try
            {
                var parameters = method.GetParameters();
                method.Invoke(c, parameters.Length == 0 ? null : [argument]);
            }
            catch (TargetInvocationException e)
            {
                Log.Error($"{methodName} on {c.GetType().Name} of '{Name}' failed: {e.InnerException}");
            }
            catch (ArgumentException e)
            {
                Log.Error($"{methodName} on {c.GetType().Name} of '{Name}' does not take {argument?.GetType().Name ?? "null"}: {e.Message}");
            }
        }
    }

    private static MethodInfo? FindMethod(Type type, string name)
    {
        MethodInfo? best = null;
        foreach (var m in type.GetMethods(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic))
        {
            if (m.Name != name || m.IsGenericMethodDefinition || m.GetParameters().Length > 1)
            {
                continue;
            }

            if (best is null || m.GetParameters().Length > best.GetParameters().Length)
            {
                best = m;
            }
        }

        return best;
    }
}
