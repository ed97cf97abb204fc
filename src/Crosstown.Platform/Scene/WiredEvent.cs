using Crosstown.Platform.Diagnostics;

namespace Crosstown.Platform.Scene;

/// <summary>
/// An event wired in the content (authored listeners, possibly with a constant argument such as a button's
/// own name) or in code (run-time listeners).
/// </summary>
public sealed class WiredEvent : ICloneAware
{
    private readonly WiredListenerList _listeners = new();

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
        _listeners.RemoveRunTime();
    }

    public void Invoke()
    {
        foreach (var listener in _listeners.Snapshot())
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
        _listeners.CopyRemappedInto(copy._listeners, map);
        return copy;
    }

    private void Add(WiredListener listener) => _listeners.Add(listener);

    private void Remove(Delegate call) => _listeners.Remove(call);
}
