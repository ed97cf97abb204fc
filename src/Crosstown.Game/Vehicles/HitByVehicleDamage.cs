#pragma warning disable IDE1006 // The game's own field names.
using Crosstown.Packages.ThirdPerson.Ai;
using Crosstown.Packages.ThirdPerson.Health;
using System.Numerics;
using Crosstown.Platform.Audio;
using Crosstown.Platform.Navigation;
using Crosstown.Platform.Physics;
using Crosstown.Platform.Scene;

namespace Crosstown.Game.Vehicles;

/// <summary>A gang member a fast vehicle runs down: it dies at once and falls as a ragdoll.</summary>
public sealed class HitByVehicleDamage : Behaviour
{
    /// <summary>How long the body lies before it is removed.</summary>
    public const float RemoveAfter = 10f;

    /// <summary>How much of the car's speed the thrown body takes.</summary>
    public const float ThrowShare = 0.6f;

    public NavAgent? agent;
    public Transform? playerRoot;
    public Transform? player;

    private IHealth? _health;
    private Vector3 _blow;
    private bool _dead;

    protected override void OnStarted()
    {
        agent = GetComponentInChildren<NavAgent>(includeInactive: true);
        _health = GetComponent<IHealth>();
        player ??= SceneObject.FindWithTag(Tags.Player)?.Transform;
        if (GetComponent<AiController>() is { } ai && player is not null)
        {
            ai.CurrentTarget = player;
            ai.EnterCombat();
        }
    }

    protected override void OnCollisionEntered(Collision collision)
    {
        if (_dead || collision.Collider is not { } hit || !hit.SceneObject.CompareTag(VehicleTags.Vehicle))
        {
            return;
        }

        // The speed before the contact: the impact itself has already slowed the car by the time this is called.
        var body = hit.AttachedBody;
        if (body is null || !VehicleHitRules.Kills(body.VelocityBeforeStep.Length()))
        {
            return;
        }

        _blow = body.VelocityBeforeStep;
        RunOver();
    }

    /// <summary>Kills the character as a vehicle does.</summary>
    public void RunOver()
    {
        _dead = true;
        _health?.ChangeHealth(0f);
        if (agent is not null)
        {
            agent.Destroy();
            agent = null;
        }

        // The package's ragdoll, when the character has one, takes the car's momentum: the body is thrown, not dropped.
        if (GetComponent<Ragdoll>() is { IsActive: false } ragdoll)
        {
            ragdoll.Activate(impulse: (_blow * ThrowShare) + new Vector3(0f, 2f, 0f));
        }

        if (playerRoot is not null)
        {
            foreach (var b in playerRoot.SceneObject.GetComponentsInChildren<RigidBody>(includeInactive: true))
            {
                b.IsKinematic = false;
                b.DetectCollisions = true;
            }

            foreach (var c in playerRoot.SceneObject.GetComponentsInChildren<Collider>(includeInactive: true))
            {
                c.Enabled = true;
            }
        }

        GetComponent<AudioSource>()?.Play();
        SceneObject.Destroy(RemoveAfter);
    }
}
