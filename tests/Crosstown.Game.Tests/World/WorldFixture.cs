using System.Numerics;
using Crosstown.Game.GameState;
using Crosstown.Game.Hud;
using Crosstown.Game.World;
using Crosstown.Packages.Weapons;
using Crosstown.Platform.Hosting;
using Crosstown.Platform.Physics;
using Crosstown.Platform.Scene;
using Crosstown.Platform.UI;

namespace Crosstown.Game.Tests.World;

/// <summary>A headless host with a floating player (capsule plus an arm collider) carrying the health watcher.</summary>
public sealed class WorldFixture : IDisposable
{
    public const float Frame = 1f / 60f;

    public WorldFixture(int seed = 7)
    {
        Host = GameHost.StartHeadless();
        GlobalConstant.ResetAll();
        Rng.Seed(seed);
        Player = new SceneObject("Player") { Tag = Tags.Player };
        Body = Player.AddComponent<RigidBody>();
        Body.UseGravity = false;
        var capsule = Player.AddComponent<CapsuleCollider>();
        capsule.Center = new Vector3(0f, 0.9f, 0f);
        Arm = new SceneObject("Arm", Player.Transform);
        Arm.Transform.LocalPosition = new Vector3(0.35f, 1.2f, 0f);
        Arm.AddComponent<SphereCollider>().Radius = 0.15f;

        var hud = new SceneObject("HUD");
        Hud = hud.AddComponent<GameUI>();
        Hud.panels.money = UiFactory.Text("Money", UiFactory.Canvas().Transform, "0", 20f, default, default, new Vector2(100f, 20f));
        // Only its money text is used here; the HUD's own frame is not under test.
        hud.SetActive(false);
        Watcher = Player.AddComponent<HealthController>();
        Watcher.gameUI = Hud;
    }

    public GameHost Host { get; }

    public SceneObject Player { get; }

    public SceneObject Arm { get; }

    public RigidBody Body { get; }

    public GameUI Hud { get; }

    public HealthController Watcher { get; }

    /// <summary>A trigger on "Ignore Raycast" at <paramref name="at"/> with <paramref name="tag"/>.</summary>
    public SceneObject Trigger(string name, string tag, Vector3 at, float radius = 0.6f)
    {
        var o = new SceneObject(name) { Tag = tag, Layer = Layers.IgnoreRaycast };
        o.Transform.Position = at;
        var sphere = o.AddComponent<SphereCollider>();
        sphere.IsTrigger = true;
        sphere.Radius = radius;
        return o;
    }

    /// <summary>A weapon system with the game's rules on it.</summary>
    public WeaponSystem Rules()
    {
        var o = new SceneObject(WeaponSystem.ObjectName);
        var system = o.AddComponent<WeaponSystem>();
        o.AddComponent<CombatRules>();
        return system;
    }

    /// <summary>Fires one pistol round from <paramref name="from"/> toward <paramref name="at"/>.</summary>
    public void Shoot(WeaponSystem system, Vector3 from, Vector3 at) =>
        system.Launch(new ProjectileShot(300f, 100f, 20, null), from, Vector3.Normalize(at - from));

    public void Move(Vector3 to)
    {
        Player.Transform.Position = to;
        Host.RunFrames(3, Frame);
    }

    public void Run(float seconds) => Host.RunFor(seconds, Frame);

    public void Dispose() => Host.Dispose();
}
