using System.Numerics;
using Crosstown.Packages.LoadingScreen;
using Crosstown.Platform.Scene;
using Crosstown.Platform.Tweening;

namespace Crosstown.Game.Phone;

/// <summary>
/// A loading-screen picture's drift: a relative, linear move repeated forever, each repetition going on from
/// where the last ended; it starts over from where it began whenever its <see cref="LoadingPicture"/> flag is raised.
/// </summary>
public sealed class PictureDrift
{
    private Tween? _tween;
    private Vector3 _home;

    public void Start(Transform transform, float x, float y, float duration)
    {
        _home = transform.LocalPosition;
        Run(transform, x, y, duration);
    }

    public void Update(Transform transform, LoadingPicture? flag, float x, float y, float duration)
    {
        if (flag is not null && flag.TakeReset())
        {
            _tween?.Kill();
            transform.LocalPosition = _home;
            Run(transform, x, y, duration);
        }
    }

    private void Run(Transform transform, float x, float y, float duration)
    {
        _tween = Tween.MoveLocal(transform, new Vector3(x, y, 0f), MathF.Max(0.01f, duration))
            .SetRelative()
            .SetEase(Ease.Linear)
            .SetLoops(-1, LoopMode.Incremental)
            .SetUnscaledTime()
            .SetLink(transform);
    }
}
