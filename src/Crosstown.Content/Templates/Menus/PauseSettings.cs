/*
 * Adds a Settings button to the pause panel and builds, under the HUD root, the settings screen
 * that it opens.
 */
using System.Numerics;
using Crosstown.Platform.Scene;
using static Crosstown.Content.Templates.Menus.MenuKit;

namespace Crosstown.Content.Templates.Menus;

/// <summary>The pause panel's Settings button and the settings screen it opens over the paused game.</summary>
public static class PauseSettings
{
    public const string Button = "btnPauseSettings";

    public static void Add(SceneObject pausePanel, Transform hudRoot, int layer)
    {
        // Declared first because the closing callback is passed to Build before the screen it must
        // hide exists; the callback reads the variable when it runs.
        SceneObject? panel = null;
        var screen = SettingsPanel.Build(hudRoot, () => panel?.SetActive(false), layer);
        panel = screen.SceneObject;
        var open = Plain(Button, pausePanel.Transform, Centre, new Vector2(0f, 160f), new Vector2(240f, 56f), "Settings");
        Click(open, () => panel.SetActive(true));
        Click(open, () => Game.Audio.SoundManger.Instance.BtnClickSound());
    }
}
