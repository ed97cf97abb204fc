using System.Numerics;
using Crosstown.Platform.Scene;

namespace Crosstown.Packages.CarPhysics;

/// <summary>
/// The arithmetic of a geared wheel drive, shared by every vehicle that has an engine and a gearbox: input clamps,
/// the speed units, the gear ladder, the rev curve, traction control and the speed cap.
/// </summary>
public static class DriveRules
{
    /// <summary>Metres per second to miles per hour.</summary>
    public const float MphPerMetrePerSecond = 2.2369363f;

    /// <summary>Metres per second to kilometres per hour.</summary>
    public const float KphPerMetrePerSecond = 3.6f;

    /// <summary>Below this speed (in the controller's unit) pulling back reverses instead of braking.</summary>
    public const float ReverseBelowSpeed = 5f;

    /// <summary>A velocity this far off the nose (degrees) counts as rolling backward: pulling back reverses.</summary>
    public const float BrakeConeDegrees = 50f;

    /// <summary>How far traction control moves the engine torque per step, times its strength.</summary>
    public const float TractionStep = 10f;

    /// <summary>Yaw changes larger than this in one step (a respawn, a teleport) are not fed to the steer assist.</summary>
    public const float SteerAssistMaxYawStep = 10f;

    public static float ClampSteering(float steering) => GameMath.Clamp(steering, -1f, 1f);

    public static float ClampAccel(float accel) => GameMath.Clamp01(accel);

    /// <summary>The foot brake arrives as a value in [-1, 0]; its magnitude in [0, 1] is what brakes.</summary>
    public static float FootbrakeMagnitude(float footbrake) => -GameMath.Clamp(footbrake, -1f, 0f);

    public static float ClampHandbrake(float handbrake) => GameMath.Clamp01(handbrake);

    public static float SpeedFactor(SpeedUnit unit) => unit == SpeedUnit.Mph ? MphPerMetrePerSecond : KphPerMetrePerSecond;

    /// <summary>True when pulling back should brake (moving forward fast enough) rather than reverse.</summary>
    public static bool PullBackBrakes(float speed, float angleToVelocity) => speed > ReverseBelowSpeed && angleToVelocity < BrakeConeDegrees;

    /// <summary>A velocity no faster than <paramref name="topSpeed"/> (in the unit of <paramref name="factor"/>), same direction.</summary>
    public static Vector3 CapSpeed(Vector3 velocity, float topSpeed, float factor)
    {
        var speed = velocity.Length();
        return speed * factor > topSpeed && speed > 0f ? velocity * (topSpeed / factor / speed) : velocity;
    }

    /// <summary>Where the gear factor heads: how far the speed fraction <paramref name="f"/> is through the engaged gear's band.</summary>
    public static float GearFactorTarget(int gear, int gearCount, float f)
    {
        var low = gear / (float)gearCount;
        var high = (gear + 1) / (float)gearCount;
        return GameMath.InverseLerp(low, high, MathF.Abs(f));
    }

    /// <summary>The gear factor after one step of <paramref name="dt"/> seconds toward its target.</summary>
    public static float StepGearFactor(float current, float target, float dt) => GameMath.Lerp(current, target, GameMath.Clamp01(dt * 5f));

    /// <summary>The engine revs, 0 to 1: each gear sweeps its own band, higher gears start higher.</summary>
    public static float Revs(int gear, int gearCount, float gearFactor, float revRange)
    {
        var g = gear / (float)gearCount;
        var min = revRange * CurveIn(g);
        var max = g + ((1f - g) * revRange);
        return min + ((max - min) * gearFactor);
    }

    /// <summary>
    /// The gear after one step at speed fraction <paramref name="f"/> (|speed / top speed|): down one below the
    /// gear's band, then up one above the band of the gear the step started in.
    /// </summary>
    public static int NextGear(int gear, int gearCount, float f)
    {
        f = MathF.Abs(f);
        var start = gear;
        if (gear > 0 && f < gear / (float)gearCount)
        {
            gear--;
        }

        if (f > (start + 1) / (float)gearCount && gear < gearCount - 1)
        {
            gear++;
        }

        return gear;
    }

    /// <summary>
    /// The engine torque after traction control looked at one driven wheel: cut while the wheel spins past the slip
    /// limit, given back (up to <paramref name="fullTorque"/>) while it grips.
    /// </summary>
    public static float Traction(float torque, float forwardSlip, float slipLimit, float tractionControl, float fullTorque)
    {
        if (forwardSlip >= slipLimit && torque >= 0f)
        {
            return torque - (TractionStep * tractionControl);
        }

        return MathF.Min(torque + (TractionStep * tractionControl), fullTorque);
    }

    // The rev band's lower end rises fast at low gears and flattens out: 1 - (1 - x)^2.
    private static float CurveIn(float x) => 1f - ((1f - x) * (1f - x));
}
