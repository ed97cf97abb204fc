namespace Crosstown.Platform.UI;

/// <summary>Told when the wheel turns over this object.</summary>
public interface IScrolled
{
    void OnScrolled(PointerEvent pointer);
}
