namespace Crosstown.Platform.Input;

/// <summary>Which device the player is using, and whether the touch controls should show for it.</summary>
public sealed partial class InputState
{
    /// <summary>The device of the latest press or stick movement; keyboard and mouse until something else is used.</summary>
    public InputDevice LastDevice { get; private set; }

    /// <summary>True once any touch was seen in this run.</summary>
    public bool TouchSeen { get; private set; }

    /// <summary>When the on-screen controls show; a screen with touch controls reads it (see <see cref="ShowOnScreenControls"/>).</summary>
    public OnScreenControlsMode OnScreenControls { get; set; } = OnScreenControlsMode.Always;

    /// <summary>Whether the on-screen joystick and buttons should be shown and take the pointer now.</summary>
    public bool ShowOnScreenControls => OnScreenControls switch
    {
        OnScreenControlsMode.Always => true,
        OnScreenControlsMode.Never => false,
        _ => TouchSeen,
    };

    private void TrackDevice()
    {
        var feed = Feed;
        if (feed.Touching)
        {
            TouchSeen = true;
            LastDevice = InputDevice.Touch;
            return;
        }

        for (var i = 0; i < feed.PadButtons.Length; i++)
        {
            if (feed.PadButtons[i] && !_padBefore[i])
            {
                LastDevice = InputDevice.Gamepad;
                return;
            }
        }

        for (var i = 0; i < feed.PadAxes.Length; i++)
        {
            if (MathF.Abs(feed.PadAxes[i]) > 0.5f)
            {
                LastDevice = InputDevice.Gamepad;
                return;
            }
        }

        for (var i = 0; i < feed.Keys.Length; i++)
        {
            if (feed.Keys[i] && !_keysBefore[i])
            {
                LastDevice = InputDevice.KeyboardAndMouse;
                return;
            }
        }

        for (var i = 0; i < 3; i++)
        {
            if (feed.PointerButtons[i] && !_pointerBefore[i])
            {
                LastDevice = InputDevice.KeyboardAndMouse;
                return;
            }
        }
    }
}
