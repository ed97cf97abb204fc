using Crosstown.Content.Templates;
using Crosstown.Game.Menus;
using Crosstown.Platform.Audio;
using Crosstown.Platform.Rendering;
using Crosstown.Platform.Scene;

namespace Crosstown.Content.Scenes;

/// <summary>The title screen (a placeholder until the menus are built): a title and a play button.</summary>
public static class MainMenuScene
{
    public static void Build()
    {
        var cameraObject = new SceneObject("Main Camera") { Tag = Tags.MainCamera };
        cameraObject.AddComponent<Camera>();
        cameraObject.AddComponent<AudioListener>();
        var sound = SoundTemplates.SoundManager();
        var menu = new SceneObject("MainMenu").AddComponent<PlaceholderTitleMenu>();
        menu.SoundManager = sound;
    }
}
