/*
 * Checks that events placed on animation clips reach a component's methods at the right moments,
 * and that a clip player handles names, offsets and its default clip. The event tests put a clip
 * in an animator state, add a Listener to the animator's object and run frames, then compare what
 * the listener recorded. The clip player test instead reads a door's rotation as the clip turns
 * it.
 */
using Crosstown.Platform.Animation;
using Crosstown.Platform.Hosting;
using Crosstown.Platform.Scene;

namespace Crosstown.Platform.Tests.Animation;

public sealed class ClipEventTests : IDisposable
{
    private readonly GameHost _host = GameHost.StartHeadless();

    public void Dispose() => _host.Dispose();

    // A state speed of 4 makes each 0.2 s frame cover most of the one-second loop.
    [Theory]
    [InlineData(1f / 60f, 1f, 183, 3)]
    [InlineData(0.2f, 4f, 4, 3)]
    [InlineData(0.225f, 4f, 1, 1)]
    public void Clip_event_fires_once_per_loop_when_its_time_is_crossed(float frame, float speed, int frames, int expected)
    {
        // The event finds its method by name on a component of the animated object and passes the
        // string along.
        var clip = TestRigs.Hold("Walk", 0f).AddEvent(0.5f, nameof(Listener.Footstep), "left");
        var c = new AnimatorController();
        c.AddLayer("Base").AddState("Walk", clip, speed);
        var a = TestRigs.Make(c);
        var listener = a.SceneObject.AddComponent<Listener>();

        // Clip time is frames × frame × speed. 183 frames of 1/60 s reach 3.05 s and cross 0.5,
        // 1.5 and 2.5; four frames of 0.8 s reach 3.2 and cross the same three; one frame of 0.9 s
        // crosses just the first.
        _host.RunFrames(frames, frame);
        Assert.Equal(expected, listener.Steps.Count);
        Assert.All(listener.Steps, s => Assert.Equal("left", s));
    }

    [Fact]
    public void Event_of_a_non_looping_clip_fires_once_and_one_at_the_start_fires_on_entry()
    {
        var clip = TestRigs.Hold("Door", 0f, 1f, loop: false)
            .AddEvent(0f, nameof(Listener.DoorSound), "open")
            .AddEvent(0.8f, nameof(Listener.DoorSound), "close");
        var c = new AnimatorController();
        c.AddLayer("Base").AddState("Door", clip);
        var a = TestRigs.Make(c);
        var listener = a.SceneObject.AddComponent<Listener>();

        // Two seconds is twice the clip's length, so a clip that wrongly looped would add a second
        // open and close.
        _host.RunFrames(120, 1f / 60f);
        Assert.Equal(["open", "close"], listener.Sounds);
    }

    [Fact]
    public void Clip_player_plays_by_name_from_an_offset_and_plays_its_default()
    {
        var o = new SceneObject("Cell");
        var door = new SceneObject("Door", o.Transform);
        var player = o.AddComponent<ClipPlayer>();
        // Turned off so that the clips run only when the test calls Play.
        player.PlayOnStart = false;
        player.AddClip(new Clip("door_cell_idle", 1f).Rotate("Door", 0f, 0f, 0f, 0f));
        player.AddClip(new Clip("door_cell_open", 2f).Rotate("Door", 0f, 0f, 0f, 0f).Rotate("Door", 2f, 0f, 90f, 0f));

        // Starts one second into a two-second turn from 0 to 90 degrees, which puts the door near
        // 45 after the tiny step.
        Assert.True(player.Play("door_cell_open", 1f));
        _host.Step(0.01f);
        Assert.InRange(TestRigs.Yaw(door.Transform.LocalRotation), 40f, 50f);
        // 70 frames last about 1.17 s, more than the 0.99 s left, so the clip ends and the door
        // must hold its final 90 degrees.
        _host.RunFrames(70, 1f / 60f);
        Assert.False(player.IsPlaying);
        Assert.Equal(90f, TestRigs.Yaw(door.Transform.LocalRotation), 0.1f);

        // Without a name the player falls back to its default, here the first clip added.
        Assert.True(player.Play());
        Assert.True(player.IsPlayingClip("door_cell_idle"));
        Assert.False(player.Play("missing"));
    }

    /// <summary>
    /// The methods are public and take one string, matching the argument given to AddEvent. Using
    /// nameof there keeps the names in step if one is renamed.
    /// </summary>
    private sealed class Listener : Behaviour
    {
        public List<string> Steps { get; } = [];

        public List<string> Sounds { get; } = [];

        public void Footstep(string foot) => Steps.Add(foot);

        public void DoorSound(string which) => Sounds.Add(which);
    }
}
