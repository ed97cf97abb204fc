namespace Crosstown.Platform.UI;

/// <summary>Told when this object stops being the selected one.</summary>
public interface IDeselected
{
    void OnDeselected();
}
