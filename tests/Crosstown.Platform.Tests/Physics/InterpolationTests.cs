/*
 * Tests the smoothing of body motion between physics steps. Frames of 1/60 s are run against steps
 * of 1/50 s, so six frames hold only five steps and some frames have none. Gliders with a constant
 * velocity make the expected movement easy to state, and the tests compare the transform, which
 * may be blended, with the body's centre of mass, which stands for the engine's own pose.
 */
using System.Numerics;
using Crosstown.Platform.Hosting;
using Crosstown.Platform.Physics;
using Crosstown.Platform.Scene;

namespace Crosstown.Platform.Tests.Physics;

public sealed class InterpolationTests : IDisposable
{
    private const float Frame = 1f / 60f;
    private readonly GameHost _host = GameHost.StartHeadless();

    public void Dispose() => _host.Dispose();

    /// <summary>
    /// Without gravity the box keeps 6 m/s along X, which is 0.1 m per frame or 0.12 m per step.
    /// </summary>
    private static (SceneObject Box, RigidBody Body) Glider(bool interpolate)
    {
        var box = PhysicsScene.Box("Glider", Vector3.Zero);
        var body = box.GetComponent<RigidBody>()!;
        body.UseGravity = false;
        body.Interpolate = interpolate;
        body.Velocity = new Vector3(6f, 0f, 0f);
        return (box, body);
    }

    /// <summary>The distance the transform moved in each of the frames.</summary>
    private List<float> FrameMoves(SceneObject box, int frames)
    {
        var moves = new List<float>();
        var last = box.Transform.Position.X;
        for (var i = 0; i < frames; i++)
        {
            _host.RunFrames(1, Frame);
            moves.Add(box.Transform.Position.X - last);
            last = box.Transform.Position.X;
        }

        return moves;
    }

    [Fact]
    public void A_flagged_body_moves_every_frame_while_an_unflagged_one_stalls_every_sixth()
    {
        var (smooth, _) = Glider(interpolate: true);
        var (plain, _) = Glider(interpolate: false);
        // Both gliders are created at the origin, so this one is moved away before the first frame
        // to keep them from colliding.
        plain.Transform.Position = new Vector3(0f, 5f, 0f);
        _host.RunFrames(12, Frame);

        var smoothMoves = FrameMoves(smooth, 30);
        // Allows 0.06 to 0.14 m around the expected 0.1 m. A stalled frame (0) falls outside.
        Assert.All(smoothMoves, m => Assert.InRange(m, 0.6f * 6f * Frame, 1.4f * 6f * Frame));

        var plainMoves = new List<float>();
        var last = plain.Transform.Position.X;
        for (var i = 0; i < 30; i++)
        {
            _host.RunFrames(1, Frame);
            plainMoves.Add(plain.Transform.Position.X - last);
            last = plain.Transform.Position.X;
        }

        // Exact zero is meant: in a frame without a step nothing moves the transform. 30 frames
        // hold about 25 steps, so about five such frames are expected.
        Assert.Contains(plainMoves, m => m == 0f);
    }

    [Fact]
    public void Physics_step_code_and_the_engine_see_the_step_pose_not_the_blend()
    {
        var (box, body) = Glider(interpolate: true);
        var probe = box.AddComponent<StepPoseProbe>();
        _host.RunFrames(40, Frame);

        Assert.NotEmpty(probe.Gaps);
        Assert.All(probe.Gaps, g => Assert.True(g < 1e-4f, $"a step saw the transform {g} m off the body"));
        // Between steps the transform trails the engine by less than one step of travel.
        var lag = body.WorldCenterOfMass.X - box.Transform.Position.X;
        Assert.InRange(lag, -1e-4f, 6f * PhysicsScene.Step + 1e-4f);
    }

    [Fact]
    public void Moving_a_flagged_body_between_frames_puts_it_there_instead_of_back_on_its_step_pose()
    {
        var (box, body) = Glider(interpolate: true);
        _host.RunFrames(7, Frame);

        box.Transform.Position = new Vector3(100f, 0f, 0f);
        _host.RunFrames(1, Frame);

        // One frame adds at most a step of 0.12 m to the new place. Were the old step pose
        // restored, X would be back near 0.7.
        Assert.InRange(box.Transform.Position.X, 100f, 100.5f);
        Assert.InRange(body.WorldCenterOfMass.X, 100f, 100.5f);
    }

    private sealed class StepPoseProbe : Behaviour
    {
        public List<float> Gaps { get; } = [];

        protected override void PhysicsStep()
        {
            var body = GetComponent<RigidBody>()!;
            // The box's centre of mass lies at its origin, so any gap here is blending that was
            // not undone before the step.
            Gaps.Add(MathF.Abs(body.WorldCenterOfMass.X - Transform.Position.X));
        }
    }
}
