using Crosstown.Platform.Hosting;

namespace Crosstown.Platform.Scene;

/// <summary>
/// The build list and scene switching. A scene is a function that builds objects into an empty scene. A switch
/// destroys every object not kept across scenes; static fields survive it.
/// </summary>
public static class Scenes
{
    private static GameHost Host => GameHost.Current;

    /// <summary>The scene that is loaded now (index -1 before the first load).</summary>
    public static SceneInfo Active => Host.SceneManager.Active;

    public static int Count => Host.SceneManager.Count;

    /// <summary>Adds a scene to the end of the build list.</summary>
    public static void Define(string name, Action build) => Host.SceneManager.Define(name, build);

    public static int IndexOf(string name) => Host.SceneManager.IndexOf(name);

    /// <summary>Switches to the named scene: at the end of this frame when called during one, else at once.</summary>
    public static void Load(string name) => Host.SceneManager.Request(Host.SceneManager.Resolve(name));

    public static void Load(int buildIndex) => Host.SceneManager.Request(Host.SceneManager.Resolve(buildIndex));

    /// <summary>Starts a switch that completes at the next frame boundary.</summary>
    public static SceneLoad LoadAsync(string name) => Host.SceneManager.Request(Host.SceneManager.Resolve(name));

    public static SceneLoad LoadAsync(int buildIndex) => Host.SceneManager.Request(Host.SceneManager.Resolve(buildIndex));

    /// <summary>Loads the active scene again from scratch.</summary>
    public static void Reload() => Load(Active.BuildIndex);
}
