/*
 * Checks what projectiles do between leaving a gun and landing: what stops them, who takes damage,
 * how pellets and rockets behave. Targets from WeaponKit record the damage they receive, while the
 * Hits helper records the objects reported by the shared WeaponSystem. A test places its targets,
 * subscribes if it needs the event, fires along +Z and steps the host until the shot has landed.
 * One theory calls the blast formula directly, without any scene.
 */
using System.Numerics;
using Crosstown.Packages.Weapons;
using Crosstown.Platform.Hosting;
using Crosstown.Platform.Physics;
using Crosstown.Platform.Scene;

namespace Crosstown.Packages.Tests.Weapons;

public sealed class ProjectileTests : IDisposable
{
    private readonly GameHost _host = GameHost.StartHeadless();

    public void Dispose() => _host.Dispose();

    [Fact]
    public void A_hit_on_the_player_raises_the_hit_event_but_deals_no_damage()
    {
        var player = WeaponKit.Target("Player", new Vector3(0f, 1f, 20f), tag: Tags.Player);
        var hits = Hits();
        Fire(WeaponKit.Pistol);
        _host.Steps(20);

        // The player-tagged target takes no damage, yet the event still names it, so listeners can
        // react to a hit on the player by themselves.
        Assert.Empty(player.Hits);
        Assert.Single(hits);
        Assert.Equal(player.SceneObject, hits[0]);
    }

    [Fact]
    public void A_trigger_volume_does_not_stop_a_bullet_and_a_wall_in_front_of_the_target_does()
    {
        var volume = WeaponKit.Target("Zone", new Vector3(0f, 1f, 10f), new Vector3(6f, 6f, 2f), trigger: true);
        var target = WeaponKit.Target("Target", new Vector3(0f, 1f, 30f));
        var hits = Hits();
        Fire(WeaponKit.Pistol);
        _host.Steps(20);
        Assert.Empty(volume.Hits);
        // The bullet crosses the trigger at z = 10 and lands its 20 damage on the box behind it.
        Assert.Equal([20], target.Hits);

        var wall = WeaponKit.Target("Wall", new Vector3(0f, 1f, 20f), new Vector3(6f, 6f, 0.5f));
        _host.Steps(30);
        Fire(WeaponKit.Pistol);
        _host.Steps(20);
        // Still the single entry from the first shot, because the wall at z = 20 took the second.
        // The event list below holds both in firing order.
        Assert.Equal([20], target.Hits);
        Assert.Equal([20], wall.Hits);
        Assert.Equal([target.SceneObject, wall.SceneObject], hits);
    }

    [Fact]
    public void The_shooters_own_colliders_never_stop_its_bullets()
    {
        var target = WeaponKit.Target("Target", new Vector3(0f, 1f, 30f));
        var gun = WeaponKit.Gun(WeaponKit.Pistol, new Vector3(0f, 1f, 0f), AmmoStock.Unlimited);
        gun.Transform.Parent!.SceneObject.AddComponent<BoxCollider>().Size = new Vector3(1f, 2f, 1f);
        _host.Steps(1);
        // The shooter's box reaches 0.5 m either side of z = 0, so a bullet starting at z = -0.2
        // begins inside it and has to leave through its front.
        gun.Fire(new Vector3(0f, 1f, -0.2f), Vector3.UnitZ);
        _host.Steps(20);
        Assert.Equal([20], target.Hits);
    }

    [Fact]
    public void A_shotgun_shell_is_six_pellets_for_one_round()
    {
        var target = WeaponKit.Target("Target", new Vector3(0f, 1f, 8f), new Vector3(4f, 4f, 1f));
        var rounds = new AmmoStock(10);
        var gun = WeaponKit.Gun(WeaponKit.Shotgun, new Vector3(0f, 1f, 0f), rounds);
        _host.Steps(1);
        gun.Fire(gun.Transform.Position, Vector3.UnitZ);
        // Read before any step runs, while all six pellets are still in the air. The shot costs
        // one round, not six.
        Assert.Equal(6, WeaponSystem.Instance.Flying);
        Assert.Equal(9, rounds.Rounds);
        _host.Steps(10);
        // Six separate hits of 8, 48 in total. The 4 m wide target is there to catch the whole
        // spread.
        Assert.Equal(Enumerable.Repeat(8, 6), target.Hits);
        Assert.Equal(0, WeaponSystem.Instance.Flying);
    }

