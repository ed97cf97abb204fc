namespace Crosstown.Platform.Input;

/// <summary>A device or script that reports raw input once per frame.</summary>
public interface IInputSource
{
    /// <summary>Writes this source's current state into the frame's feed.</summary>
    void Poll(InputFeed feed);
}
