namespace Crosstown.Platform.Scene;

/// <summary>The listeners of one wired event, shared by the plain and the typed event.</summary>
internal sealed class WiredListenerList
{
    private readonly List<WiredListener> _listeners = [];
    private WiredListener[] _snapshot = [];
    private bool _changed;

    public int Count => _listeners.Count;

    public void Add(WiredListener listener)
    {
        _listeners.Add(listener);
        _changed = true;
    }

    public void Remove(Delegate call)
    {
        var index = _listeners.FindIndex(l => l.Call.Equals(call));
        if (index >= 0)
        {
            _listeners.RemoveAt(index);
            _changed = true;
        }
    }

    /// <summary>Removes every run-time listener; authored ones stay.</summary>
    public void RemoveRunTime()
    {
        _listeners.RemoveAll(static l => !l.Authored);
        _changed = true;
    }

    /// <summary>The listeners as they are now; a listener that adds or removes listeners changes the next invoke, not this one.</summary>
    public WiredListener[] Snapshot()
    {
        if (_changed)
        {
            _snapshot = [.. _listeners];
            _changed = false;
        }

        return _snapshot;
    }

    public void CopyRemappedInto(WiredListenerList target, CloneMap map)
    {
        foreach (var l in _listeners)
        {
            target.Add(l.Remapped(map));
        }
    }
}
