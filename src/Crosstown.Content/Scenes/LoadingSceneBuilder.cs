using Crosstown.Game.Menus;
using Crosstown.Platform.Rendering;
using Crosstown.Platform.Scene;

namespace Crosstown.Content.Scenes;

/// <summary>The loading screen (a placeholder until the menus are built): it leads on to the city.</summary>
public static class LoadingSceneBuilder
{
    public static void Build()
    {
        var cameraObject = new SceneObject("Main Camera") { Tag = Tags.MainCamera };
        cameraObject.AddComponent<Camera>();
        new SceneObject("LoadingScene").AddComponent<PlaceholderLoading>();
    }
}
