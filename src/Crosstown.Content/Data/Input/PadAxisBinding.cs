using Crosstown.Platform.Input;

namespace Crosstown.Content.Data.Input;

/// <summary>The axis <see cref="Name"/> follows a gamepad axis; pushed past half way it also holds the button of that name.</summary>
public sealed class PadAxisBinding
{
    public PadAxis Axis { get; init; }

    public string Name { get; init; } = "";

    public float Scale { get; init; } = 1f;
}
