/*
 * Turns an input name into the short label of whatever is bound to it. For searches the bindings
 * in an order that depends on the device and passes the hit to KeyName or PadName, which shorten
 * the names they know and otherwise use the enum's own name.
 */
using Crosstown.Platform.Input;

namespace Crosstown.Game.Input;

/// <summary>The short names the HUD gives keys, mouse buttons and pad buttons in its hints ("E", "Shift", "LMB", "(A)").</summary>
public static class KeyHints
{
    /// <summary>What to press for <paramref name="inputName"/> on <paramref name="device"/>; empty when nothing there holds it.</summary>
    public static string For(InputBindings bindings, string inputName, InputDevice device)
    {
        // Only a gamepad puts pad buttons first; if the pad has nothing bound to this name, the
        // search goes on to keys and mouse buttons.
        if (device == InputDevice.Gamepad && bindings.PadButtonFor(inputName) is { } pad)
        {
            return PadName(pad);
        }

        var key = bindings.KeyFor(inputName);
        if (key != Key.None)
        {
            return KeyName(key);
        }

        // Reached only when no key is bound. Without a pointer button from 0 to 2, the pad's label
        // is used even for a device that is not a gamepad, and an empty string comes last.
        return bindings.PointerButtonFor(inputName) switch
        {
            0 => "LMB",
            1 => "RMB",
            2 => "MMB",
            _ => bindings.PadButtonFor(inputName) is { } fallback ? PadName(fallback) : string.Empty,
        };
    }

    /// <summary>
    /// Left and right modifiers share one label. A digit is its distance from Alpha0, so Alpha7
    /// gives "7".
    /// </summary>
    public static string KeyName(Key key) => key switch
    {
        Key.LeftShift or Key.RightShift => "Shift",
        Key.LeftControl or Key.RightControl => "Ctrl",
        Key.LeftAlt or Key.RightAlt => "Alt",
        Key.Escape => "Esc",
        >= Key.Alpha0 and <= Key.Alpha9 => ((int)(key - Key.Alpha0)).ToString(System.Globalization.CultureInfo.InvariantCulture),
        _ => key.ToString(),
    };

    public static string PadName(PadButton button) => button switch
    {
        PadButton.A => "(A)",
        PadButton.B => "(B)",
        PadButton.X => "(X)",
        PadButton.Y => "(Y)",
        PadButton.LeftBumper => "LB",
        PadButton.RightBumper => "RB",
        PadButton.LeftTrigger => "LT",
        PadButton.RightTrigger => "RT",
        PadButton.LeftStick => "L3",
        PadButton.RightStick => "R3",
        PadButton.DpadUp => "D-pad up",
        PadButton.DpadDown => "D-pad down",
        PadButton.DpadLeft => "D-pad left",
        PadButton.DpadRight => "D-pad right",
        _ => button.ToString(),
    };
}
