using System.Numerics;
using Crosstown.Platform.Physics;
using Crosstown.Platform.Scene;

namespace Crosstown.Platform.Rendering;

/// <summary>
/// A CPU emitter: particles leave the object's position in a cone around its forward axis at a rate and in
/// bursts, fall with gravity and change size and colour over their life. Drawn as billboards on the desktop.
/// </summary>
public sealed class ParticleSystem : Behaviour
{
    private readonly List<(float Time, int Count)> _bursts = [];
    private readonly List<Collider> _touching = [];
    private readonly List<SceneObject> _struck = [];
    private Particle[] _particles = new Particle[64];
    private float _emitDebt;
    private float _playTime;
    private int _nextBurst;

    /// <summary>Particles per second while playing.</summary>
    public float Rate { get; set; } = 10f;

    /// <summary>Seconds each particle lives.</summary>
    public float Lifetime { get; set; } = 1f;

    /// <summary>Start speed in metres per second.</summary>
    public float Speed { get; set; } = 2f;

    /// <summary>Full angle of the emission cone in degrees (0 a straight stream, 360 all around).</summary>
    public float ConeAngle { get; set; } = 25f;

    public float StartSize { get; set; } = 0.3f;

    public float EndSize { get; set; } = 0.3f;

    /// <summary>Colour at birth (RGBA 0..1).</summary>
    public Vector4 StartColor { get; set; } = Vector4.One;

    /// <summary>Colour at death (RGBA 0..1).</summary>
    public Vector4 EndColor { get; set; } = new(1f, 1f, 1f, 0f);

    /// <summary>Multiple of the earth's gravity pulling particles down.</summary>
    public float Gravity { get; set; }

    /// <summary>When false the system stops emitting after <see cref="Duration"/> seconds.</summary>
    public bool Looping { get; set; } = true;

    public float Duration { get; set; } = 5f;

    public int MaxParticles { get; set; } = 500;

    public bool PlayOnStart { get; set; } = true;

    /// <summary>
    /// When set, particles that touch a collider on these layers report it: the particle-hit hook of this
    /// object's components runs once per struck object and frame.
    /// </summary>
    public bool ReportsHits { get; set; }

    public LayerMask HitLayers { get; set; } = LayerMask.Everything;

    /// <summary>True while emitting or while particles are still alive.</summary>
    public bool IsPlaying => IsEmitting || Count > 0;

    /// <summary>True between <see cref="Play"/> and <see cref="Stop"/> (or the end of a non-looping run).</summary>
    public bool IsEmitting { get; private set; }

    public int Count { get; private set; }

    public ReadOnlySpan<Particle> Particles => _particles.AsSpan(0, Count);

    /// <summary>Emits <paramref name="count"/> particles <paramref name="time"/> seconds after each play starts.</summary>
    public void AddBurst(float time, int count)
    {
        _bursts.Add((time, count));
        _bursts.Sort(static (a, b) => a.Time.CompareTo(b.Time));
    }

    public void Play()
    {
        IsEmitting = true;
        _playTime = 0f;
        _nextBurst = 0;
        _emitDebt = 0f;
    }

    /// <summary>Stops emitting; live particles finish their lives unless <paramref name="clear"/>.</summary>
    public void Stop(bool clear = false)
    {
        IsEmitting = false;
        if (clear)
        {
            Count = 0;
        }
    }

    /// <summary>Emits particles at once, whether playing or not.</summary>
    public void Emit(int count)
    {
        var origin = Transform.Position;
        var rotation = Transform.Rotation;
        for (var i = 0; i < count && Count < MaxParticles; i++)
        {
            if (Count == _particles.Length)
            {
                Array.Resize(ref _particles, Math.Min(MaxParticles, Count * 2));
            }

            _particles[Count++] = new Particle
            {
                Position = origin,
                Velocity = Vector3.Transform(ConeDirection(), rotation) * Speed,
                Lifetime = Lifetime,
            };
        }
    }

    /// <summary>Size of a particle at a point of its life.</summary>
    public float SizeAt(float progress) => StartSize + ((EndSize - StartSize) * progress);

