#pragma warning disable IDE1006 // The game's own field and operation names; spell templates fill them.
using System.Numerics;
using Crosstown.Platform.Diagnostics;
using Crosstown.Platform.Rendering;
using Crosstown.Platform.Scene;

namespace Orvik.Rpg.Halden.Magic;

/// <summary>A stream (a spray, a breath): each object its particles touch takes a hit once per <c>resetTime</c>.</summary>
public sealed class OrvikParticleDamage : OrvikDamageSpellBase
{
    public float resetTime = 1f;
    public float resetTimer;

    private readonly List<SceneObject> _hit = [];

    /// <summary>How many objects the stream has struck since its last reset.</summary>
    public int HitCount => _hit.Count;

    protected override void SpellStarted()
    {
        // The particles only report what the spell may strike, so a crowd of bystanders costs nothing.
        if (GetComponent<ParticleSystem>() is { } stream)
        {
            stream.ReportsHits = true;
            stream.HitLayers = targetLayers;
        }
    }

    public void Hit(SceneObject target, Vector3 point)
    {
        // The stream starts in the caster's hand, so its own body is never a target (nor worth a log line).
        if (spellcaster is not null && target.Transform.IsChildOf(spellcaster.Transform))
        {
            return;
        }

        if (!IsValidTarget(target))
        {
            Log.Info("INVALID TARGET: " + target.Name);
            return;
        }

        if (_hit.Contains(target))
        {
            return;
        }

        Log.Info("HIT VALID TARGET" + target.Name);
        _hit.Add(target);
        DealDamage(target, point, spellcaster);
    }

    protected override void OnParticleHit(SceneObject other) => Hit(other, other.Transform.Position);

    protected override void AfterUpdate()
    {
        resetTimer += Time.Delta;
        if (resetTimer >= resetTime)
        {
            resetTimer = 0f;
            _hit.Clear();
        }

        base.AfterUpdate();
    }
}
