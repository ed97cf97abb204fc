#pragma warning disable IDE1006 // The game's own component: vehicles and templates fill these by name.
using Crosstown.Platform.Scene;

namespace Crosstown.Game.Vehicles.User;

/// <summary>Where a rider goes on a glider or a motorcycle: the mount, the handles, pegs and knee hints, and the camera.</summary>
public sealed class SitPoint : Behaviour
{
    /// <summary>What the camera rig hangs from while riding a motorcycle.</summary>
    public Transform? cameraParent;

    public int cameraIndex;
    public Transform? rH;
    public Transform? lH;
    public Transform? rF;
    public Transform? lF;
    public Transform? lK;
    public Transform? rK;
    public SceneObject? sitPoint;
}
