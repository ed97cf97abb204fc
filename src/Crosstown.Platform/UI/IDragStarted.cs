namespace Crosstown.Platform.UI;

/// <summary>Told when a pointer pressed over this object has moved far enough to count as a drag.</summary>
public interface IDragStarted
{
    void OnDragStarted(PointerEvent pointer);
}
