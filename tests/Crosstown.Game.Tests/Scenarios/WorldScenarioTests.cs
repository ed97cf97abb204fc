/*
 * Plays two long stories in the loaded city: one through coins, shop, gunfight, loot and kill
 * count, the other through prop culling and death by projectiles. The constructor builds the
 * shared starting point, loading the scene first and then clearing traffic and the gang so that
 * nothing unplanned hurts the player. Teleport moves him between named points, and waits or single
 * frames let the game react before the asserts read its state. Loops that wait for an outcome
 * count simulated time and fail at a limit instead of hanging. Steps within a test build on one
 * another, so their order matters.
 */
using System.Numerics;
using Crosstown.Content.City;
using Crosstown.Content.City.Populate;
using Crosstown.Content.Scenes;
using Crosstown.Content.Templates.Enemies;
using Crosstown.Content.Templates.Traffic;
using Crosstown.Game.GameState;
using Crosstown.Game.Hud;
using Crosstown.Game.World;
using Crosstown.Packages.ThirdPerson.Items;
using Crosstown.Packages.Traffic;
using Crosstown.Packages.Weapons;
using Crosstown.Platform.Hosting;
using Crosstown.Platform.Input;
using Crosstown.Platform.Physics;
using Crosstown.Platform.Rendering;
using Crosstown.Platform.Scene;
using Crosstown.Platform.Storage;
using Crosstown.Platform.UI;

namespace Crosstown.Game.Tests.Scenarios;

/// <summary>Rico in the real city: coins, the gun shop, a gang fight and its loot, a counted kill, the props culler and his death.</summary>
public sealed class WorldScenarioTests : IDisposable
{
    private const float Frame = 1f / 60f;
    private readonly GameHost _host = GameHost.StartHeadless();
    private readonly ScriptedInput _input = new();
    private readonly PlayerBot _bot;

    public WorldScenarioTests()
    {
        GlobalConstant.ResetAll();
        _host.Input.Sources.Add(_input);
        GameScenes.DefineAll();
        // Stored before the scene loads, so that the player starts with ammunition for the pistol
        // used later.
        Preferences.SetInt(SaveKeys.Ammo, 60);
        Preferences.SetInt(SaveKeys.Toturial, 1);
        Rng.Seed(1616);
        Scenes.Load(SceneNames.GamePlay);
        _host.RunFrames(2, Frame);
        _bot = new PlayerBot(_host, _input, "world");

        // The streets to ourselves, and the compound's gang kept out of the way unless a step wants it.
        Services.InScene<TrafficSpawner>()!.Enabled = false;
        // Loops over a copy, since destroying a car may take it out of the registry while the loop
        // is running.
        foreach (var c in TrafficManager.Registry.Cars.ToArray())
        {
            c.SceneObject.Destroy();
        }

        SceneObject.Find(Enemies.GangRoot)?.SetActive(false);
        _bot.Wait(0.5f);
    }

    public void Dispose() => _host.Dispose();

    /// <summary>
    /// Looked up at each use, so it follows the scene that is loaded now.
    /// </summary>
    private static GameUI Hud => SceneObject.FindFirst<GameUI>()!;

    private static SceneObject Player => PlayerBot.Player;

    /// <summary>
    /// Finds a named marker under the city's points root. A missing root or name ends the test with
    /// a null reference.
    /// </summary>
    private static Vector3 Point(string name) => SceneObject.Find(CityNames.PointsRoot)!.Transform.Find(name)!.Position;

