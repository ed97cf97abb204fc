/*
 * Finds a push point in front of the character, walks the character to its grip and turns the
 * stick into a push along the point's axes. Update runs EnterExitInput, which looks for a point
 * and starts or stops the hold, then MoveInput, which prepares the direction and weight that the
 * root-motion step applies. StartPushAndPull switches the motor and the input off and raises
 * isStarted on entry, then isPushingPulling once the character is in place; StopPushAndPull undoes
 * this. Collision callbacks keep the flags that tell which sides are touching something.
 */
#pragma warning disable IDE1006 // The game's own component, field and step names (GetCharacterTargetPoisiton, isStoping included).
using System.Collections;
using System.Numerics;
using Crosstown.Packages.ThirdPerson.Actions;
using Crosstown.Packages.ThirdPerson.Character;
using Crosstown.Packages.ThirdPerson.Ik;
using Crosstown.Packages.ThirdPerson.Input;
using Crosstown.Platform.Animation;
using Crosstown.Platform.Physics;
using Crosstown.Platform.Rendering;
using Crosstown.Platform.Scene;

namespace Crosstown.Game.Construction;

/// <summary>
/// Grabbing a crate at a push point and moving it along the point's axes: the character is placed behind the
/// point, then the object and the character move together under the stick, with the hands on the object, until
/// the button, a drift off the grip or a missing ground ends it.
/// </summary>
public partial class vPushActionController : Behaviour, IRootMotionReceiver
{
    public const string StartState = "StartPushAndPull";
    public const string StopState = "StopPushAndPull";
    public const string FallingState = "Falling";

    /// <summary>
    /// One binding both grabs and lets go; EnterExitInput decides which from the state of the hold.
    /// </summary>
    public InputBinding startPushPullInput = new("E", "A", "A");
    public float minMovementMagnitude = 0.1f;
    /// <summary>
    /// Rate at which inputWeight closes in on its goal, per second.
    /// </summary>
    public float animAcceleration = 8f;
    public bool useLeftHandIK = true;
    public bool useRightHandIK = true;
    public float strength = 1f;
    public Curve enterCurve = new Curve { Smooth = false }.Add(0f, 0f).Add(1f, 1f);
    public LayerMask pushpullLayer = LayerMask.FromLayer(13);
    public float breakActionDistance = 0.25f;
    /// <summary>
    /// Share of the entry covered per second: the default 0.1 makes it last ten seconds.
    /// </summary>
    public float enterPositionSpeed = 0.1f;
    public float handForwardOffset;
    public float handSideOffset;
    public float handSpaceDistanceX = 0.25f;
    /// <summary>
    /// How far behind the push point the character stands, measured along its own facing.
    /// </summary>
    public float distanceBetweenObject = 0.5f;

    public WiredEvent onStart = new();
    public WiredEvent onFinish = new();
    public WiredEvent onFindObject = new();
    public WiredEvent onLostObject = new();

    public RayHit hit;
    public Transform? cameraTransform;
    public Vector3 startDirection;
    /// <summary>
    /// The grip in the push point's space, so it travels and turns with the object. Its X holds the
    /// character's sideways place, and the drift check measures from it.
    /// </summary>
    public Vector3 startLocalPosition;
    public HandIk? leftHand;
    public HandIk? rightHand;
    /// <summary>
    /// Blend of the entry, from the curve: it moves the character into place and also fades the
    /// hands in.
    /// </summary>
    public float weight;
    public float startDistance;
    public bool canUpdateIK;
    public Vector3 inputDirection;
    public Vector3 lastBodyPosition;
    public Vector3 movementDirection;
    public ThirdPersonInput? tpInput;
    public PushPoint? pushPoint;
    /// <summary>
    /// True from the start of the entry until the stop begins, so it covers the walk-in, while
    /// isPushingPulling waits for the grip.
    /// </summary>
    public bool isStarted;
    public bool isStoping;
    public bool isPushingPulling;
    public bool isMoving;
    public bool isCollidingLeft;
    public bool isCollidingRight;
    public bool isCollidingBack;
    public float inputVertical;
    public float inputHorizontal;
    public float inputWeight;

