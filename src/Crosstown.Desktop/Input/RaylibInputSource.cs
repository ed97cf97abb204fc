/*
 * Poll copies one frame of device state into the feed: held keys, pointer, mouse buttons, then two
 * queues of presses and characters, and last the gamepad. What is still down is written as a
 * level, and a press already over by the time of the poll is written as a tap, so no press is
 * given both ways. The static tables translate between the feed's names and Raylib's, and
 * BuildKeys is the one list behind both key tables. Reading empties the queues and the recorded
 * button presses, so Poll belongs once in a frame.
 */
using Crosstown.Platform.Input;
using Raylib_cs;

namespace Crosstown.Desktop.Input;

/// <summary>
/// Reports the keyboard, mouse and the first gamepad into the frame's input feed, with the presses that
/// began and ended between two frames as taps: keys from the window's queue of pressed keys, mouse buttons
/// from the X server's own record of presses.
/// </summary>
internal sealed class RaylibInputSource : IInputSource, IDisposable
{
    /// <summary>
    /// Must stay above KeyByRaylib: static fields are set in the order written, and BuildKeyLookup
    /// loops over Keys, which would still be null.
    /// </summary>
    private static readonly (Key Key, KeyboardKey Raylib)[] Keys = BuildKeys();
    private static readonly Key[] KeyByRaylib = BuildKeyLookup();
    /// <summary>
    /// The position is the feed's button number (left 0, right 1, middle 2), the same numbering
    /// X11ButtonEdges uses, so one index serves both.
    /// </summary>
    private static readonly MouseButton[] Mouse = [MouseButton.Left, MouseButton.Right, MouseButton.Middle];

    /// <summary>
    /// Null where no X listener can be had; held buttons are then still reported, but not clicks
    /// shorter than a frame.
    /// </summary>
    private readonly X11ButtonEdges? _buttonEdges = X11ButtonEdges.Open();

    /// <summary>
    /// Face buttons are paired by position, so the bottom one is A. The two triggers appear here as
    /// on/off buttons and again in Poll as axes.
    /// </summary>
    private static readonly (PadButton Button, GamepadButton Raylib)[] Buttons =
    [
        (PadButton.A, GamepadButton.RightFaceDown),
        (PadButton.B, GamepadButton.RightFaceRight),
        (PadButton.X, GamepadButton.RightFaceLeft),
        (PadButton.Y, GamepadButton.RightFaceUp),
        (PadButton.LeftBumper, GamepadButton.LeftTrigger1),
        (PadButton.RightBumper, GamepadButton.RightTrigger1),
        (PadButton.LeftTrigger, GamepadButton.LeftTrigger2),
        (PadButton.RightTrigger, GamepadButton.RightTrigger2),
        (PadButton.Back, GamepadButton.MiddleLeft),
        (PadButton.Start, GamepadButton.MiddleRight),
        (PadButton.LeftStick, GamepadButton.LeftThumb),
        (PadButton.RightStick, GamepadButton.RightThumb),
        (PadButton.DpadUp, GamepadButton.LeftFaceUp),
        (PadButton.DpadDown, GamepadButton.LeftFaceDown),
        (PadButton.DpadLeft, GamepadButton.LeftFaceLeft),
        (PadButton.DpadRight, GamepadButton.LeftFaceRight),
    ];

    /// <summary>Multiplies the pointer delta (mouse sensitivity from the settings).</summary>
    public float Sensitivity { get; set; } = 1f;

    /// <summary>Turns vertical mouse movement upside down.</summary>
    public bool InvertY { get; set; }

