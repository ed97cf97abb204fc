#pragma warning disable IDE1006 // The game's own names; the stash's trigger calls these operations.
using Crosstown.Packages.ThirdPerson.Items;
using Crosstown.Platform.Scene;

namespace Orvik.Rpg.Halden.StashSystem;

/// <summary>A locker or safe: its own items, or (when global) the scene's shared storage.</summary>
public sealed class OrvikStash : Behaviour
{
    public bool isGlobal;

    public string stashName = string.Empty;

    /// <summary>Most item records (stacks) it holds; 0 or less for no limit.</summary>
    public int stashCapacity = 10;

    public Inventory? inventory;

    /// <summary>The stash's stacks, on the same object.</summary>
    public ItemManager? ItemManager => GetComponent<ItemManager>() ?? inventory?.GetComponent<ItemManager>();

    /// <summary>The argument is ignored: the stash registers itself (or the shared storage, when global).</summary>
    public void SetStash(SceneObject? obj)
    {
        inventory ??= GetComponentInChildren<Inventory>();
        if (inventory is not null)
        {
            OrvikStashManager.Instance?.SetCurrentStash(isGlobal ? null : this);
        }
    }

    public void SetStash() => SetStash(null);

    public void ClearStash(SceneObject? obj)
    {
        if (OrvikStashManager.Instance is { } manager)
        {
            manager.currentStash = null;
        }
    }

    public void ClearStash() => ClearStash(null);

    public void OpenStashGui()
    {
        SetStash(null);
        OrvikStashManager.Instance?.OpenStashGui();
    }

    public void OpenStashGui(SceneObject? obj) => OpenStashGui();

    protected override void OnStarted() => inventory ??= GetComponentInChildren<Inventory>();
}