    [Fact]
    public void Coins_pay_the_seeded_sum_the_gun_shop_shows_its_button_and_a_gangster_shot_down_drops_a_bag_he_picks_up()
    {
        var before = Data.Instance.GetCoins();
        foreach (var coin in (string[])["Coin0", "Coin1", "Coin3"])
        {
            // Sets him down with his height at 0.3 m above zero, whatever the marker's own height,
            // to touch the coin.
            Teleport(Point(coin) with { Y = 0.3f });
            _bot.Wait(0.4f);
        }

        var paid = Data.Instance.GetCoins() - before;
        // The three coins together must pay 60 to 120, an average of 20 to 40 each, and in whole
        // tens: 90 passes, 95 does not.
        Assert.InRange(paid, 60, 120);
        Assert.Equal(0, paid % 10);
        // The money label must show the same balance as plain invariant digits, with no group
        // separators.
        Assert.Equal(Data.Instance.GetCoins().ToString(System.Globalization.CultureInfo.InvariantCulture), Hud.panels.money!.Text);

        Teleport(Point("GunShop1"));
        _bot.Wait(0.4f);
        Assert.True(GlobalConstant.isOnGunShopingPoint);
        Assert.True(Hud.panels.ShopButton!.ActiveSelf);
        // Moving 12 m off must undo both effects of the shop point, the flag and the button.
        Teleport(Point("GunShop1") + new Vector3(0f, 0f, 12f));
        _bot.Wait(0.4f);
        Assert.False(GlobalConstant.isOnGunShopingPoint);
        Assert.False(Hud.panels.ShopButton.ActiveSelf);

        // Out on the runway, a gangster 12 m ahead facing him.
        var stand = Point("Runway");
        Teleport(stand, yaw: 0f);
        var gangster = GangMember.Spawn(stand + new Vector3(0f, 0f, 12f), yaw: 180f, look: 1, gun: 0);
        var watcher = Player.GetComponent<HealthController>()!;
        var drops = new List<float>();
        var last = GlobalConstant.playerHealth;
        // Steps frame by frame until two hits are recorded. Since t grows by one frame's length,
        // the limit is 20 simulated seconds, or 1200 frames.
        for (var t = 0f; drops.Count < 2; t += Frame)
        {
            Assert.True(t < 20f, $"the gangster landed {drops.Count} hits in 20 s");
            _host.Step(Frame);
            var now = GlobalConstant.playerHealth;
            // A hit is a fall of more than half a point within one frame: 100 to 98 records 2,
            // while a rise or a smaller change only moves the reference value.
            if (now < last - 0.5f)
            {
                drops.Add(last - now);
            }

            last = now;
        }

        // Two points of a hundred; a character with a higher maximum loses the same share, to a whole point.
        Assert.All(drops, d => Assert.Equal(2f, d, 0.25f));
        Assert.True(watcher.ishited);

        var weapons = Player.GetComponent<WeaponController>()!;
        var pistol = weapons.GunFor(0)!;
        pistol.SceneObject.SetActive(true);
        for (var t = 0f; !gangster.IsDead; t += Frame)
        {
            Assert.True(t < 15f, "the pistol never brought the gangster down");
            // Firing only when the weapon is ready leaves the pace of the shots to the pistol
            // itself.
            if (pistol.CanFire)
            {
                // The shot starts 1.4 m up and 0.6 m ahead of him along +Z, the side the gangster
                // was spawned on, so it begins clear of his own body. It aims at a point 1.1 m
                // above the gangster's feet, normalised to a pure direction.
                var from = Player.Transform.Position + new Vector3(0f, 1.4f, 0.6f);
                pistol.Fire(from, Vector3.Normalize(gangster.Transform.Position + new Vector3(0f, 1.1f, 0f) - from));
            }

            _host.Step(Frame);
        }

        var bag = gangster.GetComponent<EnemyProperties>()!.Dropped;
        Assert.NotNull(bag);
        // The loot and the count already held are read before the pickup, because the bag is gone
        // afterwards.
        var loot = bag.GetComponent<RandomLootDrop>()!.Items[0];
        var items = Player.GetComponentInChildren<ItemManager>(includeInactive: true)!;
        var had = items.CountOf(loot.Id);
        Teleport(bag.Transform.Position);
        _bot.Wait(0.5f);
        Assert.False(bag.IsAlive);
        Assert.Equal(had + loot.Amount, items.CountOf(loot.Id));

        // Read after the gangster's death, so the rise of exactly one belongs to the separate
        // target below.
        var kills = GlobalConstant.totalKill;
        var target = new SceneObject("CountedTarget").AddComponent<DamageReceiver>();
        target.IsDeadCount = true;
        target.TakeDamage(new Packages.ThirdPerson.Health.DamageRecord(500));
        _bot.Wait(0.1f);
        Assert.Equal(kills + 1, GlobalConstant.totalKill);
    }

