namespace Crosstown.Platform.Input;

/// <summary>The host's input: its sources and the named axes and buttons they produced this frame.</summary>
public sealed class InputState
{
    private readonly InputFeed _feed = new();

    public List<IInputSource> Sources { get; } = [];

    /// <summary>Reads every source; called by the host at the start of each frame.</summary>
    public void Poll()
    {
        foreach (var source in Sources)
        {
            source.Poll(_feed);
        }
    }
}
