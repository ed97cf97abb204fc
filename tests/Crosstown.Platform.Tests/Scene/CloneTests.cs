/*
 * Checks what Clone copies, what it redirects and what it leaves shared. Rig holds one reference
 * of each kind, to a part inside the cloned tree, to an object outside it, to plain data and to
 * event listeners, and Part records the calls it receives. Comparing the records of the original
 * part and its copy shows which of the two an event reached.
 */
using Crosstown.Platform.Hosting;
using Crosstown.Platform.Scene;

namespace Crosstown.Platform.Tests.Scene;

public sealed class CloneTests : IDisposable
{
    private readonly GameHost _host = GameHost.StartHeadless();

    public void Dispose() => _host.Dispose();

    [Fact]
    public void Clone_points_its_internal_references_into_the_copy_and_shares_outside_ones()
    {
        var outside = new SceneObject("outside");
        var root = new SceneObject("car");
        var wheel = new SceneObject("wheel", root.Transform);
        var part = wheel.AddComponent<Part>();
        var rig = root.AddComponent<Rig>();
        rig.Wheel = part;
        rig.WheelObject = wheel;
        rig.Parts = [part];
        rig.Target = outside;
        rig.Settings = new Settings { Power = 3 };
        rig.Pressed.AddAuthoredListener(part.Hit);
        // The argument is stored with the listener, so invoking the event without arguments later
        // still passes "horn".
        rig.Named.AddAuthoredListener<string>(part.HitWith, "horn");

        var copy = root.Clone();
        var copyRig = copy.GetComponent<Rig>()!;
        // The copied part is found through the copy's own hierarchy, independently of the rig's
        // fields, so it can serve to check them.
        var copyPart = copy.Transform.Find("wheel")!.SceneObject.GetComponent<Part>()!;

        Assert.Same(copyPart, copyRig.Wheel);
        Assert.Same(copyPart.SceneObject, copyRig.WheelObject);
        Assert.Same(copyPart, Assert.Single(copyRig.Parts));
        Assert.Same(outside, copyRig.Target);
        // Plain data is duplicated, not shared: the copy has its own settings object with the same
        // power of 3.
        Assert.NotSame(rig.Settings, copyRig.Settings);
        Assert.Equal(3, copyRig.Settings.Power);

        copyRig.Pressed.Invoke();
        copyRig.Named.Invoke();
        Assert.Equal(["hit", "horn"], copyPart.Hits);
        // The listeners were attached to the original part. Its empty list proves that the copied
        // events now call the copied part instead.
        Assert.Empty(part.Hits);
    }

    [Fact]
    public void Clone_of_an_inactive_object_stays_inactive_and_gets_no_hooks()
    {
        var root = new SceneObject("off");
        // The part is added while the object is still active, so its creation hook runs once
        // before the object is switched off.
        var part = root.AddComponent<Part>();
        root.SetActive(false);
        var copy = root.Clone();
        // A frame is run so that a hook that was merely delayed would show up as well.
        _host.Step(1 / 60f);
        Assert.False(copy.ActiveSelf);
        // Zero means two things: the hook did not run on the copy, and the original's count of 1
        // was not carried over.
        Assert.Equal(0, copy.GetComponent<Part>()!.Created);
        Assert.Equal(1, part.Created);
    }

    [Serializable]
    private sealed class Settings
    {
        public int Power;
    }

    private sealed class Rig : Behaviour
    {
        public Part? Wheel;

        public SceneObject? WheelObject;

        public SceneObject? Target;

        public List<Part> Parts = [];

        /// <summary>
        /// The default has a power of 0, so finding 3 in the copy shows that the value was carried
        /// over.
        /// </summary>
        public Settings Settings = new();

        public WiredEvent Pressed = new();

        public WiredEvent Named = new();
    }

    private sealed class Part : Behaviour
    {
        public int Created { get; private set; }

        public List<string> Hits { get; } = [];

        public void Hit() => Hits.Add("hit");

        public void HitWith(string what) => Hits.Add(what);

        protected override void OnCreated() => Created++;
    }
}
