using System.Runtime.CompilerServices;
using Crosstown.Platform.Audio;
using Crosstown.Platform.Cameras;
using Crosstown.Platform.Diagnostics;
using Crosstown.Platform.Hosting;
using Crosstown.Platform.Input;
using Crosstown.Platform.Rendering;
using Crosstown.Platform.Scene;
using Crosstown.Platform.UI;

namespace Crosstown.Platform.Device;

/// <summary>
/// The player's settings on the running host: the current values, a changed event and a save hook the desktop
/// plugs its settings file into (a headless host keeps them in memory). Every change is applied at once: the
/// master level, music and effects volumes, UI scale, quality, on-screen controls, field of view and the
/// player's bindings here; the window, frame cap, vsync and mouse by the desktop through <see cref="Changed"/>.
/// </summary>
public sealed class SettingsService : HostSystem
{
    private readonly ConditionalWeakTable<object, StrongBox<float>> _authoredLens = [];
    private readonly HashSet<string> _reported = new(StringComparer.Ordinal);
    private Camera? _lensMain;
    private float _lensDegrees = PlayerSettings.AuthoredFieldOfView;
    private bool _lensDirty;

    /// <summary>Raised after a change has been applied, with the settings now and a copy of them before.</summary>
    public event Action<PlayerSettings, PlayerSettings>? Changed;

    /// <summary>The running host's settings.</summary>
    public static SettingsService Current => GameHost.Current.GetSystem<SettingsService>();

    /// <summary>The values in use. Change them through <see cref="Change"/>, so they are applied and saved.</summary>
    public PlayerSettings Settings { get; private set; } = new();

    /// <summary>Writes the settings where they are kept; false when the write failed. Unset: kept in memory only.</summary>
    public Func<PlayerSettings, bool>? Save { get; set; }

    /// <summary>The game's own bindings table, before the player's changes (set by whoever installs the table).</summary>
    public Func<InputBindings>? DefaultBindings { get; set; }

    /// <summary>The monitor's size in pixels, for the window sizes offered; 0 while unknown.</summary>
    public int MonitorWidth { get; set; }

    public int MonitorHeight { get; set; }

    /// <summary>Whether the display can switch vsync while running; when not, a change applies at the next start.</summary>
    public bool VSyncAppliesLive { get; set; }

    /// <summary>Takes <paramref name="settings"/> as the current values (the desktop's file at start) and applies them all.</summary>
    public void Use(PlayerSettings settings, Func<PlayerSettings, bool>? save)
    {
        Settings = settings;
        Save = save;
        ApplyAll(settings);
    }

    /// <summary>Changes the settings, applies what changed, tells the listeners and saves; false when the save failed.</summary>
    public bool Change(Action<PlayerSettings> edit)
    {
        var before = Settings.Clone();
        edit(Settings);
        var fixedNames = Settings.Normalise();
        if (fixedNames.Count > 0)
        {
            Log.Warning($"Settings out of range were set back to their defaults: {string.Join(", ", fixedNames)}.");
        }

        Apply(before, Settings);
        Changed?.Invoke(Settings, before);
        return Save?.Invoke(Settings) ?? true;
    }

    /// <summary>The window sizes offered: the usual ones that fit the monitor (all of them while it is unknown).</summary>
    public IReadOnlyList<(int Width, int Height)> WindowSizes()
    {
        var sizes = new List<(int, int)>();
        foreach (var size in PlayerSettings.WindowSizes)
        {
            if (MonitorWidth <= 0 || (size.Width <= MonitorWidth && size.Height <= MonitorHeight))
            {
                sizes.Add(size);
            }
        }

        return sizes;
    }

    /// <summary>Puts the game's bindings with the player's changes on the host's controls.</summary>
    public void ApplyBindings()
    {
        if (DefaultBindings is not { } defaults)
        {
            return;
        }

        var table = defaults();
        BindingOverrides.Apply(table, Settings.Bindings, _reported);
        Host.Input.Bindings = table;
    }

    /// <summary>The field of view reaches new cameras as scenes load, and every camera again when the setting moves.</summary>
    protected internal override void LateFrame()
    {
        var main = Camera.Main;
        if (!_lensDirty && ReferenceEquals(main, _lensMain))
        {
            return;
        }

        _lensMain = main;
        _lensDirty = false;
        ApplyLens();
    }

    protected internal override void SceneUnloaded() => _lensMain = null;

    private void ApplyAll(PlayerSettings s)
    {
        AudioListener.PlayerLevel = s.MasterVolume;
        AudioListener.Volume = s.MasterVolume;
        AudioListener.SetChannelVolume(AudioChannel.Music, s.MusicVolume);
        AudioListener.SetChannelVolume(AudioChannel.Effects, s.EffectsVolume);
        Host.GetSystem<UiSystem>().UiScale = s.UiScale;
        Host.GetSystem<RenderRegistry>().Quality = s.Quality;
        Host.Input.OnScreenControls = s.OnScreenControlsMode;
        SetLens(s.FieldOfView);
        ApplyBindings();
    }

    private void Apply(PlayerSettings before, PlayerSettings now)
    {
        if (before.MasterVolume != now.MasterVolume)
        {
            // A paused game stays silent; it gets the new level back when play resumes.
            var paused = AudioListener.Volume != AudioListener.PlayerLevel;
            AudioListener.PlayerLevel = now.MasterVolume;
            if (!paused)
            {
                AudioListener.Volume = now.MasterVolume;
            }
        }

        if (before.MusicVolume != now.MusicVolume)
        {
            AudioListener.SetChannelVolume(AudioChannel.Music, now.MusicVolume);
        }

        if (before.EffectsVolume != now.EffectsVolume)
        {
            AudioListener.SetChannelVolume(AudioChannel.Effects, now.EffectsVolume);
        }

        if (before.UiScale != now.UiScale)
        {
            Host.GetSystem<UiSystem>().UiScale = now.UiScale;
        }

        if (before.Quality != now.Quality)
        {
            Host.GetSystem<DeviceServices>().SetQualityLevel(now.Quality);
        }

        if (before.OnScreenControls != now.OnScreenControls)
        {
            Host.Input.OnScreenControls = now.OnScreenControlsMode;
        }

        if (before.FieldOfView != now.FieldOfView)
        {
            SetLens(now.FieldOfView);
        }

        if (!BindingOverrides.Same(before.Bindings, now.Bindings))
        {
            ApplyBindings();
        }
    }

    private void SetLens(float degrees)
    {
        _lensDegrees = degrees;
        _lensDirty = true;
    }

    // Each camera's lens is remembered as the scene authored it, so moving the setting back and forth never compounds.
    private void ApplyLens()
    {
        var k = _lensDegrees / PlayerSettings.AuthoredFieldOfView;
        foreach (var camera in SceneObject.FindAll<Camera>(includeInactive: true))
        {
            if (camera.SceneObject.Tag == Tags.MainCamera)
            {
                camera.FieldOfView = Scaled(camera, camera.FieldOfView, k);
            }
        }

        foreach (var view in SceneObject.FindAll<VirtualCamera>(includeInactive: true))
        {
            view.FieldOfView = Scaled(view, view.FieldOfView, k);
        }
    }

    private float Scaled(object lens, float current, float k)
    {
        var authored = _authoredLens.GetValue(lens, _ => new StrongBox<float>(current));
        return Math.Clamp(authored.Value * k, 10f, 150f);
    }
}
