/*
 * Runs the stash screen's two transfers, store and take, between two item managers. Enabling the
 * screen picks up the stash manager's current stash, finds the player and points both lists at
 * their inventories, so the current stash must be set before that. StashItem and TakeItem then
 * follow one path: check, remove from the giver, add to the receiver, Rebuild the windows and
 * report through Done, which gets the files written at the end of the frame. A failed check
 * returns false with a log line, except that a full stash opens the error dialog through Refuse.
 */
#pragma warning disable IDE1006 // The game's own names; the stash screen's builder fills these fields.
using Crosstown.Game.Trade;
using Crosstown.Packages.ThirdPerson.Items;
using Crosstown.Platform.Audio;
using Crosstown.Platform.Diagnostics;
using Crosstown.Platform.Scene;
using Crosstown.Platform.UI;

namespace Orvik.Rpg.Halden.StashSystem;

/// <summary>
/// Moves items between the player and the current stash. The stash's room, the amount still held and the
/// receiver's item ids are checked before anything moves, so a store or take happens whole or not at all.
/// </summary>
public sealed class OrvikStashTransactionManager : Behaviour
{
    public Inventory? playerInventory;
    public Inventory? stashInventory;
    public ItemManager? playerItemManager;
    public ItemManager? stashItemManager;
    public ItemWindow? inventoryItemWindow;
    public ItemWindow? stashItemWindow;
    public TextLabel? stashNameField;
    public TextLabel? stashCapacityField;
    public SceneObject? errorDialog;
    public TextLabel? errorDialogMessage;
    /// <summary>
    /// Set again from the stash manager at each enable. While it is null, CheckStashCapacity
    /// applies no limit.
    /// </summary>
    public OrvikStash? _currentStash;

    public AudioSource? sounds;
    public AudioClip? moveSound;
    public AudioClip? refuseSound;

    /// <summary>True when the stash takes another record: no limit, or fewer records than its capacity.</summary>
    public bool CheckStashCapacity() =>
        _currentStash is null || stashItemManager is null || TradeRules.StashHasRoom(_currentStash.stashCapacity, stashItemManager.Items.Count);

    public bool StashItem(Item item, int amount)
    {
        ArgumentNullException.ThrowIfNull(item);
        // The order matters: Ready proves the managers non-null for the two checks after it.
        if (!Ready() || !Holds(playerItemManager!, item, amount) || !Knows(stashItemManager!, item))
        {
            return false;
        }

        // Room is counted in records, not units: with capacity 20 and 20 records a store is
        // refused even if the stash already has a stack of that item.
        if (!CheckStashCapacity())
        {
            return Refuse((_currentStash?.stashName ?? string.Empty) + TradeNames.StashFullSuffix);
        }

        // From here on no step can refuse, so any new check has to stand above this line.
        playerItemManager!.DestroyItem(item, amount);
        playerInventory!.Refresh();
        stashItemManager!.AddItem(Reference(item, amount), skipAnimation: true);
        stashInventory!.Refresh();
        Rebuild();
        return Done(TradeMove.Store);
    }

    public bool TakeItem(Item item, int amount)
    {
        ArgumentNullException.ThrowIfNull(item);
        // Mirrors StashItem without the capacity test, as the limit belongs to the stash and not
        // to the player.
        if (!Ready() || !Holds(stashItemManager!, item, amount) || !Knows(playerItemManager!, item))
        {
            return false;
        }

        stashItemManager!.DestroyItem(item, amount);
        stashInventory!.Refresh();
        playerItemManager!.AddItem(Reference(item, amount), skipAnimation: true);
        playerInventory!.Refresh();
        Rebuild();
        return Done(TradeMove.Take);
    }

    public void CloseErrorDialog() => errorDialog?.SetActive(false);

