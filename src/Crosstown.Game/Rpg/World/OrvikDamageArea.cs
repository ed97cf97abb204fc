/*
 * Hits a valid object once as it enters a trigger volume, then again at up to four fixed periods
 * until it leaves or is destroyed. Entry creates a tracking entity, Update advances its timers,
 * and Tick turns a full timer into a hit. _tracked finds an entity by its object and _ticking
 * lists the same entities for the frame loop, so each add or removal must touch both.
 */
#pragma warning disable IDE1006 // The game's own field names; level builders fill them.
using System.Numerics;
using Crosstown.Packages.ThirdPerson.Health;
using Crosstown.Platform.Diagnostics;
using Crosstown.Platform.Physics;
using Crosstown.Platform.Scene;

namespace Orvik.Rpg.Halden.Environment;

/// <summary>A trigger volume (fire, acid, spikes) that hurts whatever valid object enters it and keeps hurting it while it stays.</summary>
public sealed class OrvikDamageArea : Behaviour
{
    public LayerMask targetLayerMask = LayerMask.Everything;
    public List<string> tags = [];
    public int damage;
    public int damagePerQuarterSecond;
    public int damagePerHalfSecond;
    public int damagePerSecond;
    public int damagePerTwoSecond;
    public int reactionId;
    public int recoilId;
    public bool activeRagdollOnEntry = true;

    private readonly Dictionary<SceneObject, DamageAreaTrackedEntity> _tracked = [];
    private readonly List<DamageAreaTrackedEntity> _ticking = [];
    /// <summary>
    /// Dead targets wait here until the loop in Update ends, since removing them during it would
    /// shift the entries and skip one.
    /// </summary>
    private readonly List<SceneObject> _gone = [];
    private Collider? _volume;

    /// <summary>How many objects the area is hurting now.</summary>
    public int TrackedCount => _tracked.Count;

    public bool IsTracking(SceneObject target) => _tracked.ContainsKey(target);

    protected override void OnStarted()
    {
        _volume = GetComponent<Collider>();
        if (_volume is null)
        {
            Log.Error("DamageArea: Missing collider");
        }
    }

    protected override void OnTriggerEntered(Collider other)
    {
        // With no collider found at start, entries are ignored, so nothing is hit or tracked.
        if (_volume is null)
        {
            return;
        }

        var target = other.SceneObject;
        // Both filters must pass: the layer mask, and the tag list unless it is empty, which
        // accepts any tag.
        if (!targetLayerMask.Contains(target.Layer) || (tags.Count > 0 && !tags.Contains(target.Tag)))
        {
            Log.Info("INVALID TARGET");
            return;
        }

        Log.Info("HIT VALID TARGET");
        // An object already inside, entering again with a second collider for instance, gets no
        // new entry hit and keeps its timers.
        if (_tracked.ContainsKey(target))
        {
            return;
        }

        Hit(target, damage, Transform.Position, activeRagdollOnEntry);
        var entity = new DamageAreaTrackedEntity(target);
        _tracked[target] = entity;
        _ticking.Add(entity);
    }

    protected override void OnTriggerExited(Collider other)
    {
        var target = other.SceneObject;
        // An object refused on entry is not found here, so its exit changes nothing. One that
        // comes back gets a new entity with timers at zero, and the entry hit again.
        if (_tracked.Remove(target, out var entity))
        {
            _ticking.Remove(entity);
        }
    }

    protected override void Update()
    {
        if (_ticking.Count == 0)
        {
            return;
        }

        var dt = Time.Delta;
        for (var i = 0; i < _ticking.Count; i++)
        {
            var e = _ticking[i];
            if (!Objects.IsAlive(e.target))
            {
                _gone.Add(e.target);
                continue;
            }

            e.quarterSecondTimer += dt;
            e.halfSecondTimer += dt;
            e.secondTimer += dt;
            e.twoSecondTimer += dt;
            // The timers go by reference so that Tick can reset the entity's own field. Each runs
            // separately, so one frame can bring several hits.
            Tick(e, ref e.quarterSecondTimer, 0.25f, damagePerQuarterSecond);
            Tick(e, ref e.halfSecondTimer, 0.5f, damagePerHalfSecond);
            Tick(e, ref e.secondTimer, 1f, damagePerSecond);
            Tick(e, ref e.twoSecondTimer, 2f, damagePerTwoSecond);
        }

        // Dropped through one reused list, so standing in the area allocates nothing.
        foreach (var target in _gone)
        {
            if (_tracked.Remove(target, out var entity))
            {
                _ticking.Remove(entity);
            }
        }

        _gone.Clear();
    }

    private void Tick(DamageAreaTrackedEntity e, ref float timer, float period, int amount)
    {
        if (timer < period)
        {
            return;
        }

        // Starts again from zero, not from the remainder: with frames of 0.1 s the quarter-second
        // timer fires at 0.3 s. A long frame gives at most one hit per timer.
        timer = 0f;
        // An amount below 1 turns this period off. The target is checked again because an earlier
        // hit in the same frame may have destroyed it.
        if (amount >= 1 && Objects.IsAlive(e.target))
        {
            Hit(e.target, amount, Vector3.Zero, false);
        }
    }

    /// <summary>
    /// The entry hit passes the area's position and the ragdoll setting; periodic hits pass a zero
    /// position and no ragdoll.
    /// </summary>
    private void Hit(SceneObject target, int amount, Vector3 at, bool ragdoll)
    {
        var record = new DamageRecord(amount, SceneObject)
        {
            Receiver = target,
            HitReaction = true,
            ReactionId = reactionId,
            RecoilId = recoilId,
            ActiveRagdoll = ragdoll,
            HitPosition = at,
        };
        Damage.Apply(target, record);
    }
}
