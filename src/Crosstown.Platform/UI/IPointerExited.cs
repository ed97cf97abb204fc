namespace Crosstown.Platform.UI;

/// <summary>Told when the pointer leaves this object and its children (or the selection is handed on with an exit).</summary>
public interface IPointerExited
{
    void OnPointerExited(PointerEvent pointer);
}
