namespace Crosstown.Platform.Input;

/// <summary>Gamepad buttons by their position (the face buttons by the common letters: A bottom, B right, X left, Y top).</summary>
public enum PadButton
{
    A,
    B,
    X,
    Y,
    LeftBumper,
    RightBumper,
    LeftTrigger,
    RightTrigger,
    Back,
    Start,
    LeftStick,
    RightStick,
    DpadUp,
    DpadDown,
    DpadLeft,
    DpadRight,
}
