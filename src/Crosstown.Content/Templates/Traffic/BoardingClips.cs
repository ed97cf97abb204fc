using System.Numerics;
using Crosstown.Game.Traffic;
using Crosstown.Platform.Animation;

namespace Crosstown.Content.Templates.Traffic;

/// <summary>
/// The poses of climbing into a car (reach and pull the door, climb in, pull it shut, sit, climb out, push it shut)
/// and onto a motorcycle (swing a leg over, ride, climb off), and the animator states that step through them by
/// "CarStatus" and "BikeStatus". The walking between the spots is done by the boarding code, so the clips only pose.
/// </summary>
public static class BoardingClips
{
    public const string LayerName = "TrafficBoarding";
    public const string EmptyState = "Not Boarding";

    /// <summary>The car steps' states, in step order (step 1 first).</summary>
    public static readonly string[] CarStates = [BoardingMotion.DriveCarState, "Car Climb In", "Car Pull Door", "Car Sit", "Car Climb Out", "Car Push Door"];

    public static readonly string[] BikeStates = [BoardingMotion.DriveBikeState, "Bike Ride", "Bike Climb Off"];

    private const float SeatDrop = 0.62f;

    /// <summary>Adds the parameters the boarding code sets, when the controller lacks them.</summary>
    public static void AddParameters(AnimatorController c)
    {
        foreach (var f in new[] { BoardingMotion.CarStatus, BoardingMotion.BikeStatus })
        {
            if (c.ParameterIndex(Animator.IdOf(f)) < 0)
            {
                c.AddFloat(f);
            }
        }

        foreach (var b in new[] { BoardingMotion.DriveCar, BoardingMotion.DriveBike, BoardingMotion.Walk })
        {
            if (c.ParameterIndex(Animator.IdOf(b)) < 0)
            {
                c.AddBool(b);
            }
        }
    }

    /// <summary>The six car steps on <paramref name="layer"/>; each goes on when "CarStatus" names the next.</summary>
    public static AnimatorState[] AddCarSteps(AnimatorLayer layer)
    {
        Clip[] clips = [OpenDoor(), ClimbIn(), PullDoor(), Sit(), ClimbOut(), PushDoor()];
        return Chain(layer, CarStates, clips, BoardingMotion.CarStatus);
    }

    public static AnimatorState[] AddBikeSteps(AnimatorLayer layer)
    {
        Clip[] clips = [BikeOn(), BikeRide(), BikeOff()];
        return Chain(layer, BikeStates, clips, BoardingMotion.BikeStatus);
    }

    /// <summary>
    /// The player's own layer: empty (the on-foot layers show through) until a boarding plays "Drive Car" or
    /// "Drive Bike"; back to empty when the step counter returns to 0.
    /// </summary>
    public static void AddPlayerLayer(AnimatorController c, ClipLibrary clips)
    {
        _ = clips;
        AddParameters(c);
        var layer = c.AddLayer(LayerName, 0f);
        var empty = layer.AddState(EmptyState, null);
        layer.DefaultState = empty;
        var car = AddCarSteps(layer);
        var bike = AddBikeSteps(layer);
        car[^1].AddTransition(empty).When(BoardingMotion.CarStatus, ConditionMode.Less, 0.5f).Duration = 0f;
        bike[^1].AddTransition(empty).When(BoardingMotion.BikeStatus, ConditionMode.Less, 0.5f).Duration = 0f;
    }

    private static AnimatorState[] Chain(AnimatorLayer layer, string[] names, Clip[] clips, string parameter)
    {
        var states = new AnimatorState[names.Length];
        for (var i = 0; i < names.Length; i++)
        {
            states[i] = layer.AddState(names[i], clips[i]);
        }

        // No blends: a step ends when its own clip has played out, so the state must change at once.
        for (var i = 0; i + 1 < names.Length; i++)
        {
            states[i].AddTransition(states[i + 1]).When(parameter, ConditionMode.Greater, i + 1.5f).Duration = 0f;
        }

        return states;
    }

    private static Clip OpenDoor()
    {
        var c = new Clip("BoardOpenDoor", 1f);
        Stand(c, 0f);
        c.R(HumanBone.RightUpperArm, 0.35f, -60f, 0f, 12f).R(HumanBone.RightLowerArm, 0.35f, -25f);
        c.R(HumanBone.RightUpperArm, 0.8f, -35f, 0f, 40f).R(HumanBone.RightLowerArm, 0.8f, -10f).R(HumanBone.Spine, 0.8f, 5f, -10f);
        c.R(HumanBone.RightUpperArm, 1f, -30f, 0f, 35f).R(HumanBone.Spine, 1f, 5f, -10f);
        return c;
    }

    private static Clip ClimbIn()
    {
        var c = new Clip("BoardClimbIn", 1.1f);
        Stand(c, 0f);
        c.Hips(0.45f, new Vector3(0f, -0.25f, 0f), 0f).R(HumanBone.Spine, 0.45f, 28f).R(HumanBone.Head, 0.45f, 12f);
        c.R(HumanBone.LeftUpperLeg, 0.45f, -55f).R(HumanBone.LeftLowerLeg, 0.45f, 60f);
        c.R(HumanBone.RightUpperLeg, 0.45f, -20f).R(HumanBone.RightLowerLeg, 0.45f, 30f);
        SitPose(c, 1.1f);
        return c;
    }

    private static Clip PullDoor()
    {
        var c = new Clip("BoardPullDoor", 0.9f);
        SitPose(c, 0f);
        c.R(HumanBone.LeftUpperArm, 0.4f, -60f, 0f, -45f).R(HumanBone.LeftLowerArm, 0.4f, -20f);
        c.R(HumanBone.LeftUpperArm, 0.7f, -55f, 0f, -5f).R(HumanBone.LeftLowerArm, 0.7f, -60f);
        SitPose(c, 0.9f);
        return c;
    }

