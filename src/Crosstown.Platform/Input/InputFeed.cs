using System.Numerics;
using System.Runtime.InteropServices;

namespace Crosstown.Platform.Input;

/// <summary>
/// The raw input of one frame. The host clears it before polling; each source then reports what it holds:
/// devices report keys, pointer and gamepad, on-screen controls report named buttons and axes directly.
/// A press that began and ended between two polls (a quick click, a touchpad tap) is reported as a tap, so
/// it still reads as down for a frame and up the next instead of being lost.
/// </summary>
public sealed class InputFeed
{
    private static readonly int KeyCount = Enum.GetValues<Key>().Length;
    private static readonly int PadButtonCount = Enum.GetValues<PadButton>().Length;
    private static readonly int PadAxisCount = Enum.GetValues<PadAxis>().Length;

    internal readonly bool[] Keys = new bool[KeyCount];
    internal readonly bool[] PadButtons = new bool[PadButtonCount];
    internal readonly float[] PadAxes = new float[PadAxisCount];
    internal readonly bool[] PointerButtons = new bool[3];
    internal readonly Dictionary<string, bool> NamedButtons = new(StringComparer.Ordinal);
    internal readonly Dictionary<string, float> NamedAxes = new(StringComparer.Ordinal);
    internal readonly bool[] KeyTaps = new bool[KeyCount];
    internal readonly bool[] PadButtonTaps = new bool[PadButtonCount];
    internal readonly bool[] PointerButtonTaps = new bool[3];
    internal readonly Dictionary<string, bool> NamedTaps = new(StringComparer.Ordinal);

    /// <summary>The pointer in window pixels, from the top left.</summary>
    public Vector2 PointerPosition { get; set; }

    /// <summary>Pointer movement this frame in pixels (also while the cursor is locked).</summary>
    public Vector2 PointerDelta { get; set; }

    /// <summary>Wheel movement this frame, positive away from the user.</summary>
    public float Scroll { get; set; }

    /// <summary>Characters typed this frame, for text inputs.</summary>
    public List<char> TypedCharacters { get; } = [];

    public bool HasGamepad { get; set; }

    /// <summary>True while a finger is on a touch screen (a source that knows touch reports it).</summary>
    public bool Touching { get; set; }

    public void SetKey(Key key, bool held) => Keys[(int)key] |= held;

    public void SetPadButton(PadButton button, bool held) => PadButtons[(int)button] |= held;

    /// <summary>Reports an axis; the value furthest from zero among the sources wins.</summary>
    public void SetPadAxis(PadAxis axis, float value)
    {
        if (MathF.Abs(value) > MathF.Abs(PadAxes[(int)axis]))
        {
            PadAxes[(int)axis] = value;
        }
    }

    /// <summary>0 left, 1 right, 2 middle.</summary>
    public void SetPointerButton(int button, bool held) => PointerButtons[button] |= held;

    /// <summary>Holds a named button directly (an on-screen control).</summary>
    public void SetButton(string name, bool held)
    {
        NamedButtons.TryGetValue(name, out var old);
        NamedButtons[name] = old | held;
    }

    /// <summary>Reports a named axis directly (an on-screen stick); the value furthest from zero wins.</summary>
    public void SetAxis(string name, float value)
    {
        if (!NamedAxes.TryGetValue(name, out var old) || MathF.Abs(value) > MathF.Abs(old))
        {
            NamedAxes[name] = value;
        }
    }

    /// <summary>Reports a key pressed and released again since the last poll.</summary>
    public void TapKey(Key key) => KeyTaps[(int)key] = true;

    /// <summary>Reports a gamepad button pressed and released again since the last poll.</summary>
    public void TapPadButton(PadButton button) => PadButtonTaps[(int)button] = true;

    /// <summary>Reports a pointer button (0 left, 1 right, 2 middle) pressed and released again since the last poll.</summary>
    public void TapPointerButton(int button) => PointerButtonTaps[button] = true;

    /// <summary>Reports a named button pressed and released again since the last poll (a tapped on-screen control).</summary>
    public void TapButton(string name) => NamedTaps[name] = true;

    public bool GetKey(Key key) => Keys[(int)key];

    public bool GetPadButton(PadButton button) => PadButtons[(int)button];

    public float GetPadAxis(PadAxis axis) => PadAxes[(int)axis];

    public bool GetPointerButton(int button) => PointerButtons[button];

    /// <summary>Forgets last frame's input before the sources report again.</summary>
    internal void Clear()
    {
        Array.Clear(Keys);
        Array.Clear(PadButtons);
        Array.Clear(PadAxes);
        Array.Clear(PointerButtons);
        Array.Clear(KeyTaps);
        Array.Clear(PadButtonTaps);
        Array.Clear(PointerButtonTaps);
        // Names stay in the tables (no allocation next frame); only their values reset.
        foreach (var key in NamedButtons.Keys)
        {
            CollectionsMarshal.GetValueRefOrNullRef(NamedButtons, key) = false;
        }

        foreach (var key in NamedAxes.Keys)
        {
            CollectionsMarshal.GetValueRefOrNullRef(NamedAxes, key) = 0f;
        }

        foreach (var key in NamedTaps.Keys)
        {
            CollectionsMarshal.GetValueRefOrNullRef(NamedTaps, key) = false;
        }

        PointerDelta = default;
        Scroll = 0f;
        TypedCharacters.Clear();
        HasGamepad = false;
        Touching = false;
    }
}
