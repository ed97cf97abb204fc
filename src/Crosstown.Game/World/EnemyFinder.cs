#pragma warning disable IDE1006 // The game's own names (colListF, ObjDestroy...); the weapons' wiring reads them.
using System.Numerics;
using Crosstown.Packages.Traffic;
using Crosstown.Platform.Diagnostics;
using Crosstown.Platform.Physics;
using Crosstown.Platform.Scene;

namespace Crosstown.Game.World;

/// <summary>
/// A weapon's target search: every frame it gathers what of its kind stands within <see cref="radius"/> of its
/// detection point (pedestrians, traffic cars, flying targets or towers), each once, and picks the nearest.
/// </summary>
public sealed class EnemyFinder : Behaviour
{
    public const string EnemyTag = "Enemy";
    public const string HumanTag = "Human";
    public const string StaticEnemyTag = "staticEnemy";

    /// <summary>This frame's candidates, nearest first once <see cref="TargetedEnemy"/> has run.</summary>
    public List<Transform> Enemies = [];

    public Transform? SelectedTarget;
    public FindObjType findObjectType;
    public float radius = 80f;

    /// <summary>Everything the overlap found this frame.</summary>
    public List<Collider> cols = [];

    /// <summary>The colliders that matched the kind.</summary>
    public List<Collider> colListF = [];

    public Transform? detectionPoint;

    private Transform? _logged;

    /// <summary>Drop the first candidate next frame: one of the searches' targets was destroyed. Shared by every search of the host.</summary>
    public static bool ObjDestroy
    {
        get => WorldState.Current.ObjDestroy;
        set => WorldState.Current.ObjDestroy = value;
    }

    /// <summary>Gathers this frame's candidates of the search's kind.</summary>
    public void AddEnemiesToList()
    {
        var centre = (detectionPoint is { } p && Objects.IsAlive(p.SceneObject) ? p : Transform).Position;
        PhysicsQueries.OverlapSphere(centre, radius, cols, LayerMask.Everything, TriggerQuery.Ignore);
        Enemies.Clear();
        colListF.Clear();
        for (var i = 0; i < cols.Count; i++)
        {
            if (Match(cols[i]) is { } found && !Enemies.Contains(found))
            {
                colListF.Add(cols[i]);
                AddTarget(found);
            }
        }
    }

    public void AddTarget(Transform enemy) => Enemies.Add(enemy);

    /// <summary>Sorts the candidates nearest first, without allocating.</summary>
    public void DistanceToTarget()
    {
        var from = Transform.Position;
        for (var i = 1; i < Enemies.Count; i++)
        {
            var t = Enemies[i];
            var d = Vector3.DistanceSquared(t.Position, from);
            var j = i - 1;
            while (j >= 0 && Vector3.DistanceSquared(Enemies[j].Position, from) > d)
            {
                Enemies[j + 1] = Enemies[j];
                j--;
            }

            Enemies[j + 1] = t;
        }
    }

    /// <summary>Drops destroyed candidates, sorts the rest and takes the nearest (none when there is none).</summary>
    public void TargetedEnemy()
    {
        for (var i = Enemies.Count - 1; i >= 0; i--)
        {
            if (!Objects.IsAlive(Enemies[i]?.SceneObject))
            {
                Enemies.RemoveAt(i);
            }
        }

        DistanceToTarget();
        SelectedTarget = Enemies.Count > 0 ? Enemies[0] : null;
        if (!ReferenceEquals(SelectedTarget, _logged))
        {
            // Only on a change: a line every frame would flood the log.
            _logged = SelectedTarget;
            if (SelectedTarget is { } chosen)
            {
                Log.Info($"EnemyFinder on '{SceneObject.Name}': target {chosen.SceneObject.Name}");
            }
        }
    }

    protected override void OnStarted()
    {
        SelectedTarget = null;
        Enemies.Clear();
        foreach (var o in SceneObject.FindAllWithTag(EnemyTag))
        {
            Enemies.Add(o.Transform);
        }
    }

    protected override void Update()
    {
        if (ObjDestroy)
        {
            ObjDestroy = false;
            if (Enemies.Count > 0)
            {
                Enemies.RemoveAt(0);
            }
        }

        AddEnemiesToList();
        TargetedEnemy();
    }

    private Transform? Match(Collider c)
    {
        var o = c.SceneObject;
        switch (findObjectType)
        {
            case FindObjType.Human:
                return o.CompareTag(HumanTag) && o.GetComponent<TrafficPedestrian>() is not null ? o.Transform : null;
            case FindObjType.Vehicle:
                if (o.GetComponent<TrafficCar>() is { } car)
                {
                    return car.Transform;
                }

                return c.AttachedBody?.GetComponent<TrafficCar>() is { } bodyCar ? bodyCar.Transform : null;
            case FindObjType.FlyObject:
                if (o.GetComponent<IFlyingTarget>() is not null)
                {
                    return o.Transform;
                }

                return c.AttachedBody is { } body && body.GetComponent<IFlyingTarget>() is not null ? body.Transform : null;
            case FindObjType.StaticEnemy:
                return o.CompareTag(StaticEnemyTag) ? o.Transform : null;
            default:
                return null;
        }
    }
}
