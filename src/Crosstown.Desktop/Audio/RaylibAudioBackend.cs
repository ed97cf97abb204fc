/*
 * Mirrors the state of the game's audio sources onto raylib once per Update, keeping one Voice per
 * source that remembers what the device was last told. A source with a looping clip is played
 * through a LoopStream, and other clips and one-shots through aliases rented from a pool.
 * Differences between the source's PlayCount and the voice's copy tell when to start playback, so
 * Update can run repeatedly without restarting anything. Sources that leave the registry have
 * their voices released in the same pass. The device calls depend on IsAvailable, which is false
 * when the device failed to open and after Dispose.
 */
using Crosstown.Platform.Audio;
using Crosstown.Platform.Diagnostics;
using Crosstown.Platform.Hosting;
using Raylib_cs;

namespace Crosstown.Desktop.Audio;

/// <summary>
/// Plays the host's audio sources on the sound device: each source's clip on its own alias of the clip's
/// sound, one-shots on pooled aliases, volume and pan from the frame's rolloff. Without a device it is silent
/// and never touches raylib's audio again.
/// </summary>
internal sealed class RaylibAudioBackend : IAudioBackend, IDisposable
{
    /// <summary>
    /// One loaded sound per clip instance, kept until Dispose because the aliases share its
    /// samples.
    /// </summary>
    private readonly Dictionary<AudioClip, Sound> _clips = new(ReferenceEqualityComparer.Instance);
    /// <summary>
    /// Stopped aliases waiting for reuse, by clip. An alias is either here or held by one voice,
    /// never both.
    /// </summary>
    private readonly Dictionary<AudioClip, Stack<Sound>> _pool = new(ReferenceEqualityComparer.Instance);
    private readonly Dictionary<AudioSource, Voice> _voices = new(ReferenceEqualityComparer.Instance);
    /// <summary>
    /// Scratch list for Update, emptied at the end of each pass, so voices are removed only after
    /// the enumeration of _voices is over.
    /// </summary>
    private readonly List<AudioSource> _gone = [];
    private int _pass;

    public RaylibAudioBackend()
    {
        Raylib.InitAudioDevice();
        IsAvailable = Raylib.IsAudioDeviceReady();
        if (!IsAvailable)
        {
            Log.Warning("no sound device: playing silently");
        }
    }

    public bool IsAvailable { get; private set; }

    /// <summary>
    /// Silences the device without touching the game's volumes (the window lost focus). Every level, master and
    /// channels, is the game's own and already in each source's heard volume.
    /// </summary>
    public bool Muted { get; set; }

    /// <summary>Sounds that played on the device to their natural end (clips and one-shots).</summary>
    public int CompletedSounds { get; private set; }

    /// <summary>Whether a looping source's stream is playing on the device.</summary>
    public bool IsLoopStreaming(AudioSource source) =>
        IsAvailable && _voices.TryGetValue(source, out var v) && v.Loop is { IsValid: true } loop && Raylib.IsMusicStreamPlaying(loop.Music);

    /// <summary>
    /// Must be called regularly, since this is also where the music streams get their buffers
    /// refilled.
    /// </summary>
    public void Update(GameHost host)
    {
        if (!IsAvailable)
        {
            return;
        }

        _pass++;
        var sources = host.GetSystem<AudioRegistry>().Sources;
        for (var i = 0; i < sources.Count; i++)
        {
            var source = sources[i];
            if (!_voices.TryGetValue(source, out var voice))
            {
                _voices[source] = voice = new Voice();
            }

            // Stamps the voice as seen. A voice still carrying an older number after the loop
            // belongs to a source no longer in the registry.
            voice.Pass = _pass;
            if (source.Loop && source.Clip is not null)
            {
                UpdateLoop(source, voice);
            }
            else
            {
                // A source that stopped looping, or lost its clip, gives up its stream before the
                // alias path takes over.
                ReleaseLoop(voice);
                UpdateMain(source, voice);
            }

            UpdateOneShots(source, voice);
        }

        foreach (var (source, voice) in _voices)
        {
            if (voice.Pass != _pass)
            {
                _gone.Add(source);
            }
        }

        foreach (var source in _gone)
        {
            Release(_voices[source]);
            _voices.Remove(source);
        }

        _gone.Clear();
    }

