/*
 * Holds the damage settings of spells that strike objects and turns one hit into a damage record.
 * Derived spells decide what counts as a hit and call DealDamage for it; nothing here filters
 * targets or remembers earlier hits.
 */
#pragma warning disable IDE1006 // The game's own field and operation names; spell templates fill them.
using System.Numerics;
using Crosstown.Packages.ThirdPerson.Health;
using Crosstown.Platform.Scene;

namespace Orvik.Rpg.Halden.Magic;

/// <summary>A spell that deals the package's damage: ceil(spell scale × damage), delivered as a copy.</summary>
public abstract class OrvikDamageSpellBase : OrvikSpellBase
{
    public bool isAOE;
    public float aoeRange;
    public int damage = 15;
    public SceneObject? overrideDamageSender;
    public int reactionId;
    public int recoilId;
    public bool activeRagdoll = true;

    /// <summary>The damage one hit deals.</summary>
    public int ScaledDamage => (int)MathF.Ceiling(spellScale * damage);

    /// <summary>
    /// The sender is the caller's choice; overrideDamageSender is not consulted. With damage 15 and
    /// a spellScale of 1.5 the record carries 23, as 22.5 is rounded up.
    /// </summary>
    protected void DealDamage(SceneObject target, Vector3 at, SceneObject? sender)
    {
        var record = new DamageRecord(ScaledDamage, sender)
        {
            Receiver = target,
            HitReaction = true,
            HitPosition = at,
            ReactionId = reactionId,
            RecoilId = recoilId,
            ActiveRagdoll = activeRagdoll,
        };
        Damage.Apply(target, new DamageRecord(record));
    }
}
