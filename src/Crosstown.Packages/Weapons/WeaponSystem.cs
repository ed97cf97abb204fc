using System.Numerics;
using Crosstown.Platform.Physics;
using Crosstown.Platform.Rendering;
using Crosstown.Platform.Scene;

namespace Crosstown.Packages.Weapons;

/// <summary>
/// The scene's weapons service: it pools projectiles and impact effects and carries the two hooks the game hangs
/// its rules on, so two scenes (or two test hosts) never share rules.
/// </summary>
public sealed partial class WeaponSystem : Behaviour
{
    /// <summary>The object the service lives on when a scene makes it on first use.</summary>
    public const string ObjectName = "WeaponSystem";

    public Template? SparksEffect;
    public Template? DustEffect;
    public Template? BloodEffect;
    public Template? ExplosionEffect;

    /// <summary>The burn left on the ground where a rocket went off.</summary>
    public Template? ScorchMark;

    /// <summary>The streak drawn behind a bullet, and a rocket's body.</summary>
    public Material? TracerMaterial;
    public Mesh? RocketMesh;
    public Material? RocketMaterial;

    /// <summary>Scorch marks kept before the oldest is reused.</summary>
    public int MaxScorchMarks = 24;

    private readonly List<Projectile> _idle = [];
    private readonly List<Projectile> _flying = [];
    private readonly Dictionary<ImpactKind, List<PooledEffect>> _effects = [];
    private readonly List<SceneObject> _scorches = [];
    private int _nextScorch;

    /// <summary>Raised for every projectile that hits something, with the object hit (the body's, for a body).</summary>
    public event Action<SceneObject, Projectile>? ProjectileHit;

    /// <summary>Raised once when a counted damage receiver is destroyed in play.</summary>
    public event Action<DamageReceiver>? CountedDestroyed;

    /// <summary>The scene's weapon system, made on first use.</summary>
    public static WeaponSystem Instance => Services.InSceneOrMake<WeaponSystem>(ObjectName);

    /// <summary>The scene's weapon system if it has one.</summary>
    public static WeaponSystem? Existing => Services.InScene<WeaponSystem>();

    /// <summary>Projectiles in flight.</summary>
    public int Flying => _flying.Count;

    /// <summary>Projectiles made so far (flying and waiting in the pool).</summary>
    public int Pooled => _idle.Count + _flying.Count;

    /// <summary>Sends a projectile from <paramref name="origin"/> along <paramref name="direction"/>.</summary>
    public Projectile Launch(in ProjectileShot shot, Vector3 origin, Vector3 direction)
    {
        Projectile projectile;
        if (_idle.Count > 0)
        {
            projectile = _idle[^1];
            _idle.RemoveAt(_idle.Count - 1);
        }
        else
        {
            projectile = MakeProjectile();
        }

        _flying.Add(projectile);
        projectile.Begin(this, shot, origin, direction);
        return projectile;
    }

    /// <summary>Shows an impact or explosion effect at <paramref name="position"/>.</summary>
    public void PlayEffect(ImpactKind kind, Vector3 position, Vector3 normal)
    {
        var template = kind switch
        {
            ImpactKind.Sparks => SparksEffect,
            ImpactKind.Blood => BloodEffect,
            ImpactKind.Explosion => ExplosionEffect,
            _ => DustEffect,
        };

        if (template is null)
        {
            return;
        }

        if (!_effects.TryGetValue(kind, out var pool))
        {
            _effects[kind] = pool = [];
        }

        PooledEffect? effect = null;
        for (var i = 0; i < pool.Count; i++)
        {
            if (pool[i].IsAlive && !pool[i].IsPlaying)
            {
                effect = pool[i];
                break;
            }
        }

        if (effect is null)
        {
            var o = template.Spawn(position, Quaternion.Identity, Transform);
            effect = o.GetComponent<PooledEffect>() ?? o.AddComponent<PooledEffect>();
            pool.Add(effect);
        }

        effect.Play(position, normal);
    }

    internal void Hit(SceneObject target, Projectile projectile) => ProjectileHit?.Invoke(target, projectile);

    internal void Counted(DamageReceiver receiver) => CountedDestroyed?.Invoke(receiver);

    internal void Finish(Projectile projectile)
    {
        _flying.Remove(projectile);
        _idle.Add(projectile);
    }

    internal void Scorch(Vector3 position)
    {
        if (ScorchMark is null)
        {
            return;
        }

        // The ground under the blast, if there is any close below.
        var world = Crosstown.Platform.Hosting.GameHost.Current.GetSystem<PhysicsWorld>();
        if (world.RayCast(position + new Vector3(0f, 0.5f, 0f), -Vector3.UnitY, out var ground, 3f, LayerMask.DefaultQuery, TriggerQuery.Ignore))
        {
            position = ground.Point + new Vector3(0f, 0.02f, 0f);
        }

        if (_scorches.Count < MaxScorchMarks)
        {
            _scorches.Add(ScorchMark.Spawn(position, Quaternion.Identity, Transform));
            return;
        }

        var reused = _scorches[_nextScorch];
        _nextScorch = (_nextScorch + 1) % _scorches.Count;
        if (reused.IsAlive)
        {
            reused.Transform.Position = position;
        }
    }

    private Projectile MakeProjectile()
    {
        var o = new SceneObject("Projectile", Transform);
        var projectile = o.AddComponent<Projectile>();
        var tracer = new SceneObject("Tracer", o.Transform);
        var renderer = tracer.AddComponent<MeshRenderer>();
        renderer.Mesh = MeshBuilder.Box(new Vector3(0.03f, 0.03f, 1f), "Tracer");
        if (TracerMaterial is not null)
        {
            renderer.SharedMaterial = TracerMaterial;
        }

        var rocket = new SceneObject("Rocket", o.Transform);
        var body = rocket.AddComponent<MeshRenderer>();
        body.Mesh = RocketMesh ?? MeshBuilder.Capsule(0.06f, 0.5f, name: "Rocket");
        if (RocketMaterial is not null)
        {
            body.SharedMaterial = RocketMaterial;
        }

        rocket.Transform.LocalRotation = Rotations.Euler(90f, 0f, 0f);
        projectile.Tracer = tracer.Transform;
        projectile.RocketBody = rocket;
        o.SetActive(false);
        return projectile;
    }
}