    /// <summary>
    /// Unloads in order of dependence: voices return their aliases to the pool, the aliases are
    /// unloaded, then the base sounds they share samples with, and the device closes last. A second
    /// call does nothing.
    /// </summary>
    public void Dispose()
    {
        if (!IsAvailable)
        {
            return;
        }

        foreach (var voice in _voices.Values)
        {
            Release(voice);
        }

        foreach (var stack in _pool.Values)
        {
            foreach (var alias in stack)
            {
                Raylib.UnloadSoundAlias(alias);
            }
        }

        foreach (var sound in _clips.Values)
        {
            Raylib.UnloadSound(sound);
        }

        Raylib.CloseAudioDevice();
        IsAvailable = false;
    }

    /// <summary>
    /// Handles a source that has no looping clip, using one rented alias that is swapped when the
    /// source's clip changes.
    /// </summary>
    private void UpdateMain(AudioSource source, Voice voice)
    {
        if (!ReferenceEquals(voice.Clip, source.Clip))
        {
            if (voice.Clip is not null)
            {
                Return(voice.Clip, voice.Main);
            }

            voice.Clip = source.Clip;
            voice.Main = source.Clip is null ? default : Rent(source.Clip);
            // -1 stands for "nothing started yet". If the source is playing with PlayCount 3 when
            // its clip is swapped, 3 differs from -1 and the new clip starts without another play
            // request.
            voice.PlayCount = -1;
            voice.Started = false;
        }

        if (voice.Clip is null)
        {
            return;
        }

        var main = voice.Main;
        var playing = Raylib.IsSoundPlaying(main);
        if (source.IsMainPlaying)
        {
            // A changed PlayCount means a new play request, so the alias restarts even if it is
            // still sounding.
            if (voice.PlayCount != source.PlayCount || (!playing && !voice.Paused && source.Loop))
            {
                Raylib.PlaySound(main);
                voice.PlayCount = source.PlayCount;
                voice.Started = true;
            }
            else if (voice.Paused)
            {
                Raylib.ResumeSound(main);
            }
            else if (!playing && voice.Started)
            {
                // The device reached the end while the source still reports playing. Clearing
                // Started makes the sound count once.
                voice.Started = false;
                CompletedSounds++;
            }

            voice.Paused = false;
        }
        else if (source.IsPaused)
        {
            if (!voice.Paused)
            {
                Raylib.PauseSound(main);
                voice.Paused = true;
            }
        }
        else
        {
            // If the device is still playing, the sound was cut short and isn't counted; if it is
            // already silent after a start, it ended by itself.
            if (playing)
            {
                Raylib.StopSound(main);
            }
            else if (voice.Started)
            {
                CompletedSounds++;
            }

            voice.Started = false;
            voice.Paused = false;
            // Takes over the current count so that a play request already stopped before this
            // update isn't started later.
            voice.PlayCount = source.PlayCount;
        }

        Raylib.SetSoundVolume(main, Heard(source));
        // The lower bound keeps a zero or negative pitch from reaching the device.
        Raylib.SetSoundPitch(main, Math.Clamp(source.Pitch, 0.05f, 4f));
        // Maps the source's pan, centred on 0, to raylib's range, centred on 0.5; a pan of -1
        // becomes 0 and 1 becomes 1.
        Raylib.SetSoundPan(main, 0.5f + (source.HeardPan * 0.5f));
    }

