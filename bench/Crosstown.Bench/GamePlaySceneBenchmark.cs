using System.Diagnostics;
using Crosstown.Content.Scenes;
using Crosstown.Content.Sound;
using Crosstown.Game;
using Crosstown.Game.GameState;
using Crosstown.Platform.Hosting;
using Crosstown.Platform.Scene;

namespace Crosstown.Bench;

/// <summary>
/// The first city with its HUD and sound: the time to generate the sound bank, to build the scene, and the
/// cost of a settled frame. Goal: a frame well under 1 ms headless and 0 bytes allocated per frame.
/// </summary>
public sealed class GamePlaySceneBenchmark : IBenchmark
{
    private const int WarmupFrames = 300;
    private const int MeasuredFrames = 3_000;

    public string Name => "gameplay";

    public void Run()
    {
        var watch = Stopwatch.StartNew();
        _ = GameClips.GameplayMusic;
        _ = GameClips.MainMenuMusic;
        _ = GameClips.InCarMusic();
        _ = GameClips.OnBikeMusic;
        _ = GameClips.ClubMusic;
        _ = GameClips.GameOverSting;
        Console.WriteLine($"sound bank generated:       {watch.Elapsed.TotalMilliseconds:F0} ms");

        using var host = GameHost.StartHeadless();
        GlobalConstant.ResetAll();
        GameScenes.DefineAll();
        watch.Restart();
        Scenes.Load(SceneNames.GamePlay);
        host.Step(1f / 60f);
        Console.WriteLine($"city scene built:           {watch.Elapsed.TotalMilliseconds:F1} ms");

        host.RunFrames(WarmupFrames);
        GC.Collect();
        GC.WaitForPendingFinalizers();
        var bytesBefore = GC.GetAllocatedBytesForCurrentThread();
        watch.Restart();
        host.RunFrames(MeasuredFrames);
        watch.Stop();
        var bytes = GC.GetAllocatedBytesForCurrentThread() - bytesBefore;
        Console.WriteLine($"settled frame:              {watch.Elapsed.TotalMicroseconds / MeasuredFrames:F1} us");
        Console.WriteLine($"bytes allocated per frame:  {(double)bytes / MeasuredFrames:F1}  goal 0");
    }
}
