using Crosstown.Platform.Scene;

namespace Crosstown.Platform.UI;

/// <summary>
/// Marks a panel that takes the screen while it is open: it draws above the rest of its canvas, and nothing
/// under it can be hovered, pressed or reached by keyboard or gamepad navigation until it closes. Panels of
/// one <see cref="Layer"/> stack in the order they were opened; a higher layer draws above a lower one.
/// </summary>
public sealed class ModalPanel : Behaviour
{
    /// <summary>Panels of a higher layer draw above (and are closed before) those of a lower one.</summary>
    public int Layer;

    /// <summary>What closing this panel means (its own close button's work); plain hiding when unset.</summary>
    public Action? Closing;

    /// <summary>Whether Esc or the pad's back button may close it (an end-of-play panel waits for its own buttons).</summary>
    public bool Dismissable = true;

    /// <summary>When the panel was last opened, counted in openings, so the latest of a layer is on top.</summary>
    public int OpenedAt { get; private set; }

    /// <summary>Closes the panel as its own close button would.</summary>
    public void Close()
    {
        if (Closing is { } closing)
        {
            closing();
        }
        else
        {
            SceneObject.SetActive(false);
        }
    }

    protected override void OnEnabled() => OpenedAt = UiSystem.Instance.NextModalStamp();
}
