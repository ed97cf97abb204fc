using Crosstown.Platform.Hosting;
using Crosstown.Platform.Rendering;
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
    private readonly List<UiControl> _controls = [];
    private UiEvents? _events;
    private OnScreenControlSource? _onScreen;
    private UiDrawList? _drawList;
    private ITextMeasurer? _measurer;

    /// <summary>The UI system of the running host.</summary>
    public static UiSystem Instance => GameHost.Current.GetSystem<UiSystem>();

    /// <summary>Late in every point of the frame, so the UI reads what the game and the cameras settled.</summary>
    public override int Order => 1000;

    /// <summary>
    /// This frame's UI, in draw order: the render registry's list, which the renderer draws after the 3-D pass.
    /// The registry clears it as the frame begins; the canvases are added late in the frame, after anything the
    /// scene wrote into it directly.
    /// </summary>
    public UiDrawList DrawList => _drawList ??= Host.GetSystem<RenderRegistry>().Ui;

    /// <summary>How text is measured for layout: the render registry's measurer (the desktop's font) unless set here.</summary>
    public ITextMeasurer TextMeasurer
    {
        get => _measurer ?? RenderRegistry.TextMeasurer;
        set => _measurer = value;
    }

    /// <summary>The player's UI-scale setting, multiplied into every canvas's scale.</summary>
    public float UiScale { get; set; } = 1f;

    /// <summary>The canvases that are enabled, in the order they were enabled.</summary>
    public IReadOnlyList<Canvas> Canvases => _canvases;

    internal UiEvents? Events => _events is not null && _events.IsAlive ? _events : null;

    internal List<UiControl> UiControls => _controls;

    /// <summary>Lays out every canvas now (positions, sizes, list layouts, hit areas) without drawing.</summary>
    public void LayoutNow() => Run(draw: false);

    internal void AddCanvas(Canvas canvas)
    {
        // The registry must exist before the frame's systems run: one created from inside a system's hook
        // shifts the host's list of systems under the loop that is walking it.
        _ = DrawList;
        if (!_canvases.Contains(canvas))
        {
            _canvases.Add(canvas);
        }
    }

    internal void RemoveCanvas(Canvas canvas) => _canvases.Remove(canvas);

    internal void AddFade(Graphic graphic) => _fades.Add(graphic);

    internal void AddControl(UiControl s)
    {
        if (!_controls.Contains(s))
        {
            _controls.Add(s);
        }
    }

    internal void RemoveControl(UiControl s) => _controls.Remove(s);

    internal bool SetEvents(UiEvents events)
    {
        if (Events is { } existing && existing != events && existing.IsActiveAndEnabled)
        {
            return false;
        }

        _events = events;
        Host.Input.PointerOverUi ??= PointerOverUi;
        return true;
    }

    private bool PointerOverUi() => Events is { IsActiveAndEnabled: true } e && e.IsPointerOverUi;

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
        _controls.RemoveAll(static s => !s.IsAlive);
        _fades.RemoveAll(static g => !g.IsAlive);
        if (_events is not null && !_events.IsAlive)
        {
            _events = null;
        }
    }
}
