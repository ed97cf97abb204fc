#pragma warning disable IDE1006 // The game's own names; the police car's builder fills these fields.
using System.Numerics;
using Crosstown.Platform.Physics;
using Crosstown.Platform.Rendering;
using Crosstown.Platform.Scene;

namespace Crosstown.Game.Police;

/// <summary>
/// A police car that follows its target round the city by simple sensors: it steers toward the target, shies
/// from what its corner rays see, backs away from what is right ahead, and flashes its red and blue lamps.
/// </summary>
public sealed class PoliceChase1 : Behaviour
{
    /// <summary>The corner rays look this far ahead.</summary>
    public const float SideRay = 10f;

    /// <summary>The nose ray looks this far ahead.</summary>
    public const float FrontRay = 4f;

    /// <summary>The lamps swap after this many physics steps.</summary>
    public const int LampSteps = 10;

    /// <summary>A lit lamp's brightness.</summary>
    public const float LampIntensity = 3f;

    public WheelCollider? wheelFR;
    public WheelCollider? wheelFL;
    public WheelCollider? wheelBR;
    public WheelCollider? wheelBL;
    public Transform? wheelFRg;
    public Transform? wheelFLg;
    public Transform? wheelBRg;
    public Transform? wheelBLg;
    public float throttle = 400f;
    public float drivingforce;
    public float wheelangle;
    public RigidBody? rb;
    public Vector3 center;
    public Vector3 wheelpos;
    public Quaternion wheelrot;
    public Transform? target;
    public Transform? targeter;
    public float throttlecontrol;
    public float directional;
    public Vector3 reflection;
    public Transform? right;
    public Transform? left;
    public SceneObject? red;
    public SceneObject? blue;
    public bool lightchange;
    public float lighttime;

    protected override void OnStarted()
    {
        rb ??= GetComponent<RigidBody>();
        if (rb is not null)
        {
            rb.CenterOfMass = center;
        }
    }

    protected override void Update()
    {
        // Without a target the car holds still, lamps going.
        if (target is null || targeter is null || !target.IsAlive)
        {
            Apply(0f, 0f);
            return;
        }

        targeter.LookAt(target.Position);
        var yaw = targeter.LocalEulerAngles.Y;
        float? r = right is not null && PhysicsQueries.RayCast(right.Position, right.Forward, out var rh, SideRay) ? rh.Distance : null;
        float? l = left is not null && PhysicsQueries.RayCast(left.Position, left.Forward, out var lh, SideRay) ? lh.Distance : null;
        var front = PhysicsQueries.RayCast(Transform.Position + (Transform.Forward * 2.4f) + new Vector3(0f, 0.6f, 0f), Transform.Forward, FrontRay);
        var (steer, share) = PoliceRules.Drive(directional, yaw, r, l, front);
        directional = steer;
        throttlecontrol = share;
        Apply(throttlecontrol * throttle, directional);
    }

    protected override void PhysicsStep()
    {
        if (rb is not null)
        {
            rb.AddForce(Transform.Up * (-700f * rb.Velocity.Length()));
        }

        lighttime++;
        if (lighttime > LampSteps)
        {
            lighttime = 0f;
            lightchange = !lightchange;
            Show(blue, lightchange);
            Show(red, !lightchange);
        }
    }

    /// <summary>Whether the lamp is lit now.</summary>
    public static bool IsLit(SceneObject? lamp) =>
        lamp is not null && (lamp.GetComponent<Light>() is { } light ? light.Intensity > 0f : lamp.ActiveSelf);

    // A lamp with a light is lit and darkened in place: switching objects on and off every few steps would
    // register them with the renderer anew each time.
    private static void Show(SceneObject? lamp, bool lit)
    {
        if (lamp is null)
        {
            return;
        }

        if (lamp.GetComponent<Light>() is not { } light)
        {
            lamp.SetActive(lit);
            return;
        }

        light.Intensity = lit ? LampIntensity : 0f;
        if (lamp.GetComponent<MeshRenderer>()?.Material is { } glass)
        {
            var c = light.Color;
            glass.Color = lit ? c : new Vector4(c.X * 0.25f, c.Y * 0.25f, c.Z * 0.25f, 1f);
        }
    }

    private void Apply(float torque, float steer)
    {
        drivingforce = torque;
        wheelangle = steer;
        if (wheelBR is not null)
        {
            wheelBR.MotorTorque = torque;
        }

        if (wheelBL is not null)
        {
            wheelBL.MotorTorque = torque;
        }

        if (wheelFR is not null)
        {
            wheelFR.SteerAngle = steer;
        }

        if (wheelFL is not null)
        {
            wheelFL.SteerAngle = steer;
        }

        Pose(wheelFR, wheelFRg);
        Pose(wheelFL, wheelFLg);
        Pose(wheelBR, wheelBRg);
        Pose(wheelBL, wheelBLg);
    }

    private void Pose(WheelCollider? wheel, Transform? shown)
    {
        if (wheel is null || shown is null)
        {
            return;
        }

        wheel.GetWorldPose(out wheelpos, out wheelrot);
        shown.SetPositionAndRotation(wheelpos, wheelrot);
    }
}