    /// <summary>Build mode on this character, during which nothing is grabbed.</summary>
    public vBuildManager? buildManager;

    private ThirdPersonCharacter? _motor;
    private Animator? _animator;
    /// <summary>
    /// Frame of the last root-motion step; it starts below zero so that it matches no counted
    /// frame.
    /// </summary>
    private int _rootMotionFrame = -1;

    public bool IsPushingPulling => isPushingPulling;

    public bool IsMoving => isMoving;

    public PushPoint? PushPoint => pushPoint;

    protected ThirdPersonCharacter? Motor => _motor;

    protected Animator? CharacterAnimator => _animator;

    protected override void OnStarted()
    {
        // What is already assigned is kept; the lookups fill the gaps. The input comes first
        // because the motor is taken from it when it has one, and the animator from the motor.
        tpInput ??= GetComponent<ThirdPersonInput>();
        _motor = tpInput?.Character ?? GetComponent<ThirdPersonCharacter>();
        _animator = _motor?.Animator ?? GetComponent<Animator>();
        cameraTransform ??= Camera.Main?.Transform;
        buildManager ??= GetComponentInChildren<vBuildManager>(true);
        // The first hand found for each side is used and later ones are ignored.
        foreach (var hand in GetComponentsInChildren<HandIk>(true))
        {
            if (hand.RightHand)
            {
                rightHand ??= hand;
            }
            else
            {
                leftHand ??= hand;
            }
        }

        _motor?.AddRootMotionReceiver(this);
    }

    protected override void OnDestroyed() => _motor?.RemoveRootMotionReceiver(this);

    protected override void Update()
    {
        EnterExitInput();
        MoveInput();
    }

    protected override void AfterUpdate() => UpdateIK();

    protected override void PhysicsStep()
    {
        canUpdateIK = true;

        // Set again from every contact of this step's collisions, so the ground's contact never hides a wall's.
        isCollidingLeft = false;
        isCollidingRight = false;
        isCollidingBack = false;
    }

    protected override void OnCollisionEntered(Collision collision) => ReadContacts(collision);

    protected override void OnCollisionStaying(Collision collision) => ReadContacts(collision);

    // The motor is off while pushing, so the animator hands its root motion here as well as through the motor.
    protected override void OnRootMotion() => RootMotionStep();

    void IRootMotionReceiver.OnRootMotion() => RootMotionStep();

    public virtual void EnterExitInput()
    {
        var grabbing = tpInput is { Enabled: false } && isStarted && pushPoint is not null;
        if (!grabbing)
        {
            // While the entry or the stop runs, the search below is skipped, so LoseObject cannot
            // take the point away from the running routine.
            if (isStarted || isStoping)
            {
                return;
            }

            // Dropping the point here also tells listeners that it is gone, so a grab prompt does
            // not outlast build mode or death.
            if (buildManager is { inBuildMode: true } || tpInput is not { IsActiveAndEnabled: true } || _motor is { IsDead: true })
            {
                LoseObject();
                return;
            }

            // The ray starts half a unit above the character's position and reaches 1.5 ahead.
            // Triggers count as hits, so a push point may sit on a trigger collider.
            var origin = Transform.Position + (Vector3.UnitY * 0.5f);
            var found = PhysicsQueries.RayCast(origin, Transform.Forward, out hit, 1.5f, pushpullLayer, TriggerQuery.Hit)
                ? hit.Collider.GetComponent<PushPoint>()
                : null;
            if (found is { Usable: true })
            {
                // The search repeats each frame, so the event is raised for a new point and not
                // for one already held. Going straight from one point to another raises it with no
                // onLostObject in between.
                if (!ReferenceEquals(found, pushPoint))
                {
                    pushPoint = found;
                    onFindObject.Invoke();
                }
            }
            else
            {
                LoseObject();
            }

            if (pushPoint is { Usable: true } && startPushPullInput.Down())
            {
                StartRoutine(StartPushAndPull());
            }

            return;
        }

        // A press during the entry does nothing, since isPushingPulling is not yet set.
        if (isPushingPulling && !isStoping && startPushPullInput.Down())
        {
            StartRoutine(StopPushAndPull(true));
        }
    }

