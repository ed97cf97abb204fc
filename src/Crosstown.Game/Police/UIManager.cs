#pragma warning disable IDE1006 // The game's own names; the HUD template fills the stars.
using Crosstown.Platform.Scene;

namespace Crosstown.Game.Police;

/// <summary>The wanted stars on the HUD.</summary>
public sealed class UIManager : Behaviour
{
    public SceneObject?[] stars = [];

    /// <summary>The scene's star display, or null.</summary>
    public static UIManager? instance => Services.InScene<UIManager>();

    public void UpdateStars(int starIndex, bool status)
    {
        if (starIndex >= 0 && starIndex < stars.Length)
        {
            stars[starIndex]?.SetActive(status);
        }
    }

    protected override void OnStarted()
    {
        foreach (var s in stars)
        {
            s?.SetActive(false);
        }
    }
}
