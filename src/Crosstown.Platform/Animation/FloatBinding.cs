using System.Numerics;
using System.Reflection;
using Crosstown.Platform.Diagnostics;
using Crosstown.Platform.Scene;

namespace Crosstown.Platform.Animation;

/// <summary>
/// A float a clip can drive on the animated object: a panel's alpha, a scale, a position axis. Resolved once per
/// animated object into a setter; tracks with the same <see cref="Key"/> in different clips blend together.
/// </summary>
public sealed class FloatBinding
{
    private readonly Func<SceneObject, Action<float>?> _resolve;

    private FloatBinding(string key, Func<SceneObject, Action<float>?> resolve)
    {
        Key = key;
        _resolve = resolve;
    }

    /// <summary>The identity of the driven value.</summary>
    public string Key { get; }

    /// <summary>A binding through code: <paramref name="resolve"/> finds the setter on the animated object (null when it has none).</summary>
    public static FloatBinding Of(string key, Func<SceneObject, Action<float>?> resolve)
    {
        ArgumentNullException.ThrowIfNull(key);
        ArgumentNullException.ThrowIfNull(resolve);
        return new FloatBinding(key, resolve);
    }

    /// <summary>
    /// A binding by a property path: <c>[child/path:]ComponentType.Property[.X|.Y|.Z|.W]</c>, for example
    /// <c>"Transform.LocalScale.Y"</c> or <c>"Panel:CanvasGroup.Alpha"</c>. The property must be a float or a
    /// vector with the named axis.
    /// </summary>
    public static FloatBinding Property(string path)
    {
        ArgumentNullException.ThrowIfNull(path);
        return new FloatBinding(path, o => ResolvePath(o, path));
    }

    /// <summary>The setter on <paramref name="target"/>, or null (logged) when the target lacks the value.</summary>
    public Action<float>? Resolve(SceneObject target)
    {
        try
        {
            return _resolve(target);
        }
        catch (Exception e) when (e is ArgumentException or InvalidOperationException or MemberAccessException)
        {
            Log.Error($"Animation binding '{Key}' on '{target.Name}' could not be resolved: {e.Message}");
            return null;
        }
    }

    private static Action<float>? ResolvePath(SceneObject root, string path)
    {
        var target = root;
        var member = path;
        var colon = path.IndexOf(':', StringComparison.Ordinal);
        if (colon >= 0)
        {
            var child = root.Transform.Find(path[..colon]);
            if (child is null)
            {
                Log.Error($"Animation binding '{path}': '{root.Name}' has no child '{path[..colon]}'.");
                return null;
            }

            target = child.SceneObject;
            member = path[(colon + 1)..];
        }

        var parts = member.Split('.');
        if (parts.Length is < 2 or > 3)
        {
            Log.Error($"Animation binding '{path}' is not 'Component.Property' or 'Component.Property.Axis'.");
            return null;
        }

        Component? component = null;
        foreach (var c in target.Components)
        {
            if (c.GetType().Name == parts[0])
            {
                component = c;
                break;
            }
        }

        var property = component?.GetType().GetProperty(parts[1], BindingFlags.Instance | BindingFlags.Public);
        if (component is null || property?.SetMethod is null || property.GetMethod is null)
        {
            Log.Error($"Animation binding '{path}': '{target.Name}' has no settable {parts[0]}.{parts[1]}.");
            return null;
        }

        var axis = parts.Length == 3 ? AxisIndex(parts[2]) : -1;
        var type = property.PropertyType;
        if (type == typeof(float) && parts.Length == 2)
        {
            return (Action<float>)Delegate.CreateDelegate(typeof(Action<float>), component, property.SetMethod);
        }

        if (axis >= 0 && type == typeof(Vector3) && axis < 3)
        {
            var get = (Func<Vector3>)Delegate.CreateDelegate(typeof(Func<Vector3>), component, property.GetMethod);
            var set = (Action<Vector3>)Delegate.CreateDelegate(typeof(Action<Vector3>), component, property.SetMethod);
            return v =>
            {
                var value = get();
                value[axis] = v;
                set(value);
            };
        }

        if (axis >= 0 && type == typeof(Vector2) && axis < 2)
        {
            var get = (Func<Vector2>)Delegate.CreateDelegate(typeof(Func<Vector2>), component, property.GetMethod);
            var set = (Action<Vector2>)Delegate.CreateDelegate(typeof(Action<Vector2>), component, property.SetMethod);
            return v =>
            {
                var value = get();
                value[axis] = v;
                set(value);
            };
        }

        if (axis >= 0 && type == typeof(Vector4))
        {
            var get = (Func<Vector4>)Delegate.CreateDelegate(typeof(Func<Vector4>), component, property.GetMethod);
            var set = (Action<Vector4>)Delegate.CreateDelegate(typeof(Action<Vector4>), component, property.SetMethod);
            return v =>
            {
                var value = get();
                value[axis] = v;
                set(value);
            };
        }

        Log.Error($"Animation binding '{path}': {parts[0]}.{parts[1]} is a {type.Name}, not a float or a vector axis.");
        return null;
    }

    private static int AxisIndex(string axis) => axis switch
    {
        "X" or "x" or "R" or "r" => 0,
        "Y" or "y" or "G" or "g" => 1,
        "Z" or "z" or "B" or "b" => 2,
        "W" or "w" or "A" or "a" => 3,
        _ => -1,
    };
}