    public virtual void MoveInput()
    {
        if (!isPushingPulling || isStoping || pushPoint is null || tpInput is null)
        {
            return;
        }

        // tpInput is disabled during a push, so the camera input is driven from here.
        tpInput.ProcessCameraInput();
        var (h, v) = PushRules.FilterAxes(tpInput.Horizontal.Axis(), tpInput.Vertical.Axis());
        inputHorizontal = h;
        inputVertical = v;
        var right = CameraRight();
        var forward = BuildRules.Forward(right);
        var world = (forward * v) + (right * h);
        // The allowed directions and the contact flags are given per side, so the stick is brought
        // into the push point's space before axes are dropped. MoveObject turns the result back to
        // world space.
        var local = pushPoint.Transform.InverseTransformDirection(world);
        var blocked = pushPoint.Pushable is { Blocked: true };
        inputDirection = PushRules.DropAxes(local, pushPoint.AllowForward, pushPoint.AllowBack, pushPoint.AllowLeft, pushPoint.AllowRight, blocked, isCollidingBack, isCollidingLeft, isCollidingRight);
        var flat = new Vector2(inputDirection.X, inputDirection.Z).Length();
        var goal = flat > 0.1f ? 1f : 0f;
        // Eases toward 1 or 0 instead of jumping. At 0.02 seconds a frame and a rate of 8, each
        // frame closes 0.16 of the gap: 0, 0.16, 0.294. The clamp stops a long frame from
        // overshooting.
        inputWeight = GameMath.Lerp(inputWeight, goal, GameMath.Clamp01(Time.Delta * animAcceleration));
    }

    /// <summary>Where the character stands to take hold: behind the point, at its centre or where it walked up.</summary>
    public virtual Vector3 GetCharacterTargetPoisiton()
    {
        var point = pushPoint!.Transform;
        // Facing +Z with the point at z 10, the default distance gives z 9.5.
        var p = point.Position - (Transform.Forward * distanceBetweenObject);
        if (pushPoint.InCentre)
        {
            return p;
        }

        var local = point.InverseTransformPoint(p);
        // The character's own sideways coordinate replaces the centred one, so it takes hold where
        // it walked up.
        local.X = point.InverseTransformPoint(Transform.Position).X;
        return point.TransformPoint(local);
    }

    /// <summary>Where the character keeps to while pushing: behind the point at the grip's sideways place.</summary>
    public virtual Vector3 GetCharacterPosition()
    {
        var point = pushPoint!.Transform;
        var p = point.Position - (Transform.Forward * distanceBetweenObject);
        var local = point.InverseTransformPoint(p);
        // The sideways place is the one stored at the grip and not the present one, so small slips
        // are corrected instead of adding up. The height stays the character's own.
        local.X = startLocalPosition.X;
        var world = point.TransformPoint(local);
        return world with { Y = Transform.Position.Y };
    }

