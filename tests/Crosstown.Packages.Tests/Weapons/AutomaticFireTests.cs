/*
 * Checks that holding the fire button repeats shots only for an automatic gun. The test fires once
 * by hand while a scripted input holds the button, lets the host run, and counts shots by the
 * rounds missing from the supply.
 */
using System.Numerics;
using Crosstown.Packages.Weapons;
using Crosstown.Platform.Hosting;
using Crosstown.Platform.Input;
using Crosstown.Platform.Scene;

namespace Crosstown.Packages.Tests.Weapons;

public sealed class AutomaticFireTests : IDisposable
{
    private readonly GameHost _host = GameHost.StartHeadless();
    private readonly ScriptedInput _input = new();

    public AutomaticFireTests() => _host.Input.Sources.Add(_input);

    public void Dispose() => _host.Dispose();

    [Theory]
    [InlineData(true, 10)]
    [InlineData(false, 1)]
    public void Holding_fire_keeps_an_automatic_gun_firing_at_its_rate_and_a_single_shot_gun_fires_once(bool automatic, int shots)
    {
        var definition = new WeaponDefinition { Index = 1, Name = "SMG", Category = WeaponCategory.Automatic, Damage = 12, Interval = 0.1f, Magazine = 100, Automatic = automatic, ProjectileSpeed = 300f, Range = 100f };
        var rounds = new AmmoStock(50);
        var gun = WeaponKit.Gun(definition, new Vector3(0f, 1f, 0f), rounds);
        var aim = new SceneObject("Aim");
        aim.Transform.Position = new Vector3(0f, 1f, 0f);
        gun.HeldAim = aim.Transform;
        _host.Steps(1);

        // The button is already down when Fire is called, so that call counts as the start of a
        // held pull.
        _input.Hold(Gun.FireButton);
        _host.Steps(1);
        gun.Fire(aim.Transform.Position, Vector3.UnitZ);
        // Shots at 0.1 s intervals fall at 0, 0.1 and on to 0.9 s, which makes ten and leaves 40
        // rounds. The single-shot gun leaves 49.
        _host.RunFor(0.95f);
        Assert.Equal(50 - shots, rounds.Rounds);

        // Letting go stops the burst.
        _input.Release(Gun.FireButton);
        _host.RunFor(0.5f);
        // An unchanged count half a second later shows that no further shot followed the release.
        Assert.Equal(50 - shots, rounds.Rounds);
    }
}
