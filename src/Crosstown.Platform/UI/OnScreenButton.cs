using Crosstown.Platform.Scene;

namespace Crosstown.Platform.UI;

/// <summary>
/// A touch-style button drawn on screen that holds a named controls button while the pointer presses it, so the
/// game's button names work with the mouse too.
/// </summary>
public sealed class OnScreenButton : Behaviour, IPointerPressed, IPointerReleased
{
    /// <summary>The controls button held while pressed.</summary>
    public string ButtonName = string.Empty;

    private bool _held;

    public bool IsHeld => _held;

    public void OnPointerPressed(PointerEvent pointer)
    {
        if (pointer.Button == PointerButton.Left)
        {
            Hold(true);
        }
    }

    public void OnPointerReleased(PointerEvent pointer)
    {
        if (pointer.Button == PointerButton.Left)
        {
            Hold(false);
        }
    }

    protected override void OnDisabled() => Hold(false);

    private void Hold(bool held)
    {
        if (held == _held || string.IsNullOrEmpty(ButtonName))
        {
            return;
        }

        _held = held;
        UiSystem.Instance.OnScreen.Hold(ButtonName, held);
    }
}
