using System.Numerics;
using Crosstown.Platform.Scene;

namespace Crosstown.Game.Vehicles.Helicopter;

/// <summary>
/// The helicopter's arcade flight arithmetic: the engine force the two rotor buttons wind, lift fading with height,
/// the stick's rate-limited axes, the yaw it asks for and the tilt that shows it.
/// </summary>
public static class HelicopterRules
{
    /// <summary>The most engine force the rotor buttons wind up to.</summary>
    public const float MaxEngineForce = 50f;

    /// <summary>Engine force gained per frame while the up button is held, and lost while the down button is.</summary>
    public const float WindUpPerFrame = 0.1f;

    public const float WindDownPerFrame = 0.12f;

    /// <summary>Above this engine force the blades show as blur discs.</summary>
    public const float BlurThreshold = 9f;

    /// <summary>How the rotors' speeds and the rotor note follow the engine force.</summary>
    public const float MainRotorPerForce = 80f;

    public const float TailRotorPerForce = 40f;

    public const float SoundPitchDivisor = 40f;

    public const float MaxSoundPitch = 1.2f;

    /// <summary>The engine force after one frame of the rotor buttons.</summary>
    public static float StepEngineForce(float force, bool upHeld, bool downHeld)
    {
        if (upHeld && force < MaxEngineForce)
        {
            force = MathF.Min(MaxEngineForce, force + WindUpPerFrame);
        }

        if (downHeld)
        {
            force = MathF.Max(0f, force - WindDownPerFrame);
        }

        return force;
    }

    /// <summary>How much of the engine force still lifts at <paramref name="height"/>: 1 at the ground (and below), 0 at the ceiling.</summary>
    public static float LiftFactor(float height, float effectiveHeight) =>
        1f - GameMath.Clamp01(height / effectiveHeight);

    /// <summary>The lift force's size for a body of <paramref name="mass"/>.</summary>
    public static float Lift(float engineForce, float height, float effectiveHeight, float mass) =>
        engineForce * LiftFactor(height, effectiveHeight) * mass;

    /// <summary>
    /// One stick axis after one frame: it drifts back towards 0 by <paramref name="step"/>, and in the air a held
    /// stick pushes it the same step its way instead; on the ground the stick does nothing.
    /// </summary>
    public static float StepAxis(float axis, float stick, float step, bool stickInUse, bool onGround)
    {
        var delta = axis > 0f ? -step : axis < 0f ? step : 0f;
        if (stickInUse && !onGround)
        {
            if (stick > 0f)
            {
                delta = step;
            }
            else if (stick < 0f)
            {
                delta = -step;
            }
        }

        return Math.Clamp(axis + delta, -1f, 1f);
    }

    /// <summary>The yaw the stick asks for: moving forward sharpens the turn by the tilt percentage.</summary>
    public static float TurnTarget(Vector2 move, float turnForce, float turnTiltForcePercent) =>
        turnForce * GameMath.Lerp(move.X, move.X * (turnTiltForcePercent - MathF.Abs(move.Y)), GameMath.Clamp01(move.Y));

    /// <summary>The push along the nose: never backwards, pulling back only lifts the nose.</summary>
    public static float ForwardPush(float moveY, float forwardForce, float mass) => MathF.Max(0f, moveY * forwardForce * mass);

    /// <summary>The blur state after this frame; exactly at the threshold it stays as it was.</summary>
    public static bool Blur(float engineForce, bool blurOn)
    {
        if (engineForce > BlurThreshold)
        {
            return true;
        }

        return engineForce < BlurThreshold ? false : blurOn;
    }

    public static float SoundPitch(float engineForce) => Math.Clamp(engineForce / SoundPitchDivisor, 0f, MaxSoundPitch);
}
