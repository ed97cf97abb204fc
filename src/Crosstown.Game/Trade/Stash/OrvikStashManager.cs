/*
 * Keeps track of the stash in use and switches the player between walking and the stash screen.
 * One manager per host registers itself in OnCreated, and stashes reach it through Instance: they
 * set the current stash first, then call OpenStashGui, which opens nothing without one. StashOpen
 * applies or lifts the input locks, and FindPlayer refreshes the cached player whenever it is
 * missing or dead.
 */
#pragma warning disable IDE1006 // The game's own names; stashes and the stash screen reach the manager by them.
using Crosstown.Packages.ThirdPerson.Character;
using Crosstown.Packages.ThirdPerson.Input;
using Crosstown.Packages.ThirdPerson.Items;
using Crosstown.Platform.Scene;

namespace Orvik.Rpg.Halden.StashSystem;

/// <summary>The scene's one stash manager: knows the stash the player stands at and opens the stash screen for it.</summary>
public sealed class OrvikStashManager : Behaviour
{
    /// <summary>What every global stash point opens.</summary>
    public OrvikStash? globalStash;

    public ThirdPersonCharacter? playerCharacter;

    public OrvikStash? currentStash;

    /// <summary>The inventory whose screen is the stash screen.</summary>
    public Inventory? stashUi;

    public OrvikStashItemWindowDisplay? playerInventoryDisplay;

    public ItemManager? stashItemManager;

    public Inventory? playerInventory;

    public static OrvikStashManager? Instance
    {
        get
        {
            var slot = Services.OfHost<Registered>();
            // A manager that died with its scene reads as null here, although the slot still
            // refers to it until the next one registers.
            return slot.Manager is { } m && Objects.IsAlive(m) ? m : null;
        }
    }

    /// <summary>Makes <paramref name="stash"/> current, or the shared storage when none is given.</summary>
    public void SetCurrentStash(OrvikStash? stash) => currentStash = stash ?? globalStash;

    public void OpenStashGui()
    {
        // The cached character may have been destroyed since the last visit, so it is looked up
        // again before the check below.
        if (playerCharacter is null || !Objects.IsAlive(playerCharacter))
        {
            FindPlayer();
        }

        if (playerCharacter is not null && stashUi is not null && currentStash is not null && Objects.IsAlive(currentStash))
        {
            stashUi.Open();
        }
    }

    public void StashOpen(bool value)
    {
        if (playerCharacter is null || !Objects.IsAlive(playerCharacter))
        {
            FindPlayer();
        }

        // While the screen is open the player's own inventory must not react to its open key;
        // closing passes false and turns it back on.
        if (playerInventory is not null)
        {
            playerInventory.OpenInput.UseInput = !value;
        }

        if (playerCharacter?.GetComponent<ThirdPersonInput>() is { } input)
        {
            // The cursor is shown and freed exactly while character input is locked; all three
            // calls must flip together.
            input.ShowCursor(value);
            input.LockCursor(!value);
            input.LockAllInput(value);
        }
    }

    /// <summary>The scene's (first active) player character, its inventory, and the player list pointed at it.</summary>
    public void FindPlayer()
    {
        playerCharacter = SceneObject.FindFirst<ThirdPersonCharacter>();
        // Prefers the active object named "Inventory", then falls back to an inventory component
        // among the children; null when no player was found.
        playerInventory = playerCharacter is null ? null : Orvik.Rpg.Halden.VendorSystem.OrvikMoneyManager.FindInventory(playerCharacter.SceneObject)
            ?? playerCharacter.SceneObject.GetComponentInChildren<Inventory>();
        playerInventoryDisplay?.Show(playerInventory);
    }

    protected override void OnCreated()
    {
        var slot = Services.OfHost<Registered>();
        // A second live manager destroys its own object and returns before touching the slot, so
        // the first stays registered.
        if (slot.Manager is { } other && Objects.IsAlive(other) && !ReferenceEquals(other, this))
        {
            Objects.Destroy(SceneObject);
            return;
        }

        slot.Manager = this;
        // Searches from the parent, inactive objects included, so a screen that is still switched
        // off is found too.
        stashUi ??= Transform.Parent?.SceneObject.GetComponentInChildren<Inventory>(includeInactive: true);
    }

    protected override void OnEnabled()
    {
        if (playerCharacter is null || !Objects.IsAlive(playerCharacter) || playerInventory is null)
        {
            FindPlayer();
        }

        // Repeated outside the branch so that the list is also pointed at the player when the
        // cached one was still good.
        playerInventoryDisplay?.Show(playerInventory);
    }

    private sealed class Registered
    {
        public OrvikStashManager? Manager;
    }
}
