using Crosstown.Platform.Input;

namespace Crosstown.Desktop.Input;

/// <summary>
/// Plays the command line's scripted clicks and key taps through the ordinary input feed, after the real
/// devices, so tests drive the game the way a player does. A click holds the left button over its pixel for
/// its frame and lets go there on the next; a key is held for its one frame. It is polled once per frame.
/// </summary>
internal sealed class ScriptedInputSource(IReadOnlyList<CommandLineInput> script) : IInputSource
{
    private int _frame;

    public void Poll(InputFeed feed)
    {
        _frame++;
        foreach (var input in script)
        {
            if (input.IsClick && (input.Frame == _frame || input.Frame + 1 == _frame))
            {
                feed.PointerPosition = input.Pointer;
                feed.PointerDelta = default;
                if (input.Frame == _frame)
                {
                    feed.SetPointerButton(0, true);
                }
            }
            else if (!input.IsClick && input.Frame == _frame)
            {
                feed.SetKey(input.Key, true);
            }
        }
    }
}
