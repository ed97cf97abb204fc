/*
 * Runs the push action in a headless game built by BuildFixture: a crate is placed in front of the
 * player, E is pressed, and the controller's state is read after a measured stretch of game time.
 * Most tests go through Crate and then Grab, which leaves the player holding on, and then set an
 * axis, add a wall or move the player. Time advances only when the fixture is stepped, so each
 * wait must be long enough for the phase it covers. The fixture is created per test and disposed
 * after it.
 */
using System.Numerics;
using Crosstown.Content.Art.Motion;
using Crosstown.Content.Data.Construction;
using Crosstown.Content.Templates.Construction;
using Crosstown.Game.Construction;
using Crosstown.Packages.ThirdPerson.Actions;
using Crosstown.Platform.Animation;
using Crosstown.Platform.Input;
using Crosstown.Platform.Physics;
using Crosstown.Platform.Scene;

namespace Crosstown.Game.Tests.Construction;

/// <summary>Rico takes a crate by its south face and pushes it north: entry, speed by weight, hands, side contacts and the ends of a push.</summary>
public sealed class PushTests : IDisposable
{
    private readonly BuildFixture _f;

    public PushTests() => _f = new BuildFixture();

    public void Dispose() => _f.Dispose();

    /// <summary>
    /// Looked up on every use, so it needs the player of _f to be alive; the ledge test, which
    /// replaces the fixture, fetches its own controller.
    /// </summary>
    private vPushActionController Push => _f.Player.GetComponent<vPushActionController>()!;

    /// <summary>
    /// The default z of 1.6 puts the crate near enough for the player to find its push point
    /// without walking. It starts 0.01 above the floor, so the two don't overlap at the start.
    /// </summary>
    private static Pushable Crate(float mass, bool blocked = false, float z = 1.6f)
    {
        var parent = new SceneObject("Crates").Transform;
        return Crates.Crate(parent, new CrateTuning { Name = "Crate", Mass = mass, Blocked = blocked }, new Vector3(0f, 0.01f, z));
    }

    /// <summary>
    /// Expects a crate to be placed already. The first wait lets the controller find a push point,
    /// without which E has nothing to take; the second outlasts the walk into the grip, which takes
    /// about half a second.
    /// </summary>
    private void Grab()
    {
        _f.Seconds(0.2f);
        Assert.NotNull(Push.PushPoint);
        _f.Press(Key.E);
        _f.Seconds(0.6f);
        Assert.True(Push.IsPushingPulling);
    }

    /// <summary>
    /// Speed is the strength of 100 over the mass, capped at 1: 50 gives 1, 300 gives 0.333. The
    /// blocked crate weighs 80, which would allow full speed, so its 0 comes from the flag and not
    /// from the mass.
    /// </summary>
    [Theory]
    [InlineData(50f, false, 1f)]
    [InlineData(300f, false, 0.333f)]
    [InlineData(80f, true, 0f)]
    public void A_strength_of_100_moves_a_light_crate_at_full_speed_a_heavy_one_at_a_third_and_a_blocked_one_not_at_all(float mass, bool blocked, float speed)
    {
        var crate = Crate(mass, blocked);
        Grab();
        _f.Input.SetAxis("Vertical", 1f);
        // Gives the crate time to reach a steady speed before measuring. The next wait is one
        // second, so the distance moved equals the speed.
        _f.Seconds(0.8f);
        var from = crate.Transform.Position;
        _f.Seconds(1f);
        var moved = crate.Transform.Position - from;
        Assert.InRange(moved.Z, speed - 0.08f, speed + 0.08f);
        Assert.InRange(MathF.Abs(moved.X), 0f, 0.02f);
        Assert.True(Push.IsPushingPulling, "still holding on");
    }

    /// <summary>
    /// A weight near 0.5 after a quarter second means a gain of about 2 per second, so the grip is
    /// complete at about half a second. IsPushingPulling must stay false until then.
    /// </summary>
    [Fact]
    public void The_walk_into_the_grip_is_halfway_at_a_quarter_second_and_snaps_just_after_half_a_second()
    {
        Crate(50f);
        _f.Seconds(0.2f);
        _f.Press(Key.E);
        _f.Seconds(0.25f - (2 * BuildFixture.Frame));
        Assert.InRange(Push.weight, 0.45f, 0.55f);
        Assert.False(Push.IsPushingPulling);
        _f.Seconds(0.28f);
        Assert.True(Push.IsPushingPulling);
        Assert.Equal(1f, Push.weight);
    }

    [Fact]
    public void Without_a_hands_reference_the_hands_go_onto_the_push_box()
    {
        Crate(50f);
        // Takes away the forward shift of the hands, which would otherwise move the targets away
        // from the box and spoil the distance check.
        Push.handForwardOffset = 0f;
        Grab();
        var box = Push.PushPoint!.Box!;
        var (left, right) = Push.HandTargets;
        Assert.True(Vector3.Distance(left, box.ClosestPoint(left)) < 0.01f);
        Assert.True(Vector3.Distance(right, box.ClosestPoint(right)) < 0.01f);
        Assert.True(right.X > left.X + 0.3f, "the hands are apart");
    }

