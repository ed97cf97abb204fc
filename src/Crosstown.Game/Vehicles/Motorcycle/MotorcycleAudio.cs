/*
 * Makes, mixes and removes the looping engine sources as the main camera moves in and out of
 * maxRolloffDistance. Update settles whether the loops should exist, with m_StartedSound recording
 * the answer, and then feeds the Revs and AccelInput of the MotorcycleController on the same
 * object through EngineSoundRules to get pitches and volumes. Those values come from the
 * controller's drive step, so the sound follows whatever Move last left there. Without a
 * controller or a main camera a frame changes nothing.
 */
#pragma warning disable IDE1006, CA1707, CA1051 // The game's own names: templates fill them by name.
using Crosstown.Platform.Audio;
using Crosstown.Platform.Rendering;
using Crosstown.Platform.Scene;

namespace Crosstown.Game.Vehicles.Motorcycle;

/// <summary>
/// The motorcycle's engine: four loops (low and high, on and off the throttle) pitched by the revs and cross-faded,
/// made only while the camera is near enough to hear them.
/// </summary>
public sealed class MotorcycleAudio : Behaviour
{
    public enum EngineAudioOptions
    {
        Simple = 0,
        FourChannel = 1,
    }

    public EngineAudioOptions engineSoundStyle = EngineAudioOptions.FourChannel;
    public AudioClip? lowAccelClip;
    public AudioClip? lowDecelClip;
    public AudioClip? highAccelClip;
    public AudioClip? highDecelClip;
    public float pitchMultiplier = 1f;
    public float lowPitchMin = 1f;
    public float lowPitchMax = 6f;
    public float highPitchMultiplier = 0.25f;
    public float maxRolloffDistance = 500f;
    public float dopplerLevel = 1f;
    public bool useDoppler = true;

    public AudioSource? m_LowAccel;
    public AudioSource? m_LowDecel;
    public AudioSource? m_HighAccel;
    public AudioSource? m_HighDecel;
    public bool m_StartedSound;

    private MotorcycleController? _bike;

    protected override void OnStarted() => _bike = GetComponent<MotorcycleController>();

    protected override void Update()
    {
        if (_bike is null || Camera.Main is not { } camera)
        {
            return;
        }

        var d = (camera.Transform.Position - Transform.Position).Length();
        // Both distance tests are strict, so a camera at exactly maxRolloffDistance neither starts
        // nor stops the loops.
        if (m_StartedSound && d > maxRolloffDistance)
        {
            StopSound();
        }

        if (!m_StartedSound && d < maxRolloffDistance)
        {
            StartSound();
        }

        if (!m_StartedSound)
        {
            return;
        }

        // Built anew each frame, so a change to the pitch fields is heard at once.
        var tuning = new EngineSoundTuning(pitchMultiplier, lowPitchMin, lowPitchMax, highPitchMultiplier);
        var doppler = useDoppler ? dopplerLevel : 0f;
        if (engineSoundStyle == EngineAudioOptions.Simple)
        {
            // The simple style has one voice: the high on-throttle loop at full volume, pitched by
            // the revs alone.
            Set(m_HighAccel, EngineSoundRules.SimplePitch(_bike.Revs, tuning), 1f, doppler);
            return;
        }

        var mix = EngineSoundRules.Mix(_bike.Revs, _bike.AccelInput, tuning);
        Set(m_LowAccel, mix.LowPitch, mix.LowAccel, doppler);
        Set(m_LowDecel, mix.LowPitch, mix.LowDecel, doppler);
        Set(m_HighAccel, mix.HighPitch, mix.HighAccel, doppler);
        Set(m_HighDecel, mix.HighPitch, mix.HighDecel, doppler);
    }

    private void StartSound()
    {
        // Both styles need this loop; the other three fields stay null in the simple style, and
        // Set passes over null sources.
        m_HighAccel = Loop(highAccelClip);
        if (engineSoundStyle == EngineAudioOptions.FourChannel)
        {
            m_LowAccel = Loop(lowAccelClip);
            m_LowDecel = Loop(lowDecelClip);
            m_HighDecel = Loop(highDecelClip);
        }

        m_StartedSound = true;
    }

    // Far from the camera the loops go altogether, so a parked bike across the city costs nothing.
    private void StopSound()
    {
        foreach (var source in GetComponents<AudioSource>())
        {
            source.Destroy();
        }

        m_LowAccel = m_LowDecel = m_HighAccel = m_HighDecel = null;
        m_StartedSound = false;
    }

    private AudioSource Loop(AudioClip? clip)
    {
        var source = SceneObject.AddComponent<AudioSource>();
        source.Clip = clip;
        // Silent until Set gives it a volume later in the same Update, so a new loop does not
        // burst in at full level.
        source.Volume = 0f;
        source.Loop = true;
        source.SpatialBlend = 1f;
        source.MinDistance = 5f;
        source.MaxDistance = maxRolloffDistance;
        source.DopplerLevel = 0f;
        // A missing clip still yields a source, only one that is not playing, so the mix needs no
        // special case.
        if (clip is not null)
        {
            source.Play();
            // A random starting point keeps loops that share a clip from running in step: a 2
            // second clip may begin anywhere along its 2 seconds.
            source.Time = Rng.Range(0f, clip.Length);
        }

        return source;
    }

    private static void Set(AudioSource? source, float pitch, float volume, float doppler)
    {
        if (source is null)
        {
            return;
        }

        source.Pitch = pitch;
        source.Volume = volume;
        source.DopplerLevel = doppler;
    }
}
