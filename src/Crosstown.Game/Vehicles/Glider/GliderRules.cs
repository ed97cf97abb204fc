using Crosstown.Platform.Scene;

namespace Crosstown.Game.Vehicles.Glider;

/// <summary>The glider's throttle and contact rules.</summary>
public static class GliderRules
{
    /// <summary>At this throttle or more, a contact breaks the glider and throws its rider.</summary>
    public const float BreakingSpeed = 10f;

    /// <summary>Where the throttle creeps with the stick released and no brake.</summary>
    public const float CruiseSpeed = 10f;

    /// <summary>The throttle after one step of <paramref name="s"/> seconds, and the wind note's pitch target (null: left alone).</summary>
    public static (float Speed, float? PitchTarget) StepSpeed(float speed, float maxSpeed, float stick, bool brake, float s)
    {
        if (stick > 0f)
        {
            return (GameMath.Lerp(speed, maxSpeed, GameMath.Clamp01(s * 0.5f)), 2f);
        }

        if (stick < 0f)
        {
            return (GameMath.Lerp(speed, 1f, GameMath.Clamp01(s)), 0.5f);
        }

        if (brake)
        {
            return (GameMath.Lerp(speed, 0.01f, GameMath.Clamp01(s)), 0.5f);
        }

        return (GameMath.Lerp(speed, CruiseSpeed, GameMath.Clamp01(s * 0.1f)), null);
    }

    public enum Contact
    {
        Nothing = 0,
        SafeLanding = 1,
        Crash = 2,
    }

    /// <summary>What a contact at <paramref name="speed"/> with something tagged <paramref name="tag"/> does.</summary>
    public static Contact OnContact(float speed, string tag, string safeLandTag)
    {
        if (speed >= BreakingSpeed)
        {
            return Contact.Crash;
        }

        return tag == safeLandTag ? Contact.SafeLanding : Contact.Nothing;
    }

    /// <summary>True when a stick axis is outside the dead zone.</summary>
    public static bool Beyond(float axis, float deadZone) => axis > deadZone || axis < -deadZone;
}
