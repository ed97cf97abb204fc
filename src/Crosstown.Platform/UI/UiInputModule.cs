using Crosstown.Platform.Scene;

namespace Crosstown.Platform.UI;

/// <summary>
/// Which named controls move and confirm the UI selection, read through the controls' bindings. The names can be
/// changed at run time (a menu that wants the left stick's axes sets them while it is open).
/// </summary>
public sealed class UiInputModule : Behaviour
{
    public string HorizontalName = "Horizontal";

    public string VerticalName = "Vertical";

    /// <summary>A second pair read alongside the first (the arrow keys and the d-pad); empty for none.</summary>
    public string SecondHorizontalName = "HorizontalArrow";

    public string SecondVerticalName = "VerticalArrow";

    public string SubmitName = "Submit";

    public string CancelName = "Cancel";

    /// <summary>
    /// Moves and confirms the selection only inside an open modal panel: a gameplay HUD sets it, so walking
    /// and jumping never wander over (or press) the HUD's buttons.
    /// </summary>
    public bool OnlyInModalPanels;

    /// <summary>How far an axis must be pushed to move the selection.</summary>
    public float MoveThreshold = 0.5f;

    /// <summary>Seconds an axis is held before the selection starts to repeat its move.</summary>
    public float RepeatDelay = 0.5f;

    /// <summary>Moves per second while an axis stays held after the delay.</summary>
    public float RepeatsPerSecond = 10f;
}
