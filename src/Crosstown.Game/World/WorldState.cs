#pragma warning disable IDE1006 // The game's own names: the searches and the doors share these by name.
using Crosstown.Platform.Scene;

namespace Crosstown.Game.World;

/// <summary>
/// The two flags every search and every interior door share. They live with the running host, so two test hosts
/// never see each other's; the game reads them as <c>EnemyFinder.ObjDestroy</c> and <c>InteriorEnterExit.isInside</c>.
/// </summary>
public sealed class WorldState
{
    /// <summary>Drop the first candidate of the searches' next frame (a target was just destroyed).</summary>
    public bool ObjDestroy;

    /// <summary>The player is in one of the interiors; one flag serves every door.</summary>
    public bool isInside;

    public static WorldState Current => Services.OfHost<WorldState>();
}
