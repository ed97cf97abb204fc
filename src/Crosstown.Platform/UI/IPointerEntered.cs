namespace Crosstown.Platform.UI;

/// <summary>Told when the pointer comes over this object or one of its children.</summary>
public interface IPointerEntered
{
    void OnPointerEntered(PointerEvent pointer);
}
