/*
 * Attaches the helper components that keep the coin and health pack readouts current and run the
 * white screen fade, each wired to the widgets it works on.
 */
using System.Numerics;
using Crosstown.Game.Hud;
using Crosstown.Platform.Scene;
using Crosstown.Platform.UI;
using static Crosstown.Content.Templates.Hud.HudWidgets;

namespace Crosstown.Content.Templates.Hud;

public static partial class HudTemplate
{
    private static void WireHelpers(GameUI hud, TextLabel money, SceneObject healthPack, TextLabel healthPackText)
    {
        money.SceneObject.AddComponent<ShowCoins>().cash = money;
        var health = healthPack.AddComponent<ShowHealth>();
        health.healthText = healthPackText;
        OnClick(healthPack, health.SetPlayreHealth);
    }

    /// <summary>
    /// Needs hud.panels.playerControl, so the controls must be built first. The white image covers
    /// the screen, so it is made to ignore the pointer.
    /// </summary>
    private static void BuildFader(GameUI hud, Transform root)
    {
        var white = UiFactory.Panel(HudObjects.WhiteFade, root, Vector4.One);
        white.PointerTarget = false;
        var fader = white.SceneObject.AddComponent<FadeInFadeOut>();
        fader.whiteScreen = white;
        fader.controller = hud.panels.playerControl;
        var screens = white.SceneObject.AddComponent<ScreenManager>();
        screens.fadeInOut = fader;
    }
}
