/*
 * Takes the desktop game from its command line to its exit code. Main settles the runs that need
 * no window, opens the log and calls OpenWindowAndRun, which loads the settings and opens the
 * window. Run then builds the host around the renderer, sound and input, chooses the starting
 * scene and drives one host frame per pass of its loop. The layers unwind in reverse: Run's
 * objects are disposed first, then the window closes, then the log file. The exit code travels
 * back up the same path.
 */
using System.Diagnostics;
using Crosstown.Content.Scenes;
using Crosstown.Content.Sound;
using Crosstown.Desktop.Audio;
using Crosstown.Desktop.Device;
using Crosstown.Desktop.Input;
using Crosstown.Desktop.Rendering;
using Crosstown.Desktop.Scenes;
using Crosstown.Desktop.Settings;
using Crosstown.Desktop.Replay;
using Crosstown.Desktop.Startup;
using Crosstown.Game;
using Crosstown.Platform.Device;
using Crosstown.Platform.Diagnostics;
using Crosstown.Platform.Hosting;
using Crosstown.Platform.Input;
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

    /// <summary>
    /// Returns 64 for a bad command line, NoDisplayExitCode when no window can be opened, 1 after
    /// an unexpected error or a failed screenshot, and 0 otherwise. The audio check and the replay
    /// runner supply codes of their own.
    /// </summary>
    public static int Main(string[] args)
    {
        // Started before anything else so that the launch time logged after the first frame
        // includes parsing, settings and window creation.
        var launch = Stopwatch.StartNew();
        Log.Clock = new WallClock();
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

        if (options.ReplayPath is { } headlessReplay && options.Headless)
        {
            return ReplayRun.Headless(headlessReplay);
        }

        InputReplay? replay = null;
        var replayFolder = string.Empty;
        // Without a replay path the condition stops early, leaving replay null and the run an
        // ordinary one. With a path, null means the replay could not be opened, and the run ends
        // here.
        if (options.ReplayPath is { } replayPath && (replay = ReplayRun.Open(replayPath, out replayFolder)) is null)
        {
            return ReplayRun.CannotReplayExitCode;
        }

        // A replay plays in a folder of its own, from the saves it was recorded with.
        string? dataWarning = null;
        // Resolve can produce a warning before there is a log file to hold it, because the log
        // lives in the folder being resolved. The text is kept until the file is open.
        var dataFolder = replay is not null ? replayFolder : DataFolderCheck.Resolve(out dataWarning);
        using var logFile = Log.OpenFile(Path.Combine(dataFolder, GameHost.LogFileName));
        Log.Info($"Crosstown starting: {Environment.OSVersion}, .NET {Environment.Version}, arguments [{string.Join(' ', args)}].");
        if (replay is null && dataWarning is not null)
        {
            Log.Warning(dataWarning);
        }

        // The catch below does not rethrow, so this starting value is the exit code after an
        // exception.
        var code = 1;
        try
        {
            code = OpenWindowAndRun(options, dataFolder, replay, launch);
        }
        catch (Exception e)
        {
            // The whole trace goes to the log, which is still open here: the host's own shutdown has run.
            Log.Error($"The game stopped on an unexpected error: {e}");
        }

        // The last line of every run, so a log read later says how it ended.
        Log.Debug($"Exit code {code}.");
        return code;
    }

    private static int OpenWindowAndRun(CommandLine options, string dataFolder, InputReplay? replay, Stopwatch launch)
    {
        if (DisplayProbe.Problem() is { } problem)
        {
            Log.Error($"{problem} {DisplayProbe.Advice}");
            return NoDisplayExitCode;
        }

        var settingsPath = options.SettingsPath ?? SettingsStore.DefaultPath;
        var settings = SettingsStore.Load(settingsPath);
        // Overrides the loaded value in the same settings object that Run later hands to the
        // settings service.
        if (options.Quality is { } q)
        {
            settings.Quality = q;
        }

        // Must come before InitWindow, so that the library's reasons for a failed window reach the
        // log.
        RaylibLog.Route();
        var flags = ConfigFlags.ResizableWindow;
        if (settings.VSync && !options.Bench)
        {
            flags |= ConfigFlags.VSyncHint;
        }

        // raylib reads these flags while it creates the window, so they have to be set first. A
        // benchmark leaves out the vertical sync hint, which could tie its frame rate to the
        // display.
        Raylib.SetConfigFlags(flags);
        Raylib.InitWindow(settings.WindowWidth, settings.WindowHeight, "Crosstown");
        if (!Raylib.IsWindowReady())
        {
            Log.Error($"The window could not be created (the display or its OpenGL driver refused it; the log holds the library's reasons). {DisplayProbe.Advice}");
            return NoDisplayExitCode;
        }

        // Run has disposed its fonts and renderer by the time the finally block closes the window.
        // That order matters because closing it destroys the OpenGL context needed to free their
        // GPU objects.
        try
        {
            using var signals = new QuitSignals();
            return Run(options, settings, settingsPath, dataFolder, signals, replay, launch);
        }
        finally
        {
            Raylib.CloseWindow();
        }
    }

    /// <summary>
    /// The using declarations are disposed last to first: recorder, devices, host, audio, renderer,
    /// fonts. The host therefore shuts down while the renderer and sound it was given still exist.
    /// </summary>
    private static int Run(CommandLine options, PlayerSettings settings, string settingsPath, string dataFolder, QuitSignals signals, InputReplay? replay, Stopwatch launch)
    {
        // raylib closes the window on Escape by default; clearing the exit key leaves Escape to
        // the game.
        Raylib.SetExitKey(KeyboardKey.Null);
        Raylib.SetTargetFPS(options.Bench ? 0 : settings.FrameCap);
        var placement = new WindowPlacement(settings, settingsPath);
        placement.Restore();

        using var fonts = new FontLibrary();
        // The renderer gets this same font library, so text is measured with the fonts it is drawn
        // with.
        RenderRegistry.TextMeasurer = fonts;
        using var renderer = new RaylibRenderBackend(fonts);
        using var audio = OpenAudio();
        var window = new RaylibWindow();
        using var host = GameHost.Start(new HostOptions
        {
            Renderer = renderer,
            Audio = audio,
            Window = window,
            DataFolder = dataFolder,
        });
        using var devices = new RaylibInputSource { Sensitivity = settings.MouseSensitivity, InvertY = settings.InvertMouse };
        host.Input.Sources.Add(devices);
        if (options.Script.Count > 0)
        {
            host.Input.Sources.Add(CommandLineInput.ToScriptedInput(options.Script));
        }

        var registry = host.GetSystem<RenderRegistry>();

        // The host holds the settings from here: menus change them, the settings file keeps them.
        var settingsService = host.GetSystem<SettingsService>();
        settingsService.Use(settings, s => SettingsStore.TrySave(s, settingsPath));
        LiveSettings.Connect(settingsService, devices, options.Bench);
        // The callback only sets this flag. The loop tests it at the top of a pass, so the frame
        // that asked to quit still finishes.
        var quit = false;
        DeviceWiring.Connect(host, settings, settingsPath, () => quit = true);
        var bench = options.Bench ? new RenderBenchRun(options.Frames, options.BenchScene is null ? 1 : 3) : null;
        // The host was started without a seed of its own, so a fresh HostOptions gives the header
        // the default seed.
        using var recorder = options.RecordPath is { } recordPath
            ? new InputRecorder(recordPath, ReplayRun.Header(options.Scene ?? SceneNames.MainMenu, new HostOptions().Seed, registry.Quality, window.Width, window.Height, host.Input.OnScreenControls, dataFolder))
            : null;
        // The first match wins, with a replay ahead of everything. A benchmark with a named Scene
        // but no bench scene or camera pin skips the synthetic city and, unless the test scene is
        // asked for, loads that scene in the last branch.
        if (replay is not null)
        {
            Raylib.SetWindowSize(replay.Header.WindowWidth, replay.Header.WindowHeight);
            ReplayRun.Prepare(host, replay);
        }
        else if (options.BenchScene is not null || options.CameraPin is not null)
        {
            // The real city with its HUD and everything placed in it, the camera on the benchmark's path or pinned.
            GameScenes.DefineAll();
            Platform.Scene.Scenes.Load(SceneNames.GamePlay);
            CityFlyover.Attach(options.CameraPin);
        }
        else if (bench is not null && options.Scene is null)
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

            // The title menu is up with its own music; the long tracks are made while the player looks at it.
            GameClips.WarmInBackground();
        }

        var screenshotOk = true;
        renderer.ScreenshotTaken += (path, ok) =>
        {
            screenshotOk = ok;
            Console.WriteLine(ok ? $"Screenshot saved: {path}" : $"Screenshot failed: {path}");
        };
        var focused = true;
        var frames = 0;
        var closedByWindow = false;
        var allocatedBefore = GC.GetAllocatedBytesForCurrentThread();
        // The window is asked only when neither the game nor a signal wants to stop, so
        // closedByWindow tells the closing log line which cause ended the loop.
        while (!quit && !signals.Requested && !(closedByWindow = Raylib.WindowShouldClose()))
        {
            window.Update(registry);
            placement.Update(launch.Elapsed.TotalSeconds);
            var nowFocused = Raylib.IsWindowFocused();
            if (nowFocused != focused)
            {
                focused = nowFocused;
                host.SetFocus(focused);
            }

            audio.Muted = !focused && settings.MuteWhenUnfocused;
            // A fixed step wins over the pause. A step of 0 still runs the frame below, so the
            // paused game keeps drawing while no time passes.
            var dt = options.FixedStep ? 1f / 60f : !focused && settings.PauseWhenUnfocused ? 0f : Raylib.GetFrameTime();
            // Replaces the step chosen above with the recorded one; false means the recording has
            // ended.
            if (replay is not null && !replay.NextFrame(out dt))
            {
                break;
            }
            // frames counts finished frames, so the one about to run is frames + 1. With Frames at
            // 100, the path is set when frames is 99, just before the hundredth frame.
            if (frames + 1 == options.Frames && options.ScreenshotPath is { } shot)
            {
                renderer.ScreenshotPath = shot;
            }

            foreach (var (path, frame) in options.Screenshots)
            {
                if (frame == frames + 1)
                {
                    renderer.ScreenshotPath = path;
                }
            }

            var start = Stopwatch.GetTimestamp();
            // The first frame has no earlier one to be timed against, so it gets 1/60 s. A replay
            // keeps its recorded step.
            var seconds = frames == 0 && replay is null ? 1f / 60f : dt;
            host.Frame(seconds);
            // Records the step actually used, after the first-frame substitution, so a replay can
            // repeat it.
            recorder?.Write(seconds, host.Input.Feed);
            bench?.Record(frames, Stopwatch.GetElapsedTime(start).TotalMilliseconds, registry, launch);
            // Measured from this point in the previous pass, so it also covers the window and
            // focus work outside host.Frame.
            var allocated = GC.GetAllocatedBytesForCurrentThread();
            bench?.RecordAllocation(frames, allocated - allocatedBefore);
            allocatedBefore = allocated;
            frames++;
            if (frames == 1)
            {
                RaylibLog.KeepToWarnings();
                Log.Info($"Ready: the first frame is on screen, {launch.ElapsedMilliseconds} ms after launch.");
            }

            if (options.ExitAfterFrames && frames >= options.Frames)
            {
                break;
            }
        }

        bench?.Report();
        placement.Flush();
        // The hash is taken while the host is still alive. Recording and replay print the same
        // kind of hash, so the two runs can be compared.
        if (recorder is not null)
        {
            Console.WriteLine($"Recorded {recorder.Frames} frames to {options.RecordPath}; final state hash {RunHash.Compute()}");
        }

        if (replay is not null)
        {
            Console.WriteLine($"Replay: {frames} frames in the window; final state hash {RunHash.Compute()}");
        }

        Log.Info(quit ? "Quitting at the game's request."
            : signals.Signal is { } signal ? $"Quitting on {signal}: saving and closing like the close button."
            : closedByWindow ? "Quitting: the window was closed."
            : $"Quitting after {frames} frames, as the command line asked.");

        return screenshotOk ? 0 : 1;
    }

    /// <summary>Opens the sound device with the sound library's console chatter caught for the log.</summary>
    private static RaylibAudioBackend OpenAudio()
    {
        // The block ends as the method returns or throws, so the catching covers only the opening
        // of the device. The caller owns the backend.
        using (NativeStderr.Catch("sound library"))
        {
            return new RaylibAudioBackend();
        }
    }
}
