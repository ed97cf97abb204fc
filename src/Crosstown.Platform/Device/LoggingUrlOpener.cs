using Crosstown.Platform.Diagnostics;

namespace Crosstown.Platform.Device;

/// <summary>The opener until the desktop sets its own: it only logs the address, so headless runs open nothing.</summary>
public sealed class LoggingUrlOpener : IUrlOpener
{
    /// <inheritdoc/>
    public void Open(Uri url) => Log.Info($"Would open {url.AbsoluteUri} (no browser on this host).");
}
