using Crosstown.Platform.Device;
using Crosstown.Platform.Diagnostics;
using Raylib_cs;

namespace Crosstown.Desktop.Settings;

/// <summary>
/// Remembers the window: its size, position, maximised and fullscreen state go into the settings when they
/// change (once the window has stood still for a moment, so a drag is one save) and are put back at start,
/// a size larger than the screen shrunk to fit it.
/// </summary>
internal sealed class WindowPlacement(PlayerSettings settings, string settingsPath)
{
    /// <summary>Seconds the window must keep a new shape before it is saved.</summary>
    private const double SettleSeconds = 0.5;

    private (int W, int H, int X, int Y, bool Max, bool Full) _saved;
    private (int W, int H, int X, int Y, bool Max, bool Full) _seen;
    private double _changedAt = -1;

    /// <summary>The size to open the window at: the saved one, no larger than the screen it opens on.</summary>
    public static (int Width, int Height) ClampToScreen(int width, int height, int screenWidth, int screenHeight) =>
        screenWidth <= 0 || screenHeight <= 0
            ? (width, height)
            : (Math.Min(width, screenWidth), Math.Min(height, screenHeight));

    /// <summary>Puts the saved placement back on the just opened window.</summary>
    public void Restore()
    {
        var monitor = Raylib.GetCurrentMonitor();
        var (w, h) = ClampToScreen(settings.WindowWidth, settings.WindowHeight, Raylib.GetMonitorWidth(monitor), Raylib.GetMonitorHeight(monitor));
        if (w != settings.WindowWidth || h != settings.WindowHeight)
        {
            Log.Info($"The saved window size {settings.WindowWidth}x{settings.WindowHeight} is larger than the screen; opening at {w}x{h}.");
            Raylib.SetWindowSize(w, h);
        }

        if (settings.WindowX is { } x && settings.WindowY is { } y)
        {
            Raylib.SetWindowPosition(x, y);
        }

        if (settings.Maximized)
        {
            Raylib.MaximizeWindow();
        }

        if (settings.Fullscreen)
        {
            Raylib.ToggleBorderlessWindowed();
        }

        _saved = _seen = Current();
        Log.Info($"Window: {Raylib.GetScreenWidth()}x{Raylib.GetScreenHeight()}{(settings.Maximized ? ", maximised" : "")}{(settings.Fullscreen ? ", fullscreen" : "")}.");
    }

    /// <summary>Notices a new shape and saves it once it has settled; once per frame, with the wall time in seconds.</summary>
    public void Update(double now)
    {
        var current = Current();
        if (current != _seen)
        {
            _seen = current;
            _changedAt = now;
        }

        if (_changedAt >= 0 && now - _changedAt >= SettleSeconds && _seen != _saved)
        {
            _changedAt = -1;
            Save(_seen);
        }
    }

    /// <summary>Saves a shape still waiting to settle (the game is closing).</summary>
    public void Flush()
    {
        var current = Current();
        if (current != _saved)
        {
            Save(current);
        }
    }

    private void Save((int W, int H, int X, int Y, bool Max, bool Full) shape)
    {
        _saved = shape;
        settings.Fullscreen = shape.Full;
        settings.Maximized = shape.Max;

        // A maximised or fullscreen window keeps the size and place it will return to.
        if (!shape.Max && !shape.Full)
        {
            (settings.WindowWidth, settings.WindowHeight, settings.WindowX, settings.WindowY) = (shape.W, shape.H, shape.X, shape.Y);
        }

        settings.Normalise();
        SettingsStore.TrySave(settings, settingsPath);
    }

    private static (int W, int H, int X, int Y, bool Max, bool Full) Current()
    {
        var p = Raylib.GetWindowPosition();
        return (Raylib.GetScreenWidth(), Raylib.GetScreenHeight(), (int)p.X, (int)p.Y,
            Raylib.IsWindowMaximized(), Raylib.IsWindowState(ConfigFlags.BorderlessWindowMode) || Raylib.IsWindowFullscreen());
    }
}
