using Crosstown.Platform.Audio;
using Crosstown.Platform.Scene;

namespace Crosstown.Packages.CarPhysics;

/// <summary>
/// A car's engine note: an idle loop that fades out and a rev loop that fades in and climbs in pitch as the revs
/// rise, louder under throttle.
/// </summary>
public sealed class EngineAudio : Behaviour
{
    public DriveController? Drive;
    public AudioClip? IdleClip;
    public AudioClip? RevClip;

    /// <summary>Pitch of the rev loop at idle and at the top of the band.</summary>
    public float LowPitch = 0.8f;
    public float HighPitch = 2.2f;

    /// <summary>Loudness of the whole note; traffic cars run quieter than the player's.</summary>
    public float Volume = 0.6f;

    /// <summary>Beyond this distance the note cannot be heard.</summary>
    public float MaxDistance = 120f;

    private AudioSource? _idle;
    private AudioSource? _rev;

    /// <summary>The two loops, once started (tests read their pitch and volume).</summary>
    public AudioSource? IdleSource => _idle;

    public AudioSource? RevSource => _rev;

    protected override void OnStarted()
    {
        Drive ??= GetComponent<DriveController>();
        _idle = Loop("EngineIdle", IdleClip);
        _rev = Loop("EngineRev", RevClip);
    }

    protected override void Update()
    {
        if (Drive is null)
        {
            return;
        }

        var revs = GameMath.Clamp01(Drive.Revs);
        var push = 0.55f + (0.45f * Drive.AccelInput);
        if (_idle is not null)
        {
            _idle.Volume = Volume * (1f - revs) * 0.8f;
        }

        if (_rev is not null)
        {
            _rev.Pitch = LowPitch + ((HighPitch - LowPitch) * revs);
            _rev.Volume = Volume * MathF.Min(1f, 0.25f + revs) * push;
        }
    }

    protected override void OnDisabled()
    {
        _idle?.Stop();
        _rev?.Stop();
    }

    protected override void OnEnabled()
    {
        if (IsStarted)
        {
            _idle?.Play();
            _rev?.Play();
        }
    }

    private AudioSource? Loop(string name, AudioClip? clip)
    {
        if (clip is null)
        {
            return null;
        }

        var source = new SceneObject(name, Transform).AddComponent<AudioSource>();
        source.Clip = clip;
        source.Loop = true;
        source.SpatialBlend = 1f;
        source.MinDistance = 5f;
        source.MaxDistance = MaxDistance;
        source.Volume = 0f;
        source.Play();
        return source;
    }
}
