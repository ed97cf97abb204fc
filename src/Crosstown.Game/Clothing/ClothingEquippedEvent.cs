using Crosstown.Platform.Scene;

namespace Orvik.Rpg.Halden.ClothingSystem;

/// <summary>Raised around a clothing change with the piece's clothing id.</summary>
public sealed class ClothingEquippedEvent
{
    private readonly WiredEvent<int> _event = new();

    public void AddListener(Action<int> call) => _event.AddListener(call);

    public void RemoveListener(Action<int> call) => _event.RemoveListener(call);

    public void Invoke(int clothingId) => _event.Invoke(clothingId);
}
