using Crosstown.Platform.Diagnostics;

namespace Crosstown.Platform.Scene;

/// <summary>
/// An event wired in the content (authored listeners, possibly with a constant argument such as a button's
/// own name) or in code (run-time listeners).
/// </summary>
public sealed class WiredEvent : ICloneAware
{
    private readonly List<WiredListener> _listeners = [];
    private WiredListener[] _snapshot = [];
    private bool _changed;

    public int ListenerCount => _listeners.Count;

    public void AddListener(Action call) => Add(new WiredListener(call, false, null, false));

    /// <summary>Adds a run-time listener that receives a constant argument.</summary>
    public void AddListener<TArg>(Action<TArg> call, TArg constant) => Add(new WiredListener(call, true, constant, false));

    /// <summary>Adds a listener that is part of the authored wiring.</summary>
    public void AddAuthoredListener(Action call) => Add(new WiredListener(call, false, null, true));

    public void AddAuthoredListener<TArg>(Action<TArg> call, TArg constant) => Add(new WiredListener(call, true, constant, true));

    public void RemoveListener(Action call) => Remove(call);

    public void RemoveListener<TArg>(Action<TArg> call) => Remove(call);

    /// <summary>Removes every run-time listener; authored ones stay.</summary>
    public void RemoveAllListeners()
    {
        _listeners.RemoveAll(static l => !l.Authored);
        _changed = true;
    }

    public void Invoke()
    {
        if (_changed)
        {
            _snapshot = [.. _listeners];
            _changed = false;
        }

        foreach (var listener in _snapshot)
        {
            try
            {
                if (listener.HasConstant)
                {
                    listener.Call.DynamicInvoke(listener.Constant);
                }
                else
                {
                    ((Action)listener.Call)();
                }
            }
            catch (Exception e)
            {
                Log.Error($"A listener of a wired event failed: {e.InnerException ?? e}");
            }
        }
    }

    object ICloneAware.CloneFor(CloneMap map)
    {
        var copy = new WiredEvent();
        foreach (var l in _listeners)
        {
            copy.Add(l.Remapped(map));
        }

        return copy;
    }

    private void Add(WiredListener listener)
    {
        _listeners.Add(listener);
        _changed = true;
    }

    private void Remove(Delegate call)
    {
        var index = _listeners.FindIndex(l => l.Call.Equals(call));
        if (index >= 0)
        {
            _listeners.RemoveAt(index);
            _changed = true;
        }
    }
}