    public virtual IEnumerator StartPushAndPull()
    {
        if (pushPoint is null || _motor is null || tpInput is null)
        {
            yield break;
        }

        onStart.Invoke();
        if (_motor.Body is { } body)
        {
            body.Velocity = Vector3.Zero;
        }

        // Both go off before the walk-in, or they would go on steering the character while the
        // loop below sets its pose. The disabled input is also what later marks a hold as active.
        _motor.Enabled = false;
        tpInput.Enabled = false;
        _motor.IsJumping = false;
        SetInputFloats(0f, 0f, 0f);

        var pf = pushPoint.Transform.Forward;
        // Flattened so the character stays upright when the object is tilted.
        startDirection = GameMath.Normalize(pf with { Y = 0f });
        isStarted = true;
        var fromPosition = Transform.Position;
        var fromRotation = Transform.Rotation;
        var toPosition = GetCharacterTargetPoisiton() with { Y = Transform.Position.Y };
        var toRotation = Rotations.LookRotation(startDirection, Vector3.UnitY);
        _animator?.CrossFade(StartState, 0.1f, 0);
        var t = 0f;
        while (t < 1f)
        {
            t += enterPositionSpeed * Time.Delta;
            // The hands follow this value too, because isStarted already lets UpdateIK run. With
            // the default straight curve, a t of 0.5 places the character halfway.
            weight = enterCurve.Evaluate(t);
            Transform.Position = Vector3.Lerp(fromPosition, toPosition, GameMath.Clamp01(weight));
            Transform.Rotation = Quaternion.Slerp(fromRotation, toRotation, GameMath.Clamp01(weight));
            yield return null;
            if (pushPoint is null)
            {
                yield break;
            }
        }

        // Gives the first MoveObject a place to measure from; an older value would look like
        // movement.
        lastBodyPosition = BodyTarget();
        startLocalPosition = pushPoint.Transform.InverseTransformPoint(toPosition);
        startDistance = Vector3.Distance(Transform.Position, pushPoint.Transform.Position);
        weight = 1f;
        // Sets the exact end pose, as the curve need not finish at 1.
        Transform.SetPositionAndRotation(toPosition, toRotation);
        // Raised after the grip is stored, because MoveInput and the motion step start work as
        // soon as they see it and need those values.
        isPushingPulling = true;
        pushPoint.Pushable?.BeginPush();
    }

    private void LoseObject()
    {
        // Callers may repeat this each frame: the event is raised just when there was a point to
        // lose, and listeners already find pushPoint null.
        if (pushPoint is not null)
        {
            pushPoint = null;
            onLostObject.Invoke();
        }
    }

    private void ReadContacts(Collision collision)
    {
        var right = Transform.Right;
        var forward = Transform.Forward;
        for (var i = 0; i < collision.ContactCount; i++)
        {
            var (r, l, b) = PushRules.Sides(collision.GetContact(i).Normal, right, forward);
            // Results are added with OR, so a contact that touches no side cannot clear a flag set
            // by an earlier one.
            isCollidingRight |= r;
            isCollidingLeft |= l;
            isCollidingBack |= b;
        }
    }

    private Vector3 CameraRight()
    {
        // The stored camera may have been destroyed since the start, so it is checked before use
        // and the main camera stands in.
        var camera = cameraTransform is not null && Objects.IsAlive(cameraTransform) ? cameraTransform : Camera.Main?.Transform;
        var r = camera?.Right ?? Transform.Right;
        r.Y = 0f;
        // The right axis stays level when the camera looks steeply down, where a flattened forward
        // would shrink to nothing. If it does vanish, the character's right is used.
        return r.LengthSquared() > 1e-8f ? Vector3.Normalize(r) : Transform.Right;
    }

    /// <summary>
    /// Prefers the marked body position, then the push point, then the character, so there is a
    /// position to compare even without a point.
    /// </summary>
    private Vector3 BodyTarget() => pushPoint?.TargetBodyPosition?.Position ?? pushPoint?.Transform.Position ?? Transform.Position;

    private void SetInputFloats(float h, float v, float m)
    {
        if (_animator is null)
        {
            return;
        }

        // Set without damping, so the values take hold at once, unlike the eased ones in
        // MoveCharacter.
        _animator.SetFloat(OnFootStates.InputHorizontal, h);
        _animator.SetFloat(OnFootStates.InputVertical, v);
        _animator.SetFloat(OnFootStates.InputMagnitude, m);
    }
}
