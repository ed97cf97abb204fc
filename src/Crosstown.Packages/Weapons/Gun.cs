using System.Numerics;
using Crosstown.Packages.ThirdPerson.Combat;
using Crosstown.Packages.Traffic;
using Crosstown.Platform.Audio;
using Crosstown.Platform.Input;
using Crosstown.Platform.Physics;
using Crosstown.Platform.Scene;

namespace Crosstown.Packages.Weapons;

/// <summary>
/// A gun in someone's hand. Each shot takes one round from its supply (a shotgun's six pellets are one round) and
/// sends pooled projectiles from the muzzle toward the aim point, with a flash, a sound, a kick and a report to
/// the traffic. The magazine only paces it: after so many shots, or on "Reload", it reloads for a while. With no
/// rounds the trigger clicks dry and <see cref="OutOfAmmo"/> is raised, once per pull.
/// </summary>
public sealed class Gun : Behaviour, IShooter
{
    /// <summary>The button an automatic gun keeps firing on while it is held.</summary>
    public const string FireButton = "Fire";

    public WeaponDefinition Definition = new();

    /// <summary>The rounds it fires; an AI's gun gets an endless one.</summary>
    public IAmmoSupply Supply = AmmoStock.Unlimited;

    public Transform? Muzzle;

    /// <summary>The flash at the muzzle (light, billboard, sparks), shown for two frames a shot.</summary>
    public SceneObject? Flash;

    public AudioSource? Audio;
    public AudioClip? ShotClip;
    public AudioClip? ReloadClip;
    public AudioClip? DryClip;

    /// <summary>Whose gun it is: its colliders never stop its own bullets. The hierarchy's root by default.</summary>
    public SceneObject? Owner;

    /// <summary>
    /// Where an automatic gun held by the player aims while the trigger stays down (the camera); null for guns the
    /// shooter fires shot by shot.
    /// </summary>
    public Transform? HeldAim;

    private int _shotsInMagazine;
    private float _nextShot;
    private float _reloadEnd = -1f;
    private int _flashFrames;
    private bool _triggerDown;

    /// <summary>Raised when the trigger is pulled with no rounds left.</summary>
    public event Action? OutOfAmmo;

    /// <summary>Raised with the recoil of each shot, for the camera.</summary>
    public event Action<float>? Kicked;

    public bool IsReloading => _reloadEnd >= 0f && Time.Now < _reloadEnd;

    public bool CanFire => !IsReloading && Time.Now >= _nextShot;

    public float ScopeFieldOfView => Definition.Zoom;

    /// <summary>Shots left before the magazine makes it reload.</summary>
    public int ShotsLeftInMagazine => Math.Max(0, Definition.Magazine - _shotsInMagazine);

    /// <summary>The launcher settings when this gun fires rockets.</summary>
    public Launcher? Launcher => GetComponent<Launcher>();

    public void Fire(Vector3 origin, Vector3 direction)
    {
        if (!CanFire)
        {
            return;
        }

        _nextShot = Time.Now + Definition.Interval;
        if (Supply.Rounds <= 0 || !Supply.TryTake(1))
        {
            _triggerDown = false;
            if (DryClip is not null)
            {
                Audio?.PlayOnce(DryClip);
            }

            OutOfAmmo?.Invoke();
            return;
        }

        _triggerDown = HeldAim is not null && Definition.Automatic;
        Shoot(origin, direction);
        _shotsInMagazine++;
        if (_shotsInMagazine >= Definition.Magazine)
        {
            Reload();
        }
    }

    public void Reload()
    {
        if (IsReloading)
        {
            return;
        }

        _shotsInMagazine = 0;
        _reloadEnd = Time.Now + Definition.ReloadTime;
        if (ReloadClip is not null)
        {
            Audio?.PlayOnce(ReloadClip);
        }
    }

    protected override void OnDisabled()
    {
        _triggerDown = false;
        Flash?.SetActive(false);
    }

    protected override void Update()
    {
        if (_flashFrames > 0 && --_flashFrames == 0)
        {
            Flash?.SetActive(false);
        }

        if (_triggerDown && HeldAim is not null)
        {
            if (!Controls.GetButton(FireButton))
            {
                _triggerDown = false;
            }
            else if (CanFire)
            {
                Fire(HeldAim.Position, HeldAim.Forward);
            }
        }
    }

    private void Shoot(Vector3 origin, Vector3 direction)
    {
        var owner = Owner ?? Transform.Root.SceneObject;
        var muzzle = Muzzle?.Position ?? origin;
        var aim = AimPoint(origin, direction, owner);
        var toAim = aim - muzzle;
        var heading = toAim.LengthSquared() > 0.25f ? Vector3.Normalize(toAim) : direction;
        var system = WeaponSystem.Instance;
        var launcher = Launcher;
        var shot = launcher is null
            ? new ProjectileShot(Definition.ProjectileSpeed, Definition.Range, Definition.Damage, owner)
            : new ProjectileShot(launcher.RocketSpeed, Definition.Range, Definition.Damage, owner, Explosive: true, HomingTarget: launcher.Target,
                ExplosionRadius: launcher.ExplosionRadius, ExplosionPower: launcher.ExplosionPower);
        var pellets = Math.Max(1, Definition.Pellets);
        for (var i = 0; i < pellets; i++)
        {
            system.Launch(shot, muzzle, Scatter(heading, Definition.Spread));
        }

        if (Flash is not null)
        {
            Flash.SetActive(true);
            _flashFrames = 2;
        }

        if (ShotClip is not null)
        {
            Audio?.PlayOnce(ShotClip);
        }

        Kicked?.Invoke(Definition.Recoil);
        TrafficManager.ReportShot(muzzle);
    }

    // Where the shooter's line of sight first meets something, so bullets from the muzzle land on the crosshair.
    private Vector3 AimPoint(Vector3 origin, Vector3 direction, SceneObject owner)
    {
        var world = Crosstown.Platform.Hosting.GameHost.Current.GetSystem<PhysicsWorld>();
        var start = origin;
        for (var tries = 0; tries < 4; tries++)
        {
            if (!world.RayCast(start, direction, out var hit, Definition.Range, LayerMask.DefaultQuery, TriggerQuery.Ignore))
            {
                break;
            }

            if (!hit.Collider.Transform.IsChildOf(owner.Transform) && hit.Collider.Transform != owner.Transform)
            {
                return hit.Point;
            }

            start = hit.Point + (direction * 0.05f);
        }

        return origin + (direction * Definition.Range);
    }

    private static Vector3 Scatter(Vector3 heading, float spreadDegrees)
    {
        if (spreadDegrees <= 0f)
        {
            return heading;
        }

        var side = Vector3.Normalize(Vector3.Cross(MathF.Abs(heading.Y) > 0.95f ? Vector3.UnitX : Vector3.UnitY, heading));
        var up = Vector3.Cross(heading, side);
        var angle = Rng.Range(0f, spreadDegrees) * GameMath.Deg2Rad;
        var around = Rng.Range(0f, MathF.PI * 2f);
        var offset = ((side * MathF.Cos(around)) + (up * MathF.Sin(around))) * MathF.Tan(angle);
        return Vector3.Normalize(heading + offset);
    }
}
