using Crosstown.Packages.CarPhysics;
using Crosstown.Platform.Audio;
using Crosstown.Platform.Scene;

namespace Crosstown.Packages.Traffic;

/// <summary>
/// A vehicle of the city traffic: it drives its lane through its <see cref="DriveController"/> while the traffic
/// has it, idles when left with the engine on, takes the player's input while driven, and carries the drive-train
/// readings the HUD gauges show.
/// </summary>
public sealed partial class TrafficCar : Behaviour
{
    /// <summary>The text the car shows while it follows its lane.</summary>
    public const string FollowingText = "NextPoint";

    public TrafficVehicleKind Kind = TrafficVehicleKind.Car;

    public DriveController? Drive;

    public TrafficStatus Status = TrafficStatus.AiDriven;

    public TrafficLane Lane = TrafficLane.Right;

    public string StatusText = FollowingText;

    /// <summary>The node the car last passed.</summary>
    public TrafficNode? CurrentNode;

    /// <summary>The node the car drives toward.</summary>
    public TrafficNode? NextNode;

    /// <summary>Half the body's length, metres: where the bumper is from the middle.</summary>
    public float HalfLength = 2.3f;

    public AudioSource? Horn;
    public AudioClip? HornClip;

    /// <summary>The gear engaged; 0 is reverse in a manual box.</summary>
    public int CurrentGear;

    /// <summary>Road speed in km/h.</summary>
    public float Speed;

    /// <summary>True when the box shifts on its own.</summary>
    public bool AutomaticGear = true;

    /// <summary>True while a manual box sits in neutral.</summary>
    public bool NeutralGear;

    /// <summary>Engine revolutions per minute.</summary>
    public float MotorRpm;

    /// <summary>How far the shift has come, 0 to 100.</summary>
    public float PowerShift;

    /// <summary>The revs at idle and the revs the top of the band reads, for the rev counter.</summary>
    public const float IdleRpm = 800f;
    public const float RedlineRpm = 5200f;

    /// <summary>Turns the car to face <paramref name="node"/>, level.</summary>
    public void LookAt(TrafficNode? node)
    {
        if (node is null)
        {
            return;
        }

        var to = node.Transform.Position - Transform.Position;
        to.Y = 0f;
        if (to.LengthSquared() > 1e-6f)
        {
            Transform.Rotation = Rotations.LookRotation(System.Numerics.Vector3.Normalize(to));
        }
    }

    /// <summary>Places the car on <paramref name="node"/>'s lane heading for its next node, as the spawner does.</summary>
    public void PlaceOn(TrafficNode node)
    {
        CurrentNode = node;
        NextNode = node.NextNode ?? node;
        _after = null;
        Transform.Rotation = node.Transform.Rotation;
        Transform.Position = node.Transform.Position + (node.Transform.Right * node.LaneOffset(Lane));
        StatusText = FollowingText;
    }

    protected override void OnCreated() => Drive ??= GetComponent<DriveController>();

    protected override void OnEnabled() => TrafficManager.Register(this);

    protected override void OnDisabled()
    {
        TrafficManager.Unregister(this);
        _holding?.Leave(this);
        _holding = null;
    }

    protected override void PhysicsStep()
    {
        if (Drive is null)
        {
            return;
        }

        switch (Status)
        {
            case TrafficStatus.AiDriven:
                DriveLane();
                break;
            case TrafficStatus.PlayerDriven:
                DriveFromInput();
                break;
            default:
                // Standing: handbrake on, nothing else; a wreck's engine is dead anyway.
                Drive.Move(0f, 0f, 0f, 1f);
                break;
        }

        CurrentGear = Drive.CurrentGear + 1;
        Speed = Drive.CurrentSpeed;
        MotorRpm = Status == TrafficStatus.Wrecked ? 0f : IdleRpm + ((RedlineRpm - IdleRpm) * Drive.Revs);
        PowerShift = Drive.GearFactor * 100f;
    }

    protected override void CopyFrom(Component source, CloneMap map)
    {
        base.CopyFrom(source, map);
        _after = null;
        _holding = null;
    }
}
