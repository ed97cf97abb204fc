using System.Numerics;
using Crosstown.Platform.Hosting;

namespace Crosstown.Platform.Input;

/// <summary>
/// The running host's input as the game reads it: named buttons and axes from the bindings table and from
/// on-screen controls, keys, and the pointer. "Down" and "Up" are true only in the frame the change happened.
/// </summary>
public static class Controls
{
    private static InputState State => GameHost.Current.Input;

    /// <summary>The table from devices to names.</summary>
    public static InputBindings Bindings
    {
        get => State.Bindings;
        set => State.Bindings = value;
    }

    /// <summary>True while a button of that name is held.</summary>
    public static bool GetButton(string name) => State.GetButton(name);

    /// <summary>True in the frame the button went down.</summary>
    public static bool GetButtonDown(string name) => State.GetButtonDown(name);

    /// <summary>True in the frame the button was let go.</summary>
    public static bool GetButtonUp(string name) => State.GetButtonUp(name);

    /// <summary>The named axis, -1..1, eased where keys drive it; a button of that name reads 0 or 1.</summary>
    public static float GetAxis(string name) => State.GetAxis(name);

    /// <summary>The named axis as the devices report it, without easing.</summary>
    public static float GetAxisRaw(string name) => State.GetAxisRaw(name);

    public static bool GetKey(Key key) => State.GetKey(key);

    public static bool GetKeyDown(Key key) => State.GetKeyDown(key);

    public static bool GetKeyUp(Key key) => State.GetKeyUp(key);

    /// <summary>The pointer in window pixels from the top left.</summary>
    public static Vector2 PointerPosition => State.PointerPosition;

    public static Vector2 PointerDelta => State.PointerDelta;

    /// <summary>Wheel movement this frame, positive away from the user.</summary>
    public static float Scroll => State.Scroll;

    /// <summary>0 left, 1 right, 2 middle.</summary>
    public static bool GetPointerButton(int button) => State.GetPointerButton(button);

    public static bool GetPointerButtonDown(int button) => State.GetPointerButtonDown(button);

    public static bool GetPointerButtonUp(int button) => State.GetPointerButtonUp(button);

    /// <summary>Characters typed this frame, for text inputs.</summary>
    public static IReadOnlyList<char> TypedCharacters => State.TypedCharacters;

    /// <summary>True when a gamepad reported this frame.</summary>
    public static bool HasGamepad => State.Feed.HasGamepad;

    /// <summary>The device of the player's latest press (see <see cref="InputState.LastDevice"/>).</summary>
    public static InputDevice LastDevice => State.LastDevice;

    /// <summary>Whether the on-screen joystick and buttons should show (see <see cref="InputState.ShowOnScreenControls"/>).</summary>
    public static bool ShowOnScreenControls => State.ShowOnScreenControls;
}
