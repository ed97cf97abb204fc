#pragma warning disable IDE1006, CA1707, CA1051 // The game's own names: templates fill them by name.
using System.Numerics;
using Crosstown.Packages.CarPhysics;
using Crosstown.Platform.Physics;
using Crosstown.Platform.Scene;

namespace Crosstown.Game.Vehicles.Motorcycle;

/// <summary>
/// A motorcycle on four wheel colliders (two side by side at each wheel, so it stands): gears and revs, torque
/// with traction control, a steer helper, a speed cap and downforce, driven by one call per physics step.
/// </summary>
public sealed partial class MotorcycleController : Behaviour
{
    public enum MotorcycleDriveType
    {
        FrontWheelDrive = 0,
        RearWheelDrive = 1,
        FourWheelDrive = 2,
    }

    public enum SpeedType
    {
        MPH = 0,
        KPH = 1,
    }

    /// <summary>Gears of every motorcycle.</summary>
    public static int NoOfGears = 5;

    /// <summary>The wheels may spin this much past the rim speed of the top speed before the cap holds them.</summary>
    public const float FreeSpinMargin = 1.15f;

    public MotorcycleDriveType m_MotorcycleDriveType = MotorcycleDriveType.FourWheelDrive;
    public WheelCollider[] m_WheelColliders = new WheelCollider[4];
    public Transform[] m_WheelMeshes = new Transform[4];
    public Vector3 m_CentreOfMassOffset;
    public float m_MaximumSteerAngle;
    public float m_SteerHelper;
    public float m_TractionControl;
    public float m_FullTorqueOverAllWheels;
    public float m_ReverseTorque;
    public float m_MaxHandbrakeTorque;
    public float m_Downforce = 100f;
    public SpeedType m_SpeedType = SpeedType.MPH;
    public float m_Topspeed = 200f;
    public float m_RevRangeBoundary = 1f;
    public float m_SlipLimit;
    public float m_BrakeTorque;

    public float m_SteerAngle;
    public int m_GearNum;
    public float m_GearFactor;
    public float m_OldRotation;
    public float m_CurrentTorque;

    private Quaternion[] m_WheelMeshLocalRotations = [];
    private RigidBody? m_Rigidbody;

    public bool Skidding { get; private set; }

    public float BrakeInput { get; private set; }

    public float Revs { get; private set; }

    public float AccelInput { get; private set; }

    /// <summary>Miles per hour, whatever unit the top speed is in.</summary>
    public float CurrentSpeed => (m_Rigidbody?.Velocity.Length() ?? 0f) * DriveRules.MphPerMetrePerSecond;

    public float MaxSpeed => m_Topspeed;

    public float CurrentSteerAngle => m_SteerAngle;

    public RigidBody? Body => m_Rigidbody;

    /// <summary>False when the motorcycle was built without what it needs; nobody can ride it.</summary>
    public bool IsUsable { get; private set; } = true;

    protected override void OnStarted()
    {
        if (!CheckWiring())
        {
            IsUsable = false;
            return;
        }

        m_WheelMeshLocalRotations = new Quaternion[4];
        for (var i = 0; i < 4; i++)
        {
            m_WheelMeshLocalRotations[i] = m_WheelMeshes[i].LocalRotation;
        }

        m_Rigidbody = m_WheelColliders[0].AttachedBody;
        if (m_Rigidbody is not null)
        {
            m_Rigidbody.CenterOfMass = m_CentreOfMassOffset;
        }

        m_MaxHandbrakeTorque = float.MaxValue;
        m_CurrentTorque = m_FullTorqueOverAllWheels - (m_TractionControl * m_FullTorqueOverAllWheels);

        // An airborne wheel would otherwise spin up without end and land with a lurch: none turns past the top speed's rim speed.
        var top = m_Topspeed / SpeedFactor;
        for (var i = 0; i < 4; i++)
        {
            var r = m_WheelColliders[i].Radius;
            m_WheelColliders[i].MaxRpm = top / (MathF.Tau * r) * 60f * FreeSpinMargin;
        }
    }

    // A bike without its four wheels, their meshes or a top speed is a mistake of ours, named in the log and left out of play.
    private bool CheckWiring()
    {
        var ok = true;
        if (CountSet(m_WheelColliders) < 4)
        {
            Platform.Diagnostics.Log.Error($"MotorcycleController on {SceneObject.Name}: needs 4 m_WheelColliders, has {CountSet(m_WheelColliders)}; the motorcycle is left out of play.");
            ok = false;
        }

        if (CountSet(m_WheelMeshes) < 4)
        {
            Platform.Diagnostics.Log.Error($"MotorcycleController on {SceneObject.Name}: needs 4 m_WheelMeshes, has {CountSet(m_WheelMeshes)}; the motorcycle is left out of play.");
            ok = false;
        }

        if (m_Topspeed <= 0f)
        {
            Platform.Diagnostics.Log.Error($"MotorcycleController on {SceneObject.Name}: needs m_Topspeed above 0, has {m_Topspeed}; the motorcycle is left out of play.");
            ok = false;
        }

        return ok;
    }

    private static int CountSet<T>(T[] items)
        where T : class
    {
        var n = 0;
        foreach (var item in items)
        {
            if (item is not null)
            {
                n++;
            }
        }

        return n;
    }

    private float SpeedFactor => m_SpeedType == SpeedType.MPH ? DriveRules.MphPerMetrePerSecond : DriveRules.KphPerMetrePerSecond;
}
