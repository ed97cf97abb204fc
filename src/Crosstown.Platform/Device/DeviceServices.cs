using System.Numerics;
using Crosstown.Platform.Diagnostics;
using Crosstown.Platform.Hosting;
using Crosstown.Platform.Rendering;

namespace Crosstown.Platform.Device;

/// <summary>
/// The host's device services and their settings. The desktop plugs in the real pieces (wall clock, browser,
/// accelerometer keys) and listens to the quality, screen-sleep and quit events; tests set what they need.
/// Game code reaches the running host's instance as <see cref="Current"/>: quality level, screen sleep, web
/// links, application identifier, network reachability, local date and time, accelerometer and quit. Focus
/// changes reach components through their focus hook.
/// </summary>
public sealed class DeviceServices : HostSystem
{
    /// <summary>The number of quality levels: 0 low, 1 medium, 2 high.</summary>
    public const int QualityLevelCount = 3;

    private static readonly string[] QualityNamesArray = ["Low", "Medium", "High"];
    private readonly FixedEpochClock _fallbackClock = new();
    private bool _screenNeverSleeps;

    /// <summary>Raised with the new level and whether expensive changes (anti-aliasing, shadows) are to be applied now.</summary>
    public event Action<int, bool>? QualityLevelChanged;

    /// <summary>Raised when the game asks the screen to stay on (true) or to follow the system's sleep setting.</summary>
    public event Action<bool>? ScreenSleepChanged;

    /// <summary>Raised when the game asks to quit; the desktop closes its window.</summary>
    public event Action? QuitRequested;

    /// <summary>The quality level names, by level.</summary>
    public static IReadOnlyList<string> QualityNames => QualityNamesArray;

    /// <summary>The running host's device services.</summary>
    public static DeviceServices Current => GameHost.Current.GetSystem<DeviceServices>();

    /// <summary>
    /// The quality level the renderer draws at, 0 (low) to 2 (high), held by the render registry so there is one
    /// truth; setting it applies expensive changes too (see <see cref="SetQualityLevel"/>).
    /// </summary>
    public int QualityLevel
    {
        get => Host.GetSystem<RenderRegistry>().Quality;
        set => SetQualityLevel(value);
    }

    /// <summary>True while the screen must not sleep.</summary>
    public bool ScreenNeverSleeps
    {
        get => _screenNeverSleeps;
        set
        {
            if (_screenNeverSleeps != value)
            {
                _screenNeverSleeps = value;
                ScreenSleepChanged?.Invoke(value);
            }
        }
    }

    /// <summary>The application's identifier, for example as the store knows it. Not a web address.</summary>
    public string ApplicationIdentifier { get; set; } = "com.crosstown.game";

    /// <summary>The web address of the game's store page ("" for none).</summary>
    public string StoreUrl { get; set; } = string.Empty;

    public IUrlOpener UrlOpener { get; set; } = new LoggingUrlOpener();

    public INetworkStatus Network { get; set; } = new SysNetworkStatus();

    /// <summary>The local clock; until one is set, a fixed date plus the host's real running time.</summary>
    public ILocalClock? Clock { get; set; }

    /// <summary>The accelerometer's driver; none reads as zero.</summary>
    public IAccelerometerSource? Accelerometer { get; set; }

    /// <summary>True once <see cref="Quit"/> was called.</summary>
    public bool QuitWasRequested { get; private set; }

    public DateTime LocalNow => (Clock ?? _fallbackClock).Now;

    /// <summary>The local time written with a custom pattern such as "h:mm tt" (see <see cref="DateFormats"/>).</summary>
    public string FormatLocalNow(string pattern) => DateFormats.Format(LocalNow, pattern);

    public Vector3 Acceleration => Accelerometer?.Read() ?? Vector3.Zero;

    public bool IsNetworkReachable => Network.IsReachable;

    /// <summary>
    /// Sets the quality level (0, 1 or 2) on the renderer and tells the desktop, which applies its own settings
    /// (anti-aliasing, vertical sync) from the event; another value is logged and ignored.
    /// </summary>
    public void SetQualityLevel(int level, bool applyExpensiveChanges = true)
    {
        if (level is < 0 or >= QualityLevelCount)
        {
            Log.Error($"There is no quality level {level}; the levels are 0 to {QualityLevelCount - 1}.");
            return;
        }

        Host.GetSystem<RenderRegistry>().Quality = level;
        QualityLevelChanged?.Invoke(level, applyExpensiveChanges);
    }

    /// <summary>
    /// Opens an absolute http or https address through <see cref="UrlOpener"/>. Anything else (an application
    /// identifier, a file path, a custom scheme) is logged and refused, since the desktop shell would run it.
    /// An empty address does nothing.
    /// </summary>
    public bool OpenUrl(string? url)
    {
        if (string.IsNullOrWhiteSpace(url))
        {
            return false;
        }

        if (!Uri.TryCreate(url.Trim(), UriKind.Absolute, out var uri) || (uri.Scheme != Uri.UriSchemeHttp && uri.Scheme != Uri.UriSchemeHttps))
        {
            Log.Warning($"Refused to open \"{url}\": only http and https addresses are opened.");
            return false;
        }

        try
        {
            UrlOpener.Open(uri);
            return true;
        }
        catch (Exception e)
        {
            Log.Error($"Could not open {uri.AbsoluteUri}: {e.Message}");
            return false;
        }
    }

    /// <summary>
    /// Opens the game's store page (<see cref="StoreUrl"/>), the safe form of "open the application
    /// identifier": an identifier is not an address, so it is never handed to the shell. False without a page.
    /// </summary>
    public bool OpenStorePage()
    {
        if (string.IsNullOrWhiteSpace(StoreUrl))
        {
            Log.Info($"No store page is set for {ApplicationIdentifier}.");
            return false;
        }

        return OpenUrl(StoreUrl);
    }

    /// <summary>Asks the desktop to quit.</summary>
    public void Quit()
    {
        QuitWasRequested = true;
        Log.Info("Quit requested.");
        QuitRequested?.Invoke();
    }
}
