#pragma warning disable IDE1006 // The game's own names; the mission content sets these flags and references.
using Crosstown.Game.Audio;
using Crosstown.Game.GameState;
using Crosstown.Game.Hud;
using Crosstown.Platform.Animation;
using Crosstown.Platform.Physics;
using Crosstown.Platform.Scene;
using Crosstown.Platform.Storage;

namespace Crosstown.Game.Missions;

/// <summary>
/// A trigger point of a mission: reached on foot, by car or by helicopter it opens its dialogue, pays, moves the
/// guide arrow on, switches the next points on, leads into and out of interiors, or completes the mission.
/// </summary>
public sealed partial class MissionController : Behaviour
{
    /// <summary>An opening dialogue waits this long after the start, so the player sees the city first.</summary>
    public const float FirstGuideDelay = 2f;


    /// <summary>The screen stays white this long while the player is moved.</summary>
    public const float FadeSeconds = 2f;

    public List<string> sentenceList = [];
    public SceneObject? MissionParticle;
    public SceneObject? mapIcon;
    public ObjectiveController? ObjectiveController;
    public SceneObject?[] nextPoint = [];
    public SceneObject?[] DisablePreviousPoints = [];
    public int moneyGive = 200;

    /// <summary>The mission passenger; it is switched on at a passenger point and again at the drop.</summary>
    public Behaviour? aiPassenger;

    public FadeInFadeOut? fadeInOut;
    public RigidBody? body;
    public bool isArrowHide;
    public bool isMoneyRecieve;
    public bool isPassengerPoint;
    public bool isPassengerDrop;
    public bool isWeaoponPickUpPoint;
    public bool isFadeScreen;
    public bool isClubePoint;
    public bool isClubePointExit;
    public bool isGymDoor;
    public bool isGymDoorExit;
    public bool isExercisePoint;
    public bool isBicep;
    public bool isWeight;
    public bool isRunning;
    public Transform?[] exercisePoint = [];
    public Transform? player;
    public Animator? playerAnim;
    public SceneObject? GymInterior;
    public SceneObject? clubInterior;

    /// <summary>The traffic spawner, paused while the player is inside.</summary>
    public Behaviour? creatAI;

    public RigidBody?[] cars = [];
    public SoundManger? soundManager;
    public ArrowManager? arrowManager;
    public GameUI? gameUI;
    public bool firstguide;

    /// <summary>A card the opening lines wait behind while it is up, so the two never overlap.</summary>
    public SceneObject? waitBehind;
    public bool isSucessPoint;
    public bool once = true;
    public bool isHeliLandInstruction;

    /// <summary>The objective line once this point is reached, and the kills it counts (0 for none).</summary>
    public string ObjectiveAfter = string.Empty;

    public int ObjectiveTarget;

    /// <summary>The point's own trigger, switched off once reached.</summary>
    public Collider? Trigger;

    /// <summary>The point was reached (the dialogue, fade or success ran); what tests and the objective line read.</summary>
    public bool Reached
    {
        get => _reached;
        private set
        {
            if (value && !_reached && ObjectiveAfter.Length > 0)
            {
                Services.InScene<ObjectiveLine>()?.Show(ObjectiveAfter, ObjectiveTarget);
            }

            _reached = value;
        }
    }

    private bool _reached;
    private bool _heldBehindCard;

    private bool AllVehicleFlags => isPassengerPoint && isPassengerDrop && isWeaoponPickUpPoint;

    private bool AnyVehicleFlag => isPassengerPoint || isPassengerDrop || isWeaoponPickUpPoint;

    /// <summary>Opens this point's dialogue after <see cref="FirstGuideDelay"/>.</summary>
    public void FirstGuidePanel() => CallLater(DriveModeText, FirstGuideDelay);

    /// <summary>Opens the dialogue without freezing anyone.</summary>
    public void DriveModeText()
    {
        if (ObjectiveController is null)
        {
            return;
        }

        if (waitBehind is { ActiveInHierarchy: true })
        {
            // A card the player is still reading (the first-play controls) goes first; the lines follow it.
            _heldBehindCard = true;
            return;
        }

        _heldBehindCard = false;

        ObjectiveController.btnSkip?.SetActive(true);
        ObjectiveController.sentenceList = sentenceList;
        ObjectiveController.ShowText();
    }

    protected override void Update()
    {
        if (_heldBehindCard && waitBehind is not { ActiveInHierarchy: true })
        {
            DriveModeText();
        }
    }

    protected override void OnCreated()
    {
        Trigger ??= GetComponent<SphereCollider>() ?? (Collider?)GetComponent<BoxCollider>();
    }

    protected override void OnStarted()
    {
        soundManager ??= Services.InScene<SoundManger>();
        gameUI ??= Services.InScene<GameUI>();
        waitBehind ??= gameUI?.toturailImg;
        if (firstguide)
        {
            FirstGuidePanel();
        }
    }

