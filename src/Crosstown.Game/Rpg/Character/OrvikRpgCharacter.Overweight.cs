/*
 * Compares the carried load with the limit and switches the controller between slowed settings and
 * the defaults that FindPackageParts captured. The overweight flag remembers the last outcome, so
 * the HUD message appears only when the state flips, while speeds and costs are written again on
 * each check.
 */
#pragma warning disable IDE1006 // The game's own operation names.
namespace Orvik.Rpg.Halden.Character;

/// <summary>The overweight rules: a slow walk, no sprint, jump or roll, and a message on the way in and out.</summary>
public partial class OrvikRpgCharacter
{
    /// <summary>A stamina cost no meter can pay, so the move cannot be made.</summary>
    public const float UnaffordableStamina = 100000f;

    /// <summary>
    /// The item's weight is only added for the comparison and is not stored in
    /// currentEquipmentLoad. With a load of 95 and a limit of 100, an item of 5 is still allowed,
    /// while one of 6 makes the character overweight.
    /// </summary>
    public override void CheckCurrentEquipmentWeight(int itemWeight)
    {
        if (!enableWeightLimits || controller is null)
        {
            return;
        }

        var now = currentEquipmentLoad + itemWeight > maxEquipmentLoad;
        if (now)
        {
            if (forceWalkWhileOverweight)
            {
                controller.WalkByDefault = true;
            }

            controller.WalkSpeed = walkOverweightSpeed;
            controller.RunningSpeed = runningOverweightSpeed;
            controller.SprintSpeed = sprintOverweightSpeed;
            controller.SprintStaminaCost = UnaffordableStamina;
            controller.JumpStaminaCost = UnaffordableStamina;
            controller.RollStaminaCost = UnaffordableStamina;
            if (input is not null)
            {
                input.StrafeInput.UseInput = !disableStrafeWhileOverweight;
            }

            // The flag still holds the previous result here, which is why it is updated only after
            // both branches.
            if (!overweight)
            {
                ShowHudText(messageWhenOverweight);
            }
        }
        else
        {
            // These values must have been captured while the character was not slowed, or the slow
            // speeds would be restored as normal.
            controller.WalkByDefault = defaultWalk;
            controller.WalkSpeed = defaultWalkSpeed;
            controller.RunningSpeed = defaultRunningSpeed;
            controller.SprintSpeed = defaultSprintSpeed;
            controller.CrouchSpeed = defaultCrouchSpeed;
            if (input is not null)
            {
                controller.SprintStaminaCost = defaultSprintStamina;
                controller.JumpStaminaCost = defaultJumpStamina;
                controller.RollStaminaCost = defaultRollStamina;
                input.StrafeInput.UseInput = defaultStrafeInput;
            }

            if (overweight)
            {
                ShowHudText(messageWhenNotOverweight);
            }
        }

        overweight = now;
        overweightUi?.SetActive(now);
    }
}
