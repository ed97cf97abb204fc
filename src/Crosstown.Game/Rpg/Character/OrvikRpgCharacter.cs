/*
 * Bridges the role-playing state to the third-person controller, its input and two HUDs. On start
 * it finds those parts and records the controller's normal settings, lets the base class start,
 * then hands life and stamina to the controller. Later the push methods forward changed maxima and
 * resize the meters, and the After hooks refresh the role-playing HUD. The recorded defaults and
 * the overweight flag are shared with the weight check, so the defaults must be captured before it
 * slows the controller.
 */
#pragma warning disable IDE1006 // The game's own field and operation names; scenes, wired events and saved records use them.
using Crosstown.Packages.ThirdPerson.Character;
using Crosstown.Packages.ThirdPerson.Combat;
using Crosstown.Packages.ThirdPerson.Hud;
using Crosstown.Packages.ThirdPerson.Input;
using Crosstown.Platform.Scene;
using Orvik.Rpg.Halden.UI;

namespace Orvik.Rpg.Halden.Character;

/// <summary>The player's role-playing character: it pushes its maxima into the on-foot meters and carries the overweight rules.</summary>
public partial class OrvikRpgCharacter : OrvikRpgCharacterBase
{
    public ThirdPersonCharacter? controller;
    public ThirdPersonInput? input;
    public PackageHud? packageHud;
    public SceneObject? overweightUi;
    public bool overweight;
    /// <summary>
    /// The starting values of these defaults survive only when no controller is found; otherwise
    /// FindPackageParts overwrites them.
    /// </summary>
    public float defaultWalkSpeed = 2f;
    public float defaultRunningSpeed = 4f;
    public float defaultSprintSpeed = 6f;
    public float defaultCrouchSpeed = 2f;
    public float defaultSprintStamina = 30f;
    public float defaultJumpStamina = 30f;
    public float defaultRollStamina = 25f;
    public bool defaultWalk;
    public bool defaultJumpInput = true;
    public bool defaultStrafeInput;
    public bool defaultRollInput = true;
    public bool defaultSprintInput = true;

    /// <summary>The life meter's length per point of maximum life, so a tougher character shows a longer bar.</summary>
    public float LifeMeterPixelsPerPoint = 5f;

    /// <summary>The stamina meter's length per point of maximum stamina.</summary>
    public float StaminaMeterPixelsPerPoint = 2f;

    /// <summary>
    /// Bounds for the meter width. At 5 pixels per point the life bar grows only between 32 and 144
    /// points; at 2 per point the stamina bar grows between 80 and 360.
    /// </summary>
    private const float ShortestMeter = 160f;
    private const float LongestMeter = 720f;

    private LockOn? _lockOn;

    protected override void FindPackageParts()
    {
        base.FindPackageParts();
        controller ??= GetComponent<ThirdPersonCharacter>();
        input ??= GetComponent<ThirdPersonInput>();
        // An assigned HUD wins, then one below this object even if inactive, then the scene's.
        packageHud ??= GetComponentInChildren<PackageHud>(includeInactive: true) ?? Services.InScene<PackageHud>();
        _lockOn = GetComponent<LockOn>();
        if (controller is null)
        {
            Crosstown.Platform.Diagnostics.Log.Error($"OrvikRpgCharacter on '{Name}': no ThirdPersonCharacter on the object; the meters will not follow the character.");
            return;
        }

        // Snapshot of the normal settings, which the weight check writes back once the load is
        // within the limit. Running this again while overweight would capture the slowed values
        // instead.
        defaultWalk = controller.WalkByDefault;
        defaultWalkSpeed = controller.WalkSpeed;
        defaultRunningSpeed = controller.RunningSpeed;
        defaultSprintSpeed = controller.SprintSpeed;
        defaultCrouchSpeed = controller.CrouchSpeed;
        defaultSprintStamina = controller.SprintStaminaCost;
        defaultJumpStamina = controller.JumpStaminaCost;
        defaultRollStamina = controller.RollStaminaCost;
        if (input is not null)
        {
            defaultJumpInput = input.JumpInput.UseInput;
            defaultStrafeInput = input.StrafeInput.UseInput;
            defaultRollInput = input.RollInput.UseInput;
            defaultSprintInput = input.SprintInput.UseInput;
        }
    }

