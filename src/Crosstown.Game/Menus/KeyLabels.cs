/*
 * Maps a key or a pad button to the text a player reads, through two overloads of Of that share no
 * state. Unlike KeyHints, it keeps left and right modifiers apart and shows a dash for no key.
 */
using Crosstown.Platform.Input;

namespace Crosstown.Game.Menus;

/// <summary>Keys and pad buttons as a player reads them on the settings screen and in hints.</summary>
public static class KeyLabels
{
    /// <summary>
    /// A digit key becomes its distance from Alpha0, so Alpha3 reads "3".
    /// </summary>
    public static string Of(Key key) => key switch
    {
        Key.None => "—",
        >= Key.Alpha0 and <= Key.Alpha9 => ((int)(key - Key.Alpha0)).ToString(System.Globalization.CultureInfo.InvariantCulture),
        Key.LeftShift => "Left Shift",
        Key.RightShift => "Right Shift",
        Key.LeftControl => "Left Ctrl",
        Key.RightControl => "Right Ctrl",
        Key.LeftAlt => "Left Alt",
        Key.RightAlt => "Right Alt",
        Key.PageUp => "Page Up",
        Key.PageDown => "Page Down",
        Key.Escape => "Esc",
        _ => key.ToString(),
    };

    /// <summary>
    /// A, B, X and Y fall to the last case and show as bare enum names, without the brackets
    /// KeyHints adds.
    /// </summary>
    public static string Of(PadButton button) => button switch
    {
        PadButton.LeftBumper => "LB",
        PadButton.RightBumper => "RB",
        PadButton.LeftTrigger => "LT",
        PadButton.RightTrigger => "RT",
        PadButton.LeftStick => "L-stick click",
        PadButton.RightStick => "R-stick click",
        PadButton.DpadUp => "D-pad up",
        PadButton.DpadDown => "D-pad down",
        PadButton.DpadLeft => "D-pad left",
        PadButton.DpadRight => "D-pad right",
        _ => button.ToString(),
    };
}
