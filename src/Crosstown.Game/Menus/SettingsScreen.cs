/*
 * Shows the player's settings on three tabs and sends each edit back to the settings service.
 * Connect subscribes the widgets once; after that a change runs through Change, which edits the
 * settings and then redraws the value labels. In the other direction, OnEnabled calls Fill, which
 * copies the current settings into the widgets through their quiet setters, and then shows the
 * last tab again. The option steppers deal only in indexes, so the arrays behind them must keep
 * the same order for Fill and for the handlers. The widget fields are nullable, and a missing one
 * is skipped.
 */
using System.Globalization;
using Crosstown.Game.Audio;
using Crosstown.Platform.Device;
using Crosstown.Platform.Input;
using Crosstown.Platform.Scene;
using Crosstown.Platform.UI;

namespace Crosstown.Game.Menus;

/// <summary>
/// The settings screen: Display, Audio and Controls tabs. It fills itself from the host's settings when shown,
/// and every change goes through the settings service, so it applies at once and is saved.
/// </summary>
public sealed class SettingsScreen : Behaviour
{
    public const string LowQuality = MenuButtons.LowQuality;
    public const string MidQuality = MenuButtons.MidQuality;
    public const string HighQuality = MenuButtons.HighQuality;

    /// <summary>
    /// These strings are both the stepper's options and the values stored in the settings, so an
    /// index into this array is enough to translate either way.
    /// </summary>
    public static readonly string[] OnScreenOptions = [nameof(OnScreenControlsMode.Automatic), nameof(OnScreenControlsMode.Always), nameof(OnScreenControlsMode.Never)];

    public SceneObject?[] Pages = [];
    public Button?[] Tabs = [];

    public OptionStepper? WindowSize;
    public Toggle? Fullscreen;
    public Toggle? VSync;
    public TextLabel? VSyncNote;
    public OptionStepper? FrameCap;
    public Button?[] QualityButtons = [];
    public Slider? FieldOfView;
    public TextLabel? FieldOfViewValue;
    public Slider? UiScale;
    public TextLabel? UiScaleValue;
    public OptionStepper? OnScreenControls;

    /// <summary>The master level (the title menu's sound bar).</summary>
    public Slider? Master;
    public Slider? Music;
    public Slider? Effects;
    public TextLabel? MasterValue;
    public TextLabel? MusicValue;
    public TextLabel? EffectsValue;
    public Toggle? MuteUnfocused;
    public Toggle? PauseUnfocused;

    public Slider? Sensitivity;
    public TextLabel? SensitivityValue;
    public Toggle? InvertMouse;
    public RebindPanel? Rebinding;

    /// <summary>The tab on show: Display 0, Audio 1, Controls 2.</summary>
    public int ShownTab { get; private set; }

    /// <summary>
    /// The sizes behind the window size stepper, in the order of its options. Fill replaces them
    /// each time, and the handler in Connect reads the field when it runs, so it sees the latest
    /// list.
    /// </summary>
    private (int Width, int Height)[] _sizes = [];

    /// <summary>
    /// Out-of-range indexes are clamped to the nearest page: with three pages, 5 shows page 2 and
    /// -4 shows page 0. With no pages the inner Max keeps the upper bound at 0, since Clamp throws
    /// when the maximum is below the minimum.
    /// </summary>
    public void ShowTab(int index)
    {
        ShownTab = Math.Clamp(index, 0, Math.Max(0, Pages.Length - 1));
        for (var i = 0; i < Pages.Length; i++)
        {
            Pages[i]?.SetActive(i == ShownTab);
        }

        for (var i = 0; i < Tabs.Length; i++)
        {
            // The highlight is drawn by tinting the tab's own Image; a tab that is missing or has
            // no Image is passed over.
            if (Tabs[i]?.GetComponent<Image>() is { } face)
            {
                face.Color = i == ShownTab ? new System.Numerics.Vector4(0.95f, 0.72f, 0.12f, 1f) : new System.Numerics.Vector4(0.22f, 0.24f, 0.3f, 1f);
            }
        }
    }

    /// <summary>The quality buttons pass their names.</summary>
    public void BtnClick(string name)
    {
        var level = name switch
        {
            LowQuality => 0,
            MidQuality => 1,
            HighQuality => 2,
            _ => -1,
        };
        // An unknown name leaves before anything is saved, recoloured or played.
        if (level < 0)
        {
            return;
        }

        Change(s => s.Quality = level);
        // Change redraws only the text labels, so the highlighted quality button has to be moved
        // here.
        ShowQuality(level);
        SoundManger.Instance.BtnClickSound();
    }

    /// <summary>Wires the widgets' events; the builder calls it once.</summary>
    public void Connect()
    {
        WindowSize?.Changed.AddListener(i =>
        {
            // Until Fill has run the size list is empty, and an index past its end is ignored
            // rather than read.
            if (i < _sizes.Length)
            {
                Change(s => (s.WindowWidth, s.WindowHeight) = _sizes[i]);
            }
        });
        Fullscreen?.ValueChanged.AddListener(on => Change(s => s.Fullscreen = on));
        VSync?.ValueChanged.AddListener(on => Change(s => s.VSync = on));
        // The clamp keeps the index inside the table, so -1 picks the first cap.
        FrameCap?.Changed.AddListener(i => Change(s => s.FrameCap = PlayerSettings.FrameCaps[Math.Clamp(i, 0, PlayerSettings.FrameCaps.Length - 1)]));
        FieldOfView?.ValueChanged.AddListener(v => Change(s => s.FieldOfView = MathF.Round(v)));
        // Rounds to steps of 0.05: a slider at 1.13 gives 22.6, which rounds to 23 and is stored
        // as 1.15. Mouse sensitivity below is stepped the same way.
        UiScale?.ValueChanged.AddListener(v => Change(s => s.UiScale = MathF.Round(v * 20f) / 20f));
        OnScreenControls?.Changed.AddListener(i => Change(s => s.OnScreenControls = OnScreenOptions[i]));
        Master?.ValueChanged.AddListener(v => Change(s => s.MasterVolume = v));
        Music?.ValueChanged.AddListener(v => Change(s => s.MusicVolume = v));
        Effects?.ValueChanged.AddListener(v => Change(s => s.EffectsVolume = v));
        MuteUnfocused?.ValueChanged.AddListener(on => Change(s => s.MuteWhenUnfocused = on));
        PauseUnfocused?.ValueChanged.AddListener(on => Change(s => s.PauseWhenUnfocused = on));
        Sensitivity?.ValueChanged.AddListener(v => Change(s => s.MouseSensitivity = MathF.Round(v * 20f) / 20f));
        InvertMouse?.ValueChanged.AddListener(on => Change(s => s.InvertMouse = on));
    }

