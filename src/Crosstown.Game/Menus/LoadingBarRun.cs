using Crosstown.Game.GameState;
using Crosstown.Platform.Scene;
using Crosstown.Platform.UI;

namespace Crosstown.Game.Menus;

/// <summary>
/// The loading scene's bar: 0.01 a frame up to 0.8 (counted in frames, so 80 frames at any rate), then it follows
/// the work the city still waits for, and the city loads once that is done (or has taken too long).
/// </summary>
public sealed class LoadingBarRun
{
    /// <summary>The longest the bar waits on the background work after its 0.8, in real seconds.</summary>
    public const float MostWaitSeconds = 12f;

    private int _frames;
    private float _waited;

    public bool IsLoading { get; private set; }

    public bool Done { get; private set; }

    public void Begin()
    {
        IsLoading = true;
        _frames = 0;
        _waited = 0f;
    }

    /// <summary>One frame of the bar; loads the city and marks the first run done when it is full.</summary>
    public void Frame(Image? bar, Func<float>? progress)
    {
        if (!IsLoading)
        {
            return;
        }

        var done = Math.Clamp(progress?.Invoke() ?? 1f, 0f, 1f);
        if (_frames < MenuRules.LoaderFrames)
        {
            _frames++;
            Show(bar, MenuRules.Fill(_frames));
            if (_frames < MenuRules.LoaderFrames || done < 1f)
            {
                return;
            }
        }
        else
        {
            // Past its 0.8 the bar shows the rest of the work, so a slow machine never sees it stand still.
            _waited += Time.UnscaledDelta;
            Show(bar, MenuRules.Fill(MenuRules.LoaderFrames) + ((1f - MenuRules.Fill(MenuRules.LoaderFrames)) * done));
            if (done < 1f && _waited < MostWaitSeconds)
            {
                return;
            }
        }

        IsLoading = false;
        Done = true;
        Scenes.LoadAsync(SceneNames.GamePlay);
        Data.Instance.SetFirstTimeRun(1);
    }

    private static void Show(Image? bar, float fill)
    {
        if (bar is not null)
        {
            bar.FillAmount = fill;
        }
    }
}