    protected override void OnEnabled()
    {
        var manager = OrvikStashManager.Instance;
        _currentStash = manager?.currentStash;
        if (stashNameField is not null && _currentStash is { } named && !string.IsNullOrWhiteSpace(named.stashName))
        {
            stashNameField.Text = named.stashName;
        }

        if (stashCapacityField is not null && _currentStash is not null)
        {
            stashCapacityField.Text = TradeRules.CapacityText(_currentStash.stashCapacity);
        }

        // A reference can be non-null and still point to a destroyed object, so IsAlive is asked
        // as well before the player is looked up again.
        if (manager is not null && (manager.playerInventory is null || !Objects.IsAlive(manager.playerInventory)))
        {
            manager.FindPlayer();
        }

        // Player fields that are already set are kept, while the stash fields below are replaced,
        // since each opening can be for a different stash.
        playerInventory ??= manager?.playerInventory;
        playerItemManager ??= playerInventory?.GetComponent<ItemManager>();
        if (_currentStash is not null)
        {
            stashInventory = _currentStash.inventory ?? _currentStash.GetComponentInChildren<Inventory>();
            stashItemManager = _currentStash.ItemManager;
        }

        // Hides a refusal left open when the screen was last used.
        errorDialog?.SetActive(false);
        if (stashItemWindow?.GetComponent<OrvikStashItemWindowDisplay>() is { } stashList)
        {
            stashList.Show(stashInventory);
        }

        if (inventoryItemWindow?.GetComponent<OrvikStashItemWindowDisplay>() is { } playerList)
        {
            playerList.Show(playerInventory);
        }
    }

    /// <summary>
    /// Asks for the item by id and amount, with both equip flags off so that the transfer does not
    /// request equipping.
    /// </summary>
    private static ItemReference Reference(Item item, int amount) => new(item.Id, amount) { AutoEquip = false, AddToEquipArea = false };

    private bool Ready()
    {
        var ok = playerInventory is not null && stashInventory is not null && playerItemManager is not null && stashItemManager is not null;
        if (!ok)
        {
            Log.Warning($"OrvikStashTransactionManager on '{SceneObject.Name}': the player's or the stash's inventory or item manager is missing; nothing moved.");
        }

        return ok;
    }

    private static bool Holds(ItemManager owner, Item item, int amount)
    {
        // The amount must come from this one stack: 5 from a stack of 3 is refused even when
        // another stack of the same item holds more. Zero and negative amounts fail too.
        if (amount >= 1 && owner.Items.Contains(item) && item.Amount >= amount)
        {
            return true;
        }

        Log.Warning($"OrvikStashTransactionManager: '{owner.SceneObject.Name}' does not hold {amount} of '{item.Name}'; nothing moved.");
        return false;
    }

    private static bool Knows(ItemManager receiver, Item item)
    {
        // The receiver is handed an id, so an id missing from its database must stop the move
        // before the giver's item is destroyed.
        if (receiver.Database.Find(item.Id) is not null)
        {
            return true;
        }

        Log.Error($"OrvikStashTransactionManager: '{receiver.SceneObject.Name}' has no item with id {item.Id} ('{item.Name}'); nothing moved.");
        return false;
    }

    private void Rebuild()
    {
        foreach (var window in (ReadOnlySpan<ItemWindow?>)[inventoryItemWindow, stashItemWindow])
        {
            // Switching a window off and on reruns the disable and enable handlers of its
            // components. An inactive window is skipped, so a move does not open it.
            if (window is not null && window.SceneObject.ActiveSelf)
            {
                window.SceneObject.SetActive(false);
                window.SceneObject.SetActive(true);
            }
        }

        if (stashCapacityField is not null && _currentStash is not null)
        {
            stashCapacityField.Text = TradeRules.CapacityText(_currentStash.stashCapacity);
        }
    }

    private bool Refuse(string message)
    {
        // The dialog and the sound are each optional; the result is false either way, so the
        // caller can refuse and leave in one statement.
        if (errorDialogMessage is not null)
        {
            errorDialogMessage.Text = message;
        }

        errorDialog?.SetActive(true);
        if (sounds is not null && refuseSound is not null)
        {
            sounds.PlayOnce(refuseSound);
        }

        return false;
    }

    private bool Done(TradeMove move)
    {
        // Record marks both files as changed and notes the direction; TradeSaves writes them after
        // the update, the stash file first for a store and the inventory file first for a take.
        // Without a TradeSaves in the scene the move still stands, but nothing is marked for
        // writing.
        Services.InScene<TradeSaves>()?.Record(move);
        if (sounds is not null && moveSound is not null)
        {
            sounds.PlayOnce(moveSound);
        }

        return true;
    }
}