    /// <summary>Fills every widget from the current settings without changing them.</summary>
    public void Fill()
    {
        var service = SettingsService.Current;
        var s = service.Settings;
        _sizes = [.. service.WindowSizes()];
        if (WindowSize is not null)
        {
            WindowSize.Options = Array.ConvertAll(_sizes, z => $"{z.Width} x {z.Height}");
            // A saved size that is not in the list gives -1, which is raised to 0: the stepper
            // then shows the first size while the saved one stays as it was.
            WindowSize.SetQuietly(Math.Max(0, Array.IndexOf(_sizes, (s.WindowWidth, s.WindowHeight))));
        }

        Fullscreen?.SetIsOnQuietly(s.Fullscreen);
        VSync?.SetIsOnQuietly(s.VSync);
        if (FrameCap is not null)
        {
            // A cap of 0 stands for no limit, so it is worded instead of shown as "0 fps".
            FrameCap.Options = Array.ConvertAll(PlayerSettings.FrameCaps, c => c == 0 ? "Uncapped" : c + " fps");
            FrameCap.SetQuietly(Array.IndexOf(PlayerSettings.FrameCaps, s.FrameCap));
        }

        ShowQuality(s.Quality);
        FieldOfView?.SetValueQuietly(s.FieldOfView);
        UiScale?.SetValueQuietly(s.UiScale);
        if (OnScreenControls is not null)
        {
            OnScreenControls.Options = OnScreenOptions;
            OnScreenControls.SetQuietly(Math.Max(0, Array.IndexOf(OnScreenOptions, s.OnScreenControls)));
        }

        Master?.SetValueQuietly(s.MasterVolume);
        Music?.SetValueQuietly(s.MusicVolume);
        Effects?.SetValueQuietly(s.EffectsVolume);
        MuteUnfocused?.SetIsOnQuietly(s.MuteWhenUnfocused);
        PauseUnfocused?.SetIsOnQuietly(s.PauseWhenUnfocused);
        Sensitivity?.SetValueQuietly(s.MouseSensitivity);
        InvertMouse?.SetIsOnQuietly(s.InvertMouse);
        Rebinding?.Refresh();
        // The labels are otherwise redrawn only by Change, which filling bypasses, so they are
        // brought up to date here.
        ShowValues(s);
    }

    protected override void OnEnabled()
    {
        // Refilling on every enable picks up settings changed elsewhere while the screen was
        // hidden. ShownTab outlives the hiding, so the player returns to the same tab.
        Fill();
        ShowTab(ShownTab);
    }

    /// <summary>
    /// The labels are redrawn from the service's settings, not from the widget's raw value, so they
    /// show what was stored: a field of view dragged to 72.6 is stored as 73 and reads 73°.
    /// </summary>
    private void Change(Action<PlayerSettings> edit)
    {
        SettingsService.Current.Change(edit);
        ShowValues(SettingsService.Current.Settings);
    }

    /// <summary>
    /// Recolours the whole row, so the previous choice loses its highlight. A level that matches no
    /// index leaves every button in the plain colour.
    /// </summary>
    private void ShowQuality(int level)
    {
        for (var i = 0; i < QualityButtons.Length; i++)
        {
            if (QualityButtons[i]?.GetComponent<Image>() is { } face)
            {
                face.Color = i == level ? new System.Numerics.Vector4(0.95f, 0.72f, 0.12f, 1f) : new System.Numerics.Vector4(0.22f, 0.24f, 0.3f, 1f);
            }
        }
    }

    private void ShowValues(PlayerSettings s)
    {
        Set(FieldOfViewValue, s.FieldOfView.ToString("0", CultureInfo.InvariantCulture) + "°");
        Set(UiScaleValue, (s.UiScale * 100f).ToString("0", CultureInfo.InvariantCulture) + "%");
        Set(MasterValue, Percent(s.MasterVolume));
        Set(MusicValue, Percent(s.MusicVolume));
        Set(EffectsValue, Percent(s.EffectsVolume));
        Set(SensitivityValue, s.MouseSensitivity.ToString("0.00", CultureInfo.InvariantCulture));
        var service = SettingsService.Current;
        // The note is blanked when the service can apply vertical sync while running, and
        // otherwise warns that the change waits for a restart.
        Set(VSyncNote, service.VSyncAppliesLive ? string.Empty : "applies at next start");
    }

    /// <summary>
    /// Takes a fraction, so 0.5 reads "50%"; the invariant culture keeps the text the same on every
    /// system.
    /// </summary>
    private static string Percent(float v) => (v * 100f).ToString("0", CultureInfo.InvariantCulture) + "%";

    private static void Set(TextLabel? label, string text)
    {
        if (label is not null)
        {
            label.Text = text;
        }
    }
}
