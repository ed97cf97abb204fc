/*
 * Tests the timing of delayed calls, routines and physics hooks, and what ends each of them.
 * Ticker is the probe: its methods serve as call targets and routines, and its counters record
 * what ran. Delayed calls outlive disabling and deactivation, whereas routines survive only
 * disabling. Tests that count physics steps first run one frame, because a new component joins the
 * steps only after it has started, and then reset the counter.
 */
using System.Collections;
using Crosstown.Platform.Hosting;
using Crosstown.Platform.Scene;

namespace Crosstown.Platform.Tests.Scene;

public sealed class CallsAndRoutinesTests : IDisposable
{
    private readonly GameHost _host = GameHost.StartHeadless();

    public void Dispose() => _host.Dispose();

    [Fact]
    public void Delayed_calls_survive_disabling_and_deactivation_and_end_with_the_component()
    {
        var o = new SceneObject("timer");
        var t = o.AddComponent<Ticker>();
        t.CallRepeating(t.Tick, 0.1f, 0.1f);
        t.Enabled = false;
        o.SetActive(false);
        _host.RunFor(0.35f);
        // Calls fall due at 0.1, 0.2 and 0.3 s, so 0.35 s gives three ticks, although the
        // component is disabled and its object inactive.
        Assert.Equal(3, t.Ticks);
        Assert.True(t.IsCallPending(t.Tick));

        // The object is activated again first, so that only the destruction of the component can
        // explain why the ticks stop.
        o.SetActive(true);
        t.Destroy();
        _host.RunFor(0.5f);
        Assert.Equal(3, t.Ticks);
    }

    [Fact]
    public void Cancelling_a_call_by_name_leaves_the_others_pending()
    {
        var t = new SceneObject("timer").AddComponent<Ticker>();
        t.CallLater(t.Tick, 0.2f);
        t.CallLater(t.Other, 0.2f);
        // This is a new delegate, not the one passed to CallLater. C# delegates are equal when
        // method and target match, which is how the pending call can be found.
        t.CancelCall(t.Tick);
        Assert.False(t.IsCallPending(t.Tick));
        _host.RunFor(0.3f);
        Assert.Equal((0, 1), (t.Ticks, t.Others));
    }

    [Fact]
    public void Routines_end_when_their_object_is_deactivated_and_do_not_come_back()
    {
        var o = new SceneObject("r");
        var t = o.AddComponent<Ticker>();
        var routine = t.StartRoutine(t.CountFrames());
        _host.RunFrames(3);
        var before = t.Ticks;
        Assert.True(before >= 2);

        o.SetActive(false);
        // Switching off and on again within one frame must still end the routine. If it were only
        // paused, the next three frames would add ticks.
        o.SetActive(true);
        _host.RunFrames(3);
        Assert.Equal(before, t.Ticks);
        Assert.True(routine.IsDone);
    }

    [Fact]
    public void Disabling_a_behaviour_keeps_its_routines_running()
    {
        var t = new SceneObject("r").AddComponent<Ticker>();
        t.StartRoutine(t.CountFrames());
        t.Enabled = false;
        _host.RunFrames(3);
        Assert.True(t.Ticks >= 3);
    }

    [Fact]
    public void Scale_zero_freezes_scaled_waits_calls_and_physics_while_realtime_waits_run()
    {
        var t = new SceneObject("clock").AddComponent<Ticker>();
        t.StartRoutine(t.After(Wait.Seconds(0.1f), "scaled"));
        t.StartRoutine(t.After(Wait.RealSeconds(0.1f), "real"));
        t.CallLater(t.Tick, 0.1f);
        // The scale is set to zero before any frame has run, so game time must still read exactly
        // 0 after a whole second of real time.
        Time.Scale = 0f;
        _host.RunFor(1f);

        Assert.Equal(["real"], t.Finished);
        Assert.Equal(0, t.Ticks);
        Assert.Equal(0, t.PhysicsSteps);
        Assert.Equal(0f, Time.Now);

        Time.Scale = 1f;
        _host.RunFor(0.2f);
        Assert.Equal(["real", "scaled"], t.Finished);
        Assert.Equal(1, t.Ticks);
        // At 50 steps per second, 0.2 s of scaled time gives about 10 steps. The frozen second
        // must not be made up for.
        Assert.InRange(t.PhysicsSteps, 9, 11);
    }

    [Fact]
    public void Physics_hooks_see_the_step_length_as_delta_and_a_slow_frame_is_capped()
    {
        var t = new SceneObject("p").AddComponent<Ticker>();
        _host.Step(1 / 60f); // a new component joins the physics steps once it has started
        t.PhysicsSteps = 0;
        _host.Step(1f);
        // A full second would need 50 steps, but one frame runs at most 5.
        Assert.Equal(5, t.PhysicsSteps);
        // The frame lasted a second, yet inside the hook the delta must be the length of one step.
        Assert.Equal(Time.FixedDelta, t.DeltaInStep);
    }

    [Fact]
    public void A_physics_step_wait_asked_inside_a_step_resumes_in_the_next_step()
    {
        var t = new SceneObject("p").AddComponent<Ticker>();
        t.StartRoutineInStep = 2;
        _host.Step(Time.FixedDelta); // a new component joins the physics steps once it has started
        t.PhysicsSteps = 0;
        // Frames exactly one step long run one physics step each, so the step numbers match the
        // frame numbers from 1 to 5.
        _host.RunFrames(5, Time.FixedDelta);

        // Started in the hook of step 2, it waits for step 3, then for each step after, one at a time.
        Assert.Equal(5, t.PhysicsSteps);
        Assert.Equal([3, 4, 5], t.ResumedInSteps);
    }

    private sealed class Ticker : Behaviour
    {
        /// <summary>
        /// The step counter never goes negative, so -1 means that no routine is started from the
        /// hook.
        /// </summary>
        public int StartRoutineInStep = -1;

        public List<int> ResumedInSteps { get; } = [];

        public int Ticks;

        public int Others;

        public int PhysicsSteps;

        public float DeltaInStep;

        public List<string> Finished { get; } = [];

        public void Tick() => Ticks++;

        public void Other() => Others++;

        public IEnumerator CountFrames()
        {
            while (true)
            {
                // The tick comes before the yield, so a routine counts as soon as it is first
                // advanced.
                Ticks++;
                yield return null;
            }
        }

        public IEnumerator After(WaitInstruction wait, string label)
        {
            yield return wait;
            Finished.Add(label);
        }

        protected override void PhysicsStep()
        {
            // Counting comes first, so the comparison below and the numbers logged by
            // EveryPhysicsStep refer to the step in progress.
            PhysicsSteps++;
            DeltaInStep = Time.Delta;
            if (PhysicsSteps == StartRoutineInStep)
            {
                StartRoutine(EveryPhysicsStep());
            }
        }

        private IEnumerator EveryPhysicsStep()
        {
            while (true)
            {
                yield return Wait.NextPhysicsStep;
                // A routine resumed within the step that started it would log 2 here. The expected
                // list starts with 3.
                ResumedInSteps.Add(PhysicsSteps);
            }
        }
    }
}
