using System.Diagnostics;

namespace Crosstown.Bench;

/// <summary>
/// The render benchmark: starts the desktop executable on its city-sized scene under a virtual display (2,000
/// static buildings of 20 materials, 100 cars of six parts, 200 walking figures at 1280x720) and prints its
/// median, p95 and p99 frame time, draw calls, vertices and launch-to-first-frame time for each quality level.
/// Run with the "render" switch.
/// </summary>
public sealed class RenderBench : IBenchmark
{
    private const int Frames = 600;

    public string Name => "render";

    public void Run()
    {
        var root = FindRoot();
        if (root is null)
        {
            Console.Error.WriteLine("render bench: run from inside the repository.");
            return;
        }

        if (Start("dotnet", ["build", "-c", "Release", Path.Combine(root, "src", "Crosstown.Desktop"), "-v", "q", "-nologo"]) != 0)
        {
            Console.Error.WriteLine("render bench: the desktop build failed.");
            return;
        }

        var dll = Path.Combine(root, "src", "Crosstown.Desktop", "bin", "Release", "net10.0", "Crosstown.Desktop.dll");

        // Its own settings and data: the player's settings must not change what is measured, nor the bench their saves.
        var scratch = Path.Combine(Path.GetTempPath(), "crosstown-render-bench-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(scratch);
        _scratch = scratch;
        try
        {
            foreach (var quality in new[] { "0", "1", "2" })
            {
                Console.WriteLine($"quality {quality}:");
                var code = Start("xvfb-run", ["-a", "-s", "-screen 0 1280x720x24", "dotnet", dll, "--bench", "--frames", Frames.ToString(System.Globalization.CultureInfo.InvariantCulture), "--quality", quality]);
                if (code != 0)
                {
                    Console.Error.WriteLine($"render bench: the run at quality {quality} ended with code {code}.");
                    return;
                }
            }
        }
        finally
        {
            Directory.Delete(scratch, recursive: true);
        }
    }

    private string? _scratch;

    private int Start(string file, string[] args)
    {
        var info = new ProcessStartInfo(file, args) { UseShellExecute = false, RedirectStandardOutput = true };
        if (_scratch is not null)
        {
            info.Environment["XDG_CONFIG_HOME"] = Path.Combine(_scratch, "config");
            info.Environment["XDG_DATA_HOME"] = Path.Combine(_scratch, "data");
        }

        // No sound card is needed to measure drawing.
        info.Environment["ALSA_CONFIG_PATH"] = "/dev/null";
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
