using Crosstown.Game.GameState;
using Crosstown.Packages.Weapons;
using Crosstown.Platform.Audio;
using Crosstown.Platform.Scene;

namespace Crosstown.Game.Construction;

/// <summary>
/// What a turret's shot is: on each shot event its gun fires from the muzzle along the barrels when the gun is ready
/// (the gun paces itself). A turret aimed at the player holds fire once the game is over.
/// </summary>
public sealed class TurretGun : Behaviour
{
    public vTurret? Turret;

    public Gun? Gun;

    /// <summary>Plays while the turret is on and tracking (the head's whirr).</summary>
    public AudioSource? Whirr;

    /// <summary>Holds fire after the game is over (a tower aimed at the player).</summary>
    public bool SilentAfterGameOver;

    /// <summary>Shots fired so far.</summary>
    public int Shots { get; private set; }

    public void Shoot()
    {
        if (Gun is null || Turret?.aimReference is not { } muzzle || (SilentAfterGameOver && GlobalConstant.isGameOver) || !Gun.CanFire)
        {
            return;
        }

        Gun.Fire(muzzle.Position, muzzle.Forward);
        Shots++;
    }

    protected override void OnStarted()
    {
        Turret ??= GetComponent<vTurret>();
        Gun ??= GetComponentInChildren<Gun>();
        if (Turret is null)
        {
            Crosstown.Platform.Diagnostics.Log.Error($"TurretGun on '{SceneObject.Name}': no vTurret; it never fires.");
            return;
        }

        Turret.onShot.AddListener(Shoot);
        Turret.onFindTarget.AddListener(StartWhirr);
        Turret.onLostTarget.AddListener(StopWhirr);
        Turret.onTurnOff.AddListener(StopWhirr);
    }

    private void StartWhirr()
    {
        if (Whirr is { IsPlaying: false } w)
        {
            w.Play();
        }
    }

    private void StopWhirr() => Whirr?.Stop();
}
