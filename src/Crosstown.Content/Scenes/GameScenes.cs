using Crosstown.Game;
using BuildList = Crosstown.Platform.Scene.Scenes;

namespace Crosstown.Content.Scenes;

/// <summary>The builders of the game's scenes, defined in the order of <see cref="SceneNames.BuildOrder"/>.</summary>
public static class GameScenes
{
    /// <summary>Defines the three scenes, in build order, on the running host.</summary>
    public static void DefineAll()
    {
        BuildList.Define(SceneNames.MainMenu, MainMenuScene.Build);
        BuildList.Define(SceneNames.LoadingScene, LoadingSceneBuilder.Build);
        BuildList.Define(SceneNames.GamePlay, GamePlayScene.Build);
    }
}
