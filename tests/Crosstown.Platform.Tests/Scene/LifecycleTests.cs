/*
 * Checks the order in which a behaviour's hooks run as its object is created, activated, disabled
 * and destroyed. xUnit builds a new instance for each test, so each one starts its own headless
 * host and disposes it afterwards. Frames pass only when a test calls Step or RunFrames. Probe
 * appends a word to Calls from each hook, and comparing the whole list catches extra calls as well
 * as a wrong order.
 */
using Crosstown.Platform.Hosting;
using Crosstown.Platform.Scene;

namespace Crosstown.Platform.Tests.Scene;

public sealed class LifecycleTests : IDisposable
{
    private readonly GameHost _host = GameHost.StartHeadless();

    public void Dispose() => _host.Dispose();

    [Fact]
    public void New_object_gets_created_enabled_then_started_before_its_first_update()
    {
        var o = new SceneObject("probe");
        var p = o.AddComponent<Probe>();
        // AddComponent runs these two hooks itself, before any frame; the start hook waits for the
        // first step.
        Assert.Equal(["created", "enabled"], p.Calls);
        _host.Step(1 / 60f);
        Assert.Equal(["created", "enabled", "started", "update", "after"], p.Calls);
    }

    [Fact]
    public void Object_created_inactive_gets_no_hooks_until_activated()
    {
        var o = new SceneObject("probe");
        o.SetActive(false);
        var p = o.AddComponent<Probe>();
        _host.RunFrames(2);
        // Two whole frames have passed, so it is the inactive state that holds the hooks back, not
        // the lack of a step.
        Assert.Empty(p.Calls);
        o.SetActive(true);
        _host.Step(1 / 60f);
        Assert.Equal(["created", "enabled", "started", "update", "after"], p.Calls);
    }

    [Fact]
    public void Disable_enable_and_destroy_run_their_hooks_and_destroy_waits_for_the_frame_end()
    {
        var o = new SceneObject("probe");
        var p = o.AddComponent<Probe>();
        _host.Step(1 / 60f);
        p.Calls.Clear();
        p.Enabled = false;
        _host.Step(1 / 60f);
        p.Enabled = true;
        // The frame stepped while disabled left no "update" or "after" in the list, and enabling
        // again does not repeat "created".
        Assert.Equal(["disabled", "enabled"], p.Calls);
        p.Calls.Clear();
        p.DestroyInUpdate = true;
        _host.Step(1 / 60f);
        Assert.False(o.IsAlive);
        Assert.Equal(["update", "still alive", "after", "disabled", "destroyed"], p.Calls);
    }

    [Fact]
    public void Hooks_that_are_not_overridden_cost_no_registration()
    {
        _ = new SceneObject("quiet").AddComponent<Quiet>();
        Assert.Equal(0, _host.UpdateCount);
    }

    [Fact]
    public void Batch_fills_fields_before_any_hook_sees_them()
    {
        Probe p;
        using (Objects.BeginBatch())
        {
            // The open batch holds back the hooks that AddComponent would otherwise run at once;
            // they run when the using block ends.
            p = new SceneObject("x").AddComponent<Probe>();
            p.Label = "filled";
            Assert.Empty(p.Calls);
        }

        Assert.Equal("filled", p.SeenAtCreation);
    }

    private sealed class Quiet : Behaviour
    {
    }

    private sealed class Probe : Behaviour
    {
        public List<string> Calls { get; } = [];

        public string? Label;

        public string? SeenAtCreation;

        public bool DestroyInUpdate;

        protected override void OnCreated()
        {
            Calls.Add("created");
            // Copies the label as it is at this moment. Checking Label after the batch would pass
            // even if the hook had run too early.
            SeenAtCreation = Label;
        }

        protected override void OnEnabled() => Calls.Add("enabled");

        protected override void OnStarted() => Calls.Add("started");

        protected override void Update()
        {
            Calls.Add("update");
            if (DestroyInUpdate)
            {
                SceneObject.Destroy();
                // Destroy leaves the object alive for the rest of the frame, so AfterUpdate still
                // runs before the disabled and destroyed hooks.
                if (SceneObject.IsAlive)
                {
                    Calls.Add("still alive");
                }
            }
        }

        protected override void AfterUpdate() => Calls.Add("after");

        protected override void OnDisabled() => Calls.Add("disabled");

        protected override void OnDestroyed() => Calls.Add("destroyed");
    }
}
