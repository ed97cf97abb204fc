/*
 * Assembles a stash from an object with its own storage, an OrvikStash component, an optional
 * cabinet model and an optional spot where the player opens it. The spot's events drive the stash:
 * entering sets it, leaving clears it and pressing opens its screen.
 */
using System.Numerics;
using Crosstown.Content.Templates.Player;
using Crosstown.Platform.Scene;
using Orvik.Rpg.Halden.StashSystem;

namespace Crosstown.Content.Templates.Trade;

/// <summary>Lockers and safes: a stash with its own items, an "Open" spot in front, and (unless the place has one) a model.</summary>
public static class Stashes
{
    public const string OpenPrompt = "Press E: Open";

    public static readonly Vector3 LockerSize = new(1f, 2f, 0.7f);

    public static readonly Vector3 SafeSize = new(0.9f, 1f, 0.8f);

    /// <summary>
    /// A null model adds no cabinet. With withSpot false nothing here calls SetStash, ClearStash or
    /// OpenStashGui, so the caller has to connect them.
    /// </summary>
    public static OrvikStash Make(string name, Transform parent, Vector3 at, float yaw, bool isGlobal, string stashName, int capacity, Vector3? model, bool withSpot = true)
    {
        using var batch = Objects.BeginBatch();
        var o = new SceneObject(name, parent);
        o.Transform.SetPositionAndRotation(at, Rotations.Euler(0f, yaw, 0f));
        var (_, inventory) = TradeFigures.Storage(o, PlayerItems.Database, name);
        var stash = o.AddComponent<OrvikStash>();
        stash.isGlobal = isGlobal;
        stash.stashName = stashName;
        stash.stashCapacity = capacity;
        stash.inventory = inventory;
        if (model is { } size)
        {
            TradeFigures.Cabinet(o, size, new Vector4(0.45f, 0.55f, 0.52f, 1f));
        }

        if (!withSpot)
        {
            return stash;
        }

        // The offset is relative to the stash, so the spot turns with its yaw.
        var spot = TradeFigures.UseSpot(o.Transform, "OpenSpot", new Vector3(0f, 1f, 1.3f), 1.4f, OpenPrompt);
        spot.OnPlayerEnter.AddAuthoredListener(stash.SetStash);
        spot.OnPlayerExit.AddAuthoredListener(stash.ClearStash);
        spot.OnPressed.AddAuthoredListener(stash.OpenStashGui);
        return stash;
    }
}
