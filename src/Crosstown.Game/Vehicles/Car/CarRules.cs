using System.Globalization;
using System.Numerics;

namespace Crosstown.Game.Vehicles.Car;

/// <summary>The car's arithmetic: fuel, the poured portion, nitro, armour colours, chassis lean and the gauges.</summary>
public static class CarRules
{
    /// <summary>Fuel after a frame of driving: burnt at a fixed rate whatever the throttle, never below zero.</summary>
    public static float BurnFuel(float current, float consumeRate, float dt, bool infinite)
    {
        if (infinite || current <= 0f)
        {
            return current;
        }

        return MathF.Max(0f, current - (consumeRate * dt));
    }

    /// <summary>A dry tank strands the car; an infinite one never runs dry.</summary>
    public static bool IsOutOfFuel(float current, bool infinite) => !infinite && current <= 0f;

    /// <summary>
    /// Pouring the carried portion fills the tank to half, and only when it is below half: a fuller tank keeps its
    /// fuel and the portion stays in the inventory.
    /// </summary>
    public static (float Fuel, bool PortionUsed) Pour(float current, float max, bool hasPortion)
    {
        var half = max / 2f;
        if (!hasPortion || max <= 0f || current >= half)
        {
            return (current, false);
        }

        return (half, true);
    }

    /// <summary>Whether holding the turbo starts a boost: an infinite tank needs more than half, a finite one a drop.</summary>
    public static bool CanBoost(float current, float max, bool infinite) => infinite ? current > max / 2f : current >= 0.01f;

    /// <summary>Nitro left after a boosted frame.</summary>
    public static float DrainNitro(float current, float consumeRate, float dt) => current - (consumeRate * dt);

    /// <summary>Nitro after a frame off the boost: an infinite tank refills once per wheel, a finite one never.</summary>
    public static float RefillNitro(float current, float max, float refillRate, float dt, int wheels, bool infinite)
    {
        if (!infinite)
        {
            return current;
        }

        for (var i = 0; i < wheels; i++)
        {
            current = MathF.Min(max, current + (refillRate * dt));
        }

        return current;
    }

    /// <summary>The armour band: full at half or more, medium above a third, low below (integer thresholds).</summary>
    public static ArmourBand Band(int current, int max)
    {
        if (current >= max / 2)
        {
            return ArmourBand.Full;
        }

        return current > max / 3 ? ArmourBand.Medium : ArmourBand.Low;
    }

    /// <summary>The colour of a band.</summary>
    public static Vector4 BandColour(ArmourBand band, Vector4 full, Vector4 medium, Vector4 low) => band switch
    {
        ArmourBand.Full => full,
        ArmourBand.Medium => medium,
        _ => low,
    };

    /// <summary>A gauge fill that never divides by a zero maximum.</summary>
    public static float Fill(float current, float max) => max > 0f ? current / max : 0f;

    /// <summary>One step of a chassis lean towards its target, eased by rate × dt and kept within ±limit degrees.</summary>
    public static float Lean(float lean, float target, float rate, float dt, float limit)
    {
        var t = Math.Clamp(dt * rate, 0f, 1f);
        return Math.Clamp(lean + ((target - lean) * t), -limit, limit);
    }

    /// <summary>The speedometer's progress from the minimum to the maximum speed; 0 when the range is empty.</summary>
    public static float NeedleProgress(float speed, float min, float max) =>
        min == max ? 0f : Math.Clamp((speed - min) / (max - min), 0f, 1f);

    /// <summary>The needle's roll in degrees between its rest and its top-speed angle.</summary>
    public static float NeedleAngle(float speed, float min, float max, float restAngle, float topAngle) =>
        restAngle + ((topAngle - restAngle) * NeedleProgress(speed, min, max));

    private static readonly string?[] SpeedTexts = new string?[1000];

    /// <summary>The speed text: whole units, rounded, and nothing at all for zero.</summary>
    public static string SpeedText(float speed)
    {
        // Each whole speed's text is made once and kept, so a gauge that changes every frame builds no strings.
        var shown = SpeedShown(speed);
        if (shown >= 0 && shown < SpeedTexts.Length)
        {
            return SpeedTexts[shown] ??= speed.ToString("###", CultureInfo.InvariantCulture);
        }

        return speed.ToString("###", CultureInfo.InvariantCulture);
    }

    /// <summary>The rounded number the speed text shows, so a gauge rebuilds its text only when this changes.</summary>
    public static int SpeedShown(float speed) => (int)MathF.Round(speed, MidpointRounding.AwayFromZero);

    /// <summary>The share of full steering lock left at this speed: all of it at rest, 40 % at top speed.</summary>
    public static float SteerLimit(float speed, float topSpeed) =>
        topSpeed > 0f ? 1f - (0.6f * Math.Clamp(MathF.Abs(speed) / topSpeed, 0f, 1f)) : 1f;
}