    [Fact]
    public void Props_come_on_round_him_and_go_off_behind_as_he_crosses_the_city_and_projectiles_kill_him_once_with_the_panel_three_seconds_later()
    {
        var culler = SceneObject.FindFirst<CullingObject>()!;
        // The culler needs time to get ready, and its choices mean nothing before IsReady is true.
        _bot.Wait(3.5f);
        Assert.True(culler.IsReady);
        var start = Player.Transform.Position;
        // The 60 m and 300 m limits leave a wide gap, so neither prop sits near a switching
        // distance. First throws if the city has no such prop.
        var near = culler.allSceneObject.First(r => Vector3.Distance(r.Transform.Position, start) < 60f);
        var far = culler.allSceneObject.First(r => Vector3.Distance(r.Transform.Position, start) > 300f);
        Assert.True(near.Enabled);
        Assert.False(far.Enabled);

        var goal = far.Transform.Position;
        var step = (goal - start) with { Y = 0f };
        // Crosses in four equal hops, at 25, 50, 75 and 100 per cent of the way, pausing at each
        // so the culler can catch up. Dividing by 4f matters: whole-number division would give 0
        // for the first three.
        for (var i = 1; i <= 4; i++)
        {
            Teleport(start + (step * (i / 4f)) with { Y = start.Y + 1f });
            _bot.Wait(0.7f);
        }

        Assert.True(far.Enabled, "a prop near him now is drawn");
        Assert.False(near.Enabled, "the prop he left far behind is off again");

        var system = WeaponSystem.Existing!;
        var watcher = Player.GetComponent<HealthController>()!;
        for (var t = 0f; GlobalConstant.playerHealth > 0f; t += Frame)
        {
            Assert.True(t < 30f, $"health stood at {GlobalConstant.playerHealth} after 30 s of fire");
            // One shot every sixth frame is ten a second at 60 frames a second.
            if (Time.FrameCount % 6 == 0)
            {
                var to = Player.Transform.Position + new Vector3(0f, 1.2f, 0f);
                // Each projectile starts 6 m from him on the -Z side, 1.2 m up, and flies along +Z
                // straight at his current position.
                system.Launch(new ProjectileShot(300f, 50f, 20, null), to + new Vector3(0f, 0f, -6f), Vector3.UnitZ);
            }

            _host.Step(Frame);
        }

        _bot.Wait(0.2f);
        Assert.True(watcher.isDead);
        Assert.True(GlobalConstant.isGameOver);
        Assert.False(Player.GetComponent<Packages.ThirdPerson.Input.ThirdPersonInput>()!.Enabled);
        // With the earlier 0.2 s this makes 2.7 s since death, when the panel must still be
        // hidden; the next wait brings it to 3.3 s, when it must show.
        _bot.Wait(2.5f);
        Assert.False(Hud.panels.gameOver!.ActiveSelf);
        _bot.Wait(0.6f);
        Assert.True(Hud.panels.gameOver.ActiveSelf);
    }

    /// <summary>
    /// Moves the player at once and clears his velocity, so speed from before the jump can't carry
    /// him off the new spot. The three frames give physics and scripts a chance to notice where he
    /// is.
    /// </summary>
    private void Teleport(Vector3 at, float yaw = 0f)
    {
        var p = Player;
        p.Transform.SetPositionAndRotation(at, Rotations.Euler(0f, yaw, 0f));
        if (p.GetComponent<RigidBody>() is { } body)
        {
            body.Velocity = Vector3.Zero;
        }

        _host.RunFrames(3, Frame);
    }
}
