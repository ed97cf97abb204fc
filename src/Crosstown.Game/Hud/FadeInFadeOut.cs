#pragma warning disable IDE1006 // The game's own names; trigger points and the screen manager call these.
using Crosstown.Platform.Scene;
using Crosstown.Platform.UI;

namespace Crosstown.Game.Hud;

/// <summary>A full-screen white flash that hides the controls while the screen is white.</summary>
public sealed class FadeInFadeOut : Behaviour
{
    /// <summary>A fade lasts this many frames' worth of the last frame's time.</summary>
    public const float DurationInFrames = 50f;

    public Image? whiteScreen;

    /// <summary>The on-screen controls root.</summary>
    public SceneObject? controller;

    public void FadeIn()
    {
        whiteScreen?.CrossFadeAlpha(1f, DurationInFrames * Time.Delta, ignoreTimeScale: false);
        controller?.SetActive(false);
    }

    public void FadeOut()
    {
        whiteScreen?.CrossFadeAlpha(0f, DurationInFrames * Time.Delta, ignoreTimeScale: false);
        controller?.SetActive(true);
    }

    protected override void OnCreated() => whiteScreen?.CrossFadeAlpha(0f, 0f, ignoreTimeScale: true);
}
