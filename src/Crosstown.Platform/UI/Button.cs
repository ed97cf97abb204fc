using Crosstown.Platform.Scene;

namespace Crosstown.Platform.UI;

/// <summary>
/// A control that raises <see cref="Click"/> when clicked with the left button or submitted while selected.
/// Screens dispatch by the button's name: <c>button.SendsNameTo(screen.btnClick)</c>.
/// </summary>
public sealed class Button : Selectable, IPointerClicked, ISubmitted
{
    /// <summary>Raised on a click or a submit while the button is interactable.</summary>
    public WiredEvent Click = new();

    /// <summary>The button's label: the text on its first child (or below it); null when there is none.</summary>
    public TextLabel? Label => Transform.ChildCount > 0 ? Transform.GetChild(0).SceneObject.GetComponentInChildren<TextLabel>(includeInactive: true) : null;

    /// <summary>The label's text; setting it when there is no label does nothing.</summary>
    public string LabelText
    {
        get => Label?.Text ?? string.Empty;
        set
        {
            if (Label is { } label)
            {
                label.Text = value;
            }
        }
    }

    /// <summary>Wires the click to a handler that receives this button's object name (as authored wiring).</summary>
    public void SendsNameTo(Action<string> handler) => Click.AddAuthoredListener(handler, Name);

    /// <summary>Clicks the button from code, as a player would (nothing happens when it is not interactable).</summary>
    public void Press()
    {
        if (IsInteractable)
        {
            Click.Invoke();
        }
    }

    public void OnPointerClicked(PointerEvent pointer)
    {
        if (pointer.Button == PointerButton.Left)
        {
            Press();
        }
    }

    public void OnSubmitted() => Press();
}
