#pragma warning disable IDE1006 // The game's own names.
using Crosstown.Platform.Scene;

namespace Brindle;

/// <summary>Raises its event a number of whole seconds after being asked.</summary>
public sealed class EventDelay : Behaviour
{
    public WiredEvent onEvent = new();

    public void InvokeEvent(int delay) => CallLater(Raise, Math.Max(0, delay));

    private void Raise() => onEvent.Invoke();
}
