using System.Numerics;
using Crosstown.Platform.Input;
using Crosstown.Platform.Scene;

namespace Crosstown.Platform.Device;

/// <summary>
/// Stands in for a phone's tilt on the desktop: while a tilt key is held the reading leans that way, easing
/// over <see cref="EaseSeconds"/>, and levels again when it is let go. At rest the phone lies flat, face up:
/// gravity reads -1 on Z. Tilting left and right moves X, forward and back moves Y, both within ±1. The
/// default keys are the block above the arrows (Delete and Page Down tilt left and right, Home and End
/// forward and back), which the bindings table leaves free.
/// </summary>
public sealed class KeyAccelerometer : IAccelerometerSource
{
    private Vector2 _tilt;
    private float _readAt = float.NaN;

    public Key Left { get; init; } = Key.Delete;

    public Key Right { get; init; } = Key.PageDown;

    public Key Forward { get; init; } = Key.Home;

    public Key Back { get; init; } = Key.End;

    /// <summary>Seconds of real time a full lean takes.</summary>
    public float EaseSeconds { get; init; } = 0.25f;

    /// <inheritdoc/>
    public Vector3 Read()
    {
        // The lean advances by the real time since the last read, so it does not matter how often the game reads.
        var now = Time.UnscaledNow;
        var elapsed = float.IsNaN(_readAt) ? 0f : now - _readAt;
        _readAt = now;
        if (elapsed > 0f)
        {
            var want = new Vector2(Axis(Left, Right), Axis(Back, Forward));
            var step = EaseSeconds > 0f ? elapsed / EaseSeconds : 1f;
            _tilt = new Vector2(GameMath.MoveTowards(_tilt.X, want.X, step), GameMath.MoveTowards(_tilt.Y, want.Y, step));
        }

        var flat = MathF.Sqrt(MathF.Max(0f, 1f - Math.Min(1f, _tilt.LengthSquared())));
        return new Vector3(_tilt.X, _tilt.Y, -flat);
    }

    private static float Axis(Key negative, Key positive) =>
        (Controls.GetKey(positive) ? 1f : 0f) - (Controls.GetKey(negative) ? 1f : 0f);
}
