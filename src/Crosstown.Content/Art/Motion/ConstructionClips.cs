using Crosstown.Platform.Animation;

namespace Crosstown.Content.Art.Motion;

/// <summary>
/// The clips of building and pushing: kneeling and hammering a turret into place, leaning into a grip, the braced
/// stance while holding on, and stepping back from it.
/// </summary>
public static class ConstructionClips
{
    public const string Build = "Build";
    public const string LeanIn = "StartPushAndPull";
    public const string Brace = "PushBrace";
    public const string LetGo = "StopPushAndPull";

    /// <summary>The clip event at each hammer strike; the build sounds play a tap on it.</summary>
    public const string HammerEvent = "OnBuildHammer";

    /// <summary>Down on one knee, four strikes of the right hand, and up again, in <paramref name="seconds"/>.</summary>
    public static Clip Kneel(HumanoidDimensions d, float seconds)
    {
        var clip = new Clip(Build, seconds);
        var down = seconds * 0.2f;
        var up = seconds * 0.85f;
        Stand(clip, 0f, d);
        foreach (var t in new[] { down, up })
        {
            KneelPose(clip, t, d, 0f);
        }

        const int Strikes = 4;
        for (var i = 0; i <= Strikes * 2; i++)
        {
            var t = down + ((up - down) * i / (Strikes * 2f));
            var raised = i % 2 == 1;
            KneelPose(clip, t, d, raised ? 1f : 0f);
            if (!raised && i > 0)
            {
                clip.AddEvent(t, HammerEvent);
            }
        }

        Stand(clip, seconds, d);
        return clip;
    }

    /// <summary>A short lean forward with both hands coming up to the object.</summary>
    public static Clip StartPush(float seconds)
    {
        var clip = new Clip(LeanIn, seconds);
        clip.Torso(0f, 2f, 2f, 0f).Arms(0f, 2f, -10f, 7f);
        HandsOut(clip, seconds, 20f);
        return clip;
    }

    /// <summary>Holding on: leaning in with the hands out, a slow breath.</summary>
    public static Clip BracePose()
    {
        var clip = new Clip(Brace, 2f, loop: true);
        for (var k = 0; k <= 2; k++)
        {
            HandsOut(clip, k, k == 1 ? 22f : 20f);
        }

        return clip;
    }

    /// <summary>The hands come down and the body straightens.</summary>
    public static Clip StopPush(float seconds)
    {
        var clip = new Clip(LetGo, seconds);
        HandsOut(clip, 0f, 20f);
        clip.Torso(seconds, 1f, 1f, -2f).Arms(seconds, 2f, -10f, 7f);
        clip.Legs(seconds, 0f, 0f);
        return clip;
    }

    private static void Stand(Clip clip, float t, HumanoidDimensions d)
    {
        clip.Legs(t, 0f, 0f).Hips(t, HumanoidKeys.LegDrop(d, 0f, 0f)).Torso(t, 1f, 1f, -2f).Arms(t, 2f, -10f, 7f);
    }

    // The left knee down, the right foot planted, the left hand steadying the piece and the right arm raised by lift.
    private static void KneelPose(Clip clip, float t, HumanoidDimensions d, float lift)
    {
        clip.Rotate(HumanBone.LeftUpperLeg, t, 10f).Rotate(HumanBone.LeftLowerLeg, t, 95f);
        clip.Rotate(HumanBone.RightUpperLeg, t, -85f).Rotate(HumanBone.RightLowerLeg, t, 90f).Rotate(HumanBone.RightFoot, t, -5f);
        clip.Hips(t, HumanoidKeys.LegDrop(d, -85f, 90f) + 0.05f, 0.05f);
        clip.Torso(t, 18f, 12f, 10f);
        clip.Rotate(HumanBone.LeftUpperArm, t, -55f, 0f, -10f).Rotate(HumanBone.LeftLowerArm, t, -30f);
        clip.Rotate(HumanBone.RightUpperArm, t, -40f - (lift * 80f), 0f, 12f).Rotate(HumanBone.RightLowerArm, t, -20f - (lift * 70f));
        clip.Rotate(HumanBone.RightHand, t, lift * -30f);
    }

    private static void HandsOut(Clip clip, float t, float lean)
    {
        clip.Torso(t, lean * 0.6f, lean * 0.4f, -lean * 0.3f);
        clip.Rotate(HumanBone.LeftUpperArm, t, -75f, 0f, 6f).Rotate(HumanBone.RightUpperArm, t, -75f, 0f, -6f);
        clip.Rotate(HumanBone.LeftLowerArm, t, -25f).Rotate(HumanBone.RightLowerArm, t, -25f);
        clip.Rotate(HumanBone.LeftHand, t, -55f).Rotate(HumanBone.RightHand, t, -55f);
        clip.Legs(t, -12f, 18f);
    }
}
