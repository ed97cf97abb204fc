namespace Crosstown.Platform.UI;

/// <summary>Told when a pointer button goes down over this object (the nearest object up the tree that listens).</summary>
public interface IPointerPressed
{
    void OnPointerPressed(PointerEvent pointer);
}
