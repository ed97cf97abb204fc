/*
 * Clones a scene object tree in two walks under one open batch. CreateShell makes the objects and
 * their live components and records each original with its copy in _map; FillComponents then calls
 * CopyFrom on each component, which by default sends its public fields through CopyValue and so
 * through that map. The walks must keep this order, because a field may refer to a component
 * further down the tree. _map serves one clone, while FieldCache is shared by all.
 */
using System.Collections;
using System.Collections.Concurrent;
using System.Numerics;
using System.Reflection;
using System.Runtime.CompilerServices;

namespace Crosstown.Platform.Scene;

/// <summary>
/// Copies a live hierarchy. References to objects and components inside the copied hierarchy are remapped to
/// their copies; lists and arrays are copied; plain records marked <see cref="SerializableAttribute"/> are
/// deep-copied; everything else (assets, templates, outside objects) is shared.
/// </summary>
public sealed class CloneMap
{
    private static readonly ConcurrentDictionary<Type, FieldInfo[]> FieldCache = new();
    /// <summary>
    /// Keyed by reference, so two records that are equal by value still get a copy each.
    /// </summary>
    private readonly Dictionary<object, object> _map = new(ReferenceEqualityComparer.Instance);

    private CloneMap()
    {
    }

    /// <summary>The copy of <paramref name="original"/> when it lies inside the copied hierarchy, else the original.</summary>
    public T Remap<T>(T original)
        where T : class => original is not null && _map.TryGetValue(original, out var copy) ? (T)copy : original!;

    /// <summary>Copies the public instance fields of <paramref name="source"/> onto <paramref name="target"/>.</summary>
    public void CopyPublicFields(object source, object target)
    {
        foreach (var field in FieldsOf(source.GetType()))
        {
            field.SetValue(target, CopyValue(field.GetValue(source), field.FieldType));
        }
    }

    /// <summary>A value as the copy should hold it: remapped, copied or shared as the class summary says.</summary>
    public object? CopyValue(object? value, Type declaredType)
    {
        switch (value)
        {
            case null:
                return null;
            case string:
                return value;
            case SceneObject or Component:
                return _map.TryGetValue(value, out var mapped) ? mapped : value;
            case ICloneAware aware:
                return aware.CloneFor(this);
        }

        var type = value.GetType();
        if (type.IsPrimitive || type.IsEnum || type == typeof(decimal) || value is Vector2 or Vector3 or Vector4 or Quaternion)
        {
            return value;
        }

        if (value is Array array)
        {
            var element = type.GetElementType()!;
            var copy = Array.CreateInstance(element, array.Length);
            for (var i = 0; i < array.Length; i++)
            {
                copy.SetValue(CopyValue(array.GetValue(i), element), i);
            }

            return copy;
        }

        // Must stay ahead of the attribute checks: List<T> is itself marked serializable but has
        // no public fields, so the record path would yield an empty, uninitialised list.
        if (type.IsGenericType && type.GetGenericTypeDefinition() == typeof(List<>) && value is IList list)
        {
            var element = type.GetGenericArguments()[0];
            var copy = (IList)Activator.CreateInstance(type, list.Count)!;
            foreach (var item in list)
            {
                copy.Add(CopyValue(item, element));
            }

            return copy;
        }

        if (type.IsDefined(typeof(SerializableAttribute), false) && !type.IsValueType && !typeof(Delegate).IsAssignableFrom(type))
        {
            if (_map.TryGetValue(value, out var already))
            {
                return already;
            }

            // No constructor or field initialiser runs here, so whatever CopyPublicFields leaves
            // out, such as private or readonly fields, stays at its zero value.
            var record = RuntimeHelpers.GetUninitializedObject(type);
            // Recorded before its fields are copied, so a record that leads back to itself finds
            // this entry and the recursion ends.
            _map[value] = record;
            CopyPublicFields(value, record);
            return record;
        }

        if (type.IsValueType && type.IsDefined(typeof(SerializableAttribute), false))
        {
            var boxed = RuntimeHelpers.GetUninitializedObject(type);
            CopyPublicFields(value, boxed);
            return boxed;
        }

        return value;
    }

    internal static SceneObject Clone(SceneObject source, Transform? parent, bool keepWorldPose, (Vector3 Position, Quaternion Rotation)? pose = null)
    {
        var map = new CloneMap();
        SceneObject root;
        using (Objects.BeginBatch())
        {
            root = map.CreateShell(source);
            map.FillComponents(source);
            // Parenting waits until both walks over source are done. If parent is source itself,
            // attaching earlier would put the copy among the children FillComponents visits, and
            // its components have no entry in _map.
            if (parent is not null)
            {
                root.Transform.SetParent(parent, keepWorldPose: keepWorldPose);
            }

            // Set after parenting, so the change of parent cannot shift the pose, and before the
            // batch closes, so hooks run on waking see it.
            if (pose is { } p)
            {
                root.Transform.Position = p.Position;
                root.Transform.Rotation = p.Rotation;
            }
        }

        return root;
    }

    private static FieldInfo[] FieldsOf(Type type) => FieldCache.GetOrAdd(type, static t =>
    {
        var fields = new List<FieldInfo>();
        // Each level lists only the fields it declares, so inherited ones are collected once; the
        // walk ends before Component, whose own state is not copied this way.
        for (var x = t; x is not null && x != typeof(object) && x != typeof(Component); x = x.BaseType)
        {
            foreach (var f in x.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.DeclaredOnly))
            {
                if (!f.IsInitOnly && !f.IsDefined(typeof(NonSerializedAttribute), false))
                {
                    fields.Add(f);
                }
            }
        }

        return [.. fields];
    });

    private SceneObject CreateShell(SceneObject source)
    {
        var copy = new SceneObject(source.Name) { Tag = source.Tag, Layer = source.Layer };
        _map[source] = copy;
        _map[source.Transform] = copy.Transform;
        copy.Transform.CopyFrom(source.Transform, this);
        foreach (var c in source.Components)
        {
            if (c is Transform || !c.IsAlive)
            {
                continue;
            }

            // Needs a public parameterless constructor. Unlike records, components run theirs, so
            // fields that are not copied keep their initial values.
            var cc = (Component)Activator.CreateInstance(c.GetType())!;
            _map[c] = cc;
            copy.AddComponent(cc);
        }

        foreach (var child in source.Transform.Children)
        {
            var childCopy = CreateShell(child.SceneObject);
            childCopy.Transform.SetParent(copy.Transform, keepWorldPose: false);
        }

        if (!source.ActiveSelf)
        {
            copy.SetActive(false);
        }

        return copy;
    }

    /// <summary>
    /// Must skip the same components as CreateShell, or the lookup in _map throws. If A on the root
    /// points to B on a child, B's copy is already in _map when A is filled.
    /// </summary>
    private void FillComponents(SceneObject source)
    {
        foreach (var c in source.Components)
        {
            if (c is Transform || !c.IsAlive)
            {
                continue;
            }

            ((Component)_map[c]).CopyFrom(c, this);
        }

        foreach (var child in source.Transform.Children)
        {
            FillComponents(child.SceneObject);
        }
    }
}
