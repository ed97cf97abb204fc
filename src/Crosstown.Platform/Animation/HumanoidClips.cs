namespace Crosstown.Platform.Animation;

/// <summary>
/// The humanoid's base clips, keyed in code: locomotion (idle, walk, run, sprint, strafes, crouch), air (jump,
/// fall, land), combat (aim, shoot, punch) and handling (push, pull). Poses of a game's own vehicles are keyed
/// by the game with <see cref="HumanoidKeys"/>.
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
        library.Add(MakePush()).Add(MakePull());
        return library;
    }

    private static Clip R(this Clip clip, HumanBone bone, float time, float x, float y = 0f, float z = 0f) => clip.Rotate(bone, time, x, y, z);
}
