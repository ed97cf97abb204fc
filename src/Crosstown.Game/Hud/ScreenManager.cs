#pragma warning disable IDE1006 // The game's own names; the scene fills these fields.
using Crosstown.Platform.Scene;

namespace Crosstown.Game.Hud;

/// <summary>Flashes the screen white and swaps two sets of objects behind the flash (a night in bed, a room change).</summary>
public sealed class ScreenManager : Behaviour
{
    /// <summary>How long the screen stays white.</summary>
    public const float HoldSeconds = 2f;

    public FadeInFadeOut? fadeInOut;
    public SceneObject[] ObjectOn = [];
    public SceneObject[] ObjectOf = [];

    public void FadeIn()
    {
        fadeInOut?.FadeIn();
        CallLater(FadeOut, HoldSeconds);
    }

    public void FadeOut()
    {
        fadeInOut?.FadeOut();
        foreach (var o in ObjectOn)
        {
            o.SetActive(true);
        }

        foreach (var o in ObjectOf)
        {
            o.SetActive(false);
        }
    }
}
