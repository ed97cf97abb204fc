using System.Numerics;
using Crosstown.Platform.Hosting;

namespace Crosstown.Platform.Scene;

/// <summary>
/// A thing in the scene: a name, a tag, a layer, an active flag, a transform and the components that give it
/// behaviour. Created into the running host's scene; destroyed at the end of the frame.
/// </summary>
public sealed partial class SceneObject
{
    private readonly List<Component> _components = [];
    private bool _activeSelf = true;
    private bool _activeInHierarchy = true;
    private string _name;

    /// <summary>Creates an active object at the origin of the running host's scene.</summary>
    public SceneObject(string name = "Object")
    {
        _name = name;
        Host = GameHost.Current;
        Transform = new Transform();
        Transform.Attach(this);
        _components.Add(Transform);
        IsDormant = Host.Batches.IsOpen;
        Host.Objects.Add(this);
        if (IsDormant)
        {
            Host.Batches.Track(this);
        }
    }

    /// <summary>Creates an object under <paramref name="parent"/> at its local origin.</summary>
    public SceneObject(string name, Transform? parent)
        : this(name)
    {
        if (parent is not null)
        {
            Transform.SetParent(parent, keepWorldPose: false);
        }
    }

    public string Name
    {
        get => _name;
        set => _name = value ?? string.Empty;
    }

    public string Tag { get; set; } = Tags.Untagged;

    /// <summary>The layer index, 0..31.</summary>
    public int Layer { get; set; }

    public Transform Transform { get; }

    public bool ActiveSelf => _activeSelf;

    /// <summary>True when this object and all its ancestors are active.</summary>
    public bool ActiveInHierarchy => _activeInHierarchy;

    /// <summary>False once the object has been destroyed (at the end of the frame it was destroyed in).</summary>
    public bool IsAlive { get; private set; } = true;

    public IReadOnlyList<Component> Components => _components;

    /// <summary>True while the object was built inside an open batch and has not been woken yet.</summary>
    internal bool IsDormant { get; set; }

    internal bool KeptAcrossScenes { get; set; }

    internal bool DestroyQueued { get; set; }

    internal GameHost Host { get; }

    public bool CompareTag(string tag) => string.Equals(Tag, tag, StringComparison.Ordinal);

    public void SetActive(bool active)
    {
        if (_activeSelf == active)
        {
            return;
        }

        _activeSelf = active;
        UpdateActivity();
    }

    public T AddComponent<T>()
        where T : Component, new() => (T)AddComponent(new T());

    public Component AddComponent(Type type)
    {
        if (!typeof(Component).IsAssignableFrom(type) || type == typeof(Transform))
        {
            throw new ArgumentException($"{type.Name} cannot be added as a component.", nameof(type));
        }

        return AddComponent((Component)Activator.CreateInstance(type)!);
    }

    /// <summary>The component of this type (or deriving from it, or implementing it), or null.</summary>
    public T? GetComponent<T>()
        where T : class
    {
        foreach (var c in _components)
        {
            if (c is T t && c.IsAlive)
            {
                return t;
            }
        }

        return null;
    }

    public Component? GetComponent(Type type)
    {
        foreach (var c in _components)
        {
            if (type.IsInstanceOfType(c) && c.IsAlive)
            {
                return c;
            }
        }

        return null;
    }

    public bool TryGetComponent<T>(out T component)
        where T : class
    {
        component = GetComponent<T>()!;
        return component is not null;
    }

    public List<T> GetComponents<T>()
        where T : class
    {
        var list = new List<T>();
        GetComponents(list);
        return list;
    }

    /// <summary>Fills <paramref name="results"/> (cleared first) without allocating a new list.</summary>
    public void GetComponents<T>(List<T> results)
        where T : class
    {
        results.Clear();
        foreach (var c in _components)
        {
            if (c is T t && c.IsAlive)
            {
                results.Add(t);
            }
        }
    }

