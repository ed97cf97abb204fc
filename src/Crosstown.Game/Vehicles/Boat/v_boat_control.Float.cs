/*
 * Floats, drives and slows the hull once per physics step. OnTriggerStaying records the water the
 * hull touches; PhysicsStep uses that record and clears it, so a step without fresh contact
 * applies no forces. ReadInput sets Throttle and Rudder first, then buoyancy, thrust, drag and
 * rudder torque follow from the arithmetic in BoatRules, and EngineNote tracks the throttle while
 * the boat is sailed.
 */
#pragma warning disable IDE1006 // The game's own component: its stored names stay as they are.
using System.Numerics;
using Crosstown.Game.Input;
using Crosstown.Game.Vehicles.Car;
using Crosstown.Platform.Input;
using Crosstown.Platform.Physics;
using Crosstown.Platform.Scene;

namespace Crosstown.Game.Vehicles.Boat;

public sealed partial class v_boat_control
{
    /// <summary>The drag that acts at the hull's centre on top of the water's, per unit of the hull-axis drag.</summary>
    public const float CentreDrag = 500f;

    /// <summary>Where the buoyancy pushes this step (the low side of the hull, rocked by the waves).</summary>
    public Vector3 BuoyancyPoint { get; private set; }

    /// <summary>The share of the hull under water this step.</summary>
    public float Submersion { get; private set; }

    // The water tells the hull it is inside after each step; the flag serves the next one.
    protected override void OnTriggerStaying(Collider other)
    {
        if (other.GetComponentInParent<v_water_surface>() is { } water)
        {
            waterSurface = water;
        }
    }

    protected override void PhysicsStep()
    {
        if (!IsUsable || _body is not { } body || body.IsKinematic)
        {
            waterSurface = null;
            return;
        }

        var s = Time.Delta;
        ReadInput(s);
        // Out of the water Submersion and BuoyancyPoint keep their last values, though the input
        // has already been read.
        if (waterSurface is not { } water)
        {
            return;
        }

        var t = Transform;
        var level = water.Level;
        // A hull 2 high with its centre 0.5 above the level gives (1 - 0.5) / 2 = 0.25.
        var k = BoatRules.Submersion(size.Y, t.Position.Y, level);
        Submersion = k;
        // On a level hull both Y parts are zero and the push is central. If the right side rises,
        // Right.Y is positive and the point moves left, to the low side, where the upward push
        // rights the hull.
        var local = new Vector3(-0.5f * size.X * t.Right.Y, 0f, -0.5f * size.Z * t.Forward.Y);
        var (wx, wz) = water.WaveShift(Time.Now);
        var point = t.TransformPoint(local) + new Vector3(wx, 0f, wz);
        BuoyancyPoint = point;
        var gravity = PhysicsQueries.Gravity;
        body.AddForceAtPosition(gravity * (-volume * k), point);

        var stern = t.TransformPoint(new Vector3(0f, -0.5f * size.Y, -0.5f * size.Z));
        // Thrust acts only while the middle of the stern's bottom edge is below the level, so a
        // lifted stern loses its drive.
        if (stern.Y < level)
        {
            var direction = BoatRules.ThrustDirection(t.Forward, t.Right, BoatRules.RudderAngle(Rudder, rudderSensivity));
            body.AddForceAtPosition(direction * (motorForce * Throttle), stern);
        }

        var velocity = body.Velocity;
        var inHull = t.InverseTransformDirection(velocity);
        // Drag is worked out in hull axes, so each axis has its own coefficient, then turned back
        // to world space.
        var d = t.TransformDirection(new Vector3(inHull.X * -drag.X, inHull.Y * -drag.Y, inHull.Z * -drag.Z));
        // Runs from 1 with the hull clear of the water to waterDragFactor fully under: a factor of
        // 5 at k = 0.5 gives 3.
        var f = (k * (water.waterDragFactor - 1)) + 1f;
        var at = new Vector3(t.Position.X, level - ((size.Z * MathF.Abs(t.Forward.Y) * 0.5f) + (size.Y * MathF.Abs(t.Up.Y) * 0.5f)), t.Position.Z);
        // The vector d already grows with velocity, so multiplying by speed makes this drag
        // quadratic; the central one below stays linear.
        body.AddForceAtPosition(d * (velocity.Length() * f), at);
        body.AddForce(d * CentreDrag);

        var q = Vector3.Dot(velocity, t.Forward);
        body.AddTorque(t.Up * BoatRules.RudderTorque(Rudder, q, rudderSensivity));
        if (IsSailed)
        {
            EngineNote(s);
        }

        waterSurface = null;
    }

    private void ReadInput(float s)
    {
        if (!canControl)
        {
            // Without control the hull still floats and drags, but nothing drives or steers it.
            Throttle = Rudder = 0f;
            return;
        }

        var h = Controls.GetAxis(InputNames.LeftAnalogHorizontal);
        var v = Controls.GetAxis(InputNames.LeftAnalogVertical);
        // The axes are swapped as a pair: any deflection of the analog stick shuts out both plain
        // axes.
        if (h == 0f && v == 0f)
        {
            h = Controls.GetAxis(InputNames.Horizontal);
            v = Controls.GetAxis(InputNames.Vertical);
        }

        Throttle = BoatRules.Throttle(v, Held(BoatControllingSystem.Propeller), Held(BoatControllingSystem.Brake), s);
        Rudder = h;
    }

    private void EngineNote(float s)
    {
        if (_engine is null)
        {
            return;
        }

        if (!_engine.IsPlaying && _engine.Clip is not null)
        {
            _engine.Play();
        }

        var level = MathF.Abs(Throttle);
        _engine.Volume = (level / 5f) + 0.3f;
        // Volume follows the throttle at once, 0.3 at rest and 0.5 at full, while pitch lags
        // through rpmPitch.
        rpmPitch = GameMath.Lerp(rpmPitch, level, GameMath.Clamp01(s * 0.4f));
        _engine.Pitch = (rpmPitch * 0.7f) + 0.3f;
    }

    /// <summary>
    /// Enum.GetNames orders names by value, so indexing by the button's number needs enum values
    /// that run from 0 without gaps.
    /// </summary>
    private static readonly string[] ButtonNames = Enum.GetNames<V_CarControl.ControllerSetup>();

    private static bool Held(V_CarControl.ControllerSetup button) => Controls.GetButton(ButtonNames[(int)button]);

    private static bool Pressed(V_CarControl.ControllerSetup button) => Controls.GetButtonDown(ButtonNames[(int)button]);
}
