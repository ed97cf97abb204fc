/*
 * Checks audio sources on a headless host: playing, looping, pausing, one-shots and the volume
 * that is heard. Playback moves with the host's simulated time, so a RunFor length can be set
 * directly against a clip's length. Source makes a speaker on its own object, and a test then
 * plays it, steps the host and reads its state. Master and channel volumes are static members of
 * AudioListener, while a source's own volume belongs to that source.
 */
using System.Numerics;
using Crosstown.Platform.Audio;
using Crosstown.Platform.Hosting;
using Crosstown.Platform.Scene;

namespace Crosstown.Platform.Tests.Audio;

public sealed class AudioSourceTests : IDisposable
{
    private readonly GameHost _host = GameHost.StartHeadless();
    /// <summary>
    /// The tests' running times are chosen around these lengths of 0.5 and 1 second, so changing a
    /// length means working them out again.
    /// </summary>
    private readonly AudioClip _half = AudioClip.Generate("half", 0.5f, t => MathF.Sin(t * 2000f), 8000);
    private readonly AudioClip _second = AudioClip.Generate("second", 1f, _ => 0f, 8000);

    public void Dispose() => _host.Dispose();

    [Fact]
    public void A_clip_plays_for_its_length_then_stops()
    {
        var s = Source(_half);
        s.Play();

        _host.RunFor(0.4f);
        Assert.True(s.IsPlaying);
        Assert.InRange(s.Time, 0.38f, 0.42f);
        _host.RunFor(0.2f);

        Assert.False(s.IsPlaying);
        Assert.Equal(0.5f, _half.Length, 3);
    }

    [Fact]
    public void A_one_shot_keeps_the_source_playing_after_its_clip_ended()
    {
        var s = Source(_half);
        s.Play();
        s.PlayOnce(_second, 0.5f);

        // Both sounds start together. At 0.7 seconds the 0.5 second clip is over and the 1 second
        // one-shot is not; at 1.1 seconds both are.
        _host.RunFor(0.7f);
        Assert.False(s.IsMainPlaying);
        Assert.True(s.IsPlaying);
        // Assert.Single returns the only voice, which carries the scale given to PlayOnce.
        Assert.Equal(0.5f, Assert.Single(s.Voices).VolumeScale);

        _host.RunFor(0.4f);
        Assert.False(s.IsPlaying);
    }

    [Fact]
    public void One_shots_overlap_and_stop_silences_them_all()
    {
        // The source has no clip, so one-shots do not depend on a main clip. The second one starts
        // when the first still has 0.7 seconds left.
        var s = Source(null);
        s.PlayOnce(_second);
        _host.RunFor(0.3f);
        s.PlayOnce(_second);

        Assert.Equal(2, s.Voices.Count);
        s.Stop();
        Assert.False(s.IsPlaying);
    }

    [Fact]
    public void A_looping_clip_wraps_and_pitch_speeds_it_up()
    {
        var s = Source(_half);
        s.Loop = true;
        s.Pitch = 2f;
        s.Play();

        _host.RunFor(0.3f);

        Assert.True(s.IsPlaying);
        // At pitch 2, 0.3 seconds play 0.6 seconds of the clip, which wraps at 0.5 and leaves 0.1.
        Assert.InRange(s.Time, 0.08f, 0.12f);
    }

    [Fact]
    public void Pause_keeps_the_place_and_play_resumes_from_it()
    {
        var s = Source(_second);
        s.Play();
        _host.RunFor(0.3f);

        s.Pause();
        _host.RunFor(0.5f);
        Assert.False(s.IsPlaying);
        s.Play();
        _host.RunFor(0.2f);

        // 0.3 seconds before the pause and 0.2 after it make 0.5; the paused half second does not
        // count.
        Assert.InRange(s.Time, 0.48f, 0.52f);
    }

