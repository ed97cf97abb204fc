using System.Numerics;
using Crosstown.Content.Sound;
using Crosstown.Game.Menus;
using Crosstown.Platform.Rendering;
using Crosstown.Platform.Scene;
using Crosstown.Platform.UI;

namespace Crosstown.Content.Scenes;

/// <summary>The loading screen (a placeholder until the menus are built): it leads on to the city.</summary>
public static class LoadingSceneBuilder
{
    private static readonly string[] Tips =
    [
        "Tip: Esc closes the open panel, or pauses the game.",
        "Tip: walk up to a car and press E to get in.",
        "Tip: the mini map opens the city map; Esc closes it again.",
        "Tip: running into pedestrians brings the police.",
        "Tip: health packs (+) refill your health when you are hurt.",
    ];

    public static void Build()
    {
        var cameraObject = new SceneObject("Main Camera") { Tag = Tags.MainCamera };
        cameraObject.AddComponent<Camera>().ClearColor = new Vector4(0.05f, 0.05f, 0.07f, 1f);
        var loading = new SceneObject("LoadingScene").AddComponent<PlaceholderLoading>();
        var canvas = UiFactory.Canvas("LoadingCanvas");
        var text = UiFactory.Text("Loading", canvas.Transform, "Loading...", 48f, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(600f, 80f));
        text.Rect.Place(new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(600f, 80f), new Vector2(0.5f, 0.5f));

        // The bar follows what the city waits for: the music still being made in the background.
        var centre = new Vector2(0.5f, 0.5f);
        loading.Bar = UiFactory.Gauge("LoadingBar", canvas.Transform, centre, new Vector2(0f, 70f), new Vector2(640f, 18f), new Vector4(0.95f, 0.75f, 0.15f, 1f));
        loading.Bar.Transform.Parent!.SceneObject.GetComponent<UiRect>()!.Place(centre, new Vector2(0f, 70f), new Vector2(640f, 18f), centre);
        loading.Bar.FillAmount = 0f;
        loading.Tip = UiFactory.Text("Tip", canvas.Transform, string.Empty, 22f, centre, new Vector2(0f, 130f), new Vector2(900f, 40f));
        loading.Tip.Rect.Place(centre, new Vector2(0f, 130f), new Vector2(900f, 40f), centre);
        loading.Progress = () => GameClips.WarmProgress;
        loading.Tips = Tips;
        Templates.World.LoadingClouds.Build();
    }
}