    /// <summary>A looping clip: a music stream, started where the source's time says and fed every frame.</summary>
    private void UpdateLoop(AudioSource source, Voice voice)
    {
        if (voice.Clip is not null)
        {
            // The clip was on the sound path before the source began to loop.
            Return(voice.Clip, voice.Main);
            // Marks the alias as handed back, so Release can't return it twice and a later switch
            // to the alias path rents a new one.
            voice.Clip = null;
        }

        // A stream is tied to one clip, so another clip needs a new stream; -1 then makes it start
        // if the source is playing.
        if (voice.Loop is null || !ReferenceEquals(voice.Loop.Clip, source.Clip))
        {
            ReleaseLoop(voice);
            voice.Loop = new LoopStream(source.Clip!);
            voice.PlayCount = -1;
            if (!voice.Loop.IsValid)
            {
                Log.Warning($"Could not stream the looping clip '{source.Clip!.Name}'; it stays silent.");
            }
        }

        // The invalid stream stays in the voice, so loading isn't retried and the warning isn't
        // repeated on each update for the same clip.
        if (!voice.Loop.IsValid)
        {
            return;
        }

        var music = voice.Loop.Music;
        if (source.IsMainPlaying)
        {
            if (voice.PlayCount != source.PlayCount)
            {
                Raylib.PlayMusicStream(music);
                // At a millisecond or less the stream simply plays from its beginning.
                if (source.Time > 0.001f)
                {
                    Raylib.SeekMusicStream(music, source.Time);
                }

                voice.PlayCount = source.PlayCount;
            }
            else if (voice.Paused)
            {
                Raylib.ResumeMusicStream(music);
            }

            voice.Paused = false;
        }
        else if (source.IsPaused)
        {
            if (!voice.Paused)
            {
                Raylib.PauseMusicStream(music);
                voice.Paused = true;
            }
        }
        else
        {
            Raylib.StopMusicStream(music);
            voice.Paused = false;
            voice.PlayCount = source.PlayCount;
        }

        Raylib.SetMusicVolume(music, Heard(source));
        Raylib.SetMusicPitch(music, Math.Clamp(source.Pitch, 0.05f, 4f));
        Raylib.SetMusicPan(music, 0.5f + (source.HeardPan * 0.5f));
        // Refills the stream's buffers; without regular calls a playing loop would run dry.
        Raylib.UpdateMusicStream(music);
    }

    /// <summary>
    /// Stops the stream before Dispose frees the WAV memory it reads from. With no stream it
    /// returns early and leaves PlayCount alone, which matters because Update calls it on each pass
    /// for non-looping sources; a reset there would restart their clips every time.
    /// </summary>
    private static void ReleaseLoop(Voice voice)
    {
        if (voice.Loop is null)
        {
            return;
        }

        Raylib.StopMusicStream(voice.Loop.Music);
        voice.Loop.Dispose();
        voice.Loop = null;
        voice.PlayCount = -1;
    }

    /// <summary>
    /// Starts the source's new one-shots, then collects those that have ended or been stopped.
    /// </summary>
    private void UpdateOneShots(AudioSource source, Voice voice)
    {
        var shots = source.Voices;
        for (var i = 0; i < shots.Count; i++)
        {
            var shot = shots[i];
            // Relies on ids rising in list order. With LastShotId at 4 and shots 4, 5 and 6
            // listed, only 5 and 6 start.
            if (shot.Id <= voice.LastShotId)
            {
                continue;
            }

            voice.LastShotId = shot.Id;
            var alias = Rent(shot.Clip);
            // Volume, pitch and pan are set once here; a one-shot already sounding doesn't follow
            // later changes of the source.
            Raylib.SetSoundVolume(alias, Math.Clamp(shot.VolumeScale, 0f, 1f) * Heard(source));
            Raylib.SetSoundPitch(alias, Math.Clamp(source.Pitch, 0.05f, 4f));
            Raylib.SetSoundPan(alias, 0.5f + (source.HeardPan * 0.5f));
            Raylib.PlaySound(alias);
            voice.Shots.Add((shot.Clip, alias));
        }

        // Runs backwards so that RemoveAt doesn't shift entries still to be visited.
        for (var i = voice.Shots.Count - 1; i >= 0; i--)
        {
            var (clip, alias) = voice.Shots[i];
            if (shots.Count == 0 && Raylib.IsSoundPlaying(alias) && !source.IsPlaying)
            {
                // Stop() on the source silences its one-shots too.
                Raylib.StopSound(alias);
            }
            else if (!Raylib.IsSoundPlaying(alias))
            {
                CompletedSounds++;
            }
            else
            {
                continue;
            }

            Return(clip, alias);
            voice.Shots.RemoveAt(i);
        }
    }

