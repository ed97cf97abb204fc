/*
 * Runs SysNetworkStatus against a made-up interface tree instead of the machine's own. Each test
 * case gets a unique temporary root, the theory fills it with one folder per interface and an
 * optional operstate file, and Dispose removes the tree afterwards.
 */
using Crosstown.Platform.Device;

namespace Crosstown.Platform.Tests.Device;

public sealed class NetworkStatusTests : IDisposable
{
    private readonly string _root = Path.Combine(Path.GetTempPath(), "crosstown-net-" + Guid.NewGuid().ToString("N"));

    public NetworkStatusTests() => Directory.CreateDirectory(_root);

    public void Dispose() => Directory.Delete(_root, recursive: true);

    [Theory]
    [InlineData(new[] { "lo:unknown" }, false)]
    [InlineData(new[] { "lo:up" }, false)]
    [InlineData(new[] { "lo:up", "eth0:down" }, false)]
    [InlineData(new[] { "lo:up", "eth0:down", "wlan0:up\n" }, true)]
    [InlineData(new[] { "enp3s0:up" }, true)]
    [InlineData(new[] { "docker0" }, false)]
    public void Reachable_when_an_interface_other_than_loopback_is_up(string[] interfaces, bool reachable)
    {
        foreach (var entry in interfaces)
        {
            // An entry is "name:state". "docker0" has no colon, so it splits into one part and
            // gets a folder without an operstate file, which must count as not up.
            var parts = entry.Split(':');
            var dir = Directory.CreateDirectory(Path.Combine(_root, parts[0]));
            if (parts.Length > 1)
            {
                // The state is written as given, so "up\n" keeps its line break and the reader has
                // to accept it.
                File.WriteAllText(Path.Combine(dir.FullName, "operstate"), parts[1]);
            }
        }

        Assert.Equal(reachable, new SysNetworkStatus(_root).IsReachable);
    }

    /// <summary>
    /// The "absent" folder is never created, so the reader must answer false here and not throw.
    /// </summary>
    [Fact]
    public void Missing_interface_folder_reads_as_unreachable() =>
        Assert.False(new SysNetworkStatus(Path.Combine(_root, "absent")).IsReachable);
}
