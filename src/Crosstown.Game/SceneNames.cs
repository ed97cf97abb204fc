namespace Crosstown.Game;

/// <summary>
/// The build list of the game, by name and index. The next-mission button loads the city by index, so the order
/// is part of the game's wiring and must not change.
/// </summary>
public static class SceneNames
{
    public const string MainMenu = "MainMenu";
    public const string LoadingScene = "LoadingScene";
    public const string GamePlay = "GamePlay";

    public const int MainMenuIndex = 0;
    public const int LoadingSceneIndex = 1;
    public const int GamePlayIndex = 2;

    /// <summary>The scenes in build order: each name at its index.</summary>
    public static IReadOnlyList<string> BuildOrder { get; } = [MainMenu, LoadingScene, GamePlay];
}
