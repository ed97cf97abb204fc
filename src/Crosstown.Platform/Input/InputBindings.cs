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
    public int Version { get; private set; }

    /// <summary>The name of the menus' horizontal move (the UI's own navigation reads it).</summary>
    public const string Horizontal = "Horizontal";

    /// <summary>The name of the menus' vertical move.</summary>
    public const string Vertical = "Vertical";

    /// <summary>The name that activates the focused control.</summary>
    public const string Submit = "Submit";

    /// <summary>The name that backs out of a menu.</summary>
    public const string Cancel = "Cancel";

    /// <summary>
    /// The runtime's own table: only the names the runtime itself reads (the UI's navigation), on the keyboard's
    /// W A S D and arrows, Enter and Escape, and the gamepad's left stick, d-pad, A and B. A game installs its
    /// own table over it with every name it reads.
    /// </summary>
    public static InputBindings CreateDefault()
    {
        var b = new InputBindings();
        b.BindKeyAxis(Horizontal, Key.A, Key.D);
        b.BindKeyAxis(Horizontal, Key.Left, Key.Right);
        b.BindPadAxis(PadAxis.LeftX, Horizontal);
        b.BindPadButtonAxis(Horizontal, PadButton.DpadLeft, PadButton.DpadRight);
        b.BindKeyAxis(Vertical, Key.S, Key.W);
        b.BindKeyAxis(Vertical, Key.Down, Key.Up);
        b.BindPadAxis(PadAxis.LeftY, Vertical);
        b.BindPadButtonAxis(Vertical, PadButton.DpadDown, PadButton.DpadUp);
        b.BindKey(Key.Enter, Submit);
        b.BindPadButton(PadButton.A, Submit);
        b.BindKey(Key.Escape, Cancel);
        b.BindPadButton(PadButton.B, Cancel);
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

    /// <summary>The first key that holds <paramref name="name"/> (the one a hint names), or <see cref="Key.None"/>.</summary>
    public Key KeyFor(string name)
    {
        foreach (var (key, bound) in KeyButtons)
        {
            if (bound == name)
            {
                return key;
            }
        }

        return Key.None;
    }

    /// <summary>The first pointer button (0 left, 1 right, 2 middle) that holds <paramref name="name"/>, or -1.</summary>
    public int PointerButtonFor(string name)
    {
        foreach (var (button, bound) in PointerButtons)
        {
            if (bound == name)
            {
                return button;
            }
        }

        return -1;
    }

    /// <summary>The first gamepad button that holds <paramref name="name"/>, or null.</summary>
    public PadButton? PadButtonFor(string name)
    {
        foreach (var (button, bound) in PadButtons)
        {
            if (bound == name)
            {
                return button;
            }
        }

        return null;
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

    /// <summary>Everything that holds <paramref name="name"/>, in the order it was bound (a copy: changing the table later does not change it).</summary>
    public NameBindings Describe(string name) => new(
        KeyButtons.Where(b => b.Name == name).Select(b => b.Key).ToList(),
        PadButtons.Where(b => b.Name == name).Select(b => b.Button).ToList(),
        KeyAxes.Where(b => b.Name == name).Select(b => (b.Negative, b.Positive)).ToList(),
        PadButtonAxes.Where(b => b.Name == name).Select(b => (b.Negative, b.Positive)).ToList(),
        PadAxes.Where(b => b.Name == name).Select(b => (b.Axis, b.Scale)).ToList(),
        PointerButtons.Where(b => b.Name == name).Select(b => b.Button).ToList());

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
