#pragma warning disable IDE1006 // The game's own names; the explosion templates set these fields.
using Crosstown.Platform.Physics;
using Crosstown.Platform.Scene;

namespace Crosstown.Game.World;

/// <summary>
/// A blast's push: when it starts, every body in reach is thrown away and upward once, however many colliders it
/// has, and the blast's object goes 3 s later. The push is an impulse, so a crate flies and a car rocks.
/// </summary>
public sealed class ExplosionForce : Behaviour
{
    public const float UpwardModifier = 3f;
    public const float LifeSeconds = 3f;

    public float radius = 5f;

    /// <summary>The impulse at the centre, falling off to nothing at <see cref="radius"/>.</summary>
    public float power = 10f;

    private readonly List<Collider> _found = [];
    private readonly List<RigidBody> _pushed = [];

    /// <summary>The bodies the blast threw.</summary>
    public IReadOnlyList<RigidBody> Pushed => _pushed;

    protected override void OnStarted()
    {
        var centre = Transform.Position;
        PhysicsQueries.OverlapSphere(centre, radius, _found, LayerMask.Everything, TriggerQuery.Ignore);
        for (var i = 0; i < _found.Count; i++)
        {
            if (_found[i].AttachedBody is not { IsKinematic: false } body || _pushed.Contains(body))
            {
                continue;
            }

            _pushed.Add(body);
            body.AddExplosionForce(power, centre, radius, UpwardModifier, ForceMode.Impulse);
        }

        SceneObject.Destroy(LifeSeconds);
    }
}
