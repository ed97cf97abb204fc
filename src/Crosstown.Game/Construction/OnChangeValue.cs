using Crosstown.Platform.Scene;

namespace Crosstown.Game.Construction;

/// <summary>An event carrying a value that changed (a turret's usage time).</summary>
public sealed class OnChangeValue
{
    private readonly WiredEvent<float> _event = new();

    public int ListenerCount => _event.ListenerCount;

    public void AddListener(Action<float> call) => _event.AddListener(call);

    public void RemoveListener(Action<float> call) => _event.RemoveListener(call);

    public void Invoke(float value) => _event.Invoke(value);
}
