/*
 * Runs a passenger's ride as a chain of steps held in playerCarStatus. Update steers her to the
 * door until a trigger sets isStop, then calls Board each frame; Board moves her and the door by
 * how far the current clip has played, and GoOnAtEnd goes to the next step. Seated disables the
 * component while GlobalConstant.passengerInCar is true, so something else must clear that flag
 * and enable her again for the exit steps to run. Closed ends the chain by letting the car go and
 * scheduling her removal.
 */
#pragma warning disable IDE1006 // The game's own names: missions and the scene wire the passenger through these fields.
using Crosstown.Game.GameState;
using Crosstown.Packages.Traffic;
using Crosstown.Platform.Animation;
using Crosstown.Platform.Navigation;
using Crosstown.Platform.Physics;
using Crosstown.Platform.Scene;

namespace Crosstown.Game.Traffic;

/// <summary>
/// A mission passenger: sent to the player's car, she walks to the door, opens it, climbs in, shuts it and rides;
/// enabled again at the drop-off she climbs out, shuts the door and is gone ten seconds later.
/// </summary>
public sealed class AIPassenger : Behaviour
{
    public const string SitPointTag = "passengerSitPoint";
    public const float RemoveAfter = 10f;

    public Animator? animator;

    /// <summary>The door she opens, turned about its local upright.</summary>
    public Transform? doorPoint;

    public float moveSpeed = 10f;

    public RigidBody? rigidBody;
    public NavAgent? navMeshAgent;

    /// <summary>Her seat in the car.</summary>
    public Transform? sitPoint;

    /// <summary>Where she stands at the door handle.</summary>
    public Transform? triggerHandle;

    public bool gettingOnCar;
    /// <summary>
    /// Set by the seat trigger and not cleared here, so when she is enabled again at the drop-off,
    /// Update goes straight to Board.
    /// </summary>
    public bool isStop;
    public bool closeDoor;
    public bool isRun;
    public bool isDestroy;

    public PlayerCarStatus playerCarStatus;

    /// <summary>Her capsule, off while she is in the car.</summary>
    public Collider? capsule;

    public DoorSounds DoorSounds = new();

    private const int Layer = 0;
    /// <summary>
    /// Set in Seated and never cleared, so it still holds after she has left the car.
    /// </summary>
    private bool _hadCar;

    protected override void OnCreated()
    {
        animator ??= GetComponent<Animator>();
        rigidBody ??= GetComponent<RigidBody>();
        navMeshAgent ??= GetComponent<NavAgent>();
        capsule ??= GetComponent<CapsuleCollider>();
    }

    protected override void OnEnabled()
    {
        if (rigidBody is not null)
        {
            rigidBody.IsKinematic = false;
        }

        // With the flag set she is on her way to the car and needs the agent and the walk
        // animation. Otherwise, as at the drop-off, the agent stays as it was.
        if (GlobalConstant.passengerInCar)
        {
            if (navMeshAgent is not null)
            {
                navMeshAgent.Enabled = true;
            }

            animator?.SetBool(BoardingMotion.Walk, true);
        }
        else if (animator is not null)
        {
            animator.ApplyRootMotion = true;
        }
    }

    protected override void Update()
    {
        if (doorPoint is null)
        {
            return;
        }

        if (!doorPoint.IsAlive || (sitPoint is not null && !sitPoint.IsAlive))
        {
            // The car went while she was on her way or climbing in: she gives up and leaves.
            Enabled = false;
            SceneObject.Destroy();
            return;
        }

        if (!isStop)
        {
            // The threshold is a squared distance, so a new path is asked for only when the door
            // is more than 0.5 from the current destination: 0.4 off gives 0.16 and keeps the
            // path, 0.6 off gives 0.36 and replaces it.
            if (navMeshAgent is not null && navMeshAgent.Enabled && System.Numerics.Vector3.DistanceSquared(navMeshAgent.Destination, doorPoint.Position) > 0.25f)
            {
                navMeshAgent.SetDestination(doorPoint.Position);
            }

            return;
        }

        // From here Board sets her transform directly, so physics, the agent and the capsule are
        // switched off to keep them from moving her as well. This repeats each frame, which is why
        // Closed has to turn the capsule on again each time.
        if (rigidBody is not null)
        {
            rigidBody.IsKinematic = true;
        }

        if (navMeshAgent is not null)
        {
            navMeshAgent.Enabled = false;
        }

        if (capsule is not null)
        {
            capsule.Enabled = false;
        }

        Board(Time.Delta);
    }

    protected override void OnTriggerEntered(Collider other)
    {
        if (other.CompareTag(SitPointTag))
        {
            isStop = true;
            animator?.SetBool(BoardingMotion.Walk, false);
        }
    }