    public void Poll(InputFeed feed)
    {
        foreach (var (key, rl) in Keys)
        {
            if (Raylib.IsKeyDown(rl))
            {
                feed.SetKey(key, true);
            }
        }

        feed.PointerPosition = Raylib.GetMousePosition();
        // Sensitivity and inversion change the movement only; the pointer position stays in true
        // window pixels.
        var delta = Raylib.GetMouseDelta() * Sensitivity;
        feed.PointerDelta = InvertY ? delta with { Y = -delta.Y } : delta;
        feed.Scroll = Raylib.GetMouseWheelMove();
        // Collects the waiting presses first, since TakePressed only looks at what Drain has
        // gathered.
        _buttonEdges?.Drain();
        for (var b = 0; b < Mouse.Length; b++)
        {
            var down = Raylib.IsMouseButtonDown(Mouse[b]);
            feed.SetPointerButton(b, down);

            // The server hears presses anywhere; only those made over the game's window are the game's.
            if (_buttonEdges is not null && _buttonEdges.TakePressed(b) && !down && Raylib.IsCursorOnScreen())
            {
                // TakePressed comes first in the condition so that it clears the record even when
                // no tap follows. Tested after the level, a press held from frame 10 to 20 would
                // stay recorded and give a second click on release.
                feed.TapPointerButton(b);
            }
        }

        for (var code = Raylib.GetKeyPressed(); code != 0; code = Raylib.GetKeyPressed())
        {
            // A key still down was reported by the loop over Keys, so only a released one becomes
            // a tap. Codes outside the table or without a mapping are dropped.
            if (code < KeyByRaylib.Length && KeyByRaylib[code] is var key and not Key.None && !Raylib.IsKeyDown((KeyboardKey)code))
            {
                feed.TapKey(key);
            }
        }
        for (var c = Raylib.GetCharPressed(); c != 0; c = Raylib.GetCharPressed())
        {
            // A code point above 0xFFFF does not fit one char: U+1F600 would be cut to U+F600, so
            // it is skipped.
            if (c is > 0 and < 0x10000)
            {
                feed.TypedCharacters.Add((char)c);
            }
        }

        // Leaves the feed's gamepad state untouched; anything added below this return runs only
        // with a pad connected.
        if (!Raylib.IsGamepadAvailable(0))
        {
            return;
        }

        feed.HasGamepad = true;
        foreach (var (button, rl) in Buttons)
        {
            feed.SetPadButton(button, Raylib.IsGamepadButtonDown(0, rl));
        }

        // Raylib reports stick down as positive; the feed wants up positive. Triggers rest at -1.
        feed.SetPadAxis(PadAxis.LeftX, DeadZone(Raylib.GetGamepadAxisMovement(0, GamepadAxis.LeftX)));
        feed.SetPadAxis(PadAxis.LeftY, -DeadZone(Raylib.GetGamepadAxisMovement(0, GamepadAxis.LeftY)));
        feed.SetPadAxis(PadAxis.RightX, DeadZone(Raylib.GetGamepadAxisMovement(0, GamepadAxis.RightX)));
        feed.SetPadAxis(PadAxis.RightY, -DeadZone(Raylib.GetGamepadAxisMovement(0, GamepadAxis.RightY)));
        // Maps -1..1 to 0..1, so a raw 0 gives 0.5. DeadZone is left out because it flattens
        // values around 0, which here is mid-pull.
        feed.SetPadAxis(PadAxis.LeftTrigger, (Raylib.GetGamepadAxisMovement(0, GamepadAxis.LeftTrigger) + 1f) * 0.5f);
        feed.SetPadAxis(PadAxis.RightTrigger, (Raylib.GetGamepadAxisMovement(0, GamepadAxis.RightTrigger) + 1f) * 0.5f);
    }

    /// <summary>
    /// Closes the X connection that Poll drains, so polling has to stop before this.
    /// </summary>
    public void Dispose() => _buttonEdges?.Dispose();

    private static Key[] BuildKeyLookup()
    {
        // Slots without a key keep the default value, which Poll treats as Key.None. A Raylib code
        // of 512 or more would throw while the class is being initialised.
        var lookup = new Key[512];
        foreach (var (key, rl) in Keys)
        {
            lookup[(int)rl] = key;
        }

        return lookup;
    }

    /// <summary>
    /// Works on each axis alone and does not rescale: 0.14 becomes 0 while 0.16 stays 0.16.
    /// </summary>
    private static float DeadZone(float v) => MathF.Abs(v) < 0.15f ? 0f : v;

    private static (Key, KeyboardKey)[] BuildKeys()
    {
        var list = new List<(Key, KeyboardKey)>();
        // These three loops need both enums to number each run without gaps and in the same order:
        // i = 2 pairs C with C here, and Alpha2 with Two below.
        for (var i = 0; i < 26; i++)
        {
            list.Add((Key.A + i, KeyboardKey.A + i));
        }

        for (var i = 0; i < 10; i++)
        {
            list.Add((Key.Alpha0 + i, KeyboardKey.Zero + i));
        }

        for (var i = 0; i < 12; i++)
        {
            list.Add((Key.F1 + i, KeyboardKey.F1 + i));
        }

        // Keys paired one by one. A key missing from the finished list is reported neither as held
        // nor as tapped.
        list.AddRange(
        [
            (Key.Space, KeyboardKey.Space), (Key.Enter, KeyboardKey.Enter), (Key.Escape, KeyboardKey.Escape),
            (Key.Tab, KeyboardKey.Tab), (Key.Backspace, KeyboardKey.Backspace), (Key.Delete, KeyboardKey.Delete),
            (Key.Insert, KeyboardKey.Insert), (Key.Home, KeyboardKey.Home), (Key.End, KeyboardKey.End),
            (Key.PageUp, KeyboardKey.PageUp), (Key.PageDown, KeyboardKey.PageDown),
            (Key.Up, KeyboardKey.Up), (Key.Down, KeyboardKey.Down), (Key.Left, KeyboardKey.Left), (Key.Right, KeyboardKey.Right),
            (Key.LeftShift, KeyboardKey.LeftShift), (Key.RightShift, KeyboardKey.RightShift),
            (Key.LeftControl, KeyboardKey.LeftControl), (Key.RightControl, KeyboardKey.RightControl),
            (Key.LeftAlt, KeyboardKey.LeftAlt), (Key.RightAlt, KeyboardKey.RightAlt),
            (Key.Minus, KeyboardKey.Minus), (Key.Equals, KeyboardKey.Equal), (Key.Comma, KeyboardKey.Comma),
            (Key.Period, KeyboardKey.Period), (Key.Slash, KeyboardKey.Slash), (Key.Semicolon, KeyboardKey.Semicolon),
            (Key.Apostrophe, KeyboardKey.Apostrophe), (Key.LeftBracket, KeyboardKey.LeftBracket),
            (Key.RightBracket, KeyboardKey.RightBracket), (Key.Backslash, KeyboardKey.Backslash), (Key.Grave, KeyboardKey.Grave),
        ]);
        return [.. list];
    }
}
