/*
 * Turns the aim, fire, melee, reload and lock-on inputs into calls on the gun, the melee manager
 * and the character, then picks the camera state to match. Update calls ProcessCombatInput after
 * the movement step and skips it while all input is locked, the character is dead or the inventory
 * is open. Aiming is settled first, because strafing, firing and the camera all read IsAiming
 * later in the same pass.
 */
using System.Numerics;
using Crosstown.Packages.ThirdPerson.Camera;
using Crosstown.Packages.ThirdPerson.Character;
using Crosstown.Platform.Scene;

namespace Crosstown.Packages.ThirdPerson.Input;

public sealed partial class ThirdPersonInput
{
    /// <summary>Raised when aiming starts or stops.</summary>
    public WiredEvent<bool> OnAimChanged = new();

    /// <summary>Where the camera's centre ray starts and points; the drawn gun fires along it.</summary>
    public bool CenterRay(out Vector3 origin, out Vector3 direction)
    {
        // Both outputs are usable either way; the result tells whether the ray came from the
        // camera or from the fallback 1.5 above the character's origin.
        if (CameraRig?.CameraPoint is { } point && CameraRig.LookPoint is { } look)
        {
            origin = point.Position;
            var d = look.Position - origin;
            direction = d.LengthSquared() > 1e-6f ? Vector3.Normalize(d) : Transform.Forward;
            return true;
        }

        origin = Transform.Position + new Vector3(0f, 1.5f, 0f);
        direction = Transform.Forward;
        return false;
    }

    private void ProcessCombatInput()
    {
        var aimHeld = AimInput.Held();
        // With a shield and no gun, the aim button blocks instead of aiming, so the two are never
        // on together.
        var shieldUp = Melee is { Shield: not null } && Shooter is null && aimHeld;
        Melee?.SetBlocking(shieldUp);
        SetAiming(aimHeld && !shieldUp && Character is not { IsRolling: true });

        if (LockOnInput.Down())
        {
            LockOn?.Toggle();
        }

        var locked = LockOn is { IsLocked: true, CurrentTarget: not null };
        Character?.SetStrafe(IsAiming || locked);
        if (locked && Character is { } c)
        {
            // Replaces the camera heading ProcessMoveInput set earlier this frame. Height is
            // dropped: an offset of (3, 2, 4) gives (3, 0, 4).
            var to = LockOn!.CurrentTarget!.Position - Transform.Position;
            c.StrafeHeading = new Vector3(to.X, 0f, to.Z);
        }

        if (FireInput.Down())
        {
            // An aimed gun that cannot fire swallows the press; a gun that is not aimed lets it
            // become a melee attack.
            if (Shooter is { } gun && IsAiming)
            {
                if (gun.CanFire)
                {
                    CenterRay(out var origin, out var direction);
                    gun.Fire(origin, direction);
                }
            }
            else
            {
                Melee?.Attack();
            }
        }

        if (MeleeInput.Down())
        {
            Melee?.Attack();
        }

        if (ReloadInput.Down() && Shooter is { IsReloading: false } reloading)
        {
            reloading.Reload();
        }

        UpdateCameraState();
    }

    private void SetAiming(bool aiming)
    {
        // Keeps OnAimChanged to real changes, since this runs every combat frame and from
        // LockAllInput.
        if (aiming == IsAiming)
        {
            return;
        }

        IsAiming = aiming;
        if (Character?.Animator is { } animator)
        {
            animator.SetBool(OnFootStates.IsAiming, aiming);
        }

        OnAimChanged.Invoke(aiming);
    }

    private void UpdateCameraState()
    {
        if (CameraRig is not { } rig)
        {
            return;
        }

        // A scoped gun narrows the view while it is aimed.
        rig.FieldOfViewOverride = IsAiming && Shooter is { ScopeFieldOfView: > 0f } scoped ? scoped.ScopeFieldOfView : 0f;

        // A state a game component chose (build mode's view) stays until it resets it.
        var current = rig.CurrentState.Name;
        if (current is not (CameraState.Default or CameraState.Aim or CameraState.Crouch or CameraState.Sprint))
        {
            return;
        }

        // The first match wins: a crouching character who aims gets the Aim view.
        var wanted = IsAiming ? CameraState.Aim
            : Character is { IsSprinting: true } ? CameraState.Sprint
            : Character is { IsCrouching: true } ? CameraState.Crouch
            : CameraState.Default;
        rig.ChangeState(wanted);
    }
}
