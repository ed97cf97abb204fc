#pragma warning disable IDE1006 // The game's own names: the intro's skip button calls LoadScene.
using Crosstown.Game.GameState;
using Crosstown.Packages.LoadingScreen;
using Crosstown.Platform.Scene;
using Crosstown.Platform.UI;

namespace Crosstown.Game.Menus;

/// <summary>
/// The intro's skip: offered from the second run on. It sits on its own object (not on the button it hides), so
/// hiding the button never stops the loading it started.
/// </summary>
public sealed class SkipButtonControl : Behaviour
{
    public SequencePlayer? timeline;
    public SceneObject? loadingPannel;
    public SceneObject? skipButton;
    public Image? loagingBar;
    public bool isLoading;
    public Func<float>? Progress;

    /// <summary>The loader the intro would have woken; skipping wakes it too, so only one bar ever runs.</summary>
    public LevelLoader? loader;

    private readonly LoadingBarRun _bar = new();

    public void LoadScene()
    {
        timeline?.Pause();
        if (loader is not null)
        {
            loader.SceneObject.SetActive(true);
            loader.LoadScene();
            skipButton?.SetActive(false);
            return;
        }

        if (_bar.IsLoading || _bar.Done)
        {
            return;
        }

        loadingPannel?.SetActive(true);
        skipButton?.SetActive(false);
        isLoading = true;
        _bar.Begin();
    }

    protected override void OnStarted() => skipButton?.SetActive(Data.Instance.GetFirestTimeRun() != 0);

    protected override void Update()
    {
        _bar.Frame(loagingBar, Progress);
        isLoading = _bar.IsLoading;
    }
}
