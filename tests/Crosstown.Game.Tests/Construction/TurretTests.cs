/*
 * Runs vTurret in a headless host, stepped by hand, and reads its target, aim, shots and usage
 * afterwards. Turret builds the object tree and Target places an enemy at a chosen angle; the host
 * then needs a few frames before the turret can have noticed it. The tests follow the turret's
 * life: acquiring inside the cone, tracking, firing, running out of usage, and letting go of a
 * target that leaves, hides, dies or is destroyed. Settings that would disturb a case are switched
 * out of the way through the builder's arguments.
 */
using System.Numerics;
using Crosstown.Game.Construction;
using Crosstown.Platform.Diagnostics;
using Crosstown.Platform.Hosting;
using Crosstown.Platform.Physics;
using Crosstown.Platform.Scene;

namespace Crosstown.Game.Tests.Construction;

/// <summary>A turret at the origin facing +Z with its sphere, cone and usage, and targets walked in by hand.</summary>
public sealed class TurretTests : IDisposable
{
    private const float Frame = 1f / 60f;
    private readonly GameHost _host = GameHost.StartHeadless();

    public void Dispose() => _host.Dispose();

    private vTurret Turret(float range = 8f, float maxAngle = 60f, float minShot = 45f, float usage = 30f, bool unlimited = false, bool startOff = false, bool obstacles = false)
    {
        var root = new SceneObject("Turret");
        // Hangs on the root and not on the head, so the axis of the cone stays put while the head
        // turns.
        var reference = new SceneObject("AngleReference", root.Transform);
        reference.Transform.LocalPosition = new Vector3(0f, 1f, 0f);
        var head = new SceneObject("Head", root.Transform);
        head.Transform.LocalPosition = new Vector3(0f, 1f, 0f);
        var muzzle = new SceneObject("Muzzle", head.Transform);
        muzzle.Transform.LocalPosition = new Vector3(0f, 0f, 0.3f);
        var sphere = head.AddComponent<SphereCollider>();
        sphere.IsTrigger = true;
        var t = head.AddComponent<vTurret>();
        (t.aimReference, t.angleReference, t._collider) = (muzzle.Transform, reference.Transform, sphere);
        (t.range, t.maxAngle, t.minStartAngleToShot, t.maxUsageTime, t.unlimitedUsage, t.startOff, t.useObstacles) = (range, maxAngle, minShot, usage, unlimited, startOff, obstacles);
        // Aims at the target's origin; any height offset would tilt the line and change the angles
        // the tests are written in.
        t.targetOffSetY = 0f;
        return t;
    }

    /// <summary>A target whose aim point (its origin) sits at <paramref name="degrees"/> off the turret's axis, level with it.</summary>
    private static TestHealth Target(float degrees, float distance = 5f, string tag = "Enemy")
    {
        var o = new SceneObject("Target") { Tag = tag };
        o.Transform.Position = At(degrees, distance);
        var body = o.AddComponent<RigidBody>();
        // Kinematic, so gravity doesn't pull the target down and it stays at the angle it was
        // given.
        body.IsKinematic = true;
        o.AddComponent<SphereCollider>().Radius = 0.3f;
        return o.AddComponent<TestHealth>();
    }

    // Measured from the muzzle (0, 1, 0.3), as the cone is.
    private static Vector3 At(float degrees, float distance) =>
        new Vector3(0f, 1f, 0.3f) + Vector3.Transform(Vector3.UnitZ * distance, Rotations.Euler(0f, degrees, 0f));

    /// <summary>
    /// The limit of 60 itself is outside: 59.9 is taken, 60 is not.
    /// </summary>
    [Theory]
    [InlineData(59.9f, true)]
    [InlineData(60f, false)]
    [InlineData(0f, true)]
    public void A_target_is_acquired_strictly_inside_the_cone(float degrees, bool acquired)
    {
        var turret = Turret();
        Target(degrees);
        _host.RunFrames(6, Frame);
        Assert.Equal(acquired, turret.target is not null);
    }

