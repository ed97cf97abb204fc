namespace Crosstown.Platform.UI;

/// <summary>Told when the cancel button is pressed while this object is selected.</summary>
public interface ICancelled
{
    void OnCancelled();
}
