/*
 * Calls one per-frame hook on a set of components. Each component keeps its index into the array
 * in its own Slots entry, so adding and removing need no search. Remove only empties the slot;
 * when the outermost Run ends, Compact closes the gaps and rewrites the stored indexes, so entries
 * don't shift under a pass that is walking them.
 */
using Crosstown.Platform.Diagnostics;

namespace Crosstown.Platform.Scene;

/// <summary>
/// The components that receive one per-frame hook, in the order they were enabled. Removal leaves a hole
/// that is closed after the pass, so a component may disable itself or others while the list runs.
/// </summary>
internal sealed class HookList
{
    /// <summary>
    /// The entry of Component.Slots that belongs to this list; a negative value there means not
    /// listed.
    /// </summary>
    private readonly int _slotIndex;
    private Component?[] _items = new Component?[64];
    private int _count;
    private bool _holes;
    /// <summary>
    /// Depth of nested Run calls; slots may be moved only at zero.
    /// </summary>
    private int _running;

    public HookList(int slotIndex) => _slotIndex = slotIndex;

    public int Count => _count;

    public void Add(Component component)
    {
        if (component.Slots[_slotIndex] >= 0)
        {
            return;
        }

        if (_count == _items.Length)
        {
            Array.Resize(ref _items, _count * 2);
        }

        component.Slots[_slotIndex] = _count;
        _items[_count++] = component;
    }

    public void Remove(Component component)
    {
        var slot = component.Slots[_slotIndex];
        if (slot < 0)
        {
            return;
        }

        _items[slot] = null;
        component.Slots[_slotIndex] = -1;
        _holes = true;
    }

    public void Clear()
    {
        for (var i = 0; i < _count; i++)
        {
            if (_items[i] is { } c)
            {
                c.Slots[_slotIndex] = -1;
            }
        }

        Array.Clear(_items, 0, _count);
        _count = 0;
        _holes = false;
    }

    /// <summary>Calls <paramref name="kind"/> on every started component in the list; an exception is logged and the pass goes on.</summary>
    public void Run(HookKind kind)
    {
        // The end is fixed here, so components appended during the pass wait for a later one.
        var count = _count;
        var i = 0;
        _running++;
        while (i < count)
        {
            try
            {
                for (; i < count; i++)
                {
                    var c = _items[i];
                    if (c is null || !c.IsStarted)
                    {
                        continue;
                    }

                    switch (kind)
                    {
                        case HookKind.Update:
                            c.InvokeUpdate();
                            break;
                        case HookKind.AfterUpdate:
                            c.InvokeAfterUpdate();
                            break;
                        case HookKind.PhysicsStep:
                            c.InvokePhysicsStep();
                            break;
                    }
                }
            }
            catch (Exception e)
            {
                // The index still points at the component that threw, or at null if it removed
                // itself first. Stepping past it lets the outer loop carry on with the rest.
                var c = _items[i];
                Log.Error($"{kind} of {c?.GetType().Name} on '{(c is null ? "?" : c.SceneObject.Name)}' failed: {e}");
                i++;
            }
        }

        _running--;
        // A nested pass must not compact, since moving slots would make the outer pass skip
        // components.
        if (_running == 0 && _holes)
        {
            Compact();
        }
    }

    /// <summary>
    /// Slides live entries down in order: A, empty, C becomes A, C, with C's slot going from 2 to 1
    /// and the count from 3 to 2.
    /// </summary>
    private void Compact()
    {
        var write = 0;
        for (var read = 0; read < _count; read++)
        {
            var c = _items[read];
            if (c is null)
            {
                continue;
            }

            c.Slots[_slotIndex] = write;
            _items[write++] = c;
        }

        Array.Clear(_items, write, _count - write);
        _count = write;
        _holes = false;
    }
}
