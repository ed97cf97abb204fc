using Crosstown.Desktop.Settings;
using Crosstown.Platform.Device;
using Crosstown.Platform.Diagnostics;
using Crosstown.Platform.Hosting;

namespace Crosstown.Desktop.Device;

/// <summary>Plugs the desktop's clock, browser and tilt keys into the device services and answers their events.</summary>
internal static class DeviceWiring
{
    /// <summary>
    /// Connects <paramref name="host"/>'s device services. A quality change is kept in <paramref name="settings"/>
    /// (saved to <paramref name="settingsPath"/>); a quit request calls <paramref name="quit"/>.
    /// </summary>
    public static DeviceServices Connect(GameHost host, PlayerSettings settings, string settingsPath, Action quit)
    {
        var services = host.GetSystem<DeviceServices>();
        services.Clock = new WallClock();
        services.UrlOpener = new XdgUrlOpener();
        services.Accelerometer = new KeyAccelerometer();
        services.QualityLevelChanged += (level, _) =>
        {
            // The renderer reads the registry's level, which the services already set; the settings remember it.
            if (settings.Quality != level)
            {
                settings.Quality = level;
                SettingsStore.TrySave(settings, settingsPath);
            }
        };
        services.ScreenSleepChanged += neverSleep =>
            Log.Info(neverSleep ? "The game asks the screen to stay on (a desktop leaves that to its own settings)." : "The screen may sleep again.");
        services.QuitRequested += quit;
        return services;
    }
}
