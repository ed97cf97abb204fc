using Crosstown.Packages.CarPhysics;
using Crosstown.Platform.Audio;
using Crosstown.Platform.Scene;

namespace Crosstown.Game.Vehicles.Car;

/// <summary>
/// The running engine of a player car: four loops (low and high, on and off the throttle) pitched by the revs and
/// cross-faded by revs and throttle. It sounds only while the engine is started; the starter and the stop clips
/// play on the car's motor source.
/// </summary>
public sealed class CarEngineSound : Behaviour
{
    public AudioClip? LowAccelClip;
    public AudioClip? LowDecelClip;
    public AudioClip? HighAccelClip;
    public AudioClip? HighDecelClip;
    public EngineSoundTuning Tuning = EngineSoundTuning.Default;

    /// <summary>Overall loudness of the running engine.</summary>
    public float Volume = 0.8f;

    /// <summary>Seconds after the starter begins before the loops take over from it.</summary>
    public float StartDelay = 0.9f;

    private V_CarControl? _car;
    private DriveController? _drive;
    private AudioSource? _lowAccel;
    private AudioSource? _lowDecel;
    private AudioSource? _highAccel;
    private AudioSource? _highDecel;
    private bool _running;
    private float _startedAt;

    /// <summary>True while the loops are playing.</summary>
    public bool IsRunning => _running;

    /// <summary>The mix given to the loops this frame.</summary>
    public EngineMix LastMix { get; private set; }

    protected override void OnStarted()
    {
        _car = GetComponent<V_CarControl>();
        _drive = GetComponent<DriveController>();
        _lowAccel = Channel("EngineLowAccel", LowAccelClip);
        _lowDecel = Channel("EngineLowDecel", LowDecelClip);
        _highAccel = Channel("EngineHighAccel", HighAccelClip);
        _highDecel = Channel("EngineHighDecel", HighDecelClip);
    }

    protected override void Update()
    {
        var started = _car is { MotorSystem.engineStarted: true };
        if (started && !_running)
        {
            _running = true;
            _startedAt = Time.Now;
            PlayAll();
        }
        else if (!started && _running)
        {
            _running = false;
            StopAll();
        }

        if (!_running)
        {
            return;
        }

        var mix = EngineSoundRules.Mix(_drive?.Revs ?? 0f, _drive?.AccelInput ?? 0f, Tuning);
        LastMix = mix;

        // The starter clip carries the first moment; the loops swell in under its end.
        var swell = Math.Clamp((Time.Now - _startedAt - StartDelay) / 0.3f, 0f, 1f) * Volume;
        Set(_lowAccel, mix.LowPitch, mix.LowAccel * swell);
        Set(_lowDecel, mix.LowPitch, mix.LowDecel * swell);
        Set(_highAccel, mix.HighPitch, mix.HighAccel * swell);
        Set(_highDecel, mix.HighPitch, mix.HighDecel * swell);
    }

    private AudioSource? Channel(string name, AudioClip? clip)
    {
        if (clip is null)
        {
            return null;
        }

        var o = new SceneObject(name, Transform);
        var source = o.AddComponent<AudioSource>();
        source.Clip = clip;
        source.Loop = true;
        source.Volume = 0f;
        source.SpatialBlend = 1f;
        source.MinDistance = 5f;
        source.MaxDistance = 500f;
        source.DopplerLevel = 0f;
        return source;
    }

    private void PlayAll()
    {
        Play(_lowAccel);
        Play(_lowDecel);
        Play(_highAccel);
        Play(_highDecel);
    }

    private void StopAll()
    {
        _lowAccel?.Stop();
        _lowDecel?.Stop();
        _highAccel?.Stop();
        _highDecel?.Stop();
    }

    // Each loop starts somewhere along its length, so four cars idling together do not phase into one drone.
    private static void Play(AudioSource? s)
    {
        if (s?.Clip is null)
        {
            return;
        }

        s.Volume = 0f;
        s.Play();
        s.Time = Rng.Range(0f, s.Clip.Length);
    }

    private static void Set(AudioSource? s, float pitch, float volume)
    {
        if (s is null)
        {
            return;
        }

        s.Pitch = pitch;
        s.Volume = volume;
    }
}
