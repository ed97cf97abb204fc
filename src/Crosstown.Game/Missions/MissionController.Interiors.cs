/*
 * Works in two halves around a white screen. The trigger handler calls an entry, exit or exercise
 * method, which stores the player, shuts the trigger and starts the fade; FadeSeconds later
 * FadeOut reads the point's flags and does the visible work of moving the player, swapping
 * interiors or starting the exercise. The stored player, animator and arrow must therefore stay
 * valid across that wait.
 */
using Crosstown.Platform.Scene;

namespace Crosstown.Game.Missions;

/// <summary>The fades: into and out of the gym and the club, and onto an exercise.</summary>
public sealed partial class MissionController
{
    /// <summary>Whites the screen out, and brings it back with the player moved <see cref="FadeSeconds"/> later.</summary>
    public void FadeIn()
    {
        fadeInOut?.FadeIn();
        CallLater(FadeOut, FadeSeconds);
    }

    public void FadeOut()
    {
        fadeInOut?.FadeOut();
        // A weapon pick-up point stores the arriving vehicle here and makes it kinematic; without
        // this release it would stay frozen after the fade.
        if (body is not null)
        {
            body.IsKinematic = false;
        }

        if (isGymDoor || isClubePoint)
        {
            MovePlayerInside();
            if (creatAI is not null)
            {
                creatAI.Enabled = false;
            }

            FreezeCars(true);
            if (isClubePoint)
            {
                clubInterior?.SetActive(true);
                soundManager?.ClubePlay();
            }

            if (isGymDoor)
            {
                GymInterior?.SetActive(true);
            }
        }

        if (isGymDoorExit || isClubePointExit)
        {
            MovePlayerInside();
            if (creatAI is not null)
            {
                creatAI.Enabled = true;
            }

            FreezeCars(false);
            (isGymDoorExit ? GymInterior : clubInterior)?.SetActive(false);
            // An exit switches its points here, not in LeaveInterior, so the next ones appear only
            // once the player has been moved out.
            SwitchPoints();
            if (nextPoint.Length > 0 && nextPoint[0] is { } next && arrowManager is not null)
            {
                arrowManager.target = next.Transform;
            }

            if (isClubePointExit)
            {
                soundManager?.GamePlay();
            }
        }

        if (isExercisePoint)
        {
            PlayExercise(isBicep, MissionTags.ExBicep);
            PlayExercise(isWeight, MissionTags.ExWeight);
            PlayExercise(isRunning, MissionTags.ExRunning);
        }
    }

    private void EnterInterior(SceneObject who)
    {
        FadeIn();
        player = who.Transform;
        MissionParticle?.SetActive(false);
        DisableTrigger();
        SwitchPoints();
        Retarget(who.GetComponent<ArrowManager>());
        // Set as the fade starts, so the objective line changes before the player is moved.
        Reached = true;
    }

    private void LeaveInterior(SceneObject who)
    {
        FadeIn();
        player = who.Transform;
        arrowManager = who.GetComponent<ArrowManager>();
        MissionParticle?.SetActive(false);
        DisableTrigger();
        Reached = true;
    }

    private void Exercise(SceneObject who)
    {
        FadeIn();
        player = who.Transform;
        playerAnim = who.GetComponent<Platform.Animation.Animator>();
        MissionParticle?.SetActive(false);
        DisableTrigger();
        SwitchPoints();
        Retarget(who.GetComponent<ArrowManager>());
        Reached = true;
    }

    private void MovePlayerInside()
    {
        // The first exercise point doubles as the arrival spot for doors, in and out; with none
        // set, the player stays put.
        if (player is not null && exercisePoint.Length > 0 && exercisePoint[0] is { } spot)
        {
            player.Position = spot.Position;
        }
    }

    private void PlayExercise(bool chosen, string parameter)
    {
        if (!chosen || player is null || exercisePoint.Length == 0 || exercisePoint[0] is not { } spot)
        {
            return;
        }

        player.SetPositionAndRotation(spot.Position, spot.Rotation);
        // A ClearBoolOnEnter on the exercise state resets such a bool on entry, so it acts as a
        // one-time start.
        playerAnim?.SetBool(parameter, true);
    }

    private void FreezeCars(bool frozen)
    {
        foreach (var car in cars)
        {
            if (car is not null)
            {
                car.IsKinematic = frozen;
            }
        }
    }
}
