using Crosstown.Platform.Diagnostics;
using Crosstown.Platform.Input;
using Crosstown.Platform.Scene;
using Crosstown.Platform.Storage;

namespace Crosstown.Platform.Hosting;

/// <summary>
/// Runs the game: the scene's objects, the clock, input, the facilities and the frame loop. The desktop drives
/// it from its window's frames; tests start a headless one and step it. One host is current per thread.
/// </summary>
public sealed partial class GameHost : IDisposable
{
    [ThreadStatic]
    private static GameHost? _current;

    private readonly List<HostSystem> _systems = [];
    private readonly Dictionary<Type, HostSystem> _systemsByType = [];

    // The frame walks this snapshot, so a system created inside another system's hook joins at the next pass
    // instead of shifting the list under the loop.
    private HostSystem[] _systemOrder = [];
    private readonly HookList _updates = new(0);
    private readonly HookList _afterUpdates = new(1);
    private readonly HookList _physicsSteps = new(2);
    private readonly List<Component> _pendingStarts = [];
    private readonly List<Component> _startBuffer = [];
    private readonly List<(object Target, double Due)> _destroyQueue = [];
    private readonly HostOptions _options;
    private float _accumulator;
    private readonly bool _ownsDataFolder;
    private bool _shutDown;

    private GameHost(HostOptions options)
    {
        _options = options;
        Renderer = options.Renderer ?? new HeadlessRenderBackend();
        Audio = options.Audio ?? new HeadlessAudioBackend();
        Window = options.Window ?? new HeadlessWindow();
        _ownsDataFolder = options.DataFolder is null;
        DataFolder = options.DataFolder ?? Path.Combine(Path.GetTempPath(), "crosstown-test-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(DataFolder);
        if (options.LogToFile)
        {
            LogFile = LogFile.Open(Path.Combine(DataFolder, LogFileName));
        }

        Clock = new HostClock();
        Random = new RandomSource(options.Seed);
        Routines = new RoutineRunner(Clock);
        Scheduler = new Scheduler(Clock);
        SceneManager = new SceneManager(this);
        _current = this;
        Preferences = new PreferenceStore(DataFolder);
    }

    /// <summary>The name of the log file in <see cref="DataFolder"/> when <see cref="HostOptions.LogToFile"/> is set.</summary>
    public const string LogFileName = "crosstown.log";

    /// <summary>The host running on this thread.</summary>
    public static GameHost Current => _current ?? throw new InvalidOperationException(
        "No game host is running on this thread: start one with GameHost.Start or GameHost.StartHeadless first.");

    /// <summary>The host running on this thread, or null.</summary>
    public static GameHost? CurrentOrNull => _current;

    public IRenderBackend Renderer { get; }

    public IAudioBackend Audio { get; }

    public IWindow Window { get; }

    public InputState Input { get; } = new();

    public PreferenceStore Preferences { get; }

    /// <summary>Where this host keeps preferences, the inventory file and the log.</summary>
    public string DataFolder { get; }

    public RandomSource Random { get; }

    /// <summary>True between the start and the end of <see cref="Frame"/>.</summary>
    public bool InFrame { get; private set; }

    /// <summary>Raised after a scene has been built.</summary>
    public event Action<SceneInfo>? SceneLoaded;

    internal HostClock Clock { get; }

    internal LogFile? LogFile { get; }

    internal RoutineRunner Routines { get; }

    internal Scheduler Scheduler { get; }

    internal SceneManager SceneManager { get; }

    internal ObjectRegistry Objects { get; } = new();

    internal BatchStack Batches { get; } = new();

    internal int UpdateCount => _updates.Count;

    /// <summary>Starts a host with real devices (the desktop) or the stand-ins for any not given.</summary>
    public static GameHost Start(HostOptions options)
    {
        if (_current is { _shutDown: false })
        {
            _current.Shutdown();
        }

        return new GameHost(options);
    }

    /// <summary>Starts a host with no window, GPU or sound, for tests and tools.</summary>
    public static GameHost StartHeadless(HostOptions? options = null) => Start(options ?? new HostOptions());

    /// <summary>The system of this type, created on first use.</summary>
    public T GetSystem<T>()
        where T : HostSystem, new()
    {
        if (_systemsByType.TryGetValue(typeof(T), out var existing))
        {
            return (T)existing;
        }

        return AddSystem(new T());
    }

    // Apart from GetSystem: the lambda's capture would otherwise cost an allocation on every lookup, not just the first.
    private T AddSystem<T>(T system)
        where T : HostSystem
    {
        system.Host = this;
        _systemsByType[typeof(T)] = system;
        var index = _systems.FindIndex(s => s.Order > system.Order);
        _systems.Insert(index < 0 ? _systems.Count : index, system);
        _systemOrder = [.. _systems];
        return system;
    }

    public bool TryGetSystem<T>(out T system)
        where T : HostSystem
    {
        if (_systemsByType.TryGetValue(typeof(T), out var existing))
        {
            system = (T)existing;
            return true;
        }

        system = null!;
        return false;
    }

    /// <summary>Runs one frame of <paramref name="seconds"/> real seconds.</summary>
    public void Step(float seconds) => Frame(seconds);

    /// <summary>Runs <paramref name="frames"/> frames of <paramref name="seconds"/> each.</summary>
    public void RunFrames(int frames, float seconds = 1f / 60f)
    {
        for (var i = 0; i < frames; i++)
        {
            Frame(seconds);
        }
    }

    /// <summary>Runs frames of <paramref name="frameSeconds"/> until <paramref name="seconds"/> of real time have passed.</summary>
    public void RunFor(float seconds, float frameSeconds = 1f / 60f)
    {
        var frames = (int)MathF.Ceiling(seconds / frameSeconds - 1e-4f);
        RunFrames(frames, frameSeconds);
    }

    /// <summary>
    /// Tells the components that the window gained or lost focus. Losing it releases every held key and
    /// button, so nothing held while the player switched windows stays down.
    /// </summary>
    public void SetFocus(bool focused)
    {
        if (!focused)
        {
            Input.ReleaseHeld();
        }

        foreach (var o in Objects.All.ToArray())
        {
            if (!o.IsAlive || !o.ActiveInHierarchy)
            {
                continue;
            }

            foreach (var c in o.Components.ToArray())
            {
                if (c.IsActiveAndEnabled && c.Has(HookKind.FocusChanged))
                {
                    c.InvokeFocusChanged(focused);
                }
            }
        }
    }

    /// <summary>Flushes the preferences, stops the systems and forgets the scene.</summary>
    public void Shutdown()
    {
        if (_shutDown)
        {
            return;
        }

        _shutDown = true;
        try
        {
            Preferences.FlushIfDirty();
        }
        catch (IOException e)
        {
            Log.Error($"Could not save the preferences at exit: {e.Message}");
        }

        foreach (var s in _systemOrder)
        {
            s.Shutdown();
        }

        Routines.StopEverything();
        Scheduler.Clear();
        LogFile?.Dispose();
        DeleteOwnDataFolder();
        if (_current == this)
        {
            _current = null;
        }
    }

    public void Dispose() => Shutdown();

    // A headless host's own temporary folder goes with it, so test runs do not fill the temp folder.
    private void DeleteOwnDataFolder()
    {
        if (!_ownsDataFolder)
        {
            return;
        }

        try
        {
            Directory.Delete(DataFolder, recursive: true);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"Could not remove the temporary data folder {DataFolder}: {e.Message}");
        }
    }

    internal void Register(Component c)
    {
        if (c.Has(HookKind.Update))
        {
            _updates.Add(c);
        }

        if (c.Has(HookKind.AfterUpdate))
        {
            _afterUpdates.Add(c);
        }

        if (c.Has(HookKind.PhysicsStep))
        {
            _physicsSteps.Add(c);
        }
    }

    internal void Unregister(Component c)
    {
        _updates.Remove(c);
        _afterUpdates.Remove(c);
        _physicsSteps.Remove(c);
    }

    internal void QueueStart(Component c) => _pendingStarts.Add(c);

    internal void OnComponentAdded(Component c)
    {
        ComponentAdded?.Invoke(c);
    }

    /// <summary>Facilities learn of new components here (for example to bind a collider to its body).</summary>
    internal event Action<Component>? ComponentAdded;

    internal void NotifySceneLoaded(SceneInfo scene) => SceneLoaded?.Invoke(scene);
}
