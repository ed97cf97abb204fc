#pragma warning disable IDE1006 // The game's own names (AllOnObject, allSceneObject, activeObject...); the culler is wired by them.
using Crosstown.Game.GameState;
using Crosstown.Platform.Diagnostics;
using Crosstown.Platform.Physics;
using Crosstown.Platform.Rendering;
using Crosstown.Platform.Scene;

namespace Crosstown.Game.World;

/// <summary>
/// The props culler: 3 s into the scene it switches off every renderer of the props root, and each pass switches
/// back on those whose colliders lie within <see cref="radius"/> of it. It touches nothing outside the root.
/// </summary>
public sealed class CullingObject : Behaviour
{
    public const float StartDelay = 3f;

    public float radius = 100f;
    /// <summary>The root of the culled props; the game's own name for it, so this component's own object is <c>base.SceneObject</c>.</summary>
    public new Transform? SceneObject;
    public GameController? gamecontroller;
    public List<Collider> objects = [];

    /// <summary>The renderers a pass has switched on and not yet off.</summary>
    public List<MeshRenderer> AllOnObject = [];

    /// <summary>Every renderer under the root.</summary>
    public List<MeshRenderer> allSceneObject = [];

    // Worked out once: which colliders belong to the root and the renderer each one shows.
    private readonly Dictionary<Collider, MeshRenderer> _rendererOf = [];
    private readonly HashSet<MeshRenderer> _on = [];
    private readonly Action _gather;
    private bool _ready;

    public CullingObject() => _gather = GetAllMeshRender;

    /// <summary>True once the root's renderers were gathered and switched off.</summary>
    public bool IsReady => _ready;

    public void GetAllMeshRender()
    {
        gamecontroller ??= Services.InScene<GameController>();
        if (SceneObject is null || !Objects.IsAlive(SceneObject.SceneObject))
        {
            Log.Error($"CullingObject on '{base.SceneObject.Name}': SceneObject is not set; nothing is culled.");
            return;
        }

        allSceneObject.Clear();
        allSceneObject.AddRange(SceneObject.SceneObject.GetComponentsInChildren<MeshRenderer>(includeInactive: true));
        _rendererOf.Clear();
        foreach (var c in SceneObject.SceneObject.GetComponentsInChildren<Collider>(includeInactive: true))
        {
            if (c.GetComponent<MeshRenderer>() is { } r)
            {
                _rendererOf[c] = r;
            }
        }

        foreach (var r in allSceneObject)
        {
            r.Enabled = false;
        }

        AllOnObject.Clear();
        _on.Clear();
        _ready = true;

        // In the same frame, so the props round the player never blink off.
        activeObject();
    }

    /// <summary>Switches on the root's renderers whose colliders are within <see cref="radius"/>.</summary>
    public void activeObject()
    {
        if (!_ready)
        {
            return;
        }

        PhysicsQueries.OverlapSphere(Transform.Position, radius, objects, LayerMask.Everything, TriggerQuery.Ignore);
        for (var i = 0; i < objects.Count; i++)
        {
            if (_rendererOf.TryGetValue(objects[i], out var r) && Objects.IsAlive(r) && _on.Add(r))
            {
                r.Enabled = true;
                AllOnObject.Add(r);
            }
        }
    }

    /// <summary>Switches off again the renderers it switched on that now stand beyond <paramref name="distance"/>.</summary>
    public void SwitchOffBeyond(float distance)
    {
        var here = Transform.Position;
        var limit = distance * distance;
        for (var i = AllOnObject.Count - 1; i >= 0; i--)
        {
            var r = AllOnObject[i];
            if (Objects.IsAlive(r) && System.Numerics.Vector3.DistanceSquared(r.Transform.Position, here) <= limit)
            {
                continue;
            }

            if (Objects.IsAlive(r))
            {
                r.Enabled = false;
            }

            _on.Remove(r);
            AllOnObject[i] = AllOnObject[^1];
            AllOnObject.RemoveAt(AllOnObject.Count - 1);
        }
    }

    protected override void OnStarted() => CallLater(_gather, StartDelay);
}