    [Fact]
    public void Setting_the_time_starts_a_loop_from_there()
    {
        var s = Source(_second);
        s.Loop = true;
        s.Play();
        var plays = s.PlayCount;

        s.Time = 0.75f;

        Assert.Equal(0.75f, s.Time);
        // Seeking counts as a new start, so PlayCount rises although Play is not called again.
        Assert.Equal(plays + 1, s.PlayCount);
    }

    [Theory]
    [InlineData(0.5f, 1f)]
    [InlineData(5f, 1f)]
    [InlineData(10f, 0.4949f)]
    [InlineData(500f, 0f)]
    [InlineData(900f, 0f)]
    public void Rolloff_is_full_inside_the_minimum_and_silent_past_the_maximum(float distance, float gain)
    {
        // The row for 10 agrees with 5/10 * (500 - 10) / (500 - 5) = 0.4949. The same expression
        // gives 1 at the minimum and 0 at the maximum, and the gain is held there on either side.
        Assert.Equal(gain, AudioRolloff.Gain(distance, 5f, 500f), 3);
    }

    [Fact]
    public void The_heard_volume_follows_distance_pan_and_master_volume()
    {
        var ear = new SceneObject("camera").AddComponent<AudioListener>();
        var s = Source(_second);
        (s.SpatialBlend, s.MinDistance, s.MaxDistance, s.Volume) = (1f, 5f, 500f, 0.8f);
        s.Transform.Position = new Vector3(10f, 0f, 0f);
        AudioListener.Volume = 0.5f;
        s.Play();

        _host.Step(1 / 60f);

        // The source's volume, the distance gain at 10 units and the master volume multiply to
        // about 0.198. The source lies on the listener's +X side, so the pan is 1.
        Assert.Equal(0.8f * 0.4949f * 0.5f, s.HeardVolume, 3);
        Assert.Equal(1f, s.HeardPan, 3);
        _ = ear;
    }

    [Theory]
    [InlineData(AudioChannel.Music, 0.8f, 0.5f, 1f, 0.4f)]
    [InlineData(AudioChannel.Effects, 0.8f, 1f, 0.25f, 0.2f)]
    [InlineData(AudioChannel.Music, 0f, 1f, 1f, 0f)] // paused: the master level at 0 silences every channel
    [InlineData(AudioChannel.Effects, 1f, 0.5f, 1f, 1f)] // the music volume leaves effects alone
    public void Each_source_is_heard_under_its_channel_volume_and_the_master_volume(AudioChannel channel, float master, float music, float effects, float heard)
    {
        var s = Source(_second);
        (s.Channel, s.Volume) = (channel, 1f);
        AudioListener.Volume = master;
        AudioListener.SetChannelVolume(AudioChannel.Music, music);
        AudioListener.SetChannelVolume(AudioChannel.Effects, effects);
        s.Play();

        _host.Step(1 / 60f);

        // The heard volume is the source's volume times the master times its own channel's level:
        // 0.8 * 0.5 = 0.4 for music in the first row, 0.8 * 0.25 = 0.2 for effects in the second.
        Assert.Equal(heard, s.HeardVolume, 4);
    }

    [Theory]
    [InlineData(-0.2f, 0f)]
    [InlineData(1.3f, 1f)]
    [InlineData(float.NaN, 0f)]
    [InlineData(0.4f, 0.4f)]
    public void A_source_volume_stays_within_0_and_1(float set, float kept)
    {
        var s = Source(_second);
        s.Volume = set;
        // NaN fails every comparison and would pass through a plain clamp, so it needs its own
        // handling to end up as 0.
        Assert.Equal(kept, s.Volume);
    }

    [Fact]
    public void A_disabled_source_falls_silent_and_ignores_one_shots()
    {
        var s = Source(_second);
        s.Play();

        s.Enabled = false;
        // Called after disabling, so the assertion covers both the clip that was cut off and the
        // one-shot that is refused.
        s.PlayOnce(_half);

        Assert.False(s.IsPlaying);
    }

    private static AudioSource Source(AudioClip? clip)
    {
        var s = new SceneObject("speaker").AddComponent<AudioSource>();
        s.Clip = clip;
        return s;
    }
}
