namespace Crosstown.Platform.UI;

/// <summary>Told each frame the pointer moves while a button pressed over this object is held.</summary>
public interface IPointerDragged
{
    void OnPointerDragged(PointerEvent pointer);
}
