using System.Numerics;
using Crosstown.Content.Art;
using Crosstown.Content.Templates.Audio;
using Crosstown.Game.Menus;
using Crosstown.Platform.Audio;
using Crosstown.Platform.Rendering;
using Crosstown.Platform.Scene;
using Crosstown.Platform.Storage;
using Crosstown.Platform.UI;

namespace Crosstown.Content.Scenes;

/// <summary>The title screen (a placeholder until the menus are built): a title and a play button.</summary>
public static class MainMenuScene
{
    public static void Build()
    {
        var cameraObject = new SceneObject("Main Camera") { Tag = Tags.MainCamera };
        cameraObject.AddComponent<Camera>().ClearColor = new Vector4(0.08f, 0.09f, 0.14f, 1f);
        cameraObject.AddComponent<AudioListener>();
        var sound = SoundTemplates.SoundManager();
        var menu = new SceneObject("MainMenu").AddComponent<PlaceholderTitleMenu>();
        menu.SoundManager = sound;

        _ = UiEvents.Current;
        var canvas = UiFactory.Canvas("MenuCanvas");
        var title = UiFactory.Text("Title", canvas.Transform, "CROSSTOWN", 96f, new Vector2(0.5f, 0.3f), Vector2.Zero, new Vector2(900f, 140f));
        title.Rect.Place(new Vector2(0.5f, 0.3f), Vector2.Zero, new Vector2(900f, 140f), new Vector2(0.5f, 0.5f));
        title.Bold = true;
        title.Color = Palette.ButtonFace;
        var play = UiFactory.Button(PlaceholderTitleMenu.PlayButton, canvas.Transform, "PLAY", new Vector2(0.5f, 0.62f), Vector2.Zero,
            new Vector2(280f, 80f), Palette.ButtonFace, fontSize: 36f);
        play.GetComponent<UiRect>()!.Place(new Vector2(0.5f, 0.62f), Vector2.Zero, new Vector2(280f, 80f), new Vector2(0.5f, 0.5f));
        if (play.Label is { } label)
        {
            label.Color = Palette.ButtonText;
            label.Bold = true;
        }

        play.SendsNameTo(menu.BtnClick);

        // Playing from a stand-in folder: the player must know before playing that nothing will be kept.
        if (AppPaths.UnusableData is { } lost)
        {
            var warning = UiFactory.Text(UnsavedWarning, canvas.Transform, $"Saves will not persist: {lost} cannot be used (see crosstown.log).", 22f,
                new Vector2(0.5f, 0.9f), Vector2.Zero, new Vector2(1200f, 40f));
            warning.Rect.Place(new Vector2(0.5f, 0.9f), Vector2.Zero, new Vector2(1200f, 40f), new Vector2(0.5f, 0.5f));
            warning.Color = new Vector4(1f, 0.55f, 0.35f, 1f);
        }
    }

    /// <summary>The line the title menu shows while the saves go to a temporary folder.</summary>
    public const string UnsavedWarning = "UnsavedWarning";
}
