using Crosstown.Platform.Diagnostics;
using Crosstown.Platform.Scene;

namespace Crosstown.Platform.Device;

/// <summary>
/// Reachability from the kernel's view of the network interfaces: reachable when any interface other than
/// loopback reports its operational state as "up". Re-read at most once a second, since the menus poll it.
/// </summary>
public sealed class SysNetworkStatus : INetworkStatus
{
    private readonly string _root;
    private double _readAt = double.NegativeInfinity;
    private bool _reachable;
    private bool _warned;

    /// <param name="root">The folder that lists the interfaces (Linux: /sys/class/net).</param>
    public SysNetworkStatus(string root = "/sys/class/net") => _root = root;

    /// <inheritdoc/>
    public bool IsReachable
    {
        get
        {
            if (Hosting.GameHost.CurrentOrNull is null)
            {
                return Read();
            }

            var now = (double)Time.UnscaledNow;
            if (now - _readAt >= 1.0)
            {
                _reachable = Read();
                _readAt = now;
            }

            return _reachable;
        }
    }

    private bool Read()
    {
        try
        {
            foreach (var dir in Directory.EnumerateDirectories(_root))
            {
                if (Path.GetFileName(dir) == "lo")
                {
                    continue;
                }

                var state = Path.Combine(dir, "operstate");
                if (File.Exists(state) && File.ReadAllText(state).Trim() == "up")
                {
                    return true;
                }
            }

            return false;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            if (!_warned)
            {
                _warned = true;
                Log.Warning($"Cannot read the network state from {_root} ({e.Message}); reporting no network.");
            }

            return false;
        }
    }
}
