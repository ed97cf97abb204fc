/*
 * Tests the life of particles: emission by rate, burst or direct call, ageing, gravity, the end of
 * a system and its hit reports. System creates an emitter with a given rate and lifetime, which
 * starts playing without a further call. Tests set the remaining properties before running the
 * host, then count or inspect the live particles. A rate of zero leaves bursts and Emit as the
 * only sources.
 */
using System.Numerics;
using Crosstown.Platform.Hosting;
using Crosstown.Platform.Physics;
using Crosstown.Platform.Rendering;
using Crosstown.Platform.Scene;

namespace Crosstown.Platform.Tests.Rendering;

public sealed class ParticleSystemTests : IDisposable
{
    private readonly GameHost _host = GameHost.StartHeadless();

    public void Dispose() => _host.Dispose();

    [Fact]
    public void A_playing_system_emits_at_its_rate_and_particles_die_at_their_lifetime()
    {
        var ps = System(rate: 20f, lifetime: 0.5f);

        _host.RunFor(0.5f);
        // 20 particles per second for 0.5 s make 10, with one to spare either way for frame
        // timing.
        Assert.InRange(ps.Count, 9, 11);

        _host.RunFor(1f);
        // The number holds at 20 x 0.5 = 10, because from now on particles die as fast as new ones
        // appear.
        Assert.InRange(ps.Count, 9, 11);
        Assert.All(ps.Particles.ToArray(), p => Assert.True(p.Age < 0.5f));
    }

    [Fact]
    public void Stopping_ends_emission_but_it_plays_until_the_last_particle_dies()
    {
        var ps = System(rate: 20f, lifetime: 0.5f);
        _host.RunFor(0.5f);

        ps.Stop();
        Assert.True(ps.IsPlaying);
        // Running 0.6 s outlasts the 0.5 s lifetime of a particle born just before the stop.
        _host.RunFor(0.6f);

        Assert.False(ps.IsPlaying);
        Assert.Equal(0, ps.Count);
    }

    [Fact]
    public void Bursts_fire_at_their_time_and_particles_fall_with_gravity()
    {
        var ps = System(rate: 0f, lifetime: 5f);
        ps.Gravity = 1f;
        // With no starting speed, only gravity moves the particles, so the checks on position and
        // velocity measure gravity alone.
        ps.Speed = 0f;
        ps.AddBurst(0.2f, 30);

        _host.RunFor(0.1f);
        Assert.Equal(0, ps.Count);
        _host.RunFor(0.5f);

        Assert.Equal(30, ps.Count);
        // At 0.6 s the burst is about 0.4 s old, so at 9.81 m/s² the particles fall at about 3.9
        // m/s and are about 0.78 m down.
        Assert.All(ps.Particles.ToArray(), p => Assert.True(p.Position.Y < -0.5f && p.Velocity.Y < -3f));
    }

    [Fact]
    public void A_narrow_cone_emits_along_the_objects_forward_axis()
    {
        var ps = System(rate: 0f, lifetime: 5f);
        ps.ConeAngle = 0f;
        ps.Transform.LookAt(Vector3.UnitX);

        ps.Emit(5);

        // No frame runs after Emit, so this is the starting velocity. With a cone angle of zero,
        // the whole speed must lie along X.
        Assert.All(ps.Particles.ToArray(), p => Assert.Equal(ps.Speed, p.Velocity.X, 3));
    }

    [Fact]
    public void A_system_that_does_not_loop_stops_after_its_duration()
    {
        var ps = System(rate: 10f, lifetime: 0.1f);
        ps.Looping = false;
        ps.Duration = 0.5f;

        _host.RunFor(1f);

        Assert.False(ps.IsEmitting);
        Assert.InRange(ps.ColorAt(1f).W, 0f, 0f);
    }

    [Fact]
    public void A_stream_reports_each_struck_object_once_per_frame_to_its_own_object()
    {
        var wall = new SceneObject("wall");
        wall.Transform.Position = new Vector3(0f, 0f, 3f);
        wall.AddComponent<BoxCollider>().Size = new Vector3(4f, 4f, 1f);
        // The wall's near face is at z = 2.5, so at 10 m/s the first hits come after about 0.25 s,
        // half of the time run. A 5 degree cone spreads only about 0.2 m by then, well within the
        // 4 m wall.
        var ps = System(rate: 200f, lifetime: 2f);
        (ps.Speed, ps.ConeAngle, ps.ReportsHits) = (10f, 5f, true);
        var listener = ps.SceneObject.AddComponent<HitListener>();

        _host.RunFor(0.5f);

        Assert.NotEmpty(listener.Hits);
        Assert.All(listener.Hits, h => Assert.Same(wall, h.Other));
        // With a single wall to strike, one report per object and frame means that no frame number
        // appears twice, however many particles land in it.
        Assert.Equal(listener.Hits.Count, listener.Hits.Select(h => h.Frame).Distinct().Count());
    }

    private static ParticleSystem System(float rate, float lifetime)
    {
        var ps = new SceneObject("fx").AddComponent<ParticleSystem>();
        ps.Rate = rate;
        ps.Lifetime = lifetime;
        return ps;
    }

    private sealed class HitListener : Behaviour
    {
        public List<(SceneObject Other, int Frame)> Hits { get; } = [];

        protected override void OnParticleHit(SceneObject other) => Hits.Add((other, Time.FrameCount));
    }
}
