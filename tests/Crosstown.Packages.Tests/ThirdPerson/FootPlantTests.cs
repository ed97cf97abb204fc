/*
 * Measures how far a planted foot slides while the character moves, on flat ground and up a 30
 * degree ramp, at walk, default gait and sprint. The single test lets the motion settle, records
 * both feet for 120 steps, then finds each foot's lowest height and the fastest horizontal slide
 * close to it.
 */
using System.Numerics;
using Crosstown.Packages.ThirdPerson.Ik;
using Crosstown.Platform.Animation;
using Crosstown.Platform.Scene;

namespace Crosstown.Packages.Tests.ThirdPerson;

public sealed class FootPlantTests : IDisposable
{
    private readonly OnFootFixture _f = new();

    public void Dispose() => _f.Dispose();

    [Theory]
    [InlineData(true, false, 0f)]
    [InlineData(false, false, 0f)]
    [InlineData(false, true, 0f)]
    [InlineData(true, false, 30f)]
    [InlineData(false, false, 30f)]
    [InlineData(false, true, 30f)]
    public void The_planted_foot_stays_put_at_every_gait(bool walk, bool sprint, float slope)
    {
        if (slope > 0f)
        {
            var angle = slope * MathF.PI / 180f;
            var length = 60f;
            // The centre is found from the ramp's lower front edge: half the length along the
            // slope, then half the thickness (0.25) down into it. The top surface therefore starts
            // at y = 0, z = 1; at 30 degrees the centre is about (0, 14.78, 27.11).
            OnFootFixture.Box("Ramp", new Vector3(0f, (MathF.Sin(angle) * length / 2f) - (MathF.Cos(angle) * 0.25f), 1f + (MathF.Cos(angle) * length / 2f) + (MathF.Sin(angle) * 0.25f)),
                new Vector3(6f, 0.5f, length), Rotations.Euler(-slope, 0f, 0f));
        }

        var c = _f.Character(Vector3.Zero);
        c.AddComponent<FootPlanter>();
        c.WalkByDefault = walk;
        // The large reserve keeps sprinting from running out of stamina during the 4.4 s of
        // movement.
        c.MaxStamina = 10000f;
        c.CurrentStamina = 10000f;
        _f.Input.SetAxis("Vertical", 1f);
        if (sprint)
        {
            _f.Input.Hold("Sprint");
        }

        _f.Host.Seconds(2f);
        var feet = new[] { c.Animator!.GetBoneTransform(HumanBone.LeftFoot)!, c.Animator.GetBoneTransform(HumanBone.RightFoot)! };
        const int Frames = 120;
        const float Dt = HostSteps.Step;
        var at = new Vector3[2, Frames];
        var height = new float[2, Frames];
        for (var frame = 0; frame < Frames; frame++)
        {
            _f.Host.Step(Dt);
            for (var i = 0; i < 2; i++)
            {
                at[i, frame] = feet[i].Position;
                // Height is taken relative to the character, since on the ramp the world height
                // keeps rising and would hide the planted phases.
                height[i, frame] = feet[i].Position.Y - c.Transform.Position.Y;
            }
        }

        // A foot is planted while it is within 2 cm of the lowest it gets; between two such frames it must not slide.
        var worst = 0f;
        // Two passes are needed: the lowest height must be known for the whole recording before a
        // frame can be judged planted.
        for (var i = 0; i < 2; i++)
        {
            var lowest = float.MaxValue;
            for (var frame = 0; frame < Frames; frame++)
            {
                lowest = MathF.Min(lowest, height[i, frame]);
            }

            for (var frame = 1; frame < Frames; frame++)
            {
                if (height[i, frame] < lowest + 0.02f && height[i, frame - 1] < lowest + 0.02f)
                {
                    var d = at[i, frame] - at[i, frame - 1];
                    // Just the horizontal part counts, divided by the step to give a speed. The
                    // 0.15 m/s limit allows 3 mm per 0.02 s step.
                    worst = MathF.Max(worst, new Vector2(d.X, d.Z).Length() / Dt);
                }
            }
        }

        Assert.True(worst <= 0.15f, $"the planted foot slid at {worst:F2} m/s at {c.GroundSpeed:F1} m/s");
    }
}