    protected override void OnStarted()
    {
        // Runs before the base start so that the controller, input and defaults are ready for any
        // override the base calls.
        FindPackageParts();
        // An indicator that is already assigned is kept. A spawned one goes beside the
        // role-playing HUD and stays hidden until a weight check shows it.
        if (overweightUiTemplate is not null && overweightUi is null)
        {
            var parent = OrvikHudController.Instance?.Transform.Parent;
            overweightUi = overweightUiTemplate.Spawn(parent);
            overweightUi.SetActive(false);
        }

        base.OnStarted();
        // Read after the base start, so the controller receives the values as that start leaves
        // them. The maximum is set before the current life, so the life change meets the new
        // limit.
        if (controller is not null)
        {
            controller.MaxHealth = maxLife + maxLifeBonus;
            controller.ChangeHealth(currentLife);
            // Turns off the controller's own healing, which would otherwise add to life outside
            // the role-playing rules.
            controller.HealthRecovery = 0f;
            controller.MaxStamina = maxStamina + maxStaminaBonus;
        }

        UpdateOrvikHud();
    }

    protected override void AfterUpdate()
    {
        base.AfterUpdate();
        // These lines only explain the refusal; the block on jump, roll and sprint comes from the
        // unaffordable stamina costs. Jump reports on the press, while roll and sprint report in
        // each frame the input is held.
        if (overweight && input is not null)
        {
            if (disableJumpWhileOverweight && input.JumpInput.Down())
            {
                ShowHudText(jumpMessage);
            }

            if (disableRollWhileOverweight && input.RollInput.Held())
            {
                ShowHudText(rollMessage);
            }

            if (disableSprintWhileOverweight && input.SprintInput.Held())
            {
                ShowHudText(sprintMessage);
            }
        }

        OrvikHudController.Instance?.UpdateManaSlider(this);
    }

    public override void ShowHudText(string text) => packageHud?.ShowText(text);

    /// <summary>
    /// The controller gets the exact maximum including the bonus; only the drawn width is clamped,
    /// so a very large maximum still counts in full.
    /// </summary>
    protected override void PushMaxStamina()
    {
        if (controller is not null)
        {
            controller.MaxStamina = maxStamina + maxStaminaBonus;
        }

        SizeMeter(packageHud?.StaminaFill, (maxStamina + maxStaminaBonus) * StaminaMeterPixelsPerPoint);
    }

    protected override void PushMaxLife(bool updateToMax)
    {
        // The base handles the life values and updateToMax; this override adds only the bar's
        // length.
        base.PushMaxLife(updateToMax);
        SizeMeter(packageHud?.HealthFill, (maxLife + maxLifeBonus) * LifeMeterPixelsPerPoint);
    }

    // The fill stretches over its dim backing; the backing is what gets longer.
    private static void SizeMeter(Crosstown.Platform.UI.Image? fill, float width)
    {
        // Without a HUD, a fill or a parent carrying a UiRect, nothing is resized.
        if (fill?.Transform.Parent?.SceneObject.GetComponent<Crosstown.Platform.UI.UiRect>() is { } back)
        {
            // Only the width changes and the height is kept. A maximum life of 100 gives 500
            // pixels, while 200 would give 1000 and is held at 720.
            back.ExtraSize = new System.Numerics.Vector2(Math.Clamp(width, ShortestMeter, LongestMeter), back.ExtraSize.Y);
        }
    }

    public override void HandleManaSlider() => OrvikHudController.Instance?.UpdateManaSlider(this);

    protected override void AfterCharacterChanged() => UpdateOrvikHud();

    protected override void AfterDamageChanged() => UpdateOrvikHud();

    protected override void AfterManaChanged() => UpdateOrvikHud();

    protected override void LockInput(bool locked) => input?.LockAllInput(locked);

    /// <summary>
    /// Null when there is no lock-on component or it has no current target.
    /// </summary>
    public override Transform? GetSpellTarget() => _lockOn?.CurrentTarget;

    public virtual void UpdateOrvikHud()
    {
        if (OrvikHudController.Instance is { } hud)
        {
            hud.UpdateManaSlider(this);
            hud.UpdateCharacterInfo(this);
        }
    }

    /// <summary>Opening or closing the inventory stops the walk cycle where it stands, so the body does not run on the spot.</summary>
    public void ResetAnimationsForInventory(bool open)
    {
        if (_animator is null)
        {
            return;
        }

        // Direction and magnitude are separate animator inputs, so all three are cleared for the
        // body to read as standing still.
        _animator.SetFloat(OnFootStates.InputHorizontal, 0f);
        _animator.SetFloat(OnFootStates.InputVertical, 0f);
        _animator.SetFloat(OnFootStates.InputMagnitude, 0f);
    }
}
