using System.Numerics;

namespace Crosstown.Platform.Input;

/// <summary>
/// Input for tests: names, keys, axes and pointer buttons held from now on (<see cref="Hold(string)"/> ...
/// <see cref="Release(string)"/>) or over chosen frames (<see cref="HoldOnFrames(string, int, int)"/>).
/// Frames count this source's polls: the first poll after it joins the host's sources is frame 0.
/// </summary>
public sealed class ScriptedInput : IInputSource
{
    private readonly HashSet<string> _names = new(StringComparer.Ordinal);
    private readonly HashSet<Key> _keys = [];
    private readonly bool[] _pointer = new bool[3];
    private readonly Dictionary<string, float> _axes = new(StringComparer.Ordinal);
    private readonly List<(string? Name, Key Key, int From, int Until)> _timed = [];
    private readonly List<char> _typed = [];
    private readonly List<(Vector2 At, int Frame)> _clicks = [];
    private Vector2 _pointerPosition;
    private bool _ownsPointer;

    /// <summary>The frame the next poll will be.</summary>
    public int Frame { get; private set; }

    /// <summary>
    /// Where the pointer is; once set, every poll reports it. A script that never sets it leaves the pointer to
    /// the other sources (the real mouse beside a command-line script).
    /// </summary>
    public Vector2 PointerPosition
    {
        get => _pointerPosition;
        set
        {
            _pointerPosition = value;
            _ownsPointer = true;
        }
    }

    /// <summary>Pointer movement reported by the next poll only, added to the other sources'.</summary>
    public Vector2 PointerDelta { get; set; }

    /// <summary>Wheel movement reported by the next poll only, added to the other sources'.</summary>
    public float Scroll { get; set; }

    /// <summary>Whether to report a gamepad.</summary>
    public bool HasGamepad { get; set; }

    public ScriptedInput Hold(string name)
    {
        _names.Add(name);
        return this;
    }

    public ScriptedInput Release(string name)
    {
        _names.Remove(name);
        return this;
    }

    public ScriptedInput Hold(Key key)
    {
        _keys.Add(key);
        return this;
    }

    public ScriptedInput Release(Key key)
    {
        _keys.Remove(key);
        return this;
    }

    /// <summary>Holds the named button on <paramref name="frames"/> frames from frame <paramref name="from"/>.</summary>
    public ScriptedInput HoldOnFrames(string name, int from, int frames = 1)
    {
        _timed.Add((name, Key.None, from, from + frames));
        return this;
    }

    public ScriptedInput HoldOnFrames(Key key, int from, int frames = 1)
    {
        _timed.Add((null, key, from, from + frames));
        return this;
    }

    /// <summary>
    /// A left click at <paramref name="at"/>: the button is down over that point on frame <paramref name="frame"/>
    /// and lets go over the same point on the frame after, as a quick click of a player's mouse.
    /// </summary>
    public ScriptedInput ClickOnFrame(Vector2 at, int frame)
    {
        _clicks.Add((at, frame));
        return this;
    }

    /// <summary>Holds the named button for exactly the next frame.</summary>
    public ScriptedInput Press(string name) => HoldOnFrames(name, Frame);

    /// <summary>Holds the key for exactly the next frame.</summary>
    public ScriptedInput Press(Key key) => HoldOnFrames(key, Frame);

    /// <summary>Reports the named axis until it is set back to 0.</summary>
    public ScriptedInput SetAxis(string name, float value)
    {
        _axes[name] = value;
        return this;
    }

    /// <summary>0 left, 1 right, 2 middle.</summary>
    public ScriptedInput SetPointerButton(int button, bool held)
    {
        _pointer[button] = held;
        return this;
    }

    /// <summary>Reports these characters as typed in the next frame.</summary>
    public ScriptedInput Type(string text)
    {
        _typed.AddRange(text);
        return this;
    }

    public void Poll(InputFeed feed)
    {
        foreach (var name in _names)
        {
            feed.SetButton(name, true);
        }

        foreach (var key in _keys)
        {
            feed.SetKey(key, true);
        }

        foreach (var (name, value) in _axes)
        {
            feed.SetAxis(name, value);
        }

        foreach (var (name, key, from, until) in _timed)
        {
            if (Frame < from || Frame >= until)
            {
                continue;
            }

            if (name is null)
            {
                feed.SetKey(key, true);
            }
            else
            {
                feed.SetButton(name, true);
            }
        }

        for (var i = 0; i < _pointer.Length; i++)
        {
            feed.SetPointerButton(i, _pointer[i]);
        }

        if (_ownsPointer)
        {
            feed.PointerPosition = _pointerPosition;
        }

        foreach (var (at, frame) in _clicks)
        {
            if (Frame == frame || Frame == frame + 1)
            {
                feed.PointerPosition = at;
                feed.SetPointerButton(0, Frame == frame);
            }
        }

        feed.PointerDelta += PointerDelta;
        feed.Scroll += Scroll;
        feed.HasGamepad |= HasGamepad;
        feed.TypedCharacters.AddRange(_typed);
        _typed.Clear();
        PointerDelta = default;
        Scroll = 0f;
        Frame++;
    }
}
