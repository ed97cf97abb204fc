/*
 * Drives build mode from two notifications of the character's input. Each physics step refreshes
 * which buildable is equipped, moves and turns its preview and raises the equip events, while each
 * frame reads the enter and create buttons. The two meet in currentBuild and its equipedItemInfo:
 * CheckBuilds writes them, CanCreate follows from them, and CheckInput leaves the mode once
 * CanCreate turns false. A placement comes back through the buildable's onSpawnBuild event to
 * OnSpawnBuildObject, which frees the character and uses up the unit.
 */
#pragma warning disable IDE1006 // The game's own component, field and event names; the build rig fills them.
using Crosstown.Packages.ThirdPerson.Actions;
using Crosstown.Packages.ThirdPerson.Character;
using Crosstown.Packages.ThirdPerson.Input;
using Crosstown.Packages.ThirdPerson.Items;
using Crosstown.Platform.Diagnostics;
using Crosstown.Platform.Scene;

namespace Crosstown.Game.Construction;

/// <summary>
/// Build mode on the player: with a buildable item equipped the enter button shows its preview in front of the
/// character, the rotate buttons turn it and the create button places it, using up one unit.
/// </summary>
public partial class vBuildManager : Behaviour
{
    /// <summary>The buildables whose id is an item of the database.</summary>
    public List<vBuildObject> builds = [];

    /// <summary>
    /// Stays on the last equipped buildable after its item is put away, so ExitBuildMode still has
    /// a preview to close; CanCreate tells whether it can be used now.
    /// </summary>
    public vBuildObject? currentBuild;

    public ItemManager? itemManager;
    public ActionRunner? genericAction;
    public ThirdPersonInput? tpInput;

    public InputBinding createBuildInput = new("E", "X", "X");
    public InputBinding enterBuildMode = new("B", "A", "A");
    public InputBinding rotateLeft = new("Alpha1", "LB", "LB");
    public InputBinding rotateRight = new("Alpha2", "RB", "RB");

    public WiredEvent onIsItemEquipped = new();
    public WiredEvent onIsItemUnequipped = new();
    public WiredEvent onEnterBuildMode = new();
    public WiredEvent onExitBuildMode = new();

    /// <summary>
    /// Set first on entering and cleared last on leaving, so listeners of both the enter and the
    /// exit event read true. The buildable keeps a flag of its own under the same name.
    /// </summary>
    public bool inBuildMode;

    /// <summary>
    /// True only once both listeners are added, so OnDestroyed removes nothing after a failed
    /// start.
    /// </summary>
    private bool _subscribed;

    protected override void OnStarted()
    {
        tpInput ??= GetComponentInParent<ThirdPersonInput>();
        // Searched from the root down, unlike the other two, which are looked for upward from this
        // object.
        itemManager ??= Transform.Root.SceneObject.GetComponentInChildren<ItemManager>(true);
        genericAction ??= GetComponentInParent<ActionRunner>();
        if (tpInput is null || itemManager is null)
        {
            Log.Error($"vBuildManager on '{SceneObject.Name}': {(tpInput is null ? "no ThirdPersonInput" : "no ItemManager")} in its parents; build mode is off.");
            return;
        }

        tpInput.OnPhysicsStep.AddListener(UpdateBuilderBehavior);
        tpInput.OnFrame.AddListener(CheckInput);
        _subscribed = true;
        CollectBuilds();
    }

    protected override void OnDestroyed()
    {
        if (_subscribed && tpInput is not null)
        {
            tpInput.OnPhysicsStep.RemoveListener(UpdateBuilderBehavior);
            tpInput.OnFrame.RemoveListener(CheckInput);
        }
    }

    // Off foot (a vehicle seat, death) the input's notifications stop: leave build mode here so nothing stays locked.
    protected override void Update()
    {
        if (inBuildMode && (tpInput is not { IsActiveAndEnabled: true } || tpInput.Character is { IsDead: true }))
        {
            ExitBuildMode();
        }
    }

    public virtual void UpdateBuilderBehavior()
    {
        // The order matters: the equipped item is settled first, so the preview and the events of
        // this step both work from the same currentBuild.
        CheckBuilds();
        HandleBuild();
        ItemEquippedEvents();
    }

    public virtual void CheckInput()
    {
        if (tpInput?.Character is { IsDead: true })
        {
            return;
        }

        // CanCreate turns false when the item is unequipped or the preview is broken, and the else
        // branch below then closes a mode that is still open.
        if (currentBuild is { CanCreate: true } build)
        {
            if (enterBuildMode.Down())
            {
                if (inBuildMode)
                {
                    ExitBuildMode();
                }
                else
                {
                    EnterBuildMode();
                }
            }

            // Tested again after the toggle above: the frame that enters the mode already reads
            // the create press, and the frame that leaves it does not.
            if (inBuildMode)
            {
                // The look stays free in build mode: the preview is placed where the camera faces.
                tpInput?.ProcessCameraInput();
                build.CreateObjectInput(this);
            }
        }
        else if (inBuildMode)
        {
            ExitBuildMode();
        }
    }

