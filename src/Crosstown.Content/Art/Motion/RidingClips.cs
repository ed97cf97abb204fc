using Crosstown.Platform.Animation;

namespace Crosstown.Content.Art.Motion;

/// <summary>
/// The poses of the game's vehicles, on the humanoid: a car seat, the glider's bar and a motorcycle. Looping
/// and gently breathing, so a driver at rest still lives.
/// </summary>
public static class RidingClips
{
    public const string Sit = "Sit";
    public const string Hang = "Hang";
    public const string Ride = "Ride";

    /// <summary>Adds the riding poses, for a body of <paramref name="dimensions"/> (the adult by default), to <paramref name="library"/>.</summary>
    public static ClipLibrary AddTo(ClipLibrary library, HumanoidDimensions? dimensions = null)
    {
        var d = dimensions ?? HumanoidDimensions.Adult;
        return library.Add(CarSeat(d)).Add(GliderBar()).Add(Motorcycle(d));
    }

    private static Clip CarSeat(HumanoidDimensions d)
    {
        // A car seat: thighs level, shins down, leaning back a little with the hands on the wheel.
        var clip = new Clip(Sit, 4f, loop: true);
        for (var k = 0; k <= 2; k++)
        {
            var t = k * 2f;
            var breath = k == 1 ? 1f : 0f;
            clip.Legs(t, -88f, 82f, 6f).Hips(t, HumanoidKeys.LegDrop(d, -88f, 82f), 0.02f);
            clip.Torso(t, -10f, -2f + breath, 8f, breath * 4f);
            clip.Rotate(HumanBone.LeftUpperArm, t, -48f, 0f, 8f).Rotate(HumanBone.RightUpperArm, t, -48f, 0f, -8f);
            clip.Rotate(HumanBone.LeftLowerArm, t, -45f).Rotate(HumanBone.RightLowerArm, t, -45f);
        }

        return clip;
    }

    private static Clip GliderBar()
    {
        // Under a glider: both hands on the bar overhead, legs trailing and swaying.
        var clip = new Clip(Hang, 2.4f, loop: true);
        for (var k = 0; k <= 4; k++)
        {
            var t = k * 0.6f;
            var s = MathF.Sin(k * MathF.PI / 2f);
            clip.Rotate(HumanBone.LeftUpperArm, t, -168f, 0f, 10f).Rotate(HumanBone.RightUpperArm, t, -168f, 0f, -10f);
            clip.Rotate(HumanBone.LeftLowerArm, t, -12f).Rotate(HumanBone.RightLowerArm, t, -12f);
            clip.Rotate(HumanBone.LeftUpperLeg, t, 8f + (s * 8f)).Rotate(HumanBone.RightUpperLeg, t, 8f - (s * 8f));
            clip.Rotate(HumanBone.LeftLowerLeg, t, 18f - (s * 6f)).Rotate(HumanBone.RightLowerLeg, t, 18f + (s * 6f));
            clip.Rotate(HumanBone.LeftFoot, t, 30f).Rotate(HumanBone.RightFoot, t, 30f);
            clip.Torso(t, 3f, 2f, -12f);
        }

        return clip;
    }

    private static Clip Motorcycle(HumanoidDimensions d)
    {
        // Astride a motorcycle: knees out, leaning over the tank, arms forward to the bars.
        var clip = new Clip(Ride, 3f, loop: true);
        for (var k = 0; k <= 2; k++)
        {
            var t = k * 1.5f;
            var s = k == 1 ? 1f : 0f;
            clip.Legs(t, -68f, 96f, 16f).Hips(t, HumanoidKeys.LegDrop(d, -68f, 96f) - 0.04f, -0.04f);
            clip.Torso(t, 18f, 12f + s, -24f);
            clip.Rotate(HumanBone.LeftUpperArm, t, -62f, 0f, -10f).Rotate(HumanBone.RightUpperArm, t, -62f, 0f, 10f);
            clip.Rotate(HumanBone.LeftLowerArm, t, -28f).Rotate(HumanBone.RightLowerArm, t, -28f);
        }

        return clip;
    }
}
