using System.Numerics;
using Crosstown.Platform.Hosting;

namespace Crosstown.Platform.Audio;

/// <summary>The host's sound sources and listener: advances playback each frame and works out what is heard.</summary>
public sealed class AudioRegistry : HostSystem
{
    private readonly List<AudioSource> _sources = [];
    private readonly List<AudioListener> _listeners = [];
    private readonly float[] _channelVolumes = [1f, 1f];

    /// <summary>The master volume, 0 to 1.</summary>
    public float MasterVolume { get; set; } = 1f;

    /// <summary>The master level the player chose, 0 to 1: what the master volume returns to after a pause.</summary>
    public float PlayerMasterLevel { get; set; } = 1f;

    /// <summary>The player's volume for one channel, 0 to 1, under the master volume.</summary>
    public float ChannelVolume(AudioChannel channel) => _channelVolumes[(int)channel];

    /// <summary>Sets one channel's volume, held within 0 to 1; it applies from this frame's sound on.</summary>
    public void SetChannelVolume(AudioChannel channel, float volume) =>
        _channelVolumes[(int)channel] = float.IsNaN(volume) ? 0f : Math.Clamp(volume, 0f, 1f);

    /// <summary>Every enabled source.</summary>
    public IReadOnlyList<AudioSource> Sources => _sources;

    /// <summary>The first enabled listener, or null (then every sound is heard as if beside it).</summary>
    public AudioListener? Listener => _listeners.Count > 0 ? _listeners[0] : null;

    internal void Add(AudioSource s)
    {
        if (!_sources.Contains(s))
        {
            _sources.Add(s);
        }
    }

    internal void Remove(AudioSource s) => _sources.Remove(s);

    internal void Add(AudioListener l)
    {
        if (!_listeners.Contains(l))
        {
            _listeners.Add(l);
        }
    }

    internal void Remove(AudioListener l) => _listeners.Remove(l);

    /// <summary>Playback moves in real time: pausing the game clock does not freeze a sound halfway.</summary>
    protected internal override void Present()
    {
        var dt = Scene.Time.UnscaledDelta;
        var listener = Listener;
        var ear = listener?.Transform.Position ?? Vector3.Zero;
        var right = listener?.Transform.Right ?? Vector3.UnitX;
        for (var i = 0; i < _sources.Count; i++)
        {
            var s = _sources[i];
            s.Advance(dt);
            var gain = 1f;
            var pan = 0f;
            if (listener is not null && s.SpatialBlend > 0f)
            {
                var offset = s.Transform.Position - ear;
                var distance = offset.Length();
                gain = 1f + (s.SpatialBlend * (AudioRolloff.Gain(distance, s.MinDistance, s.MaxDistance) - 1f));
                pan = distance > 1e-3f ? Vector3.Dot(offset / distance, right) * s.SpatialBlend : 0f;
            }

            s.HeardVolume = s.Mute ? 0f : s.Volume * gain * _channelVolumes[(int)s.Channel] * MasterVolume;
            s.HeardPan = pan;
        }
    }
}
