using System.Diagnostics;
using Crosstown.Platform.Device;
using Crosstown.Platform.Diagnostics;

namespace Crosstown.Desktop.Device;

/// <summary>
/// Opens web addresses in the desktop's browser through xdg-open. The address goes as its own argument and no
/// shell is involved, so nothing in it can be read as a command. Without xdg-open the address is refused.
/// </summary>
internal sealed class XdgUrlOpener : IUrlOpener
{
    private readonly string? _program;

    /// <summary>Looks for xdg-open on <paramref name="searchPath"/> (the PATH variable when null).</summary>
    public XdgUrlOpener(string? searchPath = null) => _program = Find("xdg-open", searchPath ?? Environment.GetEnvironmentVariable("PATH") ?? "");

    public bool IsAvailable => _program is not null;

    /// <summary>The start information for <paramref name="url"/>, or null without xdg-open.</summary>
    public ProcessStartInfo? StartInfo(Uri url)
    {
        if (_program is null)
        {
            return null;
        }

        var info = new ProcessStartInfo(_program) { UseShellExecute = false };
        info.ArgumentList.Add(url.AbsoluteUri);
        return info;
    }

    public void Open(Uri url)
    {
        // Throwing makes the device services log the refusal and report the address as not opened.
        var info = StartInfo(url) ?? throw new InvalidOperationException("xdg-open was not found, so there is no browser to hand it to");

        using var process = Process.Start(info);
        Log.Info($"Opened {url.AbsoluteUri} with xdg-open.");
    }

    private static string? Find(string name, string searchPath)
    {
        foreach (var dir in searchPath.Split(Path.PathSeparator, StringSplitOptions.RemoveEmptyEntries))
        {
            var candidate = Path.Combine(dir, name);
            if (File.Exists(candidate))
            {
                return candidate;
            }
        }

        return null;
    }
}
