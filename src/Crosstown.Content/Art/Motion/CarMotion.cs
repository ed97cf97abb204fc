using System.Numerics;
using Crosstown.Platform.Animation;

namespace Crosstown.Content.Art.Motion;

/// <summary>
/// The driver's clips: getting in (standing at the door to sitting at the wheel), getting into a low car,
/// sitting at the wheel, getting out, and pouring fuel. Offsets are in the frame of the point the character
/// stands on: getting in starts at the door facing the car, getting out starts in the seat facing forward.
/// </summary>
public static class CarMotion
{
    public const string GetIn = "GetInCar";
    public const string GetInLow = "GetInLowCar";
    public const string Seated = "DriveSeated";
    public const string GetOut = "GetOutCar";
    public const string Pour = "AddFuel";

    /// <summary>How long the enter and exit clips run: as long as the sequences wait.</summary>
    public const float SequenceSeconds = 4.5f;

    /// <summary>Where the seat is from the standing point, in the standing point's frame (right, up, forward).</summary>
    public static readonly Vector3 SeatFromDoor = new(0.42f, 0.2f, 1.03f);

    public static Clip MakeGetIn(float hipsDrop, bool low)
    {
        var clip = new Clip(low ? GetInLow : GetIn, SequenceSeconds);
        var duck = low ? 0.45f : 0.3f;
        var seat = SeatFromDoor with { Y = SeatFromDoor.Y - hipsDrop - (low ? 0.08f : 0f) };

        // Stand at the door, reach for the handle and pull it open.
        Stand(clip, 0f);
        clip.R(HumanBone.RightUpperArm, 0.5f, -55f, 0f, 10f).R(HumanBone.RightLowerArm, 0.5f, -20f);
        clip.AddEvent(0.6f, "openCarDoorSound");
        clip.R(HumanBone.RightUpperArm, 1.2f, -40f, 0f, 45f).R(HumanBone.RightLowerArm, 1.2f, -10f);
        clip.Hips(0.5f, Vector3.Zero, 0f).Hips(1.2f, new Vector3(-0.15f, 0f, -0.1f), 0f);

        // Turn to face the car's nose, duck under the roof and slide in.
        clip.Hips(2.2f, new Vector3(0.1f, -duck, 0.45f), -70f);
        clip.R(HumanBone.Spine, 2.2f, 25f).R(HumanBone.Chest, 2.2f, 15f).R(HumanBone.Head, 2.2f, 10f);
        clip.R(HumanBone.LeftUpperLeg, 2.2f, -60f).R(HumanBone.LeftLowerLeg, 2.2f, 70f);
        clip.R(HumanBone.RightUpperLeg, 2.2f, -20f).R(HumanBone.RightLowerLeg, 2.2f, 30f);
        clip.R(HumanBone.RightUpperArm, 2.2f, -30f, 0f, 20f).R(HumanBone.LeftUpperArm, 2.2f, -20f, 0f, -10f);

        // Settle into the seat with both hands going to the wheel.
        clip.Hips(3.3f, seat, -90f);
        SitPose(clip, 3.3f);
        clip.AddEvent(3.6f, "closeCarDoorSound");
        clip.Hips(SequenceSeconds, seat, -90f);
        SitPose(clip, SequenceSeconds);
        return clip;
    }

    public static Clip MakeSeated(float hipsDrop)
    {
        var clip = new Clip(Seated, 4f, loop: true);
        for (var k = 0; k <= 2; k++)
        {
            var t = k * 2f;
            clip.Hips(t, new Vector3(0f, -hipsDrop, 0f), 0f);
            SitPose(clip, t);
            clip.R(HumanBone.Head, t, 0f, k == 1 ? 6f : -4f);
        }

        return clip;
    }

    public static Clip MakeGetOut(float hipsDrop)
    {
        var clip = new Clip(GetOut, SequenceSeconds);
        // From the seat: the door opens, the legs swing out and the driver climbs out.
        clip.Hips(0f, new Vector3(0f, -hipsDrop, 0f), 0f);
        SitPose(clip, 0f);
        clip.AddEvent(0.5f, "openCarDoorSound");
        clip.Hips(1.2f, new Vector3(-0.1f, -hipsDrop, 0f), -60f);
        SitPose(clip, 1.2f);
        clip.Hips(2.3f, new Vector3(-0.6f, -0.3f - (hipsDrop * 0.3f), -0.1f), -80f);
        clip.R(HumanBone.Spine, 2.3f, 25f).R(HumanBone.Chest, 2.3f, 15f).R(HumanBone.Head, 2.3f, 10f);
        clip.R(HumanBone.LeftUpperLeg, 2.3f, -30f).R(HumanBone.LeftLowerLeg, 2.3f, 40f);
        clip.R(HumanBone.RightUpperLeg, 2.3f, -60f).R(HumanBone.RightLowerLeg, 2.3f, 70f);
        clip.Arms(2.3f, -20f, -20f);

        // Standing beside the car, turn to it and push the door shut.
        var outside = new Vector3(-SeatFromDoor.Z, -SeatFromDoor.Y, SeatFromDoor.X);
        clip.Hips(3.3f, outside, 90f);
        Stand(clip, 3.3f);
        clip.R(HumanBone.LeftUpperArm, 3.7f, -70f, 0f, -10f).R(HumanBone.LeftLowerArm, 3.7f, -5f);
        clip.AddEvent(3.9f, "closeCarDoorSound");
        clip.Hips(SequenceSeconds, outside, 90f);
        Stand(clip, SequenceSeconds);
        return clip;
    }

