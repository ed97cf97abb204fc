using System.Numerics;
using Crosstown.Platform.Audio;
using Crosstown.Platform.Physics;
using Crosstown.Platform.Scene;

namespace Crosstown.Game.Missions;

/// <summary>A blast: it throws loose bodies away, bangs, and its Flash swells and fades before it clears itself away.</summary>
public sealed class ExplosionBlast : Behaviour
{
    public float Radius = 5f;

    /// <summary>An impulse: a force this size would barely move a car for one step.</summary>
    public float Power = 2500f;

    public Transform? Flash;
    public AudioSource? Bang;
    public float Lifetime = 2.5f;

    private readonly List<Collider> _hits = [];
    private float _age;

    protected override void OnStarted()
    {
        Bang?.Play();
        var count = PhysicsQueries.OverlapSphere(Transform.Position, Radius, _hits, LayerMask.DefaultQuery);
        for (var i = 0; i < count; i++)
        {
            if (_hits[i].AttachedBody is { IsKinematic: false } body)
            {
                body.AddExplosionForce(Power, Transform.Position, Radius, 1f, ForceMode.Impulse);
            }
        }

        SceneObject.Destroy(Lifetime);
    }

    protected override void Update()
    {
        _age += Time.Delta;
        if (Flash is null)
        {
            return;
        }

        var k = _age < 0.15f ? _age / 0.15f : MathF.Max(0f, 1f - ((_age - 0.15f) / 0.6f));
        Flash.LocalScale = Vector3.One * (0.5f + (Radius * 0.9f * k));
        if (k <= 0f)
        {
            Flash.SceneObject.SetActive(false);
        }
    }
}
