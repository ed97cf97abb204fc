using Crosstown.Platform.Scene;

namespace Orvik.Rpg.Halden.ClothingSystem;

/// <summary>Raised with a clothing area when one of its slots is selected, so the inventory knows which area the remove input is for.</summary>
public sealed class OnSelectClothingEquipArea
{
    private readonly WiredEvent<ClothingEquipArea> _event = new();

    public void AddListener(Action<ClothingEquipArea> call) => _event.AddListener(call);

    public void RemoveListener(Action<ClothingEquipArea> call) => _event.RemoveListener(call);

    public void Invoke(ClothingEquipArea area) => _event.Invoke(area);
}
