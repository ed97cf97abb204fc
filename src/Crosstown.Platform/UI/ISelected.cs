namespace Crosstown.Platform.UI;

/// <summary>Told when this object becomes the selected one.</summary>
public interface ISelected
{
    void OnSelected();
}
