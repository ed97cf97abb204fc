using System.Numerics;
using Crosstown.Platform.Animation;
using Crosstown.Platform.Diagnostics;
using Crosstown.Platform.Physics;
using Crosstown.Platform.Scene;

namespace Orvik.Rpg.Halden.Magic;

/// <summary>Target searches shared by spells and damage spreading.</summary>
public static class OrvikGlobalFunctions
{
    // Hosts run on their own threads in tests, so the reused lists are per thread.
    [ThreadStatic]
    private static List<Collider>? _overlaps;
    [ThreadStatic]
    private static List<Transform>? _found;

    /// <summary>
    /// Every collider within <paramref name="range"/> of <paramref name="center"/> on <paramref name="layers"/> whose
    /// object carries one of <paramref name="tags"/> (any, when empty), optionally with an enabled animator and in
    /// sight. A character with several colliders may appear more than once. The list is reused by the next call.
    /// </summary>
    public static List<Transform> FindAllTargetsWithinRange(Vector3 center, float range, LayerMask layers, List<string> tags,
        bool checkVisible, float heightAdjust, bool mustHaveAnimator)
    {
        var found = _found ??= [];
        var overlaps = _overlaps ??= [];
        found.Clear();
        Crosstown.Platform.Physics.PhysicsQueries.OverlapSphere(center, range, overlaps, layers);
        var log = OrvikDiagnostics.On;
        foreach (var collider in overlaps)
        {
            var obj = collider.SceneObject;
            if (tags.Count > 0 && !tags.Contains(obj.Tag))
            {
                continue;
            }

            if (mustHaveAnimator && obj.GetComponent<Animator>() is not { IsActiveAndEnabled: true })
            {
                continue;
            }

            if (checkVisible)
            {
                var eye = center + new Vector3(0f, heightAdjust, 0f);
                if (!Crosstown.Platform.Physics.PhysicsQueries.LineCast(eye, obj.Transform.Position, out var hit, LayerMask.Everything)
                    || hit.Collider.SceneObject != obj)
                {
                    continue;
                }
            }

            if (log)
            {
                Log.Info("Potential Target " + obj.Name);
            }

            found.Add(obj.Transform);
        }

        overlaps.Clear();
        return found;
    }

    /// <summary>The first object tagged "Player" that has an animator.</summary>
    public static SceneObject? FindPlayerInstance()
    {
        foreach (var obj in SceneObject.FindAllWithTag(Tags.Player))
        {
            if (obj.GetComponent<Animator>() is not null)
            {
                return obj;
            }
        }

        return null;
    }
}
