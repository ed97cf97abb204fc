/*
 * Moves a player through pickups, shop triggers, a lamp post and gunfire and checks the health,
 * coins and flags that result. WorldFixture supplies the host, the player, its watcher and the
 * helpers that move and shoot; the tests add their objects, run frames and then read the outcome.
 * Much of that outcome lives in the shared GlobalConstant and Data.Instance and not in the scene,
 * so a test depends on the values these hold when it begins.
 */
using System.Numerics;
using Crosstown.Game.GameState;
using Crosstown.Game.World;
using Crosstown.Packages.ThirdPerson.Input;
using Crosstown.Packages.Weapons;
using Crosstown.Platform.Animation;
using Crosstown.Platform.Physics;
using Crosstown.Platform.Scene;

namespace Crosstown.Game.Tests.World;

public sealed class HealthWatcherTests : IDisposable
{
    private readonly WorldFixture _f = new();

    public void Dispose() => _f.Dispose();

    [Fact]
    public void Three_coins_pay_twenty_thirty_or_forty_each_once_even_when_two_colliders_touch_one()
    {
        // The coin count belongs to a shared instance, so it is zeroed for the sums below to hold.
        Data.Instance.SetCoins(0);
        var spots = new[] { new Vector3(10f, 1f, 0f), new Vector3(20f, 1f, 0f), new Vector3(30f, 1f, 0f) };
        var coins = spots.Select((p, i) => _f.Trigger("Coin" + i, HealthController.MoneyTag, p, 1.2f)).ToArray();
        _f.Host.RunFrames(2, WorldFixture.Frame);

        var paid = new List<int>();
        foreach (var spot in spots)
        {
            var before = Data.Instance.GetCoins();
            // Capsule and arm both inside the coin in the same step.
            _f.Move(spot - new Vector3(0f, 1f, 0f));
            paid.Add(Data.Instance.GetCoins() - before);
            Assert.Equal(Data.Instance.GetCoins().ToString(System.Globalization.CultureInfo.InvariantCulture), _f.Hud.panels.money!.Text);
        }

        Assert.All(paid, p => Assert.Contains(p, new[] { 20, 30, 40 }));
        // Three payments of 20 to 40 add up to between 60 and 120.
        Assert.InRange(paid.Sum(), 60, 120);
        Assert.All(coins, c => Assert.False(c.IsAlive));
        // Going back to the first spot shows that a collected coin does not pay again.
        _f.Move(spots[0] - new Vector3(0f, 1f, 0f));
        Assert.Equal(paid.Sum(), Data.Instance.GetCoins());
    }

    /// <summary>
    /// The first move leaves the shop and enters a trigger with no special tag; the second leaves
    /// that one too. The flag must be down after both.
    /// </summary>
    [Fact]
    public void A_gun_shop_stay_sets_the_flag_and_leaving_any_trigger_clears_it()
    {
        _f.Trigger("GunShop", HealthController.GunShopTag, new Vector3(0f, 1f, 0f), 2f);
        _f.Trigger("Other", "Untagged", new Vector3(10f, 1f, 0f), 2f);
        _f.Move(Vector3.Zero);
        Assert.True(GlobalConstant.isOnGunShopingPoint);

        _f.Move(new Vector3(10f, 0f, 0f));
        _f.Move(new Vector3(30f, 0f, 0f));
        Assert.False(GlobalConstant.isOnGunShopingPoint);
    }

    [Fact]
    public void A_lamp_the_player_walks_into_is_gone_five_seconds_later_and_not_before()
    {
        var lamp = new SceneObject("Lamp") { Tag = HealthController.LightPropsTag };
        lamp.Transform.Position = new Vector3(0f, 0f, 3f);
        var box = lamp.AddComponent<BoxCollider>();
        box.Size = new Vector3(0.3f, 6f, 0.3f);
        box.Center = new Vector3(0f, 3f, 0f);
        var post = lamp.AddComponent<RigidBody>();
        // A kinematic post is not pushed along by the player, so it stops the body, and the loop
        // below uses that stop to recognise the contact.
        post.IsKinematic = true;
        _f.Host.RunFrames(2, WorldFixture.Frame);

        // Walk into the post until it stops the body: that step is the contact.
        var touched = false;
        for (var i = 0; i < 120 && !touched; i++)
        {
            _f.Body.Velocity = new Vector3(0f, 0f, 4f);
            _f.Host.Step(WorldFixture.Frame);
            // The speed is set to 4 before each step, so less than 1 after it means that something
            // blocked the player. The first six steps are ignored, and 120 steps bound the loop in
            // case the lamp is not reached.
            touched = i > 5 && _f.Body.Velocity.Z < 1f;
        }

        Assert.True(touched, "the player should reach the lamp");
        _f.Body.Velocity = Vector3.Zero;
        // The waits of 4.85 and then 0.3 seconds from the contact enclose the five-second mark.
        _f.Host.RunFor(4.85f, WorldFixture.Frame);
        Assert.True(lamp.IsAlive);
        _f.Host.RunFor(0.3f, WorldFixture.Frame);
        Assert.False(lamp.IsAlive);
    }

