namespace Crosstown.Platform.UI;

/// <summary>Told when the submit button is pressed while this object is selected.</summary>
public interface ISubmitted
{
    void OnSubmitted();
}
