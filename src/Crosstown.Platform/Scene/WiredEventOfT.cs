/*
 * Delivers a payload to listeners, each held as a WiredListener whose flags record how it is
 * called and whether it is authored. Invoke walks a snapshot from WiredListenerList, so a listener
 * may add or remove others while it runs. Cloning builds a separate event whose scene targets are
 * remapped to the clone.
 */
using Crosstown.Platform.Diagnostics;

namespace Crosstown.Platform.Scene;

/// <summary>A wired event with a payload; listeners take the payload, or a constant argument in its place.</summary>
public sealed class WiredEvent<T> : ICloneAware
{
    private readonly WiredListenerList _listeners = new();

    public int ListenerCount => _listeners.Count;

    public void AddListener(Action<T> call) => Add(new WiredListener(call, false, null, false));

    public void AddListener(Action call) => Add(new WiredListener(call, true, null, false));

    public void AddListener<TArg>(Action<TArg> call, TArg constant) => Add(new WiredListener(call, true, constant, false));

    public void AddAuthoredListener(Action<T> call) => Add(new WiredListener(call, false, null, true));

    public void AddAuthoredListener<TArg>(Action<TArg> call, TArg constant) => Add(new WiredListener(call, true, constant, true));

    /// <summary>
    /// Drops the first listener whose delegate equals this one, authored or run-time; no match
    /// changes nothing.
    /// </summary>
    public void RemoveListener(Action<T> call) => Remove(call);

    public void RemoveListener(Action call) => Remove(call);

    public void RemoveAllListeners()
    {
        _listeners.RemoveRunTime();
    }

    public void Invoke(T value)
    {
        foreach (var listener in _listeners.Snapshot())
        {
            // The try sits inside the loop so that the listeners after a failing one still run.
            try
            {
                switch (listener.Call)
                {
                    // A constant listener whose TArg equals T is also an Action<T>; the guard
                    // sends it to the default case, so on a WiredEvent<int> a listener added with
                    // constant 5 gets 5 even from Invoke(9).
                    case Action<T> typed when !listener.HasConstant:
                        typed(value);
                        break;
                    case Action plain:
                        plain();
                        break;
                    default:
                        listener.Call.DynamicInvoke(listener.Constant);
                        break;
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
        var copy = new WiredEvent<T>();
        _listeners.CopyRemappedInto(copy._listeners, map);
        return copy;
    }

    private void Add(WiredListener listener) => _listeners.Add(listener);

    private void Remove(Delegate call) => _listeners.Remove(call);
}
