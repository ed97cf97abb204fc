using System.Globalization;
using System.Numerics;
using Crosstown.Platform.Input;

namespace Crosstown.Desktop.Input;

/// <summary>
/// One scripted input of the command line: a left click at a window pixel, or a key tap, on a given frame
/// (counted from 1, as the screenshot's frame is).
/// </summary>
internal readonly record struct CommandLineInput(int Frame, Key Key, Vector2 Pointer, int HeldFrames = 1)
{
    public bool IsClick => Key == Key.None;

    /// <summary>
    /// The script as the runtime's scripted input, played after the real devices so tests drive the game the
    /// way a player does: a click holds the left button over its pixel for its frame and lets go there on the
    /// next; a key is held for its one frame. The command line counts frames from 1, the source from 0.
    /// </summary>
    public static ScriptedInput ToScriptedInput(IReadOnlyList<CommandLineInput> script)
    {
        var input = new ScriptedInput();
        foreach (var step in script)
        {
            if (step.IsClick)
            {
                input.ClickOnFrame(step.Pointer, step.Frame - 1);
            }
            else
            {
                input.HoldOnFrames(step.Key, step.Frame - 1, step.HeldFrames);
            }
        }

        return input;
    }

    /// <summary>Reads "X,Y@FRAME" (a click); null when it is malformed.</summary>
    public static CommandLineInput? ParseClick(string text)
    {
        if (!SplitFrame(text, out var what, out var frame))
        {
            return null;
        }

        var parts = what.Split(',');
        return parts.Length == 2
            && float.TryParse(parts[0], NumberStyles.Float, CultureInfo.InvariantCulture, out var x)
            && float.TryParse(parts[1], NumberStyles.Float, CultureInfo.InvariantCulture, out var y)
            && float.IsFinite(x) && float.IsFinite(y)
            ? new CommandLineInput(frame, Key.None, new Vector2(x, y))
            : null;
    }

    /// <summary>Reads "KEY@FRAME" with a key's name (C, Space, F5, Alpha1...); null when it is malformed.</summary>
    public static CommandLineInput? ParseKey(string text) =>
        SplitFrame(text, out var what, out var frame)
        && Enum.TryParse<Key>(what, ignoreCase: true, out var key) && key != Key.None && Enum.IsDefined(key)
        && !int.TryParse(what, out _)
            ? new CommandLineInput(frame, key, Vector2.Zero)
            : null;

    /// <summary>Reads "KEY@FRAME:FRAMES", a key held down for FRAMES frames from FRAME; null when it is malformed.</summary>
    public static CommandLineInput? ParseHold(string text)
    {
        var colon = text.LastIndexOf(':');
        return colon > 0
            && int.TryParse(text[(colon + 1)..], NumberStyles.Integer, CultureInfo.InvariantCulture, out var frames) && frames > 0
            && ParseKey(text[..colon]) is { } key
                ? key with { HeldFrames = frames }
                : null;
    }

    private static bool SplitFrame(string text, out string what, out int frame)
    {
        var at = text.LastIndexOf('@');
        what = at > 0 ? text[..at] : string.Empty;
        frame = 0;
        return at > 0 && int.TryParse(text[(at + 1)..], NumberStyles.Integer, CultureInfo.InvariantCulture, out frame) && frame > 0;
    }
}
