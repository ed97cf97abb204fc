using System.Diagnostics;

namespace Crosstown.Desktop.Tests;

/// <summary>Starts the built desktop executable (optionally under a virtual display) and collects what it printed.</summary>
public static class DesktopProcess
{
    /// <summary>True when xvfb-run can start a virtual display.</summary>
    public static bool HasVirtualDisplay => FindOnPath("xvfb-run") is not null;

    /// <summary>True when the tests themselves run on a display (a desktop session, or under xvfb-run); windows open on it.</summary>
    public static bool HasRealDisplay => !string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY"));

    /// <summary>
    /// Call first in a test that opens a window. With no display and no way to start one the test is reported
    /// skipped (it did not run, so it must not pass), and fails when the CI variable is set, since CI must have one.
    /// </summary>
    public static void RequireDisplay()
    {
        if (!HasRealDisplay && !HasVirtualDisplay)
        {
            SkipOrFail("No display: DISPLAY is not set and xvfb-run is not installed, so no window can open.");
        }
    }

    /// <summary>The same for a test that needs command-line tools of its own (each one on the path).</summary>
    public static void RequireTools(params string[] tools)
    {
        foreach (var tool in tools)
        {
            if (!IsOnPath(tool))
            {
                SkipOrFail($"{tool} is not installed.");
            }
        }
    }

    private static void SkipOrFail(string reason)
    {
        if (!string.IsNullOrEmpty(Environment.GetEnvironmentVariable("CI")))
        {
            Assert.Fail(reason + " CI must provide it (.ci/run installs the system packages).");
        }

        Skip.If(true, reason);
    }

    public static bool IsOnPath(string tool) => FindOnPath(tool) is not null;

    /// <summary>The Desktop build output matching this test build (Debug or Release).</summary>
    public static string DesktopDll
    {
        get
        {
            var baseDir = AppContext.BaseDirectory;
            var config = baseDir.Contains($"{Path.DirectorySeparatorChar}Release{Path.DirectorySeparatorChar}", StringComparison.Ordinal) ? "Release" : "Debug";
            for (var dir = new DirectoryInfo(baseDir); dir is not null; dir = dir.Parent)
            {
                var candidate = Path.Combine(dir.FullName, "src", "Crosstown.Desktop", "bin", config, "net10.0", "Crosstown.Desktop.dll");
                if (File.Exists(candidate))
                {
                    return candidate;
                }
            }

            throw new FileNotFoundException("The built Crosstown.Desktop.dll was not found above " + baseDir);
        }
    }

    public static (int ExitCode, string Output, string Errors) Run(string[] args, bool virtualDisplay, IDictionary<string, string?> environment, int timeoutSeconds = 90)
    {
        var result = RunOnce(args, virtualDisplay, environment, timeoutSeconds);
        // Two virtual displays started at the same moment elsewhere on the machine can pick the same number.
        if (virtualDisplay && result.Errors.Contains("xvfb-run: error", StringComparison.Ordinal))
        {
            Thread.Sleep(500);
            result = RunOnce(args, virtualDisplay, environment, timeoutSeconds);
        }

        return result;
    }

    private static (int ExitCode, string Output, string Errors) RunOnce(string[] args, bool virtualDisplay, IDictionary<string, string?> environment, int timeoutSeconds)
    {
        // A display the tests already run on is used as it is; a test that sets DISPLAY itself means that one.
        virtualDisplay &= !(HasRealDisplay && !environment.ContainsKey("DISPLAY"));
        var info = virtualDisplay
            ? new ProcessStartInfo("xvfb-run", ["-a", "-s", "-screen 0 1280x720x24", "dotnet", DesktopDll, .. args])
            : new ProcessStartInfo("dotnet", [DesktopDll, .. args]);
        info.RedirectStandardOutput = true;
        info.RedirectStandardError = true;
        info.UseShellExecute = false;
        foreach (var (key, value) in environment)
        {
            if (value is null)
            {
                info.Environment.Remove(key);
            }
            else
            {
                info.Environment[key] = value;
            }
        }

        using var process = Process.Start(info)!;
        var output = process.StandardOutput.ReadToEndAsync();
        var errors = process.StandardError.ReadToEndAsync();
        if (!process.WaitForExit(timeoutSeconds * 1000))
        {
            process.Kill(entireProcessTree: true);
            throw new TimeoutException($"The desktop executable did not finish in {timeoutSeconds} s.");
        }

        process.WaitForExit();
        return (process.ExitCode, output.Result, errors.Result);
    }

    /// <summary>A fresh folder for one test's settings, data and files.</summary>
    public static string TempFolder()
    {
        var path = Path.Combine(Path.GetTempPath(), "crosstown-desktop-test-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(path);
        return path;
    }

    private static string? FindOnPath(string name)
    {
        foreach (var dir in (Environment.GetEnvironmentVariable("PATH") ?? "").Split(Path.PathSeparator))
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
