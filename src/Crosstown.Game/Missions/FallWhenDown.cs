using Crosstown.Platform.Animation;
using Crosstown.Platform.Navigation;
using Crosstown.Platform.Physics;
using Crosstown.Platform.Scene;

namespace Crosstown.Game.Missions;

/// <summary>For characters with no death of their own (officers, gangsters): at no health they stop, fall and are cleared away.</summary>
public sealed class FallWhenDown : Behaviour
{
    /// <summary>Seconds a body lies before it is removed.</summary>
    public const float RemoveAfter = 15f;

    public StatusInGame? Status;

    /// <summary>The behaviours that move the character; all are switched off when it falls.</summary>
    public Behaviour?[] Movers = [];

    public bool HasFallen { get; private set; }

    protected override void OnCreated() => Status ??= GetComponent<StatusInGame>();

    protected override void Update()
    {
        if (HasFallen || Status is null || !Status.IsDown)
        {
            return;
        }

        HasFallen = true;
        foreach (var m in Movers)
        {
            if (m is not null)
            {
                m.Enabled = false;
            }
        }

        if (GetComponent<NavAgent>() is { } agent)
        {
            agent.Enabled = false;
        }

        if (GetComponent<RigidBody>() is { } body)
        {
            body.IsKinematic = true;
            body.DetectCollisions = false;
        }

        // The fallen are off the map at once, not when their body is cleared away.
        GetComponentInChildren<Map.MapIcon>()?.SceneObject.SetActive(false);
        GetComponent<Animator>()?.SetBool("Dead", true);
        Transform.Rotation *= Rotations.Euler(-90f, 0f, 0f);
        Transform.Position += new System.Numerics.Vector3(0f, 0.3f, 0f);
        SceneObject.Destroy(RemoveAfter);
    }
}
