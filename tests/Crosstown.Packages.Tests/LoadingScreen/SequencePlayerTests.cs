/*
 * Checks the sequence player, which raises named markers as its time advances, and the loading
 * screen, which asks its pictures to reset at intervals. The Player helper builds a sequence whose
 * markers and finish event write their names to the shared list of heard names. Tests then run
 * frames of known length and compare that list, so both the set of events and their order are
 * checked.
 */
using Crosstown.Packages.LoadingScreen;
using Crosstown.Platform.Hosting;
using Crosstown.Platform.Scene;

namespace Crosstown.Packages.Tests.LoadingScreen;

public sealed class SequencePlayerTests : IDisposable
{
    private const float Frame = 0.1f;
    private readonly GameHost _host = GameHost.StartHeadless();
    private readonly List<string> _heard = [];

    public void Dispose() => _host.Dispose();

    [Fact]
    public void Marker_fires_once_when_the_playhead_passes_it()
    {
        var player = Player(3f, ("load", 1f));
        // Nine frames reach 0.9 s, short of the marker at 1 s; two more reach 1.1 s and pass it.
        _host.RunFrames(9, Frame);
        Assert.Empty(_heard);
        _host.RunFrames(2, Frame);
        Assert.Equal(["load"], _heard);
        // Another 30 frames go well beyond the 3 s duration, so a marker that fired again or a
        // second finish would show up in the list.
        _host.RunFrames(30, Frame);
        Assert.Equal(["load", "finished"], _heard);
        Assert.False(player.IsPlaying);
    }

    [Fact]
    public void Paused_sequence_holds_its_markers_until_it_plays_again()
    {
        var player = Player(3f, ("a", 0.5f), ("b", 1.5f));
        _host.RunFrames(6, Frame);
        player.Pause();
        _host.RunFrames(30, Frame);
        Assert.Equal(["a"], _heard);
        // Six frames of 0.1 s ran before the pause, and the 30 after it added nothing.
        Assert.Equal(0.6f, player.Time, 1e-4f);

        player.Play();
        _host.RunFrames(10, Frame);
        Assert.Equal(["a", "b"], _heard);
    }

    [Fact]
    public void Markers_fire_in_time_order_even_several_in_one_frame_and_a_stop_rearms_them()
    {
        // The markers are added out of time order on purpose. The one at 2 s sits exactly on the
        // duration and must still fire, ahead of the finish event.
        var player = Player(2f, ("late", 0.3f), ("early", 0.1f), ("end", 2f));
        _host.Step(0.25f);
        _host.Step(0.25f);
        Assert.Equal(["early", "late"], _heard);
        _host.RunFrames(20, Frame);
        Assert.Equal(["early", "late", "end", "finished"], _heard);

        _heard.Clear();
        // Stopping rewinds as well as rearms: five frames from zero reach 0.5 s and pass 0.1 and
        // 0.3 again.
        player.Stop();
        player.Play();
        _host.RunFrames(5, Frame);
        Assert.Equal(["early", "late"], _heard);
    }

    [Fact]
    public void Seeking_skips_the_markers_jumped_over()
    {
        var player = Player(3f, ("a", 0.5f), ("b", 2f));
        // With the automatic start off, playback begins from the explicit Play after the seek.
        // Twelve frames then run from 1 s to about 2.2 s, past "b" but not the end.
        player.PlayOnStart = false;
        player.Seek(1f);
        player.Play();
        _host.RunFrames(12, Frame);
        Assert.Equal(["b"], _heard);
    }

    [Fact]
    public void Loading_screen_raises_each_pictures_reset_flag_and_the_picture_clears_it()
    {
        LoadingScreenController screen;
        LoadingPicture background, character;
        // Controller and pictures are created in one batch, and the first reset flags are already
        // up when it closes, before a frame has run.
        using (Objects.BeginBatch())
        {
            screen = new SceneObject("loading").AddComponent<LoadingScreenController>();
            screen.ResetEverySeconds = 1f;
            background = new SceneObject("background", screen.Transform).AddComponent<LoadingPicture>();
            character = new SceneObject("character", screen.Transform).AddComponent<LoadingPicture>();
        }

        Assert.True(background.TakeReset());
        Assert.False(background.TakeReset());
        Assert.True(character.ResetRequested);
        // The flag can also be cleared by hand; both pictures must start the next interval with it
        // down, or the later checks would prove nothing.
        character.ResetRequested = false;

        // With game time stopped, the 1 s interval must still elapse: 11 frames of 0.1 s give 1.1
        // s of unscaled time.
        Time.Scale = 0f;
        _host.RunFrames(11, Frame);
        Assert.True(background.TakeReset());
        Assert.True(character.TakeReset());
    }

    private SequencePlayer Player(float duration, params (string Name, float Time)[] markers)
    {
        // The batch stays open until the method returns, so duration, markers and listeners are
        // all in place when it closes.
        using var batch = Objects.BeginBatch();
        var player = new SceneObject("intro").AddComponent<SequencePlayer>();
        player.Duration = duration;
        foreach (var (name, time) in markers)
        {
            var m = new SequenceMarker { Name = name, Time = time };
            m.Reached.AddListener(() => _heard.Add(name));
            player.Markers.Add(m);
        }

        player.Finished.AddListener(() => _heard.Add("finished"));
        return player;
    }
}
