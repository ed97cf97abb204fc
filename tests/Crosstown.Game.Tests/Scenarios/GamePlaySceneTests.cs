/*
 * Runs the game headless to check the scene order, the state the city starts in and the way from
 * the title screen to it. The constructor resets the global state and defines the scenes, which
 * the tests then look up by name or load. Both loading tests run frames after a load or a button
 * press before they assert on the result.
 */
using Crosstown.Content.Scenes;
using Crosstown.Game.Audio;
using Crosstown.Game.GameState;
using Crosstown.Game.Menus;
using Crosstown.Platform.Hosting;
using Crosstown.Platform.Scene;

namespace Crosstown.Game.Tests.Scenarios;

public sealed class GamePlaySceneTests : IDisposable
{
    private readonly GameHost _host = GameHost.StartHeadless();

    public GamePlaySceneTests()
    {
        GlobalConstant.ResetAll();
        GameScenes.DefineAll();
    }

    public void Dispose() => _host.Dispose();

    [Fact]
    public void Build_list_puts_the_city_at_index_two()
    {
        Assert.Equal(0, Scenes.IndexOf("MainMenu"));
        Assert.Equal(1, Scenes.IndexOf("LoadingScene"));
        Assert.Equal(2, Scenes.IndexOf("GamePlay"));
    }

    [Fact]
    public void City_boots_with_the_gameplay_music_and_the_player_at_the_mission_start()
    {
        Scenes.Load(SceneNames.GamePlayIndex);
        _host.RunFrames(3);

        var sound = SoundManger.Instance;
        // The music, the controller's instance and the player's place are read three frames after
        // the load, with no input given.
        Assert.Equal("GameplayMusic", sound.sourcePlaying!.Clip!.Name);
        Assert.True(sound.sourcePlaying.IsMainPlaying);
        Assert.Same(SceneObject.FindFirst<GameController>(), GameController.Instance);
        // The player stands on the ground by physics, so it rests within a hair of the spawn point.
        Assert.InRange(System.Numerics.Vector3.Distance(GameController.Instance!.PlayerSpawnPoints[0].Position, SceneObject.FindWithTag(Tags.Player)!.Transform.Position), 0f, 0.01f);
        Assert.Equal(150, GlobalConstant.ammoCount);
    }

    [Fact]
    public void Play_leads_from_the_title_through_loading_to_the_city()
    {
        Scenes.Load(SceneNames.MainMenu);
        _host.RunFrames(2);
        Assert.Equal("MainMenuMusic", SoundManger.Instance.sourcePlaying!.Clip!.Name);

        SceneObject.FindFirst<MainMenu>()!.BtnClick("PlayPrevious");
        _host.RunFrames(2);
        SceneObject.FindFirst<Shops.ObjectSelection>()!.SelectBtn();
        _host.RunFrames(2);
        Assert.Equal("LoadingScene", Scenes.Active.Name);

        // The wait is built from the intro length the scene itself uses plus two seconds, so
        // changing that length does not break the test.
        _host.RunFor(LoadingSceneBuilder.IntroSeconds + 2f);
        Assert.Equal("GamePlay", Scenes.Active.Name);
    }
}
