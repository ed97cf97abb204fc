using Crosstown.Platform.Hosting;
using Crosstown.Platform.Scene;

namespace Crosstown.Platform.UI;

/// <summary>
/// The UI of one host: its canvases, their layout, the pointer and navigation events, the running fades and the
/// draw list the renderer reads after the 3-D pass. Layout runs after input (so the pointer hits what is shown)
/// and again late in the frame, when the draw list is filled.
/// </summary>
public sealed partial class UiSystem : HostSystem
{
    private readonly List<Canvas> _canvases = [];
    private readonly List<Graphic> _fades = [];
    private readonly List<Selectable> _selectables = [];
    private int _registrations;
    private UiEvents? _events;
    private OnScreenControlSource? _onScreen;

    /// <summary>The UI system of the running host.</summary>
    public static UiSystem Instance => GameHost.Current.GetSystem<UiSystem>();

    /// <summary>Late in every point of the frame, so the UI reads what the game and the cameras settled.</summary>
    public override int Order => 1000;

    /// <summary>This frame's UI, in draw order.</summary>
    public UiDrawList DrawList { get; } = new();

    /// <summary>How text is measured for layout; the desktop sets its font's metrics.</summary>
    public ITextMeasurer TextMeasurer { get; set; } = new HeadlessTextMeasurer();

    /// <summary>The player's UI-scale setting, multiplied into every canvas's scale.</summary>
    public float UiScale { get; set; } = 1f;

    /// <summary>
    /// Reads a named axis for navigation (for example the controls facade's raw axis); when null, axes fed by
    /// name are read, and the usual names fall back to arrows, WASD, the pad's d-pad and left stick.
    /// </summary>
    public Func<string, float>? ReadAxis { get; set; }

    /// <summary>Reads a named button for navigation; when null, buttons fed by name, Enter/Space/pad A for "Submit", Escape/pad B for "Cancel".</summary>
    public Func<string, bool>? ReadButton { get; set; }

    /// <summary>The canvases that are enabled, in the order they were enabled.</summary>
    public IReadOnlyList<Canvas> Canvases => _canvases;

    internal UiEvents? Events => _events is not null && _events.IsAlive ? _events : null;

    internal List<Selectable> Selectables => _selectables;

    /// <summary>Lays out every canvas now (positions, sizes, list layouts, hit areas) without drawing.</summary>
    public void LayoutNow() => Run(draw: false);

    internal void AddCanvas(Canvas canvas)
    {
        if (!_canvases.Contains(canvas))
        {
            canvas.Registration = ++_registrations;
            _canvases.Add(canvas);
        }
    }

    internal void RemoveCanvas(Canvas canvas) => _canvases.Remove(canvas);

    internal void AddFade(Graphic graphic) => _fades.Add(graphic);

    internal void AddSelectable(Selectable s)
    {
        if (!_selectables.Contains(s))
        {
            _selectables.Add(s);
        }
    }

    internal void RemoveSelectable(Selectable s) => _selectables.Remove(s);

    internal bool SetEvents(UiEvents events)
    {
        if (Events is { } existing && existing != events && existing.IsActiveAndEnabled)
        {
            return false;
        }

        _events = events;
        return true;
    }

    internal void ClearEvents(UiEvents events)
    {
        if (_events == events)
        {
            _events = null;
        }
    }

    internal OnScreenControlSource OnScreen
    {
        get
        {
            if (_onScreen is null)
            {
                _onScreen = new OnScreenControlSource();
                Host.Input.Sources.Add(_onScreen);
            }

            return _onScreen;
        }
    }

    protected internal override void BeginFrame()
    {
        if (_canvases.Count == 0)
        {
            return;
        }

        LayoutNow();
        var events = Events ?? UiEvents.Current;
        if (events.IsActiveAndEnabled)
        {
            events.Process();
        }

        _onScreen?.Feed(Host.Input.Feed);
    }

    protected internal override void Tweens()
    {
        if (_fades.Count == 0)
        {
            return;
        }

        var scaled = Time.Delta;
        var unscaled = Time.UnscaledDelta;
        for (var i = _fades.Count - 1; i >= 0; i--)
        {
            var g = _fades[i];
            if (!g.IsAlive || !g.AdvanceFade(scaled, unscaled))
            {
                g.InFadeList = false;
                _fades.RemoveAt(i);
            }
        }
    }

    protected internal override void LateFrame() => Run(draw: true);

    protected internal override void SceneUnloaded()
    {
        _canvases.RemoveAll(static c => !c.IsAlive);
        _selectables.RemoveAll(static s => !s.IsAlive);
        _fades.RemoveAll(static g => !g.IsAlive);
        if (_events is not null && !_events.IsAlive)
        {
            _events = null;
        }
    }
}
