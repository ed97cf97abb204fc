using Crosstown.Desktop.Input;
using Crosstown.Platform.Device;
using Crosstown.Platform.Diagnostics;
using Raylib_cs;

namespace Crosstown.Desktop.Settings;

/// <summary>
/// Applies what the settings screen changes on the window and devices while the game runs: window size,
/// fullscreen, frame cap and the mouse. Vsync is chosen when the window opens, so a change waits for the next start.
/// </summary>
internal static class LiveSettings
{
    public static void Connect(SettingsService service, RaylibInputSource devices, bool bench)
    {
        var monitor = Raylib.GetCurrentMonitor();
        service.MonitorWidth = Raylib.GetMonitorWidth(monitor);
        service.MonitorHeight = Raylib.GetMonitorHeight(monitor);
        service.VSyncAppliesLive = false;
        service.Changed += (now, before) =>
        {
            if (now.FrameCap != before.FrameCap && !bench)
            {
                Raylib.SetTargetFPS(now.FrameCap);
            }

            var full = Raylib.IsWindowState(ConfigFlags.BorderlessWindowMode) || Raylib.IsWindowFullscreen();
            if (now.Fullscreen != full)
            {
                Raylib.ToggleBorderlessWindowed();
            }

            if (!now.Fullscreen && (now.WindowWidth != before.WindowWidth || now.WindowHeight != before.WindowHeight))
            {
                Raylib.SetWindowSize(now.WindowWidth, now.WindowHeight);
            }

            devices.Sensitivity = now.MouseSensitivity;
            devices.InvertY = now.InvertMouse;
            if (now.VSync != before.VSync)
            {
                Log.Info($"Vsync {(now.VSync ? "on" : "off")} applies at the next start.");
            }
        };
    }
}
