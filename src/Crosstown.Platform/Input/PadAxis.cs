namespace Crosstown.Platform.Input;

/// <summary>Gamepad axes, each -1..1 (triggers 0..1); up on a stick reads positive.</summary>
public enum PadAxis
{
    LeftX,
    LeftY,
    RightX,
    RightY,
    LeftTrigger,
    RightTrigger,
}
