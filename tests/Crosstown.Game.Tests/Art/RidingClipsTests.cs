/*
 * Plays riding and gliding clips on a humanoid rig in a headless host and checks where the bones
 * end up. Both tests go through Posed, which measures the standing rig, runs one clip on it and
 * hands back the skeleton in its final pose. Seated clips are judged against the standing hips,
 * the glider clip against the head in the same pose.
 */
using Crosstown.Content.Art.Motion;
using Crosstown.Platform.Animation;
using Crosstown.Platform.Hosting;

namespace Crosstown.Game.Tests.Art;

public sealed class RidingClipsTests : IDisposable
{
    private readonly GameHost _host = GameHost.StartHeadless();

    public void Dispose() => _host.Dispose();

    [Theory]
    [InlineData(RidingClips.Sit, 0.25f)] // on a car seat the hips sink to seat height
    [InlineData(RidingClips.Ride, 0.2f)] // astride a motorcycle, lower still with the knees out
    public void A_seated_pose_from_the_players_clips_lowers_the_hips(string clipName, float minHipDrop)
    {
        var (skeleton, standing) = Posed(clipName);
        var hips = skeleton.GetBone(HumanBone.Hips)!.Position.Y;
        Assert.True(standing.Hips - hips >= minHipDrop, $"{clipName}: hips at {hips}, standing {standing.Hips}");
    }

    [Fact]
    public void Under_the_glider_both_hands_are_above_the_head()
    {
        var (skeleton, _) = Posed(RidingClips.Hang);
        var head = skeleton.GetBone(HumanBone.Head)!.Position.Y;
        Assert.True(skeleton.GetBone(HumanBone.LeftHand)!.Position.Y > head && skeleton.GetBone(HumanBone.RightHand)!.Position.Y > head);
    }

    private (HumanoidSkeleton Skeleton, (float Hips, float Head) Standing) Posed(string clipName)
    {
        var rig = HumanoidRig.Build(look: HumanoidLook.None);
        var skeleton = rig.GetComponent<HumanoidSkeleton>()!;
        // Read before the Animator is attached, because the same bones move once frames run and
        // the standing heights would be lost.
        var standing = (skeleton.GetBone(HumanBone.Hips)!.Position.Y, skeleton.GetBone(HumanBone.Head)!.Position.Y);
        var controller = new AnimatorController();
        controller.AddLayer("Base").AddState(clipName, OnFootClips.CreateLibrary().Get(clipName));
        rig.AddComponent<Animator>().Controller = controller;
        // Thirty frames of 0.1 give the clip 3 seconds to take effect before the bones are read.
        _host.RunFrames(30, 0.1f);
        foreach (var bone in Enum.GetValues<HumanBone>())
        {
            var p = skeleton.GetBone(bone)!.Position;
            Assert.True(float.IsFinite(p.X) && float.IsFinite(p.Y) && float.IsFinite(p.Z), $"{clipName} broke {bone}");
        }

        return (skeleton, standing);
    }
}
