/*
 * Turns a bolt's contacts into damage, while a child OrvikProjectile does the moving. On enabling,
 * it passes the sender's spell target to that mover and copies its destroy settings. Collisions
 * and triggers both lead to Hit, which damages a valid target and, for an area spell, valid
 * objects around the strike point. Both steps share one list of objects already hit, so a bolt
 * damages each object at most once.
 */
#pragma warning disable IDE1006 // The game's own field and operation names; spell templates fill them.
using System.Numerics;
using Crosstown.Packages.ThirdPerson.Combat;
using Crosstown.Platform.Diagnostics;
using Crosstown.Platform.Physics;
using Crosstown.Platform.Scene;
using Orvik.Rpg.Halden.Character;

namespace Orvik.Rpg.Halden.Magic;

/// <summary>A bolt: it homes on the caster's spell target when there is one and damages what it strikes.</summary>
public sealed class OrvikMagicProjectile : OrvikDamageSpellBase
{
    private readonly List<SceneObject> _hit = [];
    private readonly List<RayHit> _aoe = [];
    private OrvikProjectile? _mover;
    /// <summary>
    /// These values stand when OnEnabled finds no mover to copy from.
    /// </summary>
    private bool _destroyOnCollision = true;
    private float _destroyDelay = 0.5f;

    public LockOn? senderLockOn;
    public OrvikRpgCharacterBase? senderCharacter;
    public bool useInternalCollision = true;

    protected override void OnEnabled()
    {
        // The sender must be set before the object is enabled; OrvikRuntimeSpawner fills it in
        // while the instance is inactive.
        if (overrideDamageSender is not null)
        {
            senderLockOn = overrideDamageSender.GetComponent<LockOn>();
            senderCharacter = overrideDamageSender.GetComponent<OrvikRpgCharacterBase>();
        }

        _mover = GetComponentInChildren<OrvikProjectile>(includeInactive: true);
        if (_mover is null)
        {
            return;
        }

        // Without a spell target the mover keeps its own target, and flies straight if that is
        // null.
        if (senderCharacter?.GetSpellTarget() is { } aim)
        {
            _mover.target = aim;
        }

        _destroyOnCollision = _mover.destroyOnCollision;
        _destroyDelay = _mover.destroyDelay;
    }

    public void Hit(SceneObject target, Vector3 point)
    {
        if (!IsValidTarget(target))
        {
            Log.Info("INVALID TARGET: " + target.Name);
            return;
        }

        Log.Info("HIT VALID TARGET" + target.Name);
        // A repeated contact deals no more damage but still runs the area search, which may find
        // new objects.
        if (!_hit.Contains(target))
        {
            _hit.Add(target);
            DealDamage(target, Transform.Position, spellcaster);
        }

        if (!isAOE)
        {
            return;
        }

        // The struck target is already in the list, so finding it again here does not hurt it
        // twice.
        PhysicsQueries.SphereCastAll(point, aoeRange, Vector3.UnitY, _aoe, 0.1f, targetLayers);
        foreach (var found in _aoe)
        {
            var other = found.SceneObject;
            if (!IsValidTarget(other))
            {
                Log.Info("INVALID AOE TARGET: " + other.Name);
                continue;
            }

            if (!_hit.Contains(other))
            {
                Log.Info("HIT VALID AOE TARGET: " + other.Name);
                _hit.Add(other);
                DealDamage(other, Transform.Position, spellcaster);
            }
        }
    }

    protected override void OnCollisionEntered(Collision collision)
    {
        if (collision.SceneObject is { } other && collision.ContactCount > 0)
        {
            Hit(other, collision.GetContact(0).Point);
        }
    }

    protected override void OnTriggerEntered(Collider other)
    {
        // Neither its caster nor an invisible volume (a police zone, a mission sensor) stops a bolt: the city's
        // zones cover every street, so a bolt that ended in them would die as it left the hand.
        if (other.IsTrigger || (spellcaster is not null && other.SceneObject.Transform.IsChildOf(spellcaster.Transform)))
        {
            return;
        }

        Hit(other.SceneObject, other.Transform.Position);
        if (_destroyOnCollision)
        {
            // Hit's verdict is not consulted, so a wall that is no valid target still ends the
            // bolt. The whole spell object goes when spellParent is set.
            Objects.Destroy(spellParent ?? SceneObject, _destroyDelay);
        }
    }
}