    private static Clip Sit()
    {
        var c = new Clip("BoardSit", 0.8f);
        SitPose(c, 0f);
        c.R(HumanBone.Head, 0.4f, 8f, 8f);
        SitPose(c, 0.8f);
        return c;
    }

    private static Clip ClimbOut()
    {
        var c = new Clip("BoardClimbOut", 1.1f);
        SitPose(c, 0f);
        c.R(HumanBone.LeftUpperArm, 0.3f, -50f, 0f, -40f);
        c.Hips(0.6f, new Vector3(0f, -0.3f, 0f), 0f).R(HumanBone.Spine, 0.6f, 25f).R(HumanBone.Head, 0.6f, 10f);
        c.R(HumanBone.LeftUpperLeg, 0.6f, -30f).R(HumanBone.LeftLowerLeg, 0.6f, 40f);
        c.R(HumanBone.RightUpperLeg, 0.6f, -60f).R(HumanBone.RightLowerLeg, 0.6f, 70f);
        Stand(c, 1.1f);
        return c;
    }

    private static Clip PushDoor()
    {
        var c = new Clip("BoardPushDoor", 1f);
        Stand(c, 0f);
        c.R(HumanBone.LeftUpperArm, 0.5f, -75f, 0f, -10f).R(HumanBone.LeftLowerArm, 0.5f, -5f).R(HumanBone.Spine, 0.5f, 6f, 10f);
        Stand(c, 1f);
        return c;
    }

    private static Clip BikeOn()
    {
        var c = new Clip("BikeOn", 1.1f);
        Stand(c, 0f);
        c.R(HumanBone.RightUpperLeg, 0.5f, -80f, 0f, 35f).R(HumanBone.RightLowerLeg, 0.5f, 50f).R(HumanBone.Spine, 0.5f, 15f);
        Ride(c, 1.1f);
        return c;
    }

    private static Clip BikeRide()
    {
        var c = new Clip("BikeRide", 1f);
        Ride(c, 0f);
        Ride(c, 1f);
        return c;
    }

    private static Clip BikeOff()
    {
        var c = new Clip("BikeOff", 1.1f);
        Ride(c, 0f);
        c.R(HumanBone.RightUpperLeg, 0.5f, -80f, 0f, 35f).R(HumanBone.RightLowerLeg, 0.5f, 50f).R(HumanBone.Spine, 0.5f, 15f);
        Stand(c, 1.1f);
        return c;
    }

    private static void Stand(Clip c, float t)
    {
        c.Hips(t, Vector3.Zero, 0f);
        c.R(HumanBone.Spine, t, 0f).R(HumanBone.Chest, t, 0f).R(HumanBone.Head, t, 0f);
        c.R(HumanBone.LeftUpperLeg, t, 0f).R(HumanBone.RightUpperLeg, t, 0f);
        c.R(HumanBone.LeftLowerLeg, t, 0f).R(HumanBone.RightLowerLeg, t, 0f);
        c.R(HumanBone.LeftUpperArm, t, 0f, 0f, -6f).R(HumanBone.RightUpperArm, t, 0f, 0f, 6f);
        c.R(HumanBone.LeftLowerArm, t, -5f).R(HumanBone.RightLowerArm, t, -5f);
    }

    // Thighs level, shins down, hands in the lap.
    private static void SitPose(Clip c, float t)
    {
        c.Hips(t, new Vector3(0f, -SeatDrop, 0f), 0f);
        c.R(HumanBone.LeftUpperLeg, t, -88f, 0f, -6f).R(HumanBone.RightUpperLeg, t, -88f, 0f, 6f);
        c.R(HumanBone.LeftLowerLeg, t, 82f).R(HumanBone.RightLowerLeg, t, 82f);
        c.R(HumanBone.Spine, t, -8f).R(HumanBone.Chest, t, -2f).R(HumanBone.Head, t, 4f);
        c.R(HumanBone.LeftUpperArm, t, -35f, 0f, 8f).R(HumanBone.RightUpperArm, t, -35f, 0f, -8f);
        c.R(HumanBone.LeftLowerArm, t, -45f).R(HumanBone.RightLowerArm, t, -45f);
    }

    // Astride: knees bent and out, leaning to the bars.
    private static void Ride(Clip c, float t)
    {
        c.Hips(t, new Vector3(0f, -0.35f, 0f), 0f);
        c.R(HumanBone.LeftUpperLeg, t, -60f, 0f, -15f).R(HumanBone.RightUpperLeg, t, -60f, 0f, 15f);
        c.R(HumanBone.LeftLowerLeg, t, 75f).R(HumanBone.RightLowerLeg, t, 75f);
        c.R(HumanBone.Spine, t, 22f).R(HumanBone.Head, t, -15f);
        c.R(HumanBone.LeftUpperArm, t, -70f, 0f, 10f).R(HumanBone.RightUpperArm, t, -70f, 0f, -10f);
        c.R(HumanBone.LeftLowerArm, t, -20f).R(HumanBone.RightLowerArm, t, -20f);
    }

    private static Clip R(this Clip clip, HumanBone bone, float time, float x, float y = 0f, float z = 0f) =>
        clip.Rotate(bone.ToString(), time, x, y, z);

    private static Clip Hips(this Clip clip, float time, Vector3 offset, float yaw)
    {
        clip.Offset(HumanBone.Hips.ToString(), time, offset);
        return clip.Rotate(HumanBone.Hips.ToString(), time, 0f, yaw, 0f);
    }
}
