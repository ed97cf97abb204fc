namespace Crosstown.Platform.Input;

/// <summary>The host's input: its sources and the named axes and buttons they produced this frame.</summary>
public sealed class InputState
{
    public List<IInputSource> Sources { get; } = [];

    /// <summary>This frame's raw input.</summary>
    public InputFeed Feed { get; } = new();

    /// <summary>Reads every source; called by the host at the start of each frame.</summary>
    public void Poll()
    {
        Feed.Clear();
        foreach (var source in Sources)
        {
            source.Poll(Feed);
        }
    }
}