    // One step of climbing in or out, by the step she is at.
    private void Board(float dt)
    {
        // Without an animator this is 1, so each clip counts as finished and the timed steps pass
        // in one frame apiece.
        var played = BoardingMotion.Played(animator, Layer);
        switch (playerCarStatus)
        {
            case PlayerCarStatus.Idle:
                // Parented before she reaches the handle, so she moves along with the car; keeping
                // the world pose stops her from jumping to the seat.
                if (sitPoint is not null && Transform.Parent != sitPoint)
                {
                    Transform.SetParent(sitPoint, keepWorldPose: true);
                }

                animator?.SetFloat(BoardingMotion.CarStatus, 1f);
                if (triggerHandle is null || BoardingMotion.WalkTo(Transform, triggerHandle, dt))
                {
                    // Played from the start again, so that the thresholds of the OpenDoor step
                    // measure its own progress and not time spent walking to the handle.
                    BoardingMotion.Restart(animator, Layer);
                    playerCarStatus = PlayerCarStatus.OpenDoor;
                }

                break;
            case PlayerCarStatus.OpenDoor:
                if (played >= 0.2f)
                {
                    DoorSounds.Swing((int)playerCarStatus, opening: true);
                    // The door waits for a fifth of the clip. A 45 degree swing at 250 degrees a
                    // second then takes 0.18 seconds over several frames, so this must be called
                    // repeatedly.
                    BoardingMotion.SwingDoor(doorPoint, -BoardingMotion.OpenYaw, dt);
                }

                GoOnAtEnd(played, PlayerCarStatus.inCar);
                break;
            case PlayerCarStatus.inCar:
                if (played >= 0.3f && sitPoint is not null)
                {
                    BoardingMotion.WalkTo(Transform, sitPoint, dt);
                }

                GoOnAtEnd(played, PlayerCarStatus.RollDoor);
                break;
            case PlayerCarStatus.RollDoor:
                if (played >= 0.5f)
                {
                    DoorSounds.Swing((int)playerCarStatus, opening: false);
                    BoardingMotion.SwingDoor(doorPoint, 0f, dt);
                }

                GoOnAtEnd(played, PlayerCarStatus.Sit);
                break;
            case PlayerCarStatus.Sit:
                // GoOnAtEnd is not used here, because Seated decides between riding on and getting
                // out.
                if (played >= 1f)
                {
                    Seated();
                }

                break;
            case PlayerCarStatus.OutCar:
                if (played >= 0.1f)
                {
                    DoorSounds.Swing((int)playerCarStatus, opening: true);
                    BoardingMotion.SwingDoor(doorPoint, -BoardingMotion.OpenYaw, dt);
                }

                if (played >= 0.3f && triggerHandle is not null)
                {
                    BoardingMotion.WalkTo(Transform, triggerHandle, dt);
                }

                GoOnAtEnd(played, PlayerCarStatus.CloseDoor);
                break;
            case PlayerCarStatus.CloseDoor:
                if (played >= 0.5f)
                {
                    Closed(dt);
                }

                break;
        }
    }

    /// <summary>
    /// Moves the animator's parameter and playerCarStatus together, so clip and step stay matched.
    /// At 0.99 nothing happens; at 1 the next step begins.
    /// </summary>
    private void GoOnAtEnd(float played, PlayerCarStatus next)
    {
        if (played >= 1f)
        {
            BoardingMotion.NextStep(animator, Layer, BoardingMotion.CarStatus, (int)next);
            playerCarStatus = next;
        }
    }

    // Seated: riding while the mission says so; at the drop-off the car is held and she starts getting out.
    private void Seated()
    {
        if (GlobalConstant.passengerInCar)
        {
            // Disabling does not leave the method: the lines below still free the car and raise
            // its despawn distance for the ride.
            Enabled = false;
        }

        if (animator is not null)
        {
            animator.ApplyRootMotion = false;
        }

        var car = CarBody();
        if (car is not null)
        {
            car.IsKinematic = false;
        }

        SetDespawn(50000f);
        _hadCar = true;
        // While she rides, this ends the method. isRun lets the exit begin only once.
        if (GlobalConstant.passengerInCar || isRun)
        {
            return;
        }

        isRun = true;
        BoardingMotion.NextStep(animator, Layer, BoardingMotion.CarStatus, (int)PlayerCarStatus.OutCar);
        if (car is not null)
        {
            // The car is held still for her exit and stays so until Closed releases it.
            car.IsKinematic = true;
        }

        SetDespawn(TrafficDespawn.DefaultDistance);
        playerCarStatus = PlayerCarStatus.OutCar;
    }

    /// <summary>
    /// Runs each frame from the middle of the closing clip, since the door needs many calls to
    /// shut: at 0.02 seconds a frame it turns 5 degrees, so 45 degrees take nine frames.
    /// </summary>
    private void Closed(float dt)
    {
        DoorSounds.Swing((int)playerCarStatus, opening: false);
        BoardingMotion.SwingDoor(doorPoint, 0f, dt);
        if (CarBody() is { } car)
        {
            car.IsKinematic = false;
            car.Velocity = System.Numerics.Vector3.Zero;
        }

        if (capsule is not null)
        {
            capsule.Enabled = true;
        }

        if (rigidBody is not null)
        {
            rigidBody.IsKinematic = true;
        }

        // She is detached where she stands, so the car does not carry her off when it drives away.
        if (Transform.Parent is not null)
        {
            Transform.SetParent(null, keepWorldPose: true);
        }

        // Keeps the repeated calls from scheduling her removal more than once.
        if (!isDestroy)
        {
            isDestroy = true;
            SceneObject.Destroy(RemoveAfter);
        }
    }

    /// <summary>
    /// Found through the seat and not through her own parent, so the car is still reached after she
    /// has been detached. A missing or destroyed seat gives null.
    /// </summary>
    private RigidBody? CarBody() => sitPoint is not null && sitPoint.IsAlive ? sitPoint.SceneObject.GetComponentInParent<RigidBody>() : null;

    private void SetDespawn(float distance)
    {
        if (sitPoint?.SceneObject.GetComponentInParent<TrafficDespawn>() is { } despawn)
        {
            despawn.Distance = distance;
        }
    }

    /// <summary>True once she has sat in the car at least once (tests and the missions read it).</summary>
    public bool HasRidden => _hadCar;
}
