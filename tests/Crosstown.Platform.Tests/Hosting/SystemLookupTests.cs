/*
 * Guards the cost of GetSystem: once a system exists, a hundred more lookups must return the same
 * object without allocating any memory on the calling thread.
 */
using Crosstown.Platform.Hosting;

namespace Crosstown.Platform.Tests.Hosting;

public sealed class SystemLookupTests
{
    [Fact]
    public void Looking_up_an_existing_system_allocates_nothing()
    {
        using var host = GameHost.StartHeadless();
        var first = host.GetSystem<Probe>();
        // Creation and first-call work happen in these two lookups, before measuring starts.
        _ = host.GetSystem<Probe>();

        // The counter covers this thread alone, so tests running on other threads do not disturb
        // it. The assertion inside the loop is measured too and must not allocate when it passes.
        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < 100; i++)
        {
            Assert.Same(first, host.GetSystem<Probe>());
        }

        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }

    private sealed class Probe : HostSystem
    {
    }
}
