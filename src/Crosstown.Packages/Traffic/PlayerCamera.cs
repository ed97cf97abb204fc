using Crosstown.Platform.Scene;

namespace Crosstown.Packages.Traffic;

/// <summary>
/// The traffic's view of the on-foot player: it sits on the main camera and names the player character the
/// traffic spawns around. It does not move the camera; the on-foot camera rig does.
/// </summary>
public sealed class PlayerCamera : Behaviour
{
    /// <summary>The player character.</summary>
    public Transform? MainTarget;
}
