/*
 * Pins down the order of work within one host frame and the separation of hosts on different
 * threads. For the order, a Recorder system and a Stages behaviour write labels into one shared
 * list, and the test compares that list with the expected sequence after a single step. The other
 * tests read frame counts and objects from two hosts, and count updates on a class that inherits
 * its hook.
 */
using System.Collections;
using Crosstown.Platform.Hosting;
using Crosstown.Platform.Scene;

namespace Crosstown.Platform.Tests.Hosting;

public sealed class FrameOrderTests : IDisposable
{
    private readonly GameHost _host = GameHost.StartHeadless();

    public void Dispose() => _host.Dispose();

    [Fact]
    public void A_frame_runs_its_stages_in_the_documented_order()
    {
        var journal = new List<string>();
        // Nothing registers Recorder beforehand; asking for it is enough to make it part of the
        // host's frames.
        _host.GetSystem<Recorder>().Journal = journal;
        var probe = new SceneObject("probe").AddComponent<Stages>();
        probe.Journal = journal;
        _host.Step(1 / 60f); // started, and joined the physics steps
        probe.Arm();
        // The warm-up step has already filled the list with system labels, so it is emptied to
        // leave one frame's worth.
        journal.Clear();

        // A step of exactly one fixed delta is expected to run physics once, hence the single
        // "physics hook" label.
        _host.Step(Time.FixedDelta);

        // Destroy is called during "update", yet "after-update" and the waits still run and
        // "disabled" and "destroyed" come last, so destruction is held back to the end of the
        // frame.
        Assert.Equal(
        [
            "system begin", "physics hook", "physics wait", "system physics", "update", "next-frame wait",
            "delayed call", "system tweens", "system animate", "after-update", "system late", "system present",
            "end-of-frame wait", "disabled", "destroyed",
        ], journal);
    }

    [Fact]
    public void Hosts_on_two_threads_keep_their_own_clocks_and_objects()
    {
        _host.RunFrames(3);
        // Both starting values are the opposite of what is expected, so a thread that failed to
        // set them would fail the test.
        var otherFrames = -1;
        var otherSeesMine = true;
        var thread = new Thread(() =>
        {
            using var other = GameHost.StartHeadless();
            other.RunFrames(7);
            otherFrames = Time.FrameCount;
            otherSeesMine = SceneObject.Find("mine") is not null;
        });
        _ = new SceneObject("mine");
        thread.Start();
        thread.Join();

        Assert.Equal((7, false), (otherFrames, otherSeesMine));
        // The other host's seven frames must not show up here: this thread still counts three and
        // still has its own current host.
        Assert.Equal(3, Time.FrameCount);
        Assert.Same(_host, GameHost.Current);
    }

    [Fact]
    public void An_inherited_hook_override_is_still_called()
    {
        var derived = new SceneObject("d").AddComponent<DerivedCounter>();
        _host.RunFrames(2);
        Assert.Equal(2, derived.Updates);
    }

    private class BaseCounter : Behaviour
    {
        public int Updates { get; private set; }

        protected override void Update() => Updates++;
    }

    /// <summary>
    /// The empty body is the point: Update is overridden in the base class alone, and the host must
    /// still find it, giving 2 after two frames.
    /// </summary>
    private sealed class DerivedCounter : BaseCounter
    {
    }

    private sealed class Recorder : HostSystem
    {
        /// <summary>
        /// While this is null the hooks write nothing, so the system can run before a test hands it
        /// a list.
        /// </summary>
        public List<string>? Journal { get; set; }

        protected internal override void BeginFrame() => Journal?.Add("system begin");

        protected internal override void PhysicsStep(float step) => Journal?.Add("system physics");

        protected internal override void Tweens() => Journal?.Add("system tweens");

        protected internal override void Animate() => Journal?.Add("system animate");

        protected internal override void LateFrame() => Journal?.Add("system late");

        protected internal override void Present() => Journal?.Add("system present");
    }

    private sealed class Stages : Behaviour
    {
        /// <summary>
        /// Holds back the labels of the frame hooks until Arm is called, and also keeps the warm-up
        /// step from destroying the object.
        /// </summary>
        private bool _armed;

        public List<string> Journal { get; set; } = [];

        public void Arm()
        {
            _armed = true;
            StartRoutine(Waiting(Wait.NextPhysicsStep, "physics wait"));
            StartRoutine(Waiting(null, "next-frame wait"));
            StartRoutine(Waiting(Wait.EndOfFrame, "end-of-frame wait"));
            // A delay of zero still waits for the next frame's turn: run at once, the label would
            // be lost when the test clears the list.
            CallLater(Called, 0f);
        }

        public void Called()
        {
            Journal.Add("delayed call");
        }

        protected override void PhysicsStep()
        {
            if (_armed)
            {
                Journal.Add("physics hook");
            }
        }

        protected override void Update()
        {
            if (_armed)
            {
                Journal.Add("update");
                SceneObject.Destroy();
            }
        }

        protected override void AfterUpdate()
        {
            if (_armed)
            {
                Journal.Add("after-update");
            }
        }

        protected override void OnDisabled() => Journal.Add("disabled");

        protected override void OnDestroyed() => Journal.Add("destroyed");

        /// <summary>
        /// Waits once on the given object and writes the label on resuming, so the label's place in
        /// the list shows when that kind of wait ends. A null waits for the next frame.
        /// </summary>
        private IEnumerator Waiting(object? wait, string label)
        {
            yield return wait;
            Journal.Add(label);
        }
    }
}
