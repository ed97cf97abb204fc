using Crosstown.Platform.Scene;

namespace Crosstown.Platform.UI;

/// <summary>
/// Which named controls move and confirm the UI selection, read through the controls' bindings. The names can be
/// changed at run time (a menu that wants the left stick's axes sets them while it is open).
/// </summary>
public sealed class UiInputModule : Behaviour
{
    public string HorizontalAxis = "Horizontal";

    public string VerticalAxis = "Vertical";

    /// <summary>A second pair read alongside the first (the arrow keys and the d-pad); empty for none.</summary>
    public string SecondHorizontalAxis = "HorizontalArrow";

    public string SecondVerticalAxis = "VerticalArrow";

    public string SubmitButton = "Submit";

    public string CancelButton = "Cancel";

    /// <summary>How far an axis must be pushed to move the selection.</summary>
    public float MoveThreshold = 0.5f;

    /// <summary>Seconds an axis is held before the selection starts to repeat its move.</summary>
    public float RepeatDelay = 0.5f;

    /// <summary>Moves per second while an axis stays held after the delay.</summary>
    public float RepeatRate = 10f;
}
