using System.Numerics;
using Crosstown.Platform.Animation;
using Crosstown.Platform.Scene;

namespace Crosstown.Packages.ThirdPerson.Ik;

/// <summary>
/// Turns the head (and a little of the neck) toward the aim point, or a character close by, within natural limits,
/// easing in and out so the look never snaps.
/// </summary>
public sealed class HeadTrack : Behaviour
{
    public Animator? Animator;

    /// <summary>Where to look when nothing closer calls for it (the camera's aim point).</summary>
    public Func<Vector3?>? AimPoint;

    /// <summary>Characters within this distance are looked at when there is no aim point.</summary>
    public float NoticeDistance = 4f;

    public string NoticeTag = "Enemy";

    public float MaxYaw = 70f;

    public float MaxPitch = 40f;

    /// <summary>Per second, toward the wanted look.</summary>
    public float Speed = 6f;

    private Transform? _head;
    private Transform? _neck;
    private float _weight;
    private Vector3 _lookAt;
    private float _scanLeft;
    private Transform? _noticed;
    private float _refreshLeft;
    private readonly List<SceneObject> _candidates = [];

    public bool IsLooking => _weight > 0.01f;

    protected override void OnCreated()
    {
        Animator ??= GetComponent<Animator>();
        _head = Animator?.GetBoneTransform(HumanBone.Head);
        _neck = Animator?.GetBoneTransform(HumanBone.Neck);
    }

    protected override void AfterUpdate()
    {
        if (_head is null)
        {
            return;
        }

        var wanted = AimPoint?.Invoke() ?? Noticed();
        var dt = Time.Delta;
        var k = 1f - MathF.Exp(-Speed * dt);
        _weight += ((wanted.HasValue ? 1f : 0f) - _weight) * k;
        if (wanted.HasValue)
        {
            _lookAt = _weight < 0.05f ? wanted.Value : Vector3.Lerp(_lookAt, wanted.Value, k);
        }

        if (_weight < 0.01f)
        {
            return;
        }

        // The look in the body's frame, limited, then shared between the neck and the head.
        var local = Transform.InverseTransformDirection(_lookAt - _head.Position);
        if (local.LengthSquared() < 1e-4f)
        {
            return;
        }

        var yaw = Math.Clamp(MathF.Atan2(local.X, local.Z) * GameMath.Rad2Deg, -MaxYaw, MaxYaw);
        var pitch = Math.Clamp(-MathF.Atan2(local.Y, new Vector2(local.X, local.Z).Length()) * GameMath.Rad2Deg, -MaxPitch, MaxPitch);
        var turn = Rotations.Euler(pitch * _weight, yaw * _weight, 0f);
        var body = Transform.Rotation;
        if (_neck is not null)
        {
            _neck.Rotation = body * Quaternion.Slerp(Quaternion.Identity, turn, 0.35f) * Quaternion.Inverse(body) * _neck.Rotation;
        }

        _head.Rotation = body * Quaternion.Slerp(Quaternion.Identity, turn, 0.65f) * Quaternion.Inverse(body) * _head.Rotation;
    }

    // A quick scan a few times a second for someone near enough to look at.
    private Vector3? Noticed()
    {
        _scanLeft -= Time.Delta;
        if (_scanLeft <= 0f)
        {
            _scanLeft = 0.3f;
            _noticed = null;
            var best = NoticeDistance;

            // Who could be noticed is gathered now and then; the looks in between only measure distances.
            _refreshLeft -= 0.3f;
            if (_refreshLeft <= 0f)
            {
                _refreshLeft = 5f;
                _candidates.Clear();
                _candidates.AddRange(SceneObject.FindAllWithTag(NoticeTag));
            }

            foreach (var other in _candidates)
            {
                if (!Objects.IsAlive(other))
                {
                    continue;
                }

                var d = Vector3.Distance(other.Transform.Position, Transform.Position);
                if (d < best && other.ActiveInHierarchy)
                {
                    best = d;
                    _noticed = other.Transform;
                }
            }
        }

        return _noticed is not null && Objects.IsAlive(_noticed) ? _noticed.Position + new Vector3(0f, 1.6f, 0f) : null;
    }
}
