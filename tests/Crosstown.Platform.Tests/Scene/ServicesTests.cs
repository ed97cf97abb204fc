/*
 * Checks two ways to reach a shared service. OfHost makes one instance per host on first use and
 * keeps it through scene changes until ForgetHost. InScene looks for a living component among the
 * scene's objects, so its result goes away with the object that carries it, and InSceneOrMake adds
 * a named object when the search finds nothing.
 */
using Crosstown.Platform.Hosting;
using Crosstown.Platform.Scene;

namespace Crosstown.Platform.Tests.Scene;

public sealed class ServicesTests : IDisposable
{
    private readonly GameHost _host = GameHost.StartHeadless();

    public void Dispose() => _host.Dispose();

    [Fact]
    public void A_host_service_is_one_per_host_and_forgetting_it_makes_a_fresh_one()
    {
        var first = Services.OfHost<Counter>();
        // Marks this instance, so the 0 read after ForgetHost can only come from a new one.
        first.Value = 7;
        Assert.Same(first, Services.OfHost<Counter>());

        Scenes.Define("Next", () => { });
        Scenes.Load("Next");
        Assert.Same(first, Services.OfHost<Counter>());

        Services.ForgetHost<Counter>();
        Assert.Equal(0, Services.OfHost<Counter>().Value);

        // Starts at -1 so that the final 0 proves the thread read a counter, and that it was not
        // this host's counter, which holds 3 by then.
        var seenElsewhere = -1;
        var other = new Thread(() =>
        {
            using var host = GameHost.StartHeadless();
            seenElsewhere = Services.OfHost<Counter>().Value;
        });
        Services.OfHost<Counter>().Value = 3;
        other.Start();
        other.Join();
        Assert.Equal(0, seenElsewhere);
    }

    [Fact]
    public void A_scene_service_is_found_even_on_an_inactive_object_and_the_first_made_wins()
    {
        var hidden = new SceneObject("hidden");
        hidden.SetActive(false);
        var first = hidden.AddComponent<Manager>();
        new SceneObject("second").AddComponent<Manager>();

        Assert.Same(first, Services.InScene<Manager>());
        Assert.Same(first, Services.InSceneOrMake<Manager>("made"));
        // The search succeeded on the inactive object, so no object called "made" was added.
        Assert.Null(SceneObject.Find("made"));
    }

    [Fact]
    public void A_scene_service_that_died_with_its_scene_is_found_again_or_made_in_the_next()
    {
        Scenes.Define("WithManager", () => new SceneObject("m").AddComponent<Manager>());
        Scenes.Define("Empty", () => { });
        Scenes.Load("WithManager");
        var old = Services.InScene<Manager>();
        Assert.NotNull(old);

        Scenes.Load("Empty");
        Assert.Null(Services.InScene<Manager>());
        var made = Services.InSceneOrMake<Manager>("Manager");
        Assert.Equal("Manager", made.SceneObject.Name);
        // The second call finds the component the first one made instead of adding another.
        Assert.Same(made, Services.InSceneOrMake<Manager>("Manager"));

        Scenes.Load("WithManager");
        var fresh = Services.InScene<Manager>();
        // Loading "Empty" destroyed the old manager, and the builder's second run makes a new one.
        Assert.NotSame(old, fresh);
        Assert.True(Objects.IsAlive(fresh));
    }

    [Fact]
    public void A_destroyed_scene_service_gives_way_to_the_next_one()
    {
        var first = new SceneObject("a").AddComponent<Manager>();
        var second = new SceneObject("b").AddComponent<Manager>();
        Assert.Same(first, Services.InScene<Manager>());

        Objects.Destroy(first.SceneObject);
        // No frame is stepped after Destroy, so the lookup has to pass over the first manager
        // straight away.
        Assert.Same(second, Services.InScene<Manager>());
    }

    private sealed class Counter
    {
        public int Value;
    }

    private sealed class Manager : Behaviour
    {
    }
}
