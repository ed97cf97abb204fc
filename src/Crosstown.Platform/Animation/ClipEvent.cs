namespace Crosstown.Platform.Animation;

/// <summary>
/// A call a clip makes when its playback crosses <see cref="Time"/>: the named method on every component of the
/// animated object that has it, with the optional argument.
/// </summary>
public sealed record ClipEvent(float Time, string MethodName, object? Argument = null);
