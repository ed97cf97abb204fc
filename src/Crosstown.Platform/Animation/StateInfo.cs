namespace Crosstown.Platform.Animation;

/// <summary>What a layer is playing: the state, how far through it (loops counted) and its clip's length.</summary>
public readonly record struct StateInfo(AnimatorState? State, float NormalisedTime, float Length)
{
    public string Name => State?.Name ?? string.Empty;

    public int Id => State?.Id ?? 0;

    /// <summary>True when the layer plays a state of this name.</summary>
    public bool IsName(string name) => State is not null && State.Name == name;

    public bool Loop => State?.Loops ?? false;
}
