namespace Crosstown.Platform.Physics;

/// <summary>
/// A tyre's grip against slip: rising to <see cref="ExtremumValue"/> at <see cref="ExtremumSlip"/>, easing down to
/// <see cref="AsymptoteValue"/> at <see cref="AsymptoteSlip"/> and flat beyond; values are multiples of the load,
/// all scaled by <see cref="Stiffness"/>.
/// </summary>
public readonly record struct TyreFriction(float ExtremumSlip, float ExtremumValue, float AsymptoteSlip, float AsymptoteValue, float Stiffness)
{
    /// <summary>Along the tyre: slip is the slip ratio.</summary>
    public static TyreFriction Forward => new(0.4f, 1f, 0.8f, 0.5f, 1f);

    /// <summary>Across the tyre: slip is the slip angle in radians.</summary>
    public static TyreFriction Sideways => new(0.2f, 1f, 0.5f, 0.75f, 1f);

    /// <summary>The grip coefficient at a slip, with the slip's sign.</summary>
    public float Evaluate(float slip)
    {
        var s = MathF.Abs(slip);
        float value;
        if (s <= ExtremumSlip)
        {
            var t = ExtremumSlip > 0f ? s / ExtremumSlip : 1f;
            value = ExtremumValue * t * (2f - t);
        }
        else if (s < AsymptoteSlip)
        {
            var t = (s - ExtremumSlip) / (AsymptoteSlip - ExtremumSlip);
            var smooth = t * t * (3f - 2f * t);
            value = ExtremumValue + (AsymptoteValue - ExtremumValue) * smooth;
        }
        else
        {
            value = AsymptoteValue;
        }

        return MathF.CopySign(value * Stiffness, slip);
    }

    /// <summary>The most grip the curve gives at any slip.</summary>
    public float Peak => MathF.Max(ExtremumValue, AsymptoteValue) * Stiffness;
}
