/*
 * Builds humanoid rigs and checks their bone map, proportions, clips, root motion and cloning by
 * stepping a headless host and reading bone positions afterwards. xUnit makes a new instance of
 * the class for each test case, so a case gets its own host, which Dispose ends. Playing supplies
 * a rig that runs a single clip; the pose and the travel come only from stepping _host. Settings
 * such as ApplyRootMotion are therefore made after Playing and before the first step.
 */
using System.Numerics;
using Crosstown.Platform.Animation;
using Crosstown.Platform.Hosting;
using Crosstown.Platform.Scene;

namespace Crosstown.Platform.Tests.Animation;

public sealed class HumanoidTests : IDisposable
{
    private readonly GameHost _host = GameHost.StartHeadless();

    public void Dispose() => _host.Dispose();

    [Theory]
    [InlineData("left hand", HumanBone.LeftHand)]
    [InlineData("RightUpperLeg", HumanBone.RightUpperLeg)]
    [InlineData("head", HumanBone.Head)]
    public void Bone_map_finds_bones_by_loose_names(string name, HumanBone bone)
    {
        var rig = HumanoidRig.Build(look: HumanoidLook.None);
        var skeleton = rig.GetComponent<HumanoidSkeleton>()!;
        // Both lookups must give the same Transform object, not an equal one. "left hand" has a
        // space and lower case, yet has to reach the bone whose object is named "LeftHand".
        Assert.Same(skeleton.GetBone(bone), skeleton.GetBone(name));
        Assert.Equal(bone.ToString(), skeleton.GetBone(name)!.SceneObject.Name);
    }

    [Fact]
    public void Rig_stands_as_tall_as_its_dimensions_with_the_left_hand_on_the_left()
    {
        var d = HumanoidDimensions.Adult.ScaledTo(1.6f);
        var skeleton = HumanoidRig.Build(dimensions: d).GetComponent<HumanoidSkeleton>()!;
        // The head bone is the joint below the head, so HeadHeight is added to reach the crown.
        // The rig stands at the origin, which makes world Y the height above the ground.
        var headTop = skeleton.GetBone(HumanBone.Head)!.Position.Y + d.HeadHeight;
        Assert.Equal(1.6f, headTop, 0.01f);
        // Left is negative X, because an unrotated rig faces +Z.
        Assert.True(skeleton.GetBone(HumanBone.LeftHand)!.Position.X < 0f);
        Assert.Equal(d.AnkleHeight, skeleton.GetBone(HumanBone.LeftFoot)!.Position.Y, 0.001f);
    }

    [Fact]
    public void Parts_on_the_bones_follow_every_frame_of_a_walk_whatever_was_read_in_between()
    {
        var rig = HumanoidRig.Build(look: HumanoidLook.Parts);
        var controller = new AnimatorController("Walker");
        controller.AddLayer("Base").AddState("Walk", HumanoidClips.CreateLibrary().Get(HumanoidClips.Walk));
        rig.AddComponent<Animator>().Controller = controller;
        var skeleton = rig.GetComponent<HumanoidSkeleton>()!;
        var forearm = skeleton.GetBone(HumanBone.LeftLowerArm)!;
        var hand = skeleton.GetBone(HumanBone.LeftHand)!;
        var part = hand.GetChild(0);
        for (var frame = 0; frame < 30; frame++)
        {
            // Reading a bone halfway down the chain must not leave the ones below it stale.
            _ = frame % 2 == 0 ? forearm.Position : hand.Position;
            // The root moves after the read above, so a world matrix cached by that read is out of
            // date again before the step.
            rig.Transform.Position = new Vector3(frame * 0.1f, 0f, 0f);
            _host.Step(1f / 30f);
            var expected = part.LocalToWorld;
            var manual = Matrix4x4.Identity;
            // Rebuilds the world matrix from local values alone, from the part up to the root.
            // Numerics multiplies row vectors, so the child's matrix stays on the left and each
            // parent's goes on the right. Scale is left out, so the comparison holds only while
            // the part's ancestors are unscaled.
            for (var t = part; t is not null; t = t.Parent)
            {
                manual *= Matrix4x4.CreateFromQuaternion(t.LocalRotation) * Matrix4x4.CreateTranslation(t.LocalPosition);
            }

            Assert.True(Vector3.Distance(manual.Translation, expected.Translation) < 1e-4f, $"frame {frame}: {expected.Translation} vs {manual.Translation}");
        }
    }

    [Theory]
    [InlineData(HumanoidClips.Idle, 0.03f)]
    [InlineData(HumanoidClips.Walk, 0.05f)]
    [InlineData(HumanoidClips.Crouch, 0.04f)]
    [InlineData(HumanoidClips.StrafeLeft, 0.06f)]
    [InlineData(HumanoidClips.Push, 0.06f)]
    [InlineData(HumanoidClips.Land, 0.06f)]
    public void Grounded_clips_keep_the_lower_foot_on_the_ground(string clipName, float tolerance)
    {
        var (animator, skeleton) = Playing(clipName);
        var d = skeleton.Dimensions;
        for (var i = 0; i < 60; i++)
        {
            _host.Step(1f / 60f);
            var left = skeleton.GetBone(HumanBone.LeftFoot)!.Position.Y;
            var right = skeleton.GetBone(HumanBone.RightFoot)!.Position.Y;
            // The foot bone is at the ankle, so a planted foot reads AnkleHeight and not 0. The
            // lower foot is taken because the other may be in the air during a step.
            Assert.InRange(MathF.Min(left, right), d.AnkleHeight - tolerance, d.AnkleHeight + tolerance);
        }

        Assert.True(animator.GetCurrentStateInfo(0).IsName(clipName));
    }

