#pragma warning disable IDE1006 // The game's own names; the turrets' flashes are wired with them.
using Crosstown.Platform.Scene;

namespace Crosstown.Game.World;

/// <summary>A muzzle flash that hides itself <see cref="fireRateTime"/> seconds after each time it is shown.</summary>
public sealed class MuzzleDeactivitionController : Behaviour
{
    public float fireRateTime = 0.05f;

    private readonly Action _deactive;

    public MuzzleDeactivitionController() => _deactive = Deactive;

    public void Deactive()
    {
        if (SceneObject.IsAlive)
        {
            SceneObject.SetActive(false);
        }
    }

    protected override void OnEnabled()
    {
        // A new flash restarts the count: the earlier shot's hide must not cut this one short.
        CancelCall(_deactive);
        CallLater(_deactive, fireRateTime);
    }
}
