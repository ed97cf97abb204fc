using Crosstown.Packages.ThirdPerson.Health;
using Crosstown.Platform.Hosting;
using Crosstown.Platform.Scene;

namespace Crosstown.Packages.Weapons;

/// <summary>
/// Something that breaks when shot: it loses health to every hit and at none shows its death effect and is
/// destroyed. One marked to count tells the scene's weapon system once when it is destroyed in play (not when the
/// scene unloads), which is how kills are counted.
/// </summary>
public sealed class DamageReceiver : Behaviour, IDamageReceiver
{
    public float Health = 100f;

    /// <summary>Counts as a kill when destroyed.</summary>
    public bool IsDeadCount;

    public bool DestroyOnDeath = true;

    /// <summary>Spawned where the object dies (smoke, debris).</summary>
    public Template? DeathEffect;

    /// <summary>Raised with the damage of each hit taken.</summary>
    public WiredEvent<float> OnDamaged = new();

    private bool _counted;

    public bool IsDead => Health <= 0f;

    public void TakeDamage(DamageRecord damage)
    {
        if (IsDead || damage.Value <= 0)
        {
            return;
        }

        Health -= damage.Value;
        OnDamaged.Invoke(damage.Value);
        if (Health > 0f)
        {
            return;
        }

        Health = 0f;
        DeathEffect?.Spawn(Transform.Position, Transform.Rotation);
        if (DestroyOnDeath)
        {
            SceneObject.Destroy();
        }
    }

    protected override void OnDestroyed()
    {
        // A scene switch destroys everything; that is not a kill.
        if (!IsDeadCount || _counted || GameHost.CurrentOrNull is not { IsUnloadingScene: false })
        {
            return;
        }

        _counted = true;
        WeaponSystem.Existing?.Counted(this);
    }
}
