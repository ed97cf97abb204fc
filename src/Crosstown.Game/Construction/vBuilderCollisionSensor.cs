#pragma warning disable IDE1006 // The game's own component and field names.
using Crosstown.Platform.Physics;
using Crosstown.Platform.Scene;

namespace Crosstown.Game.Construction;

/// <summary>
/// The capsule between the character and the preview: it reports what stays in it and what leaves. It rides on a
/// kinematic body of its own, so moving and stretching it every step never rebuilds the player's body.
/// </summary>
public sealed class vBuilderCollisionSensor : Behaviour
{
    /// <summary>The tag the sensor gives itself, which every buildable excludes.</summary>
    public const string ActionTag = "Action";

    /// <summary>Length changes smaller than this (metres) leave the capsule as it is.</summary>
    public const float ResizeTolerance = 0.01f;

    public WiredEvent<Collider> onTriggerStay = new();

    public WiredEvent<Collider> onTriggerExit = new();

    public CapsuleCollider? _capsuleCollider;

    private bool _prepared;

    /// <summary>How many times the capsule was reshaped (a reshape rebuilds its physics shape).</summary>
    public int Resizes { get; private set; }

    /// <summary>Sets the capsule's radius and length (along its forward, from its own position); small changes are skipped.</summary>
    public void Shape(float radius, float length)
    {
        if (_capsuleCollider is not { } c)
        {
            return;
        }

        if (MathF.Abs(c.Height - length) <= ResizeTolerance && MathF.Abs(c.Radius - radius) <= ResizeTolerance * 0.5f)
        {
            return;
        }

        c.Radius = radius;
        c.Height = length;
        c.Center = new System.Numerics.Vector3(0f, 0f, length * 0.5f);
        Resizes++;
    }

    protected override void OnCreated()
    {
        _capsuleCollider ??= GetComponent<CapsuleCollider>();
        if (GetComponent<RigidBody>() is null)
        {
            var body = SceneObject.AddComponent<RigidBody>();
            body.IsKinematic = true;
            body.UseGravity = false;
        }
    }

    protected override void OnEnabled() => Prepare();

    protected override void OnTriggerStaying(Collider other) => onTriggerStay.Invoke(other);

    protected override void OnTriggerEntered(Collider other) => onTriggerStay.Invoke(other);

    protected override void OnTriggerExited(Collider other) => onTriggerExit.Invoke(other);

    private void Prepare()
    {
        if (_prepared || _capsuleCollider is null)
        {
            return;
        }

        _prepared = true;
        SceneObject.Tag = ActionTag;
        _capsuleCollider.IsTrigger = true;
        _capsuleCollider.Direction = CapsuleAxis.Z;
        foreach (var other in Transform.Root.SceneObject.GetComponentsInChildren<Collider>(true))
        {
            if (!ReferenceEquals(other, _capsuleCollider))
            {
                PhysicsQueries.IgnoreCollision(other, _capsuleCollider);
            }
        }
    }
}