    /// <summary>Colour of a particle at a point of its life.</summary>
    public Vector4 ColorAt(float progress) => Vector4.Lerp(StartColor, EndColor, progress);

    /// <summary>Moves, ages and emits by <paramref name="dt"/> seconds; the frame does this itself.</summary>
    public void Simulate(float dt)
    {
        var fall = new Vector3(0f, -9.81f * Gravity * dt, 0f);
        var write = 0;
        for (var i = 0; i < Count; i++)
        {
            ref var p = ref _particles[i];
            p.Age += dt;
            if (p.Age >= p.Lifetime)
            {
                continue;
            }

            p.Velocity += fall;
            p.Position += p.Velocity * dt;
            _particles[write++] = p;
        }

        Count = write;
        if (ReportsHits && Count > 0)
        {
            ReportHits();
        }

        if (!IsEmitting)
        {
            return;
        }

        _playTime += dt;
        while (_nextBurst < _bursts.Count && _bursts[_nextBurst].Time <= _playTime)
        {
            Emit(_bursts[_nextBurst++].Count);
        }

        _emitDebt += Rate * dt;
        var whole = (int)_emitDebt;
        _emitDebt -= whole;
        Emit(whole);
        if (!Looping && _playTime >= Duration)
        {
            IsEmitting = false;
        }
        else if (Looping && _playTime >= Duration)
        {
            _playTime -= Duration;
            _nextBurst = 0;
        }
    }

    protected override void OnStarted()
    {
        if (PlayOnStart)
        {
            Play();
        }
    }

    protected override void OnEnabled() => SceneObject.Host.GetSystem<RenderRegistry>().Add(this);

    protected override void OnDisabled() => SceneObject.Host.GetSystem<RenderRegistry>().Remove(this);

    protected override void Update() => Simulate(Time.Delta);

    protected internal override void CopyFrom(Component source, CloneMap map)
    {
        base.CopyFrom(source, map);
        var s = (ParticleSystem)source;
        (Rate, Lifetime, Speed, ConeAngle) = (s.Rate, s.Lifetime, s.Speed, s.ConeAngle);
        (StartSize, EndSize, StartColor, EndColor) = (s.StartSize, s.EndSize, s.StartColor, s.EndColor);
        (Gravity, Looping, Duration, MaxParticles, PlayOnStart) = (s.Gravity, s.Looping, s.Duration, s.MaxParticles, s.PlayOnStart);
        (ReportsHits, HitLayers) = (s.ReportsHits, s.HitLayers);
        _bursts.AddRange(s._bursts);
    }

    private void ReportHits()
    {
        _struck.Clear();
        for (var i = 0; i < Count; i++)
        {
            var p = _particles[i];
            PhysicsQueries.OverlapSphere(p.Position, MathF.Max(0.01f, SizeAt(p.Progress) * 0.5f), _touching, HitLayers, TriggerQuery.Ignore);
            foreach (var c in _touching)
            {
                var other = c.SceneObject;
                if (other != SceneObject && !_struck.Contains(other))
                {
                    _struck.Add(other);
                }
            }
        }

        // Hooks may destroy things, so the objects are gathered first and told afterwards.
        var components = SceneObject.Components;
        foreach (var other in _struck)
        {
            for (var i = 0; i < components.Count; i++)
            {
                var c = components[i];
                if (c.IsActiveAndEnabled && c.Has(HookKind.ParticleHit) && Objects.IsAlive(other))
                {
                    c.InvokeParticleHit(other);
                }
            }
        }
    }

    private Vector3 ConeDirection()
    {
        // Uniform over the cap of the cone: cos(theta) uniform between cos(half angle) and 1.
        var half = Math.Clamp(ConeAngle, 0f, 360f) * 0.5f * MathF.PI / 180f;
        var cosTheta = 1f - (Rng.Value * (1f - MathF.Cos(half)));
        var sinTheta = MathF.Sqrt(MathF.Max(0f, 1f - (cosTheta * cosTheta)));
        var phi = Rng.Value * MathF.Tau;
        return new Vector3(sinTheta * MathF.Cos(phi), sinTheta * MathF.Sin(phi), cosTheta);
    }
}
