using System.Numerics;
using Crosstown.Packages.Weapons;
using Crosstown.Platform.Scene;

namespace Crosstown.Game.World;

/// <summary>
/// The rocket launcher's lock: while the holder has a launcher drawn, an air search and a tower search run around
/// it, and each frame the launcher's target is the nearer of the two (none when both are empty).
/// </summary>
public sealed class LauncherTargeting : Behaviour
{
    public const float SearchRadius = 80f;

    public WeaponController? Weapons;

    /// <summary>The two searches, on their own object so they run only while a launcher is drawn.</summary>
    public EnemyFinder? AirSearch;
    public EnemyFinder? TowerSearch;

    private SceneObject? _searches;

    /// <summary>Adds the searches under <paramref name="holder"/> and returns the lock.</summary>
    public static LauncherTargeting Attach(SceneObject holder, WeaponController? weapons)
    {
        var targeting = holder.AddComponent<LauncherTargeting>();
        targeting.Weapons = weapons;
        var o = new SceneObject("LauncherSearch", holder.Transform);
        targeting.AirSearch = Search(o, FindObjType.FlyObject);
        targeting.TowerSearch = Search(o, FindObjType.StaticEnemy);
        o.SetActive(false);
        targeting._searches = o;
        return targeting;
    }

    protected override void OnCreated()
    {
        Weapons ??= GetComponent<WeaponController>();
        _searches ??= AirSearch?.SceneObject;
    }

    protected override void Update()
    {
        var launcher = Weapons?.CurrentGun is { IsActiveAndEnabled: true } gun ? gun.Launcher : null;
        var drawn = launcher is not null;
        if (_searches is not null && _searches.ActiveSelf != drawn)
        {
            _searches.SetActive(drawn);
        }
    }

    protected override void AfterUpdate()
    {
        if (Weapons?.CurrentGun is not { IsActiveAndEnabled: true } gun || gun.Launcher is not { } launcher)
        {
            return;
        }

        launcher.Target = Nearer(AirSearch?.SelectedTarget, TowerSearch?.SelectedTarget, Transform.Position);
    }

    /// <summary>The nearer of two candidates to <paramref name="from"/>; either may be none.</summary>
    public static Transform? Nearer(Transform? a, Transform? b, Vector3 from)
    {
        a = Objects.IsAlive(a?.SceneObject) ? a : null;
        b = Objects.IsAlive(b?.SceneObject) ? b : null;
        if (a is null || b is null)
        {
            return a ?? b;
        }

        return Vector3.DistanceSquared(a.Position, from) <= Vector3.DistanceSquared(b.Position, from) ? a : b;
    }

    private static EnemyFinder Search(SceneObject o, FindObjType kind)
    {
        var finder = o.AddComponent<EnemyFinder>();
        finder.findObjectType = kind;
        finder.radius = SearchRadius;
        finder.detectionPoint = o.Transform;
        return finder;
    }
}
