using System.Numerics;

namespace Crosstown.Platform.Input;

/// <summary>
/// The host's input: its sources, this frame's raw feed, and what the bindings make of it: named buttons (held,
/// pressed, released), named axes (raw and smoothed), keys and pointer buttons with their previous frame.
/// Names are turned into slots once, so a frame's resolution allocates nothing.
/// </summary>
public sealed partial class InputState
{
    private const float ButtonPressThreshold = 0.5f;

    private static readonly int KeyCount = Enum.GetValues<Key>().Length;

    private readonly Dictionary<string, int> _ids = new(StringComparer.Ordinal);
    private readonly bool[] _keysBefore = new bool[KeyCount];
    private readonly bool[] _pointerBefore = new bool[3];
    private InputBindings _bindings = InputBindings.CreateDefault();
    private int _compiledVersion = -1;
    private InputBindings? _compiledFor;
    private bool[] _held = new bool[16];
    private bool[] _heldBefore = new bool[16];
    private float[] _raw = new float[16];
    private float[] _smooth = new float[16];
    private bool[] _digital = new bool[16];
    private bool[] _analog = new bool[16];
    private int[] _keyButtonIds = [];
    private int[] _padButtonIds = [];
    private int[] _keyAxisIds = [];
    private int[] _padButtonAxisIds = [];
    private int[] _padAxisIds = [];
    private int[] _pointerButtonIds = [];
    private readonly bool[] _pointerPressOverUi = new bool[3];

    public List<IInputSource> Sources { get; } = [];

    /// <summary>Asked when a pointer button goes down: true while the pointer is over the UI, so the press holds no bound name.</summary>
    public Func<bool>? PointerOverUi { get; set; }

    /// <summary>This frame's raw input.</summary>
    public InputFeed Feed { get; } = new();

    /// <summary>The table from devices to names; replace it or change it at any time.</summary>
    public InputBindings Bindings
    {
        get => _bindings;
        set => _bindings = value ?? throw new ArgumentNullException(nameof(value));
    }

    /// <summary>Reads every source and resolves the names; called by the host at the start of each frame.</summary>
    /// <param name="unscaledDelta">Real seconds since the last poll, for smoothed axes (input ignores the time scale).</param>
    public void Poll(float unscaledDelta = 1f / 60f)
    {
        Array.Copy(Feed.Keys, _keysBefore, KeyCount);
        Array.Copy(Feed.PointerButtons, _pointerBefore, 3);
        Array.Copy(Feed.PadButtons, _padBefore, _padBefore.Length);
        (_heldBefore, _held) = (_held, _heldBefore);
        Array.Clear(_held);
        Array.Clear(_raw);
        Array.Clear(_digital);
        Array.Clear(_analog);

        Feed.Clear();
        foreach (var source in Sources)
        {
            source.Poll(Feed);
        }

        ApplyDeviceEdges();
        TrackDevice();
        Resolve();
        ApplyNamedTaps();
        Smooth(unscaledDelta);
    }

    public bool GetButton(string name) => _ids.TryGetValue(name, out var id) && _held[id];

    public bool GetButtonDown(string name) => _ids.TryGetValue(name, out var id) && _held[id] && !_heldBefore[id];

    public bool GetButtonUp(string name) => _ids.TryGetValue(name, out var id) && !_held[id] && _heldBefore[id];

    /// <summary>The axis as the devices report it, -1..1; a held button of that name reads 1.</summary>
    public float GetAxisRaw(string name)
    {
        if (!_ids.TryGetValue(name, out var id))
        {
            return 0f;
        }

        return _raw[id] != 0f ? _raw[id] : _held[id] ? 1f : 0f;
    }

    /// <summary>The axis eased toward its raw value where keys or buttons drive it; sticks pass straight through.</summary>
    public float GetAxis(string name)
    {
        if (!_ids.TryGetValue(name, out var id))
        {
            return 0f;
        }

        return _smooth[id] != 0f ? _smooth[id] : _raw[id] == 0f && _held[id] ? 1f : 0f;
    }

    public bool GetKey(Key key) => Feed.Keys[(int)key];

    public bool GetKeyDown(Key key) => Feed.Keys[(int)key] && !_keysBefore[(int)key];

    public bool GetKeyUp(Key key) => !Feed.Keys[(int)key] && _keysBefore[(int)key];

    /// <summary>0 left, 1 right, 2 middle.</summary>
    public bool GetPointerButton(int button) => Feed.PointerButtons[button];

    public bool GetPointerButtonDown(int button) => Feed.PointerButtons[button] && !_pointerBefore[button];

    public bool GetPointerButtonUp(int button) => !Feed.PointerButtons[button] && _pointerBefore[button];

    public Vector2 PointerPosition => Feed.PointerPosition;

    public Vector2 PointerDelta => Feed.PointerDelta;

    public float Scroll => Feed.Scroll;

    public IReadOnlyList<char> TypedCharacters => Feed.TypedCharacters;

    /// <summary>Forgets held state (a window that lost focus must not leave a key stuck down).</summary>
    public void Reset()
    {
        Array.Clear(_held);
        Array.Clear(_heldBefore);
        Array.Clear(_raw);
        Array.Clear(_smooth);
        Array.Clear(_keysBefore);
        Array.Clear(_pointerBefore);
        Array.Clear(_padBefore);
        Array.Clear(_keyCarry);
        Array.Clear(_padCarry);
        Array.Clear(_pointerCarry);
        Array.Clear(_namedCarry);
        Array.Clear(_keyMask);
        Array.Clear(_padMask);
        Array.Clear(_pointerMask);
        Feed.Clear();
    }
}
