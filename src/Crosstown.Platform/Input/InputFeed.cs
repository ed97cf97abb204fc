namespace Crosstown.Platform.Input;

/// <summary>The raw input of one frame, filled by the sources.</summary>
public sealed class InputFeed
{
}
