using System.Diagnostics;
using System.Globalization;

namespace Crosstown.Bench;

/// <summary>
/// The real city's render benchmark: starts the desktop executable with "--bench city" under a virtual display at
/// 1280x720 and prints, for each quality level, the frame times, draw calls and vertices over the fixed 600-frame
/// path (street level downtown, across the rooftops, helicopter height over the centre) and for each part of it.
/// Goal at quality 1: median 16.7 ms, p99 33 ms, at most 400 draw calls and 300k vertices in every part.
/// Run with the "city" switch.
/// </summary>
public sealed class CityRenderBench : IBenchmark
{
    // The path's 600 frames follow 30 frames held at its start to warm up.
    private const int Frames = 630;

    public string Name => "city";

    public void Run()
    {
        var root = FindRoot();
        if (root is null)
        {
            Console.Error.WriteLine("city bench: run from inside the repository.");
            return;
        }

        if (Start("dotnet", ["build", "-c", "Release", Path.Combine(root, "src", "Crosstown.Desktop"), "-v", "q", "-nologo"]) != 0)
        {
            Console.Error.WriteLine("city bench: the desktop build failed.");
            return;
        }

        var dll = Path.Combine(root, "src", "Crosstown.Desktop", "bin", "Release", "net10.0", "Crosstown.Desktop.dll");
        foreach (var quality in new[] { "0", "1", "2" })
        {
            Console.WriteLine($"quality {quality}:");
            var code = Start("xvfb-run", ["-a", "-s", "-screen 0 1280x720x24", "dotnet", dll, "--bench", "city", "--frames", Frames.ToString(CultureInfo.InvariantCulture), "--quality", quality]);
            if (code != 0)
            {
                Console.Error.WriteLine($"city bench: the run at quality {quality} ended with code {code}.");
                return;
            }
        }
    }

    private static int Start(string file, string[] args)
    {
        var info = new ProcessStartInfo(file, args) { UseShellExecute = false, RedirectStandardOutput = true };
        // No sound card is needed to measure drawing, and the player's own saves stay untouched.
        info.Environment["ALSA_CONFIG_PATH"] = "/dev/null";
        info.Environment["XDG_DATA_HOME"] = Path.Combine(Path.GetTempPath(), "crosstown-city-bench");
        using var process = Process.Start(info)!;
        while (process.StandardOutput.ReadLine() is { } line)
        {
            if (line.StartsWith("render bench", StringComparison.Ordinal) || line.StartsWith("frame allocations", StringComparison.Ordinal)
                || line.Contains("error", StringComparison.OrdinalIgnoreCase))
            {
                Console.WriteLine("  " + line);
            }
        }

        process.WaitForExit();
        return process.ExitCode;
    }

    private static string? FindRoot()
    {
        for (var dir = new DirectoryInfo(Directory.GetCurrentDirectory()); dir is not null; dir = dir.Parent)
        {
            if (File.Exists(Path.Combine(dir.FullName, "Crosstown.slnx")))
            {
                return dir.FullName;
            }
        }

        return null;
    }
}
