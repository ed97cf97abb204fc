/*
 * Checks how trigger colliders report overlaps to the objects involved, and when they stay silent.
 * The tests run on a headless host: they place an unmoving trigger zone at the origin, add a ball
 * at rest inside it or flying through it, advance the physics by a fixed number of steps, then
 * read the logs of the HookRecorder components. The logs hold entries such as "enter Ball", so
 * both order and number can be checked. The step counts assume 50 physics steps per second.
 */
using System.Numerics;
using Crosstown.Platform.Hosting;
using Crosstown.Platform.Physics;
using Crosstown.Platform.Scene;

namespace Crosstown.Platform.Tests.Physics;

public sealed class TriggerTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance of the class for each test case and disposes it afterwards, so a
    /// test gets its own host, started before its body creates any object.
    /// </summary>
    private readonly GameHost _host = GameHost.StartHeadless();

    public void Dispose() => _host.Dispose();

    [Fact]
    public void Trigger_reports_one_enter_stays_every_step_and_one_exit()
    {
        var (zone, zoneLog) = Zone();
        // The ball touches the zone at x = -1.5, after 0.3 s or about step 15, and leaves it at x
        // = 1.5, after 0.9 s or about step 45. Both moments fall inside the 100 steps.
        var (ball, ballLog) = Ball(new Vector3(-3f, 0f, 0f), new Vector3(5f, 0f, 0f));

        // 6 m of travel at 5 m/s through a 2 m zone (plus the ball's size) takes well under 2 s.
        _host.Steps(100);

        Assert.Equal(1, zoneLog.Count("enter Ball"));
        Assert.Equal(1, zoneLog.Count("exit Ball"));
        Assert.Equal(1, ballLog.Count("enter Zone"));
        Assert.Equal(1, ballLog.Count("exit Zone"));
        Assert.Equal("enter Ball", zoneLog.Events[0]);
        Assert.Equal("exit Ball", zoneLog.Events[^1]);

        // Overlap lasts while the centres are within 1.5 m: 3 m at 5 m/s = 0.6 s = about 30 steps.
        var stays = zoneLog.Count("stay");
        Assert.InRange(stays, 27, 31);
        // Skipping the enter entry and taking exactly as many entries as there are stays proves
        // that the stays form one unbroken run, with no second enter or early exit among them.
        Assert.True(zoneLog.Events.Skip(1).Take(stays).All(e => e == "stay Ball"));
        Assert.Equal(stays, ballLog.Count("stay"));
    }

    [Fact]
    public void Destroying_the_visitor_inside_sends_one_exit()
    {
        var (_, zoneLog) = Zone();
        var (ball, _) = Ball(new Vector3(0f, 0f, 0f), Vector3.Zero);
        _host.Steps(5);

        ball.Destroy();
        _host.Steps(5);

        // The step that first sees the overlap logs only the enter, so five steps give one enter
        // and four stays. Destroying the ball must then add a single exit, and the five further
        // steps nothing more.
        Assert.Equal(["enter Ball", "stay Ball", "stay Ball", "stay Ball", "stay Ball", "exit Ball"], zoneLog.Events);
    }

    [Theory]
    [InlineData("disable collider")]
    [InlineData("deactivate object")]
    [InlineData("switch trigger off")]
    [InlineData("destroy collider")]
    public void Trigger_sends_exit_when_a_side_goes_away(string how)
    {
        var (zone, zoneLog) = Zone();
        var (ball, ballLog) = Ball(Vector3.Zero, Vector3.Zero);
        _host.Steps(3);

        // Three of the cases change the ball and one changes the zone, so the exit must come
        // whichever side ends the overlap. The two objects never move apart.
        switch (how)
        {
            case "disable collider":
                ball.GetComponent<SphereCollider>()!.Enabled = false;
                break;
            case "deactivate object":
                ball.SetActive(false);
                break;
            case "switch trigger off":
                zone.GetComponent<SphereCollider>()!.IsTrigger = false;
                break;
            case "destroy collider":
                Objects.Destroy(ball.GetComponent<SphereCollider>()!);
                break;
        }

        _host.Steps(3);

        Assert.Equal(1, zoneLog.Count("enter"));
        Assert.Equal(1, zoneLog.Count("exit"));
        // Three steps inside give one enter and two stays, so a third stay would mean that the
        // pair outlived the change.
        Assert.Equal(2, zoneLog.Count("stay"));
        // The ball's own side may hear the exit or not, depending on what was taken away, but must
        // not hear it twice.
        Assert.True(ballLog.Count("exit") <= 1);
    }

    [Fact]
    public void Trigger_on_a_child_reports_to_the_child_and_to_the_body_object()
    {
        PhysicsScene.Ground();
        var car = PhysicsScene.Box("Car", new Vector3(0f, 0.5f, 0f), 1000f);
        var carLog = car.AddComponent<HookRecorder>();
        var sensor = new SceneObject("Sensor", car.Transform);
        // The sensor has no body of its own and sits under the car, 3 m ahead at (0, 0.5, 3),
        // which is exactly where the cone stands. Its events must therefore reach both the sensor
        // and the object that carries the body.
        sensor.Transform.LocalPosition = new Vector3(0f, 0f, 3f);
        sensor.AddComponent<SphereCollider>().IsTrigger = true;
        var sensorLog = sensor.AddComponent<HookRecorder>();
        var cone = PhysicsScene.Box("Cone", new Vector3(0f, 0.5f, 3f), 1f, new Vector3(0.3f));

        _host.Steps(2);

        Assert.Contains("enter Cone", sensorLog.Events);
        Assert.Contains("enter Cone", carLog.Events);
        // The sensor belongs to the car's body, so the car must not count as a visitor to its own
        // trigger.
        Assert.DoesNotContain("enter Car", sensorLog.Events);
        Assert.NotNull(cone);
    }

    [Fact]
    public void Layer_matrix_and_ignored_pairs_silence_triggers()
    {
        var (zone, zoneLog) = Zone();
        var (ball, _) = Ball(Vector3.Zero, Vector3.Zero);
        // Two separate filters are tested against one zone: the ball is silenced as an ignored
        // pair, the other sphere by its layer. Both are set before the first step, since a step
        // without them would already log an enter.
        PhysicsQueries.IgnoreCollision(zone.GetComponent<Collider>()!, ball.GetComponent<Collider>()!);
        var other = PhysicsScene.Sphere("Other", Vector3.Zero);
        other.GetComponent<RigidBody>()!.UseGravity = false;
        other.Layer = 9;
        PhysicsQueries.SetLayerCollision(0, 9, false);

        _host.Steps(3);

        Assert.Empty(zoneLog.Events);
    }

    [Fact]
    public void Switching_scenes_leaves_no_bodies_colliders_or_pairs_behind()
    {
        Scenes.Define("Street", () =>
        {
            Zone();
            Ball(Vector3.Zero, Vector3.Zero);
        });
        Scenes.Define("Empty", () => { });
        Scenes.Load("Street");
        _host.Steps(3);
        // The same world object is read before and after the switch, so the second check sees what
        // the first scene left in it. Only the ball has a body, hence a single entry.
        var world = _host.GetSystem<PhysicsWorld>();
        Assert.Single(world.Bodies);

        Scenes.Load("Empty");
        _host.Steps(3);

        Assert.Empty(world.Bodies);
        // The zone has a collider but no body, so the body list can't show whether it is gone. The
        // query around the origin covers that.
        Assert.Empty(PhysicsQueries.OverlapSphere(Vector3.Zero, 5f));
    }

    private static (SceneObject Zone, HookRecorder Log) Zone()
    {
        var zone = new SceneObject("Zone");
        var sphere = zone.AddComponent<SphereCollider>();
        // The radius of 1 m, together with the ball's 0.5 m, gives the 1.5 m contact distance on
        // which the expected stay count rests.
        sphere.Radius = 1f;
        sphere.IsTrigger = true;
        return (zone, zone.AddComponent<HookRecorder>());
    }

    private static (SceneObject Ball, HookRecorder Log) Ball(Vector3 position, Vector3 velocity)
    {
        var ball = PhysicsScene.Sphere("Ball", position);
        var body = ball.GetComponent<RigidBody>()!;
        // Without gravity and drag the ball keeps its starting velocity, so its position follows
        // from the step count alone, and a ball given zero velocity stays inside the zone.
        body.UseGravity = false;
        body.Drag = 0f;
        body.Velocity = velocity;
        return (ball, ball.AddComponent<HookRecorder>());
    }
}
