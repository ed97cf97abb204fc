namespace Crosstown.Platform.UI;

/// <summary>Told when a pointer button that went down over this object comes up, wherever the pointer is then.</summary>
public interface IPointerReleased
{
    void OnPointerReleased(PointerEvent pointer);
}