    /// <summary>A harmless pour: the can lifted, tipped for a moment and lowered.</summary>
    public static Clip MakePour()
    {
        var clip = new Clip(Pour, 2f);
        Stand(clip, 0f);
        clip.R(HumanBone.RightUpperArm, 0.5f, -70f, 0f, 15f).R(HumanBone.RightLowerArm, 0.5f, -40f).R(HumanBone.RightHand, 0.5f, 0f, 0f, 0f);
        clip.R(HumanBone.RightHand, 1.2f, 0f, 0f, -50f).R(HumanBone.Spine, 1.2f, 15f);
        clip.R(HumanBone.RightUpperArm, 1.2f, -70f, 0f, 15f).R(HumanBone.RightLowerArm, 1.2f, -40f);
        Stand(clip, 2f);
        return clip;
    }

    private static void Stand(Clip clip, float t)
    {
        clip.Hips(t, Vector3.Zero, 0f);
        clip.R(HumanBone.Spine, t, 0f).R(HumanBone.Chest, t, 0f).R(HumanBone.Head, t, 0f);
        clip.R(HumanBone.LeftUpperLeg, t, 0f).R(HumanBone.RightUpperLeg, t, 0f);
        clip.R(HumanBone.LeftLowerLeg, t, 0f).R(HumanBone.RightLowerLeg, t, 0f);
        clip.R(HumanBone.LeftFoot, t, 0f).R(HumanBone.RightFoot, t, 0f);
        clip.Arms(t, 0f, -5f);
    }

    // Thighs level, shins down, hands forward on the wheel.
    private static void SitPose(Clip clip, float t)
    {
        clip.R(HumanBone.LeftUpperLeg, t, -88f, 0f, -6f).R(HumanBone.RightUpperLeg, t, -88f, 0f, 6f);
        clip.R(HumanBone.LeftLowerLeg, t, 82f).R(HumanBone.RightLowerLeg, t, 82f);
        clip.R(HumanBone.LeftFoot, t, 6f).R(HumanBone.RightFoot, t, 6f);
        clip.R(HumanBone.Spine, t, -10f).R(HumanBone.Chest, t, -2f).R(HumanBone.Head, t, 8f);
        clip.R(HumanBone.LeftUpperArm, t, -55f, 0f, 8f).R(HumanBone.RightUpperArm, t, -55f, 0f, -8f);
        clip.R(HumanBone.LeftLowerArm, t, -40f).R(HumanBone.RightLowerArm, t, -40f);
    }

    private static Clip R(this Clip clip, HumanBone bone, float time, float x, float y = 0f, float z = 0f) =>
        clip.Rotate(bone.ToString(), time, x, y, z);

    private static Clip Arms(this Clip clip, float time, float swing, float elbow)
    {
        clip.R(HumanBone.LeftUpperArm, time, swing, 0f, -6f).R(HumanBone.RightUpperArm, time, swing, 0f, 6f);
        return clip.R(HumanBone.LeftLowerArm, time, elbow).R(HumanBone.RightLowerArm, time, elbow);
    }

    // The hips carry the whole body: where it stands and which way it faces.
    private static Clip Hips(this Clip clip, float time, Vector3 offset, float yaw)
    {
        clip.Offset(HumanBone.Hips.ToString(), time, offset);
        return clip.Rotate(HumanBone.Hips.ToString(), time, 0f, yaw, 0f);
    }

    /// <summary>How far the hips sink on a seat with level thighs (for a body of these proportions).</summary>
    public static float SeatDrop(HumanoidDimensions d) => d.UpperLegLength + d.LowerLegLength - (d.UpperLegLength * MathF.Cos(-88f * MathF.PI / 180f)) - (d.LowerLegLength * MathF.Cos(-6f * MathF.PI / 180f));
}
