using Crosstown.Platform.Scene;

namespace Crosstown.Packages.LoadingScreen;

/// <summary>
/// Raises the reset flags of the <see cref="LoadingPicture"/>s beneath it: whenever it is shown and, with
/// <see cref="ResetEverySeconds"/> above 0, that often in real time, so drifting pictures never wander off.
/// </summary>
public sealed class LoadingScreenController : Behaviour
{
    /// <summary>Real seconds between resets; 0 resets only when the screen is shown.</summary>
    public float ResetEverySeconds;

    private float _sinceReset;

    /// <summary>Raises every picture's reset flag (pictures switched off included).</summary>
    public void RaiseResets()
    {
        _sinceReset = 0f;
        foreach (var p in SceneObject.GetComponentsInChildren<LoadingPicture>(includeInactive: true))
        {
            p.ResetRequested = true;
        }
    }

    protected override void OnEnabled() => RaiseResets();

    protected override void Update()
    {
        if (ResetEverySeconds <= 0f)
        {
            return;
        }

        _sinceReset += Time.UnscaledDelta;
        if (_sinceReset >= ResetEverySeconds)
        {
            RaiseResets();
        }
    }
}