    /// <summary>The first component of this type on this object or its descendants, depth first.</summary>
    public T? GetComponentInChildren<T>(bool includeInactive = false)
        where T : class
    {
        if (!includeInactive && !_activeInHierarchy)
        {
            return null;
        }

        var own = GetComponent<T>();
        if (own is not null)
        {
            return own;
        }

        foreach (var child in Transform.Children)
        {
            var found = child.SceneObject.GetComponentInChildren<T>(includeInactive);
            if (found is not null)
            {
                return found;
            }
        }

        return null;
    }

    public List<T> GetComponentsInChildren<T>(bool includeInactive = false)
        where T : class
    {
        var list = new List<T>();
        CollectInChildren(list, includeInactive);
        return list;
    }

    /// <summary>The first component of this type on this object or its ancestors.</summary>
    public T? GetComponentInParent<T>(bool includeInactive = false)
        where T : class
    {
        for (var t = Transform; t is not null; t = t.Parent)
        {
            var o = t.SceneObject;
            if (!includeInactive && !o._activeInHierarchy)
            {
                continue;
            }

            var found = o.GetComponent<T>();
            if (found is not null)
            {
                return found;
            }
        }

        return null;
    }

    public List<T> GetComponentsInParent<T>(bool includeInactive = false)
        where T : class
    {
        var list = new List<T>();
        for (var t = Transform; t is not null; t = t.Parent)
        {
            var o = t.SceneObject;
            if (!includeInactive && !o._activeInHierarchy)
            {
                continue;
            }

            foreach (var c in o._components)
            {
                if (c is T match && c.IsAlive)
                {
                    list.Add(match);
                }
            }
        }

        return list;
    }

    /// <summary>Destroys this object and its descendants at the end of the frame, or after <paramref name="delay"/> seconds of game time.</summary>
    public void Destroy(float delay = 0f) => Objects.Destroy(this, delay);

    /// <summary>A copy of this object and its descendants, with references inside the copy pointing into the copy.</summary>
    public SceneObject Clone() => CloneMap.Clone(this, null, false);

    /// <summary>A copy placed under <paramref name="parent"/>, keeping its local pose (or its world pose when asked).</summary>
    public SceneObject Clone(Transform? parent, bool keepWorldPose = false) => CloneMap.Clone(this, parent, keepWorldPose);

    public SceneObject Clone(Vector3 position, Quaternion rotation, Transform? parent = null)
    {
        var copy = CloneMap.Clone(this, parent, true, (position, rotation));
        return copy;
    }

    public override string ToString() => $"{Name} ({GetType().Name})";

    internal Component AddComponent(Component component)
    {
        if (!IsAlive)
        {
            throw new InvalidOperationException($"Cannot add {component.GetType().Name} to the destroyed object '{Name}'.");
        }

        component.Attach(this);
        _components.Add(component);
        Host.OnComponentAdded(component);
        component.Refresh();
        return component;
    }

    internal void RemoveComponent(Component component)
    {
        _components.Remove(component);
        component.Detach();
    }

    internal void OnParentChanged() => UpdateActivity();

    internal void MarkDestroyed() => IsAlive = false;

    /// <summary>Wakes an object built inside a batch: its components are created and enabled as its activity says.</summary>
    internal void Wake()
    {
        IsDormant = false;
        RefreshComponents();
    }

    private void CollectInChildren<T>(List<T> list, bool includeInactive)
        where T : class
    {
        if (!includeInactive && !_activeInHierarchy)
        {
            return;
        }

        foreach (var c in _components)
        {
            if (c is T t && c.IsAlive)
            {
                list.Add(t);
            }
        }

        foreach (var child in Transform.Children)
        {
            child.SceneObject.CollectInChildren(list, includeInactive);
        }
    }

    private void UpdateActivity()
    {
        var parent = Transform.Parent;
        var active = _activeSelf && (parent is null || parent.SceneObject._activeInHierarchy);
        if (active == _activeInHierarchy)
        {
            return;
        }

        _activeInHierarchy = active;
        RefreshComponents();
        for (var i = 0; i < Transform.ChildCount; i++)
        {
            Transform.GetChild(i).SceneObject.UpdateActivity();
        }
    }

    private void RefreshComponents()
    {
        // Copy: a hook may add or remove components while we go.
        var count = _components.Count;
        for (var i = 0; i < count && i < _components.Count; i++)
        {
            _components[i].Refresh();
        }
    }
}
