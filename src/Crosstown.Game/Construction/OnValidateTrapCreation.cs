using Crosstown.Platform.Scene;

namespace Crosstown.Game.Construction;

/// <summary>Raised when a preview's spot turns valid or invalid, with the new validity.</summary>
public sealed class OnValidateTrapCreation
{
    private readonly WiredEvent<bool> _event = new();

    public int ListenerCount => _event.ListenerCount;

    public void AddListener(Action<bool> call) => _event.AddListener(call);

    public void RemoveListener(Action<bool> call) => _event.RemoveListener(call);

    public void Invoke(bool valid) => _event.Invoke(valid);
}
