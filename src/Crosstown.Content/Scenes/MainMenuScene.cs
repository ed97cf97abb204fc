/*
 * Sets up the title menu from a diorama, a camera, the sound manager and one canvas that holds the
 * menu's screens. The MainMenu component is created first because the screen builders take it as
 * an argument. Once the screens exist, Build searches the canvas for the two weapons buttons and
 * makes them move the camera's target between the diorama's title mark and rack mark.
 */
using System.Numerics;
using Crosstown.Content.Templates.Audio;
using Crosstown.Content.Templates.Menus;
using Crosstown.Game.Menus;
using Crosstown.Platform.Audio;
using Crosstown.Platform.Rendering;
using Crosstown.Platform.Scene;
using Crosstown.Platform.Storage;
using Crosstown.Platform.UI;

namespace Crosstown.Content.Scenes;

/// <summary>The title menu: a night set the camera glides over, with the menu canvas and its screens in front.</summary>
public static class MainMenuScene
{
    /// <summary>The line the title menu shows while the saves go to a temporary folder.</summary>
    public const string UnsavedWarning = "UnsavedWarning";

    public static void Build()
    {
        var set = MenuDiorama.Build();
        var cameraObject = new SceneObject("Main Camera") { Tag = Tags.MainCamera };
        var camera = cameraObject.AddComponent<Camera>();
        camera.ClearColor = MenuDiorama.NightSky;
        camera.FieldOfView = 55f;
        cameraObject.AddComponent<AudioListener>();
        // The camera starts in the same pose as its first glide target, so the menu opens without
        // a camera move.
        cameraObject.Transform.Position = set.TitleMark.Position;
        cameraObject.Transform.Rotation = set.TitleMark.Rotation;
        var glide = cameraObject.AddComponent<MainMenuCamera>();
        glide.target = set.TitleMark;

        var sound = SoundTemplates.SoundManager();
        var menuObject = new SceneObject("MainMenu");
        var menu = menuObject.AddComponent<MainMenu>();
        menu.mainCamera = camera;
        menuObject.AddComponent<MenuBack>().Menu = menu;
        menuObject.AddComponent<MenuMusic>().SoundManager = sound;

        _ = UiEvents.Current;
        var canvas = UiFactory.Canvas("MenuCanvas");
        menu.mainCanvas = canvas;
        TitleScreen.Build(menu, canvas);
        SelectionScreens.Build(menu, canvas, set, glide);
        // The settings panel's back button goes through the menu's own BtnClick under the name
        // BackButton, so the menu handles it like its other buttons.
        var settings = SettingsPanel.Build(canvas.Transform, () => menu.BtnClick(SettingsPanel.BackButton), layer: 0);
        menu.settingPannel = settings.SceneObject;
        menu.soundBar = settings.Master;
        // This must come after the screens are built, and must include inactive objects, or
        // buttons on screens that start hidden would be missed. Buttons are matched by name, so
        // these names have to agree with the ones the screens use.
        foreach (var button in canvas.SceneObject.GetComponentsInChildren<Button>(includeInactive: true))
        {
            if (button.Name == TitleScreen.Weapons)
            {
                button.Click.AddAuthoredListener(() => glide.target = set.RackMark);
            }
            else if (button.Name == TitleScreen.WeaponsBack)
            {
                button.Click.AddAuthoredListener(() => glide.target = set.TitleMark);
            }
        }

        // Playing from a stand-in folder: the player must know before playing that nothing will be kept.
        if (AppPaths.UnusableData is { } lost)
        {
            // Parented to the canvas itself rather than to a screen, so closing a screen does not
            // take the warning with it. When UnusableData is null no text is created.
            var warning = UiFactory.Text(UnsavedWarning, canvas.Transform, $"Saves will not persist: {lost} cannot be used (see crosstown.log).", 20f,
                new Vector2(0.5f, 0.9f), Vector2.Zero, new Vector2(1200f, 36f));
            warning.Rect.Place(new Vector2(0.5f, 0.9f), Vector2.Zero, new Vector2(1200f, 36f), new Vector2(0.5f, 0.5f));
            warning.Color = new Vector4(1f, 0.55f, 0.35f, 1f);
        }
    }
}
