using Crosstown.Content.Scenes;
using Crosstown.Game.Menus;
using Crosstown.Platform.Hosting;
using Crosstown.Platform.Scene;

namespace Crosstown.Game.Tests.Menus;

/// <summary>The loading screen shows how far the work the city waits for has come, and goes on once it is done.</summary>
public sealed class LoadingScreenTests : IDisposable
{
    private readonly GameHost _host = GameHost.StartHeadless();

    public void Dispose() => _host.Dispose();

    [Fact]
    public void The_bar_follows_the_real_progress_and_the_city_loads_only_once_it_is_done()
    {
        GameScenes.DefineAll();
        Scenes.Load(SceneNames.LoadingScene);
        var screen = SceneObject.FindFirst<PlaceholderLoading>()!;
        var done = 0f;
        screen.Progress = () => done;
        _host.RunFor(2f);
        Assert.StartsWith("Tip: ", screen.Tip!.Text, StringComparison.Ordinal);
        Assert.Equal(0f, screen.Bar!.FillAmount);
        done = 0.5f;
        _host.RunFor(0.5f);
        Assert.Equal(0.5f * PlaceholderLoading.BeforeBuild, screen.Bar.FillAmount, 3);
        Assert.Equal(SceneNames.LoadingScene, Scenes.Active.Name);

        done = 1f;
        _host.RunFor(0.2f);
        Assert.Equal(SceneNames.GamePlay, Scenes.Active.Name);
    }
}