    protected override void OnTriggerEntered(Collider other)
    {
        var hit = TaggedObject(other);
        if (hit is null)
        {
            return;
        }

        if (hit.CompareTag(Tags.Player) && isSucessPoint)
        {
            GlobalConstant.isSucess = true;
            Reached = true;
            if (once)
            {
                Preferences.SetInt(SaveKeys.Mission, Preferences.GetInt(SaveKeys.Mission, 0) + 1);
                once = false;
            }

            return;
        }

        if ((hit.Name == MissionTags.FlyingCar1 || hit.Name == MissionTags.FlyingCar2) && isSucessPoint)
        {
            GlobalConstant.isSucess = true;
            if (hit.GetComponent<RigidBody>() is { } flyer)
            {
                flyer.IsKinematic = true;
            }

            return;
        }

        if (hit.CompareTag(MissionTags.PlayerHeli) && isHeliLandInstruction)
        {
            HeliLanded(hit);
            return;
        }

        var onFoot = hit.CompareTag(Tags.Player);
        if (onFoot && (isGymDoor || isClubePoint))
        {
            EnterInterior(hit);
        }

        if (onFoot && (isGymDoorExit || isClubePointExit))
        {
            LeaveInterior(hit);
        }

        if (onFoot && isExercisePoint)
        {
            Exercise(hit);
        }

        if (onFoot && !isExercisePoint && !isGymDoor && !isGymDoorExit && !isClubePoint && !isClubePointExit
            && !isHeliLandInstruction && !AllVehicleFlags)
        {
            Dialogue(hit);
        }

        if (hit.CompareTag(MissionTags.PlayerVehicle))
        {
            VehicleReached(hit);
        }
    }

    // A car's or a character's trigger may sit on a child collider: the tagged object is the collider's or its body's.
    private static SceneObject? TaggedObject(Collider other)
    {
        var own = other.SceneObject;
        if (!own.CompareTag(Tags.Untagged) || other.AttachedBody is null)
        {
            return own;
        }

        return other.AttachedBody.SceneObject;
    }

    private void HeliLanded(SceneObject heli)
    {
        if (ObjectiveController is null)
        {
            return;
        }

        var rb = heli.GetComponent<RigidBody>();
        ObjectiveController.HeliRigBody = rb;
        if (rb is not null)
        {
            rb.IsKinematic = true;
        }

        ObjectiveController.isheliTrigger = true;
        ObjectiveController.btnSkip?.SetActive(true);
        ObjectiveController.sentenceList = sentenceList;
        ObjectiveController.ShowText();
        Reached = true;
    }

    private void Dialogue(SceneObject who)
    {
        mapIcon?.SetActive(false);
        ObjectiveController?.btnSkip?.SetActive(true);
        player = who.Transform;
        playerAnim ??= who.GetComponent<Animator>();
        playerAnim?.SetFloat(MissionTags.Forward, 0f);
        if (who.GetComponent<RigidBody>() is { } rb)
        {
            rb.Velocity = System.Numerics.Vector3.Zero;
            rb.IsKinematic = true;
        }

        MissionParticle?.SetActive(false);
        DisableTrigger();
        if (ObjectiveController is not null)
        {
            ObjectiveController.isheliTrigger = false;
            ObjectiveController.sentenceList = sentenceList;
            ObjectiveController.ShowText();
        }

        Retarget(who.GetComponent<ArrowManager>());
        if (isMoneyRecieve)
        {
            Data.Instance.SetCoins(Data.Instance.GetCoins() + moneyGive);
            if (gameUI?.panels.money is { } money)
            {
                money.Text = Data.Instance.GetCoins().ToString(System.Globalization.CultureInfo.InvariantCulture);
            }
        }

        SwitchPoints();
        if (isFadeScreen)
        {
            FadeIn();
        }

        Reached = true;
    }

    private void VehicleReached(SceneObject vehicle)
    {
        mapIcon?.SetActive(false);
        if (!AnyVehicleFlag)
        {
            return;
        }

        var rb = vehicle.GetComponent<RigidBody>();
        if (isWeaoponPickUpPoint)
        {
            body = rb;
        }

        if (rb is not null)
        {
            rb.IsKinematic = true;
            rb.Velocity = System.Numerics.Vector3.Zero;
        }

        MissionParticle?.SetActive(false);
        DisableTrigger();
        if (isMoneyRecieve)
        {
            Data.Instance.SetCoins(Data.Instance.GetCoins() + moneyGive);
        }

        SwitchPoints();
        Retarget(vehicle.GetComponent<ArrowManager>());
        if (isPassengerPoint)
        {
            GlobalConstant.passengerInCar = true;
            if (aiPassenger is not null)
            {
                aiPassenger.Enabled = true;
            }
        }

        if (isPassengerDrop)
        {
            if (aiPassenger is not null)
            {
                aiPassenger.Enabled = true;
            }

            GlobalConstant.passengerInCar = false;
        }

        if (isFadeScreen)
        {
            FadeIn();
        }

        Reached = true;
    }

    private void DisableTrigger()
    {
        if (Trigger is not null)
        {
            Trigger.Enabled = false;
        }
    }

    private void SwitchPoints()
    {
        foreach (var p in nextPoint)
        {
            p?.SetActive(true);
        }

        foreach (var p in DisablePreviousPoints)
        {
            p?.SetActive(false);
        }
    }

    private void Retarget(ArrowManager? arrow)
    {
        if (arrow is null)
        {
            return;
        }

        if (isArrowHide)
        {
            arrow.arrow?.SetActive(false);
        }
        else if (nextPoint.Length > 0 && nextPoint[0] is { } next)
        {
            arrow.target = next.Transform;
            arrow.arrow?.SetActive(true);
        }
    }
}
