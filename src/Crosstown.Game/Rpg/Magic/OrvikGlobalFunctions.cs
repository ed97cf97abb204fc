using System.Numerics;
using Crosstown.Platform.Animation;
using Crosstown.Platform.Diagnostics;
using Crosstown.Platform.Physics;
using Crosstown.Platform.Scene;

namespace Orvik.Rpg.Halden.Magic;

/// <summary>Target searches shared by spells and damage spreading.</summary>
public static class OrvikGlobalFunctions
{
    private static readonly List<Collider> Overlaps = [];
    private static readonly List<Transform> Found = [];

    /// <summary>Logs each candidate the searches find.</summary>
    public static bool DiagnosticMessages { get; set; } = true;

    /// <summary>
    /// Every collider within <paramref name="range"/> of <paramref name="center"/> on <paramref name="layers"/> whose
    /// object carries one of <paramref name="tags"/> (any, when empty), optionally with an enabled animator and in
    /// sight. A character with several colliders may appear more than once. The list is reused by the next call.
    /// </summary>
    public static List<Transform> FindAllTargetsWithinRange(Vector3 center, float range, LayerMask layers, List<string> tags,
        bool checkVisible, float heightAdjust, bool mustHaveAnimator)
    {
        Found.Clear();
        Crosstown.Platform.Physics.Physics.OverlapSphere(center, range, Overlaps, layers);
        foreach (var collider in Overlaps)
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
                if (!Crosstown.Platform.Physics.Physics.LineCast(eye, obj.Transform.Position, out var hit, LayerMask.Everything)
                    || hit.Collider.SceneObject != obj)
                {
                    continue;
                }
            }

            if (DiagnosticMessages)
            {
                Log.Info("Potential Target " + obj.Name);
            }

            Found.Add(obj.Transform);
        }

        Overlaps.Clear();
        return Found;
    }

    /// <summary>The first object tagged "Player" that has an animator.</summary>
    public static SceneObject? FindPlayerInstance()
    {
        foreach (var obj in SceneObject.FindAllWithTag("Player"))
        {
            if (obj.GetComponent<Animator>() is not null)
            {
                return obj;
            }
        }

        return null;
    }
}
