/*
 * Checks the animator's state machine: conditions, exit times, triggers, cross-fades, state
 * callbacks, damped parameters and time scale. Each test builds a controller, hands it to
 * TestRigs.Make and mostly steps the host by a fixed frame time, so the expected normalised time
 * can be worked out beforehand. TestRigs.Hold clips keep a bone at one yaw, so the angle shows
 * which state is posing it. The first state added to a layer is the one that starts.
 */
using Crosstown.Platform.Animation;
using Crosstown.Platform.Hosting;

namespace Crosstown.Platform.Tests.Animation;

public sealed class StateMachineTests : IDisposable
{
    private const float Frame = 1f / 60f;
    private readonly GameHost _host = GameHost.StartHeadless();

    public void Dispose() => _host.Dispose();

    [Fact]
    public void Bool_parameter_drives_its_transition_only_after_the_exit_time()
    {
        var c = new AnimatorController();
        c.AddBool("Go");
        var layer = c.AddLayer("Base");
        var idle = layer.AddState("Idle", TestRigs.Hold("Idle", 10f));
        var walk = layer.AddState("Walk", TestRigs.Hold("Walk", 50f));
        // Both the condition and the exit time must hold. The clip lasts 1 second, so 0.5 is
        // reached after 30 frames: 20 frames are too few and 35 are enough.
        idle.AddTransition(walk).WhenTrue("Go").AfterExitTime(0.5f).Blend(0f);
        var a = TestRigs.Make(c);

        a.SetBool("Go", true);
        _host.RunFrames(20, Frame);
        Assert.True(a.GetCurrentStateInfo(0).IsName("Idle"), "left before its exit time");
        _host.RunFrames(15, Frame);
        Assert.True(a.GetCurrentStateInfo(0).IsName("Walk"));
        // Gives the new state a frame of its own to pose the bone before the yaw is read.
        _host.Step(Frame);
        Assert.Equal(50f, TestRigs.Yaw(a), 0.01f);
    }

    [Fact]
    public void Trigger_is_consumed_by_the_one_transition_it_fires()
    {
        var c = new AnimatorController();
        c.AddTrigger("Attack");
        var layer = c.AddLayer("Base");
        var a1 = layer.AddState("A", TestRigs.Hold("A", 0f));
        var b1 = layer.AddState("B", TestRigs.Hold("B", 30f));
        a1.AddTransition(b1).WhenTrue("Attack").Blend(0f);
        // The way back waits for the same trigger, so a trigger that stayed set would send the
        // machine back to A on a later frame.
        b1.AddTransition(a1).WhenTrue("Attack").Blend(0f);
        var a = TestRigs.Make(c);

        a.SetTrigger("Attack");
        _host.RunFrames(10, Frame);
        Assert.True(a.GetCurrentStateInfo(0).IsName("B"));
        Assert.False(a.IsTriggerSet("Attack"));
    }

    [Fact]
    public void Any_state_transition_interrupts_whatever_plays_but_does_not_restart_its_own_state()
    {
        var c = new AnimatorController();
        c.AddBool("Falling");
        var layer = c.AddLayer("Base");
        layer.AddState("Idle", TestRigs.Hold("Idle", 0f));
        var fall = layer.AddState("Fall", TestRigs.Hold("Fall", 70f, 2f, loop: false));
        layer.AddAnyStateTransition(fall).WhenTrue("Falling").Blend(0f);
        var a = TestRigs.Make(c);
        _host.Step(Frame);

        a.SetBool("Falling", true);
        _host.RunFrames(30, Frame);
        var info = a.GetCurrentStateInfo(0);
        Assert.True(info.IsName("Fall"));
        // 30 frames are 0.5 seconds of a 2 second clip, so about 0.25. If the transition kept
        // restarting its own state while "Falling" is true, the time would stay near 0.
        Assert.InRange(info.NormalisedTime, 0.2f, 0.3f);
    }

    [Fact]
    public void Cross_fade_blends_the_two_poses_and_ends_in_the_destination()
    {
        var c = new AnimatorController();
        var layer = c.AddLayer("Base");
        layer.AddState("A", TestRigs.Hold("A", 0f));
        layer.AddState("B", TestRigs.Hold("B", 60f));
        var a = TestRigs.Make(c);
        _host.Step(Frame);

        a.CrossFade("B", 0.5f);
        // The transition begins with the call itself, before any step.
        Assert.True(a.IsInTransition(0));
        _host.RunFrames(15, Frame);
        var mid = TestRigs.Yaw(a);
        // 15 of the fade's 30 frames have passed, so the yaw is about halfway from 0 to 60. The
        // further 20 frames run past the end.
        Assert.InRange(mid, 20f, 40f);
        Assert.True(a.GetNextStateInfo(0).IsName("B"));
        _host.RunFrames(20, Frame);
        Assert.False(a.IsInTransition(0));
        Assert.True(a.GetCurrentStateInfo(0).IsName("B"));
        Assert.Equal(60f, TestRigs.Yaw(a), 0.01f);
    }

