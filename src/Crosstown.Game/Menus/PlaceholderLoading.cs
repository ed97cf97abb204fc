using Crosstown.Platform.Scene;
using Crosstown.Platform.UI;

namespace Crosstown.Game.Menus;

/// <summary>
/// A stand-in loading screen: it shows the real progress of what the city waits for (the music being made in
/// the background) as a bar with a tip line, and loads the city once that is done and the screen has been
/// seen for a moment.
/// </summary>
public sealed class PlaceholderLoading : Behaviour
{
    /// <summary>Long enough to read the screen, short enough not to bore.</summary>
    public float Seconds = 1.5f;

    /// <summary>The longest the screen waits for the background work before it goes on regardless.</summary>
    public float MostSeconds = 12f;

    /// <summary>The bar's share before the city's own build, which happens in one step at the end.</summary>
    public const float BeforeBuild = 0.9f;

    /// <summary>How far the work the city waits for has come, 0 to 1; null when there is none.</summary>
    public Func<float>? Progress;

    /// <summary>The bar; its fill follows the progress.</summary>
    public Image? Bar;

    public TextLabel? Tip;

    /// <summary>The tips the tip line picks from.</summary>
    public string[] Tips = [];

    protected override void OnStarted()
    {
        if (Tip is not null && Tips.Length > 0)
        {
            Tip.Text = Tips[Rng.Range(0, Tips.Length)];
        }

        StartRoutine(LoadWhenReady());
    }

    private System.Collections.IEnumerator LoadWhenReady()
    {
        // Real seconds: the loading screen must go on even if an earlier screen left the time scale at 0.
        var started = Time.UnscaledNow;
        while (true)
        {
            var done = Math.Clamp(Progress?.Invoke() ?? 1f, 0f, 1f);
            var waited = Time.UnscaledNow - started;
            Show(BeforeBuild * MathF.Min(done, 1f));
            if ((done >= 1f && waited >= Seconds) || waited >= MostSeconds)
            {
                break;
            }

            yield return null;
        }

        Show(1f);
        yield return null;
        Scenes.LoadAsync(SceneNames.GamePlay);
    }

    private void Show(float share)
    {
        if (Bar is not null)
        {
            Bar.FillAmount = share;
        }
    }
}
