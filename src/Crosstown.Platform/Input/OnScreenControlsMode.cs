namespace Crosstown.Platform.Input;

/// <summary>When the on-screen joystick and action buttons show (a player setting).</summary>
public enum OnScreenControlsMode
{
    /// <summary>Once the screen has been touched; hidden for keyboard, mouse and gamepad.</summary>
    Automatic,
    Always,
    Never,
}
