using System.Numerics;

namespace Crosstown.Game.Vehicles.Boat;

/// <summary>The boat's buoyancy and propeller arithmetic: how deep the hull sits, the waves and the rudder.</summary>
public static class BoatRules
{
    /// <summary>The share of the hull under water: 0.5 with its centre at the level, 0 half its height above, 1 fully under.</summary>
    public static float Submersion(float hullHeight, float boatY, float level) =>
        Math.Clamp(((hullHeight * 0.5f) - (boatY - level)) / hullHeight, 0f, 1f);

    public static (float X, float Z) WaveShift(v_water_surface w, float t)
    {
        var s1 = MathF.Sin(w.waveFreq1 * t);
        var s2 = MathF.Sin(w.waveFreq2 * t);
        var s3 = MathF.Sin(w.waveFreq3 * t);
        return ((w.waveXMotion1 * s1) + (w.waveXMotion2 * s2) + (w.waveXMotion3 * s3),
                (w.waveYMotion1 * s1) + (w.waveYMotion2 * s2) + (w.waveYMotion3 * s3));
    }

    /// <summary>The rudder angle, degrees, for rudder input <paramref name="h"/>.</summary>
    public static float RudderAngle(float h, float rudderSensivity) => h * rudderSensivity / 100f;

    /// <summary>The thrust's direction turned by the rudder angle from the stern's forward.</summary>
    public static Vector3 ThrustDirection(Vector3 forward, Vector3 right, float rudderDegrees)
    {
        var a = rudderDegrees * MathF.PI / 180f;
        return (MathF.Cos(a) * forward) - (MathF.Sin(a) * right);
    }

    /// <summary>The rudder's turning torque about up: the square of the forward speed, so reversing turns the same way.</summary>
    public static float RudderTorque(float h, float forwardSpeed, float rudderSensivity) =>
        h * forwardSpeed * forwardSpeed * rudderSensivity;

    /// <summary>The throttle after one step: the stick's, nudged by the propeller and brake buttons by one step length.</summary>
    public static float Throttle(float stick, bool propeller, bool brake, float step)
    {
        var v = stick;
        if (propeller)
        {
            v += step;
        }

        if (brake)
        {
            v -= step;
        }

        return v;
    }
}
