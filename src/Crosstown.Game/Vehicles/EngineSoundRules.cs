namespace Crosstown.Game.Vehicles;

/// <summary>
/// The four-channel engine mix: a low and a high loop, each recorded accelerating and decelerating, pitched by
/// the revs and cross-faded by revs and throttle. Cars and motorcycles share it.
/// </summary>
public static class EngineSoundRules
{
    /// <summary>The pitch every channel starts from: the low range's minimum rising with the revs to its maximum.</summary>
    public static float BasePitch(float revs, float lowPitchMin, float lowPitchMax) =>
        MathF.Min(lowPitchMax, lowPitchMin + ((lowPitchMax - lowPitchMin) * revs));

    /// <summary>Pitches and volumes of the four channels for the engine's revs and throttle.</summary>
    public static EngineMix Mix(float revs, float accelInput, in EngineSoundTuning tuning)
    {
        var p = BasePitch(revs, tuning.LowPitchMin, tuning.LowPitchMax);
        var acc = MathF.Abs(accelInput);
        var dec = 1f - acc;
        var high = Math.Clamp((revs - 0.2f) / 0.6f, 0f, 1f);
        var low = 1f - high;
        acc = Shape(acc);
        dec = Shape(dec);
        high = Shape(high);
        low = Shape(low);
        return new EngineMix(
            LowPitch: p * tuning.PitchMultiplier,
            HighPitch: p * tuning.HighPitchMultiplier * tuning.PitchMultiplier,
            LowAccel: low * acc,
            LowDecel: low * dec,
            HighAccel: high * acc,
            HighDecel: high * dec);
    }

    /// <summary>The one-loop style: only the high accelerating loop, at full volume.</summary>
    public static float SimplePitch(float revs, in EngineSoundTuning tuning) =>
        BasePitch(revs, tuning.LowPitchMin, tuning.LowPitchMax) * tuning.PitchMultiplier * tuning.HighPitchMultiplier;

    // Eases a fade so the sum of two crossing channels stays close to full loudness where they meet.
    private static float Shape(float x) => 1f - ((1f - x) * (1f - x));
}
