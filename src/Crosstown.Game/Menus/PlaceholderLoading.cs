using Crosstown.Platform.Scene;

namespace Crosstown.Game.Menus;

/// <summary>A stand-in loading screen: it waits a moment, then loads the city.</summary>
public sealed class PlaceholderLoading : Behaviour
{
    /// <summary>Long enough to read the screen, short enough not to bore.</summary>
    public float Seconds = 1.5f;

    protected override void OnStarted() => StartRoutine(LoadAfterWait());

    private System.Collections.IEnumerator LoadAfterWait()
    {
        // Real seconds: the loading screen must go on even if an earlier screen left the time scale at 0.
        yield return Wait.RealSeconds(Seconds);
        Scenes.LoadAsync(SceneNames.GamePlay);
    }
}
