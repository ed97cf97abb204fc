namespace Crosstown.Platform.Input;

/// <summary>What the player last played with, so hints can name the keys or the pad's buttons.</summary>
public enum InputDevice
{
    KeyboardAndMouse,
    Gamepad,
    Touch,
}
