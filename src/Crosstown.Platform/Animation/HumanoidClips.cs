using System.Numerics;

namespace Crosstown.Platform.Animation;

/// <summary>
/// The humanoid's base clips, keyed in code: locomotion (idle, walk, run, sprint, strafes, crouch), air (jump,
/// fall, land), combat (aim, shoot, punch) and riding and handling poses (sit, hang, ride, push, pull).
/// Angles follow the rig's rest pose (see <see cref="HumanoidRig"/>); hip heights follow the body's proportions.
/// </summary>
public static partial class HumanoidClips
{
    public const string Idle = "Idle";
    public const string Walk = "Walk";
    public const string Run = "Run";
    public const string Sprint = "Sprint";
    public const string Crouch = "Crouch";
    public const string Jump = "Jump";
    public const string Fall = "Fall";
    public const string Land = "Land";
    public const string StrafeLeft = "StrafeLeft";
    public const string StrafeRight = "StrafeRight";
    public const string Aim = "Aim";
    public const string Shoot = "Shoot";
    public const string Punch = "Punch";
    public const string Sit = "Sit";
    public const string Hang = "Hang";
    public const string Ride = "Ride";
    public const string Push = "Push";
    public const string Pull = "Pull";

    /// <summary>Metres a second the root travels in each locomotion clip.</summary>
    public const float WalkSpeed = 1.4f;
    public const float RunSpeed = 3.6f;
    public const float SprintSpeed = 6f;
    public const float StrafeSpeed = 1.8f;

    /// <summary>Every base clip, for a body of <paramref name="dimensions"/> (the adult by default).</summary>
    public static ClipLibrary CreateLibrary(HumanoidDimensions? dimensions = null)
    {
        var d = dimensions ?? HumanoidDimensions.Adult;
        var library = new ClipLibrary();
        library.Add(MakeIdle()).Add(MakeWalk()).Add(MakeRun(Run, 0.7f, RunSpeed, 1f)).Add(MakeRun(Sprint, 0.56f, SprintSpeed, 1.3f));
        library.Add(MakeStrafe(StrafeLeft, -1f)).Add(MakeStrafe(StrafeRight, 1f)).Add(MakeCrouch(d));
        library.Add(MakeJump(d)).Add(MakeFall()).Add(MakeLand(d));
        library.Add(MakeAim()).Add(MakeShoot()).Add(MakePunch());
        library.Add(MakeSit(d)).Add(MakeHang()).Add(MakeRide(d)).Add(MakePush()).Add(MakePull());
        return library;
    }

    private static string B(HumanBone bone) => bone.ToString();

    private static Clip R(this Clip clip, HumanBone bone, float time, float x, float y = 0f, float z = 0f) => clip.Rotate(B(bone), time, x, y, z);

    private static Clip Hips(this Clip clip, float time, float drop, float forward = 0f) => clip.Offset(B(HumanBone.Hips), time, new Vector3(0f, -drop, forward));

    /// <summary>How far the hips sink when the thighs and knees bend by these angles with the feet flat.</summary>
    private static float LegDrop(HumanoidDimensions d, float thigh, float knee)
    {
        var shin = thigh + knee;
        var height = (d.UpperLegLength * MathF.Cos(thigh * MathF.PI / 180f)) + (d.LowerLegLength * MathF.Cos(shin * MathF.PI / 180f));
        return d.UpperLegLength + d.LowerLegLength - height;
    }

    /// <summary>Both legs at the same bend with the feet kept flat.</summary>
    private static Clip Legs(this Clip clip, float time, float thigh, float knee, float spread = 0f)
    {
        clip.R(HumanBone.LeftUpperLeg, time, thigh, 0f, -spread).R(HumanBone.RightUpperLeg, time, thigh, 0f, spread);
        clip.R(HumanBone.LeftLowerLeg, time, knee).R(HumanBone.RightLowerLeg, time, knee);
        return clip.R(HumanBone.LeftFoot, time, -(thigh + knee)).R(HumanBone.RightFoot, time, -(thigh + knee));
    }

    /// <summary>Both arms: swing (negative forward), elbow bend (negative), sideways (positive away from the body).</summary>
    private static Clip Arms(this Clip clip, float time, float swing, float elbow, float outward = 6f)
    {
        clip.R(HumanBone.LeftUpperArm, time, swing, 0f, -outward).R(HumanBone.RightUpperArm, time, swing, 0f, outward);
        return clip.R(HumanBone.LeftLowerArm, time, elbow).R(HumanBone.RightLowerArm, time, elbow);
    }

    private static Clip Torso(this Clip clip, float time, float spine, float chest, float head, float turn = 0f)
    {
        clip.R(HumanBone.Spine, time, spine, turn * 0.5f).R(HumanBone.Chest, time, chest, turn * 0.5f);
        return clip.R(HumanBone.Head, time, head, -turn * 0.6f);
    }
}