    [Fact]
    public void Non_looping_state_reports_at_least_one_at_its_end_and_play_restarts_it_from_a_given_time()
    {
        var c = new AnimatorController();
        var layer = c.AddLayer("Base");
        layer.AddState("Open", TestRigs.Hold("Open", 0f, 0.5f, loop: false));
        var a = TestRigs.Make(c);

        _host.RunFrames(40, Frame);
        // 40 frames are 0.67 seconds against a length of 0.5. The test accepts both a time held at
        // 1 and one that runs on.
        Assert.True(a.GetCurrentStateInfo(0).NormalisedTime >= 1f);

        a.Play("Open", 0, 0f);
        // Play moves the state at once, without a step. After the next Play, one frame adds (1/60)
        // / 0.5, giving about 0.533.
        Assert.Equal(0f, a.GetCurrentStateInfo(0).NormalisedTime);
        a.Play("Open", 0, 0.5f);
        _host.Step(Frame);
        Assert.InRange(a.GetCurrentStateInfo(0).NormalisedTime, 0.5f, 0.6f);
    }

    [Fact]
    public void State_behaviour_hears_enter_then_updates_with_rising_normalised_time_then_exit()
    {
        var probe = new ProbeBehaviour();
        var c = new AnimatorController();
        c.AddBool("Leave");
        var layer = c.AddLayer("Base");
        // Comes first so that it is the starting state, and "Cast" is entered through Play. A
        // state may have no clip.
        layer.AddState("Idle", null);
        var cast = layer.AddState("Cast", TestRigs.Hold("Cast", 5f, 1f, loop: false)).AddBehaviour(probe);
        var done = layer.AddState("Done", null);
        cast.AddTransition(done).WhenTrue("Leave").Blend(0f);
        var a = TestRigs.Make(c);

        a.Play("Cast");
        _host.RunFrames(10, 0.05f);
        a.SetBool("Leave", true);
        _host.Step(0.05f);
        // The second step runs after the machine has left "Cast", so a repeated exit or a late
        // update would show in the log.
        _host.Step(0.05f);

        Assert.Equal("enter", probe.Calls[0]);
        Assert.Equal("exit", probe.Calls[^1]);
        Assert.Equal(1, probe.Calls.Count(x => x == "exit"));
        Assert.True(probe.Times.Count >= 10);
        // Order sorts ascending, so equality means that no time is smaller than the one before it;
        // repeats are allowed.
        Assert.True(probe.Times.SequenceEqual(probe.Times.Order()), "normalised time went backward");
        Assert.InRange(probe.Times[^1], 0.45f, 0.6f);
        Assert.Same(a, probe.Animator);
    }

    [Fact]
    public void Damped_float_approaches_its_target_without_overshoot()
    {
        var c = new AnimatorController();
        var forward = c.AddFloat("Forward");
        c.AddLayer("Base").AddState("Idle", null);
        var a = TestRigs.Make(c);

        var values = new List<float>();
        for (var i = 0; i < 60; i++)
        {
            // The host is not stepped: each call moves the value by the frame time passed in. 60
            // calls make 1 second, five times the damping time of 0.2, which is long enough to
            // come within 0.02 of the target.
            a.SetFloat(forward.Id, 1f, 0.2f, Frame);
            values.Add(a.GetFloat("Forward"));
        }

        Assert.InRange(values[5], 0.05f, 0.7f);
        Assert.True(values.All(v => v <= 1f));
        Assert.Equal(1f, values[^1], 0.02f);
    }

    [Fact]
    public void Unscaled_animator_keeps_playing_at_time_scale_zero_and_a_scaled_one_stands_still()
    {
        var c = new AnimatorController();
        c.AddLayer("Base").AddState("Menu", TestRigs.Hold("Menu", 0f, 10f));
        var scaled = TestRigs.Make(c, "Scaled");
        var unscaled = TestRigs.Make(c, "Unscaled");
        unscaled.UpdateMode = AnimatorUpdateMode.Unscaled;
        // Runs at normal scale, so both animators advance one frame before time stops.
        _host.Step(Frame);

        Platform.Scene.Time.Scale = 0f;
        _host.RunFrames(30, Frame);
        // Multiplying by the clip length of 10 turns normalised time into seconds: 31 frames are
        // about 0.52. The scaled animator keeps just the one frame from before the stop.
        Assert.Equal(0.5f, unscaled.GetCurrentStateInfo(0).NormalisedTime * 10f, 0.05f);
        Assert.Equal(Frame / 10f, scaled.GetCurrentStateInfo(0).NormalisedTime, 0.001f);
    }

    /// <summary>
    /// Logs the callbacks in order. Times is filled by updates alone, so enter and exit do not
    /// affect the test of rising time.
    /// </summary>
    private sealed class ProbeBehaviour : StateBehaviour
    {
        public List<string> Calls { get; } = [];

        public List<float> Times { get; } = [];

        public Animator? Animator { get; private set; }

        public override void OnStateEnter(Animator animator, StateInfo state, int layer)
        {
            Animator = animator;
            Calls.Add("enter");
        }

        public override void OnStateUpdate(Animator animator, StateInfo state, int layer)
        {
            Calls.Add("update");
            Times.Add(state.NormalisedTime);
        }

        public override void OnStateExit(Animator animator, StateInfo state, int layer) => Calls.Add("exit");
    }
}
