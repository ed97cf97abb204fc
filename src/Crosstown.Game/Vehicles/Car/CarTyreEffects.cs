using System.Numerics;
using Crosstown.Packages.CarPhysics;
using Crosstown.Platform.Audio;
using Crosstown.Platform.Physics;
using Crosstown.Platform.Rendering;
using Crosstown.Platform.Scene;

namespace Crosstown.Game.Vehicles.Car;

/// <summary>
/// What a sliding tyre leaves behind: a squeal that swells with the slip, smoke off the wheel and dark marks on the
/// road, laid from a small pool that reuses its oldest mark.
/// </summary>
public sealed class CarTyreEffects : Behaviour
{
    /// <summary>How many marks a car keeps on the road; the oldest is moved when a new one is laid.</summary>
    public const int MarkPool = 48;

    /// <summary>Metres between two marks of a sliding wheel.</summary>
    public const float MarkSpacing = 0.35f;

    public AudioClip? SquealClip;
    public Material? MarkMaterial;
    public ParticleSystem[] Smoke = [];

    private DriveController? _drive;
    private WheelCollider[] _wheels = [];
    private Vector3[] _lastMark = [];
    private AudioSource? _squeal;
    private Transform[]? _marks;
    private int _nextMark;
    private Mesh? _markMesh;

    /// <summary>Marks laid since the car was made (for the pool's tests and the benchmark).</summary>
    public int MarksLaid { get; private set; }

    protected override void OnStarted()
    {
        _drive = GetComponent<DriveController>();
        _wheels = [.. GetComponentsInChildren<WheelCollider>(includeInactive: true)];
        _lastMark = new Vector3[_wheels.Length];
        if (SquealClip is not null)
        {
            var o = new SceneObject("TyreSqueal", Transform);
            _squeal = o.AddComponent<AudioSource>();
            _squeal.Clip = SquealClip;
            _squeal.Loop = true;
            _squeal.SpatialBlend = 1f;
            _squeal.MaxDistance = 80f;
        }
    }

    protected override void Update()
    {
        if (_drive is null)
        {
            return;
        }

        // A car standing still cannot slide; parked cars skip the wheels altogether.
        if (_drive.Body is { IsSleeping: true } || (_drive.CurrentSpeed < 1f && _squeal is not { IsPlaying: true }))
        {
            return;
        }

        var limit = _drive.SlipLimit;
        var worst = 0f;
        for (var i = 0; i < _wheels.Length; i++)
        {
            var sliding = 0f;
            if (_wheels[i].GetGroundHit(out var hit))
            {
                sliding = MathF.Max(MathF.Abs(hit.ForwardSlip), MathF.Abs(hit.SidewaysSlip)) - limit;
                if (sliding > 0f && Vector3.DistanceSquared(_lastMark[i], hit.Point) > MarkSpacing * MarkSpacing)
                {
                    LayMark(hit.Point, hit.Normal);
                    _lastMark[i] = hit.Point;
                }
            }

            worst = MathF.Max(worst, sliding);
            if (i < Smoke.Length && Smoke[i] is { } smoke)
            {
                if (sliding > 0.1f && !smoke.IsEmitting)
                {
                    smoke.Play();
                }
                else if (sliding <= 0.1f && smoke.IsEmitting)
                {
                    smoke.Stop();
                }
            }
        }

        UpdateSqueal(worst);
    }

    private void UpdateSqueal(float sliding)
    {
        if (_squeal is null)
        {
            return;
        }

        if (sliding > 0f)
        {
            _squeal.Volume = Math.Clamp(sliding * 2f, 0.15f, 1f);
            _squeal.Pitch = 0.9f + Math.Clamp(sliding, 0f, 0.4f);
            if (!_squeal.IsPlaying)
            {
                _squeal.Play();
            }
        }
        else if (_squeal.IsPlaying)
        {
            _squeal.Stop();
        }
    }

    // Marks live in the world, not on the car: they stay where they were laid as the car drives on.
    private void LayMark(Vector3 point, Vector3 normal)
    {
        if (_marks is null)
        {
            _markMesh = MeshBuilder.Box(new Vector3(0.2f, 0.01f, 0.4f), "SkidMark");
            _marks = new Transform[MarkPool];
            var root = new SceneObject(SceneObject.Name + " SkidMarks");
            for (var i = 0; i < MarkPool; i++)
            {
                var o = new SceneObject("SkidMark", root.Transform);
                var r = o.AddComponent<MeshRenderer>();
                r.Mesh = _markMesh;
                r.SharedMaterial = MarkMaterial;
                r.Shadows = ShadowMode.Off;
                o.SetActive(false);
                _marks[i] = o.Transform;
            }
        }

        var mark = _marks[_nextMark];
        _nextMark = (_nextMark + 1) % MarkPool;
        var forward = Transform.Forward - (normal * Vector3.Dot(Transform.Forward, normal));
        mark.SetPositionAndRotation(point + (normal * 0.01f), Rotations.LookRotation(forward, normal));
        if (!mark.SceneObject.ActiveSelf)
        {
            mark.SceneObject.SetActive(true);
        }

        MarksLaid++;
    }

    protected override void OnDestroyed()
    {
        if (_marks is { Length: > 0 } && Objects.IsAlive(_marks[0]))
        {
            _marks[0].Parent?.SceneObject.Destroy();
        }
    }
}
