#pragma warning disable IDE1006 // The game's own field and operation names; spell templates fill them.
using Crosstown.Packages.ThirdPerson.Health;
using Crosstown.Platform.Diagnostics;
using Crosstown.Platform.Physics;
using Crosstown.Platform.Scene;

namespace Orvik.Rpg.Halden.Magic;

/// <summary>
/// A shield around the caster that hurts whatever valid object touches it: once per touch, again only after the
/// object has left and come back. It lasts <c>duration</c> × the caster's spell scale.
/// </summary>
public sealed class OrvikDamageShieldSpell : OrvikSpellBase
{
    public float duration;
    public int damage = 15;
    public SceneObject? overrideDamageSender;
    public int reactionId;
    public int recoilId;
    public bool activeRagdoll = true;
    public float actualDuration;

    // Colliders touching per object: a character with a capsule and hit boxes leaves only when the last one does.
    private readonly Dictionary<SceneObject, int> _touching = [];
    private float _shieldTimer;

    /// <summary>The damage one touch deals.</summary>
    public int ScaledDamage => (int)MathF.Ceiling(spellScale * damage);

    public bool IsTouching(SceneObject target) => _touching.ContainsKey(target);

    protected override void SpellStarted()
    {
        actualDuration = duration * spellScale;
        _shieldTimer = 0f;
    }

    // The shield's own duration is its lifetime; the base timer would end it after destroyTime.
    protected override void AfterUpdate()
    {
        _shieldTimer += Time.Delta;
        if (_shieldTimer >= actualDuration)
        {
            End();
        }
    }

    protected override void OnTriggerEntered(Collider other) => Touch(other.SceneObject, other.Transform.Position);

    protected override void OnTriggerExited(Collider other) => Leave(other.SceneObject);

    protected override void OnCollisionEntered(Collision collision)
    {
        if (collision.SceneObject is { } other)
        {
            Touch(other, collision.ContactCount > 0 ? collision.GetContact(0).Point : other.Transform.Position);
        }
    }

    protected override void OnCollisionExited(Collision collision)
    {
        if (collision.SceneObject is { } other)
        {
            Leave(other);
        }
    }

    private void Touch(SceneObject target, System.Numerics.Vector3 point)
    {
        if (spellcaster is not null && target.Transform.IsChildOf(spellcaster.Transform))
        {
            return;
        }

        // An empty tag list matches nothing here: the layer alone admits a target.
        if (!targetLayers.Contains(target.Layer) && !targetTags.Contains(target.Tag))
        {
            Log.Info("INVALID TARGET");
            return;
        }

        if (_touching.TryGetValue(target, out var count))
        {
            _touching[target] = count + 1;
            return;
        }

        _touching[target] = 1;
        Log.Info("HIT VALID TARGET");
        var record = new DamageRecord(ScaledDamage, overrideDamageSender ?? SceneObject)
        {
            Receiver = target,
            HitReaction = true,
            HitPosition = point,
            ReactionId = reactionId,
            RecoilId = recoilId,
            ActiveRagdoll = activeRagdoll,
        };
        Damage.Apply(target, new DamageRecord(record));
    }

    private void Leave(SceneObject target)
    {
        if (!_touching.TryGetValue(target, out var count))
        {
            return;
        }

        if (count <= 1)
        {
            _touching.Remove(target);
        }
        else
        {
            _touching[target] = count - 1;
        }
    }
}