    public virtual void CheckBuilds()
    {
        if (itemManager is null)
        {
            return;
        }

        vBuildObject? found = null;
        for (var i = 0; i < builds.Count; i++)
        {
            var b = builds[i];
            // The first match in list order wins and the rest lose their info even if equipped.
            // With two equipped buildables, the second gets null, so its CanCreate is false.
            if (found is null && itemManager.IsItemEquipped(b.id, out var info))
            {
                b.equipedItemInfo = info;
                found = b;
            }
            else
            {
                b.equipedItemInfo = null;
            }
        }

        // With nothing equipped currentBuild is kept, but the loop has cleared its info, which is
        // what makes CheckInput leave build mode.
        if (found is not null)
        {
            currentBuild = found;
        }
    }

    public virtual void HandleBuild()
    {
        if (!inBuildMode || currentBuild is not { } build)
        {
            return;
        }

        if (build.customCameraState.Length > 0)
        {
            tpInput?.ChangeCameraState(build.customCameraState);
        }

        // Entering the mode locked the character's input, so movement is passed on from here to
        // let the player walk with the preview.
        tpInput?.ProcessMoveInput();
        build.HandleBuild(this);
        // Runs after the preview is placed, so a turn made now shows on the next step.
        HandleBuildRotation();
    }

    public virtual void HandleBuildRotation()
    {
        if (currentBuild is not { } build)
        {
            return;
        }

        // Left wins when both are held. At the default 3 degrees a second, two seconds of holding
        // turn the preview by 6 degrees; the angle is not wrapped at 360.
        if (rotateLeft.Held())
        {
            build.rotationY -= Time.Delta * build.rotateSpeed;
        }
        else if (rotateRight.Held())
        {
            build.rotationY += Time.Delta * build.rotateSpeed;
        }
    }

    public virtual void ItemEquippedEvents()
    {
        if (currentBuild is null)
        {
            return;
        }

        // Raised on every physics step and not just on a change, so listeners must put up with
        // repeats.
        if (currentBuild.CanCreate)
        {
            onIsItemEquipped.Invoke();
        }
        else
        {
            onIsItemUnequipped.Invoke();
        }
    }

    public virtual void EnterBuildMode()
    {
        if (currentBuild is not { } build)
        {
            return;
        }

        inBuildMode = true;
        SetLockAllInput(true);
        build.EnterBuild();
        SetStrafe(build, true);
        onEnterBuildMode.Invoke();
        genericAction?.LockTriggerEvents(true);
    }

    /// <summary>
    /// Undoes EnterBuildMode for a cancel, an unequipped item, death or lost input. No unit is
    /// used; only OnSpawnBuildObject takes one.
    /// </summary>
    public virtual void ExitBuildMode()
    {
        SetLockAllInput(false);
        if (currentBuild is { } build)
        {
            build.ExitBuild();
            SetStrafe(build, false);
        }

        tpInput?.ResetCameraState();
        onExitBuildMode.Invoke();
        genericAction?.LockTriggerEvents(false);
        inBuildMode = false;
    }

    /// <summary>
    /// Called through onSpawnBuild, which CreateBuild raises after its own ExitBuild. That is why
    /// this repeats the manager's half of ExitBuildMode but does not call ExitBuild again.
    /// </summary>
    public virtual void OnSpawnBuildObject()
    {
        SetLockAllInput(false);
        tpInput?.ResetCameraState();
        onExitBuildMode.Invoke();
        genericAction?.LockTriggerEvents(false);
        inBuildMode = false;
        if (currentBuild is not { } build)
        {
            return;
        }

        SetStrafe(build, false);
        // The item is asked for afresh, and a unit goes only if the item is still equipped and
        // both of its flags allow it.
        if (itemManager is not null && itemManager.IsItemEquipped(build.id, out var info) && info.Item.CanBeDestroyed && info.Item.DestroyAfterUse)
        {
            itemManager.DestroyItem(info.Item, 1);
        }
    }

    /// <summary>Locks or frees the character's input and the inventory's together.</summary>
    public virtual void SetLockAllInput(bool value)
    {
        tpInput?.LockAllInput(value);
        itemManager?.LockInventoryInput(value);
    }

    private void SetStrafe(vBuildObject build, bool on)
    {
        // A character that only strafes is left alone, so leaving build mode cannot switch its
        // strafing off.
        if (build.strafeWhileCreate && tpInput?.Character is { } c && c.LocomotionType != LocomotionType.OnlyStrafe)
        {
            c.SetStrafe(on);
        }
    }

    /// <summary>
    /// Runs once, from OnStarted after the itemManager check, since each pass adds a spawn listener
    /// to each buildable it keeps.
    /// </summary>
    private void CollectBuilds()
    {
        builds.Clear();
        var database = itemManager!.Database;
        foreach (var b in SceneObject.GetComponentsInChildren<vBuildObject>(true))
        {
            var item = database.Find(b.id);
            if (item is null)
            {
                Log.Error($"vBuildManager on '{SceneObject.Name}': the buildable '{b.Name}' names item id {b.id}, which the item database lacks; it is never used.");
                continue;
            }

            b.itemName = item.Name;
            // A template already set on the buildable wins over the one resolved from the item.
            b.spawnTemplate ??= ItemTemplates.Resolve(item);
            b.onSpawnBuild.AddListener(OnSpawnBuildObject);
            builds.Add(b);
        }
    }
}
