#pragma warning disable IDE1006 // The game's own names: the intro's marker and the scene's objects use them.
using Crosstown.Packages.LoadingScreen;
using Crosstown.Platform.Scene;
using Crosstown.Platform.UI;

namespace Crosstown.Game.Menus;

/// <summary>The loader the intro wakes at its end: it holds the intro on its last card and fills the bar into the city.</summary>
public sealed class LevelLoader : Behaviour
{
    public SequencePlayer? timeline;
    public SceneObject? loadingPannel;
    public SceneObject? SkipButton;
    public Image? loagingBar;
    public bool isLoading;

    /// <summary>How far the work the city waits for has come, 0 to 1 (null: nothing to wait for).</summary>
    public Func<float>? Progress;

    private readonly LoadingBarRun _bar = new();

    public void LoadScene()
    {
        if (_bar.IsLoading || _bar.Done)
        {
            return;
        }

        loadingPannel?.SetActive(true);
        SkipButton?.SetActive(false);
        isLoading = true;
        _bar.Begin();
    }

    protected override void OnEnabled() => timeline?.Pause();

    protected override void Update()
    {
        _bar.Frame(loagingBar, Progress);
        isLoading = _bar.IsLoading;
    }
}
