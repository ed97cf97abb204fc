using System.Numerics;
using Crosstown.Platform.Cameras;
using Crosstown.Platform.Diagnostics;
using Crosstown.Platform.Physics;
using Crosstown.Platform.Scene;

namespace Crosstown.Packages.ThirdPerson.Camera;

/// <summary>
/// The player's cameras: five virtual cameras (0 on foot, 1 car, 2 helicopter, 3 glider, 4 motorcycle) of which
/// one is live, and the on-foot orbit that camera 0 shows: over the shoulder at the distance and height of the
/// current state, pulled in at once when a wall comes between it and the character, easing back out.
/// </summary>
public sealed partial class CameraRig : Behaviour
{
    public const int OnFoot = 0;
    public const int Car = 1;
    public const int Helicopter = 2;
    public const int Glider = 3;
    public const int Motorcycle = 4;

    /// <summary>The name of the object the rig sits on; vehicles look for it.</summary>
    public const string ObjectName = "CameraRig";

    public List<VirtualCamera> VirtualCameras = [];

    /// <summary>The character the on-foot camera orbits.</summary>
    public Transform? Target;

    /// <summary>Where the on-foot camera is put (camera 0 follows it).</summary>
    public Transform? CameraPoint;

    /// <summary>What the on-foot camera looks at (camera 0 looks at it).</summary>
    public Transform? LookPoint;

    public List<CameraState> States = CameraState.Defaults();

    /// <summary>Degrees of turn per pixel of pointer movement; the desktop's sensitivity and invert are already in the pointer.</summary>
    public float DegreesPerPixel = 0.15f;

    /// <summary>Degrees a second at full right-stick.</summary>
    public float StickDegreesPerSecond = 160f;

    public float PitchMin = -35f;

    public float PitchMax = 70f;

    /// <summary>What the camera will not pass through; the player's own layer is left out by the rig.</summary>
    public LayerMask CollisionLayers = LayerMask.DefaultQuery;

    public float CollisionRadius = 0.2f;

    /// <summary>Seconds the camera takes to ease back out after a wall let go of it.</summary>
    public float EaseOutSeconds = 0.3f;

    /// <summary>Seconds without look input, while moving, before the camera swings back behind the character.</summary>
    public float RecenterDelay = 1.5f;

    /// <summary>How fast it swings back, degrees a second.</summary>
    public float RecenterSpeed = 90f;

    /// <summary>Seconds a change of state takes to blend.</summary>
    public float StateBlendSeconds = 0.25f;

    private CameraState _state = new();
    private CameraState _shown = new();
    private float _distance = 3.6f;
    private float _sinceLook;
    private int _active;

    public float Yaw { get; set; }

    public float Pitch { get; set; } = 10f;

    /// <summary>The index of the live camera.</summary>
    public int ActiveIndex => _active;

    /// <summary>The live virtual camera (its Follow and LookAt say what it frames).</summary>
    public VirtualCamera? Current => _active >= 0 && _active < VirtualCameras.Count ? VirtualCameras[_active] : null;

    public CameraState CurrentState => _state;

    /// <summary>The on-foot camera's distance from its pivot this frame (shorter while a wall pulls it in).</summary>
    public float CurrentDistance => _distance;

    /// <summary>True while something between the pivot and the wanted position holds the camera in.</summary>
    public bool IsPulledIn { get; private set; }

    /// <summary>Makes camera <paramref name="index"/> the live one and switches the others off.</summary>
    public void Activate(int index)
    {
        if (index < 0 || index >= VirtualCameras.Count)
        {
            Log.Error($"CameraRig on '{SceneObject.Name}': there is no virtual camera {index} (it has {VirtualCameras.Count}).");
            return;
        }

        _active = index;
        for (var i = 0; i < VirtualCameras.Count; i++)
        {
            VirtualCameras[i].Enabled = i == index;
        }

        if (index == OnFoot)
        {
            SnapBehind();
        }
    }

    /// <summary>Adds or replaces a named state (a game component's own framing).</summary>
    public void AddState(CameraState state)
    {
        ArgumentNullException.ThrowIfNull(state);
        for (var i = 0; i < States.Count; i++)
        {
            if (States[i].Name == state.Name)
            {
                States[i] = state;
                return;
            }
        }

        States.Add(state);
    }

    public CameraState? FindState(string name)
    {
        foreach (var s in States)
        {
            if (string.Equals(s.Name, name, StringComparison.Ordinal))
            {
                return s;
            }
        }

        return null;
    }

    /// <summary>Blends to the named state; an unknown name is logged and the state kept.</summary>
    public void ChangeState(string name)
    {
        if (ReferenceEquals(_state.Name, name) || _state.Name == name)
        {
            return;
        }

        var found = FindState(name);
        if (found is null)
        {
            Log.Warning($"CameraRig on '{SceneObject.Name}': no camera state '{name}'.");
            return;
        }

        _state = found;
    }

    public void ResetState() => ChangeState(CameraState.Default);

    /// <summary>Turns the orbit by a look input: pointer pixels or stick-degrees already scaled by the caller.</summary>
    private float _kickPitch;
    private float _kickYaw;

    public void Look(float yawDegrees, float pitchDegrees)
    {
        if (yawDegrees == 0f && pitchDegrees == 0f)
        {
            return;
        }

        _sinceLook = 0f;
        Yaw = GameMath.WrapAngle(Yaw + yawDegrees);
        Pitch = Math.Clamp(Pitch + pitchDegrees, PitchMin, PitchMax);
    }

    /// <summary>Puts the camera straight behind the target at once.</summary>
    public void SnapBehind()
    {
        if (Target is null)
        {
            return;
        }

        var f = Target.Forward;
        Yaw = MathF.Atan2(f.X, f.Z) * 180f / MathF.PI;
        _shown = Copy(_state);
        _distance = _state.Distance;
        Place(0f, snap: true);
    }

    /// <summary>The orbit's rotation (yaw then pitch).</summary>
    public Quaternion OrbitRotation => Rotations.Euler(Math.Clamp(Pitch + _kickPitch, PitchMin, PitchMax), Yaw + _kickYaw, 0f);

    /// <summary>The part of the view's pitch a shot's kick still holds (it eases back to the aim).</summary>
    public float KickPitch => _kickPitch;

    /// <summary>
    /// A shot's recoil: the view jumps by the kick and eases back to where the player aimed within a few tenths of
    /// a second, so a burst climbs while it lasts but a lone shot never leaves the aim off its mark.
    /// </summary>
    public void Kick(float pitchDegrees, float yawDegrees)
    {
        _kickPitch += pitchDegrees;
        _kickYaw += yawDegrees;
    }

    /// <summary>The flat forward of the orbit, for walking relative to the camera.</summary>
    public Vector3 FlatForward
    {
        get
        {
            var r = Yaw * MathF.PI / 180f;
            return new Vector3(MathF.Sin(r), 0f, MathF.Cos(r));
        }
    }

    public Vector3 FlatRight
    {
        get
        {
            var f = FlatForward;
            return new Vector3(f.Z, 0f, -f.X);
        }
    }

    protected override void OnStarted()
    {
        _state = FindState(CameraState.Default) ?? _state;
        Activate(_active);
    }

    protected override void AfterUpdate()
    {
        if (_active == OnFoot)
        {
            Place(Time.Delta, snap: false);
        }
    }

    private static CameraState Copy(CameraState s) => new(s.Name, s.Distance, s.Height, s.ShoulderOffset, s.FieldOfView);

    private static Vector3 Forward(float yaw, float pitch) => Vector3.Transform(Vector3.UnitZ, Rotations.Euler(pitch, yaw, 0f));
}
