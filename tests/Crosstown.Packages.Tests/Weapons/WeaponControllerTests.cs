/*
 * Checks how a player's weapon controller draws guns, spends ammunition and reports kills. The
 * Controller helper builds a player with a hand, a catalogue and two supplies; each test then sets
 * the owned guns and selects one before firing. Shots go through the drawn gun and the shared
 * WeaponSystem, whose pool and events the tests read. The last test builds a gun directly and uses
 * real damage receivers, so that dying can be told apart from being unloaded with the scene.
 */
using System.Numerics;
using Crosstown.Packages.ThirdPerson.Health;
using Crosstown.Packages.Weapons;
using Crosstown.Platform.Diagnostics;
using Crosstown.Platform.Hosting;
using Crosstown.Platform.Physics;
using Crosstown.Platform.Scene;

namespace Crosstown.Packages.Tests.Weapons;

public sealed class WeaponControllerTests : IDisposable
{
    private readonly GameHost _host = GameHost.StartHeadless();

    public void Dispose() => _host.Dispose();

    [Fact]
    public void Owned_guns_skip_unknown_indices_by_name_and_the_first_owned_is_drawn()
    {
        using var log = Log.Capture();
        var controller = Controller(new AmmoStock(30));
        controller.SetOwnedWeapons([0, 9, 2]);
        // Index 9 matches no gun in the catalogue, so it is dropped and logged while the valid
        // ones around it stay in order.
        Assert.Equal([0, 2], controller.Owned);
        Assert.True(log.ContainsFragment(LogLevel.Error, "gun 9 is not in the gun list"));

        controller.CurrentWeapon = controller.Owned[0];
        Assert.Equal(0, controller.CurrentWeapon);
        Assert.True(controller.CurrentGun!.SceneObject.ActiveSelf);
        Assert.Equal(controller.Hand, controller.CurrentGun.Transform.Parent);

        // Gun 1 is in the catalogue but not owned, so selecting it leaves the player holstered
        // instead of keeping the old gun drawn.
        controller.Select(1);
        Assert.Equal(WeaponController.Holstered, controller.CurrentWeapon);
        controller.Next();
        Assert.Equal(0, controller.CurrentWeapon);
        controller.Next();
        Assert.Equal(2, controller.CurrentWeapon);
        controller.Next();
        // Stepping on from gun 2 reaches 5, the rocket launcher, although Owned lists just 0 and
        // 2.
        Assert.Equal(5, controller.CurrentWeapon);
        controller.Previous();
        Assert.Equal(2, controller.CurrentWeapon);
    }

    [Fact]
    public void Pulling_the_trigger_with_no_rounds_clicks_once_per_pull_and_fires_nothing()
    {
        var controller = Controller(new AmmoStock(0));
        controller.SetOwnedWeapons([0]);
        controller.Select(0);
        var dry = 0;
        controller.OnOutOfAmmo.AddListener(() => dry++);
        _host.Steps(1);
        var gun = controller.CurrentGun!;
        gun.Fire(gun.Transform.Position, Vector3.UnitZ);
        // Longer than the pistol's 0.4 s interval, so the second Fire counts as a pull of its own.
        _host.Seconds(0.5f);
        gun.Fire(gun.Transform.Position, Vector3.UnitZ);
        Assert.Equal(2, dry);
        // An empty pool shows that the dry pulls did not even create a projectile.
        Assert.Equal(0, WeaponSystem.Instance.Pooled);
    }

    [Fact]
    public void Every_shot_takes_a_round_and_the_magazine_only_paces_the_reloads()
    {
        // Two rounds more than the pistol's magazine of 12, so using them all takes one reload in
        // the middle.
        var rounds = new AmmoStock(14);
        var controller = Controller(rounds);
        controller.SetOwnedWeapons([0]);
        controller.Select(0);
        _host.Steps(1);
        var gun = controller.CurrentGun!;
        var shots = 0;
        // Stops after 12 seconds of steps, so a gun that never became ready again would fail the
        // count instead of hanging the test.
        for (var i = 0; i < 50 * 12 && rounds.Rounds > 0; i++)
        {
            if (gun.CanFire)
            {
                gun.Fire(gun.Transform.Position, Vector3.UnitZ);
                shots++;
                if (shots == 12)
                {
                    // The reload begins with the twelfth shot itself, without waiting for another
                    // pull. The supply then holds 2 rounds, as it falls per shot and not per
                    // magazine.
                    Assert.True(gun.IsReloading);
                }
            }

            _host.Steps(1);
        }

        Assert.Equal(14, shots);
        Assert.Equal(0, rounds.Rounds);
    }

    [Fact]
    public void A_counted_receiver_shot_to_nothing_is_counted_once_and_one_left_at_unload_is_not()
    {
        // Made before the weapon system, the survivor is unloaded while the system still listens.
        var target = Receiver("Target", new Vector3(0f, 1f, 10f));
        // Standing 5 m to the side, it is out of the line of fire and lives until the scene is
        // unloaded.
        var survivor = Receiver("Survivor", new Vector3(5f, 1f, 10f));
        var counted = new List<DamageReceiver>();
        WeaponSystem.Instance.CountedDestroyed += counted.Add;
        var gun = WeaponKit.Gun(WeaponKit.Pistol, new Vector3(0f, 1f, 0f), new AmmoStock(20));
        _host.Steps(1);
        // Six shots of 20 offer 120 damage in all, spaced wider than the 0.4 s interval so that
        // none is refused.
        for (var i = 0; i < 6; i++)
        {
            gun.Fire(gun.Transform.Position, Vector3.UnitZ);
            _host.Seconds(0.5f);
        }

        Assert.False(Objects.IsAlive(target));
        Assert.Equal([target], counted);

        Scenes.Define("Empty", static () => { });
        // Replacing the scene removes the survivor without any damage. The count must stay at one,
        // or leaving a level would look like a string of kills.
        Scenes.Load("Empty");
        _host.RunFrames(2, HostSteps.Step);
        Assert.False(Objects.IsAlive(survivor));
        Assert.Single(counted);
    }

    private static DamageReceiver Receiver(string name, Vector3 at)
    {
        var o = new SceneObject(name);
        o.Transform.Position = at;
        o.AddComponent<BoxCollider>();
        var receiver = o.AddComponent<DamageReceiver>();
        // Both receivers carry this flag, so the survivor is left out of the count because of how
        // it went, not because it was never countable.
        receiver.IsDeadCount = true;
        return receiver;
    }

    /// <summary>
    /// The catalogue is set here, before callers pass owned indices, because those are looked up in
    /// it. The second supply is separate, so a test can empty the first without touching it.
    /// </summary>
    private static WeaponController Controller(IAmmoSupply rounds)
    {
        var player = new SceneObject("Player");
        player.Transform.Position = new Vector3(0f, 0f, 0f);
        var hand = new SceneObject("RightHand", player.Transform);
        hand.Transform.LocalPosition = new Vector3(0.3f, 1.3f, 0.3f);
        var controller = player.AddComponent<WeaponController>();
        controller.Catalogue = WeaponKit.Catalogue();
        controller.Hand = hand.Transform;
        controller.UseSupplies(rounds, new AmmoStock(3));
        return controller;
    }
}
