using System.Numerics;
using Crosstown.Packages.ThirdPerson.Health;
using Crosstown.Platform.Audio;
using Crosstown.Platform.Scene;

namespace Crosstown.Packages.ThirdPerson.Character;

/// <summary>
/// The character's own sounds: footsteps that follow the stride and the ground underfoot, landing, being hurt and
/// dying. Swings, hits, pickups and screen clicks are played by whoever raises them through <see cref="Play"/>.
/// </summary>
public sealed class OnFootAudio : Behaviour
{
    public ThirdPersonCharacter? Character;

    public AudioSource? Source;

    /// <summary>Footsteps by surface: the first entry whose key the ground object's name contains, else <see cref="DefaultStep"/>.</summary>
    public List<KeyValuePair<string, AudioClip>> SurfaceSteps = [];

    public AudioClip? DefaultStep;

    public AudioClip? Land;

    public AudioClip? Hurt;

    public AudioClip? Death;

    /// <summary>Metres between footsteps at a walk; longer strides at a run.</summary>
    public float WalkStride = 0.75f;

    public float RunStride = 1.1f;

    private float _travelled;
    private Vector3 _last;
    private bool _alternate;
    private bool _listening;

    /// <summary>Plays a one-shot on the character's source at a volume.</summary>
    public void Play(AudioClip? clip, float volume = 1f)
    {
        if (clip is not null && Source is not null)
        {
            Source.PlayOnce(clip, volume);
        }
    }

    public void Listen()
    {
        if (_listening || Character is null)
        {
            return;
        }

        _listening = true;
        Character.OnLand.AddListener(PlayLand);
        Character.OnReceiveDamage.AddListener(PlayHurt);
        Character.OnDead.AddListener(PlayDeath);
    }

    protected override void OnCreated()
    {
        Character ??= GetComponent<ThirdPersonCharacter>();
        Source ??= GetComponent<AudioSource>();
        Listen();
    }

    protected override void OnStarted() => _last = Transform.Position;

    protected override void Update()
    {
        var c = Character;
        if (c is null)
        {
            return;
        }

        var now = Transform.Position;
        var step = new Vector2(now.X - _last.X, now.Z - _last.Z).Length();
        _last = now;
        if (!c.IsGrounded || c.IsRolling || c.GroundSpeed < 0.3f)
        {
            return;
        }

        _travelled += step;
        var stride = c.GroundSpeed > (c.WalkSpeed + c.RunningSpeed) / 2f ? RunStride : WalkStride;
        if (_travelled < stride)
        {
            return;
        }

        _travelled = 0f;
        _alternate = !_alternate;
        var ground = c.GroundHit.Collider?.SceneObject;
        var clip = StepFor(ground);
        if (clip is not null && Source is not null)
        {
            Source.PlayOnce(clip, c.IsSprinting ? 0.8f : c.IsCrouching ? 0.25f : 0.5f);
        }

        c.OnFootstep.Invoke(ground);
    }

    private AudioClip? StepFor(SceneObject? ground)
    {
        if (ground is not null)
        {
            var name = ground.Name;
            foreach (var pair in SurfaceSteps)
            {
                if (name.Contains(pair.Key, StringComparison.OrdinalIgnoreCase))
                {
                    return pair.Value;
                }
            }
        }

        return DefaultStep;
    }

    private void PlayLand() => Play(Land, 0.7f);

    private void PlayHurt(DamageRecord damage) => Play(Hurt, 0.9f);

    private void PlayDeath() => Play(Death);
}
