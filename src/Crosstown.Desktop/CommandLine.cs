using System.Globalization;
using Crosstown.Desktop.Input;

namespace Crosstown.Desktop;

/// <summary>The switches the executable understands (for tests, benchmarks and players).</summary>
internal sealed class CommandLine
{
    /// <summary>How long <c>--bench</c> runs when no <c>--frames</c> is given: enough for steady figures.</summary>
    public const int DefaultBenchFrames = 600;

    private int? _frames;

    /// <summary>Save the frame numbered <see cref="Frames"/> as a PNG here.</summary>
    public string? ScreenshotPath { get; private set; }

    /// <summary>More screenshots, each of its own frame (<c>--screenshot PATH@FRAME</c>).</summary>
    public List<(string Path, int Frame)> Screenshots { get; } = [];

    /// <summary>Frames to run before the screenshot (and the exit, with <see cref="ExitAfterFrames"/>).</summary>
    public int Frames => _frames ?? (Bench ? DefaultBenchFrames : 180);

    /// <summary>Quit after <see cref="Frames"/> frames; a benchmark always does.</summary>
    public bool ExitAfterFrames => _exit || Bench;

    /// <summary>Give every frame the same 1/60 s, so frame N always shows the same moment of play.</summary>
    public bool FixedStep { get; private set; }

    private bool _exit;

    /// <summary>Write the run (seed, settings, every frame's input and length) to this file.</summary>
    public string? RecordPath { get; private set; }

    /// <summary>Play this recorded run back instead of live input.</summary>
    public string? ReplayPath { get; private set; }

    /// <summary>With <see cref="ReplayPath"/>: replay without a window.</summary>
    public bool Headless { get; private set; }

    /// <summary>Open the sound device, play a short clip to its end and report, without a window.</summary>
    public bool AudioCheck { get; private set; }

    /// <summary>Run the city-sized render benchmark and print its figures.</summary>
    public bool Bench { get; private set; }

    /// <summary>The benchmark's scene: null for the synthetic one, "city" for the real city on its fixed path.</summary>
    public string? BenchScene { get; private set; }

    /// <summary>Hold the main camera at a pose (x, y, z, yaw, pitch) in the real city, for screenshots.</summary>
    public (System.Numerics.Vector3 Position, float Yaw, float Pitch)? CameraPin { get; private set; }

    /// <summary>Show the built-in test scene instead of the game.</summary>
    public bool TestScene { get; private set; }

    /// <summary>The scene of the game's build list to open first (the title menu when null).</summary>
    public string? Scene { get; private set; }

    /// <summary>Settings file to use instead of the one in the config folder.</summary>
    public string? SettingsPath { get; private set; }

    public int? Quality { get; private set; }

    /// <summary>Clicks, key taps and holds to play through the input feed (--click X,Y@FRAME, --press KEY@FRAME, --hold KEY@FRAME:FRAMES).</summary>
    public List<CommandLineInput> Script { get; } = [];

    public string? Error { get; private set; }

    /// <summary>Every switch, as the error for an unknown one and the README list them.</summary>
    public const string Known =
        "--scene NAME, --test-scene, --quality 0-2, --settings PATH, --frames N, --exit, --fixed-step, "
        + "--screenshot PATH (of frame N), --screenshot PATH@FRAME, --click X,Y@FRAME, --press KEY@FRAME, "
        + "--hold KEY@FRAME:FRAMES, --bench, --bench city, --camera X,Y,Z,YAW,PITCH, --audio-check";

    public static CommandLine Parse(string[] args)
    {
        var c = new CommandLine();
        for (var i = 0; i < args.Length; i++)
        {
            var needsValue = args[i] is "--screenshot" or "--frames" or "--settings" or "--quality" or "--scene" or "--click" or "--press" or "--hold" or "--record" or "--replay";
            if (needsValue && i + 1 >= args.Length)
            {
                c.Error = $"{args[i]} needs a value.";
                return c;
            }

            switch (args[i])
            {
                case "--screenshot" when ScreenshotAt(args[i + 1]) is { } at:
                    c.Screenshots.Add((Path.GetFullPath(at.Path), at.Frame));
                    i++;
                    break;
                case "--screenshot":
                    c.ScreenshotPath = Path.GetFullPath(args[++i]);
                    break;
                case "--frames" when int.TryParse(args[i + 1], NumberStyles.Integer, CultureInfo.InvariantCulture, out var n) && n > 0:
                    c._frames = n;
                    i++;
                    break;
                case "--quality" when int.TryParse(args[i + 1], NumberStyles.Integer, CultureInfo.InvariantCulture, out var q) && q is >= 0 and <= 2:
                    c.Quality = q;
                    i++;
                    break;
                case "--settings":
                    c.SettingsPath = Path.GetFullPath(args[++i]);
                    break;
                case "--scene":
                    c.Scene = args[++i];
                    break;
                case "--click" when CommandLineInput.ParseClick(args[i + 1]) is { } click:
                    c.Script.Add(click);
                    i++;
                    break;
                case "--press" when CommandLineInput.ParseKey(args[i + 1]) is { } press:
                    c.Script.Add(press);
                    i++;
                    break;
                case "--hold" when CommandLineInput.ParseHold(args[i + 1]) is { } hold:
                    c.Script.Add(hold);
                    i++;
                    break;
                case "--exit":
                    c._exit = true;
                    break;
                case "--fixed-step":
                    c.FixedStep = true;
                    break;
                case "--record":
                    c.RecordPath = Path.GetFullPath(args[++i]);
                    break;
                case "--replay":
                    c.ReplayPath = Path.GetFullPath(args[++i]);
                    break;
                case "--headless":
                    c.Headless = true;
                    break;
                case "--audio-check":
                    c.AudioCheck = true;
                    break;
                case "--bench":
                    c.Bench = true;
                    if (i + 1 < args.Length && !args[i + 1].StartsWith("--", StringComparison.Ordinal))
                    {
                        c.BenchScene = args[++i];
                        if (c.BenchScene is not ("city" or "raw"))
                        {
                            c.Error = $"Unknown benchmark scene '{c.BenchScene}'. Known: city, raw.";
                            return c;
                        }
                    }

                    break;
                case "--camera" when i + 1 < args.Length && ParsePose(args[i + 1]) is { } pose:
                    c.CameraPin = pose;
                    i++;
                    break;
                case "--test-scene":
                    c.TestScene = true;
                    break;
                default:
                    c.Error = $"Unknown or malformed switch '{args[i]}'. Known: {Known}.";
                    return c;
            }
        }

        return c;
    }

    // "shot.png@30": a screenshot of its own frame; a plain path is the screenshot of the last frame.
    private static (string Path, int Frame)? ScreenshotAt(string text)
    {
        var at = text.LastIndexOf('@');
        return at > 0 && int.TryParse(text[(at + 1)..], NumberStyles.Integer, CultureInfo.InvariantCulture, out var frame) && frame > 0
            ? (text[..at], frame)
            : null;
    }

    private static (System.Numerics.Vector3, float, float)? ParsePose(string text)
    {
        var parts = text.Split(',');
        if (parts.Length != 5)
        {
            return null;
        }

        var v = new float[5];
        for (var k = 0; k < 5; k++)
        {
            if (!float.TryParse(parts[k], NumberStyles.Float, CultureInfo.InvariantCulture, out v[k]))
            {
                return null;
            }
        }

        return (new System.Numerics.Vector3(v[0], v[1], v[2]), v[3], v[4]);
    }
}
