#pragma warning disable IDE1006 // The game's own component, field and event names; the build rig fills them.
using System.Numerics;
using Crosstown.Packages.ThirdPerson.Actions;
using Crosstown.Packages.ThirdPerson.Items;
using Crosstown.Platform.Diagnostics;
using Crosstown.Platform.Physics;
using Crosstown.Platform.Rendering;
using Crosstown.Platform.Scene;

namespace Crosstown.Game.Construction;

/// <summary>
/// One buildable under the build manager: the translucent preview that follows the ground in front of the
/// character, tinted by whether the spot is free, and the copy of the item's template it places there.
/// </summary>
public partial class vBuildObject : Behaviour
{
    public const string ReferenceColliderName = "ReferenceCollider";

    /// <summary>The item id of this buildable's item.</summary>
    public int id;

    /// <summary>What the preview may stand on: layer 0 only.</summary>
    public LayerMask layer = LayerMask.FromLayer(Layers.Default);

    public bool alignToSurface = true;
    public bool simpleSurfaceAlignment;

    /// <summary>Colliders with these tags never block a spot (the character, the sensor, ragdoll helpers, held weapons).</summary>
    public List<string> tagsToExclude = ["Player", "Action", "IgnoreRagdoll", "Weapon"];

    public Vector4 validColor = new(0f, 1f, 0f, 0.3f);
    public Vector4 invalidColor = new(1f, 0f, 0f, 0.3f);

    public MeshRenderer? _renderer;

    /// <summary>The preview's box; its object is the preview.</summary>
    public BoxCollider? _collider;

    public bool strafeWhileCreate;

    /// <summary>Where the character stands for the build animation.</summary>
    public Transform? target;

    public string customCameraState = string.Empty;

    /// <summary>Degrees a second the rotate buttons turn the preview.</summary>
    public float rotateSpeed = 3f;

    public WiredEvent onEnterBuilding = new();
    public WiredEvent onExitBuilding = new();
    public WiredEvent onSpawnBuild = new();
    public OnValidateTrapCreation onValidateTrap = new();

    /// <summary>When set, placing plays its animation and places at the animation's end.</summary>
    public ActionTrigger? trigger;

    public Template? spawnTemplate;

    /// <summary>Where the buildable hangs while not building (the build manager).</summary>
    public Transform? parent;

    public Vector3 lastValidPos;
    public bool inBuildMode;
    public bool isValid;
    public bool _canCreate = true;
    public bool inCollision;
    public bool canUpdateBuild;
    public bool isInSurface;

    public float creationDistance = 1f;
    public float animationDistance;
    public float offsetY;
    public float offsetAngle;
    public float offsetAnglePreview;
    public float rayRadius = 0.2f;
    public float rayHeight = 0.5f;

    public EquippedInfo? equipedItemInfo;

    public vBuilderCollisionSensor? collisionSensor;
    public float collisionSensorHeight = 0.5f;
    public float collisionSensorRadius = 0.25f;

    public BoxPoints boxPoints;
    public bool debugMode;
    public bool alwaysShowGizmos;
    public BoxCollider? referenceCollider;

    /// <summary>The player's turn of the preview, degrees.</summary>
    public float rotationY;

    /// <summary>The item's name, for messages (set by the manager from the database).</summary>
    public string itemName = string.Empty;

    private bool _started;
    private bool _reportedNoTemplate;
    private bool _broken;

    public bool CanCreate => _canCreate && equipedItemInfo is { Item: not null } && !_broken;

    public bool CanSpawn => !inCollision && isInSurface;

    /// <summary>False when the preview lacks its box or renderer: the buildable is left out.</summary>
    public bool IsUsable => !_broken;

    public virtual void SetActiveUpdateTrap(bool value) => canUpdateBuild = value;

    public virtual void EnterBuild()
    {
        Prepare();
        if (_broken)
        {
            return;
        }

        if (debugMode)
        {
            Log.Info("Enter Build");
        }

        if (collisionSensor is { } sensor)
        {
            sensor.onTriggerStay.AddListener(HandleTriggerStay);
            sensor.onTriggerExit.AddListener(HandleTriggerExit);
            sensor.SceneObject.SetActive(true);
        }

        _inside.Clear();
        inCollision = false;
        trigger?.SceneObject.SetActive(true);
        onEnterBuilding.Invoke();
        canUpdateBuild = true;
        Transform.SetParent(null, keepWorldPose: true);
        _collider!.SceneObject.SetActive(true);
        inBuildMode = true;
    }

