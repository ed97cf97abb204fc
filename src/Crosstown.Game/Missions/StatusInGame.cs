#pragma warning disable IDE1006 // The game's own names; kill counters read this field.
using Crosstown.Packages.ThirdPerson.Health;
using Crosstown.Platform.Physics;
using Crosstown.Platform.Scene;

namespace Crosstown.Game.Missions;

/// <summary>
/// The health of a mission character or target. Bullets, rockets and knock-downs lower it; a car that strikes
/// it faster than <see cref="RunOverSpeed"/> ends it at once.
/// </summary>
public sealed class StatusInGame : Behaviour, IDamageReceiver
{
    /// <summary>Metres per second of closing speed above which a car is a run-over, not a push.</summary>
    public const float RunOverSpeed = 10f;

    public float hp = 100f;

    /// <summary>Set on characters that take car hits through a damage component of their own.</summary>
    public bool takesVehicleHitsElsewhere;

    /// <summary>
    /// A fighter's own health meter (a gang member's): it takes the hits, and this status only mirrors it, so a
    /// hit is never counted twice and the mission's count falls with the fighter, not before it.
    /// </summary>
    public Packages.ThirdPerson.Health.IHealth? owner;

    public bool IsDown => hp <= 0f;

    public void TakeDamage(DamageRecord damage)
    {
        if (owner is null)
        {
            hp -= damage.Value;
        }
    }

    protected override void Update()
    {
        if (owner is not null)
        {
            hp = owner.IsDead ? 0f : owner.CurrentHealth;
        }
    }

    protected override void OnCollisionEntered(Collision collision)
    {
        if (takesVehicleHitsElsewhere || IsDown || collision.Collider is not { } other)
        {
            return;
        }

        var struck = other.CompareTag(MissionTags.Vehicle) || other.AttachedBody?.CompareTag(MissionTags.Vehicle) == true
            || other.AttachedBody?.CompareTag(MissionTags.PlayerVehicle) == true;
        if (struck && collision.RelativeVelocity.Length() > RunOverSpeed)
        {
            hp = 0f;
            owner?.ChangeHealth(0f);
        }
    }
}
