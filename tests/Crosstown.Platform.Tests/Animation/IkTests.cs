/*
 * Checks two-bone inverse kinematics in two ways: by calling TwoBoneIk.Solve on a bare arm, and
 * through an Animator layer with its IK pass on. The direct tests measure the joints straight
 * after the call, with no frame in between. The animator test has to step the host, because
 * Reacher sets its goals in a hook that runs during the frame. The bare arm has bones of 0.3 and
 * 0.25, so its hand can reach distances from 0.05 to 0.55.
 */
using System.Numerics;
using Crosstown.Platform.Animation;
using Crosstown.Platform.Hosting;
using Crosstown.Platform.Scene;

namespace Crosstown.Platform.Tests.Animation;

public sealed class IkTests : IDisposable
{
    private readonly GameHost _host = GameHost.StartHeadless();

    public void Dispose() => _host.Dispose();

    /// <summary>
    /// Each row is a goal and a hint. The goals lie about 0.47, 0.41 and 0.46 from the shoulder,
    /// inside the reach of 0.55. A hint must not lie on the line to its goal, or it would have no
    /// sideways direction to compare.
    /// </summary>
    public static TheoryData<Vector3, Vector3> Reachable => new()
    {
        { new Vector3(0.3f, -0.2f, 0.3f), new Vector3(0f, 0f, -1f) },
        { new Vector3(0.1f, 0.2f, 0.35f), new Vector3(1f, -1f, 0f) },
        { new Vector3(-0.2f, -0.4f, 0.1f), new Vector3(0f, 1f, 0f) },
    };

    [Theory]
    [MemberData(nameof(Reachable))]
    public void Two_bone_ik_puts_the_hand_on_a_reachable_goal_with_the_elbow_toward_the_hint(Vector3 goal, Vector3 hint)
    {
        var (upper, lower, hand) = Arm();
        TwoBoneIk.Solve(upper, lower, hand, goal, 1f, Quaternion.Identity, 0f, hint, 1f);

        Assert.True(Vector3.Distance(hand.Position, goal) < 0.001f, $"hand at {hand.Position}, goal {goal}");
        var axis = Vector3.Normalize(goal - upper.Position);
        var elbow = lower.Position - upper.Position;
        // Taking away the part along the shoulder-to-goal axis leaves only the way the elbow
        // leans. The hint is treated alike, and a dot product above 0.99 allows about 8 degrees
        // between them.
        var side = Vector3.Normalize(elbow - (axis * Vector3.Dot(elbow, axis)));
        var toHint = hint - upper.Position;
        var hintSide = Vector3.Normalize(toHint - (axis * Vector3.Dot(toHint, axis)));
        Assert.True(Vector3.Dot(side, hintSide) > 0.99f, $"elbow leans {side}, hint side {hintSide}");
        // Solving may only turn the joints, so both bone lengths must come out unchanged.
        Assert.Equal(0.3f, Vector3.Distance(upper.Position, lower.Position), 0.0005f);
        Assert.Equal(0.25f, Vector3.Distance(lower.Position, hand.Position), 0.0005f);
    }

    [Fact]
    public void Unreachable_goal_stretches_the_arm_toward_it_without_flipping_the_elbow()
    {
        var (upper, lower, hand) = Arm();
        var hint = new Vector3(0f, 0f, -1f);
        var previousSide = Vector3.Zero;
        for (var i = 0; i <= 10; i++)
        {
            // Z runs from 0.3 to 1.1. The distance is about 0.50 at step 2 and 0.58 at step 3, so
            // the goal passes out of reach there. The arm is not reset, so each solve starts from
            // the last pose.
            var goal = new Vector3(0f, -0.2f, 0.3f + (i * 0.08f));
            TwoBoneIk.Solve(upper, lower, hand, goal, 1f, Quaternion.Identity, 0f, hint, 1f);
            var dir = Vector3.Normalize(goal - upper.Position);
            Assert.True(Vector3.Dot(Vector3.Normalize(hand.Position - upper.Position), dir) > 0.999f);
            var elbow = lower.Position - upper.Position;
            var side = elbow - (dir * Vector3.Dot(elbow, dir));
            // On a nearly straight arm the lean is almost zero and its direction is mostly
            // rounding error, so it is not compared.
            if (side.Length() > 1e-3f)
            {
                Assert.True(side.Z < 0f, $"elbow flipped forward at step {i}");
                if (previousSide != Vector3.Zero)
                {
                    Assert.True(Vector3.Dot(Vector3.Normalize(side), previousSide) > 0.9f);
                }

                previousSide = Vector3.Normalize(side);
            }
        }

        // The last goal is about 1.12 away, so the arm ends straight at 0.3 + 0.25.
        Assert.Equal(0.55f, Vector3.Distance(upper.Position, hand.Position), 0.001f);
    }

    [Fact]
    public void Ik_pass_runs_the_hook_then_reaches_the_goal_and_applies_the_rotation()
    {
        var rig = HumanoidRig.Build(look: HumanoidLook.None);
        var animator = rig.AddComponent<Animator>();
        var c = new AnimatorController();
        var layer = c.AddLayer("Base");
        layer.IkPass = true;
        layer.AddState("Idle", HumanoidClips.CreateLibrary().Get(HumanoidClips.Idle));
        animator.Controller = c;
        var reacher = rig.AddComponent<Reacher>();
        reacher.Goal = new Vector3(0.3f, 1.3f, 0.35f);

        _host.RunFrames(3, 1f / 60f);
        var hand = animator.GetBoneTransform(HumanBone.RightHand)!;
        // One layer with an IK pass over three frames gives three calls.
        Assert.Equal(3, reacher.Passes);
        Assert.True(Vector3.Distance(hand.Position, reacher.Goal) < 0.001f);
        Assert.True(Rotations.Angle(hand.Rotation, reacher.Turn) < 0.1f);
    }

    /// <summary>
    /// The shoulder is at the origin and the arm hangs straight down, with the hand at (0, -0.55,
    /// 0). A straight arm has no bend of its own, so the hint has to decide the elbow's side.
    /// </summary>
    private static (Transform Upper, Transform Lower, Transform Hand) Arm()
    {
        var shoulder = new SceneObject("Shoulder");
        var lower = new SceneObject("Lower", shoulder.Transform);
        lower.Transform.LocalPosition = new Vector3(0f, -0.3f, 0f);
        var hand = new SceneObject("Hand", lower.Transform);
        hand.Transform.LocalPosition = new Vector3(0f, -0.25f, 0f);
        return (shoulder.Transform, lower.Transform, hand.Transform);
    }

    private sealed class Reacher : Behaviour
    {
        public Vector3 Goal { get; set; }

        public Quaternion Turn { get; } = Rotations.Euler(0f, 30f, 90f);

        public int Passes { get; private set; }

        /// <summary>
        /// Sets goal, hint and full weights again on each pass. With the test's goal the hint is
        /// (0.6, 0.8, 0.05): lower, further out and behind the hand.
        /// </summary>
        protected override void OnAnimatorIk(int layer)
        {
            Passes++;
            var a = GetComponent<Animator>()!;
            a.SetIkPosition(IkGoal.RightHand, Goal);
            a.SetIkPositionWeight(IkGoal.RightHand, 1f);
            a.SetIkRotation(IkGoal.RightHand, Turn);
            a.SetIkRotationWeight(IkGoal.RightHand, 1f);
            a.SetIkHintPosition(IkHint.RightElbow, Goal + new Vector3(0.3f, -0.5f, -0.3f));
            a.SetIkHintPositionWeight(IkHint.RightElbow, 1f);
        }
    }
}