    [Fact]
    public void With_a_hands_reference_the_hands_sit_either_side_at_its_height()
    {
        var crate = Crate(50f);
        // Grab is not used here because the reference has to be attached between finding the push
        // point and pressing E.
        _f.Seconds(0.2f);
        var reference = new SceneObject("Hands", Push.PushPoint!.Transform).Transform;
        reference.LocalPosition = new Vector3(0f, 0.2f, 0f);
        Push.PushPoint.HandsReference = reference;
        Push.handForwardOffset = 0f;
        _f.Press(Key.E);
        _f.Seconds(0.6f);
        var (left, right) = Push.HandTargets;
        var player = _f.Player.Transform;
        // Compared in the player's own space, where the hands differ only by the sign of X,
        // whatever way the player stands.
        var l = player.InverseTransformPoint(left);
        var r = player.InverseTransformPoint(right);
        var height = player.InverseTransformPoint(reference.Position).Y;
        Assert.Equal(-Push.handSpaceDistanceX, l.X, 2);
        Assert.Equal(Push.handSpaceDistanceX, r.X, 2);
        Assert.Equal(height, l.Y, 2);
        Assert.Equal(height, r.Y, 2);
        _ = crate;
    }

    [Fact]
    public void A_wall_on_the_right_counts_for_as_long_as_it_touches_and_drops_a_push_to_the_right()
    {
        Crate(50f);
        Grab();
        // Opens the way to the right on all of the crate's push points, so that a zero X at the
        // end can come only from the wall and not from a forbidden direction.
        foreach (var point in Push.PushPoint!.Pushable!.GetComponentsInChildren<PushPoint>())
        {
            point.AllowRight = true;
        }

        var x = _f.Player.Transform.Position.X;
        // The wall is 1 wide and centred 0.78 to the right, so its near face stands 0.28 from the
        // player's centre.
        BuildFixture.Box("Wall", new Vector3(x + 0.78f, 1f, 0f), new Vector3(1f, 2f, 3f));
        var touching = 0;
        for (var i = 0; i < 30; i++)
        {
            _f.Host.Step(BuildFixture.Frame);
            touching += Push.isCollidingRight ? 1 : 0;
        }

        // Counted over a run of frames because a single reading would miss a contact that
        // flickers. Five frames are left for the contact to begin.
        Assert.True(touching >= 25, $"colliding right on {touching} of 30 frames");
        _f.Input.SetAxis("Horizontal", 1f);
        _f.Seconds(0.3f);
        Assert.Equal(0f, Push.inputDirection.X);
    }

    [Fact]
    public void Drifting_off_the_grip_lets_go_with_the_stop_animation()
    {
        Crate(50f);
        Grab();
        // Moves the player sideways without the crate, by the same 0.3 that PushRules.Break
        // answers with Release under a limit of 0.25.
        _f.Player.Transform.Position += new Vector3(0.3f, 0f, 0f);
        _f.Seconds(0.05f);
        Assert.False(Push.IsPushingPulling);
        // Accepts a blend as well, since the current state may still be the old one while the
        // animator crosses over to the stop clip.
        Assert.True(_f.Player.GetComponent<Animator>()!.GetCurrentStateInfo(0).IsName(ConstructionClips.LetGo)
            || _f.Player.GetComponent<Animator>()!.IsInTransition(0));
        _f.Seconds(0.1f);
        Assert.True(_f.Motor.Enabled);
        Assert.True(_f.PlayerInput.Enabled);
    }

    [Fact]
    public void Walking_a_crate_off_a_ledge_lets_go_and_falls()
    {
        // The shared fixture has a floor that would cover the drop, so it is closed before another
        // is opened. The class disposes it again afterwards, so BuildFixture must stand a second
        // Dispose.
        _f.Dispose();
        using var f = new BuildFixture(floor: false);
        // The dock's top is at height 0 and ends at z = 2; the yard's top lies at -1.5. Crate and
        // player start 1.6 apart, as in the other tests.
        BuildFixture.Box("Dock", new Vector3(0f, -0.5f, -2f), new Vector3(8f, 1f, 8f));
        BuildFixture.Box("Yard", new Vector3(0f, -2f, 10f), new Vector3(20f, 1f, 20f));
        var parent = new SceneObject("Crates").Transform;
        Crates.Crate(parent, new CrateTuning { Name = "Crate", Mass = 50f }, new Vector3(0f, 0.01f, 0.3f));
        f.Player.Transform.Position = new Vector3(0f, 0f, -1.3f);
        var push = f.Player.GetComponent<vPushActionController>()!;
        f.Seconds(0.2f);
        f.Press(Key.E);
        f.Seconds(0.6f);
        Assert.True(push.IsPushingPulling);
        var fell = false;
        var stopAnimation = false;
        // Both values are read inside the event, at the moment of release; by the time the loop
        // ends the player may have landed or changed state.
        push.onLostObject.AddListener(() =>
        {
            var animator = f.Player.GetComponent<Animator>()!;
            stopAnimation = animator.GetCurrentStateInfo(0).IsName(ConstructionClips.LetGo);
            fell = !f.Motor.IsGrounded;
        });
        f.Input.SetAxis("Vertical", 1f);
        // Stops at the release, or after 6 seconds of game time, so a push that doesn't end fails
        // the check below instead of hanging.
        for (var t = 0f; t < 6f && push.IsPushingPulling; t += BuildFixture.Frame)
        {
            f.Host.Step(BuildFixture.Frame);
        }

        Assert.False(push.IsPushingPulling);
        Assert.True(fell, "released with no ground under the feet");
        Assert.False(stopAnimation);
        Assert.True(f.Player.Transform.Position.Z > 1.8f, "walked to the edge with the crate");
    }

    [Fact]
    public void Nothing_is_grabbed_in_build_mode()
    {
        Crate(50f);
        _f.EnterBuildMode(ConstructionTemplates.SpikeTrapItem);
        _f.Press(Key.E);
        _f.Seconds(0.6f);
        Assert.Null(Push.PushPoint);
        Assert.False(Push.isStarted);
    }
}
