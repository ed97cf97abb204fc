using System.Text.Json.Serialization;
using Crosstown.Platform.Input;

namespace Crosstown.Platform.Device;

/// <summary>
/// The player's display, sound and control settings. The desktop keeps them in settings.json in its config
/// folder; the running host holds the current ones in <see cref="SettingsService"/>, where menus read and change them.
/// </summary>
public sealed class PlayerSettings
{
    /// <summary>The frame caps the settings offer; 0 is uncapped.</summary>
    public static readonly int[] FrameCaps = [30, 60, 120, 144, 0];

    /// <summary>The window sizes a settings screen offers (those that fit the monitor).</summary>
    public static readonly (int Width, int Height)[] WindowSizes =
        [(1024, 576), (1280, 720), (1366, 768), (1600, 900), (1920, 1080), (2560, 1440), (3840, 2160)];

    /// <summary>The lens the scenes' cameras are authored for; the setting scales each camera by its ratio to this.</summary>
    public const float AuthoredFieldOfView = 60f;

    public int WindowWidth { get; set; } = 1280;

    public int WindowHeight { get; set; } = 720;

    /// <summary>Where the window's top-left corner was left on the desktop; null to let the system place it.</summary>
    public int? WindowX { get; set; }

    public int? WindowY { get; set; }

    public bool Maximized { get; set; }

    public bool Fullscreen { get; set; }

    public bool VSync { get; set; } = true;

    /// <summary>30, 60, 120, 144 or 0 for uncapped.</summary>
    public int FrameCap { get; set; } = 60;

    /// <summary>0 low, 1 medium, 2 high: draw distance, shadows and traffic density.</summary>
    public int Quality { get; set; } = 1;

    public float FieldOfView { get; set; } = 60f;

    public float UiScale { get; set; } = 1f;

    public float MasterVolume { get; set; } = 1f;

    public float MusicVolume { get; set; } = 1f;

    public float EffectsVolume { get; set; } = 1f;

    public bool MuteWhenUnfocused { get; set; } = true;

    public bool PauseWhenUnfocused { get; set; }

    public float MouseSensitivity { get; set; } = 1f;

    public bool InvertMouse { get; set; }

    /// <summary>When the on-screen joystick and action buttons show: "Automatic" (after a touch), "Always" or "Never".</summary>
    public string OnScreenControls { get; set; } = nameof(OnScreenControlsMode.Automatic);

    /// <summary>
    /// The player's own bindings by input name: keys and pad buttons by their names. Names not listed keep the
    /// game's defaults; a damaged entry is dropped (and logged) when the file is read.
    /// </summary>
    [JsonConverter(typeof(BindingTableConverter))]
    public Dictionary<string, BindingOverride> Bindings { get; set; } = new(StringComparer.Ordinal);

    /// <summary>A copy, so a change can be compared with what was there before.</summary>
    public PlayerSettings Clone()
    {
        var copy = (PlayerSettings)MemberwiseClone();
        copy.Bindings = new Dictionary<string, BindingOverride>(StringComparer.Ordinal);
        foreach (var (name, entry) in Bindings)
        {
            copy.Bindings[name] = entry.Clone();
        }

        return copy;
    }

    /// <summary>The on-screen controls setting as the input system takes it.</summary>
    [JsonIgnore]
    public OnScreenControlsMode OnScreenControlsMode =>
        Enum.TryParse<OnScreenControlsMode>(OnScreenControls, ignoreCase: false, out var mode) ? mode : Platform.Input.OnScreenControlsMode.Automatic;

    /// <summary>Brings every value into its allowed range; returns the names of those that were not.</summary>
    public List<string> Normalise()
    {
        var fixedNames = new List<string>();
        WindowWidth = Fix(nameof(WindowWidth), WindowWidth, 640, 7680, 1280);
        WindowHeight = Fix(nameof(WindowHeight), WindowHeight, 360, 4320, 720);
        if (Array.IndexOf(FrameCaps, FrameCap) < 0)
        {
            fixedNames.Add(nameof(FrameCap));
            FrameCap = 60;
        }

        Quality = Fix(nameof(Quality), Quality, 0, 2, 1);
        FieldOfView = FixFloat(nameof(FieldOfView), FieldOfView, 40f, 110f, 60f);
        UiScale = FixFloat(nameof(UiScale), UiScale, 0.5f, 3f, 1f);
        MasterVolume = FixFloat(nameof(MasterVolume), MasterVolume, 0f, 1f, 1f);
        MusicVolume = FixFloat(nameof(MusicVolume), MusicVolume, 0f, 1f, 1f);
        EffectsVolume = FixFloat(nameof(EffectsVolume), EffectsVolume, 0f, 1f, 1f);
        if (!Enum.TryParse<OnScreenControlsMode>(OnScreenControls, ignoreCase: false, out var controls) || !Enum.IsDefined(controls) || int.TryParse(OnScreenControls, out _))
        {
            fixedNames.Add(nameof(OnScreenControls));
            OnScreenControls = nameof(Platform.Input.OnScreenControlsMode.Automatic);
        }

        MouseSensitivity = FixFloat(nameof(MouseSensitivity), MouseSensitivity, 0.05f, 10f, 1f);
        return fixedNames;

        int Fix(string name, int value, int min, int max, int fallback)
        {
            if (value >= min && value <= max)
            {
                return value;
            }

            fixedNames.Add(name);
            return fallback;
        }

        float FixFloat(string name, float value, float min, float max, float fallback)
        {
            if (float.IsFinite(value) && value >= min && value <= max)
            {
                return value;
            }

            fixedNames.Add(name);
            return fallback;
        }
    }
}