    [Fact]
    public void Walking_moves_the_root_forward_at_walking_pace_with_root_motion()
    {
        var (animator, _) = Playing(HumanoidClips.Walk);
        animator.ApplyRootMotion = true;
        // The yaw of 90 turns the clip's forward travel from +Z to +X. 120 frames of 1/60 last 2
        // seconds, hence WalkSpeed * 2 on X and about 0 on Z.
        animator.Transform.Rotation = Rotations.Euler(0f, 90f, 0f);
        _host.RunFrames(120, 1f / 60f);
        Assert.Equal(HumanoidClips.WalkSpeed * 2f, animator.Transform.Position.X, 0.05f);
        Assert.Equal(0f, animator.Transform.Position.Z, 0.01f);
    }

    [Fact]
    public void Root_motion_hook_takes_the_travel_instead_of_the_object_moving()
    {
        var (animator, _) = Playing(HumanoidClips.Run);
        animator.ApplyRootMotion = true;
        var taker = animator.SceneObject.AddComponent<TravelTaker>();
        _host.RunFrames(60, 1f / 60f);
        // Exactly zero is expected: with the hook present the animator must leave the object
        // alone. One second passes, so the travel summed by the hook equals RunSpeed.
        Assert.Equal(Vector3.Zero, animator.Transform.Position);
        Assert.Equal(HumanoidClips.RunSpeed, taker.Travel.Z, 0.05f);
    }

    [Fact]
    public void Every_base_clip_samples_to_finite_poses()
    {
        var library = HumanoidClips.CreateLibrary();
        // The count is fixed here, so adding a clip to the library or removing one means changing
        // this number.
        Assert.Equal(15, library.Count);
        foreach (var clip in library.Clips)
        {
            // The rigs of earlier clips are not removed and stay in the scene while later ones
            // play.
            var (_, skeleton) = Playing(clip.Name, library);
            _host.RunFrames(10, 0.1f);
            foreach (var bone in Enum.GetValues<HumanBone>())
            {
                var p = skeleton.GetBone(bone)!.Position;
                Assert.True(float.IsFinite(p.X) && float.IsFinite(p.Y) && float.IsFinite(p.Z), $"{clip.Name} broke {bone}");
                // Finite numbers can still be a broken pose; this range catches bones sunk below
                // the ground or flung above the figure.
                Assert.InRange(p.Y, -0.05f, 2.4f);
            }
        }
    }

    [Fact]
    public void Cloned_humanoid_animates_its_own_bones()
    {
        var (animator, skeleton) = Playing(HumanoidClips.Walk);
        // The source has already played a frame when it is cloned, so a copy that held on to the
        // source's bones would be caught below.
        _host.Step(1f / 60f);
        var copy = animator.SceneObject.Clone();
        var copySkeleton = copy.GetComponent<HumanoidSkeleton>()!;
        Assert.NotSame(skeleton.GetBone(HumanBone.Head), copySkeleton.GetBone(HumanBone.Head));
        Assert.True(copySkeleton.GetBone(HumanBone.Head)!.IsChildOf(copy.Transform));
        _host.RunFrames(10, 1f / 60f);
        Assert.Same(copySkeleton, copy.GetComponent<Animator>()!.Skeleton);
        Assert.True(copy.GetComponent<Animator>()!.GetCurrentStateInfo(0).IsName(HumanoidClips.Walk));
    }

    /// <summary>
    /// Builds a rig whose only state bears the clip's name, which lets callers test it with
    /// IsName(clipName). That state starts without a Play call. Passing a library reuses its clips;
    /// null creates a new one.
    /// </summary>
    private static (Animator Animator, HumanoidSkeleton Skeleton) Playing(string clipName, ClipLibrary? library = null)
    {
        library ??= HumanoidClips.CreateLibrary();
        var rig = HumanoidRig.Build(look: HumanoidLook.None);
        var c = new AnimatorController();
        c.AddLayer("Base").AddState(clipName, library.Get(clipName));
        var animator = rig.AddComponent<Animator>();
        animator.Controller = c;
        return (animator, rig.GetComponent<HumanoidSkeleton>()!);
    }

    /// <summary>
    /// Adds up the animator's movement per frame. Having this hook on the object is what hands the
    /// travel over, as the test above relies on.
    /// </summary>
    private sealed class TravelTaker : Behaviour
    {
        public Vector3 Travel { get; private set; }

        protected override void OnRootMotion() => Travel += GetComponent<Animator>()!.DeltaPosition;
    }
}
