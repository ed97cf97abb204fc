/*
 * Drives the real loading scene frame by frame in a headless host and watches the loader, the skip
 * button and the active scene. A test loads the scene, lets it run a little, finds its components
 * and then steps time by frames or seconds. The IsFirstTimeRun preference decides whether the skip
 * button shows, so a test that needs it set writes it before loading the scene.
 */
using Crosstown.Content.Scenes;
using Crosstown.Game.GameState;
using Crosstown.Game.Menus;
using Crosstown.Platform.Hosting;
using Crosstown.Platform.Scene;
using Crosstown.Platform.Storage;

namespace Crosstown.Game.Tests.Menus;

/// <summary>The loading scene: the intro, its skip from the second run, and the frame-counted bar that then follows the real work.</summary>
public sealed class LoadingScreenTests : IDisposable
{
    private readonly GameHost _host = GameHost.StartHeadless();

    /// <summary>
    /// Field initialisers run before the constructor body, so the host is already up when the
    /// scenes are defined.
    /// </summary>
    public LoadingScreenTests() => GameScenes.DefineAll();

    public void Dispose() => _host.Dispose();

    [Theory]
    [InlineData(30)]
    [InlineData(60)]
    [InlineData(144)]
    public void The_bar_reaches_0_8_on_frame_80_at_any_rate_then_follows_the_work_the_city_waits_for(int fps)
    {
        Scenes.Load(SceneNames.LoadingScene);
        _host.Step(1f / fps);
        var loader = SceneObject.FindFirst<LevelLoader>(includeInactive: true)!;
        // The lambda captures the variable itself, so setting done to 1 further down changes what
        // the loader reads on its next frame.
        var done = 0.5f;
        loader.Progress = () => done;
        loader.SceneObject.SetActive(true);
        loader.LoadScene();

        // After 79 frames the bar must still be short of 0.8, and one more frame must land on it
        // exactly. The same counts hold at 30, 60 and 144 fps, which shows that this stretch
        // depends on frames and not on seconds.
        _host.RunFrames(79, 1f / fps);
        Assert.True(loader.loagingBar!.FillAmount < 0.8f);
        _host.Step(1f / fps);
        Assert.Equal(0.8f, loader.loagingBar.FillAmount);

        _host.RunFrames(30, 1f / fps);
        // The work reports 0.5, and 0.9 is halfway through the remaining stretch from 0.8 to 1.
        // The bar waits there, the city is not entered and the first-run flag stays 0.
        Assert.Equal(0.9f, loader.loagingBar.FillAmount, 4);
        Assert.Equal(SceneNames.LoadingScene, Scenes.Active.Name);
        Assert.Equal(0, Preferences.GetInt(SaveKeys.IsFirstTimeRun, 0));

        done = 1f;
        _host.RunFrames(3, 1f / fps);
        Assert.Equal(SceneNames.GamePlay, Scenes.Active.Name);
        Assert.Equal(1, Preferences.GetInt(SaveKeys.IsFirstTimeRun, 0));
    }

    [Fact]
    public void The_first_run_plays_the_whole_intro_and_the_loader_wakes_at_its_end()
    {
        Scenes.Load(SceneNames.LoadingScene);
        _host.RunFrames(2);
        var skip = SceneObject.FindFirst<SkipButtonControl>()!;
        var loader = SceneObject.FindFirst<LevelLoader>(includeInactive: true)!;
        Assert.False(skip.skipButton!.ActiveSelf);

        // The two runs stop on either side of the intro's end: first about 0.2 seconds short of
        // it, then about 0.2 seconds past.
        _host.RunFor(LoadingSceneBuilder.IntroSeconds - 0.2f);
        Assert.False(loader.isLoading);
        _host.RunFor(0.4f);
        Assert.True(loader.isLoading);
        Assert.True(loader.loadingPannel!.ActiveInHierarchy);
        Assert.False(loader.timeline!.IsPlaying);
    }

    [Fact]
    public void From_the_second_run_the_skip_button_starts_the_loading_at_once()
    {
        Preferences.SetInt(SaveKeys.IsFirstTimeRun, 1);
        Scenes.Load(SceneNames.LoadingScene);
        _host.RunFrames(2);
        var skip = SceneObject.FindFirst<SkipButtonControl>()!;
        Assert.True(skip.skipButton!.ActiveSelf);

        skip.LoadScene();
        _host.Step(1f / 60f);

        // The search leaves out includeInactive, so finding the loader also shows that the skip
        // has activated it.
        var loader = SceneObject.FindFirst<LevelLoader>()!;
        Assert.True(loader.isLoading);
        Assert.False(skip.skipButton.ActiveSelf);
        Assert.False(loader.timeline!.IsPlaying);
    }
}
