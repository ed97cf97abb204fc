using System.Security.Cryptography;
using System.Text;
using Crosstown.Content.Scenes;
using Crosstown.Platform.Diagnostics;
using Crosstown.Platform.Hosting;
using Crosstown.Platform.Input;
using Crosstown.Platform.Rendering;
using Crosstown.Platform.Storage;

namespace Crosstown.Desktop.Replay;

/// <summary>
/// Recording a run and playing it back: the header a recording starts with, the check that a recording belongs
/// to this build, the replay's own data folder (the player's saves are never touched), and the headless replay.
/// </summary>
internal static class ReplayRun
{
    /// <summary>The exit code when a recording cannot be replayed here.</summary>
    public const int CannotReplayExitCode = 3;

    /// <summary>This build's identity: the code of every game assembly. Another build replays a run differently.</summary>
    public static string BuildId { get; } = ComputeBuildId();

    public static RecordingHeader Header(string scene, int seed, int quality, int width, int height, OnScreenControlsMode controls, string dataFolder)
    {
        var preferences = Path.Combine(dataFolder, PreferenceStore.FileName);
        return new RecordingHeader
        {
            Build = BuildId,
            Scene = scene,
            Seed = seed,
            Quality = quality,
            WindowWidth = width,
            WindowHeight = height,
            OnScreenControls = controls,
            Preferences = File.Exists(preferences) ? File.ReadAllText(preferences) : string.Empty,
        };
    }

    /// <summary>
    /// Opens a recording and gives it a fresh data folder holding the saves it started from; null (after logging
    /// why) when the file is not a recording or was made by another build.
    /// </summary>
    public static InputReplay? Open(string path, out string folder)
    {
        folder = string.Empty;
        var replay = InputReplay.Open(path, out var error);
        if (replay is null)
        {
            Log.Error(error!);
            return null;
        }

        if (replay.Header.Build != BuildId)
        {
            Log.Error($"{path} was recorded by another build of the game ({replay.Header.Build[..12]}, this is {BuildId[..12]}); replayed here it would drift, so it is not replayed.");
            replay.Dispose();
            return null;
        }

        folder = Path.Combine(Path.GetTempPath(), "crosstown-replay-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(folder);
        if (replay.Header.Preferences.Length > 0)
        {
            File.WriteAllText(Path.Combine(folder, PreferenceStore.FileName), replay.Header.Preferences);
        }

        return replay;
    }

    /// <summary>Plays a recording back without a window and prints the final state's hash.</summary>
    public static int Headless(string path)
    {
        using var replay = Open(path, out var folder);
        if (replay is null)
        {
            return CannotReplayExitCode;
        }

        try
        {
            var header = replay.Header;
            using var host = GameHost.StartHeadless(new HostOptions
            {
                DataFolder = folder,
                Seed = header.Seed,
                Window = new HeadlessWindow { Width = header.WindowWidth, Height = header.WindowHeight },
            });
            Prepare(host, replay);
            var frames = 0;
            while (replay.NextFrame(out var seconds))
            {
                host.Frame(seconds);
                frames++;
            }

            Console.WriteLine($"Replay: {frames} frames without a window; final state hash {RunHash.Compute()}");
            return 0;
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    /// <summary>Makes the replay the host's only input and starts its scene as the recording did.</summary>
    public static void Prepare(GameHost host, InputReplay replay)
    {
        host.Input.Sources.Clear();
        host.Input.Sources.Add(replay);
        host.Input.OnScreenControls = replay.Header.OnScreenControls;
        host.GetSystem<RenderRegistry>().Quality = replay.Header.Quality;
        GameScenes.DefineAll();
        Platform.Scene.Scenes.Load(replay.Header.Scene);
    }

    private static string ComputeBuildId()
    {
        var ids = new StringBuilder();
        foreach (var type in new[] { typeof(GameHost), typeof(Packages.ThirdPerson.Character.ThirdPersonCharacter), typeof(Game.Hud.GameUI), typeof(GameScenes), typeof(ReplayRun) })
        {
            ids.Append(type.Assembly.ManifestModule.ModuleVersionId.ToString("N"));
        }

        return Convert.ToHexString(SHA256.HashData(Encoding.ASCII.GetBytes(ids.ToString())));
    }
}