    [Fact]
    public void A_tracked_target_reaching_the_edge_is_dropped_and_the_turret_turns_to_the_edge()
    {
        var turret = Turret();
        // Turns fast, so the head is well on its way to 30 degrees before the target jumps away.
        turret.turnSmooth = 50f;
        var target = Target(30f);
        _host.RunFrames(6, Frame);
        Assert.NotNull(turret.target);
        target.Transform.Position = At(80f, 5f);
        _host.Step(Frame);
        Assert.Null(turret.target);
        // The lower bound shows the head didn't swing home in that frame, and the upper one that
        // it stopped at the cone's 60 degrees, with 1 to spare, instead of following to 80.
        Assert.InRange(GameMath.Angle(turret.Transform.Forward, Vector3.UnitZ), 25f, 61f);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_wall_in_the_line_keeps_the_target_unseen(bool tracking)
    {
        // The two cases differ in when the wall appears: while tracking, the target is seen first
        // and then hidden; otherwise no frame runs before the wall stands, so it must not be
        // acquired at all.
        var turret = Turret(obstacles: true);
        var target = Target(tracking ? 0f : 10f);
        if (tracking)
        {
            _host.RunFrames(6, Frame);
            Assert.NotNull(turret.target);
        }

        var wall = new SceneObject("Wall");
        // Spans 3 to either side and 0.3 in depth at z = 2.5, so it cuts the line to a target 5
        // away at 5 degrees.
        wall.Transform.Position = new Vector3(0f, 1f, 2.5f);
        wall.AddComponent<BoxCollider>().Size = new Vector3(6f, 3f, 0.3f);
        target.Transform.Position = At(5f, 5f);
        _host.RunFrames(6, Frame);
        Assert.Null(turret.target);
    }

    [Theory]
    [InlineData(50f, false)]
    [InlineData(30f, true)]
    public void It_fires_only_once_its_aim_is_close_enough(float degrees, bool fires)
    {
        var turret = Turret(minShot: 45f);
        // Without turning, the head keeps facing +Z, so the aim is off by exactly the target's
        // angle: 50 is over the 45 allowed, 30 is under. Both lie inside the cone of 60, so both
        // are acquired.
        turret.turnSmooth = 0f;
        var shots = 0;
        turret.onShot.AddListener(() => shots++);
        Target(degrees);
        _host.RunFrames(10, Frame);
        Assert.NotNull(turret.target);
        if (fires)
        {
            Assert.InRange(shots, 8, 10); // one each frame once acquired
        }
        else
        {
            Assert.Equal(0, shots);
        }
    }

    [Fact]
    public void Unlimited_usage_never_falls_and_never_turns_it_off()
    {
        // A shot angle of 90 is wider than the cone, so aim can't hold back the fire and the
        // turret would be using up time throughout.
        var turret = Turret(unlimited: true, minShot: 90f);
        var offs = 0;
        turret.onTurnOff.AddListener(() => offs++);
        Target(0f);
        _host.RunFor(10f);
        Assert.Equal(30f, turret.currentUsageTime);
        Assert.True(turret.isOn);
        Assert.Equal(0, offs);
    }

    [Fact]
    public void One_second_of_usage_runs_out_after_one_second_of_shooting_and_turns_off_once()
    {
        var turret = Turret(usage: 1f, minShot: 90f);
        var offs = 0;
        turret.onTurnOff.AddListener(() => offs++);
        Target(0f);
        _host.RunFor(0.9f);
        Assert.True(turret.isOn);
        // Brings the total to 2 seconds, about one more than the usage lasts, so a turn-off
        // repeated on later frames would show in the count.
        _host.RunFor(1.1f);
        Assert.False(turret.isOn);
        Assert.Equal(1, offs);
        Assert.True(turret.currentUsageTime <= 0f);
    }

    [Fact]
    public void Started_off_it_stays_off_until_usage_is_added_and_is_on_the_next_frame()
    {
        var turret = Turret(usage: 10f, startOff: true);
        _host.RunFrames(5, Frame);
        Assert.False(turret.isOn);
        // Starts empty although the maximum is 10, so the added time alone brings it on.
        Assert.Equal(0f, turret.currentUsageTime);
        turret.AddCurrentUsageTime(5f);
        // Adding usage doesn't switch it on by itself; the change comes with the next frame.
        Assert.False(turret.isOn);
        _host.Step(Frame);
        Assert.True(turret.isOn);
    }

    [Fact]
    public void A_target_that_dies_is_dropped_and_the_turret_takes_one_step_home()
    {
        var turret = Turret(minShot: 90f);
        turret.turnSmooth = 10f;
        var target = Target(40f);
        _host.RunFrames(20, Frame);
        var turned = GameMath.Angle(turret.Transform.Forward, Vector3.UnitZ);
        Assert.True(turned > 10f);
        // TestHealth raises no event on death, so the turret has to notice it from the health
        // itself.
        target.ChangeHealth(0f);
        _host.Step(Frame);
        Assert.Null(turret.target);
        var after = GameMath.Angle(turret.Transform.Forward, Vector3.UnitZ);
        // One smoothing step of 10 at 1/60 second would leave 1 - 10/60, about 0.83, of the angle,
        // which lies inside the band.
        Assert.InRange(after, turned * 0.7f, turned * 0.95f);
    }

    [Fact]
    public void A_destroyed_target_is_dropped_and_another_entering_while_tracking_is_ignored()
    {
        var turret = Turret();
        var first = Target(10f);
        _host.RunFrames(6, Frame);
        var second = Target(-10f);
        _host.RunFrames(6, Frame);
        Assert.Same(first, turret.target);

        first.SceneObject.Destroy();
        _host.RunFrames(2, Frame);
        // Two frames may leave the turret with no target or already with the second, so just the
        // loss of the first is checked here.
        Assert.NotSame(first, turret.target);
        _host.RunFrames(6, Frame);
        // The second entered the sphere long before the first was gone, so it has to be found
        // among those already inside, without a new entry.
        Assert.Same(second, turret.target);
    }

    [Fact]
    public void Only_its_tags_are_targets()
    {
        var turret = Turret();
        Target(0f, tag: "Player");
        _host.RunFrames(6, Frame);
        Assert.Null(turret.target);
    }

    [Fact]
    public void A_turret_missing_its_references_logs_and_stays_idle()
    {
        var o = new SceneObject("Broken");
        o.AddComponent<SphereCollider>().IsTrigger = true;
        var turret = o.AddComponent<vTurret>();
        // Opened after the turret is added and before any frame runs, so the error has to be
        // logged after this point to be caught.
        using var log = Log.Capture();
        Target(0f);
        _host.RunFrames(6, Frame);
        Assert.Null(turret.target);
        Assert.True(log.ContainsFragment(LogLevel.Error, "vTurret on 'Broken': aimReference"));
    }
}
