using System.Diagnostics;

namespace Crosstown.Desktop.Tests;

/// <summary>
/// The real executable running under its own virtual display until the test stops it: the test can wait for
/// lines in its log, send it signals, and collect its exit code and output at the end.
/// </summary>
public sealed class DesktopSession : IDisposable
{
    private readonly Process _process;
    private readonly Task<string> _output;
    private readonly Task<string> _errors;
    private readonly string _authority;

    private DesktopSession(Process process, string logPath, int pid, string display, string authority)
    {
        Display = display;
        _authority = authority;
        _process = process;
        LogPath = logPath;
        Pid = pid;
        _output = process.StandardOutput.ReadToEndAsync();
        _errors = process.StandardError.ReadToEndAsync();
    }

    /// <summary>The game's own process id (not the virtual display's wrapper).</summary>
    public int Pid { get; }

    public string LogPath { get; }

    /// <summary>The virtual display the game runs on (":99"), for tools that drive it from outside.</summary>
    public string Display { get; }

    /// <summary>Runs xdotool against the game's display (moves and clicks as the X server delivers them); its complaint, or null when it worked.</summary>
    public string? XDoTool(params string[] args)
    {
        var info = new ProcessStartInfo("xdotool", args) { UseShellExecute = false, RedirectStandardOutput = true, RedirectStandardError = true };
        info.Environment["DISPLAY"] = Display;
        info.Environment["XAUTHORITY"] = _authority;
        using var tool = Process.Start(info)!;
        var errors = tool.StandardError.ReadToEnd();
        tool.WaitForExit();
        return tool.ExitCode == 0 ? null : $"xdotool {string.Join(' ', args)} on {Display} failed ({tool.ExitCode}): {errors}";
    }

    /// <summary>Starts the game with its data and settings in <paramref name="folder"/> (the display server's switches may be changed).</summary>
    public static DesktopSession Start(string folder, string[] args, string serverArgs = "-screen 0 1280x720x24", IDictionary<string, string?>? environment = null)
    {
        var pidFile = Path.Combine(folder, "game.pid");
        // The shell writes its own id and then becomes the game, so the id is the game's.
        var info = new ProcessStartInfo("xvfb-run", ["-a", "-s", serverArgs, "sh", "-c", "printf '%s\\n%s\\n' \"$DISPLAY\" \"$XAUTHORITY\" > \"$0.display\"; echo $$ > \"$0\"; exec dotnet \"$@\"", pidFile, DesktopProcess.DesktopDll, .. args])
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        foreach (var (key, value) in environment ?? TestSceneScreenshotTests.Environment(folder))
        {
            info.Environment[key] = value;
        }

        var process = Process.Start(info)!;
        var clock = Stopwatch.StartNew();
        while (!File.Exists(pidFile) || new FileInfo(pidFile).Length == 0)
        {
            if (clock.Elapsed.TotalSeconds > 30 || process.HasExited)
            {
                throw new InvalidOperationException("The game process did not start under the virtual display.");
            }

            Thread.Sleep(20);
        }

        Thread.Sleep(20);
        var pid = int.Parse(File.ReadAllText(pidFile).Trim(), System.Globalization.CultureInfo.InvariantCulture);
        var display = File.ReadAllLines(pidFile + ".display");
        return new DesktopSession(process, Path.Combine(folder, "data", "crosstown", "crosstown.log"), pid, display[0], display.Length > 1 ? display[1] : "");
    }

    /// <summary>Waits until the log holds a line containing <paramref name="fragment"/>; false on time-out or exit.</summary>
    public bool WaitForLogLine(string fragment, int timeoutSeconds = 60)
    {
        var clock = Stopwatch.StartNew();
        while (clock.Elapsed.TotalSeconds < timeoutSeconds)
        {
            if (File.Exists(LogPath) && ReadLog().Contains(fragment, StringComparison.Ordinal))
            {
                return true;
            }

            if (_process.HasExited)
            {
                return false;
            }

            Thread.Sleep(50);
        }

        return false;
    }

    public string ReadLog()
    {
        using var stream = new FileStream(LogPath, FileMode.Open, FileAccess.Read, FileShare.ReadWrite | FileShare.Delete);
        using var reader = new StreamReader(stream);
        return reader.ReadToEnd();
    }

    /// <summary>Sends a signal ("TERM", "INT") to the game itself.</summary>
    public void Signal(string name)
    {
        using var kill = Process.Start(new ProcessStartInfo("kill", ["-" + name, Pid.ToString(System.Globalization.CultureInfo.InvariantCulture)]) { UseShellExecute = false })!;
        kill.WaitForExit();
    }

    /// <summary>Waits for the game to end and returns its exit code and what it printed.</summary>
    public (int ExitCode, string Output) WaitForExit(int timeoutSeconds = 60)
    {
        if (!_process.WaitForExit(timeoutSeconds * 1000))
        {
            _process.Kill(entireProcessTree: true);
            throw new TimeoutException($"The game did not end within {timeoutSeconds} s.");
        }

        _process.WaitForExit();
        return (_process.ExitCode, _output.Result + _errors.Result);
    }

    public void Dispose()
    {
        if (!_process.HasExited)
        {
            _process.Kill(entireProcessTree: true);
        }

        _process.Dispose();
    }
}