    /// <summary>
    /// The caller holds the alias until it calls Return. A new one is loaded only when the pool has
    /// none, so the number per clip grows to the most ever held at once. A reused alias keeps its
    /// old volume, pitch and pan, so the caller must set all three.
    /// </summary>
    private Sound Rent(AudioClip clip)
    {
        if (_pool.TryGetValue(clip, out var stack) && stack.Count > 0)
        {
            return stack.Pop();
        }

        return Raylib.LoadSoundAlias(BaseSound(clip));
    }

    private void Return(AudioClip clip, Sound alias)
    {
        // Stopped before pooling, so the next renter gets a silent alias.
        Raylib.StopSound(alias);
        if (!_pool.TryGetValue(clip, out var stack))
        {
            _pool[clip] = stack = new Stack<Sound>();
        }

        stack.Push(alias);
    }

    private unsafe Sound BaseSound(AudioClip clip)
    {
        if (_clips.TryGetValue(clip, out var sound))
        {
            return sound;
        }

        var pcm = new short[clip.Samples.Length];
        for (var i = 0; i < pcm.Length; i++)
        {
            // Clamping first keeps the cast from overflowing: 1 becomes 32767, -1 becomes -32767
            // and 2 is treated as 1.
            pcm[i] = (short)(Math.Clamp(clip.Samples[i], -1f, 1f) * short.MaxValue);
        }

        // The array needs pinning only during the load, because raylib copies the samples into its
        // own buffer.
        fixed (short* data = pcm)
        {
            var wave = new Wave
            {
                SampleCount = (uint)clip.Frames,
                SampleRate = (uint)clip.SampleRate,
                SampleSize = 16,
                Channels = (uint)clip.Channels,
                Data = data,
            };
            sound = Raylib.LoadSoundFromWave(wave);
        }

        _clips[clip] = sound;
        return sound;
    }

    /// <summary>
    /// Puts the voice's aliases back in the pool rather than unloading them. Clip stays set, so the
    /// voice must not be used or released again afterwards.
    /// </summary>
    private void Release(Voice voice)
    {
        ReleaseLoop(voice);
        if (voice.Clip is not null)
        {
            Return(voice.Clip, voice.Main);
        }

        foreach (var (clip, alias) in voice.Shots)
        {
            Return(clip, alias);
        }

        voice.Shots.Clear();
    }

    /// <summary>
    /// What the device was last told for one source. Main is meaningful only while Clip is set, and
    /// UpdateLoop clears Clip before it creates a stream, so a voice uses one path at a time.
    /// </summary>
    private sealed class Voice
    {
        public AudioClip? Clip;
        public Sound Main;
        public LoopStream? Loop;
        public int PlayCount = -1;
        /// <summary>
        /// True from the start of the alias until its end is noticed or it is stopped; this is what
        /// keeps CompletedSounds from counting a sound twice.
        /// </summary>
        public bool Started;
        public bool Paused;
        public int LastShotId;
        public int Pass;
        public readonly List<(AudioClip Clip, Sound Alias)> Shots = [];
    }

    private float Heard(AudioSource source) => Muted ? 0f : source.HeardVolume;
}
