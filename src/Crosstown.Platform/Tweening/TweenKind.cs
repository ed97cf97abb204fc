/*
 * Labels a tween by what it changes, spatial or plain float.
 */
namespace Crosstown.Platform.Tweening;

internal enum TweenKind
{
    Position,
    LocalPosition,
    Rotation,
    Scale,
    Float,
}
