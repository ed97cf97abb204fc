using System.Numerics;
using Crosstown.Platform.Physics;
using Crosstown.Platform.Scene;

namespace Orvik.Rpg.Halden.Magic;

/// <summary>The cast sweep of the targeted spells: a thin sphere from the caster's chest along its forward.</summary>
public static class OrvikSpellCast
{
    public const float Radius = 0.5f;
    public const float Height = 1.2f;
    public const string PlayerLayerName = "Player";

    [ThreadStatic]
    private static List<RayHit>? _hits;

    /// <summary>
    /// The first object struck within <paramref name="range"/> on <paramref name="layers"/> plus "Player", never the
    /// caster itself (the sweep starts inside its capsule).
    /// </summary>
    public static SceneObject? FirstStruck(SceneObject? caster, float range, LayerMask layers)
    {
        if (caster is null)
        {
            return null;
        }

        var player = Layers.NameToLayer(PlayerLayerName);
        var mask = player >= 0 ? layers.With(player) : layers;
        var hits = _hits ??= [];
        var origin = caster.Transform.Position + new Vector3(0f, Height, 0f);
        PhysicsQueries.SphereCastAll(origin, Radius, caster.Transform.Forward, hits, range, mask);
        foreach (var hit in hits)
        {
            var struck = hit.SceneObject;
            if (struck != caster && !struck.Transform.IsChildOf(caster.Transform))
            {
                hits.Clear();
                return struck;
            }
        }

        hits.Clear();
        return null;
    }
}
