using System.Numerics;
using Crosstown.Platform.Scene;
using Crosstown.Platform.UI;

namespace Crosstown.Platform.Tweening;

/// <summary>The ways to start a tween.</summary>
public sealed partial class Tween
{
    /// <summary>Moves a transform's world position to <paramref name="to"/> (or by it, when relative).</summary>
    public static Tween Move(Transform target, Vector3 to, float duration) =>
        new(TweenKind.Position, Require(target), null, null, to, duration);

    /// <summary>Moves a transform's local position to <paramref name="to"/> (or by it, when relative).</summary>
    public static Tween MoveLocal(Transform target, Vector3 to, float duration) =>
        new(TweenKind.LocalPosition, Require(target), null, null, to, duration);

    /// <summary>Turns a transform's world rotation to the Euler angles <paramref name="eulerDegrees"/> (or by them, when relative).</summary>
    public static Tween Rotate(Transform target, Vector3 eulerDegrees, float duration) =>
        new(TweenKind.Rotation, Require(target), null, null, eulerDegrees, duration);

    /// <summary>Scales a transform's local scale to <paramref name="to"/> (or by it, when relative).</summary>
    public static Tween Scale(Transform target, Vector3 to, float duration) =>
        new(TweenKind.Scale, Require(target), null, null, to, duration);

    /// <summary>Drives any float from its current value (read by <paramref name="getter"/>) to <paramref name="to"/>.</summary>
    public static Tween Float(Func<float> getter, Action<float> setter, float to, float duration)
    {
        ArgumentNullException.ThrowIfNull(getter);
        ArgumentNullException.ThrowIfNull(setter);
        return new Tween(TweenKind.Float, null, getter, setter, new Vector3(to, 0f, 0f), duration);
    }

    /// <summary>Fades an alpha (a UI element's, through its setter) to <paramref name="to"/>, kept within 0..1.</summary>
    public static Tween Alpha(Func<float> getter, Action<float> setter, float to, float duration)
    {
        ArgumentNullException.ThrowIfNull(setter);
        return Float(getter, v => setter(Math.Clamp(v, 0f, 1f)), Math.Clamp(to, 0f, 1f), duration).SetEase(Ease.Linear);
    }

    /// <summary>Fades a UI graphic's colour alpha to <paramref name="to"/>; ends with the graphic.</summary>
    public static Tween Fade(Graphic graphic, float to, float duration)
    {
        ArgumentNullException.ThrowIfNull(graphic);
        return Alpha(() => graphic.Color.W, v => graphic.Color = graphic.Color with { W = v }, to, duration).SetLink(graphic);
    }

    /// <summary>Fades a canvas group's alpha to <paramref name="to"/>; ends with the group.</summary>
    public static Tween Fade(CanvasGroup group, float to, float duration)
    {
        ArgumentNullException.ThrowIfNull(group);
        return Alpha(() => group.Alpha, v => group.Alpha = v, to, duration).SetLink(group);
    }

    private static Transform Require(Transform target)
    {
        ArgumentNullException.ThrowIfNull(target);
        return target;
    }
}
