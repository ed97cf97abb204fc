/*
 * Hands this object's transform and drift values to a PictureDrift, once on start and then every
 * frame.
 */
using Crosstown.Packages.LoadingScreen;
using Crosstown.Platform.Scene;

namespace Crosstown.Game.Phone;

/// <summary>A drifting loading-screen picture (see <see cref="PictureDrift"/>).</summary>
public sealed class CharacterImageMover : Behaviour
{
    public float ValueX = -10f;
    public float ValueY = 3f;
    public float Duration = 1f;

    private readonly PictureDrift _drift = new();
    private LoadingPicture? _flag;

    protected override void OnStarted()
    {
        _flag = GetComponent<LoadingPicture>();
        _drift.Start(Transform, ValueX, ValueY, Duration);
    }

    /// <summary>
    /// The fields are passed anew each frame, so changed values reach the drift while it runs.
    /// </summary>
    protected override void Update() => _drift.Update(Transform, _flag, ValueX, ValueY, Duration);
}
