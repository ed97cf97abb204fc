using System.Numerics;
using Crosstown.Game.Menus;
using Crosstown.Platform.Rendering;
using Crosstown.Platform.Scene;
using Crosstown.Platform.UI;

namespace Crosstown.Content.Scenes;

/// <summary>The loading screen (a placeholder until the menus are built): it leads on to the city.</summary>
public static class LoadingSceneBuilder
{
    public static void Build()
    {
        var cameraObject = new SceneObject("Main Camera") { Tag = Tags.MainCamera };
        cameraObject.AddComponent<Camera>().ClearColor = new Vector4(0.05f, 0.05f, 0.07f, 1f);
        new SceneObject("LoadingScene").AddComponent<PlaceholderLoading>();
        var canvas = UiFactory.Canvas("LoadingCanvas");
        var text = UiFactory.Text("Loading", canvas.Transform, "Loading...", 48f, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(600f, 80f));
        text.Rect.Place(new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(600f, 80f), new Vector2(0.5f, 0.5f));
    }
}
