namespace Crosstown.Platform.Input;

/// <summary>
/// The one table that turns keys, gamepad buttons and gamepad axes into the named buttons and axes the game reads.
/// On-screen controls need no entry: they report names directly. A name may have many bindings; any of them holds it.
/// </summary>
public sealed class InputBindings
{
    internal readonly List<(Key Key, string Name)> KeyButtons = [];
    internal readonly List<(PadButton Button, string Name)> PadButtons = [];
    internal readonly List<(Key Negative, Key Positive, string Name)> KeyAxes = [];
    internal readonly List<(PadButton Negative, PadButton Positive, string Name)> PadButtonAxes = [];
    internal readonly List<(PadAxis Axis, string Name, float Scale)> PadAxes = [];
    internal readonly List<(int Button, string Name)> PointerButtons = [];

    /// <summary>Stick values nearer zero than this read as zero, so a worn stick does not drift.</summary>
    public float DeadZone { get; set; } = 0.2f;

    /// <summary>How fast a smoothed axis driven by keys or buttons moves toward its target, per second.</summary>
    public float Sensitivity { get; set; } = 3f;

    /// <summary>How fast a smoothed axis returns to zero when released, per second.</summary>
    public float Gravity { get; set; } = 3f;

    /// <summary>Counts changes, so the input state knows when to look at the table again.</summary>
    internal int Version { get; private set; }

    /// <summary>The desktop's table: keyboard and gamepad onto the names the game reads.</summary>
    public static InputBindings CreateDefault()
    {
        var b = new InputBindings();
        foreach (var axis in (ReadOnlySpan<string>)["Horizontal", "LeftAnalogHorizontal"])
        {
            b.BindKeyAxis(axis, Key.A, Key.D);
            b.BindPadAxis(PadAxis.LeftX, axis);
        }

        foreach (var axis in (ReadOnlySpan<string>)["Vertical", "LeftAnalogVertical"])
        {
            b.BindKeyAxis(axis, Key.S, Key.W);
            b.BindPadAxis(PadAxis.LeftY, axis);
        }

        b.BindKeyAxis("HorizontalArrow", Key.Left, Key.Right);
        b.BindKeyAxis("VerticalArrow", Key.Down, Key.Up);
        b.BindPadButtonAxis("HorizontalArrow", PadButton.DpadLeft, PadButton.DpadRight);
        b.BindPadButtonAxis("VerticalArrow", PadButton.DpadDown, PadButton.DpadUp);
        b.BindPadAxis(PadAxis.RightX, "RightAnalogHorizontal");
        b.BindPadAxis(PadAxis.RightY, "RightAnalogVertical");

        b.BindKey(Key.Space, "X");
        b.BindKey(Key.X, "X");
        b.BindKey(Key.LeftControl, "A");
        b.BindKey(Key.Q, "B");
        b.BindKey(Key.B, "B");
        b.BindKey(Key.LeftShift, "Y");
        b.BindKey(Key.L, "Back");
        b.BindKey(Key.Enter, "Submit");
        b.BindKey(Key.Escape, "Cancel");
        foreach (var key in (ReadOnlySpan<Key>)[Key.E, Key.F, Key.Z, Key.T, Key.K])
        {
            b.BindKey(key, key.ToString());
        }

        b.BindKey(Key.Alpha1, "Alpha1");
        b.BindKey(Key.Alpha2, "Alpha2");
        b.BindKey(Key.Alpha3, "Alpha3");
        b.BindKey(Key.Alpha4, "Alpha4");

        b.BindPadButton(PadButton.A, "A");
        b.BindPadButton(PadButton.A, "Submit");
        b.BindPadButton(PadButton.B, "B");
        b.BindPadButton(PadButton.B, "Cancel");
        b.BindPadButton(PadButton.X, "X");
        b.BindPadButton(PadButton.Y, "Y");
        b.BindPadButton(PadButton.LeftBumper, "LB");
        b.BindPadButton(PadButton.RightBumper, "RB");
        b.BindPadButton(PadButton.LeftTrigger, "LT");
        b.BindPadButton(PadButton.RightTrigger, "RT");
        b.BindPadButton(PadButton.Start, "Start");
        b.BindPadButton(PadButton.Back, "Back");
        b.BindPadButton(PadButton.LeftStick, "LeftStickClick");
        b.BindPadButton(PadButton.RightStick, "RightStickClick");

        // Triggers are analog too; pulled past half way they also hold their button.
        b.BindPadAxis(PadAxis.LeftTrigger, "LT");
        b.BindPadAxis(PadAxis.RightTrigger, "RT");
        return b;
    }

    /// <summary>Holding <paramref name="key"/> holds the button <paramref name="name"/>.</summary>
    public InputBindings BindKey(Key key, string name) => Changed(() => KeyButtons.Add((key, name)));

    public InputBindings BindPadButton(PadButton button, string name) => Changed(() => PadButtons.Add((button, name)));

    /// <summary>
    /// Holding pointer button <paramref name="button"/> (0 left, 1 right, 2 middle) holds the button <paramref name="name"/>,
    /// unless the press began over an element of the UI: a click on the HUD or a screen is the UI's, not the game's.
    /// </summary>
    public InputBindings BindPointerButton(int button, string name)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(button);
        ArgumentOutOfRangeException.ThrowIfGreaterThan(button, 2);
        return Changed(() => PointerButtons.Add((button, name)));
    }

    /// <summary>Whether any key, button, axis or pointer button holds <paramref name="name"/>.</summary>
    public bool IsBound(string name) =>
        KeyButtons.Exists(b => b.Name == name) || PadButtons.Exists(b => b.Name == name) || KeyAxes.Exists(b => b.Name == name)
        || PadButtonAxes.Exists(b => b.Name == name) || PadAxes.Exists(b => b.Name == name) || PointerButtons.Exists(b => b.Name == name);

    /// <summary>The axis <paramref name="name"/> reads -1 while <paramref name="negative"/> is held, +1 for <paramref name="positive"/>.</summary>
    public InputBindings BindKeyAxis(string name, Key negative, Key positive) =>
        Changed(() => KeyAxes.Add((negative, positive, name)));

    public InputBindings BindPadButtonAxis(string name, PadButton negative, PadButton positive) =>
        Changed(() => PadButtonAxes.Add((negative, positive, name)));

    /// <summary>The axis <paramref name="name"/> follows a gamepad axis times <paramref name="scale"/>; past 0.5 it also holds the button of that name.</summary>
    public InputBindings BindPadAxis(PadAxis axis, string name, float scale = 1f) =>
        Changed(() => PadAxes.Add((axis, name, scale)));

    /// <summary>Forgets every binding of <paramref name="name"/> (to rebind it).</summary>
    public InputBindings Unbind(string name) => Changed(() =>
    {
        KeyButtons.RemoveAll(b => b.Name == name);
        PadButtons.RemoveAll(b => b.Name == name);
        KeyAxes.RemoveAll(b => b.Name == name);
        PadButtonAxes.RemoveAll(b => b.Name == name);
        PadAxes.RemoveAll(b => b.Name == name);
        PointerButtons.RemoveAll(b => b.Name == name);
    });

    private InputBindings Changed(Action change)
    {
        change();
        Version++;
        return this;
    }
}