    [Fact]
    public void The_player_dies_once_when_the_run_health_runs_out_and_recovering_leaves_the_death_standing()
    {
        // The animator and the input are put on the player before any frame runs, so they are
        // present when the watcher starts working.
        var (animator, input) = Controls();
        var system = _f.Rules();
        _f.Host.RunFrames(2, WorldFixture.Frame);
        // A shot costs 2, so this leaves exactly one shot until death. It is set after the first
        // frames so that start-up cannot overwrite it.
        GlobalConstant.playerHealth = 2f;

        _f.Shoot(system, new Vector3(0f, 1f, -4f), new Vector3(0f, 1f, 0f));
        _f.Host.RunFrames(10, WorldFixture.Frame);
        Assert.Equal(0f, GlobalConstant.playerHealth);
        Assert.True(GlobalConstant.isGameOver);
        Assert.True(_f.Watcher.isDead);
        Assert.True(animator.GetBool(HealthController.DeadBool));
        Assert.False(input.Enabled);

        // A second death would switch the input off again.
        input.Enabled = true;
        _f.Shoot(system, new Vector3(0f, 1f, -4f), new Vector3(0f, 1f, 0f));
        _f.Host.RunFrames(10, WorldFixture.Frame);
        Assert.Equal(-2f, GlobalConstant.playerHealth);
        Assert.True(input.Enabled);

        // Switching these parts off first proves that RecoverPlayer turns them on itself. The dead
        // flag is expected to remain set.
        input.Enabled = false;
        animator.Enabled = false;
        _f.Player.GetComponent<CapsuleCollider>()!.Enabled = false;
        _f.Watcher.RecoverPlayer();
        Assert.True(input.Enabled);
        Assert.True(animator.Enabled);
        Assert.True(_f.Player.GetComponent<CapsuleCollider>()!.Enabled);
        Assert.True(_f.Watcher.isDead);
    }

    [Fact]
    public void A_shot_on_a_limb_takes_two_once_a_shot_on_a_wall_takes_nothing_and_counted_kills_add_one_each()
    {
        var system = _f.Rules();
        var wall = new SceneObject("Wall");
        wall.Transform.Position = new Vector3(10f, 1f, 0f);
        wall.AddComponent<BoxCollider>().Size = new Vector3(0.5f, 3f, 3f);
        var targets = new[] { Counted("Target1"), Counted("Target2") };
        _f.Host.RunFrames(2, WorldFixture.Frame);

        // Aimed 0.35 to the side of the middle so that the shot meets a limb. The result of 98
        // means one deduction of 2 from 100.
        _f.Shoot(system, new Vector3(0.35f, 1.2f, -4f), new Vector3(0.35f, 1.2f, 0f));
        _f.Host.RunFrames(10, WorldFixture.Frame);
        Assert.Equal(98f, GlobalConstant.playerHealth);
        Assert.True(_f.Watcher.ishited);

        // Fired from X 6 towards X 10, away from the player, so the wall takes the bullet.
        _f.Shoot(system, new Vector3(6f, 1f, 0f), new Vector3(10f, 1f, 0f));
        _f.Host.RunFrames(10, WorldFixture.Frame);
        Assert.Equal(98f, GlobalConstant.playerHealth);

        foreach (var t in targets)
        {
            t.TakeDamage(new Packages.ThirdPerson.Health.DamageRecord(500));
        }

        _f.Host.RunFrames(2, WorldFixture.Frame);
        // An exact 2 requires the shared kill count to be zero at the start and either target to
        // be counted once.
        Assert.Equal(2, GlobalConstant.totalKill);
    }

    /// <summary>
    /// A receiver adds to the kill total when IsDeadCount is set, so the targets need it switched
    /// on.
    /// </summary>
    private static DamageReceiver Counted(string name)
    {
        var receiver = new SceneObject(name).AddComponent<DamageReceiver>();
        receiver.IsDeadCount = true;
        return receiver;
    }

    private (Animator Animator, ThirdPersonInput Input) Controls()
    {
        var controller = new AnimatorController("Watcher");
        // The parameter is declared under the same constant the test later reads, so the watcher's
        // change has somewhere to go.
        controller.AddBool(HealthController.DeadBool);
        controller.AddLayer("Base");
        var animator = _f.Player.AddComponent<Animator>();
        animator.Controller = controller;
        var input = _f.Player.AddComponent<ThirdPersonInput>();
        return (animator, input);
    }
}
