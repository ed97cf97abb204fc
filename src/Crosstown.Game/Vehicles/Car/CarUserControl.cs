/*
 * Turns driver input into one drive call per physics step. Update samples the handbrake and judges
 * reversing from how far the car has moved since the last physics step; PhysicsStep records the
 * position and heading which that judgement compares against, then calls Move. A frozen car has
 * its velocities zeroed every frame and gets no drive call, and neither does one in the garage.
 */
#pragma warning disable IDE1006 // The game's own field names.
using System.Numerics;
using Crosstown.Game.Input;
using Crosstown.Packages.CarPhysics;
using Crosstown.Platform.Input;
using Crosstown.Platform.Physics;
using Crosstown.Platform.Scene;

namespace Crosstown.Game.Vehicles.Car;

/// <summary>Turns the driver's sticks and buttons into the car's drive call; a parked car holds its handbrake.</summary>
public sealed class CarUserControl : Behaviour
{
    public const string LeftHorizontal = InputNames.LeftAnalogHorizontal;
    public const string LeftVertical = InputNames.LeftAnalogVertical;
    public const string Horizontal = InputNames.Horizontal;
    public const string Vertical = InputNames.Vertical;

    public V_CarControl? carcontrol;
    public DriveController? m_Car;
    public float CurrentCarSpeed;
    public float h;
    public float v;
    public float hbrake;
    public SceneObject? objPlayer;
    public bool isFrozen;
    public Vector3 movement;
    public Vector3 prevpos;
    public Vector3 newpos;
    public Vector3 forwd;

    private RigidBody? _body;

    protected override void OnCreated()
    {
        m_Car = GetComponent<DriveController>();
        carcontrol = GetComponent<V_CarControl>();
        _body = GetComponent<RigidBody>();
    }

    protected override void OnStarted()
    {
        if (carcontrol is { isInGarage: false })
        {
            objPlayer = carcontrol.Player;
        }
    }

    protected override void Update()
    {
        newpos = Transform.Position;
        movement = newpos - prevpos;
        if (carcontrol is not null)
        {
            // Both must hold: movement against the heading and the stick pulled back, so a car
            // rolling backwards with the stick at rest is not reversing. With forwd (0, 0, 1) and
            // movement (0, 0, -0.2) the dot product is -0.2.
            carcontrol.reversing = Vector3.Dot(movement, forwd) < 0f && Controls.GetAxis(LeftVertical) < 0f;
        }

        if (isFrozen)
        {
            if (_body is not null)
            {
                _body.Velocity = Vector3.Zero;
                _body.AngularVelocity = Vector3.Zero;
            }
        }
        else
        {
            hbrake = Controls.GetAxis(carcontrol?.s_handbrake ?? string.Empty);
        }
    }

    protected override void PhysicsStep()
    {
        // Stored before the early return, so a frozen or garaged car also keeps its reference
        // point current.
        prevpos = Transform.Position;
        forwd = Transform.Forward;
        if (isFrozen || carcontrol is null || carcontrol.isInGarage || m_Car is null)
        {
            return;
        }

        if (carcontrol.IsDriven)
        {
            CurrentCarSpeed = m_Car.CurrentSpeed;
            ReadStick();

            // Full lock at speed spins a car under keyboard steering; the lock narrows as the car goes faster.
            h *= CarRules.SteerLimit(CurrentCarSpeed, m_Car.MaxSpeed);
            if (Controls.GetAxis(carcontrol.s_gas) > 0f)
            {
                // The gas button gives full throttle whatever the stick says, while v still goes
                // in as the foot brake.
                m_Car.Move(h, 1f, v, hbrake);
            }
            else
            {
                m_Car.Move(h, v, v, Controls.GetAxis(carcontrol.s_handbrake));
            }
        }
        else
        {
            m_Car.Move(0f, 0f, 0f, 1f);
        }
    }

    // The stick wins over the keys; with neither touched the car coasts straight.
    private void ReadStick()
    {
        var lh = Controls.GetAxis(LeftHorizontal);
        var lv = Controls.GetAxis(LeftVertical);
        // Either axis off zero hands both values to the stick: lh 0.1 with lv 0 gives v = 0 even
        // while a vertical key is held.
        if (lh != 0f || lv != 0f)
        {
            h = lh;
            v = lv;
            return;
        }

        var kh = Controls.GetAxis(Horizontal);
        var kv = Controls.GetAxis(Vertical);
        if (kh != 0f || kv != 0f)
        {
            h = kh;
            v = kv;
            return;
        }

        h = 0f;
        v = 0f;
    }
}
