/*
 * Holds distinct references in insertion order and lets the set change during an index walk: a
 * removal then leaves null in its place, so later indexes don't shift, and the outermost EndWalk
 * squeezes the nulls out. Walkers pair BeginWalk with EndWalk and skip null entries.
 */
namespace Crosstown.Platform.Animation;

/// <summary>Members that a frame pass walks; members may leave or join during the walk without upsetting it.</summary>
internal sealed class ActiveList<T>
    where T : class
{
    private readonly List<T?> _items = [];
    private int _walking;
    private bool _holes;

    /// <summary>
    /// Includes the null holes while a walk is open, so use it as an index bound, not as a tally of
    /// live members.
    /// </summary>
    public int Count => _items.Count;

    public T? this[int index] => _items[index];

    public void Add(T item)
    {
        if (!_items.Contains(item))
        {
            _items.Add(item);
        }
    }

    public void Remove(T item)
    {
        var i = _items.IndexOf(item);
        if (i < 0)
        {
            return;
        }

        if (_walking > 0)
        {
            _items[i] = null;
            _holes = true;
        }
        else
        {
            _items.RemoveAt(i);
        }
    }

    public void BeginWalk() => _walking++;

    public void EndWalk()
    {
        if (--_walking == 0 && _holes)
        {
            _items.RemoveAll(static x => x is null);
            _holes = false;
        }
    }

    public void Clear() => _items.Clear();
}
