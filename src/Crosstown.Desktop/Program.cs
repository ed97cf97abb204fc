using System.Diagnostics;
using Crosstown.Content.Scenes;
using Crosstown.Desktop.Audio;
using Crosstown.Desktop.Device;
using Crosstown.Desktop.Input;
using Crosstown.Desktop.Rendering;
using Crosstown.Desktop.Scenes;
using Crosstown.Desktop.Settings;
using Crosstown.Game;
using Crosstown.Platform.Diagnostics;
using Crosstown.Platform.Hosting;
using Crosstown.Platform.Rendering;
using Crosstown.Platform.Storage;
using Crosstown.Platform.UI;
using Raylib_cs;

namespace Crosstown.Desktop;

/// <summary>The game's entry point: opens the window and runs the host from its frames.</summary>
public static class Program
{
    /// <summary>The exit code when there is no display to open a window on.</summary>
    public const int NoDisplayExitCode = 2;

    public static int Main(string[] args)
    {
        var launch = Stopwatch.StartNew();
        var options = CommandLine.Parse(args);
        if (options.Error is not null)
        {
            Console.Error.WriteLine(options.Error);
            return 64;
        }

        if (options.AudioCheck)
        {
            return AudioCheck.Run();
        }

        // GLFW aborts the process without a display, so look before opening anything.
        if (string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")) && string.IsNullOrEmpty(Environment.GetEnvironmentVariable("WAYLAND_DISPLAY")))
        {
            Console.Error.WriteLine(NoDisplayMessage);
            return NoDisplayExitCode;
        }

        var settingsPath = options.SettingsPath ?? SettingsStore.DefaultPath;
        var settings = SettingsStore.Load(settingsPath);
        if (options.Quality is { } q)
        {
            settings.Quality = q;
        }

        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        var flags = ConfigFlags.ResizableWindow;
        if (settings.VSync && !options.Bench)
        {
            flags |= ConfigFlags.VSyncHint;
        }

        Raylib.SetConfigFlags(flags);
        Raylib.InitWindow(settings.WindowWidth, settings.WindowHeight, "Crosstown");
        if (!Raylib.IsWindowReady())
        {
            Console.Error.WriteLine(NoDisplayMessage);
            return NoDisplayExitCode;
        }

        try
        {
            return Run(options, settings, settingsPath, launch);
        }
        catch (Exception e)
        {
            Log.Error($"The game stopped on an unexpected error: {e}");
            return 1;
        }
        finally
        {
            Raylib.CloseWindow();
        }
    }

    private static string NoDisplayMessage =>
        "Crosstown needs a graphical display, and none was found (DISPLAY and WAYLAND_DISPLAY are not set or cannot be opened). "
        + "Start it from a desktop session, or under a virtual display: xvfb-run -a -s \"-screen 0 1280x720x24\" dotnet run --project src/Crosstown.Desktop -c Release";

    private static int Run(CommandLine options, DesktopSettings settings, string settingsPath, Stopwatch launch)
    {
        Raylib.SetExitKey(KeyboardKey.Null);
        Raylib.SetTargetFPS(options.Bench ? 0 : settings.FrameCap);
        if (settings.Fullscreen)
        {
            Raylib.ToggleBorderlessWindowed();
        }

        using var fonts = new FontLibrary();
        RenderRegistry.TextMeasurer = fonts;
        using var renderer = new RaylibRenderBackend(fonts);
        using var audio = new RaylibAudioBackend();
        var window = new RaylibWindow();
        using var host = GameHost.Start(new HostOptions
        {
            Renderer = renderer,
            Audio = audio,
            Window = window,
            DataFolder = AppPaths.Data,
            LogToFile = true,
        });
        host.Input.Sources.Add(new RaylibInputSource { Sensitivity = settings.MouseSensitivity, InvertY = settings.InvertMouse });
        if (options.Script.Count > 0)
        {
            host.Input.Sources.Add(new ScriptedInputSource(options.Script));
        }

        var registry = host.GetSystem<RenderRegistry>();
        registry.Quality = settings.Quality;
        host.GetSystem<UiSystem>().UiScale = settings.UiScale;
        var quit = false;
        DeviceWiring.Connect(host, settings, settingsPath, () => quit = true);
        var fieldOfView = new FieldOfViewSetting(settings.FieldOfView);
        var bench = options.Bench ? new RenderBenchRun(options.Frames) : null;
        if (bench is not null)
        {
            CityBenchScene.Build();
        }
        else if (options.TestScene)
        {
            TestScene.Build(host);
        }
        else
        {
            GameScenes.DefineAll();
            Platform.Scene.Scenes.Load(options.Scene ?? SceneNames.MainMenu);
        }

        var screenshotOk = true;
        renderer.ScreenshotTaken += (path, ok) =>
        {
            screenshotOk = ok;
            Console.WriteLine(ok ? $"Screenshot saved: {path}" : $"Screenshot failed: {path}");
        };
        var focused = true;
        var frames = 0;
        while (!quit && !Raylib.WindowShouldClose())
        {
            fieldOfView.Update();
            window.Update(registry);
            var nowFocused = Raylib.IsWindowFocused();
            if (nowFocused != focused)
            {
                focused = nowFocused;
                host.SetFocus(focused);
            }

            var heard = settings.MasterVolume * (!focused && settings.MuteWhenUnfocused ? 0f : 1f);
            audio.OutputScale = heard * settings.EffectsVolume;
            audio.MusicOutputScale = heard * settings.MusicVolume;
            var dt = !focused && settings.PauseWhenUnfocused ? 0f : Raylib.GetFrameTime();
            if (frames + 1 == options.Frames && options.ScreenshotPath is { } shot)
            {
                renderer.ScreenshotPath = shot;
            }

            var start = Stopwatch.GetTimestamp();
            host.Frame(frames == 0 ? 1f / 60f : dt);
            bench?.Record(frames, Stopwatch.GetElapsedTime(start).TotalMilliseconds, registry, launch);
            frames++;
            if (options.ExitAfterFrames && frames >= options.Frames)
            {
                break;
            }
        }

        bench?.Report();
        if (quit)
        {
            Log.Info("Quitting at the game's request.");
        }

        return screenshotOk ? 0 : 1;
    }
}
