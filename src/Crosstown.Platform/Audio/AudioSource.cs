using Crosstown.Platform.Hosting;
using Crosstown.Platform.Scene;

namespace Crosstown.Platform.Audio;

/// <summary>
/// Plays a clip at its object's position, and overlapping one-shots on top. Its state (playing, time, one-shots)
/// advances with the frame whether or not a sound device exists, so the game behaves the same when silent.
/// </summary>
public sealed class AudioSource : Behaviour
{
    private readonly List<OneShotVoice> _voices = [];
    private AudioClip? _clip;
    private float _time;
    private float _volume = 1f;
    private int _nextVoiceId;

    public AudioClip? Clip
    {
        get => _clip;
        set
        {
            if (_clip == value)
            {
                return;
            }

            _clip = value;
            _time = 0f;
            if (IsMainPlaying)
            {
                Stop();
            }
        }
    }

    /// <summary>0 to 1; a value outside is held at the nearer end (NaN at 0), so a fade that overshoots never leaves a negative volume.</summary>
    public float Volume
    {
        get => _volume;
        set => _volume = float.IsNaN(value) ? 0f : Math.Clamp(value, 0f, 1f);
    }

    public float Pitch { get; set; } = 1f;

    public bool Loop { get; set; }

    /// <summary>Whether the player's music or effects volume applies to this source.</summary>
    public AudioChannel Channel { get; set; }

    public bool Mute { get; set; }

    public bool PlayOnStart { get; set; }

    /// <summary>0 heard the same everywhere, 1 fully placed in the world with distance rolloff.</summary>
    public float SpatialBlend { get; set; }

    /// <summary>Closer than this the sound is at full volume (metres).</summary>
    public float MinDistance { get; set; } = 1f;

    /// <summary>Beyond this the sound is not heard (metres).</summary>
    public float MaxDistance { get; set; } = 500f;

    /// <summary>Stored for the game; pitch does not follow speed.</summary>
    public float DopplerLevel { get; set; } = 1f;

    /// <summary>True while the clip plays (not paused) or any one-shot on this source still sounds.</summary>
    public bool IsPlaying => IsMainPlaying || _voices.Count > 0;

    /// <summary>True while the main clip plays and is not paused.</summary>
    public bool IsMainPlaying { get; private set; }

    public bool IsPaused { get; private set; }

    /// <summary>Seconds into the main clip; setting it moves playback there.</summary>
    public float Time
    {
        get => _time;
        set
        {
            _time = _clip is null ? 0f : Math.Clamp(value, 0f, _clip.Length);
            PlayCount++;
        }
    }

    /// <summary>Counts starts and jumps of the main clip, so a device backend knows to (re)start it.</summary>
    public int PlayCount { get; private set; }

    /// <summary>One-shots still sounding.</summary>
    public IReadOnlyList<OneShotVoice> Voices => _voices;

    /// <summary>The volume heard this frame after rolloff, its channel's volume and the master volume (set by the frame).</summary>
    public float HeardVolume { get; internal set; }

    /// <summary>Left -1 to right 1 as heard this frame.</summary>
    public float HeardPan { get; internal set; }

    /// <summary>Plays the clip from the start (or from where <see cref="Pause"/> left it).</summary>
    public void Play()
    {
        if (_clip is null)
        {
            return;
        }

        if (IsPaused)
        {
            IsPaused = false;
            IsMainPlaying = true;
            return;
        }

        _time = 0f;
        IsMainPlaying = true;
        PlayCount++;
    }

    public void Pause()
    {
        if (IsMainPlaying)
        {
            IsMainPlaying = false;
            IsPaused = true;
        }
    }

    /// <summary>Stops the clip and every one-shot.</summary>
    public void Stop()
    {
        IsMainPlaying = false;
        IsPaused = false;
        _time = 0f;
        _voices.Clear();
    }

    /// <summary>Plays <paramref name="clip"/> once over whatever else this source plays.</summary>
    public void PlayOnce(AudioClip? clip, float volumeScale = 1f)
    {
        if (clip is null || !IsActiveAndEnabled)
        {
            return;
        }

        _voices.Add(new OneShotVoice { Id = ++_nextVoiceId, Clip = clip, VolumeScale = volumeScale });
    }

    /// <summary>Moves playback on by <paramref name="seconds"/> of real time.</summary>
    public void Advance(float seconds)
    {
        var step = seconds * MathF.Max(0f, Pitch);
        if (IsMainPlaying && _clip is not null)
        {
            _time += step;
            if (_time >= _clip.Length)
            {
                if (Loop && _clip.Length > 0f)
                {
                    _time %= _clip.Length;
                }
                else
                {
                    _time = 0f;
                    IsMainPlaying = false;
                }
            }
        }

        for (var i = _voices.Count - 1; i >= 0; i--)
        {
            var v = _voices[i];
            v.Time += step;
            if (v.Time >= v.Clip.Length)
            {
                _voices.RemoveAt(i);
            }
            else
            {
                _voices[i] = v;
            }
        }
    }

    protected override void OnEnabled() => SceneObject.Host.GetSystem<AudioRegistry>().Add(this);

    protected override void OnStarted()
    {
        if (PlayOnStart)
        {
            Play();
        }
    }

    protected override void OnDisabled()
    {
        // A disabled source falls silent, as its sound would on a device.
        Stop();
        SceneObject.Host.GetSystem<AudioRegistry>().Remove(this);
    }

    protected internal override void CopyFrom(Component source, CloneMap map)
    {
        base.CopyFrom(source, map);
        var s = (AudioSource)source;
        _clip = s._clip;
        (Volume, Pitch, Loop, Mute, PlayOnStart, Channel) = (s.Volume, s.Pitch, s.Loop, s.Mute, s.PlayOnStart, s.Channel);
        (SpatialBlend, MinDistance, MaxDistance, DopplerLevel) = (s.SpatialBlend, s.MinDistance, s.MaxDistance, s.DopplerLevel);
    }
}