    public virtual void ExitBuild()
    {
        if (debugMode)
        {
            Log.Info("Exit Build");
        }

        if (collisionSensor is { } sensor)
        {
            sensor.onTriggerStay.RemoveListener(HandleTriggerStay);
            sensor.onTriggerExit.RemoveListener(HandleTriggerExit);
            sensor.SceneObject.SetActive(false);
        }

        _inside.Clear();
        inCollision = false;
        onExitBuilding.Invoke();
        _collider?.SceneObject.SetActive(false);
        trigger?.SceneObject.SetActive(false);
        if (Transform.Parent is null && parent is not null && Objects.IsAlive(parent))
        {
            Transform.SetParent(parent, keepWorldPose: false);
        }

        inBuildMode = false;
    }

    /// <summary>The create press (each frame in build mode): places at once, or plays the build animation first.</summary>
    public virtual void CreateObjectInput(vBuildManager bm)
    {
        ArgumentNullException.ThrowIfNull(bm);
        if (trigger is null)
        {
            if (bm.createBuildInput.Down() && isValid && CanSpawn)
            {
                CreateBuild();
            }

            return;
        }

        var runner = bm.genericAction;
        if (runner is null)
        {
            return;
        }

        if (runner.IsPlayingAnimation)
        {
            Transform.Position = lastValidPos;
            return;
        }

        if (isValid && CanSpawn && !runner.IsDoingAction && trigger.ActionInput.Down() && HasTemplate())
        {
            UpdateAnimationTarget(lastValidPos, _forward);
            runner.Run(trigger);
        }
    }

    /// <summary>Places a copy of the template at the preview's pose and leaves build mode.</summary>
    public virtual void CreateBuild()
    {
        if (!HasTemplate() || _collider is null)
        {
            return;
        }

        var pose = _collider.Transform;
        spawnTemplate!.Spawn(pose.Position, pose.Rotation);
        ExitBuild();
        onSpawnBuild.Invoke();
    }

    protected override void OnStarted() => Prepare();

    private bool HasTemplate()
    {
        if (spawnTemplate is not null)
        {
            return true;
        }

        if (!_reportedNoTemplate)
        {
            _reportedNoTemplate = true;
            Log.Error($"vBuildObject '{SceneObject.Name}': the item '{itemName}' (id {id}) has no template; nothing is placed and no unit is used.");
        }

        return false;
    }

    // The start-up: the trigger's notifications, the ignored collisions and the hidden reference box.
    private void Prepare()
    {
        if (_started)
        {
            return;
        }

        _started = true;
        parent ??= Transform.Parent;
        _renderer ??= _collider?.GetComponent<MeshRenderer>();
        if (_collider is null || _renderer is null)
        {
            _broken = true;
            Log.Error($"vBuildObject '{SceneObject.Name}': {(_collider is null ? "_collider (the preview's box)" : "_renderer (the preview's renderer)")} is missing; this buildable is left out.");
            return;
        }

        if (trigger is not null)
        {
            trigger.OnPressed.AddListener(_ => SetActiveUpdateTrap(false));
            trigger.OnCancelled.AddListener(() => SetActiveUpdateTrap(true));
            var finish = trigger.Kind == ActionKind.Hold ? trigger.OnHoldFinished : trigger.OnAnimationEnd;
            finish.AddListener(FinishAnimation);
            trigger.SceneObject.SetActive(false);
        }

        foreach (var c in Transform.Root.SceneObject.GetComponentsInChildren<Collider>(true))
        {
            if (!ReferenceEquals(c, _collider))
            {
                PhysicsQueries.IgnoreCollision(c, _collider);
            }
        }

        var reference = new SceneObject(ReferenceColliderName, _collider.Transform.Parent);
        reference.Transform.LocalPosition = _collider.Transform.LocalPosition;
        reference.Transform.LocalRotation = _collider.Transform.LocalRotation;
        reference.SetActive(false);
        referenceCollider = reference.AddComponent<BoxCollider>();
        referenceCollider.Size = _collider.Size;
        referenceCollider.Center = _collider.Center;
        _collider.SceneObject.SetActive(false);
        collisionSensor?.SceneObject.SetActive(false);
    }

    // The build animation finished: place, unless build mode ended meanwhile (the item was unequipped mid-swing).
    private void FinishAnimation()
    {
        if (inBuildMode)
        {
            CreateBuild();
        }

        SetActiveUpdateTrap(true);
    }
}
