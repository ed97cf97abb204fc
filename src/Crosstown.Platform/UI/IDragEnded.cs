namespace Crosstown.Platform.UI;

/// <summary>Told when the button of a drag comes up.</summary>
public interface IDragEnded
{
    void OnDragEnded(PointerEvent pointer);
}
