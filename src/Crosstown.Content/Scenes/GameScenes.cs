using BuildList = Crosstown.Platform.Scene.Scenes;

namespace Crosstown.Content.Scenes;

/// <summary>The build list of the game. The next-mission button loads the city by index 2, so the order is fixed.</summary>
public static class GameScenes
{
    public const string MainMenu = "MainMenu";
    public const string LoadingScene = "LoadingScene";
    public const string GamePlay = "GamePlay";

    /// <summary>Defines the three scenes, in build order, on the running host.</summary>
    public static void DefineAll()
    {
        BuildList.Define(MainMenu, MainMenuScene.Build);
        BuildList.Define(LoadingScene, LoadingSceneBuilder.Build);
        BuildList.Define(GamePlay, GamePlayScene.Build);
    }
}
