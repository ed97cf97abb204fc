/*
 * Exercises a pedestrian's three dealings with traffic: waiting at a signal, fleeing from a shot
 * and being hit by a car. Pedestrian() builds the walker with a kinematic capsule and, if given a
 * node, places it on the sidewalk network. The crossing test controls the signal by hand and moves
 * through wait, cross and flee in one run, so each stage starts from where the last one ended. The
 * car test uses no network and reads damage through RecordCatcher.
 */
using System.Numerics;
using Crosstown.Packages.ThirdPerson.Health;
using Crosstown.Packages.Traffic;
using Crosstown.Platform.Hosting;
using Crosstown.Platform.Physics;
using Crosstown.Platform.Scene;

namespace Crosstown.Packages.Tests.Traffic;

public sealed class PedestrianTests : IDisposable
{
    private readonly GameHost _host = GameHost.StartHeadless();

    public void Dispose() => _host.Dispose();

    [Fact]
    public void A_pedestrian_waits_at_a_red_crossing_walks_on_green_and_runs_from_a_shot()
    {
        GridFixture.Ground();
        GridFixture.Manager(new Vector3(60f, 0f, 0f));
        var signal = new SceneObject("Signal").AddComponent<TrafficNode>();
        signal.Mode = TrafficMode.Go;
        signal.Junction = new SceneObject("J").AddComponent<TrafficJunction>();
        // Two sidewalk rings lie on either side of a road along X. Their facing edges are at z =
        // -6 and z = 6, and the crossing joins them at x = 0.
        var near = new List<Vector3> { new(-20f, 0f, -6f), new(20f, 0f, -6f), new(20f, 0f, -30f), new(-20f, 0f, -30f) };
        var far = new List<Vector3> { new(-20f, 0f, 6f), new(-20f, 0f, 30f), new(20f, 0f, 30f), new(20f, 0f, 6f) };
        var network = PedestrianNetwork.Build([near, far], [new PedestrianCrossingLine(new Vector3(0f, 0f, -6f), new Vector3(0f, 0f, 6f), signal)]);
        // Picks the crossing's node on the near side. The walker starts one node earlier, so it
        // has to arrive at the kerb by itself.
        var start = network.Nodes.First(n => n.Crossing is not null && n.Position.Z < 0f);

        var person = Pedestrian(start.Previous!, forward: true);
        // Certain to cross, so the outcome does not depend on chance; ScreamChance is set to 1
        // below for the same reason.
        person.CrossChance = 1f;
        _host.Seconds(12f);
        Assert.Equal(PedestrianState.WaitingToCross, person.State);
        Assert.InRange(person.Transform.Position.Z, -6.5f, -5.5f);

        // Cars on the road see red; people may cross.
        signal.Mode = TrafficMode.Stop;
        _host.Seconds(5f);
        // Past z = 0 the walker is over the middle of the road, at least 6 m from the near kerb.
        Assert.True(person.Transform.Position.Z > 0f, $"still at {person.Transform.Position}");

        var walking = person.Transform.Position;
        var voice = person.SceneObject.AddComponent<Crosstown.Platform.Audio.AudioSource>();
        person.Voice = voice;
        // 4410 samples at 44100 Hz last 0.1 s, so the cry is over well before the second shot one
        // second later. Sound after that shot could only be a new cry.
        person.Screams = [new Crosstown.Platform.Audio.AudioClip("Scream", new float[4410], 1, 44100)];
        person.ScreamChance = 1f;
        TrafficManager.ReportShot(person.Transform.Position + new Vector3(20f, 0f, 0f));
        Assert.True(voice.IsPlaying, "a shot that sends them running makes them cry out");
        _host.Seconds(1f);
        // Either state is accepted because the shot may catch the walker while still on the road.
        Assert.True(person.State is PedestrianState.Fleeing or PedestrianState.Crossing);

        // Already running, a second shot adds no second cry.
        Assert.False(voice.IsPlaying);
        TrafficManager.ReportShot(person.Transform.Position + new Vector3(20f, 0f, 0f));
        Assert.False(voice.IsPlaying);
        _host.Seconds(2f);
        Assert.True(Vector3.Distance(walking, person.Transform.Position) > 6f, "did not run");
    }

    [Theory]
    [InlineData(11f, true)]
    [InlineData(10f, false)]
    public void A_car_above_ten_metres_a_second_kills_a_pedestrian_and_a_slower_one_pushes_it(float speed, bool killed)
    {
        GridFixture.Ground();
        GridFixture.Manager(Vector3.Zero);
        var person = Pedestrian(null, true);
        person.Transform.Position = new Vector3(0f, 0f, 10f);
        var record = person.SceneObject.AddComponent<RecordCatcher>();
        var car = new SceneObject("Car") { Tag = TrafficNames.VehicleTag };
        car.Transform.Position = new Vector3(0f, 1f, 0f);
        car.AddComponent<BoxCollider>().Size = new Vector3(1.8f, 1.2f, 4f);
        var body = car.AddComponent<RigidBody>();
        body.Mass = 1400f;
        // Without gravity the car floats with its underside at 1 - 0.6 = 0.4 m, so ground friction
        // cannot slow it. Its front starts at z = 2, and at 10 m/s it covers the 7.7 m to the
        // capsule in about 0.8 s, within the 1.2 s run.
        body.UseGravity = false;
        _host.Steps(1);
        body.Velocity = new Vector3(0f, 0f, speed);
        _host.Seconds(1.2f);

        if (killed)
        {
            Assert.True(person.IsDead);
            // Single() also demands that one collision delivers exactly one damage record.
            Assert.Equal(TrafficPedestrian.RunOverDamage, record.Records.Single().Value);
            Assert.Equal(car, record.Records[0].Sender);
        }
        else
        {
            Assert.False(person.IsDead);
            Assert.Empty(record.Records);
            // The car is 0.9 m wide on each side of x = 0, so a pedestrian left in its path would
            // fail this.
            Assert.True(MathF.Abs(person.Transform.Position.X) > 0.8f, $"not pushed aside: {person.Transform.Position}");
        }
    }

    private static TrafficPedestrian Pedestrian(PedestrianNode? node, bool forward)
    {
        var o = new SceneObject("Walker") { Tag = TrafficNames.PedestrianTag };
        var capsule = o.AddComponent<CapsuleCollider>();
        // A centre at half the 1.8 m height puts the object's origin at the feet.
        capsule.Center = new Vector3(0f, 0.9f, 0f);
        capsule.Height = 1.8f;
        capsule.Radius = 0.3f;
        var body = o.AddComponent<RigidBody>();
        body.IsKinematic = true;
        var person = o.AddComponent<TrafficPedestrian>();
        if (node is not null)
        {
            person.PlaceOn(node, forward);
        }

        return person;
    }

    /// <summary>
    /// Sits on the same object as the pedestrian and keeps each damage record it receives, so the
    /// test can check the amount and the sender.
    /// </summary>
    private sealed class RecordCatcher : Behaviour, IDamageReceiver
    {
        public List<DamageRecord> Records { get; } = [];

        public void TakeDamage(DamageRecord damage) => Records.Add(damage);
    }
}
