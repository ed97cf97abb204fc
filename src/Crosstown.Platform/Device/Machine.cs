using System.Numerics;
using Crosstown.Platform.Hosting;

namespace Crosstown.Platform.Device;

/// <summary>
/// The device services of the running host: quality level, screen sleep, web links, application identifier,
/// network reachability, local date and time, accelerometer and quit. Focus changes reach components through
/// their focus hook. (Not named after its folder, which would hide the type behind the namespace.) See <see cref="DeviceServices"/> for the settings the host and tests plug in.
/// </summary>
public static class Machine
{
    /// <summary>The running host's services and settings.</summary>
    public static DeviceServices Services => GameHost.Current.GetSystem<DeviceServices>();

    /// <summary>The quality level, 0 (low) to 2 (high); setting it applies expensive changes too.</summary>
    public static int QualityLevel
    {
        get => Services.QualityLevel;
        set => Services.SetQualityLevel(value);
    }

    /// <summary>True to keep the screen on.</summary>
    public static bool ScreenNeverSleeps
    {
        get => Services.ScreenNeverSleeps;
        set => Services.ScreenNeverSleeps = value;
    }

    public static string ApplicationIdentifier => Services.ApplicationIdentifier;

    public static bool IsNetworkReachable => Services.IsNetworkReachable;

    /// <summary>The local date and time from the host's clock.</summary>
    public static DateTime LocalNow => Services.LocalNow;

    /// <summary>The acceleration in units of gravity; zero without a driver.</summary>
    public static Vector3 Acceleration => Services.Acceleration;

    /// <summary>Opens an http or https address; everything else is logged and refused. See <see cref="DeviceServices.OpenUrl"/>.</summary>
    public static bool OpenUrl(string? url) => Services.OpenUrl(url);

    /// <summary>The local time written with a custom pattern such as "h:mm tt" (see <see cref="DateFormats"/>).</summary>
    public static string FormatLocalNow(string pattern) => DateFormats.Format(LocalNow, pattern);

    public static void Quit() => Services.Quit();
}
