namespace Crosstown.Platform.UI;

/// <summary>Told when a pointer button goes down and up over this object without a drag in between (left or right: see the event's button).</summary>
public interface IPointerClicked
{
    void OnPointerClicked(PointerEvent pointer);
}
