using Crosstown.Content.Data.Input;
using Crosstown.Game;
using Crosstown.Platform.Hosting;
using BuildList = Crosstown.Platform.Scene.Scenes;

namespace Crosstown.Content.Scenes;

/// <summary>The builders of the game's scenes, defined in the order of <see cref="SceneNames.BuildOrder"/>.</summary>
public static class GameScenes
{
    /// <summary>Defines the three scenes, in build order, on the running host, and puts the game's key bindings on it.</summary>
    public static void DefineAll()
    {
        InputData.Install(GameHost.Current);
        BuildList.Define(SceneNames.MainMenu, MainMenuScene.Build);
        BuildList.Define(SceneNames.LoadingScene, LoadingSceneBuilder.Build);
        BuildList.Define(SceneNames.GamePlay, GamePlayScene.Build);
    }
}