    [Theory]
    [InlineData(2.5f, 50)]
    [InlineData(0f, 100)]
    [InlineData(4f, 20)]
    [InlineData(6f, 0)]
    public void A_rocket_blast_falls_off_to_nothing_at_five_metres(float distance, int damage)
    {
        // The rows follow damage × (1 - distance / radius), held at zero past the radius: 2.5 m
        // gives 100 × 0.5 = 50, 4 m gives 20, and 6 m gives 0.
        Assert.Equal(damage, Projectile.ExplosionDamage(100, distance, 5f));
    }

    [Fact]
    public void A_rocket_exploding_two_and_a_half_metres_from_a_receiver_deals_fifty_and_pushes_bodies()
    {
        var wall = WeaponKit.Target("Wall", new Vector3(0f, 1f, 20f), new Vector3(8f, 6f, 0.4f));
        var near = WeaponKit.Target("Near", new Vector3(2.5f, 1f, 19.6f), new Vector3(0.2f, 0.2f, 0.2f));
        var crate = new SceneObject("Crate");
        // Off the rocket's path along x = 0, so only the blast can set the crate moving.
        crate.Transform.Position = new Vector3(3f, 0.5f, 18f);
        crate.AddComponent<BoxCollider>();
        var body = crate.AddComponent<RigidBody>();
        body.Mass = 50f;
        var gun = WeaponKit.Gun(WeaponKit.Rockets, new Vector3(0f, 1f, 0f), new AmmoStock(3));
        _host.Steps(1);
        gun.Fire(gun.Transform.Position, Vector3.UnitZ);
        _host.Seconds(1.5f);

        // The rocket meets the wall's face at z = 19.8; the receiver stands 2.5 m (and a little) to the side of it.
        Assert.Equal([50], near.Hits);
        Assert.Single(wall.Hits);
        Assert.True(body.Velocity.Length() > 1f, $"crate barely moved: {body.Velocity}");
    }

    [Fact]
    public void A_rocket_homes_on_the_launchers_target()
    {
        // The box spans x from 11.5 to 12.5, so a rocket flying straight along +Z would miss it; a
        // hit means it steered.
        var target = WeaponKit.Target("Target", new Vector3(12f, 1f, 30f));
        var gun = WeaponKit.Gun(WeaponKit.Rockets, new Vector3(0f, 1f, 0f), new AmmoStock(3));
        gun.Launcher!.Target = target.Transform;
        _host.Steps(1);
        gun.Fire(gun.Transform.Position, Vector3.UnitZ);
        _host.Seconds(2f);
        Assert.Single(target.Hits);
        // Allows for falloff: with a 5 m radius, 60 of 100 damage matches a blast 2 m away.
        Assert.True(target.Total >= 60);
    }

    /// <summary>
    /// Returns a live list that fills as hits arrive, so call it before firing. It keeps the struck
    /// object and drops the event's second argument.
    /// </summary>
    private List<SceneObject> Hits()
    {
        var hits = new List<SceneObject>();
        WeaponSystem.Instance.ProjectileHit += (target, _) => hits.Add(target);
        return hits;
    }

    /// <summary>
    /// Every call builds a fresh shooter and gun at the same spot, so a second shot in a test does
    /// not wait on the first gun's interval. The host takes one step with the new gun in the scene
    /// before it fires.
    /// </summary>
    private void Fire(WeaponDefinition definition)
    {
        var gun = WeaponKit.Gun(definition, new Vector3(0f, 1f, 0f), AmmoStock.Unlimited);
        _host.Steps(1);
        gun.Fire(gun.Transform.Position, Vector3.UnitZ);
    }
}
