using Crosstown.Game.GameState;
using Crosstown.Game.Hud;
using Crosstown.Packages.ThirdPerson.Character;
using Crosstown.Packages.ThirdPerson.Health;
using Crosstown.Packages.Weapons;
using Crosstown.Platform.Scene;

namespace Crosstown.Game.World;

/// <summary>
/// The game's two rules on the scene's weapons: a projectile that strikes the player takes
/// <c>HpDecRatioPlayer</c> from the run's health (with blood and the hurt sound), and a counted target destroyed
/// adds one to <c>totalKill</c>. They hang on this scene's weapon system, so no other scene or host sees them.
/// </summary>
/// <remarks>
/// The run's health is the player character's health in percent, kept in step by the HUD's meters. So a hit on a
/// character that the meters follow is dealt to the character as that share of its maximum: its protection
/// (armour, a vest) listens to the character's hits and gives part of it back, and the one health bar shows what
/// was really lost.
/// </remarks>
public sealed class CombatRules : Behaviour
{
    private WeaponSystem? _system;
    private readonly Action<SceneObject, Projectile> _onHit;
    private readonly Action<DamageReceiver> _onCounted;

    public CombatRules()
    {
        _onHit = OnProjectileHit;
        _onCounted = OnCountedDestroyed;
    }

    /// <summary>How much of the run's health one projectile takes from the player.</summary>
    public static void HitPlayer(SceneObject root, Projectile? projectile)
    {
        var ratio = GlobalConstant.HpDecRatioPlayer;
        var character = root.GetComponent<ThirdPersonCharacter>();
        var bridged = character is { IsActiveAndEnabled: true, IsDead: false, MaxHealth: > 0 }
            && Services.InScene<OnFootMeters>() is { } meters && meters.Character == character;
        if (bridged)
        {
            var damage = Math.Max(1, (int)MathF.Round(ratio / 100f * character!.MaxHealth));
            character.TakeDamage(new DamageRecord(damage, projectile?.Shot.Shooter)
            {
                HitPosition = projectile?.ImpactPoint ?? root.Transform.Position,
                HitReaction = true,
            });
        }
        else
        {
            GlobalConstant.playerHealth -= ratio;
        }

        root.GetComponent<HealthController>()?.ShowHit(projectile?.ImpactPoint ?? root.Transform.Position);
    }

    protected override void OnStarted()
    {
        _system = GetComponent<WeaponSystem>() ?? WeaponSystem.Existing;
        if (_system is null)
        {
            Platform.Diagnostics.Log.Error($"CombatRules on '{SceneObject.Name}': the scene has no WeaponSystem; shots on the player and counted kills go unscored.");
            return;
        }

        _system.ProjectileHit += _onHit;
        _system.CountedDestroyed += _onCounted;
    }

    protected override void OnDestroyed()
    {
        if (_system is not null)
        {
            _system.ProjectileHit -= _onHit;
            _system.CountedDestroyed -= _onCounted;
        }
    }

    private void OnProjectileHit(SceneObject target, Projectile projectile)
    {
        var root = target.Transform.Root.SceneObject;
        if (root.CompareTag(Tags.Player))
        {
            HitPlayer(root, projectile);
        }
    }

    private void OnCountedDestroyed(DamageReceiver receiver) => GlobalConstant.totalKill++;
}
