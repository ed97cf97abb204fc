using System.Numerics;
using Crosstown.Platform.Scene;

namespace Crosstown.Game.Construction;

/// <summary>The arithmetic of pushing and pulling: which stick axis counts, which way the object goes, how fast, and when the grip breaks.</summary>
public static class PushRules
{
    /// <summary>Above this an axis wins over the other.</summary>
    public const float AxisWins = 0.5f;

    /// <summary>Below this an axis counts as untouched.</summary>
    public const float AxisDeadZone = 0.8f;

    private const float BandTolerance = 1e-3f;

    /// <summary>Degrees between a contact normal and a side within which the character counts as touching that side.</summary>
    public const float SideContactAngle = 20f;

    /// <summary>One axis at a time: a horizontal above 0.5 wins first, then a vertical; anything under 0.8 is dropped.</summary>
    public static (float Horizontal, float Vertical) FilterAxes(float h, float v)
    {
        if (MathF.Abs(h) > AxisWins)
        {
            v = 0f;
        }
        else if (MathF.Abs(v) > AxisWins)
        {
            h = 0f;
        }

        if (MathF.Abs(h) < AxisDeadZone)
        {
            h = 0f;
        }

        if (MathF.Abs(v) < AxisDeadZone)
        {
            v = 0f;
        }

        return (h, v);
    }

    /// <summary>
    /// The push point's axis nearest to <paramref name="direction"/> on the ground: forward within 45 degrees (45
    /// included), back from 135 (included), else right or left; zero for a direction shorter than 0.01.
    /// </summary>
    public static Vector3 ClampDirection(Vector3 direction, Vector3 pointForward, Vector3 pointRight)
    {
        if (direction.Length() < 0.01f)
        {
            return Vector3.Zero;
        }

        // A hair of tolerance, so a stick held at exactly 45 degrees reads 45 and not 45.00001.
        var a = SignedYaw(pointForward, direction);
        var abs = MathF.Abs(a);
        if (abs <= 45f + BandTolerance)
        {
            return pointForward;
        }

        if (abs < 135f - BandTolerance)
        {
            // A positive yaw turns toward the right in this world.
            return a >= 0f ? pointRight : -pointRight;
        }

        return -pointForward;
    }

    /// <summary>The signed angle on the ground from <paramref name="from"/> to <paramref name="to"/>, positive toward the right.</summary>
    public static float SignedYaw(Vector3 from, Vector3 to)
    {
        var cross = (from.Z * to.X) - (from.X * to.Z);
        var dot = (from.X * to.X) + (from.Z * to.Z);
        return MathF.Atan2(cross, dot) * GameMath.Rad2Deg;
    }

    /// <summary>The share of full speed a pusher of <paramref name="strength"/> gives an object of <paramref name="mass"/>.</summary>
    public static float SpeedFactor(float strength, float mass) => mass <= 0f ? 1f : GameMath.Clamp01(strength / mass);

    /// <summary>The input in the push point's space with each way dropped that is not allowed, blocked or touched.</summary>
    public static Vector3 DropAxes(Vector3 local, bool allowForward, bool allowBack, bool allowLeft, bool allowRight, bool blocked, bool collidingBack, bool collidingLeft, bool collidingRight)
    {
        if (local.Z > 0f && (!allowForward || blocked))
        {
            local.Z = 0f;
        }

        if (local.Z < 0f && (!allowBack || blocked || collidingBack))
        {
            local.Z = 0f;
        }

        if (local.X > 0f && (!allowRight || blocked || collidingRight))
        {
            local.X = 0f;
        }

        if (local.X < 0f && (!allowLeft || blocked || collidingLeft))
        {
            local.X = 0f;
        }

        local.Y = 0f;
        return local;
    }

    /// <summary>Which sides a contact normal (pointing at the character) touches, in the character's axes.</summary>
    public static (bool Right, bool Left, bool Back) Sides(Vector3 normal, Vector3 right, Vector3 forward) =>
        (Angle(normal, -right) < SideContactAngle, Angle(normal, right) < SideContactAngle, Angle(normal, forward) < SideContactAngle);

    /// <summary>What ends a push this step: nothing, a release with the stop animation (drifted off the grip), or a fall (no ground).</summary>
    public static PushBreak Break(float groundDistance, float maxGroundDistance, float driftFromGrip, float breakDistance)
    {
        if (groundDistance > maxGroundDistance)
        {
            return PushBreak.Fall;
        }

        return driftFromGrip > breakDistance ? PushBreak.Release : PushBreak.None;
    }

    private static float Angle(Vector3 a, Vector3 b) => TurretRules.Angle(a, b);
}
