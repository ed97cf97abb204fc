/*
 * Checks what a scene change destroys, what survives it and when it happens. A scene is a name
 * with a builder delegate that runs on load, and the builders hand their objects to the test
 * through captured locals. A load requested between frames switches at once, while one requested
 * from Update waits for the end of that frame.
 */
using Crosstown.Platform.Hosting;
using Crosstown.Platform.Scene;

namespace Crosstown.Platform.Tests.Scene;

public sealed class SceneSwitchTests : IDisposable
{
    private readonly GameHost _host = GameHost.StartHeadless();

    public void Dispose() => _host.Dispose();

    [Fact]
    public void Switching_scenes_destroys_the_old_objects_but_keeps_statics_and_kept_objects()
    {
        SceneObject? menuObject = null;
        SceneObject? kept = null;
        Scenes.Define("MainMenu", () =>
        {
            menuObject = new SceneObject("menu");
            kept = new SceneObject("music");
            Objects.KeepAcrossScenes(kept);
            Counter.Total++;
        });
        Scenes.Define("LoadingScene", () => new SceneObject("loading"));
        Scenes.Define("GamePlay", () => new SceneObject("city"));
        var before = Counter.Total;

        Scenes.Load("MainMenu");
        var keptChild = new SceneObject("track", kept!.Transform);
        // The index follows the order of the Define calls: MainMenu is 0, LoadingScene 1 and
        // GamePlay 2.
        var load = Scenes.LoadAsync(2);
        Assert.True(load.IsDone); // requested outside a frame, so it happens at once

        Assert.False(Objects.IsAlive(menuObject));
        Assert.True(Objects.IsAlive(kept));
        // The child was never passed to KeepAcrossScenes; it survives through its kept parent.
        Assert.True(Objects.IsAlive(keptChild));
        // Compared with the earlier total because a static outlives the test's host; the one extra
        // count is the single run of the menu builder.
        Assert.Equal(before + 1, Counter.Total);
        Assert.Equal(("GamePlay", 2), (Scenes.Active.Name, Scenes.Active.BuildIndex));
        Assert.NotNull(SceneObject.Find("city"));
    }

    [Fact]
    public void A_load_asked_for_inside_a_frame_happens_at_the_frame_end()
    {
        Switcher? switcher = null;
        Scenes.Define("A", () => switcher = new SceneObject("a").AddComponent<Switcher>());
        Scenes.Define("B", () => new SceneObject("b"));
        Scenes.Load("A");
        var a = SceneObject.Find("a")!;
        _host.Step(1 / 60f);

        Assert.False(a.IsAlive);
        Assert.True(switcher!.SawItselfAliveAfterAsking);
        Assert.Equal("B", Scenes.Active.Name);
    }

    private static class Counter
    {
        public static int Total;
    }

    private sealed class Switcher : Behaviour
    {
        public bool SawItselfAliveAfterAsking;

        protected override void Update()
        {
            Scenes.Load("B");
            // Both conditions are read straight after the request, so an immediate switch would
            // leave this false.
            SawItselfAliveAfterAsking = SceneObject.IsAlive && Scenes.Active.Name == "A";
        }
    }
}
