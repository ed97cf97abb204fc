/*
 * Turns a forward and a sideways input into force and torque on a rigid body. Update works the
 * inputs out from the device's acceleration and the reading initPosition stored, unless setInputs
 * has taken over, then swings the motors and bends the engine's pitch. PhysicsStep takes the same
 * two fields, winds accel up or down with the forward one and pushes the body by it.
 */
#pragma warning disable IDE1006, CA1707, CA1051 // The game's own names: templates fill them by name.
using System.Numerics;
using Crosstown.Platform.Audio;
using Crosstown.Platform.Device;
using Crosstown.Platform.Physics;
using Crosstown.Platform.Scene;

namespace Crosstown.Game.Vehicles.Boat;

/// <summary>
/// Drives a small boat by tilting the device (on the desktop, its tilt keys), or by inputs set from outside:
/// forward tilt winds up the speed, sideways tilt turns it and swings its paddles or motors.
/// </summary>
public sealed class BoatController : Behaviour
{
    public List<Transform> m_motors = [];
    public bool m_enableAudio = true;
    public AudioSource? m_boatAudioSource;
    public float m_boatAudioMinPitch = 0.4f;
    public float m_boatAudioMaxPitch = 1.2f;
    public float m_FinalSpeed = 100f;
    public float m_InertiaFactor = 0.005f;
    public float m_turningFactor = 2f;
    public float m_accelerationTorqueFactor = 35f;
    public float m_turningTorqueFactor = 35f;
    public float m_verticalInput;
    public float m_horizontalInput;
    public RigidBody? m_rigidbody;
    public Vector2 m_androidInputInit;
    public float accel;
    public float accelBreak;

    private bool _overridden;

    protected override void OnStarted()
    {
        m_rigidbody ??= GetComponent<RigidBody>();
        // The reverse limit is fixed here, so changing m_FinalSpeed later does not move it.
        accelBreak = m_FinalSpeed * 0.3f;
        initPosition();
    }

    /// <summary>Takes the device's present tilt as level.</summary>
    public void initPosition()
    {
        var a = DeviceServices.Current.Acceleration;
        m_androidInputInit = new Vector2(a.Y, a.X);
    }

    /// <summary>Steers from outside instead of the tilt (a scene's script, a test).</summary>
    public void setInputs(float iVerticalInput, float iHorizontalInput)
    {
        m_verticalInput = iVerticalInput;
        m_horizontalInput = iHorizontalInput;
        // Nothing in this class clears the flag, so after one call both inputs stay as last set.
        _overridden = true;
    }

    protected override void Update()
    {
        if (!_overridden)
        {
            var a = DeviceServices.Current.Acceleration;
            var input = new Vector2(m_androidInputInit.Y - a.Y, a.X - m_androidInputInit.X);
            // Limits the pair to unit length but keeps its direction: (1.2, 0.9) has length 1.5
            // and becomes (0.8, 0.6). Inputs from setInputs skip this.
            if (input.Length() > 1f)
            {
                input = Vector2.Normalize(input);
            }

            m_verticalInput = input.X;
            m_horizontalInput = input.Y;
        }

        var dt = Time.Delta;
        for (var i = 0; i < m_motors.Count; i++)
        {
            if (m_motors[i] is not { } motor)
            {
                continue;
            }

            var e = motor.LocalEulerAngles;
            var yaw = GameMath.WrapAngle(e.Y);
            // Closes dt * 10 of the gap to the target yaw, a fifth of it at dt 0.02; the clamp
            // stops a long frame from overshooting.
            yaw = GameMath.Lerp(yaw, -m_horizontalInput * 70f, GameMath.Clamp01(dt * 10f));
            motor.LocalRotation = Rotations.Euler(e.X, yaw, e.Z);
        }

        if (m_enableAudio && m_boatAudioSource is { } audio)
        {
            var target = m_boatAudioMaxPitch * MathF.Abs(m_verticalInput);
            if (m_verticalInput < 0f)
            {
                target *= 0.7f;
            }

            // The minimum serves as the idle note. With the default pitches, full reverse aims at
            // 1.2 * 0.7 = 0.84, and forward input below a third aims at 0.4.
            target = MathF.Max(target, m_boatAudioMinPitch);
            audio.Pitch = GameMath.Lerp(audio.Pitch, target, GameMath.Clamp01(dt * 0.5f));
        }
    }

    protected override void PhysicsStep()
    {
        if (m_rigidbody is not { } body || body.IsKinematic)
        {
            return;
        }

        var vertical = m_verticalInput;
        var horizontal = m_horizontalInput;
        var f = m_FinalSpeed * m_InertiaFactor;
        if (vertical > 0f && accel < m_FinalSpeed)
        {
            // The input scales the whole sum, not just the gain. By default f is 0.5, so full
            // input adds 0.5 a step up to 100, while an input of 0.5 settles at 0.5 * (0.5 + 0.5)
            // = 0.5.
            accel = vertical * (accel + f);
        }
        else if (vertical == 0f)
        {
            if (accel > 0f)
            {
                accel -= f;
            }

            if (accel < 0f)
            {
                accel += f;
            }
        }
        else if (vertical < 0f && accel > -accelBreak)
        {
            // Reverse builds at twice f however slight the input: by default 1 a step, from rest
            // down to -30.
            accel -= 2f * f;
        }

        body.AddRelativeForce(new Vector3(0f, 0f, accel));
        // The torque is in the body's own axes and does not depend on accel, so sideways input
        // yaws and rolls the boat even at a standstill.
        body.AddRelativeTorque(new Vector3(-vertical * m_accelerationTorqueFactor, horizontal * m_turningFactor, -horizontal * m_turningTorqueFactor));
    }
}
